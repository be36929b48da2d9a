namespace Ringfire.Platform;

/// <summary>A URL opener that only records what it was asked to open (headless runs and tests).</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = new();
    private readonly bool _opens;

    /// <param name="opens">What every open answers: false plays a desktop with no opener.</param>
    public RecordingUrlOpener(bool opens = true)
    {
        _opens = opens;
    }

    /// <summary>Every URL asked for, in order.</summary>
    public IReadOnlyList<string> Opened => _opened;

    /// <summary>Records the link as given, unchecked, and opens nothing.</summary>
    public bool Open(string url)
    {
        _opened.Add(url);
        return _opens;
    }
}
