/*
 * Checks ClipPlayer: starting, cross-fading and stopping clips, layers, clip events, and the
 * refusal of bad content. Tests build a SoldierRig from the small Idle and Walk clips or their
 * own, give the player commands, run a counted number of frames, and then read weights, times,
 * events and bone poses. Commands change the current clip at once, while fades and playheads move
 * only as the host steps. Nearly all expected numbers follow from a frame of 1/60 s: 9 frames are
 * 0.15 s, half of a 0.3 s fade, and 18 frames complete it.
 */
using System.Numerics;

namespace Ringfire.Platform.Tests.Animation;

public class ClipPlayerTests
{
    private const float Frame = HeadlessHost.DefaultFrameTime;

    /// <summary>
    /// Idle alone keys the left arm and Walk alone the left leg, so a blend of the two also shows
    /// how a bone keyed by one clip mixes with its rest pose. Tracks with a single key hold that
    /// value throughout.
    /// </summary>
    private static AnimationClip Idle() => new AnimationClip("Idle", 2f, loop: true)
        .AddRotationTrack("Hips/Spine", (0f, Vector3.Zero))
        .AddRotationTrack("Hips/Spine/Right Arm", (0f, Vector3.Zero))
        .AddRotationTrack("Hips/Spine/Left Arm", (0f, new Vector3(0f, 0f, 20f)))
        .AddPositionTrack("Hips", (0f, new Vector3(0f, 1f, 0f)));

    private static AnimationClip Walk() => new AnimationClip("Walk", 1f, loop: true)
        .AddRotationTrack("Hips/Spine", (0f, new Vector3(0f, 90f, 0f)))
        .AddRotationTrack("Hips/Spine/Right Arm", (0f, new Vector3(0f, 270f, 0f)))
        .AddPositionTrack("Hips", (0f, new Vector3(0f, 0.8f, 0f)))
        .AddRotationTrack("Hips/Left Leg", (0f, Vector3.Zero), (0.5f, new Vector3(30f, 0f, 0f)), (1f, Vector3.Zero));

    /// <summary>
    /// Compares rotations by the angle between them, since different Euler angles, such as 270 and
    /// -90 degrees, can describe the same rotation.
    /// </summary>
    private static void AssertRotation(Vector3 expectedEuler, Quaternion actual)
    {
        var expected = EulerMath.FromEuler(expectedEuler);
        // A quaternion and its negative are the same rotation, hence the absolute value. The cap
        // at 1 keeps rounding from pushing Acos out of its domain, where it would give NaN and
        // fail the assertion for equal rotations.
        var degrees = 2f * MathF.Acos(Math.Min(1f, MathF.Abs(Quaternion.Dot(expected, actual)))) * 180f / MathF.PI;
        Assert.True(degrees < 0.05f, $"{degrees} degrees away from {expectedEuler}");
    }

    [Fact]
    public void Stopping_every_clip_makes_the_next_cross_fade_start_from_nothing()
    {
        var rig = new SoldierRig(Idle(), Walk());
        rig.Player.Play("Idle");
        rig.Player.CrossFade("Walk", 0.3f);
        // 30 frames are 0.5 s, so the 0.3 s fade is over and Walk is at full weight before the
        // stop.
        rig.Host.RunFrames(30);

        rig.Player.Stop();
        Assert.Null(rig.Player.CurrentClip());
        Assert.False(rig.Player.IsPlaying("Idle"));
        Assert.False(rig.Player.IsPlaying("Walk"));
        rig.Player.CrossFade("Walk", 0.3f);
        rig.Host.RunFrames(9);
        // Neither the old weight nor the old time survives the stop: Walk climbs from 0 to half in
        // 0.15 s, even though no other clip is there to fade from.
        Assert.Equal(0.5f, rig.Player.Weight("Walk"), 4);
        Assert.Equal(9 * Frame, rig.Player.Time("Walk"), 4);
    }

    [Fact]
    public void A_clip_plays_at_the_pace_it_is_given_from_where_it_is_moved_to_and_at_its_own_pace_once_started_again()
    {
        var rig = new SoldierRig(Idle(), Walk());
        rig.Player.Play("Walk");
        // Idle is not playing, so its pace and position are not taken and its time still reads 0.
        rig.Player.SetPace("Idle", 3f);
        rig.Player.Seek("Idle", 1f);
        Assert.Equal(0f, rig.Player.Time("Idle"));

        rig.Player.Seek("Walk", 0.25f);
        rig.Player.SetPace("Walk", 2f);
        rig.Host.RunFrames(6);
        // Six frames at double pace advance 0.2 s, from 0.25 s to 0.45 s.
        Assert.Equal(0.25f + 12 * Frame, rig.Player.Time("Walk"), 4);
        // At 0.45 s of its 1 s the left leg is most of the way up its swing.
        AssertRotation(new Vector3(27f, 0f, 0f), rig.Bone("Hips/Left Leg").LocalRotation);

        rig.Player.CrossFade("Idle", 0.1f);
        // Eight frames outlast the 0.1 s fade of six, so Walk has stopped and the next Play is a
        // real start, at zero and at pace 1.
        rig.Host.RunFrames(8);
        rig.Player.Play("Walk");
        rig.Host.RunFrames(6);
        Assert.Equal(6 * Frame, rig.Player.Time("Walk"), 4);
    }

    [Theory]
    [InlineData(0, 1f, 0f, true)]
    [InlineData(9, 0.5f, 0.5f, true)]
    [InlineData(18, 0f, 1f, false)]
    public void A_cross_fade_moves_the_weights_over_its_time_and_stops_the_clip_it_leaves(
        int frames, float idle, float walk, bool idlePlaying)
    {
        var rig = new SoldierRig(Idle(), Walk());
        rig.Player.Play("Idle");
        rig.Host.RunFrames(10);

        rig.Player.CrossFade("Walk", 0.3f);
        // The target counts as current as soon as the fade is asked for, before any weight has
        // moved.
        Assert.Equal("Walk", rig.Player.CurrentClip());
        rig.Host.RunFrames(frames);

        Assert.Equal(idle, rig.Player.Weight("Idle"), 4);
        Assert.Equal(walk, rig.Player.Weight("Walk"), 4);
        Assert.Equal(idlePlaying, rig.Player.IsPlaying("Idle"));
        Assert.True(rig.Player.IsPlaying("Walk"));
        Assert.Equal(frames * Frame, rig.Player.Time("Walk"), 4);
    }

    [Fact]
    public void Cross_fading_every_frame_to_the_clip_already_coming_neither_restarts_it_nor_its_fade()
    {
        var rig = new SoldierRig(Idle(), Walk());
        rig.Player.Play("Idle");
        rig.Host.Step();

        for (var frame = 1; frame <= 78; frame++)
        {
            // No fade time is passed; the weight of 0.5 at frame 9 shows that the default is 0.3
            // s. Were the fade restarted by each call, the weight could not get that far.
            rig.Player.CrossFade("Walk");
            rig.Host.Step();
            if (frame == 9) Assert.Equal(0.5f, rig.Player.Weight("Walk"), 4);
        }

        Assert.Equal(1f, rig.Player.Weight("Walk"));
        Assert.False(rig.Player.IsPlaying("Idle"));
        // 78 frames are 1.3 s, longer than Walk's 1 s loop: Time keeps counting and does not wrap.
        Assert.Equal(78 * Frame, rig.Player.Time("Walk"), 3);
    }

    [Fact]
    public void A_stopped_clip_starts_again_at_zero_and_one_still_fading_out_keeps_its_time()
    {
        var rig = new SoldierRig(Idle(), Walk());
        rig.Player.Play("Walk");
        rig.Host.RunFor(0.5f);
        rig.Player.CrossFade("Idle", 0.3f);
        rig.Host.RunFrames(6);

        // Called back while still fading out: it goes on from where it is, in time and in weight.
        rig.Player.CrossFade("Walk", 0.3f);
        Assert.Equal(0.6f, rig.Player.Time("Walk"), 3);
        // Six of the 18 fade frames have passed, so Walk has lost a third of its weight and Idle
        // has played 0.1 s.
        Assert.Equal(2f / 3f, rig.Player.Weight("Walk"), 3);
        Assert.Equal(0.1f, rig.Player.Time("Idle"), 3);
        rig.Host.RunFrames(18);
        Assert.Equal(1f, rig.Player.Weight("Walk"));
        Assert.Equal(0.9f, rig.Player.Time("Walk"), 3);
        Assert.False(rig.Player.IsPlaying("Idle"));
        // A stopped clip reads as time 0, which is also where its next start begins.
        Assert.Equal(0f, rig.Player.Time("Idle"));

        rig.Player.CrossFade("Idle", 0.3f);
        Assert.Equal(0f, rig.Player.Time("Idle"));
        rig.Host.Step();
        Assert.Equal(Frame, rig.Player.Time("Idle"), 4);
    }

    [Fact]
    public void Play_switches_at_once_and_keeps_the_time_of_a_clip_already_playing()
    {
        var rig = new SoldierRig(Idle(), Walk());
        rig.Player.CrossFade("Idle", 0.3f);
        rig.Host.RunFrames(6);
        rig.Player.Play("Walk");

        // Read before any step, so the switch happens inside Play itself, even in the middle of a
        // fade.
        Assert.Equal(1f, rig.Player.Weight("Walk"));
        Assert.Equal(0f, rig.Player.Weight("Idle"));
        Assert.False(rig.Player.IsPlaying("Idle"));
        rig.Host.RunFrames(30);
        // Playing the clip that already plays leaves its playhead alone: the time stays at the 0.5
        // s of the 30 frames.
        rig.Player.Play("Walk");
        Assert.Equal(0.5f, rig.Player.Time("Walk"), 3);
        AssertRotation(new Vector3(0f, 90f, 0f), rig.Bone("Hips/Spine").LocalRotation);
    }

    [Fact]
    public void Halfway_through_a_cross_fade_the_pose_lies_halfway_between_the_clips()
    {
        var rig = new SoldierRig(Idle(), Walk());
        var head = rig.Bone("Hips/Spine/Head");
        // Neither clip keys the head, so this turn must come through the blend untouched.
        head.LocalRotation = EulerMath.FromEuler(0f, 10f, 0f);
        rig.Player.Play("Idle");
        rig.Host.Step();
        Assert.Equal(new Vector3(0f, 1f, 0f), rig.Bone("Hips").LocalPosition);

        rig.Player.CrossFade("Walk", 0.3f);
        // Walk's time reaches 0.15 s: its leg swing is at 9 degrees, weighted by half against the rest pose.
        rig.Host.RunFrames(9);

        // Idle holds 0 degrees and Walk 90, so half of each gives 45.
        AssertRotation(new Vector3(0f, 45f, 0f), rig.Bone("Hips/Spine").LocalRotation);
        // 270 degrees is a quarter turn the other way, and the blend takes the short way there.
        AssertRotation(new Vector3(0f, -45f, 0f), rig.Bone("Hips/Spine/Right Arm").LocalRotation);
        Assert.Equal(0.9f, rig.Bone("Hips").LocalPosition.Y, 4);
        AssertRotation(new Vector3(4.5f, 0f, 0f), rig.Bone("Hips/Left Leg").LocalRotation);
        // Idle's 20 degrees at half weight, with the rest pose filling the other half because Walk
        // has no track for this arm.
        AssertRotation(new Vector3(0f, 0f, 10f), rig.Bone("Hips/Spine/Left Arm").LocalRotation);
        AssertRotation(new Vector3(0f, 10f, 0f), head.LocalRotation);
        Assert.Equal(new Vector3(0f, 0.1f, 0f), head.LocalPosition);

        // Once Idle has faded out, the arm only it keyed is back at rest, not a trace of Idle away from it.
        rig.Host.RunFrames(9);
        Assert.False(rig.Player.IsPlaying("Idle"));
        AssertRotation(new Vector3(0f, 90f, 0f), rig.Bone("Hips/Spine").LocalRotation);
        AssertRotation(Vector3.Zero, rig.Bone("Hips/Spine/Left Arm").LocalRotation);
        Assert.Equal(0.8f, rig.Bone("Hips").LocalPosition.Y, 4);
    }

    [Fact]
    public void A_clip_that_does_not_loop_holds_its_last_pose()
    {
        // The position track ends at 0.8 s, before the clip does, so its last key has to hold both
        // to the end and after it.
        var death = new AnimationClip("Death", 1f)
            .AddRotationTrack("Hips", (0f, Vector3.Zero), (1f, new Vector3(-90f, 0f, 0f)))
            .AddPositionTrack("Hips", (0f, new Vector3(0f, 1f, 0f)), (0.8f, new Vector3(0f, 0.2f, 0f)));
        var rig = new SoldierRig(Walk(), death);
        rig.Player.Play("Walk");
        rig.Host.RunFrames(5);
        rig.Player.CrossFade("Death", 0.2f);
        rig.Host.RunFrames(30);
        // 30 frames are 0.5 s, halfway to -90 degrees, and the 0.2 s fade from Walk is already
        // complete.
        AssertRotation(new Vector3(-45f, 0f, 0f), rig.Bone("Hips").LocalRotation);

        rig.Host.RunFor(3f);

        // A clip held at its end still counts as playing and current; it stays so until something
        // replaces or stops it.
        Assert.True(rig.Player.IsPlaying("Death"));
        Assert.Equal("Death", rig.Player.CurrentClip());
        AssertRotation(new Vector3(-90f, 0f, 0f), rig.Bone("Hips").LocalRotation);
        Assert.Equal(new Vector3(0f, 0.2f, 0f), rig.Bone("Hips").LocalPosition);
    }

    [Fact]
    public void Clip_events_fire_from_the_current_clip_once_per_loop_and_not_from_a_clip_fading_out()
    {
        var walk = Walk().AddEvent(0f, "Mark").AddEvent(0.5f, "DoFire");
        var idle = Idle().AddEvent(0f, "DoIdle");
        var rig = new SoldierRig(idle, walk);
        rig.Player.Play("Walk");
        rig.Host.RunFrames(120);

        // The player does not hold the playhead on its first step as the Animator does, so frame
        // 60 is exactly 1 s. The event at 0 is raised in frame 1 and again whenever the loop comes
        // round.
        Assert.Equal(new[] { 1, 60, 120 }, rig.Counter.FramesOf("Mark"));
        Assert.Equal(new[] { 30, 90 }, rig.Counter.FramesOf("DoFire"));

        // Walk's DoFire at 0.5 s comes round while it fades out.
        rig.Player.CrossFade("Idle", 0.6f);
        // Walk passes 2.5 s at frame 150, while the 0.6 s fade lasts until frame 156. It therefore
        // still has weight when DoFire comes up, and the event is withheld because Walk is no
        // longer current.
        rig.Host.RunFrames(60);
        Assert.Equal(new[] { 121 }, rig.Counter.FramesOf("DoIdle"));
        Assert.Equal(3, rig.Counter.Count("Mark"));
        Assert.Equal(2, rig.Counter.Count("DoFire"));
    }

    [Fact]
    public void Time_scale_zero_freezes_weights_playheads_poses_and_events_and_deactivation_keeps_them()
    {
        var rig = new SoldierRig(Idle(), Walk().AddEvent(0.5f, "Mark"));
        rig.Player.Play("Idle");
        rig.Host.Step();
        rig.Player.CrossFade("Walk", 0.3f);
        rig.Host.RunFrames(6);
        var leg = rig.Bone("Hips/Left Leg").LocalRotation;

        rig.Host.Engine.Time.TimeScale = 0f;
        // At normal speed this second would finish the fade and pass the event at 0.5 s.
        rig.Host.RunFor(1f);
        Assert.Equal(1f / 3f, rig.Player.Weight("Walk"), 4);
        Assert.Equal(0.1f, rig.Player.Time("Walk"), 4);
        Assert.Equal(leg, rig.Bone("Hips/Left Leg").LocalRotation);
        Assert.Equal(0, rig.Counter.Count("Mark"));

        rig.Host.Engine.Time.TimeScale = 1f;
        // The time scale is back at 1 here, so only the deactivation holds the player still.
        rig.Soldier.SetActive(false);
        rig.Host.RunFor(1f);
        rig.Soldier.SetActive(true);
        Assert.Equal(1f / 3f, rig.Player.Weight("Walk"), 4);
        Assert.Equal(0.1f, rig.Player.Time("Walk"), 4);
        Assert.Equal("Walk", rig.Player.CurrentClip());
    }

    [Fact]
    public void A_higher_layer_poses_only_its_own_bones_and_fades_without_stopping_the_layer_below()
    {
        var aim = new AnimationClip("Aim", 1f, loop: true).AddRotationTrack("Hips/Spine", (0f, new Vector3(0f, -30f, 0f)));
        var rig = new SoldierRig(Walk());
        rig.Player.AddClip(aim, layer: 1);
        rig.Player.Play("Walk");
        rig.Host.RunFrames(30);

        rig.Player.CrossFade("Aim", 0.3f);
        rig.Host.RunFrames(9);
        // The upper layer blends over the result of the lower one: halfway from Walk's 90 degrees
        // to Aim's -30 is 30.
        AssertRotation(new Vector3(0f, 30f, 0f), rig.Bone("Hips/Spine").LocalRotation);
        rig.Host.RunFrames(30);

        Assert.True(rig.Player.IsPlaying("Walk"));
        Assert.Equal("Walk", rig.Player.CurrentClip(0));
        Assert.Equal("Aim", rig.Player.CurrentClip(1));
        AssertRotation(new Vector3(0f, -30f, 0f), rig.Bone("Hips/Spine").LocalRotation);
        // Aim has no track for the hips' position, so Walk's value shows through at Aim's full
        // weight.
        Assert.Equal(0.8f, rig.Bone("Hips").LocalPosition.Y, 4);
    }

    [Fact]
    public void Unknown_clips_change_nothing_and_a_missing_bone_is_logged_once_and_skipped()
    {
        var limp = new AnimationClip("Limp", 1f, loop: true)
            .AddRotationTrack("Hips/Tail", (0f, new Vector3(0f, 0f, 40f)))
            .AddRotationTrack("Hips/Left Leg", (0f, new Vector3(20f, 0f, 0f)));
        // Hop keys the same missing bone as Limp, so the single log line has to cover both clips
        // and not just repeated starts of one.
        var hop = new AnimationClip("Hop", 1f).AddPositionTrack("Hips/Tail", (0f, Vector3.UnitY));
        var rig = new SoldierRig(hop, limp);
        rig.Player.CrossFade("Fly");
        rig.Player.Play("Fly");
        Assert.Null(rig.Player.CurrentClip());
        Assert.False(rig.Player.IsPlaying("Fly"));
        Assert.Equal(0f, rig.Player.Weight("Fly"));
        Assert.Equal(0f, rig.Player.Time("Fly"));

        rig.Player.Play("Limp");
        rig.Host.RunFrames(5);
        rig.Player.CrossFade("Hop");
        rig.Host.RunFrames(30);
        rig.Player.CrossFade("Limp");
        rig.Host.RunFrames(30);

        var line = Assert.Single(rig.LogLines, line => line.Contains("Hips/Tail"));
        Assert.StartsWith("error: ", line);
        // Limp's other track still poses its bone.
        AssertRotation(new Vector3(20f, 0f, 0f), rig.Bone("Hips/Left Leg").LocalRotation);
    }

    [Fact]
    public void Content_mistakes_in_clips_and_tracks_are_refused_where_they_are_made()
    {
        var player = new SoldierRig(Idle()).Player;
        // Assert.Throws wants the exact exception type, so a duplicate name or track and an empty
        // track must give ArgumentException itself and not the out-of-range type derived from it.
        Assert.Throws<ArgumentException>(() => player.AddClip(Idle()));
        Assert.Throws<ArgumentOutOfRangeException>(() => player.AddClip(Walk(), layer: -1));

        var clip = new AnimationClip("Wave", 1f).AddPositionTrack("Hips", (0f, Vector3.Zero));
        Assert.Throws<ArgumentException>(() => clip.AddRotationTrack("Hips"));
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.AddRotationTrack("Hips/Spine", (1.5f, Vector3.Zero)));
        // Key times have to rise strictly; two keys at 0.5 s are refused.
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            clip.AddRotationTrack("Hips/Spine", (0.5f, Vector3.Zero), (0.5f, Vector3.One)));
        Assert.Throws<ArgumentException>(() => clip.AddPositionTrack("Hips", (1f, Vector3.One)));
        // A rotation track may share a bone with a position track, and the empty one refused above
        // has left nothing behind to clash with.
        clip.AddRotationTrack("Hips", (0f, Vector3.Zero));
    }

    [Fact]
    public void Cross_fading_between_two_clips_on_a_ten_bone_rig_allocates_nothing_per_frame()
    {
        AnimationClip Cycle(string name, float swing)
        {
            var clip = new AnimationClip(name, 0.8f, loop: true).AddEvent(0f, "Mark");
            foreach (var path in SoldierRig.BonePaths)
            {
                clip.AddRotationTrack(path, (0f, Vector3.Zero), (0.4f, new Vector3(swing, swing / 2f, 0f)), (0.8f, Vector3.Zero));
            }

            return clip.AddPositionTrack("Hips", (0f, Vector3.UnitY), (0.4f, new Vector3(0f, 0.9f, 0f)), (0.8f, Vector3.UnitY));
        }

        var rig = new SoldierRig(Cycle("Walk", 25f), Cycle("Run", 50f));
        rig.Counter.Calls.Capacity = 1000;
        void Run(int frames)
        {
            for (var frame = 0; frame < frames; frame++)
            {
                // Asks on every frame, as a game loop would, and changes the target every 40
                // frames, long enough for the fade to end and the clip left to stop.
                rig.Player.CrossFade(frame / 40 % 2 == 0 ? "Walk" : "Run");
                rig.Host.Step();
            }
        }

        // Run counts from 0 again on each call, so Walk ends the warm-up and also opens the
        // measured run. That stretch of 80 frames passes Walk's loop once, at 48 frames: 3 starts
        // in the warm-up, 14 later ones and this loop make 18 marks.
        Run(120);
        var allocated = Allocations.Of(() => Run(600));

        Assert.Equal(0, allocated);
        // One start every 40 frames, each left before its 0.8 s loop comes round.
        Assert.Equal(18, rig.Counter.Count("Mark"));
    }
}
