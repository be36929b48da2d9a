using Ringfire.Platform;

namespace Ringfire.Desktop;

/// <summary>
/// A benchmark's own folder among the system's temporary files, holding its progress and any screenshot F12 takes
/// during it, so that a benchmark never reads or changes the player's files; removed with all it holds at the end.
/// </summary>
public sealed class BenchFolder : IDisposable
{
    private readonly string _path;

    private BenchFolder(string path)
    {
        _path = path;
    }

    /// <summary>The benchmark's preferences file.</summary>
    public string PreferencesPath => Path.Combine(_path, "prefs.json");

    /// <summary>Where F12 saves screenshots during the benchmark.</summary>
    public string ScreenshotFolder => Path.Combine(_path, "screenshots");

    /// <summary>Makes a fresh folder; null, with one log line, when the temporary folder cannot take one.</summary>
    public static BenchFolder? Create(ILog log)
    {
        try
        {
            return new BenchFolder(Directory.CreateTempSubdirectory("ringfire-bench-").FullName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The benchmark needs a folder of its own in {Path.GetTempPath()} for its progress, and cannot make one ({e.Message}).");
            return null;
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only the benchmark's own files are left behind; the figures are printed already.
        }
    }
}
