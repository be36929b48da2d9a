/*
 * Runs the effects of a fight on a headless host and judges them by the counts in
 * BattleEffects.Alive, by the particles' colours and by the cameras' rotations. The tracer and
 * fireball tests use Bare, an engine with the effects object alone; the casing tests run a real
 * endless game and an EnemyArena, and the shake test a second arena. Counts are read after the
 * host has stepped. The casing tests take their count of root objects only after a warm-up, so
 * that things built on first use are not held against them.
 */
using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

/// <summary>
/// The effects of a fight as they run in a scene: tracers on every third round, casings that never pile up, a blast
/// whose parts fade and are gone after their time, and a shake of the view near it that never moves the aim.
/// </summary>
public class BattleEffectsTests
{
    /// <summary>
    /// No scene is loaded here, so what Alive counts comes from the rounds or the blast the test
    /// sets off itself.
    /// </summary>
    private static (HeadlessHost Host, BattleEffects Effects) Bare()
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 7 });
        var root = host.Engine.Spawn(BattleEffectsBuilder.Build(host.Engine));
        return (host, root.GetComponent<BattleEffects>()!);
    }

    /// <summary>
    /// Rounds are numbered from 1, so 30 rounds give tracers at 3, 6 and so on to 30, which is ten;
    /// two rounds reach no multiple of three. The last case keeps the 30 rounds but shortens their
    /// flight to 2, which must give none.
    /// </summary>
    [Theory]
    [InlineData(30, 50f, 10)]
    [InlineData(2, 50f, 0)]
    [InlineData(3, 50f, 1)]
    [InlineData(30, 2f, 0)]
    public void Every_third_round_that_flies_far_enough_is_a_tracer_gone_within_a_few_frames(int rounds, float reach, int tracers)
    {
        var (host, effects) = Bare();
        for (var n = 1; n <= rounds; n++) effects.Round(Vector3.Zero, new Vector3(0f, 0f, reach), n);
        // The rounds are all fired before this one step, so their tracers are counted together
        // while still fresh; twelve frames later none may be left.
        host.Step();
        Assert.Equal(tracers, effects.Alive.Glowing);
        host.RunFrames(12);
        Assert.Equal(0, effects.Alive.Glowing);
    }

    [Fact]
    public void A_long_fire_keeps_a_few_casings_on_show_and_builds_nothing_new()
    {
        var session = new Session().EnterEndless(1);
        var bot = new GameBot(session.Host);
        Assert.True(bot.StartPlay());
        Assert.True(bot.DrawGun());
        var effects = BattleEffects.In(session.Engine)!;
        var hero = bot.Hero;
        var most = 0;
        var fired = 0;
        var loaded = hero.Gun.Rounds.Loaded;

        // Run by PlayUntil as the bot plays: it keeps firing and reloads when the magazine is
        // empty.
        void Fire()
        {
            bot.TurnToward(hero.WeaponCamera.Transform.Position + new Vector3(0f, -1f, 10f));
            if (hero.Gun.Rounds.Loaded > 0 && !hero.IsReloading) bot.HoldFire();
            else bot.Tap("ClickReloadGun");
            // Only a drop in the magazine counts as firing. Going from 12 to 11 adds one; a reload
            // raises the number and adds nothing, and the next line makes the refilled magazine
            // the new base.
            if (hero.Gun.Rounds.Loaded < loaded) fired += loaded - hero.Gun.Rounds.Loaded;
            loaded = hero.Gun.Rounds.Loaded;
            most = Math.Max(most, effects.Alive.Casings);
        }

        // The condition is never true, so each run lasts its full time. Five seconds of fire come
        // before the count of objects, and the twenty after it must leave that count unchanged.
        bot.PlayUntil(() => false, Fire, 5f);
        var objects = session.Engine.Roots.Count;
        bot.PlayUntil(() => false, Fire, 20f);

        // Without well over CasingRoom rounds fired, the limit on the next line would hold without
        // having been tested.
        Assert.True(fired > 4 * BattleEffects.CasingRoom, $"the hero fired {fired} rounds");
        Assert.InRange(most, 1, BattleEffects.CasingRoom);
        Assert.Equal(objects, session.Engine.Roots.Count);
    }

    [Fact]
    public void A_soldier_s_shots_throw_casings_into_the_same_few_and_a_long_fight_builds_nothing_new()
    {
        var arena = new EnemyArena(template: EnemyTemplate.Template);
        // The hero must outlive forty seconds of fire, or the shots would stop short of the number
        // needed below.
        arena.ToughenHero(100000);
        arena.PlaceHero(0f, 8f);
        var effects = BattleEffects.In(arena.Engine)!;
        var flash = arena.Ai.Rig.MuzzleFlash;
        var shots = 0;
        var most = 0;
        var wasShown = false;
        var objects = -1;
        for (var frame = 0; frame < 40 * 60; frame++)
        {
            arena.Host.Step();
            // The flash can stay on for several frames, so a shot is counted only in the frame
            // where it turns on; wasShown carries the last frame's state.
            if (flash.ActiveSelf && !wasShown)
            {
                shots++;
                Assert.True(effects.Alive.Casings > 0, "a soldier's shot throws no casing");
            }

            wasShown = flash.ActiveSelf;
            most = Math.Max(most, effects.Alive.Casings);
            // Ten seconds in, at 60 frames a second, the base is taken; the remaining thirty must
            // not change it.
            if (frame == 10 * 60) objects = arena.Engine.Roots.Count;
        }

        Assert.True(shots > 2 * BattleEffects.CasingRoom, $"the soldier fired {shots} rounds");
        Assert.InRange(most, 1, BattleEffects.CasingRoom);
        Assert.Equal(objects, arena.Engine.Roots.Count);
    }

    [Fact]
    public void A_blast_burns_from_yellow_to_dark_and_its_smoke_and_debris_fade_and_are_gone_after_their_time()
    {
        var (host, effects) = Bare();
        var blast = host.Engine.Pool.Take(ExplosionTemplate.Template, new Vector3(0f, 0.1f, 0f), Quaternion.Identity);
        Assert.Null(blast.GetComponentInChildren<MeshRenderer>());
        var ball = blast.GetComponent<ParticleBatch>()!;
        host.Step();
        var hot = ball.Particles[0].Color;
        Assert.True(hot.R > 220 && hot.G > 150 && hot.A > 200, $"the fireball starts {hot}");
        Assert.True(effects.Alive.Glowing > 0 && effects.Alive.Clouds > 0, "the blast throws out no flash, embers or debris");

        host.RunFor(0.5f);
        // The smoke's thickness half a second in is the measure for the later checks.
        var smoke = MostOpaque(effects);
        host.RunFor(GameConfig.ExplosionLifetime);
        Assert.False(blast.ActiveSelf, "the fireball outlives its time");
        Assert.True(MostOpaque(effects) <= smoke, "the smoke does not fade");
        host.RunFor(3f);
        // The half is a whole-number division, so a first reading of 0 or 1 would give 0 and fail:
        // there must have been smoke to fade.
        Assert.True(MostOpaque(effects) < smoke / 2, "the smoke is still thick after four seconds");
        host.RunFor(8f);
        Assert.Equal((0, 0, 0), effects.Alive);
    }

    /// <summary>How far a turn is from none, in degrees.</summary>
    private static float DegreesFromRest(Quaternion turn) => 2f * MathF.Acos(MathF.Min(MathF.Abs(turn.W), 1f)) * 180f / MathF.PI;

    /// <summary>The most opaque see-through particle in the air (the scorch on the ground stays longest of all).</summary>
    private static int MostOpaque(BattleEffects effects)
    {
        var clouds = effects.Object.Find("Clouds")!.GetComponent<ParticleBatch>()!;
        var most = 0;
        foreach (var particle in clouds.Particles)
        {
            // The scorch has a Facing of its own, while the smoke has none. Counting the scorch
            // would hide the smoke's fading behind the mark that stays.
            if (particle.Facing == Vector3.Zero) most = Math.Max(most, particle.Color.A);
        }

        return most;
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(12f)]
    [InlineData(24f)]
    [InlineData(40f)]
    public void A_blast_shakes_the_view_by_how_near_it_is_and_leaves_the_look_and_the_aim_alone(float distance)
    {
        var arena = new EnemyArena();
        var hero = arena.HeroObject.GetComponent<HeroController>()!;
        arena.Host.RunFor(0.5f);
        var view = hero.WorldCamera.Transform;
        var aim = (hero.LookTarget.Transform.Rotation, hero.WeaponCamera.Transform.Rotation, hero.AimPoint.Transform.Rotation);
        var eye = hero.WeaponCamera.Transform.Position;

        arena.Engine.Pool.Take(ExplosionTemplate.Template, eye + new Vector3(distance, -1.5f, 0f), Quaternion.Identity);
        var peak = 0f;
        // The aim is compared in each frame of the shake and not just at its end, since a nudge
        // that was later undone would still send shots astray.
        for (var frame = 0; frame < ViewPunch.ShakeSeconds * 60f; frame++)
        {
            arena.Host.Step();
            peak = MathF.Max(peak, DegreesFromRest(view.LocalRotation));
            Assert.Equal(aim, (hero.LookTarget.Transform.Rotation, hero.WeaponCamera.Transform.Rotation, hero.AimPoint.Transform.Rotation));
        }

        arena.Host.Step();
        // The share falls in a straight line with distance: half the reach gives 0.5, and at the
        // reach or beyond it is 0. The upper bound below is then only 0.001 degrees, so the view
        // must stay still.
        var share = Math.Clamp(1f - distance / FireballEffect.ShakeReach, 0f, 1f);
        // The square root of three allows for three axes at their limit together; the lower bound
        // makes sure a near blast is felt.
        Assert.InRange(peak, 0.3f * ViewPunch.MostShake * share, MathF.Sqrt(3f) * ViewPunch.MostShake * share + 1e-3f);
        Assert.Equal(Quaternion.Identity, view.LocalRotation);
    }
}
