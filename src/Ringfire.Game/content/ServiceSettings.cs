namespace Ringfire.Game;

/// <summary>The ad units and the two outside links of the ads-and-links service.</summary>
public static class ServiceSettings
{
    public const string InterstitialAdUnitId = "ringfire-interstitial-mission-end";
    public const string BannerAdUnitId = "ringfire-banner-mission";
    public const string StorePageUrl = "https://ringfire.example/store/ringfire";
    public const string PublisherPageUrl = "https://ringfire.example/games";
}
