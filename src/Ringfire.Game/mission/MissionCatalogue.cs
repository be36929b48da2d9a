namespace Ringfire.Game;

/// <summary>
/// The mission catalogue: every mission's two objectives and enemy count, and the endless wave size of each map.
/// Missions 37 to 47 repeat 25 to 36 without 28; no button leads to them, and stored files have always held them.
/// </summary>
public static class MissionCatalogue
{
    /// <summary>Maps with an endless wave size in the store, one more than the game has.</summary>
    public const int EndlessMaps = 4;

    /// <summary>Soldiers in every endless wave.</summary>
    public const int EndlessWave = 6;

    // One row per mission from 1: objective 1 kind and target, objective 2 kind and target, enemies.
    private static readonly int[,] Rows =
    {
        { 6, 2, 11, 50, 5 },
        { 4, 3, 7, 100, 5 },
        { 2, 3, 9, 0, 5 },
        { 3, 3, 8, 180, 5 },
        { 5, 2, 10, 2, 5 },
        { 1, 3, 7, 100, 5 },
        { 1, 3, 11, 50, 5 },
        { 2, 3, 8, 180, 5 },
        { 3, 4, 10, 2, 5 },
        { 4, 4, 9, 0, 5 },
        { 5, 2, 11, 60, 5 },
        { 6, 2, 10, 3, 5 },
        { 4, 4, 7, 150, 5 },
        { 1, 3, 8, 240, 5 },
        { 2, 4, 9, 0, 5 },
        { 3, 5, 9, 0, 5 },
        { 6, 3, 7, 150, 5 },
        { 5, 3, 11, 60, 5 },
        { 4, 6, 8, 240, 5 },
        { 2, 4, 10, 3, 5 },
        { 3, 6, 8, 240, 5 },
        { 5, 3, 7, 200, 5 },
        { 1, 4, 9, 0, 5 },
        { 6, 3, 10, 4, 5 },
        { 5, 3, 11, 70, 5 },
        { 2, 5, 10, 4, 5 },
        { 4, 7, 11, 70, 5 },
        { 6, 4, 8, 300, 5 },
        { 1, 5, 7, 200, 5 },
        { 3, 7, 9, 0, 5 },
        { 4, 7, 11, 75, 5 },
        { 1, 7, 10, 5, 5 },
        { 6, 5, 7, 250, 5 },
        { 2, 7, 8, 360, 5 },
        { 3, 11, 9, 0, 5 },
        { 5, 6, 11, 75, 5 },
        { 5, 3, 11, 70, 5 },
        { 2, 5, 10, 4, 5 },
        { 4, 7, 11, 70, 5 },
        { 1, 5, 7, 200, 5 },
        { 3, 7, 9, 0, 5 },
        { 4, 7, 11, 75, 5 },
        { 1, 7, 10, 5, 5 },
        { 6, 5, 7, 250, 5 },
        { 2, 7, 8, 360, 5 },
        { 3, 11, 9, 0, 5 },
        { 5, 6, 11, 75, 5 },
    };

    /// <summary>Missions in the catalogue, numbered from 1.</summary>
    public static int MissionCount => Rows.GetLength(0);

    /// <summary>Soldiers per endless wave on a map (by map number); none on a map the catalogue does not know.</summary>
    public static int EndlessWaveOf(int map) => map is >= 1 and <= EndlessMaps ? EndlessWave : 0;

    /// <summary>Mission n (from 1), or <see cref="MissionEntry.None"/> for a number outside the catalogue.</summary>
    public static MissionEntry Find(int n)
    {
        if (n < 1 || n > MissionCount) return MissionEntry.None;
        var row = n - 1;
        return new MissionEntry(
            new Objective((ObjectiveKind)Rows[row, 0], Rows[row, 1]),
            new Objective((ObjectiveKind)Rows[row, 2], Rows[row, 3]),
            Rows[row, 4]);
    }
}
