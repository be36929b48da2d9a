using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The play screen's feedback on hits: the hit marker at the centre for the hits the hero lands, the damage direction
/// indicator's arcs round it for the hits he takes, and the kick of his view, handed to the hero and his health.
/// </summary>
public static class HitFeedbackHud
{
    /// <summary>Arcs at once: one for each soldier of a full wave.</summary>
    private const int Arcs = 6;

    private const int Ticks = 4;

    private static readonly Color ArcColour = new(235, 40, 30, 215);

    /// <summary>Builds the marker and the arcs on the play panel and gives the hero the marker, the arcs and the punch.</summary>
    public static void Build(SceneObject panel, HeroController hero)
    {
        var arcs = UiFactory.Group(panel, "Damage Indicators", Placement.Centre(0f, 0f, 0f, 0f));
        var indicator = arcs.AddComponent(new DamageIndicator(hero.WeaponCamera.Transform, DamageArcs(arcs)));

        var marker = UiFactory.Group(panel, "Hit Marker", Placement.Centre(0f, 0f, 0f, 0f));
        var (ticks, outlines) = HitTicks(marker);
        hero.UseHitMarker(marker.AddComponent(new HitMarker(ticks, outlines)));
        marker.SetActive(false);

        var punch = hero.WorldCamera.Object.AddComponent<ViewPunch>();
        hero.GetComponent<HeroHealth>()!.UseHitFeedback(indicator, punch);
    }

    /// <summary>The arcs, hidden, each above the centre on an arm that turns about the centre.</summary>
    private static Image[] DamageArcs(SceneObject group)
    {
        var arcs = new Image[Arcs];
        for (var i = 0; i < Arcs; i++)
        {
            var arm = UiFactory.Group(group, "Damage Indicator " + i, Placement.Centre(0f, 0f, 0f, 0f));
            arcs[i] = UiFactory.Backdrop(arm, "Arc", Placement.Centre(0f, DamageArcPicture.Lift, DamageArcPicture.Width, DamageArcPicture.Height),
                ArcColour);
            arcs[i].Picture = DamageArcPicture.Picture;
            arm.SetActive(false);
        }

        return arcs;
    }

    /// <summary>
    /// The marker's four ticks over their outlines, each pair on an arm turned a quarter from the last, starting at the
    /// upper right. The marker sizes them when it shows.
    /// </summary>
    private static (Image[] Ticks, Image[] Outlines) HitTicks(SceneObject marker)
    {
        var ticks = new Image[Ticks];
        var outlines = new Image[Ticks];
        for (var k = 0; k < Ticks; k++)
        {
            var arm = UiFactory.Group(marker, "Hit Tick " + k, Placement.Centre(0f, 0f, 0f, 0f));
            arm.GetComponent<RectTransform>()!.Rotation = -45f + 90f * k;
            outlines[k] = UiFactory.Backdrop(arm, "Outline", Placement.Centre(0f, 0f, 0f, 0f), Color.Clear);
            ticks[k] = UiFactory.Backdrop(arm, "Tick", Placement.Centre(0f, 0f, 0f, 0f), Color.White);
        }

        return (ticks, outlines);
    }
}
