namespace Ringfire.Desktop.Tests;

/// <summary>
/// A test that opens the game's window: on a virtual screen of its own where Xvfb is installed, else on the desktop's display; skipped
/// with a message where there is neither.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        Skip = MissingDisplay;
    }

    /// <summary>Why a windowed test cannot run here, or null when it can.</summary>
    public static string? MissingDisplay => XvfbAvailable || DisplayAvailable
        ? null
        : "Neither a display nor Xvfb is available (.ci/run installs Xvfb): the windowed tests are skipped.";

    /// <summary>True when Xvfb is installed.</summary>
    public static bool XvfbAvailable => VirtualDisplays.Available;

    /// <summary>True when a desktop session's display is set.</summary>
    public static bool DisplayAvailable =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
