namespace Ringfire.Platform;

/// <summary>A URL opener that only records what it was asked to open (headless runs and tests).</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = new();

    /// <summary>Every URL asked for, in order.</summary>
    public IReadOnlyList<string> Opened => _opened;

    /// <summary>Records the link as given, unchecked, and opens nothing.</summary>
    public void Open(string url) => _opened.Add(url);
}
