using Raylib_cs;
using Ringfire.Platform;

namespace Ringfire.Desktop;

/// <summary>
/// Puts the desktop settings into effect in the open window whenever they change: the volumes into the mix's bus,
/// the window's mode and size into the window. The controls need no applying (the desktop controls read their
/// settings every frame), nor do the frame-rate cap and the counter, which the windowed host reads each frame.
/// </summary>
public sealed class SettingsApplier
{
    private readonly DesktopSettings _settings;
    private readonly AudioSystem _audio;
    private int _appliedVersion = -1;
    private (WindowMode Mode, int Width, int Height)? _window;

    /// <summary>
    /// Applies the settings once now. With <paramref name="windowFromCommandLine"/> the window keeps the size or full
    /// screen asked for on the command line until the player changes the window's settings.
    /// </summary>
    public SettingsApplier(DesktopSettings settings, AudioSystem audio, bool windowFromCommandLine)
    {
        _settings = settings;
        _audio = audio;
        if (windowFromCommandLine) _window = Window();
        Apply();
    }

    /// <summary>Applies whatever changed since the last call; nothing at all when nothing did.</summary>
    public void Apply()
    {
        if (_settings.Version == _appliedVersion) return;
        _appliedVersion = _settings.Version;
        _audio.SetVolumes(_settings.MasterVolume, _settings.EffectsVolume);
        var window = Window();
        if (window == _window) return;
        _window = window;
        ApplyWindow(window.Mode, window.Width, window.Height);
    }

    private (WindowMode Mode, int Width, int Height) Window() =>
        (_settings.WindowMode, _settings.WindowWidth, _settings.WindowHeight);

    private static void ApplyWindow(WindowMode mode, int width, int height)
    {
        if (mode != WindowMode.Fullscreen && Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        if ((mode == WindowMode.Borderless) != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        if (mode == WindowMode.Windowed)
        {
            Raylib.SetWindowSize(width, height);
        }
        else if (mode == WindowMode.Fullscreen && !Raylib.IsWindowFullscreen())
        {
            // Full screen keeps the window's size as its resolution: take the monitor's first.
            var monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
    }
}
