namespace Ringfire.Platform;

/// <summary>
/// The offline ad service: house ads made of the engine's own widgets, and a record of every request so that tests
/// and dumps can see what the game asked for.
/// </summary>
public sealed class HouseAds : IAdService
{
    /// <summary>The banner's canvas draws above every canvas of the game.</summary>
    public const int BannerSortOrder = int.MaxValue - 1;

    /// <summary>The interstitial's canvas draws above everything, the banner included.</summary>
    public const int InterstitialSortOrder = int.MaxValue;

    private readonly Engine _engine;
    private readonly List<HouseInterstitial> _interstitials = new();
    private readonly List<HouseBanner> _banners = new();
    private readonly List<AdLoad> _requests = new();
    private HouseInterstitialScreen? _screen;

    /// <summary>Creates the service for an engine; it builds no object until an ad is first shown.</summary>
    public HouseAds(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>Every interstitial created, oldest first.</summary>
    public IReadOnlyList<HouseInterstitial> Interstitials => _interstitials;

    /// <summary>Every banner created, oldest first.</summary>
    public IReadOnlyList<HouseBanner> Banners => _banners;

    /// <summary>Every load of every ad, in the order the game asked for them.</summary>
    public IReadOnlyList<AdLoad> Requests => _requests;

    /// <summary>True while an interstitial covers the screen.</summary>
    public bool IsInterstitialShowing => _screen is { IsAlive: true, IsShowing: true };

    /// <summary>The one full-screen ad, made the first time an interstitial is shown.</summary>
    internal HouseInterstitialScreen InterstitialScreen
    {
        get
        {
            if (_screen == null || !_screen.IsAlive) _screen = HouseInterstitialScreen.Create(_engine);
            return _screen;
        }
    }

    /// <inheritdoc />
    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        var ad = new HouseInterstitial(_engine, this, adUnitId);
        _interstitials.Add(ad);
        return ad;
    }

    /// <inheritdoc />
    public IBannerAd CreateBanner(string adUnitId, int width, int height, AdPosition position)
    {
        var banner = new HouseBanner(_engine, this, adUnitId, width, height, position);
        _banners.Add(banner);
        return banner;
    }

    internal void Record(AdKind kind, string adUnitId, AdRequest request) => _requests.Add(new AdLoad(kind, adUnitId, request));
}
