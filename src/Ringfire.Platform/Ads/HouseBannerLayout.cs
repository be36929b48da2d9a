using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// Keeps the house banner at its size in window pixels: the canvas scales with the window, so the banner's rectangle
/// and its letters are set in reference units again whenever it is shown and each frame it stays up. A window made
/// narrower than the one the banner was asked for shrinks it with it, so that it never takes a larger share of the
/// width than the game left free for it (between the corners' readouts in play).
/// </summary>
public sealed class HouseBannerLayout : Behaviour
{
    private Canvas _canvas = null!;
    private RectTransform _panel = null!;
    private Text _label = null!;
    private Vector2 _pixelSize;
    private float _widthShare;

    /// <summary>
    /// Builds the banner's objects, inactive and kept across scene loads; <paramref name="widthShare"/> is the share of
    /// the window's width it was asked for.
    /// </summary>
    internal static HouseBannerLayout Create(Engine engine, int width, int height, float widthShare, AdPosition position)
    {
        var root = new SceneObject(engine, "House Banner");
        root.SetActive(false);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = HouseAds.BannerSortOrder;
        root.AddComponent<RectTransform>().Stretch();

        var edge = position == AdPosition.Top ? 1f : 0f;
        var panelObject = new SceneObject(engine, "Banner", root);
        var panel = panelObject.AddComponent<RectTransform>();
        panel.AnchorMin = new Vector2(0.5f, edge);
        panel.AnchorMax = new Vector2(0.5f, edge);
        panel.Pivot = new Vector2(0.5f, edge);
        var background = panelObject.AddComponent<Image>();
        background.Color = Color.FromHex(0x1B2A41);
        // A house banner leads nowhere, so it must not swallow presses meant for the controls beneath it.
        background.RaycastTarget = false;

        var labelObject = new SceneObject(engine, "Banner Text", panelObject);
        labelObject.AddComponent<RectTransform>().Stretch();
        var label = labelObject.AddComponent<Text>();
        label.Value = "Ringfire: new missions every week";
        label.Color = Color.FromHex(0xF2C14E);

        var layout = root.AddComponent<HouseBannerLayout>();
        layout._canvas = canvas;
        layout._panel = panel;
        layout._label = label;
        layout._pixelSize = new Vector2(width, height);
        layout._widthShare = widthShare;
        engine.KeepAcrossLoads(root);
        engine.Spawn(root);
        return layout;
    }

    /// <summary>Sizes the banner for the window as it goes up.</summary>
    protected override void OnEnable() => Fit();

    /// <summary>Sizes it again each frame, so that a window resized while it is up leaves it at its size in pixels.</summary>
    protected override void Update() => Fit();

    private void Fit()
    {
        var scale = _canvas.ScaleFactor;
        var shrink = MathF.Min(1f, _widthShare * Engine.Screen.Width / MathF.Max(_pixelSize.X, 1f));
        var size = _pixelSize * shrink;
        _panel.SizeDelta = size / scale;
        _label.FontSize = size.Y * 0.5f / scale;
    }
}
