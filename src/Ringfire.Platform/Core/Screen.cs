namespace Ringfire.Platform;

/// <summary>The size of the window in pixels, kept up to date by the host.</summary>
public sealed class Screen
{
    /// <summary>Window width in pixels.</summary>
    public int Width { get; set; } = 1280;

    /// <summary>Window height in pixels.</summary>
    public int Height { get; set; } = 720;
}
