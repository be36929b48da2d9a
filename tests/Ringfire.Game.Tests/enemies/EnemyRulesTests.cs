/*
 * Pins down the arithmetic of enemy strength and sight with bare values, no engine or scene:
 * strength grows by mission level or by endless wave, and sight is a test of distance and angle.
 */
using System.Numerics;

namespace Ringfire.Game.Tests;

public class EnemyRulesTests
{
    /// <summary>
    /// The spread loses 0.4 for each level after the first, then is held within 0.5 to 5: level 12
    /// gives 5 - 4.4 = 0.6, level 13 would give 0.2 and stops at 0.5.
    /// </summary>
    [Theory]
    [InlineData(5f, 1, 1, 5f, 3)]
    [InlineData(5f, 1, 2, 4.6f, 3)]
    [InlineData(5f, 1, 12, 0.6f, 4)]
    [InlineData(5f, 1, 13, 0.5f, 5)]
    [InlineData(5f, 1, 40, 0.5f, 11)]
    [InlineData(0f, 4, 1, 0.5f, 6)]
    [InlineData(9f, 4, 3, 5f, 6)]
    public void A_mission_level_narrows_the_spread_to_no_less_than_half_a_degree_and_adds_2_to_10_damage(
        float spread, int damage, int level, float scaledSpread, int scaledDamage)
    {
        var scaled = new EnemyStrength(spread, damage).AtLevel(level);

        Assert.Equal(scaledSpread, scaled.AimSpread, 4);
        Assert.Equal(scaledDamage, scaled.Damage);
    }

    /// <summary>
    /// A wave takes 0.5 off the spread and adds 3 damage before the limits apply, so 9 becomes 8.5,
    /// then 5, and -5 becomes -2, then 2.
    /// </summary>
    [Theory]
    [InlineData(5f, 1, 4.5f, 4)]
    [InlineData(0.4f, 4, 0.1f, 7)]
    [InlineData(0.1f, 8, 0.1f, 10)]
    [InlineData(9f, -5, 5f, 2)]
    public void Each_endless_wave_tightens_the_spread_to_no_less_than_a_tenth_and_raises_the_damage_within_2_to_10(
        float spread, int damage, float nextSpread, int nextDamage)
    {
        var next = new EnemyStrength(spread, damage).NextWave();

        Assert.Equal(nextSpread, next.AimSpread, 4);
        Assert.Equal(nextDamage, next.Damage);
    }

    /// <summary>
    /// The angle is measured from the view axis to one side, so 90 still takes in a point straight
    /// to the right; a point at the eye itself counts as seen even at angle 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 20f, 60f, true)]
    [InlineData(10f, 0f, 20f, 90f, true)]
    [InlineData(10f, -0.2f, 20f, 90f, false)]
    [InlineData(7f, 7f, 20f, 45.001f, true)]
    [InlineData(7f, 7f, 20f, 44.9f, false)]
    [InlineData(0f, -10f, 20f, 179f, false)]
    [InlineData(0f, 10f, 10f, 60f, false)]
    [InlineData(0f, 10f, 10.001f, 60f, true)]
    [InlineData(0f, 0f, 1f, 0f, true)]
    public void The_cone_of_view_holds_what_is_nearer_than_the_range_and_within_the_angle_its_edge_included(
        float right, float ahead, float range, float fieldOfView, bool inside)
    {
        var eye = new Vector3(3f, 1.4f, -2f);

        var seen = EnemySight.InCone(eye, Vector3.UnitZ, eye + new Vector3(right, 0f, ahead), range, fieldOfView);

        Assert.Equal(inside, seen);
    }
}
