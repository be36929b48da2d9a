namespace Ringfire.Platform;

/// <summary>A full-screen house ad; it records its loads and shows.</summary>
public sealed class HouseInterstitial : IInterstitialAd
{
    private readonly Engine _engine;
    private readonly List<AdRequest> _loads = new();

    internal HouseInterstitial(Engine engine, string adUnitId)
    {
        _engine = engine;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }

    /// <summary>The requests it was loaded with.</summary>
    public IReadOnlyList<AdRequest> Loads => _loads;

    /// <summary>How many times it was shown.</summary>
    public int ShowCount { get; private set; }

    public void Load(AdRequest request) => _loads.Add(request);

    public void Show()
    {
        ShowCount++;
        _engine.Log.Info($"House interstitial shown ({AdUnitId}).");
    }
}
