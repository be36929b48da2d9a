/*
 * Checks how keyed bone tracks pose a soldier's skeleton, through the clip player and through an
 * animator, and how a rotation track blends between two keys. The playback tests build a
 * SoldierRig, give it the Stride clip, run a number of whole frames and then read the bones' local
 * transforms, so the expected poses follow from the frame count. The last test needs no engine: it
 * samples a PoseTrack directly and compares it with Quaternion.Slerp bit by bit.
 */
using System.Numerics;

namespace Ringfire.Platform.Tests.Animation;

public class PoseTrackTests
{
    /// <summary>
    /// The pitch climbs to 30 degrees at 0.5 s and falls back, while the position slides only
    /// between 0.25 s and 0.75 s. At 0.6 s that gives 30 x 0.4 / 0.5 = 24 degrees and 0.5 x 0.35 /
    /// 0.5 = 0.35 forward. Outside its keys the position holds the nearest one.
    /// </summary>
    private static AnimationClip Stride(bool loop) => new AnimationClip("Stride", 1f, loop)
        .AddRotationTrack("Hips/Left Leg", (0f, Vector3.Zero), (0.5f, new Vector3(30f, 0f, 0f)), (1f, Vector3.Zero))
        .AddPositionTrack("Hips/Left Leg", (0.25f, Vector3.Zero), (0.75f, new Vector3(0f, 0f, 0.5f)));

    private static float Pitch(Transform bone)
    {
        // Folds a reading above 180 into a negative angle, so that a pitch a hair below zero comes
        // out as -0.01 and not 359.99, and still compares with 0.
        var x = bone.LocalEulerAngles.X;
        return x > 180f ? x - 360f : x;
    }

    // The animator holds its entry step at time 0, so it takes one frame more than the clip player to get there.
    [Theory]
    [InlineData(false, true, 0.6f, 24f, 0.35f)]
    [InlineData(false, true, 1.25f, 15f, 0f)]
    [InlineData(false, true, 2.6f, 24f, 0.35f)]
    [InlineData(false, false, 0.6f, 24f, 0.35f)]
    [InlineData(false, false, 2.6f, 0f, 0.5f)]
    [InlineData(true, true, 1.25f, 15f, 0f)]
    [InlineData(true, true, 2.6f, 24f, 0.35f)]
    [InlineData(true, false, 2.6f, 0f, 0.5f)]
    public void Tracks_sample_the_clip_where_its_playhead_lies_a_looping_clip_wrapping_and_another_holding_its_end(
        bool animator, bool loop, float seconds, float pitch, float forward)
    {
        var rig = new SoldierRig();
        var clip = Stride(loop);
        // Rounded, because a quotient landing just under a whole number would lose a frame if it
        // were cut: 0.6 s at 1/60 s a frame is 36.
        var frames = (int)MathF.Round(seconds / HeadlessHost.DefaultFrameTime);
        if (animator)
        {
            var controller = new AnimatorController();
            controller.AddState("Stride", clip);
            rig.Soldier.AddComponent(new Animator { Controller = controller });
            frames++;
        }
        else
        {
            rig.Player.AddClip(clip);
            rig.Player.Play("Stride");
        }

        rig.Host.RunFrames(frames);

        var leg = rig.Bone("Hips/Left Leg");
        Assert.Equal(pitch, Pitch(leg), 2);
        Assert.Equal(forward, leg.LocalPosition.Z, 3);
        Assert.Equal(0f, leg.LocalPosition.Y, 3);
    }

    [Fact]
    public void An_animator_poses_from_its_current_state_and_leaves_the_bones_its_clip_does_not_key()
    {
        var rig = new SoldierRig();
        var controller = new AnimatorController();
        controller.AddState("Stride", Stride(loop: true));
        controller.AddState("Aim", new AnimationClip("Aim", 0.5f).AddRotationTrack("Hips/Spine", (0f, new Vector3(0f, 40f, 0f))));
        controller.AddBool("Aim");
        controller.AddTransition("Stride", "Aim", "Aim");
        var animator = rig.Soldier.AddComponent(new Animator { Controller = controller });
        // The first frame is spent at time 0, so sixteen put the playhead at 15/60 = 0.25 s,
        // halfway up to 30 degrees.
        rig.Host.RunFrames(16);
        Assert.Equal(15f, Pitch(rig.Bone("Hips/Left Leg")), 2);

        animator.SetBool("Aim", true);
        rig.Host.RunFrames(10);

        Assert.Equal("Aim", animator.CurrentStateName);
        Assert.Equal(40f, rig.Bone("Hips/Spine").LocalEulerAngles.Y, 2);
        // Aim keys only the spine, so the leg must stay where Stride left it; had Stride played
        // on, these ten frames would have moved it.
        Assert.Equal(15f, Pitch(rig.Bone("Hips/Left Leg")), 2);
        Assert.Equal(Quaternion.Identity, rig.Bone("Hips/Spine/Head").LocalRotation);
    }

    /// <summary>
    /// A rotation track samples exactly what Quaternion.Slerp gives between its keys, to the bit, or every soldier's
    /// pose, and the shots from his rifle, would drift from the recorded benchmark demo: keys the same, far apart, more
    /// than half a turn apart (taken on the far side), and either side of the nearness where a slerp blends straight,
    /// at fractions all over the interval.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(170f)]
    [InlineData(0.3f)]
    [InlineData(0.05f)]
    [InlineData(1e-4f)]
    public void A_rotation_track_samples_what_a_slerp_of_its_keys_gives_to_the_bit(float apart)
    {
        var random = new Random(22);
        for (var pair = 0; pair < 200; pair++)
        {
            var first = new Vector3(random.NextSingle() * 360f, random.NextSingle() * 360f, random.NextSingle() * 360f);
            var second = apart == 0f ? first : first + new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * apart;
            var track = PoseTrack.Rotation("Bone", new[] { (0f, first), (1f, second) });
            var from = EulerMath.FromEuler(first);
            var to = EulerMath.FromEuler(second);
            for (var step = 1; step < 64; step++)
            {
                // Stays strictly between the keys, from 1/64 to under 0.993. As the keys lie at 0
                // and 1, the time is also the fraction to give the slerp.
                var time = step / 64f + random.NextSingle() / 128f;
                var sampled = track.SampleRotation(track.Locate(time, out var fraction), fraction);
                var expected = Quaternion.Slerp(from, to, time);
                Assert.True(sampled.Equals(expected) && Bits(sampled) == Bits(expected), $"pair {pair} at {time}: {sampled} against {expected}");
            }
        }
    }

    private static (int, int, int, int) Bits(Quaternion q) =>
        (BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.Y), BitConverter.SingleToInt32Bits(q.Z), BitConverter.SingleToInt32Bits(q.W));
}
