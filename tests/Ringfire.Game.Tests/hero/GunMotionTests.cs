/*
 * Steps GunMotion by hand, with no scene or hero. Settled gives a motion with its gun already
 * raised; a test then calls Shot, StartReload or TakeUp and advances frame by frame. Because the
 * breathing never stops while the gun isn't aimed, the shot and reload tests advance an untouched
 * twin alongside and measure the distance between the two. The theories run for every row of
 * WeaponTable, with GunHandling telling which kind of motion to expect.
 */
using System.Numerics;

namespace Ringfire.Game.Tests;

/// <summary>
/// The motion of the gun in hand on its own, for every weapon, at a fixed 1/60 s frame: the breathing and the bob
/// stay within their reach and stop when aimed, a shot's kick (a knife's thrust, a pump's rack) comes back to rest,
/// a reload's motion fills the reload's own time with the magazine away in its middle and everything home at its end,
/// and a switch hides the new gun while the last goes down, then raises it.
/// </summary>
public class GunMotionTests
{
    private const float Frame = 1f / 60f;

    public static TheoryData<int> Entries => new(Enumerable.Range(0, WeaponTable.Entries.Length));

    [Theory]
    [MemberData(nameof(Entries))]
    public void The_sway_and_the_bob_stay_within_reach_and_aimed_still_the_gun_rests_on_its_place(int entry)
    {
        var motion = Settled(entry);
        var farthest = 0f;
        var moved = false;
        // Five seconds at full walk, then five standing, so both the bob and the breathing alone
        // are covered.
        for (var i = 0; i < 600; i++)
        {
            motion.Advance(Frame, i < 300 ? 1f : 0f, 0f);
            farthest = MathF.Max(farthest, motion.Position.Length());
            moved |= motion.Position.Length() > 1e-3f;
        }

        Assert.True(moved, "the gun never moved at all");
        // The two reaches are added because the sway and the bob can peak in the same frame.
        Assert.True(farthest <= GunMotion.SwayReach + GunMotion.BobReach, $"the gun wandered {farthest} m from its place");

        // After a second of aiming the position must be exactly zero, not merely small. The
        // rotation is compared by dot product, which is 1 for equal rotations; 0.999999 allows
        // about 0.16 degrees.
        for (var i = 0; i < 60; i++) motion.Advance(Frame, 0f, 1f);
        Assert.Equal(Vector3.Zero, motion.Position);
        Assert.True(Quaternion.Dot(Quaternion.Identity, motion.Rotation) > 0.999999f, $"aimed and still, the gun is turned by {motion.Rotation}");
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void A_shot_moves_the_gun_and_it_is_back_at_rest_within_its_return_time(int entry)
    {
        var shot = Settled(entry);
        var still = Settled(entry);
        var handling = GunHandling.Of(entry);
        shot.Shot();
        var farthest = 0f;
        // The knife is asked first, then the pump, whose rack begins only after a delay, so its
        // time is the sum of both. Other weapons have only the recoil to wait for.
        var back = handling.IsKnife ? GunMotion.ThrustTime : handling.HasPump ? GunMotion.PumpDelay + GunMotion.PumpTime : GunMotion.RecoilTime;
        // Rounded up with a frame to spare: a return time of 0.26 s is 15.6 frames, so 17 are run.
        var frames = (int)MathF.Ceiling(back / Frame) + 1;
        for (var i = 0; i < frames; i++)
        {
            shot.Advance(Frame, 0f, 0f);
            still.Advance(Frame, 0f, 0f);
            farthest = MathF.Max(farthest, Vector3.Distance(shot.Position, still.Position));
        }

        Assert.True(farthest > 0.01f, $"the shot moved the gun only {farthest} m");
        Assert.True(Vector3.Distance(shot.Position, still.Position) < 1e-5f, $"{back} s after the shot the gun is still {shot.Position - still.Position} off");
        Assert.True(Quaternion.Dot(shot.Rotation, still.Rotation) > 0.999999f, "the gun is still turned by the shot");
        Assert.False(shot.PiecesMoving, "a piece is still away after the shot");
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void A_reload_fills_its_own_time_with_the_magazine_away_in_its_middle_and_ends_at_rest(int entry)
    {
        var row = WeaponTable.Entries[entry];
        var motion = Settled(entry);
        var still = Settled(entry);
        motion.StartReload(row.ReloadTime);
        var handling = GunHandling.Of(entry);
        if (handling.Reload == GunReloadStyle.None)
        {
            // StartReload must leave such a weapon untouched, so there is nothing further to step
            // through.
            Assert.False(motion.IsReloading || motion.PiecesMoving, "a weapon with nothing to reload moves for a reload");
            return;
        }

        var frames = (int)MathF.Round(row.ReloadTime / Frame);
        var farthestMagazine = 0f;
        var farthestGun = 0f;
        for (var i = 1; i <= frames; i++)
        {
            motion.Advance(Frame, 0f, 0f);
            still.Advance(Frame, 0f, 0f);
            Assert.True(motion.PiecesMoving, $"frame {i} of {frames}: the reload's motion stopped early");
            // The share of the reload gone by. The magazine is measured only between 0.3 and 0.6
            // and the gun between 0.2 and 0.8, so movement near either end can't satisfy the
            // checks below.
            var share = i / (float)frames;
            if (share is > 0.3f and < 0.6f) farthestMagazine = MathF.Max(farthestMagazine, motion.Offset(GunPieceKind.Magazine).Position.Length());
            if (share is > 0.2f and < 0.8f) farthestGun = MathF.Max(farthestGun, Vector3.Distance(motion.Position, still.Position));
        }

        Assert.True(farthestMagazine > 0.04f, $"the magazine (or shell) moved only {farthestMagazine} m in the middle of the reload");
        Assert.True(farthestGun > 0.01f, "the gun was not turned over for the reload");
        foreach (var kind in Enum.GetValues<GunPieceKind>())
        {
            var (position, rotation) = motion.Offset(kind);
            Assert.True(position.Length() < 2e-3f && Quaternion.Dot(rotation, Quaternion.Identity) > 0.9999f, $"at the reload's end the {kind} is {position} from home");
        }

        Assert.True(Vector3.Distance(motion.Position, still.Position) < 2e-3f, "at the reload's end the gun is not back in place");
        // The last frame of the reload still counted as moving, though everything was home. The
        // motion is at rest after EndReload and one more step.
        motion.EndReload();
        motion.Advance(Frame, 0f, 0f);
        Assert.False(motion.PiecesMoving);
    }

    [Fact]
    public void A_switch_hides_the_new_gun_while_the_last_goes_down_then_raises_it_into_place()
    {
        var motion = Settled(3);
        // Taking up the same entry again still counts as a switch, with the gun going down and
        // coming up.
        motion.TakeUp(GunHandling.Of(3));

        var frames = 0;
        while (!motion.IsShown)
        {
            Assert.True(motion.PutAwayShare < 1f);
            motion.Advance(Frame, 0f, 0f);
            // Ten frames are a sixth of a second; the limit also keeps the loop from running
            // forever.
            Assert.True(++frames <= 10, "the new gun waits too long");
        }

        Assert.True(motion.Position.Y < -0.05f, $"the new gun shows already in place at {motion.Position}");
        Assert.True(motion.PutAwayOffset().Position.Y < -0.15f, "the last gun has not gone down out of sight");
        // The cast drops the fraction, so the added frame makes sure the whole rise has passed.
        // Breathing goes on afterwards, hence a tolerance of SwayReach instead of zero.
        for (var i = 0; i < (int)(GunMotion.RaiseTime / Frame) + 1; i++) motion.Advance(Frame, 0f, 0f);
        Assert.True(MathF.Abs(motion.Position.Y) < GunMotion.SwayReach, $"the new gun has not risen into place: {motion.Position}");
    }

    /// <summary>A motion holding the entry's gun, taken up and risen, with nothing of the rise left.</summary>
    private static GunMotion Settled(int entry)
    {
        var motion = new GunMotion();
        motion.TakeUp(GunHandling.Of(entry));
        // One second covers the rise. The gun is still breathing at the end, but two motions
        // settled this way are in step, which the twin comparisons rely on.
        for (var i = 0; i < 60; i++) motion.Advance(Frame, 0f, 0f);
        return motion;
    }
}
