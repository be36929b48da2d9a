namespace Ringfire.Platform;

/// <summary>The ad service: interstitials and a banner, loaded with requests.</summary>
public interface IAdService
{
    /// <summary>Creates an interstitial for an ad unit.</summary>
    IInterstitialAd CreateInterstitial(string adUnitId);

    /// <summary>Creates a banner for an ad unit with a size in pixels and a screen position.</summary>
    IBannerAd CreateBanner(string adUnitId, int width, int height, AdPosition position);
}
