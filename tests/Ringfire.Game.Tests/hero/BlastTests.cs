/*
 * Pins down how a grenade's area damage falls off, rounds and counts kills. The tests call
 * AreaDamageEnemies directly with a centre, radius and damage, so no grenade has to be thrown or
 * go off, and then read the health of a dummy enemy placed near that centre.
 */
using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

public class BlastTests
{
    /// <summary>
    /// The grenade is kinematic and parked at height 600 so that it does not fall; the blast's
    /// centre is passed in separately.
    /// </summary>
    private static GrenadeController Blast(HeroRig rig)
    {
        var grenade = rig.Engine.Instantiate(rig.Hero.Grenade, new Vector3(0f, 600f, 0f), Quaternion.Identity);
        grenade.GetComponent<RigidBody>()!.IsKinematic = true;
        return grenade.GetComponent<GrenadeController>()!;
    }

    /// <summary>
    /// Damage is 100 - 70 * |dx| / 8: 4 units off gives 65, and 2 units give 82.5, which rounds to
    /// the even 82. An offset of 5 along z costs nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 100)]
    [InlineData(4f, 0f, 65)]
    [InlineData(-4f, 0f, 65)]
    [InlineData(0f, 5f, 100)]
    [InlineData(1f, 0f, 91)]
    [InlineData(2f, 0f, 82)]
    public void The_blast_hurts_by_the_distance_along_x_only(float dx, float dz, int damage)
    {
        var rig = HeroRig.Create();
        var enemy = rig.Dummy(new Vector3(dx, 400f, dz), health: 1000);

        Blast(rig).AreaDamageEnemies(new Vector3(0f, 401f, 0f), 8f, 100f);

        Assert.Equal(1000 - damage, enemy.CurrentHealth);
        Assert.False(enemy.IsMarkedByBlast);
    }

    [Fact]
    public void Halves_round_to_the_even_neighbour()
    {
        var rig = HeroRig.Create();
        var enemy = rig.Dummy(new Vector3(0.5f, 400f, 0f), health: 1000);

        // 100 - 70 * 0.5 / 7 = 95 exactly; 100.5 - that leaves 95.5, which rounds to 96.
        Blast(rig).AreaDamageEnemies(new Vector3(0f, 401f, 0f), 7f, 100.5f);

        Assert.Equal(1000 - 96, enemy.CurrentHealth);
    }

    [Fact]
    public void An_enemy_with_three_colliders_in_the_blast_is_hurt_once_per_blast_and_kills_count_as_grenade_kills()
    {
        var rig = HeroRig.Create();
        rig.Game.Run.Follow(ObjectiveKind.GrenadeKills);
        var enemy = rig.Dummy(new Vector3(0f, 400f, 0f), health: 150);
        var grenade = Blast(rig);

        grenade.AreaDamageEnemies(new Vector3(0f, 401f, 0f), 8f, 100f);
        Assert.Equal(50, enemy.CurrentHealth);
        // The second blast must hurt again, so no mark may outlast the first. Health goes below
        // zero, not stopping at it.
        grenade.AreaDamageEnemies(new Vector3(0f, 401f, 0f), 8f, 100f);

        Assert.Equal(-50, enemy.CurrentHealth);
        Assert.Equal(1, rig.Game.Run.KillsOf(ObjectiveKind.GrenadeKills));
        Assert.Equal(0, rig.Game.Run.Headshots);
    }

    [Fact]
    public void An_enemy_reaching_in_from_far_along_x_is_healed()
    {
        var rig = HeroRig.Create();
        var enemy = rig.Dummy(new Vector3(0f, 400f, 0f), health: 100);

        // The soldier stands 2 units off along x; with a radius of 1 his legs still reach into the sphere.
        Blast(rig).AreaDamageEnemies(new Vector3(-2f, 400.3f, 0f) + new Vector3(1.2f, 0f, 0f), 1f, 10f);

        // The centre works out at x = -0.8, so the same falloff gives 10 - 70 * 0.8 / 1 = -46, and
        // negative damage adds health.
        Assert.True(enemy.CurrentHealth > 100);
    }
}
