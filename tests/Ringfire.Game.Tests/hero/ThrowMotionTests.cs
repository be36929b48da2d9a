using System.Numerics;

namespace Ringfire.Game.Tests;

/// <summary>
/// The hand's throw on its own at a fixed 1/60 s frame, and as the hero's grenade throw shows it: the hand comes up,
/// winds back and up, swings forward to let go, and is at rest again after; the gun in hand goes down for it and comes
/// back up after the release.
/// </summary>
public class ThrowMotionTests
{
    private const float Frame = 1f / 60f;
    private const float Release = WeaponTable.GrenadeRelease;

    [Theory]
    // Seconds into the throw, and the least the hand is raised, drawn back (negative) or thrown forward (positive).
    [InlineData(0.35f, 0.08f, -0.15f)]
    [InlineData(Release, 0.05f, 0.15f)]
    public void The_hand_winds_back_and_up_then_swings_forward_to_the_release(float seconds, float raised, float forward)
    {
        var motion = new ThrowMotion(Release);
        motion.Start();
        Assert.True(motion.Position.Y < -0.15f, "the hand does not start below the view");
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) motion.Advance(Frame);

        Assert.True(motion.Position.Y >= raised, $"at {seconds} s the hand is only {motion.Position.Y:0.00} m up");
        Assert.True(forward < 0f ? motion.Position.Z <= forward : motion.Position.Z >= forward, $"at {seconds} s the hand is {motion.Position.Z:0.00} m along the view");
        Assert.True(Quaternion.Dot(Quaternion.Identity, motion.Rotation) < 0.97f, "the hand is not turned through the throw");

        motion.End();
        Assert.Equal((Vector3.Zero, Quaternion.Identity), (motion.Position, motion.Rotation));
    }

    [Fact]
    public void The_hero_s_hand_throws_and_his_gun_goes_down_for_it_and_comes_back()
    {
        var session = new Session().EnterMission(1);
        var bot = new GameBot(session.Host);
        Assert.True(bot.StartPlay());
        Assert.True(bot.DrawGun());
        var hero = bot.Hero;
        var gun = hero.Guns[hero.InHand].Find("Model")!.Transform;
        var hand = hero.Guns[WeaponTable.GrenadeEntry].Find("Model")!.Transform;
        bot.IdleUntil(() => false, 0.5f);
        var gunAtRest = gun.LocalPosition;

        hero.ClickThrowGrenade();
        bot.IdleUntil(() => false, Release * 0.6f);
        Assert.True(hero.IsThrowing);
        var farthest = Vector3.Distance(hand.LocalPosition, Vector3.Zero);
        Assert.True(farthest > 0.1f, $"mid-throw the hand is only {farthest:0.00} m from where it is held");
        Assert.True(bot.IdleUntil(() => !hero.IsThrowing, 1f));

        Assert.Equal((Vector3.Zero, Quaternion.Identity), (hand.LocalPosition, hand.LocalRotation));
        Assert.True(gun.LocalPosition.Y < gunAtRest.Y - 0.1f, "the gun is back in place the moment the grenade leaves");
        bot.IdleUntil(() => false, GunMotion.RaiseTime + 0.05f);
        Assert.True(Vector3.Distance(gun.LocalPosition, gunAtRest) < 0.02f, $"the gun has not come back: {gun.LocalPosition - gunAtRest}");
    }
}
