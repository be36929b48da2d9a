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
            log.Error($"Cannot save the screenshot {LogText.Quote(path)}: {LogText.Escape(exception.Message)}");
            return false;
        }

        var saved = Export(path);
        if (saved) log.Info($"Screenshot saved to {LogText.OneLine(path)}.");
        else log.Error($"Cannot save the screenshot {LogText.Quote(path)}.");
        return saved;
    }

    /// <summary>
    /// Writes the picture on screen where a script asked, as <paramref name="output"/> allows (whole, under a
    /// temporary name first); a refusal or failure is logged, never thrown.
    /// </summary>
    public static bool Save(ScriptOutput output, string target, ILog log)
    {
        if (!output.TryWrite(target, "screenshot", Export, log, out var path)) return false;
        log.Info($"Screenshot saved to {LogText.OneLine(path)}.");
        return true;
    }

    private static bool Export(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return saved;
    }
}
