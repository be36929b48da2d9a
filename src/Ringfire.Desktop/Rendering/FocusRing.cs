using Raylib_cs;
using Ringfire.Game;
using Ringfire.Platform;

namespace Ringfire.Desktop;

/// <summary>
/// The ring round the widget that keys and the gamepad have in focus: a gold frame with a dark edge, so it shows on
/// every button colour, a little outside the widget and as thick as the canvas scales it. Drawn over every widget
/// once the player navigates with keys or the pad, never while the pointer is in use or in play.
/// </summary>
public static class FocusRing
{
    private const float Gap = 6f;
    private const float Thickness = 4f;
    private const float Edge = 2f;

    private static readonly Raylib_cs.Color Ring = CanvasRenderer.ToRaylib(Palette.Gold);
    private static readonly Raylib_cs.Color Dark = CanvasRenderer.ToRaylib(Palette.MenuBackground);

    public static void Draw(Engine engine)
    {
        var focus = engine.Focus;
        if (!focus.RingShown || focus.Focused is not { } widget) return;
        var scale = focus.FocusedCanvas?.ScaleFactor ?? 1f;
        var rect = widget.Rect.WorldRect;
        var gap = Gap * scale;
        var thickness = MathF.Max(Thickness * scale, 2f);
        var edge = MathF.Max(Edge * scale, 1f);
        var top = engine.Screen.Height - rect.Y - rect.Height;
        var ring = new Rectangle(rect.X - gap, top - gap, rect.Width + 2f * gap, rect.Height + 2f * gap);
        Raylib.DrawRectangleLinesEx(new Rectangle(ring.X - edge, ring.Y - edge, ring.Width + 2f * edge, ring.Height + 2f * edge),
            thickness + 2f * edge, Dark);
        Raylib.DrawRectangleLinesEx(ring, thickness, Ring);
    }
}
