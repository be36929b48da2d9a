namespace Ringfire.Desktop.Tests;

/// <summary>The way the tour scripts go through the menu: every map opened, and a map's first mission started.</summary>
public static class MenuRoute
{
    /// <summary>A progress file in which the player has opened every map.</summary>
    public const string EveryMapOpen = "{\"LockLevel12\": 1, \"LockLevel24\": 1, \"LockMap1\": 1, \"LockMap2\": 1}\n";

    /// <summary>
    /// From the main menu at <paramref name="start"/> seconds: the level screen turned to the map's page, its first
    /// mission picked, and the start panel's button pressed 4.5 s later, when the map has loaded.
    /// </summary>
    public static void ToFirstMission(Action<float, string> add, float start, int map)
    {
        add(start, "click ClickSelectSingle");
        for (var page = 1; page < map; page++) add(start + 0.3f * page, "click ClickNextMap");
        add(start + 1f, "click ClickLevel 0");
        add(start + 4.5f, "click GamePlay");
    }
}
