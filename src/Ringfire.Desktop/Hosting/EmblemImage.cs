using Raylib_cs;
using ILog = Ringfire.Platform.ILog;
using Texture = Ringfire.Platform.Texture;

namespace Ringfire.Desktop;

/// <summary>The emblem handed to raylib: as the window's icon, or written out as a desktop icon.</summary>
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

    /// <summary>
    /// Writes the emblem as a desktop icon: a Windows .ico or a macOS .icns by the name's ending, else a PNG at the
    /// desktop icon's size. A failure is logged, never thrown.
    /// </summary>
    public static bool WriteIcon(string path, ILog log)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var written = Path.GetExtension(path).ToLowerInvariant() switch
        {
            ".ico" => TryWrite(path, () => IconFile.Ico(IconFile.IcoSizes.Select(Png).ToArray())),
            ".icns" => TryWrite(path, () => IconFile.Icns(IconFile.IcnsSizes.Select(entry => Png(entry.Size)).ToArray())),
            _ => WritePng(path),
        };
        if (written) log.Info($"Icon written to {path}.");
        else log.Error($"Cannot write the icon {path}.");
        return written;
    }

    private static bool WritePng(string path)
    {
        var emblem = Emblem.Draw(Emblem.IconSize);
        fixed (byte* pixels = emblem.Pixels) return Raylib.ExportImage(Wrap(emblem, pixels), path);
    }

    private static bool TryWrite(string path, Func<byte[]> bytes)
    {
        try
        {
            File.WriteAllBytes(path, bytes());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>The emblem at one size as PNG bytes.</summary>
    private static byte[] Png(int size)
    {
        var emblem = Emblem.Draw(size);
        var size32 = 0;
        byte* png;
        fixed (byte* pixels = emblem.Pixels)
        fixed (byte* kind = ".png\0"u8) png = Raylib.ExportImageToMemory(Wrap(emblem, pixels), (sbyte*)kind, &size32);
        if (png == null) throw new InvalidOperationException("raylib could not encode the icon as PNG.");
        try
        {
            return new ReadOnlySpan<byte>(png, size32).ToArray();
        }
        finally
        {
            Raylib.MemFree(png);
        }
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
