using System.Globalization;
using Ringfire.Platform;

namespace Ringfire.Desktop;

/// <summary>
/// F12's screenshots, kept in the screenshots folder under the time they were taken
/// ("ringfire-2026-12-22_23-59-01.png") and nowhere else. raylib saves its own picture on F12, as
/// "screenshot000.png" in the folder the window was opened in: the window is opened in the screenshots folder, and
/// that picture is renamed. An F12 raylib never saw (a script's) is captured here instead.
/// </summary>
public sealed class ScreenshotKey
{
    private const string RaylibPattern = "screenshot*.png";

    private readonly string _folder;
    private readonly ILog _log;
    private bool _folderReady;
    private bool _pressed;

    public ScreenshotKey(string folder, ILog log)
    {
        _folder = folder;
        _log = log;
    }

    /// <summary>$XDG_DATA_HOME/ringfire/screenshots, else ~/.local/share/ringfire/screenshots; Pictures\Ringfire on Windows.</summary>
    public static string DefaultFolder() => UserFolders.Screenshots();

    /// <summary>
    /// Opens the window with the screenshots folder (made if missing) as the working folder, which raylib keeps as
    /// the place of its own screenshots; the working folder is put back at once.
    /// </summary>
    public void OpenWindow(Action open)
    {
        var working = Directory.GetCurrentDirectory();
        try
        {
            Directory.CreateDirectory(_folder);
            Directory.SetCurrentDirectory(_folder);
            _folderReady = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log.Error($"Cannot use {_folder} for screenshots ({e.Message}); F12 saves none.");
        }

        try
        {
            open();
        }
        finally
        {
            Directory.SetCurrentDirectory(working);
        }
    }

    /// <summary>Before the frame, once its input is read (the script's too): notes whether F12 went down.</summary>
    public void BeforeFrame(InputState input) => _pressed = _folderReady && input.GetKeyDown(Key.F12);

    /// <summary>After the frame is drawn: when F12 went down in it, gives raylib's picture its name or takes one.</summary>
    public void AfterFrame()
    {
        if (!_pressed) return;
        _pressed = false;
        try
        {
            var renamed = false;
            foreach (var picture in Directory.GetFiles(_folder, RaylibPattern))
            {
                if (!IsRaylibName(Path.GetFileNameWithoutExtension(picture))) continue;
                var path = NewPath();
                File.Move(picture, path);
                _log.Info($"Screenshot saved to {path}.");
                renamed = true;
            }

            if (!renamed) ScreenCapture.Save(NewPath(), _log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Cannot save the screenshot in {_folder}: {e.Message}");
        }
    }

    /// <summary>"screenshot" and its number, as raylib counts them: a file of another name is the player's own.</summary>
    private static bool IsRaylibName(string name)
    {
        const int Prefix = 10;
        if (name.Length <= Prefix) return false;
        foreach (var c in name.AsSpan(Prefix))
        {
            if (c is < '0' or > '9') return false;
        }

        return true;
    }

    /// <summary>A file named after the time, not yet taken (a second picture within a second gets "-2").</summary>
    private string NewPath()
    {
        var stamp = "ringfire-" + DateTime.Now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        var path = Path.Combine(_folder, stamp + ".png");
        for (var copy = 2; File.Exists(path); copy++)
        {
            path = Path.Combine(_folder, stamp + "-" + copy.ToString(CultureInfo.InvariantCulture) + ".png");
        }

        return path;
    }
}
