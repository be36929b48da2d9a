using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// The full-screen house ad: a dimmed scene under an opaque panel with a short message, which blocks every press until
/// its close button (the object "CloseAd") is pressed. One screen serves every interstitial of the service.
/// </summary>
public sealed class HouseInterstitialScreen : Behaviour
{
    /// <summary>What lies over the scene: dark enough to set the ad apart, light enough to show where the game waits.</summary>
    public static readonly Color BackdropColour = Color.FromHex(0x000000, 170);

    /// <summary>The ad's own panel, which nothing below shows through.</summary>
    public static readonly Color PanelColour = Color.FromHex(0x10141C);

    private static readonly Vector2 PanelSize = new(1160f, 480f);

    /// <summary>True while the ad covers the screen.</summary>
    public bool IsShowing => Object.IsAlive && Object.ActiveSelf;

    /// <summary>Builds the screen's objects, inactive and kept across scene loads.</summary>
    internal static HouseInterstitialScreen Create(Engine engine)
    {
        var root = new SceneObject(engine, "House Interstitial");
        root.SetActive(false);
        // Scaled to fit the reference area, so that the panel stays whole on a narrow window as on a wide one.
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = HouseAds.InterstitialSortOrder;
        canvas.FitsReference = true;
        root.AddComponent<RectTransform>().Stretch();
        var screen = root.AddComponent<HouseInterstitialScreen>();

        var backdrop = new SceneObject(engine, "Backdrop", root);
        backdrop.AddComponent<RectTransform>().Stretch();
        backdrop.AddComponent<Image>().Color = BackdropColour;

        var panel = new SceneObject(engine, "Panel", root);
        panel.AddComponent<RectTransform>().SizeDelta = PanelSize;
        panel.AddComponent<Image>().Color = PanelColour;

        AddText(engine, panel, "Title", "Ringfire", 96f, new Vector2(0f, 120f), Color.FromHex(0xF2C14E));
        AddText(engine, panel, "Message", "Thanks for playing! Tap Close to go on.", 36f, new Vector2(0f, 0f), Color.White);

        var close = new SceneObject(engine, "CloseAd", panel);
        var closeRect = close.AddComponent<RectTransform>();
        closeRect.AnchoredPosition = new Vector2(0f, -160f);
        closeRect.SizeDelta = new Vector2(260f, 80f);
        close.AddComponent<Image>().Color = Color.FromHex(0xC0392B);
        close.AddComponent<Button>().Bind(nameof(CloseAd), screen.CloseAd);
        var label = new SceneObject(engine, "Label", close);
        label.AddComponent<RectTransform>().Stretch();
        var labelText = label.AddComponent<Text>();
        labelText.Value = "Close";
        labelText.FontSize = 36f;
        // Closing is the one way on, and back closes it too.
        root.AddComponent<FocusPanel>().StartsOn(close).GoesBackWith(close);

        engine.KeepAcrossLoads(root);
        engine.Spawn(root);
        return screen;
    }

    /// <summary>Covers the screen.</summary>
    public void Show() => Object.SetActive(true);

    /// <summary>The close button's handler: the game shows again.</summary>
    public void CloseAd() => Object.SetActive(false);

    private static void AddText(Engine engine, SceneObject parent, string name, string value, float size, Vector2 position, Color color)
    {
        var obj = new SceneObject(engine, name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(1100f, size * 1.5f);
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
    }
}
