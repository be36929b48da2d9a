namespace Ringfire.Platform;

/// <summary>A full-screen house ad; it records its loads and shows, and shows the service's interstitial screen.</summary>
public sealed class HouseInterstitial : IInterstitialAd
{
    private readonly Engine _engine;
    private readonly HouseAds _ads;
    private readonly List<AdRequest> _loads = new();

    internal HouseInterstitial(Engine engine, HouseAds ads, string adUnitId)
    {
        _engine = engine;
        _ads = ads;
        AdUnitId = adUnitId;
    }

    /// <inheritdoc />
    public string AdUnitId { get; }

    /// <summary>The requests it was loaded with.</summary>
    public IReadOnlyList<AdRequest> Loads => _loads;

    /// <summary>How many times it was shown.</summary>
    public int ShowCount { get; private set; }

    /// <summary>Records the request: a house ad has nothing to fetch before it shows.</summary>
    public void Load(AdRequest request)
    {
        _loads.Add(request);
        _ads.Record(AdKind.Interstitial, AdUnitId, request);
    }

    /// <summary>Covers the screen whether or not a load came first: a house ad has nothing to wait for.</summary>
    public void Show()
    {
        ShowCount++;
        _ads.InterstitialScreen.Show();
        _engine.Log.Info($"House interstitial shown ({AdUnitId}).");
    }
}
