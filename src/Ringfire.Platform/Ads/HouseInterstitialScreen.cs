using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// The full-screen house ad: a short message over everything else, which blocks every press until its close button
/// (the object "CloseAd") is pressed. One screen serves every interstitial of the service.
/// </summary>
public sealed class HouseInterstitialScreen : Behaviour
{
    /// <summary>True while the ad covers the screen.</summary>
    public bool IsShowing => Object.IsAlive && Object.ActiveSelf;

    /// <summary>Builds the screen's objects, inactive and kept across scene loads.</summary>
    internal static HouseInterstitialScreen Create(Engine engine)
    {
        var root = new SceneObject(engine, "House Interstitial");
        root.SetActive(false);
        root.AddComponent<Canvas>().SortOrder = HouseAds.InterstitialSortOrder;
        root.AddComponent<RectTransform>().Stretch();
        var screen = root.AddComponent<HouseInterstitialScreen>();

        var backdrop = new SceneObject(engine, "Backdrop", root);
        backdrop.AddComponent<RectTransform>().Stretch();
        backdrop.AddComponent<Image>().Color = Color.FromHex(0x10141C, 240);

        AddText(engine, root, "Title", "Ringfire", 96f, new Vector2(0f, 120f), Color.FromHex(0xF2C14E));
        AddText(engine, root, "Message", "Thanks for playing! Tap Close to go on.", 36f, new Vector2(0f, 0f), Color.White);

        var close = new SceneObject(engine, "CloseAd", root);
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
