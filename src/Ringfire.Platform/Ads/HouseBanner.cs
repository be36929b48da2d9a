namespace Ringfire.Platform;

/// <summary>
/// A house banner: a strip at the bottom (or top) centre of the screen at its size in window pixels, drawn above the
/// game's widgets and kept across scene loads. Its objects are made the first time it is shown, so an engine with no
/// scene can create banners. It records its loads.
/// </summary>
public sealed class HouseBanner : IBannerAd
{
    private readonly Engine _engine;
    private readonly HouseAds _ads;
    private readonly List<AdRequest> _loads = new();
    private HouseBannerLayout? _view;

    internal HouseBanner(Engine engine, HouseAds ads, string adUnitId, int width, int height, AdPosition position)
    {
        _engine = engine;
        _ads = ads;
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

    /// <summary>The banner's root object, or null before it was first shown.</summary>
    public SceneObject? View => _view?.Object;

    public void Load(AdRequest request)
    {
        _loads.Add(request);
        _ads.Record(AdKind.Banner, AdUnitId, request);
    }

    public void Show()
    {
        if (_view == null || !_view.IsAlive) _view = HouseBannerLayout.Create(_engine, Width, Height, Position);
        Visible = true;
        _view.Object.SetActive(true);
    }

    public void Hide()
    {
        Visible = false;
        if (_view is { IsAlive: true }) _view.Object.SetActive(false);
    }
}
