using System.Globalization;
using Ringfire.Game;

namespace Ringfire.Desktop.Tests;

/// <summary>
/// Each map's first mission started through the menu and looked at across the sun's light, where the map's shadows
/// fall to the side of the view: the walls', buildings', crates' and sandbags' shadows on the ground, the dark feet of
/// walls and the soldiers' soft patches. One screenshot a map. The player has opened every map.
/// </summary>
public sealed class ShadowTourScript
{
    /// <summary>Seconds of one map's visit.</summary>
    private const float Visit = 9f;

    /// <summary>How far the mouse turns the view on each map (pixels right, then down) to look across the sun.</summary>
    private static readonly (int Right, int Down)[] Turns = { (400, 60), (500, 40), (500, 40) };

    private readonly List<string> _lines = new();

    private ShadowTourScript(TemporaryFolder folder)
    {
        Folder = folder;
        File.WriteAllText(PreferencesPath, MenuRoute.EveryMapOpen);
        for (var map = 1; map <= GameConfig.MapCount; map++)
        {
            var start = 0.5f + (map - 1) * Visit;
            MenuRoute.ToFirstMission(Add, start, map);
            Add(start + 5.5f, "look " + Turns[map - 1].Right + " " + Turns[map - 1].Down);
            Add(start + 6.2f, "screenshot " + folder.File(Shot(map)));
            Add(start + 6.6f, "click ClickPause");
            Add(start + 7f, "click ClickHome");
        }

        Add(0.5f + GameConfig.MapCount * Visit, "quit");
        Path = folder.File("shadow tour.txt");
        File.WriteAllLines(Path, _lines);
    }

    public TemporaryFolder Folder { get; }

    /// <summary>The script file.</summary>
    public string Path { get; }

    public string PreferencesPath => Folder.File("prefs.json");

    public static string Shot(int map) => "map " + map + " shadows.png";

    public static ShadowTourScript Write(TemporaryFolder folder) => new(folder);

    private void Add(float time, string action) => _lines.Add(time.ToString("0.00", CultureInfo.InvariantCulture) + " " + action);
}
