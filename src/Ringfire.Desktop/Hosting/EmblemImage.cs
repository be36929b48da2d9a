using Raylib_cs;
using ILog = Ringfire.Platform.ILog;
using Texture = Ringfire.Platform.Texture;

namespace Ringfire.Desktop;

/// <summary>The emblem handed to raylib: as the window's icon, or written out as the desktop icon's PNG.</summary>
public static unsafe class EmblemImage
{
    /// <summary>Window managers scale the icon for the title bar and the task switcher; this size looks sharp in both.</summary>
    private const int WindowIconSize = 128;

    /// <summary>Gives the open window the emblem as its icon.</summary>
    public static void SetWindowIcon()
    {
        var emblem = Emblem.Draw(WindowIconSize);
        fixed (byte* pixels = emblem.Pixels) Raylib.SetWindowIcon(Wrap(emblem, pixels));
    }

    /// <summary>Writes the emblem at the desktop icon's size as a PNG; a failure is logged, never thrown.</summary>
    public static bool WritePng(string path, ILog log)
    {
        var emblem = Emblem.Draw(Emblem.IconSize);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        bool written;
        fixed (byte* pixels = emblem.Pixels) written = Raylib.ExportImage(Wrap(emblem, pixels), path);
        if (written) log.Info($"Icon written to {path}.");
        else log.Error($"Cannot write the icon {path}.");
        return written;
    }

    private static Image Wrap(Texture emblem, byte* pixels) => new()
    {
        Data = pixels,
        Width = emblem.Width,
        Height = emblem.Height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
