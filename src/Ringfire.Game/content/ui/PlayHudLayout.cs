using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// Builds the play HUD's readouts and places them: in the lower corners for the keyboard and mouse, under the top bar
/// in the middle while the touch controls take the lower corners. Every place clears the radar, the pause button and
/// the house banner at the bottom's centre at each window shape from 4:3 to 21:9.
/// </summary>
public static class PlayHudLayout
{
    private const float Inset = 24f;
    private const float Gap = 12f;
    private const float HealthWidth = 160f;
    private const float HealthHeight = 84f;
    private const float AmmoWidth = 280f;
    private const float AmmoHeight = 104f;
    private const float GrenadesWidth = 160f;
    private const float GrenadesHeight = 44f;
    private const float HintWidth = 220f;
    private const float HintHeight = 24f;
    private const float HintPadding = 10f;

    /// <summary>Under the top bar, the three blocks side by side centred: health and grenades in a column, then the rounds.</summary>
    private const float StripWidth = HealthWidth + Gap + AmmoWidth;

    private const float StripTop = 64f;

    /// <summary>
    /// Builds the readouts on the play panel and their <see cref="PlayHud"/>; returns the texts the mission's texts
    /// write: the health, the rounds and the grenades.
    /// </summary>
    public static (PlayHud Hud, Text Health, Text Ammo, Text Grenades) Build(SceneObject panel)
    {
        var health = Block(panel, "Health Panel", HealthWidth, HealthHeight);
        Caption(health, "HEALTH");
        var healthValue = UiFactory.Label(health.Object, "Health", "100", Placement.TopLeft(14f, 26f, HealthWidth - 28f, 50f), 44f, TextAlignment.Left);

        var ammo = Block(panel, "Ammo Panel", AmmoWidth, AmmoHeight);
        Caption(ammo, "AMMO");
        var weapon = UiFactory.Label(ammo.Object, "Weapon", "", Placement.TopRight(14f, 4f, 180f, 24f), 20f, TextAlignment.Right);
        var ammoValue = UiFactory.Label(ammo.Object, "Ammo", "0 / 0", Placement.TopLeft(14f, 26f, AmmoWidth - 28f, 46f), 40f, TextAlignment.Left);
        var reload = UiFactory.Label(ammo.Object, "Reload Hint", "", Placement.BottomLeft(14f, 4f, AmmoWidth - 28f, 26f), 20f,
            TextAlignment.Left, Palette.Gold);
        reload.Object.SetActive(false);

        var grenades = Block(panel, "Grenades Panel", GrenadesWidth, GrenadesHeight);
        UiFactory.Label(grenades.Object, "GRENADES Caption", "GRENADES", Placement.TopLeft(14f, 0f, 100f, GrenadesHeight), 16f,
            TextAlignment.Left, Palette.TextMuted);
        var grenadesValue = UiFactory.Label(grenades.Object, "Grenades", "0", Placement.TopRight(14f, 0f, 40f, GrenadesHeight), 30f,
            TextAlignment.Right);

        // On a backdrop of their own: the sand and the snow are as light as the letters.
        var hints = UiFactory.Backdrop(panel, "Key Hints",
            Placement.BottomLeft(Inset, Inset + HealthHeight + Gap, HintWidth, PlayHud.HintCount * HintHeight + 2f * HintPadding),
            Palette.TextBackdrop).Object;
        var lines = new Text[PlayHud.HintCount];
        for (var i = 0; i < lines.Length; i++)
        {
            lines[i] = UiFactory.Label(hints, "Key Hint", "", Placement.TopLeft(14f, HintPadding + i * HintHeight, HintWidth - 28f, HintHeight), 18f,
                TextAlignment.Left);
        }

        hints.SetActive(false);
        var hud = panel.AddComponent<PlayHud>();
        hud.Use(new PlayHudParts(health.Rect, ammo.Rect, grenades.Rect, weapon, reload, hints, lines));
        return (hud, healthValue, ammoValue, grenadesValue);
    }

    /// <summary>Puts the blocks where the devices in use leave room for them.</summary>
    public static void Place(PlayHudParts parts, bool touchControlsShown)
    {
        if (touchControlsShown)
        {
            var left = -StripWidth / 2f;
            Placement.Top(left + HealthWidth / 2f, StripTop, HealthWidth, HealthHeight).ApplyTo(parts.Health);
            Placement.Top(left + HealthWidth / 2f, StripTop + HealthHeight + Gap / 2f, GrenadesWidth, GrenadesHeight).ApplyTo(parts.Grenades);
            Placement.Top(left + HealthWidth + Gap + AmmoWidth / 2f, StripTop, AmmoWidth, AmmoHeight).ApplyTo(parts.Ammo);
            return;
        }

        Placement.BottomLeft(Inset, Inset, HealthWidth, HealthHeight).ApplyTo(parts.Health);
        Placement.BottomRight(Inset, Inset, AmmoWidth, AmmoHeight).ApplyTo(parts.Ammo);
        Placement.BottomRight(Inset, Inset + AmmoHeight + Gap / 2f, GrenadesWidth, GrenadesHeight).ApplyTo(parts.Grenades);
    }

    private static Image Block(SceneObject panel, string name, float width, float height) =>
        UiFactory.Backdrop(panel, name, Placement.BottomLeft(Inset, Inset, width, height), Palette.TextBackdrop);

    private static void Caption(Image block, string value) =>
        UiFactory.Label(block.Object, value + " Caption", value, Placement.TopLeft(14f, 4f, 100f, 22f), 16f, TextAlignment.Left, Palette.TextMuted);
}
