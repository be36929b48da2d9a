using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

/// <summary>
/// Runs alone: the runtime keeps one cache of type checks for the whole process, and tests running beside this one
/// grow it (and their collections empty it); a regrowth that falls on this thread would count as the frame's own.
/// </summary>
[CollectionDefinition(nameof(SteadyPlayTests), DisableParallelization = true)]
public sealed class SteadyPlayRunsAlone;

/// <summary>
/// Steady play allocates nothing: in a fight in full swing, once each thing it does has happened once, the frames make
/// no objects, so the collector has nothing to do during play, whether its sound is heard or not. The bytes are
/// counted on this thread inside the frames only, the bot's own planning left out.
/// </summary>
[Collection(nameof(SteadyPlayTests))]
public class SteadyPlayTests
{
    private const float WarmUp = 15f;
    private const float Measured = 20f;

    [Theory]
    [InlineData(1, false, 6)]
    [InlineData(2, false, 6)]
    [InlineData(3, false, 6)]
    [InlineData(1, true, 6)]
    [InlineData(1, false, 20)]
    [InlineData(2, true, 50)]
    [InlineData(3, false, 50)]
    public void Soldiers_and_a_hero_firing_and_reloading_allocate_nothing_after_the_warm_up(int map, bool heard, int soldiers)
    {
        // Heard, every sound of the fight is mixed into memory as a sound card would play it.
        var (session, bot) = StartFight(map, soldiers, heard ? new MemoryAudioDevice(capacitySeconds: 1f) : null);
        var game = session.Game;
        var hero = bot.Hero;
        Assert.Equal(soldiers, bot.LivingEnemies().Count());

        // All of them fight on throughout: the soldiers stand however often they are hit and their rounds do the hero
        // no harm, so that no death and no new wave cuts the fight short.
        foreach (var enemy in bot.LivingEnemies())
        {
            enemy.RaiseMaxHealth(1_000_000 - enemy.MaxHealth);
            enemy.CurrentHealth = 1_000_000;
        }

        foreach (var enemy in game.Enemies)
        {
            var ai = enemy.GetComponentInChildren<EnemyAI>()!;
            ai.Strength = ai.Strength with { Damage = 0 };
        }

        var field = new FieldRecord(game, hero);
        var frame = 0;
        var reloads = 0;
        var hitsTaken = 0;
        var wasReloading = false;
        var wasHurt = false;

        // The hero turns round and round, aiming at the ground and the walls about him and now and then at a soldier,
        // firing while his gun is loaded and reloading it once it is empty.
        void Sweep()
        {
            field.Watch();
            if (hero.IsReloading && !wasReloading) reloads++;
            wasReloading = hero.IsReloading;
            var hurt = bot.HeroHealth.HurtOverlay.ActiveSelf;
            if (hurt && !wasHurt) hitsTaken++;
            wasHurt = hurt;
            frame++;
            var around = new Vector3(MathF.Sin(frame * 0.01f) * 10f, -2f + MathF.Sin(frame * 0.037f) * 2.5f, MathF.Cos(frame * 0.01f) * 10f);
            bot.TurnToward(hero.WeaponCamera.Transform.Position + around);
            if (hero.Gun.Rounds.Loaded > 0 && !hero.IsReloading) bot.HoldFire();
            else bot.Tap("ClickReloadGun");
        }

        bot.PlayUntil(() => false, Sweep, WarmUp);
        var allocated = bot.AllocatedInFrames;
        var shots = field.Shots;
        reloads = 0;
        hitsTaken = 0;
        bot.PlayUntil(() => false, Sweep, Measured);

        Assert.Equal(0, bot.AllocatedInFrames - allocated);
        Assert.True(field.Shots - shots >= 40, $"the hero fired {field.Shots - shots} rounds");
        Assert.True(reloads >= 3, $"the hero reloaded {reloads} times");
        Assert.True(hitsTaken >= 3, $"the soldiers hit the hero {hitsTaken} times");
        Assert.Equal(soldiers, bot.LivingEnemies().Count());
        Assert.False(game.Run.IsPlayStopped);
    }

    /// <summary>What happens once in a while in a fight, each for the first time on the map after its first seconds.</summary>
    public enum FightEvent
    {
        /// <summary>The player taps the screen, then goes back to the keys: the HUD moves its blocks twice.</summary>
        TouchAndBack,

        /// <summary>A soldier falls: his corpse, taken from the pool, drops for the first time.</summary>
        FirstKill,

        /// <summary>A grenade lands among the soldiers and blasts.</summary>
        FirstGrenade,
    }

    [Theory]
    [InlineData(1, FightEvent.TouchAndBack, 6)]
    [InlineData(2, FightEvent.FirstKill, 6)]
    [InlineData(3, FightEvent.FirstKill, 6)]
    [InlineData(1, FightEvent.FirstGrenade, 6)]
    [InlineData(3, FightEvent.FirstGrenade, 6)]
    [InlineData(1, FightEvent.FirstGrenade, 20)]
    [InlineData(2, FightEvent.FirstGrenade, 50)]
    public void The_first_of_a_fights_single_events_allocates_nothing(int map, FightEvent fightEvent, int soldiers)
    {
        var (session, bot) = StartFight(map, soldiers);
        var game = session.Game;
        var hero = bot.Hero;
        foreach (var enemy in game.Enemies) enemy.GetComponentInChildren<EnemyAI>()!.Strength = enemy.GetComponentInChildren<EnemyAI>()!.Strength with { Damage = 0 };
        foreach (var enemy in bot.LivingEnemies())
        {
            enemy.RaiseMaxHealth(1_000_000 - enemy.MaxHealth);
            enemy.CurrentHealth = 1_000_000;
        }

        // The warm-up: a few seconds of fire into the ground and a reload, as every fight begins.
        var frame = 0;
        void FireAround()
        {
            frame++;
            bot.TurnToward(hero.WeaponCamera.Transform.Position + new Vector3(MathF.Sin(frame * 0.02f) * 10f, -3f, MathF.Cos(frame * 0.02f) * 10f));
            if (hero.Gun.Rounds.Loaded > 0 && !hero.IsReloading) bot.HoldFire();
            else bot.Tap("ClickReloadGun");
        }

        bot.PlayUntil(() => false, FireAround, WarmUp);
        var allocated = bot.AllocatedInFrames;
        switch (fightEvent)
        {
            case FightEvent.TouchAndBack:
                session.Engine.TouchControls.Shown = true;
                bot.PlayUntil(() => false, FireAround, 1f);
                session.Engine.TouchControls.Shown = false;
                bot.PlayUntil(() => false, FireAround, 1f);
                break;
            case FightEvent.FirstKill:
                var victim = bot.LivingEnemies().First();
                victim.CurrentHealth = 1;
                Assert.True(bot.PlayUntil(() => victim.IsDead, () =>
                {
                    bot.TurnToward(victim.Transform.Position + new Vector3(0f, 1.2f, 0f));
                    bot.HoldFire();
                }, 20f), "the soldier did not fall");
                // The corpse drops and lies.
                bot.IdleUntil(() => false, 3f);
                break;
            case FightEvent.FirstGrenade:
                var grenades = game.Run.Grenades;
                var target = bot.LivingEnemies().First().Transform;
                Assert.True(bot.PlayUntil(() => game.Run.Grenades < grenades, () => bot.ThrowGrenadeAt(target.Position), 5f), "no grenade left the hand");
                // Its fuse, its blast and its last ringing.
                bot.IdleUntil(() => false, 5f);
                break;
        }

        Assert.Equal(0, bot.AllocatedInFrames - allocated);
        Assert.False(game.Run.IsPlayStopped);
    }

    /// <summary>An endless run on <paramref name="map"/> with a wave of <paramref name="soldiers"/>, started, with the gun drawn.</summary>
    private static (Session Session, GameBot Bot) StartFight(int map, int soldiers, MemoryAudioDevice? audio = null)
    {
        var session = new Session(audio: audio);
        // Six are the game's own wave; more are the benchmark's.
        if (soldiers != MissionCatalogue.EndlessWave) session.Engine.SetInstance(new MeasuredWaves(soldiers));
        session.EnterEndless(map);
        var bot = new GameBot(session.Host);
        Assert.True(bot.StartPlay());
        Assert.True(bot.DrawGun());
        return (session, bot);
    }
}
