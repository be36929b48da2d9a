using System.Globalization;

namespace Ringfire.Desktop.Tests;

/// <summary>
/// A visit of every screen and panel a player meets, with a screenshot of each: the menu, the level, endless and store
/// screens, the settings, then mission 1's start, pause and help panels, the house ad after a kill-all win, the
/// lucky wheel and the win panel. The waits leave room for a window's uneven frames and for the wheel's longest spin.
/// </summary>
public sealed class ScreenTourScript
{
    private readonly List<string> _lines = new();
    private readonly TemporaryFolder _folder;

    private ScreenTourScript(TemporaryFolder folder)
    {
        _folder = folder;
        Shot(0.8f, "menu");
        Add(1f, "click ClickSelectSingle");
        Shot(1.6f, "levels");
        Add(2f, "click CLickBack Single");
        Add(2.5f, "click ClickEndless");
        Shot(3.1f, "endless");
        Add(3.5f, "click CLickBack Endless");
        Add(4f, "click ClickStore");
        Shot(4.6f, "store");
        Add(5f, "click CLickBack Store");
        Add(5.5f, "click ClickSettings");
        Shot(6.1f, "settings");
        Add(6.5f, "click ClickBack");
        Add(7f, "click ClickSelectSingle");
        Add(7.5f, "click ClickLevel 0");
        Shot(9.5f, "start");
        Add(10f, "click GamePlay");
        Add(11f, "click ClickPause");
        Shot(11.6f, "pause");
        Add(12f, "click ClickHelp");
        Shot(12.6f, "help");
        Add(13f, "click ClickCloseHelp");
        Add(13.4f, "click Click_KillAllBySystem");
        Shot(14.2f, "ad");
        Add(14.6f, "click CloseAd");
        Add(15.2f, "click Click_SelectBonus 1");
        Shot(15.8f, "wheel");
        Add(16.2f, "drag Wheel 300 0 0.3");
        Add(23.5f, "click Click_OkGift");
        Shot(24.3f, "results");
        Add(24.8f, "quit");
        Path = folder.File("tour.txt");
        File.WriteAllLines(Path, _lines);
    }

    /// <summary>The screens pictured, in the order they are visited.</summary>
    public static IReadOnlyList<string> Screens { get; } =
        new[] { "menu", "levels", "endless", "store", "settings", "start", "pause", "help", "ad", "wheel", "results" };

    /// <summary>The script file.</summary>
    public string Path { get; }

    public string PreferencesPath => _folder.File("prefs.json");

    public static ScreenTourScript Write(TemporaryFolder folder) => new(folder);

    /// <summary>Where the screenshot of a screen is saved.</summary>
    public string Screenshot(string screen) => _folder.File(screen + ".png");

    private void Shot(float time, string screen) => Add(time, "screenshot " + Screenshot(screen));

    private void Add(float time, string action) => _lines.Add(time.ToString("0.00", CultureInfo.InvariantCulture) + " " + action);
}
