namespace Ringfire.Platform;

/// <summary>A full-screen ad.</summary>
public interface IInterstitialAd
{
    /// <summary>The ad unit it was created for.</summary>
    string AdUnitId { get; }

    /// <summary>Loads the ad with a request.</summary>
    void Load(AdRequest request);

    /// <summary>Shows the ad (whether or not it finished loading: the service decides).</summary>
    void Show();
}
