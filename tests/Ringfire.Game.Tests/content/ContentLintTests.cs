/*
 * Reads the built content of the game and compares it with what the code expects, without playing.
 * The scene tests call StartAt, which boots a headless host and waits for the scene to load, then
 * search the object tree from the GameManager or the engine's roots. The map, model and enemy
 * tests instantiate a template in a bare Engine instead. CoverColliders and Blocks work as a pair:
 * the first lists a map's solid boxes, the second tells whether someone standing at a point would
 * be in one. The shared look-ups come from ContentChecks through the static using.
 */
using System.Numerics;
using System.Reflection;
using Ringfire.Platform;
using static Ringfire.Game.Tests.ContentChecks;

namespace Ringfire.Game.Tests;

/// <summary>
/// Checks the invariants that the game's code relies on but cannot check itself: every scene builds and runs, the
/// patrol ring lies in the open, every button reaches a handler under its own name, every configuration reference is
/// set, and the enemy template has the layout the hit and patrol code expect.
/// </summary>
public class ContentLintTests
{
    /// <summary>Buttons whose object keeps the name scripts press while the method it calls got a correct name.</summary>
    private static readonly Dictionary<string, string> RenamedHandlers = new()
    {
        ["CLickBack"] = nameof(MainMenu.ClickBack),
        ["CLickBuy_or_EquipGun"] = nameof(MainMenu.ClickBuyOrEquipGun),
        ["Click_KillAllBySystem"] = nameof(GameManager.ClickKillAllBySystem),
        ["Click_SelectBonus"] = nameof(GameManager.ClickSelectBonus),
        ["Click_OkGift"] = nameof(GameManager.ClickOkGift),
    };

    /// <summary>
    /// Three seconds of running let the first updates happen, so an error raised after the load is
    /// caught as well as one raised while building.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_scene_builds_and_runs_without_errors(int scene)
    {
        var host = StartAt(scene);
        host.RunFor(3f);

        // The cast needs the host to keep its log in memory; with another kind of log the test
        // stops here.
        var log = (MemoryLog)host.Engine.Log;
        Assert.DoesNotContain(log.Lines, line => line.StartsWith("error:", StringComparison.Ordinal));
        // The index is read again after the run, so a scene that moves on by itself also fails.
        Assert.Equal(scene, host.Engine.Scenes.CurrentIndex);
        Assert.NotNull(host.Engine.FindComponent<Camera>());
        Assert.NotNull(host.Engine.FindComponent<Canvas>());
    }

    [Fact]
    public void The_service_lives_in_the_menu_and_survives_the_load_of_map_1()
    {
        var host = StartAt(1);
        // All looks at inactive objects too, so a second service that is merely switched off would
        // still be found.
        var services = All<GameServices>(host.Engine);
        Assert.Single(services);
        Assert.Same(services[0], GameServices.Instance);
        Assert.Null(host.Engine.FindComponent<MissionController>(includeInactive: true));
    }

    /// <summary>
    /// Scene 0 is the menu and has no map, so the map tests run over 1 to 3.
    /// </summary>
    public static TheoryData<int> MapScenes => new(1, 2, 3);

    [Theory]
    [MemberData(nameof(MapScenes))]
    public void Each_patrol_ring_has_at_least_six_points_spread_over_open_ground(int scene)
    {
        var map = GameMaps.ForScene(scene);
        var host = StartAt(scene);
        var points = host.Engine.FindComponent<GameManager>()!.Scene.PatrolPoints;
        Assert.True(points.Length >= 6, $"only {points.Length} patrol points");

        // The inner loop starts after i, so each pair is measured once: six points make fifteen
        // distances.
        for (var i = 0; i < points.Length; i++)
        {
            Assert.Equal(Layers.IgnoreRaycast, points[i].Object.Layer);
            for (var j = i + 1; j < points.Length; j++)
            {
                var apart = Vector3.Distance(points[i].Position, points[j].Position);
                Assert.True(apart >= 5f, $"patrol points {i} and {j} are only {apart:0.0} m apart");
            }
        }

        // The boxes come from a separate copy of the map, not from the running scene. Comparing
        // them with the scene's points holds as long as the scene puts the map where a bare
        // instantiation does.
        var cover = CoverColliders(map.Template);
        foreach (var point in points)
        {
            var p = point.Position;
            // A point has to keep more than a metre from the edge on both axes: with a half extent
            // of 30, X and Z must stay within 29 either way.
            Assert.True(MathF.Abs(p.X) < map.HalfExtent - 1f && MathF.Abs(p.Z) < map.HalfExtent - 1f, $"{point.Object.Name} is at the wall");
            // Zero is the height of the ground's top, which the map test below checks; the 3 is
            // the number of decimals compared.
            Assert.Equal(0f, p.Y, 3);
            foreach (var box in cover)
            {
                Assert.False(Blocks(box, p), $"{point.Object.Name} at {p} is inside {box.Object.Path}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(MapScenes))]
    public void Each_hero_start_is_in_the_open_and_inside_the_walls(int scene)
    {
        var map = GameMaps.ForScene(scene);
        var host = StartAt(scene);
        var hero = host.Engine.FindComponent<GameManager>()!.Scene.Hero;
        var start = hero.Transform.Position;
        // The same margin and box test as for the patrol points, with the hero's own position
        // taken as his feet.
        Assert.True(MathF.Abs(start.X) < map.HalfExtent - 1f && MathF.Abs(start.Z) < map.HalfExtent - 1f);
        foreach (var box in CoverColliders(map.Template)) Assert.False(Blocks(box, start), $"the hero starts inside {box.Object.Path}");
    }

    [Theory]
    [MemberData(nameof(MapScenes))]
    public void Each_map_is_walled_lit_and_modest_in_triangles(int scene)
    {
        var halfExtent = GameMaps.ForScene(scene).HalfExtent;
        var engine = new Engine();
        var map = engine.Instantiate(GameMaps.ForScene(scene).Template);

        var renderers = new List<MeshRenderer>();
        map.GetComponentsInChildren(renderers);
        var triangles = 0;
        foreach (var renderer in renderers)
        {
            Assert.True(renderer.IsStatic, $"{renderer.Object.Path} is not static");
            triangles += renderer.Mesh.TriangleCount;
        }

        // The upper end keeps the map cheap to draw, and the lower end catches a map that came out
        // nearly empty.
        Assert.InRange(triangles, 500, 6000);

        var colliders = new List<Collider>();
        map.GetComponentsInChildren(colliders);
        // Triggers are left out because the kill volume is one and sits on another layer, as
        // checked below.
        foreach (var collider in colliders.Where(c => !c.IsTrigger))
        {
            Assert.Equal(Layers.Shootable, collider.Object.Layer);
            // Blocks adds its clearance in the box's own space, so a scaled box would stretch or
            // shrink that distance. Size a box by its Size, not by its scale.
            Assert.Equal(Vector3.One, collider.Transform.LocalScale);
        }

        var ground = Assert.IsType<BoxCollider>(map.Find("Ground")!.GetComponent<BoxCollider>());
        // The top of the ground is the object's height plus the box's centre plus half its
        // thickness: an object at -0.5 with a centred box 1 thick gives 0. Patrol points are held
        // to that same height.
        Assert.Equal(0f, ground.Transform.Position.Y + ground.Center.Y + ground.Size.Y / 2f, 3);
        Assert.True(ground.Size.X >= 2f * halfExtent && ground.Size.Z >= 2f * halfExtent);

        var kill = map.Find("Kill Volume")!;
        Assert.Equal(Layers.IgnoreRaycast, kill.Layer);
        Assert.True(kill.GetComponent<BoxCollider>()!.IsTrigger);
        // The volume lies below the ground's top, so that only someone who has fallen off touches
        // it.
        Assert.True(kill.Transform.Position.Y < -1f);
        Assert.NotNull(kill.GetComponent<KillAll>());
        // The volume has to be at least as wide as the ground, or someone stepping off the rim
        // could fall past it.
        var catcher = kill.GetComponent<BoxCollider>()!.Size;
        Assert.True(catcher.X >= ground.Size.X && catcher.Z >= ground.Size.Z, "a fall off the ground's edge misses the kill volume");

        foreach (var wall in new[] { "North Wall", "South Wall", "East Wall", "West Wall" })
        {
            var box = map.Find(wall)!.GetComponent<BoxCollider>()!;
            Assert.True(box.Size.Y >= 3f, $"{wall} is too low to keep anyone in");
            // A wall runs along X or along Z, so the longer side is its length. It must exceed the
            // full width of the map, more than 60 for a half extent of 30, so that neighbouring
            // walls meet at the corners.
            Assert.True(MathF.Max(box.Size.X, box.Size.Z) > 2f * halfExtent, $"{wall} leaves a gap at the corners");
        }

        Assert.NotNull(map.GetComponentInChildren<DirectionalLight>());
    }

    /// <summary>
    /// A new template with a model has to be added here to be checked for its winding.
    /// </summary>
    private static readonly Template[] ModelTemplates =
    {
        Map1.Template, Map2.Template, Map3.Template, EnemyTemplate.Template, GrenadeTemplate.Template, BulletHoleTemplate.Template, BloodTemplate.Template,
        ExplosionTemplate.Template,
    };

    /// <summary>
    /// The cases carry names and not templates; the test finds the template again with Single, so
    /// two templates of the same name would make it throw.
    /// </summary>
    public static TheoryData<string> Models => new(ModelTemplates.Select(template => template.Name));

    [Theory]
    [MemberData(nameof(Models))]
    public void Every_model_is_wound_outward_as_the_renderer_culls_it(string name)
    {
        AssertWoundOutward(new Engine().Instantiate(ModelTemplates.Single(template => template.Name == name)));
    }

    /// <summary>
    /// The names are compared whole, argument included, and hidden buttons count, since the panels
    /// that hold them start out inactive.
    /// </summary>
    [Theory]
    [InlineData(0, "ClickLevel 0")]
    [InlineData(0, "ClickEndlessMode 1")]
    [InlineData(1, "GamePlay")]
    [InlineData(1, "ClickPause")]
    [InlineData(1, "ClickResume")]
    [InlineData(1, "ClickHelp")]
    [InlineData(1, "ClickCloseHelp")]
    [InlineData(1, "ClickReplay")]
    [InlineData(1, "ClickHome")]
    [InlineData(1, "ClickStore")]
    [InlineData(1, "ClickNextMission")]
    [InlineData(1, "ClickCloseSaveMe")]
    public void Each_screen_has_its_buttons(int scene, string name)
    {
        var host = StartAt(scene);
        Assert.Contains(All<Button>(host.Engine), button => button.Object.Name == name);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_button_is_named_after_a_handler_of_a_live_target_and_is_big_enough_to_press(int scene)
    {
        var host = StartAt(scene);
        var buttons = All<Button>(host.Engine);
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            var path = button.Object.Path;
            Assert.NotNull(button.Target);
            // A button can hold a live component that belongs to a template or to nothing in the
            // scene; pressing it would then change an object nobody sees.
            Assert.True(button.Target!.IsAlive && button.Target.Object.IsBuilt, $"{path} calls a component outside the scene");
            // A button without an argument needs a method without parameters, and one with an
            // argument needs a method that takes that argument's type. A string argument such as
            // StoreContinue therefore looks for a method with one string parameter.
            var argumentTypes = button.Argument == null ? Type.EmptyTypes : new[] { button.Argument.GetType() };
            // A handler missing from the table is looked up under its own name. CLickBack is
            // looked up as ClickBack, while the object's name below is still expected to start
            // with CLickBack.
            var method = RenamedHandlers.GetValueOrDefault(button.Handler, button.Handler);
            Assert.NotNull(button.Target.GetType().GetMethod(method, BindingFlags.Public | BindingFlags.Instance, argumentTypes));
            // The object's name is the handler, a space and the argument, as in "CLickBack
            // StoreContinue". The input scripts find buttons by this name, so changing the handler
            // or argument means renaming the object too.
            var expected = button.Argument == null ? button.Handler : button.Handler + " " + button.Argument;
            Assert.Equal(expected, button.Object.Name);

            Assert.NotNull(button.GetComponent<Image>());
            var label = button.Object.GetComponentInChildren<Text>(includeInactive: true);
            // A button without a Text gives null here, which counts as blank and fails like an
            // empty label.
            Assert.False(string.IsNullOrWhiteSpace(label?.Value), $"{path} has no label");
            var size = button.GetComponent<RectTransform>()!.SizeDelta;
            if (button.Target is HeroController)
            {
                // The round play controls sit under a thumb: square, and no smaller than one.
                Assert.True(size.X >= ThumbControl && size.Y >= ThumbControl, $"{path} is only {size.X} x {size.Y}");
            }
            else
            {
                Assert.True(size.X >= 220f && size.Y >= 64f, $"{path} is only {size.X} x {size.Y}");
            }
        }
    }

    /// <summary>The smallest round control of the play HUD, in reference pixels.</summary>
    internal const float ThumbControl = 96f;

    /// <summary>
    /// Assert.Same compares identity, so a button wired to a different instance of the right type
    /// fails as well.
    /// </summary>
    [Fact]
    public void The_map_scene_buttons_call_the_scene_mission_controller_or_the_play_controls_the_hero()
    {
        var host = StartAt(1);
        var gameManager = host.Engine.FindComponent<GameManager>()!;
        var hero = gameManager.Scene.Hero.GetComponent<HeroController>();
        foreach (var button in All<Button>(host.Engine))
        {
            if (button.Target is HeroController)
            {
                Assert.Same(hero, button.Target);
                Assert.True(IsUnder(button.Object, gameManager.Panels.Play), $"{button.Object.Path} is a hero control off the play panel");
            }
            else
            {
                Assert.Same(gameManager, button.Target);
            }
        }
    }

    [Fact]
    public void Every_configuration_reference_of_the_mission_controller_and_presenter_is_set()
    {
        var host = StartAt(1);
        var gameManager = host.Engine.FindComponent<GameManager>()!;
        // The empty set means no member is excused: a new public reference on the GameManager must
        // be wired in the scene or exempted here.
        AssertReferencesSet(gameManager, new HashSet<string>());
        AssertPropertiesSet(gameManager.Scene);
        AssertPropertiesSet(gameManager.Panels);
        AssertReferencesSet(gameManager.Panels.Texts, new HashSet<string>());

        // The six rows are shared by three panels, two for each: 0 and 1 at the mission's start, 2
        // and 3 on the win, 4 and 5 on the loss. The placement test below relies on that order.
        Assert.Equal(6, gameManager.Panels.Texts.ObjectiveNames.Length);
        Assert.Equal(6, gameManager.Panels.Texts.ObjectiveValues.Length);
        Assert.Equal(3, gameManager.Panels.Stars.Length);
        Assert.Equal(GameConfig.CoinPerEnemy, gameManager.Tuning.CoinsPerEnemy);
        Assert.Equal(GameConfig.CoinRewardHeadshot, gameManager.Tuning.CoinsPerHeadshot);
        // The two last missions are written out as numbers and not read from the config, so moving
        // a map's last mission means changing them here too.
        Assert.Equal(12, gameManager.Tuning.LastMissionOfMap1);
        Assert.Equal(24, gameManager.Tuning.LastMissionOfMap2);
        Assert.True(gameManager.Tuning.CoinsPerEnemy > 0 && gameManager.Tuning.CoinsPerHeadshot > 0);
        Assert.NotSame(gameManager.Panels.BlackStar, gameManager.Panels.YellowStar);
        Assert.False(gameManager.Scene.Radar.Enabled);
    }

    [Fact]
    public void Each_text_sits_on_the_panel_that_shows_it()
    {
        var host = StartAt(1);
        var gm = host.Engine.FindComponent<GameManager>()!;
        var ui = gm.Panels.Texts;
        // Each pair names a widget and the panel that must hold it. A widget on the wrong panel
        // would still be set, and so pass the reference test, but would be hidden when its text
        // matters.
        var placements = new (Component Widget, SceneObject Panel)[]
        {
            (ui.ObjectiveNames[0], gm.Panels.MissionStart), (ui.ObjectiveValues[1], gm.Panels.MissionStart),
            (ui.ObjectiveNames[2], gm.Panels.MissionWin), (ui.ObjectiveValues[3], gm.Panels.MissionWin),
            (ui.ObjectiveNames[4], gm.Panels.GameOver), (ui.ObjectiveValues[5], gm.Panels.GameOver),
            (ui.MissionTitleText, gm.Panels.MissionStart), (ui.BonusGunText, gm.Panels.MissionStart),
            (ui.WinCoinsText, gm.Panels.MissionWin), (ui.LostCoinsText, gm.Panels.GameOver),
            (ui.ScoreText, gm.Panels.EndlessResult), (ui.BestScoreText, gm.Panels.EndlessResult),
            (ui.NewBestText, gm.Panels.EndlessResult), (ui.EndlessCoinsText, gm.Panels.EndlessResult),
            (ui.HealthText, gm.Panels.Play), (ui.RoundsText, gm.Panels.Play), (ui.GrenadesText, gm.Panels.Play),
            (ui.ClockText, gm.Panels.Play), (ui.EnemiesLeftText, gm.Panels.Play), (ui.EnemyIcon, gm.Panels.Play),
            (ui.BalanceText, gm.Panels.Play), (ui.ContinuePriceText, gm.Panels.Continue), (ui.ContinueNoteText, gm.Panels.Continue),
            (gm.Panels.Stars[0], gm.Panels.MissionWin), (gm.Panels.Stars[2], gm.Panels.MissionWin), (gm.Panels.NextMission.GetComponent<Button>()!, gm.Panels.MissionWin),
        };
        foreach (var (widget, panel) in placements)
        {
            // IsUnder climbs through the parents, so a widget may sit in groups at any depth
            // inside its panel.
            Assert.True(IsUnder(widget.Object, panel), $"{widget.Object.Path} is not on {panel.Name}");
        }

        Assert.Equal("ClickNextMission", gm.Panels.NextMission.Name);
        // The button that starts an endless game is pressed by this name, so name and handler are
        // both pinned.
        Assert.Equal("GamePlay", gm.Panels.EndlessStart.Name);
        Assert.Equal("GamePlay", gm.Panels.EndlessStart.GetComponent<Button>()!.Handler);
    }

    [Fact]
    public void Only_the_panels_the_game_shows_itself_start_active()
    {
        var host = StartAt(1);
        var gm = host.Engine.FindComponent<GameManager>()!;
        foreach (var panel in new[]
                 {
                     gm.Panels.Play, gm.Panels.MissionStart, gm.Panels.MissionWin, gm.Panels.GameOver, gm.Panels.EndlessResult,
                     gm.Panels.Pause, gm.Panels.Help, gm.Panels.Continue, gm.Panels.Bonus, gm.Panels.Wheel, gm.Panels.EndlessStart,
                 })
        {
            // ActiveSelf is the panel's own switch. A panel hidden only because its parent is off
            // would fail, as it would appear along with the parent.
            Assert.False(panel.ActiveSelf, $"{panel.Name} starts shown");
        }

        Assert.False(gm.Panels.Texts.ClockText.Object.ActiveSelf);
        Assert.False(gm.Panels.Texts.NewBestText.Object.ActiveSelf);
        Assert.False(gm.Scene.Hero.GetComponent<HeroHealth>()!.HurtOverlay.ActiveSelf);
    }

    [Fact]
    public void The_screenshot_colours_are_where_the_desktop_test_looks_for_them()
    {
        var host = StartAt(1);
        var gm = host.Engine.FindComponent<GameManager>()!;
        // Both panels start hidden, so they are switched on before their images are gathered.
        gm.Panels.Play.SetActive(true);
        gm.Panels.MissionStart.SetActive(true);

        // Single demands exactly one image of this colour on the panel; a second one would leave
        // it unclear which is the bar.
        var bar = Images(gm.Panels.Play).Single(image => image.Color == Color.FromHex(0x1F6FB2));
        var barRect = bar.Rect.WorldRect;
        // StartAt opens a window of 1280 by 720 unless told otherwise, so the bar must span its
        // full width and end exactly at 720 in Y.
        Assert.Equal(1280f, barRect.Width, 1);
        Assert.Equal(720f, barRect.Y + barRect.Height, 1);
        Assert.InRange(barRect.Height, 50f, 64f);

        var card = Images(gm.Panels.MissionStart).Single(image => image.Color == Color.FromHex(0x22303C));
        Assert.True(card.Rect.WorldRect.Width >= 400f && card.Rect.WorldRect.Height >= 300f);
    }

    [Fact]
    public void The_hero_waits_at_his_start_with_the_world_camera_at_his_eyes()
    {
        var host = StartAt(1);
        var hero = host.Engine.FindComponent<GameManager>()!.Scene.Hero;
        Assert.Equal("Player", hero.Tag);
        Assert.Equal(Layers.Player, hero.Layer);
        Assert.False(hero.GetComponent<HeroController>()!.Enabled);
        Assert.Equal(GameConfig.HeroMaxHealth, hero.GetComponent<HeroHealth>()!.MaxHealth);
        Assert.NotNull(hero.GetComponent<CapsuleCollider>());

        var aim = host.Engine.FindWithTag("Point Player")!;
        Assert.Equal("Point Player", aim.Name);
        Assert.Same(hero, aim.Parent);
        // The aim point is a child of the hero, so this is its height above his own origin and it
        // moves along with him.
        Assert.InRange(aim.Transform.LocalPosition.Y, 1.1f, 1.5f);

        var camera = hero.GetComponentInChildren<Camera>()!;
        Assert.Equal(60f, camera.FieldOfView);
        Assert.Equal(1.6f, camera.Transform.Position.Y - hero.Transform.Position.Y, 3);
        // The hero's position with its height dropped, turned round, points from him to the middle
        // of the map: from (0, 0, -20) that is (0, 0, 1). A product above 0.9 allows about 25
        // degrees off, and a downward tilt uses up part of it. A hero standing at the very middle
        // has no such direction, and the check fails.
        Assert.True(Vector3.Dot(camera.Transform.Forward, -Vector3.Normalize(hero.Transform.Position with { Y = 0 })) > 0.9f,
            "the camera does not look over the compound");
    }

    [Fact]
    public void The_enemy_template_has_tagged_hit_colliders_and_a_marker_outside_the_soldier()
    {
        var engine = new Engine();
        var root = engine.Instantiate(EnemyTemplate.Template);
        // The soldier is taken by position, so he must stay the first child of the template's
        // root.
        var soldier = root.Children[0];
        var ai = soldier.GetComponent<EnemyAI>()!;
        Assert.NotNull(soldier.GetComponent<EnemyHealth>());
        Assert.True(soldier.GetComponent<RigidBody>()!.IsKinematic, "the soldier needs a kinematic body");

        var colliders = new List<Collider>();
        soldier.GetComponentsInChildren(colliders, includeInactive: true);
        // Tag 1 marks the head and tag 2 the body. The loop below allows no third tag on the
        // soldier's colliders.
        Assert.Contains(colliders, c => c is SphereCollider && c.Object.Tag == "1");
        Assert.Contains(colliders, c => c.Object.Tag == "2");
        foreach (var collider in colliders)
        {
            Assert.False(collider.IsTrigger, $"{collider.Object.Path} is a trigger on the soldier");
            Assert.Contains(collider.Object.Tag, new[] { "1", "2" });
            Assert.Equal(Layers.Enemy, collider.Object.Layer);
            // Colliders on child objects must belong to the soldier's own body. With no body at
            // all the left side is null and the check fails too.
            Assert.Same(soldier, collider.AttachedBody?.Object);
        }

        var head = colliders.OfType<SphereCollider>().Single(c => c.Object.Tag == "1");
        // Center is measured from each collider's own object, and the head's must lie above the
        // highest one of the body.
        Assert.True(head.Center.Y > colliders.Where(c => c.Object.Tag == "2").Max(c => c.Center.Y), "the head is below the body");

        var marker = ai.Rig.Marker.Object;
        Assert.Equal("Point Target", marker.Name);
        // The marker is a sibling of the soldier under the same root. As his child it would be
        // carried along with him and he could never reach it.
        Assert.False(IsUnder(marker, soldier), "the marker moves with the soldier");
        Assert.Same(root, marker.Parent);
        Assert.Equal(Layers.IgnoreRaycast, marker.Layer);
        Assert.True(marker.GetComponent<SphereCollider>()!.IsTrigger);
    }

    [Fact]
    public void The_enemy_template_takes_its_values_from_the_game_config()
    {
        var engine = new Engine();
        var soldier = engine.Instantiate(EnemyTemplate.Template).Children[0];
        var ai = soldier.GetComponent<EnemyAI>()!;
        Assert.Equal(GameConfig.EnemyDamage, ai.Strength.Damage);
        Assert.Equal(GameConfig.EnemyHitchFire, ai.Strength.AimSpread);
        Assert.Equal(GameConfig.EnemyMaxHealth, soldier.GetComponent<EnemyHealth>()!.MaxHealth);
        // Together with the equality above, this keeps the config's own value between 0.5 and 5,
        // so a slip there is caught as well.
        Assert.InRange(ai.Strength.AimSpread, 0.5f, 5f);
    }

    /// <summary>Every solid collider of a map except the ground that everyone stands on.</summary>
    private static List<BoxCollider> CoverColliders(Template map)
    {
        // Each call builds its own engine and copy of the map. Only box colliders are gathered, so
        // cover has to be a box to count.
        var engine = new Engine();
        var colliders = new List<BoxCollider>();
        engine.Instantiate(map).GetComponentsInChildren(colliders);
        // The ground must go, as Blocks would find everyone in it: its lowest test point, 0.3 up,
        // is within the 0.6 clearance of the ground's top. The walls stay in the list.
        colliders.RemoveAll(c => c.IsTrigger || c.Object.Name == "Ground");
        return colliders;
    }

    /// <summary>True when a soldier standing at <paramref name="feet"/> (0.6 m wide) would stand in the box.</summary>
    private static bool Blocks(BoxCollider box, Vector3 feet)
    {
        const float clearance = 0.6f;
        // The three heights are 0.7 apart and the clearance reaches 0.6 up and down from each, so
        // together they cover the whole body without a gap. A box that starts more than 2.3 above
        // the feet does not block.
        foreach (var height in new[] { 0.3f, 1f, 1.7f })
        {
            // Working in the box's own axes lets a turned box be tested like a straight one. For a
            // box 2 wide, half its width plus the clearance is 1.6: feet 1.5 from its middle are
            // blocked, feet 1.7 away are free.
            var local = box.Transform.InverseTransformPoint(feet + new Vector3(0f, height, 0f)) - box.Center;
            var half = box.Size / 2f + new Vector3(clearance);
            if (MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z) return true;
        }

        return false;
    }

    /// <summary>
    /// Inactive objects are not asked for, so the caller has to show the panel first.
    /// </summary>
    private static List<Image> Images(SceneObject panel)
    {
        var images = new List<Image>();
        panel.GetComponentsInChildren(images);
        return images;
    }
}
