namespace Ringfire.Desktop;

/// <summary>
/// GPU copies of engine resources (meshes, textures), made once and refreshed when the resource's version changes;
/// copies not used for a while are freed after a scene load.
/// </summary>
public abstract class GpuCache<TSource, TGpu>
    where TSource : class
{
    private readonly Dictionary<TSource, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TSource> _evicted = new();

    /// <summary>Resources on the GPU.</summary>
    public int Count => _entries.Count;

    /// <summary>The GPU copy of a resource, made or refreshed as needed.</summary>
    public TGpu Get(TSource source, int frame)
    {
        if (_entries.TryGetValue(source, out var entry))
        {
            entry.LastUsedFrame = frame;
            var version = VersionOf(source);
            if (entry.Version != version)
            {
                entry.Gpu = Refresh(source, entry.Gpu);
                entry.Version = version;
            }

            return entry.Gpu;
        }

        entry = new Entry { Gpu = Upload(source), Version = VersionOf(source), LastUsedFrame = frame };
        _entries.Add(source, entry);
        return entry.Gpu;
    }

    /// <summary>Frees the copies not used since <paramref name="frame"/>.</summary>
    public void EvictUnusedSince(int frame)
    {
        _evicted.Clear();
        foreach (var (source, entry) in _entries)
        {
            if (entry.LastUsedFrame < frame) _evicted.Add(source);
        }

        foreach (var source in _evicted)
        {
            Unload(_entries[source].Gpu);
            _entries.Remove(source);
        }
    }

    /// <summary>Frees every copy.</summary>
    public void Clear() => EvictUnusedSince(int.MaxValue);

    protected abstract int VersionOf(TSource source);

    protected abstract TGpu Upload(TSource source);

    /// <summary>Brings a copy up to date with its changed resource.</summary>
    protected abstract TGpu Refresh(TSource source, TGpu gpu);

    protected abstract void Unload(TGpu gpu);

    private sealed class Entry
    {
        public required TGpu Gpu { get; set; }

        public int Version { get; set; }

        public int LastUsedFrame { get; set; }
    }
}
