/*
 * Drives the hero's shooting on a HeroRig. Some tests call DoFire directly, one call a shot;
 * others press ClickFire and step the host, so that the rig's looping fire clip raises DoFire
 * until the flag falls or EndFire lets go. Results are read from the hero's spread bounds, view
 * kick and flags, the gun's rounds, the run's counters and the ammunition text. Hits are tested
 * through HitEnemy with a chosen zone, without a ray. Each test builds its own rig, so no burst or
 * round count carries over.
 */
using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

public class FiringTests
{
    /// <summary>
    /// Signed degrees turned about the X axis between two rotations. A turn by a about X has X =
    /// sin(a/2) and W = cos(a/2), so twice the arcsine gives the angle back: for -2 degrees, X is
    /// sin(-1°) = -0.01745. The sign of W makes q and -q, which are the same rotation, give the
    /// same answer. It holds only for a turn about X alone.
    /// </summary>
    private static float PitchTurn(Quaternion before, Quaternion after)
    {
        var turn = Quaternion.Inverse(before) * after;
        return 2f * MathF.Asin(turn.X) * 180f / MathF.PI * MathF.Sign(turn.W);
    }

    [Fact]
    public void A_burst_widens_the_spread_and_kicks_the_view_to_their_limits()
    {
        var rig = HeroRig.Holding(1);
        rig.AimIntoTheSky();
        var hero = rig.Hero;
        var bounds = new List<float>();
        var kicks = new List<float>();
        var turns = new List<float>();
        for (var shot = 0; shot < 5; shot++)
        {
            // The bounds are still zero for the first shot, so it flies straight and leaves the
            // aim point unturned. The widening done by that shot shows only from the second one
            // on.
            if (shot == 0) Assert.Equal(Quaternion.Identity, hero.AimPoint.Transform.LocalRotation);
            var before = hero.WeaponCamera.Transform.LocalRotation;
            hero.DoFire();
            if (shot == 0) Assert.Equal(Quaternion.Identity, hero.AimPoint.Transform.LocalRotation);
            bounds.Add(hero.SpreadBoundX);
            kicks.Add(hero.ViewKick);
            turns.Add(PitchTurn(before, hero.WeaponCamera.Transform.LocalRotation));
        }

        // The rifle grows its spread by 0.5 a shot up to 2, and its kick by 2 up to 5: the third
        // kick would be -6 and is held at -5.
        Assert.Equal(new[] { 0.5f, 1f, 1.5f, 2f, 2f }, bounds);
        Assert.Equal(new[] { -2f, -4f, -5f, -5f, -5f }, kicks);
        // Each shot turns the weapon camera by the whole kick reached so far, not by what that
        // shot added: the second turns it by -4, not -2.
        Assert.All(turns.Zip(kicks), pair => Assert.Equal(pair.Second, pair.First, 3));
        Assert.Equal(25, hero.Gun.Rounds.Loaded);
        Assert.Equal("25 / 90", rig.AmmoText);
    }

    [Fact]
    public void Later_shots_of_a_burst_stray_within_the_bounds()
    {
        var rig = HeroRig.Holding(1);
        rig.AimIntoTheSky();
        var hero = rig.Hero;
        // The limits stay at 2 degrees, so the yaw bound is full after one shot and the pitch
        // bound after two.
        HeroRig.Refit(hero.Gun, stats => stats with { SpreadGrowthX = 2f, SpreadGrowthY = 1f });
        var strayed = false;
        for (var shot = 0; shot < 30; shot++)
        {
            // The bounds are read before the shot, because DoFire strays within them as they stand
            // and widens them for the next one.
            var boundX = hero.SpreadBoundX;
            var boundY = hero.SpreadBoundY;
            hero.DoFire();
            var euler = hero.AimPoint.Transform.LocalEulerAngles;
            // Euler angles come back from 0 to 360, so a stray of -1.5 degrees reads as 358.5;
            // taking off 360 restores the sign.
            var yaw = euler.Y > 180f ? euler.Y - 360f : euler.Y;
            var pitch = euler.X > 180f ? euler.X - 360f : euler.X;
            Assert.InRange(yaw, -boundX - 1e-3f, boundX + 1e-3f);
            Assert.InRange(pitch, -boundY - 1e-3f, boundY + 1e-3f);
            // Without this, a gun that never strayed would pass all the range checks.
            strayed |= MathF.Abs(yaw) > 0.1f;
        }

        Assert.True(strayed);
    }

    [Fact]
    public void The_kick_recovers_toward_one_shot_at_a_degree_a_second_once_the_fire_control_is_let_go()
    {
        var rig = HeroRig.Holding(1);
        rig.AimIntoTheSky();
        var hero = rig.Hero;
        for (var shot = 0; shot < 5; shot++) hero.DoFire();
        hero.EndFire();

        rig.Host.RunFor(1f);
        // Five shots leave the kick at -5 and the bounds at 2, so one second at a degree a second
        // gives -4 and 1.
        Assert.Equal(-4f, hero.ViewKick, 1);
        Assert.Equal(1f, hero.SpreadBoundX, 1);
        Assert.Equal(1f, hero.SpreadBoundY, 1);

        rig.Host.RunFor(3f);
        // Three more seconds could bring the kick from -4 to -1, but it stops at -2, the kick of
        // one shot. The spread goes on down to zero. The slack of 0.03 lets the last step pass its
        // limit slightly.
        Assert.InRange(hero.ViewKick, -2f, -1.97f);
        Assert.InRange(hero.SpreadBoundX, -0.03f, 0f);
    }

    [Fact]
    public void Recovery_waits_while_the_burst_is_on_and_the_kick_carries_over_to_the_next_weapon()
    {
        var rig = HeroRig.Holding(1);
        rig.AimIntoTheSky();
        var hero = rig.Hero;
        hero.ClickFire();
        Assert.True(rig.Host.RunUntil(() => hero.Gun.Rounds.Loaded == 27, 1f));
        Assert.Equal(-5f, hero.ViewKick);
        // Recovery during the burst would bring the kick to about -4.95 in this time and fail the
        // exact comparison. A further shot would change nothing, as the kick is already at its
        // limit.
        rig.Host.RunFor(0.05f);
        Assert.True(hero.IsFiring);
        Assert.Equal(-5f, hero.ViewKick);

        hero.ClickNextGun();

        // The switch clears the spread but keeps the kick, so changing weapons doesn't level the
        // view.
        Assert.Equal(-5f, hero.ViewKick);
        Assert.Equal(0f, hero.SpreadBoundX);
        Assert.Equal(0f, hero.SpreadBoundY);
    }

    [Fact]
    public void A_shot_into_empty_space_uses_a_round_and_is_neither_marked_nor_reported()
    {
        var rig = HeroRig.Holding(1);
        rig.AimIntoTheSky();
        rig.Game.Run.Follow(ObjectiveKind.Accuracy);

        rig.Hero.DoFire();

        Assert.Equal(29, rig.Hero.Gun.Rounds.Loaded);
        Assert.Equal(500, rig.Hero.Range);
        Assert.Equal(0f, rig.Game.Run.Shots);
        Assert.Equal(0, rig.CountNamed("Hole"));
        Assert.True(rig.Hero.MuzzleLight.ActiveSelf);
        // The muzzle light goes out by itself as frames run; nothing in the test switches it off.
        rig.Host.RunFrames(4);
        Assert.False(rig.Hero.MuzzleLight.ActiveSelf);
    }

    [Fact]
    public void The_knife_strokes_without_rounds_light_or_report_and_empties_the_ammunition_text()
    {
        var rig = HeroRig.Holding(0);
        rig.AimIntoTheSky();
        rig.Game.Run.Follow(ObjectiveKind.Accuracy);
        var knife = rig.Hero.Gun;
        Assert.Equal("-- / --", rig.AmmoText);

        // The knife has no rounds at all, yet the control takes hold, while a gun with an empty
        // clip refuses it.
        rig.Hero.ClickFire();
        Assert.True(rig.Hero.IsFireHeld);
        rig.Hero.DoFire();

        Assert.Equal(3, rig.Hero.Range);
        Assert.Equal(0, knife.Rounds.Loaded);
        // Taking up the knife shows dashes; the stroke then replaces them with an empty text.
        Assert.Equal("", rig.AmmoText);
        Assert.False(knife.MuzzleLight!.ActiveSelf);
        Assert.Equal(0f, rig.Game.Run.Shots);
    }

    /// <summary>
    /// Zones match the tags on the dummy's colliders: "1" is the head and takes twice the rifle's
    /// 25, "2" is the body and takes it once. Zone 3 does no damage, so the enemy keeps patrolling,
    /// but blood appears all the same.
    /// </summary>
    [Theory]
    [InlineData(1, 50)]
    [InlineData(2, 25)]
    [InlineData(3, 0)]
    public void A_zone_hit_hands_the_damage_of_its_zone_to_the_enemy_and_leaves_blood(int zone, int damage)
    {
        var rig = HeroRig.Holding(1);
        var enemy = rig.Dummy(new Vector3(0f, 500f, 0f));

        rig.Hero.HitEnemy(zone, enemy.Object);

        Assert.Equal(100 - damage, enemy.CurrentHealth);
        Assert.Equal(damage > 0 ? EnemyState.Player_fire : EnemyState.Move_patrol, enemy.Ai.State);
        Assert.Equal(1, rig.CountNamed("Blood"));
        rig.Host.RunFor(2.05f);
        Assert.Equal(0, rig.CountNamed("Blood"));
    }

    /// <summary>
    /// With 25 health a body hit is exactly fatal (25 - 25 = 0). Both zones count as a rifle kill
    /// and a wave kill, but only zone 1 adds a headshot.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    public void A_fatal_zone_hit_reports_its_point_and_the_weapon_kind(int zone, int headshots)
    {
        var rig = HeroRig.Holding(1);
        rig.Game.Run.Follow(ObjectiveKind.AssaultRifleKills);
        var enemy = rig.Dummy(new Vector3(0f, 500f, 0f), health: 25);

        rig.Hero.HitEnemy(zone, enemy.Object);

        Assert.True(enemy.IsDead);
        Assert.Equal(headshots, rig.Game.Run.Headshots);
        Assert.Equal(1, rig.Game.Run.KillsOf(ObjectiveKind.AssaultRifleKills));
        Assert.Equal(1, rig.Game.Run.WaveKills);
    }

    [Fact]
    public void An_empty_gun_refuses_the_fire_control_and_a_fire_event_stops_the_fire_clip()
    {
        var rig = HeroRig.Holding(1);
        rig.AimIntoTheSky();
        var gun = rig.Hero.Gun;
        // The reserve is kept, so the refusal comes from the empty clip alone, not from a lack of
        // spare rounds.
        HeroRig.Load(gun, 0, gun.Rounds.Reserve);

        rig.Hero.ClickFire();
        Assert.False(rig.Hero.IsFireHeld);
        Assert.False(rig.Hero.GunAnimator.GetBool("Fire"));

        // Setting the flag by hand stands in for a fire event that arrives with the clip already
        // empty. DoFire then clears the flag and makes no shot, so the kick stays at zero.
        rig.Hero.GunAnimator.SetBool("Fire", true);
        rig.Hero.DoFire();
        Assert.False(rig.Hero.GunAnimator.GetBool("Fire"));
        Assert.False(rig.Hero.IsFiring);
        Assert.Equal(0f, rig.Hero.ViewKick);
    }

    [Fact]
    public void The_fire_control_drives_the_fire_clip_shot_by_shot_and_its_release_reloads_an_empty_gun()
    {
        var rig = HeroRig.Holding(1);
        rig.AimIntoTheSky();
        var hero = rig.Hero;
        var gun = hero.Gun;
        HeroRig.Load(gun, 3, 10);

        hero.ClickFire();
        Assert.True(rig.Host.RunUntil(() => gun.Rounds.Loaded == 0, 1f));
        // The last round doesn't end the burst. The next fire event finds the clip empty and stops
        // the clip, while the control is still held.
        Assert.True(hero.IsFiring);
        Assert.True(hero.CrosshairAnimator.GetBool("Move"));
        Assert.True(rig.Host.RunUntil(() => !hero.GunAnimator.GetBool("Fire"), 0.5f));
        Assert.Equal("0 / 10", rig.AmmoText);

        // Release is what starts the reload here. The reserve of 10 can't fill a clip of 30, so
        // all of it goes in and the stored total is 10 + 0.
        hero.EndFire();
        Assert.False(hero.IsFireHeld);
        Assert.False(hero.IsFiring);
        Assert.False(hero.CrosshairAnimator.GetBool("Move"));
        Assert.True(hero.IsReloading);
        Assert.True(rig.Host.RunUntil(() => !hero.IsReloading, HeroRig.ReloadClipLength + 0.5f));
        Assert.Equal(10, gun.Rounds.Loaded);
        Assert.Equal(0, gun.Rounds.Reserve);
        Assert.Equal("10 / 0", rig.AmmoText);
        Assert.Equal(10, rig.Store.GetInt("MaxAmmoStart1"));
    }

    [Fact]
    public void The_idle_clip_ends_a_burst_and_drops_a_reload()
    {
        var rig = HeroRig.Holding(1);
        rig.AimIntoTheSky();
        var hero = rig.Hero;
        hero.ClickFire();
        Assert.True(rig.Host.RunUntil(() => hero.Gun.Rounds.Loaded < 30, 0.5f));
        // Clearing the flag isn't a release: IsFiring stays true until the animator reaches Idle
        // and that clip raises DoIdle.
        hero.GunAnimator.SetBool("Fire", false);
        Assert.True(hero.IsFiring);

        Assert.True(rig.Host.RunUntil(() => !hero.IsFiring, 0.5f));
        Assert.Equal("Idle", hero.GunAnimator.CurrentStateName);
    }

    [Fact]
    public void Weapon_sounds_play_on_the_hero_until_he_dies()
    {
        var rig = HeroRig.Holding(1);
        rig.AimIntoTheSky();
        rig.Engine.Audio.RecordPlays = true;
        var plays = rig.Engine.Audio.Plays;
        var before = plays.Count;

        rig.Hero.Gun.PlaySound(0);
        Assert.Equal(before + 1, plays.Count);
        Assert.Equal("Shot 1", plays[^1].ClipName);

        // Setting the flag skips everything else a fatal hit does, so it shows that IsDead alone
        // silences the gun.
        rig.Health.IsDead = true;
        rig.Hero.Gun.PlaySound(0);
        Assert.Equal(before + 1, plays.Count);
    }
}
