/*
 * Runs GunRounds through plain numbers: Split makes the loaded and reserve pair from a stored
 * total, CanReload guards Reloaded, and Stored adds the pair up again for saving.
 */
namespace Ringfire.Game.Tests;

/// <summary>A gun's rounds as a rule, with no scene: the split of a total, the reload, a shot and what is stored back.</summary>
public class GunRoundsTests
{
    /// <summary>
    /// A negative total leaves the clip empty and goes whole into the reserve, so the sum still
    /// gives -5 back. An endless gun gets a reserve of 100 whatever the total.
    /// </summary>
    [Theory]
    [InlineData(0, 30, false, 0, 0)]
    [InlineData(12, 30, false, 12, 0)]
    [InlineData(30, 30, false, 30, 0)]
    [InlineData(45, 30, false, 30, 15)]
    [InlineData(-5, 30, false, 0, -5)]
    [InlineData(int.MaxValue, 30, false, 30, int.MaxValue - 30)]
    [InlineData(0, 12, true, 0, 100)]
    [InlineData(7, 12, true, 7, 100)]
    [InlineData(int.MaxValue, 12, true, 12, 100)]
    public void A_total_fills_the_clip_as_far_as_it_goes_and_the_rest_is_the_reserve(int total, int clip, bool endless, int loaded, int reserve)
    {
        var rounds = GunRounds.Split(total, clip, endless);

        Assert.Equal(new GunRounds(loaded, reserve), rounds);
        // Endless guns don't give their total back: 7 rounds split into 7 and 100, which store as
        // 107.
        if (!endless) Assert.Equal(total, rounds.Stored);
    }

    /// <summary>
    /// From 0 and 40 a clip of 30 leaves 10 in reserve, while an endless reserve stays at 100. A
    /// full clip refuses even then, and so does an empty reserve.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 30, false, true, 15, 0)]
    [InlineData(0, 40, 30, false, true, 30, 10)]
    [InlineData(3, 100, 12, true, true, 12, 100)]
    [InlineData(0, 100, 12, true, true, 12, 100)]
    [InlineData(20, 0, 30, false, false, 20, 0)]
    [InlineData(30, 60, 30, false, false, 30, 60)]
    [InlineData(12, 100, 12, true, false, 12, 100)]
    public void A_reload_fills_the_clip_from_the_reserve_when_it_can(int loaded, int reserve, int clip, bool endless, bool can, int newLoaded, int newReserve)
    {
        var rounds = new GunRounds(loaded, reserve);

        Assert.Equal(can, rounds.CanReload(clip, endless));
        if (can) Assert.Equal(new GunRounds(newLoaded, newReserve), rounds.Reloaded(clip, endless));
    }

    [Fact]
    public void A_shot_takes_one_round_from_the_clip_only_and_the_clip_and_reserve_are_stored_together()
    {
        var rounds = new GunRounds(3, 10).Shot();

        Assert.Equal(new GunRounds(2, 10), rounds);
        Assert.Equal(12, rounds.Stored);
        Assert.Equal(112, GunRounds.Split(12, 12, endless: true).Stored);
    }
}
