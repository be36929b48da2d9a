using System.Text.RegularExpressions;
using Ringfire.Platform;

namespace Ringfire.Testing;

/// <summary>
/// The real disk, with a list of every step a write takes on it. The step at <see cref="FailAt"/> fails as a failing
/// drive would: a write stops half way with the disk full, any other step throws before it is done. Syncs can be
/// left out where the disk's durability is not what a test looks at, to keep it quick.
/// </summary>
internal sealed class FaultyDisk : IFileSystem
{
    private readonly DiskFileSystem _disk = DiskFileSystem.Instance;

    /// <summary>The steps taken, each a kind and file names ("write prefs.json.tmp", "move prefs.json.tmp to prefs.json").</summary>
    public List<string> Steps { get; } = new();

    /// <summary>The index in <see cref="Steps"/> of the step that fails; -1 for none.</summary>
    public int FailAt { get; set; } = -1;

    public bool SkipSyncs { get; init; }

    public void CreateFolder(string path)
    {
        Take("create folder");
        _disk.CreateFolder(path);
    }

    public void Write(string path, ReadOnlySpan<byte> bytes)
    {
        if (Take("write " + Name(path), throwing: false))
        {
            _disk.Write(path, bytes[..(bytes.Length / 2)]);
            throw new IOException("No space left on device while writing " + path);
        }

        _disk.Write(path, bytes);
    }

    public void Sync(string path)
    {
        Take("sync " + Name(path));
        if (!SkipSyncs) _disk.Sync(path);
    }

    public bool Exists(string path) => _disk.Exists(path);

    public void Link(string source, string destination)
    {
        Take("link " + Name(source) + " as " + Name(destination));
        _disk.Link(source, destination);
    }

    public void Delete(string path)
    {
        Take("delete " + Name(path));
        _disk.Delete(path);
    }

    public void Move(string source, string destination)
    {
        Take("move " + Name(source) + " to " + Name(destination));
        _disk.Move(source, destination);
    }

    public void SyncFolder(string path)
    {
        Take("sync folder");
        if (!SkipSyncs) _disk.SyncFolder(path);
    }

    /// <summary>A file's name, without the number that makes a temporary name the write's own.</summary>
    private static string Name(string path) => Regex.Replace(Path.GetFileName(path), @"\.tmp-\d+-\d+$", ".tmp");

    /// <summary>Notes a step; true (or an exception) when it is the one to fail.</summary>
    private bool Take(string step, bool throwing = true)
    {
        var failing = Steps.Count == FailAt;
        Steps.Add(step);
        if (failing && throwing) throw new IOException("Input/output error during " + step);
        return failing;
    }
}
