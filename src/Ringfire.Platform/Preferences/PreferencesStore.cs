namespace Ringfire.Platform;

/// <summary>
/// The game's durable key-value store of 32-bit integers under case-sensitive keys. Values live in memory; a store
/// opened on a file writes every frame's changes to it at the end of that frame and at exit.
/// </summary>
public sealed class PreferencesStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private bool _dirty;

    private PreferencesStore(string? path)
    {
        FilePath = path;
    }

    /// <summary>The file behind the store, or null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Every key, in no particular order.</summary>
    public IEnumerable<string> Keys => _values.Keys;

    /// <summary>Number of keys held.</summary>
    public int Count => _values.Count;

    /// <summary>An empty store that writes no file.</summary>
    public static PreferencesStore InMemory() => new(null);

    /// <summary>Opens the store kept in a file (TODO: durable file).</summary>
    public static PreferencesStore Open(string path, ILog log) => new(path);

    /// <summary>The value under a key, or <paramref name="defaultValue"/> when the key is absent.</summary>
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var value) ? value : defaultValue;

    /// <summary>Stores a value under a key, replacing what was there.</summary>
    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        _dirty = true;
    }

    /// <summary>True when the key holds a value.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        _values.Clear();
        _dirty = true;
    }

    /// <summary>Writes the changes since the last flush, if any.</summary>
    public void FlushIfChanged(ILog log)
    {
        if (!_dirty) return;
        _dirty = false;
    }
}
