namespace Ringfire.Desktop.Tests;

/// <summary>
/// A test that opens the game's window: under xvfb-run where installed, else on the desktop's display; skipped
/// with a message where there is neither.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!XvfbAvailable && !DisplayAvailable)
        {
            Skip = "Neither a display nor xvfb-run is available (.ci/run installs Xvfb): the windowed tests are skipped.";
        }
    }

    /// <summary>True when xvfb-run is on the PATH.</summary>
    public static bool XvfbAvailable =>
        OperatingSystem.IsLinux() &&
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(folder => folder.Length > 0 && File.Exists(Path.Combine(folder, "xvfb-run")));

    /// <summary>True when a desktop session's display is set.</summary>
    public static bool DisplayAvailable =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
