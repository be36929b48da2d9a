/*
 * Starts the game headless at a map scene and checks the play panel three ways: by the references
 * its components hold, by the screen rectangles they occupy, and by what happens when input is
 * sent to them. Tests look controls up by object name on the panel, so renaming one in the scene
 * breaks them here. The layout tests wait for the mission start panel and click through it before
 * measuring, and input takes effect only when the host steps. Each test builds its own host or
 * session, and the static name lists are only read.
 */
using System.Globalization;
using System.Numerics;
using Ringfire.Platform;
using Ringfire.Testing;
using static Ringfire.Game.Tests.ContentChecks;

namespace Ringfire.Game.Tests;

/// <summary>
/// The play HUD's touch controls: each named after its handler and wired to the hero, laid out clear of each other
/// inside the screen, the look area beneath them, the crosshair opening with its flag, and the scope and hurt
/// overlays waiting hidden. A short session drives them as a player's thumbs would.
/// </summary>
public class HudControlsTests
{
    /// <summary>
    /// The controls with a plain Button and a single handler. ClickFire is left out because it is a
    /// HoldButton with separate press and release handlers, and is checked on its own.
    /// </summary>
    private static readonly string[] ButtonNames = { "ClickImplicitGun", "ClickReloadGun", "ClickNextGun", "ClickJump", "ClickThrowGrenade" };

    /// <summary>
    /// What should be on screen with touch controls shown. ClickPause and Top Bar carry no touch
    /// mark, so they stay when the others are hidden.
    /// </summary>
    private static readonly string[] ControlNames =
        { "Joystick", "ClickFire", "ClickImplicitGun", "ClickReloadGun", "ClickNextGun", "ClickJump", "ClickThrowGrenade", "ClickPause", "Top Bar" };

    private static GameManager Game(HeadlessHost host) => host.Engine.FindComponent<GameManager>()!;

    private static HeroController Hero(HeadlessHost host) => Game(host).Scene.Hero.GetComponent<HeroController>()!;

    private static RectTransform Rect(SceneObject panel, string name) => Find(panel, name).GetComponent<RectTransform>()!;

    /// <summary>
    /// Throws with the control and panel names, so a missing object fails as a readable test
    /// message and not as a null reference further on.
    /// </summary>
    private static SceneObject Find(SceneObject panel, string name) =>
        panel.Find(name) ?? throw new Xunit.Sdk.XunitException($"no {name} on {panel.Name}");

    [Fact]
    public void Every_play_control_is_named_after_its_handler_and_calls_the_hero()
    {
        var host = StartAt(1);
        var panel = Game(host).Panels.Play;
        var hero = Hero(host);
        foreach (var name in ButtonNames)
        {
            var button = Find(panel, name).GetComponent<Button>()!;
            Assert.Same(hero, button.Target);
            Assert.Equal(name, button.Handler);
        }

        var fire = Find(panel, "ClickFire").GetComponent<HoldButton>()!;
        Assert.Same(hero, fire.Target);
        Assert.Equal(("ClickFire", "EndFire"), (fire.PressHandler, fire.ReleaseHandler));
        var size = fire.GetComponent<RectTransform>()!.SizeDelta;
        Assert.True(size.X >= ContentLintTests.ThumbControl && size.Y >= ContentLintTests.ThumbControl);
    }

    [Fact]
    public void The_stick_and_the_look_area_are_wired_to_the_hero_cameras_and_look_target()
    {
        var host = StartAt(1);
        var panel = Game(host).Panels.Play;
        var hero = Hero(host);

        var stick = Find(panel, "Joystick").GetComponent<JoystickLeft>()!;
        Assert.Same(hero.Stick, stick);
        Assert.Equal(new Vector2(0.5f), stick.GetComponent<RectTransform>()!.Pivot);
        Assert.Same(stick.GetComponent<Image>(), stick.Background);
        // The knob is found by position, so it must stay the stick's first child.
        Assert.Same(stick.Object.Children[0].GetComponent<Image>(), stick.Knob);
        AssertReferencesSet(stick, new HashSet<string>());

        var look = Find(panel, "Look Area");
        var turn = look.GetComponent<PlayerTurn>()!;
        AssertReferencesSet(turn, new HashSet<string>());
        Assert.Equal((hero.WeaponCamera, hero.WorldCamera, hero.LookTarget), (turn.WeaponCamera, turn.WorldCamera, turn.LookTarget));
        // The pitch range must span zero, so that the player can look both up and down from level,
        // and stay within 0.6 either way.
        Assert.True(turn.MinPitch < 0f && turn.MaxPitch > 0f && turn.MinPitch >= -0.6f && turn.MaxPitch <= 0.6f);
        var area = look.GetComponent<Image>()!;
        // The area must take touches while its alpha is 0: it catches drags without being seen.
        Assert.True(area.RaycastTarget);
        Assert.Equal(0, area.Color.A);
        Assert.True(turn.Marker.Rect.WorldCenter == new Vector2(640f, 360f), "the crosshair marker is not at the centre");
    }

    public static TheoryData<int, int, bool> ScreenSizes()
    {
        // Each window size goes in twice, with touch controls and without, because the two modes
        // put different elements on screen.
        var sizes = new TheoryData<int, int, bool>();
        foreach (var (width, height) in WindowSizes.All)
        {
            sizes.Add(width, height, true);
            sizes.Add(width, height, false);
        }

        return sizes;
    }

    [Theory]
    [MemberData(nameof(ScreenSizes))]
    public void The_play_hud_stays_inside_the_screen_with_nothing_over_anything_else(int width, int height, bool touchControls)
    {
        // Mission 1, the one with the key hints.
        var store = PreferencesStore.InMemory();
        // The level is stored before the engine is built with this store, so the mission is
        // already chosen when the game boots.
        store.SetInt(PrefsKeys.LevelChoose, 1);
        var host = new HeadlessHost(new EngineOptions { Seed = 7, ScreenWidth = width, ScreenHeight = height, Preferences = store });
        GameBoot.Start(host.Engine, 1);
        Assert.True(host.RunUntil(() => host.Engine.Scenes.CurrentIndex == 1, 1f));
        var game = Game(host);
        host.Engine.TouchControls.Shown = touchControls;
        Assert.True(host.RunUntil(() => game.Panels.MissionStart.ActiveSelf, 3f));
        Assert.True(host.Click("GamePlay"));
        host.RunFor(0.5f);
        var panel = game.Panels.Play;
        // With touch controls off, the marked ones are dropped by name first; the readouts and key
        // hints join in both modes, and whatever is inactive is then left out. Find throws on a
        // missing name, so an absent element cannot slip through as a hidden one.
        var shown = (touchControls ? ControlNames : ControlNames.Where(name => !IsTouchControl(panel, name)))
            .Concat(Readouts).Append("Key Hints")
            .Where(name => Find(panel, name).ActiveInHierarchy)
            .Select(name => (name, Rect(panel, name).WorldRect)).ToList();
        // The key hints stand in for the touch controls: exactly one of the two is on screen.
        Assert.Equal(!touchControls, shown.Any(element => element.name == "Key Hints"));
        // The radar is drawn over the play panel too: nothing may lie under it.
        var radar = game.Scene.Radar;
        // The radar's corner is measured from the opposite horizontal edge to WorldRect, so its Y
        // is flipped. For example, at height 720 a corner Y of 10 and a size of 150 give 720 - 10
        // - 150 = 560.
        shown.Add(("radar", new RectangleF(radar.Corner.X, height - radar.Corner.Y - radar.Size, radar.Size, radar.Size)));
        var banner = Assert.Single(((HouseAds)host.Engine.Ads).Banners);
        Assert.True(banner.Visible, "no banner in play");
        // The banner must be added last, since the aim area check below takes it as shown[^1].
        shown.Add(("banner", banner.View!.Children[0].GetComponent<RectTransform>()!.WorldRect));
        foreach (var (name, rect) in shown)
        {
            Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.X + rect.Width <= width + 0.01f && rect.Y + rect.Height <= height + 0.01f,
                $"{name} at {rect} leaves the {width} x {height} screen");
        }

        AssertApart(shown);
        var bar = Find(panel, "Top Bar");
        // The bar's children lie within the bar, so they are compared only with each other; in the
        // list above they would overlap the bar itself. Time is measured even while inactive, so
        // that it has room when it appears.
        AssertApart(bar.Children.Where(child => child.ActiveSelf || child.Name == "Time")
            .Select(child => (child.Name, child.GetComponent<RectTransform>()!.WorldRect)).ToList());

        // The middle half of the screen each way: at 1280 x 720, from (320, 180) with size 640 x
        // 360.
        var aimArea = new RectangleF(width / 4f, height / 4f, width / 2f, height / 2f);
        Assert.False(Overlap(shown[^1].Item2, aimArea), $"the banner covers the aim area at {width} x {height}");

        var look = Rect(panel, "Look Area").WorldRect;
        // The look area must reach the right edge, begin no further right than the middle, and
        // stop at the top bar, with half a unit allowed for rounding.
        Assert.Equal(width, look.X + look.Width, 1);
        Assert.True(look.X <= width / 2f && look.Y + look.Height <= Rect(panel, "Top Bar").WorldRect.Y + 0.5f);
    }

    [Fact]
    public void A_banner_asked_for_in_a_wide_window_still_leaves_the_readouts_clear_in_a_narrow_one()
    {
        var host = StartAt(1, 3840, 2160);
        var game = Game(host);
        host.Engine.TouchControls.Shown = false;
        Assert.True(host.RunUntil(() => game.Panels.MissionStart.ActiveSelf, 3f));
        // Play starts while the window is still 3840 x 2160, and only then does it shrink to 800 x
        // 600. The order matters: a banner first laid out in the small window would not test the
        // change.
        Assert.True(host.Click("GamePlay"));
        (host.Engine.Screen.Width, host.Engine.Screen.Height) = (800, 600);
        // Gives the layout frames to follow the new size before any rectangle is read.
        host.RunFor(0.2f);
        var banner = ((HouseAds)host.Engine.Ads).Banners[0].View!.Children[0].GetComponent<RectTransform>()!.WorldRect;
        foreach (var name in Readouts)
        {
            var rect = Rect(game.Panels.Play, name).WorldRect;
            Assert.False(Overlap(banner, rect), $"the banner at {banner} covers {name} at {rect}");
        }
    }

    private static readonly string[] Readouts = { "Health Panel", "Ammo Panel", "Grenades Panel" };

    private static bool IsTouchControl(SceneObject panel, string name) => Find(panel, name).GetComponent<TouchControl>() != null;

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge are apart: one spanning X
    /// 0 to 10 and one starting at X 10 give 10 &lt; 10, which is false.
    /// </summary>
    private static bool Overlap(RectangleF a, RectangleF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// Compares each pair once, by starting j after i; a list of fewer than two rectangles passes.
    /// </summary>
    private static void AssertApart(List<(string Name, RectangleF Rect)> rects)
    {
        for (var i = 0; i < rects.Count; i++)
        {
            for (var j = i + 1; j < rects.Count; j++)
            {
                Assert.False(Overlap(rects[i].Rect, rects[j].Rect), $"{rects[i].Name} at {rects[i].Rect} overlaps {rects[j].Name} at {rects[j].Rect}");
            }
        }
    }

    [Fact]
    public void The_look_area_lies_beneath_the_buttons_and_takes_the_presses_between_them()
    {
        var host = StartAt(1);
        var game = Game(host);
        game.Panels.Play.SetActive(true);
        var events = host.Engine.EventSystem;
        foreach (var name in ButtonNames.Append("ClickFire"))
        {
            var centre = Rect(game.Panels.Play, name).WorldCenter;
            // If the look area lay above a button, the hit would name Look Area here and the
            // button could not be pressed.
            Assert.Equal(name, events.HitTest(centre)!.Object.Name);
        }

        Assert.Equal("Look Area", events.HitTest(new Vector2(900f, 500f))!.Object.Name);
        // Off its centre, too, the stick must be hit as the Joystick object itself, not as its
        // knob or the look area behind it.
        Assert.Equal("Joystick", events.HitTest(Rect(game.Panels.Play, "Joystick").WorldCenter + new Vector2(20f, 0f))!.Object.Name);
    }

    [Fact]
    public void Hidden_touch_controls_are_not_drawn_yet_take_a_script_s_click_hold_and_drag()
    {
        var session = new Session().EnterMission(1).Play();
        var engine = session.Engine;
        var hero = Hero(session.Host);
        var panel = session.Game.Panels.Play;
        var graphics = new List<Graphic>();
        panel.GetComponentsInChildren(graphics, includeInactive: true);
        // Names each marked graphic by the control it belongs to: its own name when it sits
        // directly on the play panel, otherwise its parent's. A graphic inside ClickJump thus
        // counts as ClickJump, and the set merges the repeats. This reaches one level down only.
        var marked = graphics.Where(TouchControl.Marks).Select(graphic => graphic.Object.Parent!.Name == "Play Panel" ? graphic.Object.Name : graphic.Object.Parent!.Name)
            .ToHashSet();
        Assert.Equal(ControlNames.Where(name => name.StartsWith("Click") || name == "Joystick").Where(name => name != "ClickPause").ToHashSet(), marked);

        engine.TouchControls.Shown = false;
        // Checked both ways: marked graphics are hidden and unmarked ones are not. Shown must be
        // false by now.
        Assert.All(graphics, graphic => Assert.Equal(TouchControl.Marks(graphic), engine.TouchControls.Hides(graphic)));
        Assert.False(engine.TouchControls.Hides(Rect(panel, "Top Bar").GetComponent<Image>()!));

        // A script's times count from the game's start.
        var now = engine.Time.UnscaledTime;
        // The weapon switch comes first because the ammunition check below compares with the clip
        // of weapon 1. The invariant culture keeps the decimal point in places that write a comma.
        var text = string.Create(CultureInfo.InvariantCulture, $"{now + 0.1} click ClickNextGun\n{now + 0.5} hold ClickFire 0.6\n{now + 1.5} drag Joystick 0 120 0.8");
        Assert.True(InputScript.TryParse(text, "hidden.txt", out var script, out var error), error?.Message);
        var player = new ScriptPlayer(script, engine, new ScriptOutput(Path.GetTempPath(), []));
        var start = hero.Transform.Position;
        // The player feeds its input before each step so that the frame sees it. The limit of 200
        // frames keeps an unfinished script from hanging the test.
        for (var frame = 0; frame < 200 && !player.Finished; frame++)
        {
            player.BeforeFrame(session.Host.FrameTime);
            session.Host.Step();
        }

        Assert.DoesNotContain(session.Log.Lines, line => line.Contains("Script line"));
        Assert.Equal(1, hero.InHand);
        Assert.True(hero.Gun.Rounds.Loaded < WeaponTable.Entries[1].ClipSize, "the held fire fired nothing");
        Assert.True(Vector3.Distance(start, hero.Transform.Position) > 1f, "the dragged stick did not walk the hero");
        Assert.False(engine.TouchControls.Shown);
    }

    [Fact]
    public void The_crosshair_sits_at_the_centre_and_opens_with_the_spread_of_the_shots_then_closes()
    {
        var session = new Session().EnterMission(1).Play();
        var host = session.Host;
        var hero = Hero(host);
        var crosshair = hero.Crosshair;
        Assert.True(IsUnder(crosshair, session.Game.Panels.Play));
        Assert.Equal(new Vector2(640f, 360f), crosshair.GetComponent<RectTransform>()!.WorldCenter);
        var spread = crosshair.GetComponent<CrosshairSpread>()!;
        var tick = crosshair.Children[0].GetComponent<RectTransform>()!;
        // The ticks are placed as frames run, so one step is needed before reading the closed gap.
        host.Step();
        Assert.Equal(spread.ClosedGap, tick.AnchoredPosition.Y, 3);

        Assert.True(host.Click("ClickNextGun"));
        host.Engine.Intent.FireHeld = true;
        Assert.True(host.RunUntil(() => hero.SpreadBoundX > 0f && hero.SpreadBoundY > 0f, 2f), "the burst built no spread");
        // Time for the ticks to catch up with the bounds, so that the gap measured is the one the
        // bounds ask for.
        host.RunFor(0.3f);
        var widest = spread.TargetGap(hero.SpreadBoundX, hero.SpreadBoundY, hero.WorldCamera.FieldOfView, 720f);
        // Guards the two comparisons that follow: if the burst hardly widened the target, a
        // crosshair that stood still could pass them.
        Assert.True(widest > spread.ClosedGap + 1f, $"the burst opens the ticks only to {widest}");
        Assert.Equal(widest, tick.AnchoredPosition.Y, 0);
        // Child 0 moves up along Y and child 2 moves left along X by the same gap, hence the minus
        // sign. Both are compared to the nearest whole unit.
        Assert.Equal(-widest, crosshair.Children[2].GetComponent<RectTransform>()!.AnchoredPosition.X, 0);

        // Between bursts they close only as far as the bounds do; a reload steadies the aim and closes them.
        host.Engine.Intent.FireHeld = false;
        host.RunFor(3f);
        Assert.Equal(spread.TargetGap(hero.SpreadBoundX, hero.SpreadBoundY, hero.WorldCamera.FieldOfView, 720f), tick.AnchoredPosition.Y, 0);
        Assert.True(host.Click("ClickReloadGun"));
        Assert.True(host.RunUntil(() => tick.AnchoredPosition.Y <= spread.ClosedGap + 0.01f, 2f), "the ticks never closed");
    }

    /// <summary>
    /// The expected gap is 8 plus the larger bound, in degrees, projected onto a screen 720 high,
    /// and capped at 90. For bounds 2 and 1 at a 60 degree view: 360 / tan 30 = 623.5, times tan 2
    /// gives 21.77. Bounds of 30 would give 8 + 360, so the cap applies.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 60f, 8f)]
    [InlineData(2f, 1f, 60f, 8f + 21.77f)]
    [InlineData(1f, 2f, 30f, 8f + 46.92f)]
    [InlineData(30f, 30f, 60f, 90f)]
    public void A_tick_sits_where_the_widest_stray_lands_on_screen(float boundX, float boundY, float fieldOfView, float gap) =>
        Assert.Equal(gap, new CrosshairSpread().TargetGap(boundX, boundY, fieldOfView, 720f), 1);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_sniper_scope_waits_hidden_and_covers_the_screen_round_a_clear_lens(int width, int height)
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 7, ScreenWidth = width, ScreenHeight = height });
        GameBoot.Start(host.Engine, 1);
        Assert.True(host.RunUntil(() => host.Engine.Scenes.CurrentIndex == 1, 1f));
        var scope = Hero(host).SniperScope;
        Assert.False(scope.ActiveSelf);
        Assert.True(IsUnder(scope, Game(host).Panels.Play));

        var images = new List<Image>();
        scope.GetComponentsInChildren(images, includeInactive: true);
        Assert.All(images, image => Assert.False(image.RaycastTarget));
        // The areas of the scope's images must add up to the screen's, 921600 at 1280 x 720. A gap
        // alone would lower the sum and an overlap alone would raise it. Inactive images are
        // included because the scope is hidden.
        var covered = images.Sum(image => image.Rect.WorldRect.Width * image.Rect.WorldRect.Height);
        Assert.Equal(width * (float)height, covered, 0);

        // Single also requires that just one image has a picture. Its pixels are sampled off
        // centre for the clear glass, near a corner for the black surround, and at the centre for
        // the aiming mark.
        var lens = images.Single(image => image.Picture != null).Picture!;
        Assert.Equal(0, lens.GetPixel(lens.Width / 2 + 40, lens.Height / 2 + 40).A);
        Assert.Equal(Color.Black, lens.GetPixel(2, 2));
        Assert.True(lens.GetPixel(lens.Width / 2, lens.Height / 2).A > 200, "no mark at the lens's centre");
    }

    [Fact]
    public void The_hurt_overlay_is_a_hidden_red_veil_over_the_whole_screen()
    {
        var overlay = Game(StartAt(1)).Scene.Hero.GetComponent<HeroHealth>()!.HurtOverlay;
        Assert.False(overlay.ActiveSelf);
        var image = overlay.GetComponent<Image>()!;
        // The veil covers the whole screen, so as a raycast target it could take the touches meant
        // for the controls.
        Assert.False(image.RaycastTarget);
        Assert.True(image.Color.R > 2 * image.Color.G && image.Color.A is > 20 and < 160);
        Assert.Equal(new RectangleF(0f, 0f, 1280f, 720f), image.Rect.WorldRect);
    }

    [Fact]
    public void A_player_walks_looks_switches_and_fires_with_the_on_screen_controls()
    {
        var session = new Session().EnterMission(1).Play();
        var host = session.Host;
        var hero = Hero(host);
        var panel = session.Game.Panels.Play;
        // One pointer id serves all the gestures, so each must be released and stepped before the
        // next begins.
        const int thumb = 3;

        var stick = Rect(panel, "Joystick").WorldCenter;
        var start = hero.Transform.Position;
        host.Pointer(thumb, stick, down: true);
        host.Step();
        // The thumb slides in six steps of 20, one per frame, to 120 right of the centre, then
        // stays there for half a second so the hero has time to walk.
        for (var i = 1; i <= 6; i++)
        {
            host.Pointer(thumb, stick + new Vector2(20f * i, 0f), down: true);
            host.Step();
        }

        host.RunFor(0.5f);
        host.Pointer(thumb, stick, down: false);
        host.Step();
        Assert.True(hero.Transform.Position.X - start.X > 1f, $"the stick moved the hero from {start} to {hero.Transform.Position}");

        // Read before the drag: the look target's parent carries the turn, and the check below
        // compares against this.
        var heading = hero.LookTarget.Parent!.Transform.Rotation;
        var look = new Vector2(900f, 450f);
        host.Pointer(thumb, look, down: true);
        host.Step();
        for (var i = 1; i <= 6; i++)
        {
            host.Pointer(thumb, look + new Vector2(25f * i, 0f), down: true);
            host.Step();
        }

        host.Pointer(thumb, look, down: false);
        host.Step();
        // The dot product of two rotations is the cosine of half the angle between them, so below
        // 0.9999 means a turn of more than about 1.6 degrees. The absolute value is needed because
        // a quaternion and its negative are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(heading, hero.LookTarget.Parent!.Transform.Rotation)) < 0.9999f, "the look area did not turn the view");

        Assert.True(host.Click("ClickNextGun"));
        Assert.Equal(1, hero.InHand);
        Assert.True(hero.Guns[1].ActiveSelf);

        var fire = Rect(panel, "ClickFire").WorldCenter;
        host.Pointer(thumb, fire, down: true);
        host.RunFor(0.5f);
        Assert.True(hero.IsFireHeld && hero.GunAnimator.GetBool(AnimatorLibrary.Fire));
        Assert.True(hero.Gun.Rounds.Loaded < WeaponTable.Entries[1].ClipSize, "holding fire fired nothing");
        host.Pointer(thumb, fire, down: false);
        host.Step();
        // Letting go must clear both the hero's flag and the animator's, or the gun would go on
        // playing its firing animation.
        Assert.False(hero.IsFireHeld || hero.GunAnimator.GetBool(AnimatorLibrary.Fire));
    }
}
