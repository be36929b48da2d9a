namespace Ringfire.Platform;

/// <summary>What an ad load asks for: test devices, keywords, targeting and extra parameters.</summary>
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

    /// <summary>The gender named, if any.</summary>
    public AdGender Gender { get; private set; }

    /// <summary>The birthday named, if any.</summary>
    public DateOnly? Birthday { get; private set; }

    /// <summary>Whether the request is tagged for child-directed treatment, if said.</summary>
    public bool? ChildDirected { get; private set; }

    public AdRequest AddTestDevice(string id)
    {
        _testDevices.Add(id);
        return this;
    }

    public AdRequest AddKeyword(string keyword)
    {
        _keywords.Add(keyword);
        return this;
    }

    public AdRequest SetGender(AdGender gender)
    {
        Gender = gender;
        return this;
    }

    public AdRequest SetBirthday(DateOnly birthday)
    {
        Birthday = birthday;
        return this;
    }

    public AdRequest TagForChildDirectedTreatment(bool childDirected)
    {
        ChildDirected = childDirected;
        return this;
    }

    public AdRequest AddExtra(string key, string value)
    {
        _extras[key] = value;
        return this;
    }
}
