using System.Security;
using Ringfire.Platform;

namespace Ringfire.Desktop;

/// <summary>
/// The desktop settings kept in a JSON file, written the way the preferences are (a synced temporary file renamed
/// over the old one, which stays as ".bak"). A missing file gives the defaults without a word. A damaged one (not
/// JSON, a value of the wrong kind) keeps every value that could be read, the backup's for the rest when the backup
/// is sound, else the defaults, and is set aside as "settings.json.corrupt-&lt;UTC time&gt;" with one log line; a
/// clean file is written in its place. When it cannot even be set aside (a folder the game may not change), it is
/// left untouched and this run saves nothing. A folder, a pipe, a socket or a device at the path is never touched:
/// the run uses the defaults and saves nothing, with one log line.
/// </summary>
public sealed class SettingsFile
{
    /// <summary>Seconds between two saves at least, so a slider being dragged is not written every frame.</summary>
    public const float SaveInterval = 1f;

    private readonly ILog _log;
    private readonly IFileSystem _files;
    private int _savedVersion;
    private int _failedVersion = -1;
    private float _sinceSave = SaveInterval;
    private bool _keepFileUntouched;

    private SettingsFile(string? path, ILog log, IFileSystem files)
    {
        FilePath = path;
        _log = log;
        _files = files;
    }

    /// <summary>The file behind the settings, or null when they live in memory only.</summary>
    public string? FilePath { get; }

    public DesktopSettings Settings { get; } = new();

    /// <summary>$XDG_CONFIG_HOME/ringfire/settings.json, else ~/.config/ringfire/settings.json.</summary>
    public static string DefaultPath() => Path.Combine(UserFolders.Config(), "settings.json");

    /// <summary>The default settings, never read from a file nor saved to one.</summary>
    public static SettingsFile InMemory(ILog log) => new(null, log, DiskFileSystem.Instance);

    /// <summary>Reads the settings from a file (see the class); never throws.</summary>
    public static SettingsFile Open(string path, ILog log) => Open(path, log, DiskFileSystem.Instance);

    /// <summary>The same, writing through the given file system.</summary>
    internal static SettingsFile Open(string path, ILog log, IFileSystem files)
    {
        if (!DurableFile.TryFullPath(path, out var fullPath))
        {
            log.Error($"Cannot use '{path}' as the settings file ({fullPath}); using the default settings and saving none.");
            return new SettingsFile(null, log, files);
        }

        if (!DurableFile.IsUsablePath(fullPath, out var reason))
        {
            // Not a file the game wrote: moving it aside would move the player's own folder or device.
            log.Error($"Cannot use {fullPath} as the settings file ({reason}); leaving it untouched, using the default settings and saving none.");
            return new SettingsFile(null, log, files);
        }

        fullPath = DurableFile.ResolvedPath(fullPath);
        var file = new SettingsFile(fullPath, log, files);
        file.Load();
        return file;
    }

    /// <summary>
    /// Counts the frame's unscaled seconds and saves a change once <see cref="SaveInterval"/> has passed since the
    /// last save. After a failed save it waits for the next change, so a read-only folder is not tried every second.
    /// </summary>
    public void Update(float seconds)
    {
        _sinceSave += seconds;
        var version = Settings.Version;
        if (version == _savedVersion || version == _failedVersion || _sinceSave < SaveInterval) return;
        Save();
    }

    /// <summary>Saves whatever the file does not hold yet, even after a failed save (at exit).</summary>
    public void Flush()
    {
        if (Settings.Version != _savedVersion) Save();
    }

    private void Load()
    {
        var path = FilePath!;
        DurableFile.SetAsideLeftovers(_log, path + DurableFile.BackupSuffix);
        byte[]? bytes = null;
        string problem;
        if (DurableFile.KindOf(path) == FileKind.Missing)
        {
            _savedVersion = Settings.Version;
            return;
        }
        else if ((bytes = DurableFile.TryRead(path, out problem)) != null && SettingsJson.TryParse(bytes, Settings, out problem))
        {
            _savedVersion = Settings.Version;
            return;
        }

        // The backup is the last whole save: it gives what the damaged file could not, and the file what it could.
        var backup = path + DurableFile.BackupSuffix;
        var rest = "the defaults for the rest";
        if (DurableFile.TryRead(backup, out _) is { } backupBytes && SettingsJson.TryParse(backupBytes, new DesktopSettings(), out _))
        {
            SettingsJson.TryParse(backupBytes, Settings, out _);
            if (bytes != null) SettingsJson.TryParse(bytes, Settings, out _);
            rest = $"the backup {backup} for the rest";
        }

        if (!DurableFile.TrySetAside(path, out var aside))
        {
            // Writing now would destroy what is there: this run saves nothing instead.
            _keepFileUntouched = true;
            _log.Error($"Settings file {path} is unreadable ({problem}) and could not be moved aside ({aside}); using what could be read, {rest}, and leaving the file untouched.");
            return;
        }

        _log.Error($"Settings file {path} is unreadable ({problem}); kept it as {aside} and using what could be read, {rest}.");
        // What was read lives only in memory now: write it back at once.
        _savedVersion = -1;
        Save();
    }

    private void Save()
    {
        _sinceSave = 0f;
        var version = Settings.Version;
        if (FilePath == null || _keepFileUntouched)
        {
            _savedVersion = version;
            return;
        }

        try
        {
            DurableFile.Replace(_files, FilePath, SettingsJson.Serialize(Settings), null);
            if (_failedVersion >= 0) _log.Info($"Settings saved to {FilePath} again.");
            _savedVersion = version;
            _failedVersion = -1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SecurityException or NotSupportedException)
        {
            // One line per run of failures: a full disk should not flood the log with one line per change.
            if (_failedVersion < 0) _log.Error($"Could not save the settings to {FilePath} ({e.Message}); keeping them for this run and trying again with the next change and at exit.");
            _failedVersion = version;
        }
    }
}
