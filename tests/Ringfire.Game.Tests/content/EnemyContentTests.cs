/*
 * Checks the soldier, his corpse and the hero's radar in three settings: a bare engine that
 * instantiates the template, a headless host whose pool hands out corpses, and whole missions
 * started through a session or at a given window size. The template tests read root.Children[0],
 * because the soldier is the first child of the instantiated root. Tests that depend on time step
 * the host by hand and read positions, clips or drawn commands afterwards, so the order of steps
 * and checks matters. Outside and Overlaps hold the geometry behind the hit-collider and
 * screen-layout tests.
 */
using System.Numerics;
using Ringfire.Platform;
using static Ringfire.Game.Tests.ContentChecks;

namespace Ringfire.Game.Tests;

/// <summary>
/// The enemy's content as his behaviour, the corpse and the radar rely on it: the soldier's gear and bones, the
/// template values, the corpse, the hero's tags, and a radar that shows the soldiers without covering a control.
/// </summary>
public class EnemyContentTests
{
    /// <summary>
    /// The order matters: the clip test plays these in turn and then checks that the hips are near
    /// the ground, so Death has to stay last.
    /// </summary>
    private static readonly string[] ClipNames = { "Walk_Rifle", "Run_Rifle", "Idle", "Looking_Around", "Shot_Rifle", "Death" };

    /// <summary>Fields the soldier finds for himself before his first frame, and the patrol the mission hands him.</summary>
    private static readonly HashSet<string> RuntimeFields = new() { "audi", "eneHealth", "player", "HeroPoint", "nav", "anim", "heroHealth", "pointPatrol" };

    [Fact]
    public void The_soldier_carries_his_gear_and_every_reference_his_behaviour_needs()
    {
        var root = new Engine().Instantiate(EnemyTemplate.Template);
        var soldier = root.Children[0];
        var ai = soldier.GetComponent<EnemyAI>()!;
        // A reference field of EnemyAI that is filled only at run time belongs in RuntimeFields;
        // the others are expected to be set on the template itself.
        AssertReferencesSet(ai, RuntimeFields);

        Assert.Equal("Enemy", soldier.Tag);
        Assert.True(soldier.GetComponent<NavAgent>()!.Enabled);
        Assert.NotNull(soldier.GetComponent<ClipPlayer>());
        var clip = soldier.GetComponent<AudioSource>()!.Clip!;
        Assert.InRange(clip.Length, 0.1f, 1f);
        // Takes the loudest sample by absolute value, so a peak below zero counts as much as one
        // above.
        Assert.True(clip.Samples.ToArray().Max(MathF.Abs) > 0.3f, "the rifle is all but silent");
        Assert.NotNull(ai.Rig.Marker.Object.GetComponent<PatrolController>());
        // Same compares identity: the rig must hold the shared template objects, not equal copies
        // of them.
        Assert.Same(BulletHoleTemplate.Template, ai.Rig.BulletHole);
        Assert.Same(CorpseTemplate.Template, ai.Rig.Corpse);

        // The muzzle at the barrel's tip, the flash hidden on it, the pivot carrying the whole upper body and no leg.
        Assert.Same(SoldierModel.BoneAt(soldier, SoldierBones.Muzzle), ai.Rig.Muzzle);
        Assert.True(IsUnder(ai.Rig.Muzzle, SoldierModel.BoneAt(soldier, SoldierBones.Rifle)));
        Assert.Same(ai.Rig.Muzzle, ai.Rig.MuzzleFlash.Parent);
        // The flash starts inactive, so the mesh search below has to include inactive objects;
        // otherwise it could find nothing and pass without having looked.
        Assert.False(ai.Rig.MuzzleFlash.ActiveSelf);
        // One flash a shot: the sprite that faces the eye, and its light; no mesh drawn under it.
        Assert.Null(ai.Rig.MuzzleFlash.GetComponentInChildren<MeshRenderer>(includeInactive: true));
        Assert.NotNull(ai.Rig.MuzzleFlash.GetComponent<ParticleBatch>());
        Assert.NotNull(ai.Rig.MuzzleFlash.GetComponent<PointLight>());
        var rifle = SoldierModel.BoneAt(soldier, SoldierBones.Rifle);
        // Builds the tip in the rifle's own frame, from the muzzle point's height and the farthest
        // Z of the mesh, then takes it to world space. Lengthening the rifle mesh without moving
        // the muzzle bone therefore fails the check, which allows 1 mm.
        var barrelTip = rifle.Transform.TransformPoint(new Vector3(0f, SoldierBones.MuzzlePoint.Y, rifle.GetComponent<MeshRenderer>()!.Mesh.Bounds.Max.Z));
        Assert.True(Vector3.Distance(barrelTip, ai.Rig.MuzzleFlash.Transform.Position) < 1e-3f, "the flash is not at the rifle's muzzle");
        var spine = SoldierModel.BoneAt(soldier, SoldierBones.Spine);
        Assert.Same(spine.Transform, ai.Rig.UpperBody);
        foreach (var path in new[] { SoldierBones.Head, SoldierBones.LeftForearm, SoldierBones.RightForearm, SoldierBones.Rifle })
        {
            Assert.True(IsUnder(SoldierModel.BoneAt(soldier, path), spine), $"{path} does not turn with the upper body");
        }

        // The left shin stands for both legs here; a leg under the spine would swing whenever the
        // upper body turns to aim.
        Assert.False(IsUnder(SoldierModel.BoneAt(soldier, SoldierBones.LeftShin), spine), "the legs turn with the upper body");
    }

    [Theory]
    // Bone, how far its part may stand outside the hit colliders (the arms reach out to the rifle), and how deep (front
    // to back) its kit makes it at least: the helmet over the head, the pouches and the pack on the chest, the boots.
    [InlineData(SoldierBones.Head, 0.02f, 0.3f)]
    [InlineData(SoldierBones.Chest, 0.06f, 0.42f)]
    [InlineData(SoldierBones.Hips, 0.03f, 0.24f)]
    [InlineData(SoldierBones.LeftThigh, 0.02f, 0.18f)]
    [InlineData(SoldierBones.RightShin, 0.03f, 0.28f)]
    [InlineData(SoldierBones.LeftShin, 0.03f, 0.28f)]
    [InlineData(SoldierBones.RightUpperArm, 0.2f, 0.14f)]
    [InlineData(SoldierBones.LeftForearm, 0.3f, 0.1f)]
    public void Each_part_of_the_soldier_carries_its_kit_inside_what_a_shot_can_hit(string path, float margin, float depth)
    {
        var soldier = new Engine().Instantiate(EnemyTemplate.Template).Children[0];
        var colliders = new List<Collider>();
        soldier.GetComponentsInChildren(colliders);
        var renderer = SoldierModel.BoneAt(soldier, path).GetComponent<MeshRenderer>()!;
        var mesh = renderer.Mesh;
        // Depth is measured along Z in the part's own mesh, before any bone transform, so the pose
        // has no influence on it.
        Assert.True(mesh.Bounds.Max.Z - mesh.Bounds.Min.Z >= depth, $"{path} is {mesh.Bounds.Max.Z - mesh.Bounds.Min.Z:0.00} m deep");

        var worst = 0f;
        foreach (var vertex in mesh.Vertices)
        {
            // Each vertex goes from bone space to world space and then into the soldier's frame,
            // because Outside compares it with collider centres as they stand in that frame.
            var point = renderer.Transform.TransformPoint(vertex);
            // Starting at the largest float means that a soldier without colliders fails instead
            // of passing.
            var outside = float.MaxValue;
            foreach (var collider in colliders) outside = MathF.Min(outside, Outside(collider, soldier.Transform.InverseTransformPoint(point)));
            // The nearest collider decides for each vertex, and the worst vertex decides for the
            // part. A vertex 0.05 m outside one collider but 0.01 m outside another counts as
            // 0.01; one inside any collider counts as 0.
            worst = MathF.Max(worst, outside);
        }

        Assert.True(worst <= margin, $"{path} stands {worst:0.00} m outside the hit colliders");
    }

    [Fact]
    public void A_soldier_costs_one_draw_a_bone_and_fewer_than_his_old_eighteen()
    {
        var soldier = new Engine().Instantiate(EnemyTemplate.Template).Children[0];
        var renderers = new List<MeshRenderer>();
        soldier.GetComponentsInChildren(renderers);
        Assert.Equal(12, renderers.Count);
        // The rifle must use the metal texture and the head none at all; the other ten parts share
        // the camouflage.
        Assert.All(renderers, r => Assert.Equal(r.Object.Name == "Rifle" ? GeneratedTextures.Metal : r.Object.Name == "Head" ? null : GeneratedTextures.Camo, r.Texture));
    }

    /// <summary>How far a point in the soldier's frame lies outside one of his hit colliders (upright, unturned).</summary>
    private static float Outside(Collider collider, Vector3 point)
    {
        switch (collider)
        {
            case SphereCollider sphere:
                return MathF.Max(0f, Vector3.Distance(point, sphere.Center) - sphere.Radius);
            case CapsuleCollider capsule:
                // Half the length of the capsule's straight middle. With height 1.8 and radius 0.3
                // it is 0.6, so a point 0.8 above the centre is measured from the axis end at 0.6.
                // The height must be at least twice the radius, since Math.Clamp throws when its
                // lower bound exceeds the upper.
                var reach = capsule.Height / 2f - capsule.Radius;
                var axis = capsule.Center + new Vector3(0f, Math.Clamp(point.Y - capsule.Center.Y, -reach, reach), 0f);
                return MathF.Max(0f, Vector3.Distance(point, axis) - capsule.Radius);
            case BoxCollider box:
                // Overhang per axis, with negative values cut to zero. For half sizes of 0.5, a
                // point at (0.8, 0.9, 0) from the centre gives (0.3, 0.4, 0), which is 0.5 m
                // outside.
                var beyond = Vector3.Max(Vector3.Abs(point - box.Center) - box.Size / 2f, Vector3.Zero);
                return beyond.Length();
            default:
                // An unknown collider shape never wins the minimum, so it covers no vertex until
                // it gets a case of its own.
                return float.MaxValue;
        }
    }

    [Fact]
    public void The_soldier_s_numbers_come_from_the_game_config_and_keep_mission_1_fair_and_mission_36_hard()
    {
        var ai = new Engine().Instantiate(EnemyTemplate.Template).Children[0].GetComponent<EnemyAI>()!;
        Assert.Equal(GameConfig.EnemyRange, ai.Tuning.Range);
        Assert.Equal(GameConfig.EnemyFieldOfView, ai.Tuning.FieldOfView);
        Assert.Equal(GameConfig.EnemyTurnSpeed, ai.Tuning.TurnSpeed);
        Assert.Equal(GameConfig.EnemyCooldownFire, ai.Tuning.BurstPause);
        Assert.Equal(GameConfig.EnemyCooldownShot, ai.Tuning.ShotPause);
        Assert.Equal(new[] { 0f, 1.5f, 3f }, ai.Speeds);
        Assert.InRange(ai.Tuning.Range, 20f, 2f * Map1.HalfExtent);
        Assert.InRange(ai.Tuning.FieldOfView, 30, 90);

        // The mission controller adds clamp((L - 1) / 3, 2, 10) to the damage of mission L.
        var burstAtMission1 = 5 * (ai.Strength.Damage + 2);
        // Mission 36 gives 35 / 3, which is above 10 and is cut to 10; mission 1 gives 0 and is
        // raised to 2. Both sums count a burst of five shots.
        var burstAtMission36 = 5 * (ai.Strength.Damage + 10);
        // This is the tighter bound: 5 * (damage + 2) within 10 to 25 allows a base damage of 0 to
        // 3. At 3, a burst in mission 36 does 65, well inside the second range.
        Assert.InRange(burstAtMission1, 10, 25);
        Assert.InRange(burstAtMission36, 50, 99);
    }

    [Fact]
    public void A_placed_soldier_plays_each_of_his_clips_on_his_own_bones()
    {
        var session = new Session().EnterMission(1);
        var host = session.Host;
        var game = session.Game;
        Assert.NotEmpty(game.Enemies);
        var soldier = game.Enemies[0].Children[0];
        var player = soldier.GetComponent<ClipPlayer>()!;
        var hips = SoldierModel.BoneAt(soldier, SoldierBones.Hips).Transform;
        foreach (var name in ClipNames)
        {
            player.CrossFade(name);
            host.RunFor(0.5f);
            Assert.Equal(name, player.CurrentClip());
            // Full weight after half a second means the cross-fade must be over by then, with no
            // rest of the previous clip mixed in.
            Assert.Equal(1f, player.Weight(name));
        }

        // Death has already run for half a second in the loop; this makes it a full second, time
        // enough for the hips to drop.
        host.RunFor(0.5f);
        Assert.True(hips.LocalPosition.Y < 0.3f, "the death clip does not bring the soldier down");
        Assert.DoesNotContain(((MemoryLog)host.Engine.Log).Lines, line => line.StartsWith("error:", StringComparison.Ordinal));
    }

    [Fact]
    public void The_corpse_is_the_soldier_with_nothing_to_shoot_falls_on_its_own_and_is_gone_after_3_seconds_each_time_it_is_used()
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 7 });
        var corpse = host.Engine.Pool.Take(CorpseTemplate.Template, new Vector3(4f, 0f, 2f), Quaternion.Identity);
        Assert.NotNull(corpse.GetComponent<RagDollControl>());
        var colliders = new List<Collider>();
        // Inactive objects are included, so a collider that is merely switched off on the corpse
        // fails too.
        corpse.GetComponentsInChildren(colliders, includeInactive: true);
        Assert.Empty(colliders);
        Assert.Null(corpse.GetComponentInChildren<EnemyAI>(includeInactive: true));
        Assert.Null(corpse.GetComponentInChildren<RigidBody>(includeInactive: true));
        // The expected tag is read from a newly made object, so the corpse has to carry whatever
        // tag an object has by default.
        Assert.Equal(corpse.Tag, new SceneObject(host.Engine, "Untagged").Tag);
        foreach (var path in new[] { SoldierBones.Head, SoldierBones.LeftForearm, SoldierBones.RightShin, SoldierBones.MuzzleFlash })
        {
            SoldierModel.BoneAt(corpse, path);
        }

        // The second pass works on the corpse taken again at the end of the first, so it shows
        // that reuse stands him up again and restarts both the fall and the timer.
        for (var use = 0; use < 2; use++)
        {
            host.Step();
            var hips = SoldierModel.BoneAt(corpse, SoldierBones.Hips).Transform;
            Assert.True(hips.Position.Y > 0.6f, "the corpse lies down from the start");
            host.RunFor(1.5f);
            Assert.True(corpse.ActiveSelf);
            Assert.Equal("Death", corpse.GetComponent<ClipPlayer>()!.CurrentClip());
            Assert.True(hips.Position.Y < 0.4f, "the corpse is still standing");
            // Together with the 1.5 s above this makes 3.2 s, just past the 3 seconds after which
            // the corpse must be inactive.
            host.RunFor(1.7f);
            Assert.False(corpse.ActiveSelf);
            // Besides checking that the pool returns the same object, this call puts the corpse
            // back into use for the next pass.
            Assert.Same(corpse, host.Engine.Pool.Take(CorpseTemplate.Template, new Vector3(4f, 0f, 2f), Quaternion.Identity));
        }

        Assert.DoesNotContain(((MemoryLog)host.Engine.Log).Lines, line => line.StartsWith("error:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_soldier_s_sight_line_meets_the_hero_s_body_tagged_player_with_his_health_on_it()
    {
        var session = new Session().EnterMission(1);
        var host = session.Host;
        var game = session.Game;
        var ai = game.Enemies[0].GetComponentInChildren<EnemyAI>()!;
        // Puts the hero 8 m straight ahead of the soldier; the step that follows lets the scene
        // catch up before the ray is cast.
        game.Scene.Hero.Transform.Position = ai.Transform.Position + ai.Transform.Forward * 8f;
        host.Step();

        var muzzle = ai.Rig.Muzzle.Transform.Position;
        var aim = host.Engine.FindWithTag("Point Player")!.Transform.Position;
        // The mask ~0 takes in every layer, so whatever stands first between muzzle and aim point
        // is what gets hit, not only the hero.
        Assert.True(host.Engine.Physics.Raycast(muzzle, aim - muzzle, out var hit, 500f, ~0));
        Assert.Contains("Player", hit.Object.Tag, StringComparison.Ordinal);
        Assert.NotNull(hit.Object.GetComponent<HeroHealth>());
    }

    [Fact]
    public void The_radar_rides_on_the_hero_and_shows_the_soldiers_once_play_starts()
    {
        var session = new Session().EnterMission(1);
        var host = session.Host;
        var game = session.Game;
        var radar = game.Scene.Radar;
        Assert.Same(game.Scene.Hero, radar.Object);
        Assert.Same(game.Scene.Hero, radar.Player);
        Assert.False(radar.Enabled);
        Assert.True(radar.MapRotation);
        Assert.Equal(new[] { EnemyTemplate.SoldierTag }, radar.Tags);
        Assert.Equal(radar.Tags.Count, radar.Icons.Count);
        Assert.NotNull(radar.Background);
        Assert.NotNull(radar.Compass);
        Assert.True(radar.Distance * radar.Scale >= GameConfig.EnemyRange, "the radar does not reach as far as a soldier sees");

        // Only the soldiers carry the radar's tag.
        var tagged = new List<SceneObject>();
        host.Engine.FindAllWithTag(EnemyTemplate.SoldierTag, tagged);
        // The sequences are compared in order, so the tag search must return the soldiers in the
        // same order as the game's enemy list.
        Assert.Equal(game.Enemies.Select(root => root.Children[0]), tagged);

        session.Play();
        host.Step();
        Assert.True(radar.Enabled);

        var gui = new Gui();
        host.Engine.RunGuiPass(gui);
        var hero = game.Scene.Hero.Transform.Position;
        // Counts soldiers surely within the radar's circle: half its size in pixels times metres
        // per pixel, less 2 m. With a size of 180 and a scale of 0.5 that would be 43 m.
        var inReach = game.Enemies.Count(root => Vector3.Distance(root.Children[0].Transform.Position, hero) < radar.Size / 2f * radar.Scale - 2f);
        Assert.True(inReach > 0, "no soldier is near enough to show");
        // Soldiers in the 2 m band at the rim may or may not be drawn, so the icon count has a
        // lower and an upper bound instead of one exact value.
        Assert.InRange(gui.Commands.Count(c => c.Texture == radar.Icons[0]), inReach, game.Enemies.Count);
        Assert.Single(gui.Commands, c => c.Texture == radar.Background);
        Assert.Single(gui.Commands, c => c.Texture == radar.Compass);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_radar_sits_on_screen_clear_of_every_hud_control_and_of_the_top_bar(int width, int height)
    {
        var host = StartAt(1, width, height);
        var game = host.Engine.FindComponent<GameManager>()!;
        game.Panels.Play.SetActive(true);
        game.Scene.Radar.Enabled = true;
        host.Step();

        var radar = game.Scene.Radar;
        // The size follows the window's height alone: 180 pixels at 720 and 270 at 1080.
        Assert.Equal(160f * height / 640f, radar.Size, 2);
        // The radar's square in window pixels with y up, as the widgets' rectangles are.
        var square = new RectangleF(radar.Corner.X, height - radar.Corner.Y - radar.Size, radar.Size, radar.Size);
        Assert.True(square.X >= 0f && square.Y >= 0f && square.X + square.Width <= width && square.Y + square.Height <= height,
            $"the radar {square} leaves the screen");

        var behaviours = new List<Behaviour>();
        game.Panels.Play.GetComponentsInChildren(behaviours);
        var controls = behaviours.Where(b => b is IPointerDownHandler or IPointerClickHandler or IDragHandler).ToList();
        // Guards the loop below, which would pass without checking anything if no control had been
        // found.
        Assert.Contains(controls, c => c is JoystickLeft);
        foreach (var control in controls)
        {
            var rect = control.GetComponent<RectTransform>()!.WorldRect;
            Assert.False(Overlaps(square, rect), $"the radar covers {control.Object.Path} at {width} x {height}");
        }

        // The top bar is checked by name, since the list above holds only widgets that handle
        // pointer input.
        var bar = game.Panels.Play.Find("Top Bar")!.GetComponent<RectTransform>()!.WorldRect;
        Assert.False(Overlaps(square, bar), $"the radar covers the top bar at {width} x {height}");
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at x = 180 and one starting there pass.
    /// </summary>
    private static bool Overlaps(RectangleF a, RectangleF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
