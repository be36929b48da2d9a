using Ringfire.Platform;

namespace Ringfire.Desktop;

/// <summary>
/// Adds the settings panel to whatever scene is loaded, leaving the game's own screens as they are: after each scene
/// load it spawns the panel and puts a "Settings" button on the menu's main screen and on the pause panel, where
/// they are. The host calls <see cref="BeforeFrame"/> before each frame.
/// </summary>
public sealed class SettingsOverlay
{
    /// <summary>The screens and panels that get a "Settings" button.</summary>
    public static readonly string[] Hosts = { "Main Screen", "Pause Panel" };

    private readonly Engine _engine;
    private readonly DesktopSettings _settings;
    private int _loads = -1;

    public SettingsOverlay(Engine engine, DesktopSettings settings)
    {
        _engine = engine;
        _settings = settings;
    }

    /// <summary>The largest window the panel offers: the monitor's size, set by the windowed host.</summary>
    public (int Width, int Height) LargestWindow { get; init; } = (int.MaxValue, int.MaxValue);

    /// <summary>The panel of the scene on show, or null before the first load.</summary>
    public SettingsScreen? Screen { get; private set; }

    /// <summary>Attaches the panel to a scene loaded since the last frame.</summary>
    public void BeforeFrame()
    {
        if (_engine.Scenes.LoadCount == _loads) return;
        _loads = _engine.Scenes.LoadCount;
        Screen = SettingsPanel.Build(_engine, _settings, LargestWindow);
        _engine.Spawn(Screen.Object);
        foreach (var name in Hosts)
        {
            var host = _engine.FindByName(name);
            if (host != null) SettingsPanel.OpenButton(host, Screen);
        }
    }
}
