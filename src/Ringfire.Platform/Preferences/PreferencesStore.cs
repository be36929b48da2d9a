using System.Buffers;
using System.Security;
using System.Text.Json;

namespace Ringfire.Platform;

/// <summary>
/// The game's durable key-value store of 32-bit integers under case-sensitive keys. Values live in memory; a store
/// opened on a file writes every frame's changes to it at the end of that frame and at exit. A write goes to a
/// temporary file that is synced and renamed over the old one, which is kept as the backup; an unreadable file is set
/// aside, never overwritten, and the backup (or an empty store) takes its place, with a readable file at the path at
/// every moment. A missing file is taken back from a sound backup (or the file kept at the last reset).
/// </summary>
public sealed class PreferencesStore
{
    private const string BeforeResetSuffix = ".before-reset";
    private const string NotSavedThisRun = "Progress is kept in memory only this run (see the log)";
    private const string SavesFailing = "Progress cannot be saved right now (see the log)";

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly ILog? _log;
    private readonly IFileSystem _files;
    // Kept for the writes: every change in play (a reload, a grenade) writes the file.
    private readonly List<string> _sortedKeys = new();
    private readonly ArrayBufferWriter<byte> _file = new();
    private Utf8JsonWriter? _writer;
    private ReplacementNames? _names;
    private bool _dirty;
    private bool _resetPending;
    private bool _waitingForChange;
    private bool _writeFailing;
    private bool _keepFileUntouched;

    private PreferencesStore(string? path, ILog? log, IFileSystem files)
    {
        FilePath = path;
        _log = log;
        _files = files;
    }

    /// <summary>The file behind the store, or null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Every key, in no particular order.</summary>
    public IEnumerable<string> Keys => _values.Keys;

    /// <summary>Number of keys held.</summary>
    public int Count => _values.Count;

    /// <summary>
    /// What the player must be told about their progress right now, in one short line for the screen, or null while it
    /// is kept as usual: it lives in memory only this run, say, or saves are failing.
    /// </summary>
    public string? Notice { get; private set; }

    /// <summary>An empty store that writes no file.</summary>
    public static PreferencesStore InMemory() => new(null, null, DiskFileSystem.Instance);

    /// <summary>An empty store that writes no file because the player's own could not be used, saying why on screen.</summary>
    public static PreferencesStore MemoryOnly(string notice, ILog log) => new(null, log, DiskFileSystem.Instance) { Notice = notice };

    /// <summary>
    /// Opens the store kept in a file. A missing file (and folder) starts empty; an unreadable one is set aside as
    /// "prefs.json.corrupt-&lt;UTC time&gt;" and the backup is used when it is sound. A folder, a pipe, a socket or
    /// a device at the path is left alone: the store keeps its progress in memory only and says so in its
    /// <see cref="Notice"/>. Says in one log line what it found. Never throws.
    /// </summary>
    public static PreferencesStore Open(string path, ILog log) => Open(path, log, DiskFileSystem.Instance);

    /// <summary>The same, writing through the given file system.</summary>
    internal static PreferencesStore Open(string path, ILog log, IFileSystem files)
    {
        if (!DurableFile.TryFullPath(path, out var fullPath))
        {
            log.Error($"Cannot use '{path}' as the preferences file ({fullPath}); this run keeps its progress in memory only.");
            return new PreferencesStore(null, log, files);
        }

        if (!DurableFile.IsUsablePath(fullPath, out var reason))
        {
            // Not a file the game wrote: moving it aside would move the player's own folder or device.
            log.Error($"Cannot use {fullPath} as the preferences file ({reason}); leaving it untouched, this run keeps its progress in memory only.");
            return new PreferencesStore(null, log, files) { Notice = NotSavedThisRun };
        }

        fullPath = DurableFile.ResolvedPath(fullPath);
        var store = new PreferencesStore(fullPath, log, files);
        store.Load(log);
        return store;
    }

    /// <summary>$XDG_DATA_HOME/ringfire/prefs.json, else ~/.local/share/ringfire/prefs.json.</summary>
    public static string DefaultPath() => Path.Combine(UserFolders.Data(), "prefs.json");

    /// <summary>The value under a key, or <paramref name="defaultValue"/> when the key is absent.</summary>
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var value) ? value : defaultValue;

    /// <summary>Stores a value under a key, replacing what was there.</summary>
    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        MarkChanged();
    }

    /// <summary>True when the key holds a value.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>
    /// Removes every key. The next write moves the last file aside as "prefs.json.before-reset" (which the game reads
    /// back only when it finds no prefs.json and no sound backup) rather than into the backup, so a reset can be undone by hand. An empty store has nothing to
    /// reset, so a second reset in a row cannot replace the kept progress with an empty file.
    /// </summary>
    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        _resetPending = true;
        MarkChanged();
    }

    /// <summary>
    /// Writes the changes since the last write, if any (the engine calls it at the end of every frame). After a failed
    /// write it waits for the next change, so that a read-only folder costs one try per change, not one per frame.
    /// </summary>
    public void FlushIfChanged(ILog log)
    {
        if (!_dirty || _waitingForChange) return;
        Write(log);
    }

    /// <summary>Writes whatever the file does not hold yet, even after a failed write (at exit).</summary>
    public void Flush()
    {
        if (_dirty && _log != null) Write(_log);
    }

    private void MarkChanged()
    {
        _dirty = true;
        _waitingForChange = false;
    }

    private void Load(ILog log)
    {
        var path = FilePath!;
        var backup = path + DurableFile.BackupSuffix;
        DurableFile.SetAsideLeftovers(log, backup, path + BeforeResetSuffix);
        string problem;
        if (DurableFile.KindOf(path) == FileKind.Missing)
        {
            // A kill while an older build restored the file, or a player who removed it: the last whole save is
            // the backup, or the file kept at the last reset.
            foreach (var copy in new[] { backup, path + BeforeResetSuffix })
            {
                if (DurableFile.KindOf(copy) == FileKind.Missing || !TryRead(copy, out _)) continue;
                log.Error($"No preferences file at {path}, but {copy} is sound: restored {_values.Count} preferences from it.");
                Restore(log, null);
                return;
            }

            log.Info($"No preferences file at {path} yet; starting with an empty store.");
            return;
        }

        if (TryRead(path, out problem))
        {
            log.Info($"Read {_values.Count} preferences from {path}.");
            return;
        }

        if (DurableFile.KindOf(backup) != FileKind.Missing && TryRead(backup, out _))
        {
            var kept = DurableFile.AsideName(path);
            if (Restore(log, kept))
            {
                log.Error($"Preferences file {path} is unreadable ({problem}); kept it as {kept} and restored {_values.Count} preferences from the backup {backup}.");
            }

            return;
        }

        if (!DurableFile.TrySetAside(path, out var aside))
        {
            // Writing now would destroy the only copy of the damaged file: this run saves nothing instead.
            _keepFileUntouched = true;
            Notice = NotSavedThisRun;
            log.Error($"Preferences file {path} is unreadable ({problem}) and could not be moved aside ({aside}); starting with an empty store and leaving the file untouched.");
            return;
        }

        var backupNote = "there is no backup";
        if (DurableFile.KindOf(backup) != FileKind.Missing)
        {
            backupNote = DurableFile.TrySetAside(backup, out var backupAside)
                ? "the backup is unreadable too, kept as " + backupAside
                : "the backup is unreadable too";
        }

        log.Error($"Preferences file {path} is unreadable ({problem}); kept it as {aside}; {backupNote}; starting with an empty store.");
    }

    /// <summary>
    /// Writes the values read from a sound copy in the file's place, the damaged file kept as
    /// <paramref name="damagedAs"/>; when that fails the run keeps them in memory and leaves every file as it is.
    /// </summary>
    private bool Restore(ILog log, string? damagedAs)
    {
        var path = FilePath!;
        try
        {
            _writer ??= PreferencesFormat.Writer(_file);
            DurableFile.Restore(_files, path, PreferencesFormat.Serialize(_values, _sortedKeys, _file, _writer), damagedAs);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SecurityException or NotSupportedException)
        {
            _keepFileUntouched = true;
            Notice = NotSavedThisRun;
            log.Error($"Could not restore the preferences file {path} from its backup ({e.Message}); keeping {_values.Count} preferences in memory only and leaving the files untouched.");
            return false;
        }
    }

    private bool TryRead(string path, out string problem)
    {
        if (DurableFile.TryRead(path, out problem) is { } bytes && PreferencesFormat.TryParse(bytes, _values, out problem)) return true;
        _values.Clear();
        return false;
    }

    private void Write(ILog log)
    {
        if (FilePath == null || _keepFileUntouched)
        {
            _dirty = false;
            return;
        }

        var path = FilePath;
        try
        {
            _writer ??= PreferencesFormat.Writer(_file);
            var bytes = PreferencesFormat.Serialize(_values, _sortedKeys, _file, _writer);
            _names ??= new ReplacementNames(path);
            DurableFile.Replace(_files, _names, bytes, _resetPending ? path + BeforeResetSuffix : null);
            _dirty = false;
            _resetPending = false;
            if (_writeFailing) log.Info($"Preferences saved to {path} again.");
            _writeFailing = false;
            if (Notice == SavesFailing) Notice = null;
            _waitingForChange = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SecurityException or NotSupportedException)
        {
            // One line per run of failures: a full disk should not flood the log with one line per change.
            if (!_writeFailing) log.Error($"Could not save preferences to {path} ({e.Message}); keeping them in memory and trying again with the next change and at exit.");
            _writeFailing = true;
            _waitingForChange = true;
            // A full disk loses this run's progress at exit: the player is told while it lasts.
            Notice = SavesFailing;
        }
    }
}
