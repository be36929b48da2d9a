using System.Numerics;

namespace Ringfire.Game.Tests;

/// <summary>
/// The fingerprint a demo compares each second: the same for two sessions played alike, different when the hero has
/// moved, a soldier was hurt or the run counted a kill, and free of allocation (a recording hashes every second).
/// </summary>
[Collection(nameof(SteadyPlayTests))]
public class PlayStateHashTests
{
    [Theory]
    [InlineData("nothing")]
    [InlineData("the hero moved")]
    [InlineData("a soldier was hurt")]
    [InlineData("a kill was counted")]
    public void The_hash_of_two_sessions_played_alike_differs_only_where_play_does(string change)
    {
        var first = Fight();
        var second = Fight();
        var bot = new GameBot(second.Host);
        switch (change)
        {
            case "the hero moved":
                bot.Game.Scene.Hero.Transform.Position += new Vector3(0f, 0f, 1e-3f);
                break;
            case "a soldier was hurt":
                bot.LivingEnemies().First().CurrentHealth -= 1;
                break;
            case "a kill was counted":
                second.Game.Run.Kill(2, WeaponDetails.GunType.Pistol);
                break;
        }

        Assert.Equal(change == "nothing", PlayStateHash.Of(first.Engine) == PlayStateHash.Of(second.Engine));
    }

    [Fact]
    public void Hashing_a_mission_in_play_allocates_nothing()
    {
        var session = Fight();
        PlayStateHash.Of(session.Engine);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++) PlayStateHash.Of(session.Engine);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>An endless run on map 1 with seed 7, started and played for two seconds with the hero walking in.</summary>
    private static Session Fight()
    {
        var session = new Session().EnterEndless(1);
        var bot = new GameBot(session.Host);
        Assert.True(bot.StartPlay());
        bot.PlayUntil(() => false, () => bot.WalkToward(Vector3.Zero), 2f);
        return session;
    }
}
