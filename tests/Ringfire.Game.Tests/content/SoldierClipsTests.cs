/*
 * Plays the soldier's clips on a bare model and measures the bones frame by frame. Every test that
 * needs a pose makes a fresh Rig, starts a clip on its ClipPlayer and steps the host, since the
 * bones move only as frames run. Sweep does this for one clip and returns the extremes of a single
 * measure; the longer tests keep their own loops because they compare one frame with the one
 * before. The clips do not carry the soldier forward, so the stride tests move him themselves.
 */
using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

/// <summary>
/// The soldier's clips played on his rig: every track finds its bone, the hands stay on the rifle, the feet stay on
/// the ground, and each clip does what a player should see (a walk, a longer run, a raised rifle, a fall backward).
/// </summary>
public class SoldierClipsTests
{
    public static TheoryData<string> ClipNames => new(SoldierClips.Enemy.Select(clip => clip.Name));

    [Fact]
    public void The_enemy_has_the_six_clips_and_only_death_holds_its_end()
    {
        var names = SoldierClips.Enemy.Select(clip => clip.Name).ToArray();
        // The order is checked along with the names, because the corpse's clip is compared by its
        // index, 5, just below.
        Assert.Equal(new[] { "Walk_Rifle", "Run_Rifle", "Idle", "Looking_Around", "Shot_Rifle", "Death" }, names);
        foreach (var clip in SoldierClips.Enemy) Assert.Equal(clip.Name != "Death", clip.Loop);
        Assert.Same(SoldierClips.Enemy[5], SoldierClips.Corpse);
        Assert.InRange(SoldierClips.Corpse.Length, 0.6f, 1.2f);
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_clip_finds_its_bones_and_keeps_the_hands_on_the_rifle_and_the_feet_out_of_the_ground(string name)
    {
        var rig = new Rig();
        rig.Player.Play(name);
        var clip = SoldierClips.Enemy.Single(c => c.Name == name);
        // Taken before any frame has run, so it holds the pose the model was built in.
        var start = rig.Snapshot();
        var moved = false;
        // Hands may part from the grips between keys while the body falls fast, never by more than a palm.
        var handSlack = name == "Death" ? 0.08f : 0.03f;
        // Plays one and a half lengths and two frames more: 92 frames for a clip of 1 s. A looping
        // clip so passes its seam, and Death is also watched while it holds its end.
        for (var frame = 0; frame < (int)(clip.Length * 1.5f * 60f) + 2; frame++)
        {
            rig.Host.Step();
            Assert.InRange(rig.HandGap(SoldierBones.LeftForearm, SoldierBones.LeftGrip), 0f, handSlack);
            Assert.InRange(rig.HandGap(SoldierBones.RightForearm, SoldierBones.RightGrip), 0f, handSlack);
            // An ankle stands about 0.08 m up when the boot is flat, so at 0.02 m or lower the
            // sole would be well below the ground.
            Assert.True(rig.LowestAnkle() > 0.02f, $"{name} at {rig.Player.Time(name):0.00} s puts a foot into the ground");
            // One frame that differs from the built pose is enough; the flag then stays set.
            moved |= !rig.Snapshot().SequenceEqual(start);
        }

        Assert.True(moved, $"{name} never moves a bone");
        // Read after the last frame, so an error logged at any time while the clip played fails
        // the test.
        Assert.DoesNotContain(rig.LogLines, line => line.StartsWith("error:", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Walk_Rifle")]
    [InlineData("Run_Rifle")]
    [InlineData("Idle")]
    [InlineData("Looking_Around")]
    [InlineData("Shot_Rifle")]
    public void Each_looping_clip_comes_back_to_where_it_began_and_shoots_from_clear_of_the_soldier(string name)
    {
        var rig = new Rig();
        var clip = SoldierClips.Enemy.Single(c => c.Name == name);
        rig.Player.Play(name);
        // The first frame is run before the pose is kept, so a playing pose is compared with the
        // one exactly one clip length later. A clip of 1.2 s takes 72 frames to come round.
        rig.Host.Step();
        var first = rig.Snapshot();
        var frames = (int)MathF.Round(clip.Length * 60f);
        for (var frame = 0; frame < frames; frame++)
        {
            rig.Host.Step();
            // The sight test and every shot start at the muzzle: it must lie ahead of the soldier's own hit colliders.
            Assert.True(rig.Bone(SoldierBones.Muzzle).Position.Z > 0.5f, $"{name} draws the muzzle back into the soldier");
        }

        var again = rig.Snapshot();
        // Compares part by part and allows 1 cm, since the clip's length need not be a whole
        // number of frames.
        for (var i = 0; i < first.Length; i++) Assert.True(Vector3.Distance(first[i], again[i]) < 0.01f, $"{name} does not loop smoothly");
    }

    [Theory]
    [InlineData("Walk_Rifle", GameConfig.EnemyWalkSpeed)]
    [InlineData("Run_Rifle", GameConfig.EnemyRunSpeed)]
    public void A_planted_boot_keeps_its_spot_on_the_ground_while_the_soldier_goes_at_his_agent_s_speed(string name, float speed)
    {
        var rig = new Rig();
        rig.Player.Play(name);
        // Puts the clip's pose on the bones before the first ankle positions are kept; otherwise
        // the first comparison would start from the built pose.
        rig.Host.Step();
        var clip = SoldierClips.Enemy.Single(c => c.Name == name);
        var frame = rig.Host.FrameTime;
        var feet = new[] { SoldierBones.LeftShin, SoldierBones.RightShin };
        var before = feet.Select(rig.Ankle).ToArray();
        var plantedFrames = new int[2];
        var worst = 0f;
        for (var step = 0; step < (int)(clip.Length * 2f * 60f); step++)
        {
            // The soldier is moved before the step, so each ankle reading holds both his advance
            // and the clip's new pose. A planted foot keeps its place only if the clip draws it
            // back as fast as he goes forward.
            rig.Soldier.Transform.Position += new Vector3(0f, 0f, speed * frame);
            rig.Host.Step();
            for (var f = 0; f < feet.Length; f++)
            {
                var ankle = rig.Ankle(feet[f]);
                // A boot on the ground: its ankle within a centimetre of where it stands flat (0.08 m up); it must point ahead.
                if (ankle.Y < 0.09f && before[f].Y < 0.09f)
                {
                    plantedFrames[f]++;
                    // Height is left out, as only sliding along the ground counts. Dividing by the
                    // frame time gives metres per second: at 60 frames a second the limit of 0.25
                    // m/s is about 4 mm a frame. Requiring the ankle to be low in both frames
                    // leaves out the moments of lifting and landing.
                    var slide = new Vector2(ankle.X - before[f].X, ankle.Z - before[f].Z).Length() / frame;
                    worst = MathF.Max(worst, slide);
                    Assert.True(rig.Bone(feet[f]).Forward.Z > 0.5f, $"{name} plants a boot that does not point ahead");
                }

                // Updated whether or not the boot was down, so the next comparison is again
                // between neighbouring frames.
                before[f] = ankle;
            }
        }

        Assert.True(worst < 0.25f, $"{name} slides a planted boot at {worst:0.00} m/s while going at {speed} m/s");
        // Without this, a clip that never puts a boot down would pass with a slide of 0. Each foot
        // must be planted for more than a quarter of the frames: over 30 of the 120 in two rounds
        // of a 1 s clip.
        foreach (var count in plantedFrames) Assert.True(count > clip.Length * 2f * 60f * 0.25f, $"{name} plants a foot for {count} frames of two strides");
    }

    [Theory]
    // Seconds of the walk played before the fade, over a whole stride, so that it starts with either boot down, both,
    // or one just landing or about to lift.
    [InlineData(0.6f)]
    [InlineData(0.68f)]
    [InlineData(0.75f)]
    [InlineData(0.83f)]
    [InlineData(0.9f)]
    [InlineData(0.97f)]
    [InlineData(1.05f)]
    [InlineData(1.13f)]
    public void A_planted_boot_keeps_its_spot_through_the_fade_from_the_walk_to_the_run(float before)
    {
        var rig = new Rig();
        rig.Player.Play(SoldierClips.Walk);
        var frame = rig.Host.FrameTime;
        // Rounds to whole frames: 0.6 s is 36 frames and 0.68 s is 41.
        for (var step = 0; step < (int)MathF.Round(before * 60f); step++)
        {
            rig.Soldier.Transform.Position += new Vector3(0f, 0f, GameConfig.EnemyWalkSpeed * frame);
            rig.Host.Step();
        }

        // As a soldier does: the run asked for, and his agent at its speed from then on.
        StrideFade.ToRun(rig.Player);
        var feet = new[] { SoldierBones.LeftShin, SoldierBones.RightShin };
        // Read after the run is asked for but before another frame, so the very first frame of the
        // fade is measured too.
        var last = feet.Select(rig.Ankle).ToArray();
        var worst = 0f;
        var planted = 0;
        // Forty frames are about two thirds of a second. The run must have full weight by then,
        // which shows that the whole fade lay inside the measured time.
        for (var step = 0; step < 40; step++)
        {
            rig.Soldier.Transform.Position += new Vector3(0f, 0f, GameConfig.EnemyRunSpeed * frame);
            rig.Host.Step();
            for (var f = 0; f < feet.Length; f++)
            {
                var ankle = rig.Ankle(feet[f]);
                if (ankle.Y < 0.09f && last[f].Y < 0.09f)
                {
                    planted++;
                    worst = MathF.Max(worst, new Vector2(ankle.X - last[f].X, ankle.Z - last[f].Z).Length() / frame);
                }

                last[f] = ankle;
            }
        }

        Assert.Equal(1f, rig.Player.Weight(SoldierClips.Run));
        // The worst slide starts at 0, so it proves something only if boots were on the ground
        // during the fade.
        Assert.True(planted > 5, $"no boot stood on the ground through the fade ({planted} frames)");
        Assert.True(worst < 0.25f, $"after {before} s of the walk a planted boot slides at {worst:0.00} m/s through the fade");
    }

    [Fact]
    public void The_run_strides_farther_than_the_walk_and_leans_into_it()
    {
        // The greatest distance between the ankles along the walking direction stands for the
        // length of the stride.
        var walk = Sweep("Walk_Rifle", rig => rig.FeetApart());
        var run = Sweep("Run_Rifle", rig => rig.FeetApart());
        Assert.InRange(walk.Max, 0.35f, 0.8f);
        Assert.True(run.Max > walk.Max + 0.15f, $"the run's stride {run.Max:0.00} m is no longer than the walk's {walk.Max:0.00} m");

        var walkLean = Sweep("Walk_Rifle", rig => rig.Bone(SoldierBones.Head).Position.Z);
        var runLean = Sweep("Run_Rifle", rig => rig.Bone(SoldierBones.Head).Position.Z);
        // The runner's head at its rearmost must still be 8 cm ahead of the walker's at its
        // foremost, so the lean holds through the whole clip and not just at one moment.
        Assert.True(runLean.Min > walkLean.Max + 0.08f, "the runner does not lean forward");
    }

    [Fact]
    public void The_rifle_rides_at_the_hip_on_patrol_and_at_the_shoulder_pointing_ahead_when_shooting()
    {
        var walk = Sweep("Walk_Rifle", rig => rig.Bone(SoldierBones.Muzzle).Position.Y);
        var shot = Sweep("Shot_Rifle", rig => rig.Bone(SoldierBones.Muzzle).Position.Y);
        // The z part of the muzzle's direction is the cosine of its angle from straight ahead, so
        // more than 0.98 means within about 11 degrees.
        var aim = Sweep("Shot_Rifle", rig => rig.Bone(SoldierBones.Muzzle).Forward.Z);
        var kick = Sweep("Shot_Rifle", rig => rig.Bone(SoldierBones.Rifle).Position.Z);
        Assert.InRange(walk.Max, 0.8f, 1.2f);
        Assert.InRange(shot.Min, 1.35f, SoldierBones.HeadHeight);
        Assert.True(aim.Min > 0.98f, "the raised rifle does not point where the soldier faces");
        // The recoil is the rifle's travel along z: at least 1.5 cm so that it can be seen, at
        // most 8 cm.
        Assert.InRange(kick.Max - kick.Min, 0.015f, 0.08f);
    }

    [Fact]
    public void Looking_around_turns_the_head_far_to_both_sides_and_idle_only_breathes()
    {
        var look = Sweep("Looking_Around", rig => rig.Bone(SoldierBones.Head).Forward.X);
        // With the head level, 0.6 sideways is a turn of about 37 degrees; both signs are needed,
        // so looking to one side only fails.
        Assert.True(look.Min < -0.6f && look.Max > 0.6f, "the head does not look to both sides");

        var hips = Sweep("Idle", rig => rig.Bone(SoldierBones.Hips).Position.Y);
        var head = Sweep("Idle", rig => rig.Bone(SoldierBones.Head).Forward.X);
        // The lower limits matter as much as the upper ones: a perfectly still idle fails, and so
        // does one that sways or looks about widely.
        Assert.InRange(hips.Max - hips.Min, 0.002f, 0.02f);
        Assert.InRange(head.Max - head.Min, 0.02f, 0.3f);
    }

    [Fact]
    public void Death_topples_the_soldier_backward_onto_the_ground_and_holds_him_there()
    {
        var rig = new Rig();
        rig.Player.Play("Death");
        // The fall must be over within this second, because the pose is later compared exactly
        // with the one two seconds on.
        rig.Host.RunFor(1f);
        var lying = rig.Snapshot();
        var hips = rig.Bone(SoldierBones.Hips).Position;
        // Measures a point 0.12 m up the head bone's own axis instead of the bone's origin, so the
        // head's tilt counts too.
        var head = rig.Bone(SoldierBones.Head).TransformPoint(new Vector3(0f, 0.12f, 0f));
        Assert.InRange(hips.Y, 0.05f, 0.3f);
        Assert.InRange(head.Y, 0.1f, 0.35f);
        // He faces +z, so backward is negative z: the hips must end more than 0.3 m behind where
        // he stood, and the head farther back still.
        Assert.True(head.Z < hips.Z && hips.Z < -0.3f, "he does not fall on his back");

        rig.Host.RunFor(2f);
        Assert.Equal(lying, rig.Snapshot());
    }

    /// <summary>
    /// Gives the smallest and largest value of one measure over a single round of a clip. Each call
    /// builds its own rig, so two sweeps cannot affect each other.
    /// </summary>
    private static (float Min, float Max) Sweep(string name, Func<Rig, float> measure)
    {
        var rig = new Rig();
        rig.Player.Play(name);
        var clip = SoldierClips.Enemy.Single(c => c.Name == name);
        // Starting from the opposite extremes makes the first reading replace both.
        var min = float.MaxValue;
        var max = float.MinValue;
        for (var frame = 0; frame < (int)(clip.Length * 60f) + 1; frame++)
        {
            rig.Host.Step();
            var value = measure(rig);
            min = MathF.Min(min, value);
            max = MathF.Max(max, value);
        }

        return (min, max);
    }

    /// <summary>A bare soldier at the origin facing +z with the six clips, as the enemy and the corpse carry them.</summary>
    private sealed class Rig
    {
        /// <summary>
        /// The model, the player and the clips are put together before the soldier is spawned, so
        /// the engine receives him complete. The fixed seed keeps runs alike.
        /// </summary>
        public Rig()
        {
            Host = new HeadlessHost(new EngineOptions { Seed = 7 });
            Soldier = new SceneObject(Host.Engine, "Soldier");
            SoldierModel.Build(Soldier, Layers.Enemy);
            Player = Soldier.AddComponent<ClipPlayer>();
            foreach (var clip in SoldierClips.Enemy) Player.AddClip(clip);
            Host.Engine.Spawn(Soldier);
        }

        public HeadlessHost Host { get; }

        public SceneObject Soldier { get; }

        public ClipPlayer Player { get; }

        /// <summary>
        /// The cast relies on the headless host keeping its log in memory; any other log would
        /// throw here.
        /// </summary>
        public IReadOnlyList<string> LogLines => ((MemoryLog)Host.Engine.Log).Lines;

        public Transform Bone(string path) => SoldierModel.BoneAt(Soldier, path).Transform;

        /// <summary>How far the middle of a hand is from the grip it should hold.</summary>
        public float HandGap(string forearm, Vector3 grip)
        {
            // The forearm bone starts at the elbow and runs down its own -y, so the hand is one
            // forearm length along it. The grip is given in the rifle's space and moves with it.
            var hand = Bone(forearm).TransformPoint(new Vector3(0f, -SoldierBones.ForearmLength, 0f));
            return Vector3.Distance(hand, Bone(SoldierBones.Rifle).TransformPoint(grip));
        }

        /// <summary>The lower ankle's height: about 0.08 m when a boot stands flat on the ground.</summary>
        public float LowestAnkle() => MathF.Min(Ankle(SoldierBones.LeftShin).Y, Ankle(SoldierBones.RightShin).Y);

        /// <summary>
        /// Only the distance along z counts, whichever foot is in front; the sideways gap between
        /// the feet is left out.
        /// </summary>
        public float FeetApart() => MathF.Abs(Ankle(SoldierBones.LeftShin).Z - Ankle(SoldierBones.RightShin).Z);

        /// <summary>Every part's world position, in building order.</summary>
        public Vector3[] Snapshot()
        {
            // Hidden parts are included, so every snapshot of a rig has the same length and order
            // and can be compared index by index. It holds positions only: a part that turns about
            // its own origin looks unmoved.
            var renderers = new List<MeshRenderer>();
            Soldier.GetComponentsInChildren(renderers, includeInactive: true);
            return renderers.Select(r => r.Transform.Position).ToArray();
        }

        /// <summary>
        /// The shin bone starts at the knee, so its far end, one shin length down its own -y, is
        /// the ankle.
        /// </summary>
        public Vector3 Ankle(string shin) => Bone(shin).TransformPoint(new Vector3(0f, -SoldierBones.ShinLength, 0f));
    }
}
