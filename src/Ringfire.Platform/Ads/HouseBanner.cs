namespace Ringfire.Platform;

/// <summary>
/// A house banner: a strip at the bottom (or top) centre of the screen at its size in window pixels (less in a window
/// narrower than the one it was asked in), drawn above the game's widgets and kept across scene loads. Its objects are
/// made the first time it is shown, so an engine with no scene can create banners. It records its loads.
/// </summary>
public sealed class HouseBanner : IBannerAd
{
    private readonly Engine _engine;
    private readonly HouseAds _ads;
    private readonly List<AdRequest> _loads = new();
    private readonly float _widthShare;
    private HouseBannerLayout? _view;

    internal HouseBanner(Engine engine, HouseAds ads, string adUnitId, int width, int height, AdPosition position)
    {
        _engine = engine;
        _ads = ads;
        AdUnitId = adUnitId;
        Width = width;
        Height = height;
        Position = position;
        _widthShare = width / (float)Math.Max(engine.Screen.Width, 1);
    }

    /// <inheritdoc />
    public string AdUnitId { get; }

    /// <inheritdoc />
    public int Width { get; }

    /// <inheritdoc />
    public int Height { get; }

    /// <inheritdoc />
    public AdPosition Position { get; }

    /// <summary>True while shown.</summary>
    public bool Visible { get; private set; }

    /// <summary>The requests it was loaded with.</summary>
    public IReadOnlyList<AdRequest> Loads => _loads;

    /// <summary>The banner's root object, or null before it was first shown.</summary>
    public SceneObject? View => _view?.Object;

    /// <summary>Records the request: a house banner has nothing to fetch before it shows.</summary>
    public void Load(AdRequest request)
    {
        _loads.Add(request);
        _ads.Record(AdKind.Banner, AdUnitId, request);
    }

    /// <summary>Puts the banner up, building its objects the first time.</summary>
    public void Show()
    {
        if (_view == null || !_view.IsAlive) _view = HouseBannerLayout.Create(_engine, Width, Height, _widthShare, Position);
        Visible = true;
        _view.Object.SetActive(true);
    }

    /// <summary>Takes the banner down; its objects are kept for the next show.</summary>
    public void Hide()
    {
        Visible = false;
        if (_view is { IsAlive: true }) _view.Object.SetActive(false);
    }
}
