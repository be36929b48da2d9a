/*
 * Checks how an enemy's health turns hits into wounds, deaths and kill reports. Each test takes a
 * dummy with 100 health from HeroRig, hits or flags it, then reads the enemy and the run's kill
 * counters. Death has two stages: the hit marks and reports it at once, while the removal from the
 * field waits for the next frame.
 */
using System.Numerics;
using GunType = Ringfire.Game.WeaponDetails.GunType;

namespace Ringfire.Game.Tests;

public class EnemyHealthTests
{
    /// <summary>
    /// Even a hit of 0 damage alerts the enemy.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    [InlineData(0, false)]
    public void Damage_equal_to_the_health_kills_and_any_lesser_hit_turns_the_enemy_on_the_hero(int damage, bool kills)
    {
        var rig = HeroRig.Create();
        var enemy = rig.Dummy(new Vector3(0f, 500f, 0f));

        enemy.TakeDame(2, damage, GunType.Pistol);

        Assert.Equal(kills, enemy.IsDead);
        Assert.Equal(kills ? EnemyState.Die : EnemyState.Player_fire, enemy.Ai.State);
        Assert.Equal(kills ? 1 : 0, rig.Game.Run.WaveKills);
    }

    /// <summary>
    /// The second hit still lowers the health, 100 - 120 - 200 = -220, but its head point and
    /// sniper rifle are not counted.
    /// </summary>
    [Fact]
    public void Two_fatal_hits_before_the_death_step_report_one_kill_with_the_first_hits_point_and_weapon()
    {
        var rig = HeroRig.Create();
        rig.Game.Run.Follow(ObjectiveKind.GrenadeKills);
        rig.Game.Run.Follow(ObjectiveKind.SniperKills);
        var enemy = rig.Dummy(new Vector3(0f, 500f, 0f));

        enemy.TakeDame(2, 120, GunType.Grenade);
        enemy.TakeDame(1, 200, GunType.Sniper_Rifle);

        Assert.Equal(1, rig.Game.Run.WaveKills);
        Assert.Equal(1, rig.Game.Run.KillsOf(ObjectiveKind.GrenadeKills));
        Assert.Equal(0, rig.Game.Run.KillsOf(ObjectiveKind.SniperKills));
        Assert.Equal(0, rig.Game.Run.Headshots);
        Assert.Equal(-220, enemy.CurrentHealth);
    }

    [Fact]
    public void The_death_step_takes_the_soldiers_root_off_the_field_at_the_next_frame_and_a_return_revives_him()
    {
        var rig = HeroRig.Create();
        var enemy = rig.Dummy(new Vector3(0f, 500f, 0f));
        var root = enemy.Object.Parent!;

        enemy.TakeDame(1, 100, GunType.Knife);
        Assert.True(root.ActiveSelf);
        rig.Host.Step();
        Assert.False(root.ActiveSelf);

        // Raised while he is off the field; the return then refills him to the new maximum, 100 +
        // 20.
        enemy.RaiseMaxHealth(20);
        root.SetActive(true);
        Assert.False(enemy.IsDead);
        Assert.Equal(120, enemy.CurrentHealth);
        Assert.Equal(EnemyState.Move_patrol, enemy.Ai.State);
        // One more frame shows that no leftover death step removes him again.
        rig.Host.Step();
        Assert.True(root.ActiveSelf);
    }

    /// <summary>
    /// The flag is consumed on the next frame, which reports the kill; the root leaves a frame
    /// later, without a second report.
    /// </summary>
    [Fact]
    public void A_system_kill_reports_point_0_with_the_pistol_and_leaves_the_health_alone()
    {
        var rig = HeroRig.Create();
        rig.Game.Run.Follow(ObjectiveKind.PistolKills);
        var enemy = rig.Dummy(new Vector3(0f, 500f, 0f));

        enemy.IsKilledBySystem = true;
        rig.Host.Step();

        Assert.False(enemy.IsKilledBySystem);
        Assert.False(enemy.IsDead);
        Assert.Equal(100, enemy.CurrentHealth);
        Assert.Equal(1, rig.Game.Run.WaveKills);
        Assert.Equal(1, rig.Game.Run.KillsOf(ObjectiveKind.PistolKills));
        rig.Host.Step();
        Assert.False(enemy.Object.Parent!.ActiveSelf);
        Assert.Equal(1, rig.Game.Run.WaveKills);
    }
}
