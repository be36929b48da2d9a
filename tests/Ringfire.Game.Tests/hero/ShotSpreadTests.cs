/*
 * Checks how repeated shots widen the spread and push the kick down to negative values, and how
 * settling and steadying undo them, using a gun whose limits are fixed here.
 */
namespace Ringfire.Game.Tests;

/// <summary>The spread and kick of a burst as a rule, with no scene.</summary>
public class ShotSpreadTests
{
    private static readonly GunStats Rifle = WeaponTable.Entries[1] with
    {
        SpreadGrowthX = 0.5f,
        SpreadGrowthY = 1f,
        KickPerShot = 2f,
        MostSpreadX = 1.2f,
        MostSpreadY = 3f,
        MostKick = 5f,
    };

    [Fact]
    public void Each_shot_widens_the_bounds_and_kicks_up_as_far_as_the_gun_allows()
    {
        var spread = new ShotSpread();
        var seen = new List<(float, float, float)>();
        for (var shot = 0; shot < 4; shot++)
        {
            spread.Shot(Rifle);
            seen.Add((spread.BoundX, spread.BoundY, spread.Kick));
        }

        // The third shot would reach 1.5 and -6 but is held at 1.2 and -5; the fourth changes
        // nothing.
        Assert.Equal(new[] { (0.5f, 1f, -2f), (1f, 2f, -4f), (1.2f, 3f, -5f), (1.2f, 3f, -5f) }, seen);
    }

    [Fact]
    public void Between_bursts_the_bounds_close_together_and_the_kick_settles_to_one_shot()
    {
        var spread = new ShotSpread();
        spread.Shot(Rifle);
        spread.Shot(Rifle);

        spread.Settle(0.25f, Rifle.KickPerShot);
        // One step moves all three values by 0.25. Later the kick stops at -2, one shot's worth,
        // while Steady clears only the bounds.
        Assert.Equal((0.75f, 1.75f, -3.75f), (spread.BoundX, spread.BoundY, spread.Kick));
        for (var i = 0; i < 20; i++) spread.Settle(0.25f, Rifle.KickPerShot);
        Assert.Equal(-2f, spread.Kick);
        Assert.True(spread.BoundX <= 0f);

        spread.Shot(Rifle);
        spread.Steady();
        Assert.Equal((0f, 0f), (spread.BoundX, spread.BoundY));
        Assert.Equal(-4f, spread.Kick);
    }
}
