namespace Ringfire.Platform;

/// <summary>
/// The offline ads SDK: house ads made of the engine's own widgets, and a record of every request so that tests
/// and dumps can see what the game asked for.
/// </summary>
public sealed class HouseAds : IAdsSdk
{
    private readonly Engine _engine;
    private readonly List<HouseInterstitial> _interstitials = new();
    private readonly List<HouseBanner> _banners = new();

    public HouseAds(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>Every interstitial created, oldest first.</summary>
    public IReadOnlyList<HouseInterstitial> Interstitials => _interstitials;

    /// <summary>Every banner created, oldest first.</summary>
    public IReadOnlyList<HouseBanner> Banners => _banners;

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        var ad = new HouseInterstitial(_engine, adUnitId);
        _interstitials.Add(ad);
        return ad;
    }

    public IBannerAd CreateBanner(string adUnitId, int width, int height, AdPosition position)
    {
        var banner = new HouseBanner(_engine, adUnitId, width, height, position);
        _banners.Add(banner);
        return banner;
    }
}
