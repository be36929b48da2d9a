using Raylib_cs;
using Ringfire.Platform;

namespace Ringfire.Desktop;

/// <summary>Saves the frame just drawn as a PNG where asked (raylib's own screenshot keeps only the file name).</summary>
public static class ScreenCapture
{
    /// <summary>Writes the picture on screen to <paramref name="path"/>; a failure is logged, never thrown.</summary>
    public static bool Save(string path, ILog log)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Cannot save the screenshot {path}: {exception.Message}");
            return false;
        }

        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (saved) log.Info($"Screenshot saved to {path}.");
        else log.Error($"Cannot save the screenshot {path}.");
        return saved;
    }
}
