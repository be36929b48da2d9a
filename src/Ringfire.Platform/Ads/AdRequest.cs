namespace Ringfire.Platform;

/// <summary>What an ad load asks for: test devices, keywords and extra parameters.</summary>
public sealed class AdRequest
{
    private readonly List<string> _testDevices = new();
    private readonly List<string> _keywords = new();
    private readonly Dictionary<string, string> _extras = new(StringComparer.Ordinal);

    /// <summary>Test device ids, in the order added.</summary>
    public IReadOnlyList<string> TestDevices => _testDevices;

    /// <summary>Keywords, in the order added.</summary>
    public IReadOnlyList<string> Keywords => _keywords;

    /// <summary>Extra parameters.</summary>
    public IReadOnlyDictionary<string, string> Extras => _extras;

    /// <summary>Adds a device that is served test ads; returns the request, so that calls chain.</summary>
    public AdRequest AddTestDevice(string id)
    {
        _testDevices.Add(id);
        return this;
    }

    /// <summary>Adds a keyword the ad is chosen by; returns the request, so that calls chain.</summary>
    public AdRequest AddKeyword(string keyword)
    {
        _keywords.Add(keyword);
        return this;
    }

    /// <summary>Sets an extra parameter, replacing an earlier value of the same key; returns the request, so that calls chain.</summary>
    public AdRequest AddExtra(string key, string value)
    {
        _extras[key] = value;
        return this;
    }
}
