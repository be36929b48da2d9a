/*
 * Checks the level grid alone, with an in-memory store in place of a session. Tests write lock and
 * star keys, call the grid, then read its properties and the keys it writes back. Level and map
 * keys count from 0, while the chosen level, chosen map and endless map numbers count from 1.
 */
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

/// <summary>The level grid's rules with no scene: star totals, open levels, map conditions and endless maps.</summary>
public class LevelGridTests
{
    private const int L = GameConfig.LevelsPerMap;

    /// <summary>
    /// The grid reads and writes this same store through PlayerProgress. xUnit builds a new
    /// instance for each test case, so no keys carry over.
    /// </summary>
    private readonly PreferencesStore _store = PreferencesStore.InMemory();
    private readonly LevelGrid _grid;

    public LevelGridTests() => _grid = new LevelGrid(new PlayerProgress(_store), GameConfig.MapCount, L);

    [Fact]
    public void The_count_sums_star_records_of_0_to_3_only_and_stores_the_total()
    {
        int[] records = { 3, 2, 4, -1, int.MaxValue, 1 };
        // The records land on levels 0, 7, 14, 21, 28 and 35. Only 3, 2 and 1 are valid, giving 6;
        // adding int.MaxValue would ruin the sum.
        for (var k = 0; k < records.Length; k++) _store.SetInt("StarLevel" + k * 7, records[k]);
        _store.SetInt("LockLevel0", 1);
        _store.SetInt("LockLevel35", 1);
        // Level 36 lies past the last map, and a mark of 2 is not 1, so neither counts as open.
        _store.SetInt("LockLevel36", 1);
        _store.SetInt("LockLevel1", 2);

        _grid.Count();

        Assert.Equal(6, _grid.TotalStars);
        Assert.Equal(6, _store.GetInt("TotalStar"));
        Assert.Equal(2, _grid.LevelsOpen);
    }

    /// <summary>
    /// Each map asks for 12 missions and 24 stars per map before it: map 2 needs 24 and 48.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, "Complete Mission 0 and get 0 star to open")]
    [InlineData(1, 0, true, "Complete Mission 12 and get 24 star to open")]
    [InlineData(2, 0, true, "Complete Mission 24 and get 48 star to open")]
    [InlineData(2, 1, false, null)]
    public void A_closed_map_names_what_opens_it(int map, int mark, bool closed, string? condition)
    {
        _store.SetInt("LockMap" + map, mark);
        for (var i = 0; i < map; i++) _grid.NextMap();

        Assert.Equal(closed, _grid.MapClosed);
        if (condition != null) Assert.Equal(condition, _grid.Condition);
    }

    /// <summary>
    /// Map 1 needs no mark, any nonzero mark opens the others, and 0 and 4 are out of range.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, true)]
    [InlineData(2, 0, 0, false)]
    [InlineData(2, 1, 0, true)]
    [InlineData(3, 1, 0, false)]
    [InlineData(3, 0, 5, true)]
    [InlineData(0, 1, 1, false)]
    [InlineData(4, 1, 1, false)]
    public void Endless_runs_open_with_their_map(int map, int map2Mark, int map3Mark, bool open)
    {
        _store.SetInt("LockMap1", map2Mark);
        _store.SetInt("LockMap2", map3Mark);

        Assert.Equal(open, _grid.IsEndlessOpen(map));
        Assert.Equal(open, _grid.ChooseEndless(map));
        Assert.Equal(open ? 1 : 0, _store.GetInt("EndlessMode"));
    }

    [Fact]
    public void A_mission_is_chosen_on_the_page_shown_only_when_its_level_is_open()
    {
        _store.SetInt("EndlessMode", 1);
        _store.SetInt("LockLevel" + (L + 2), 1);
        _grid.NextMap();

        // Button 1 on page 1 is the locked level 13. The refusal still clears EndlessMode; the
        // default of -1 proves that a 0 was stored.
        Assert.False(_grid.ChooseMission(1));
        Assert.Equal(0, _store.GetInt("EndlessMode", -1));
        Assert.True(_grid.ChooseMission(2));
        Assert.Equal(L + 3, _store.GetInt("LevelChoose"));
        Assert.Equal(2, _store.GetInt("MapChoose"));
    }
}
