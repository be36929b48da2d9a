namespace Ringfire.Platform;

/// <summary>A banner ad at a fixed place on the screen.</summary>
public interface IBannerAd
{
    /// <summary>The ad unit it was created for.</summary>
    string AdUnitId { get; }

    /// <summary>Width in pixels.</summary>
    int Width { get; }

    /// <summary>Height in pixels.</summary>
    int Height { get; }

    /// <summary>Where on the screen it sits.</summary>
    AdPosition Position { get; }

    /// <summary>Loads the banner with a request.</summary>
    void Load(AdRequest request);

    /// <summary>Shows it.</summary>
    void Show();

    /// <summary>Hides it.</summary>
    void Hide();
}
