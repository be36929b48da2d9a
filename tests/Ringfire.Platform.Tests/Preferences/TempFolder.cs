namespace Ringfire.Platform.Tests;

/// <summary>A fresh folder under the system's temporary folder, removed with everything in it at the end.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = Directory.CreateTempSubdirectory("ringfire-test-").FullName;
    }

    public string Path { get; }

    /// <summary>A path inside the folder.</summary>
    public string File(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    /// <summary>The names in the folder that start with a prefix, sorted.</summary>
    public string[] Names(string prefix)
    {
        var names = Directory.GetFileSystemEntries(Path, prefix + "*").Select(System.IO.Path.GetFileName).ToArray();
        Array.Sort(names!, StringComparer.Ordinal);
        return names!;
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
