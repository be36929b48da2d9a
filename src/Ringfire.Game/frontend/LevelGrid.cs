namespace Ringfire.Game;

/// <summary>
/// The level grid's rules, with no scene: the map page shown, which levels are open, the stars each shows and their
/// total, the closed map's condition, which endless maps are open, and the hand-over keys that start a mission or
/// an endless run. Level k (from 0) is button k mod the levels per map on page k div the same.
/// </summary>
public sealed class LevelGrid
{
    private readonly PlayerProgress _progress;

    public LevelGrid(PlayerProgress progress, int maps, int levelsPerMap)
    {
        _progress = progress;
        Maps = maps;
        LevelsPerMap = levelsPerMap;
    }

    public int Maps { get; }

    public int LevelsPerMap { get; }

    /// <summary>The map page shown, from 0.</summary>
    public int CurrentMap { get; private set; }

    /// <summary>Stars of every level of every map, as last counted.</summary>
    public int TotalStars { get; private set; }

    /// <summary>Open levels over every map, as last counted; the store asks each gun's unlock level of it.</summary>
    public int LevelsOpen { get; private set; }

    /// <summary>
    /// Counts the stars and open levels of every map and stores the star total: recomputed from the level records
    /// each time, as a mission's result only ever adds to it.
    /// </summary>
    public void Count()
    {
        TotalStars = 0;
        LevelsOpen = 0;
        for (var k = 0; k < Maps * LevelsPerMap; k++)
        {
            // A record outside 0 to 3 is no star count (the grid shows none for it): summed as it stands, it could
            // open maps unplayed or turn the total over.
            if (StarCount(k) is { } stars) TotalStars += stars;
            if (_progress.IsLevelOpen(k)) LevelsOpen++;
        }

        _progress.TotalStars = TotalStars;
    }

    public void NextMap() => CurrentMap = (CurrentMap + 1) % Maps;

    public void PreviousMap() => CurrentMap = (CurrentMap + Maps - 1) % Maps;

    /// <summary>The level (from 0) of button j on the page shown.</summary>
    public int LevelOf(int button) => CurrentMap * LevelsPerMap + button;

    /// <summary>True when button j's level is open.</summary>
    public bool IsOpen(int button) => _progress.IsLevelOpen(LevelOf(button));

    /// <summary>The stars button j shows, or null when its record is no star count.</summary>
    public int? StarsOf(int button) => StarCount(LevelOf(button));

    /// <summary>True when the map shown is still closed.</summary>
    public bool MapClosed => !IsMapOpen(CurrentMap);

    /// <summary>What opens the map shown.</summary>
    public string Condition =>
        "Complete Mission " + CurrentMap * LevelsPerMap + " and get " + 2 * CurrentMap * LevelsPerMap + " star to open";

    /// <summary>True when the endless run of map number <paramref name="map"/> (1 to 3) may start; map 1 always may.</summary>
    public bool IsEndlessOpen(int map) => map switch
    {
        1 => true,
        2 or 3 => IsMapOpen(map - 1),
        _ => false,
    };

    /// <summary>Chooses button j's mission for the next scene, when its level is open; either way no endless run.</summary>
    public bool ChooseMission(int button)
    {
        _progress.EndlessChosen = false;
        if (!IsOpen(button)) return false;
        _progress.ChosenMission = LevelOf(button) + 1;
        _progress.ChosenMap = CurrentMap + 1;
        return true;
    }

    /// <summary>Chooses the endless run of map number <paramref name="map"/>, when that map is open.</summary>
    public bool ChooseEndless(int map)
    {
        if (!IsEndlessOpen(map)) return false;
        _progress.EndlessChosen = true;
        _progress.ChosenMap = map;
        return true;
    }

    private bool IsMapOpen(int m) => _progress.MapMark(m) >= 1;

    private int? StarCount(int k) => _progress.StarsOf(k) is var stars and >= 0 and <= 3 ? stars : null;
}
