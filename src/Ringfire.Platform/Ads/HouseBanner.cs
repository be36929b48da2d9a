namespace Ringfire.Platform;

/// <summary>A house banner; it records its loads and whether it is shown.</summary>
public sealed class HouseBanner : IBannerAd
{
    private readonly List<AdRequest> _loads = new();

    internal HouseBanner(Engine engine, string adUnitId, int width, int height, AdPosition position)
    {
        _ = engine;
        AdUnitId = adUnitId;
        Width = width;
        Height = height;
        Position = position;
    }

    public string AdUnitId { get; }

    public int Width { get; }

    public int Height { get; }

    public AdPosition Position { get; }

    /// <summary>True while shown.</summary>
    public bool Visible { get; private set; }

    /// <summary>The requests it was loaded with.</summary>
    public IReadOnlyList<AdRequest> Loads => _loads;

    public void Load(AdRequest request) => _loads.Add(request);

    public void Show() => Visible = true;

    public void Hide() => Visible = false;
}
