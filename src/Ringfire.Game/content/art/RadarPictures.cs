using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The radar's pictures, drawn with soft edges from distance fields: the enemy's dot, the round screen with its range
/// rings and north mark, and the hero's arrow in the middle.
/// </summary>
public static class RadarPictures
{
    private const int ScreenSize = 256;
    private const int DotSize = 14;
    private const int ArrowSize = 26;

    private static readonly Lazy<Texture> DotPicture = new(() => DrawDot().Freeze());
    private static readonly Lazy<Texture> ScreenPicture = new(() => DrawScreen().Freeze());
    private static readonly Lazy<Texture> ArrowPicture = new(() => DrawArrow().Freeze());

    private static readonly Color Glass = Color.FromHex(0x0E2A1E);
    private static readonly Color Line = Color.FromHex(0x7CF0A8);

    /// <summary>An enemy: a red dot with a light rim, so that it shows through the screen's glass.</summary>
    public static Texture EnemyDot => DotPicture.Value;

    /// <summary>
    /// The radar's round screen: clear enough at the middle for the dots drawn under it, with two range rings, a
    /// cross, a brighter rim and a mark at north.
    /// </summary>
    public static Texture Screen => ScreenPicture.Value;

    /// <summary>The hero: a small arrow pointing up the screen, the way he looks.</summary>
    public static Texture HeroArrow => ArrowPicture.Value;

    private static Texture DrawDot()
    {
        var texture = new Texture("Radar Enemy", DotSize, DotSize);
        var centre = new Vector2(DotSize / 2f);
        const float radius = DotSize / 2f - 1f;
        for (var y = 0; y < DotSize; y++)
        {
            for (var x = 0; x < DotSize; x++)
            {
                var r = (new Vector2(x + 0.5f, y + 0.5f) - centre).Length();
                var coverage = Math.Clamp(radius - r + 0.5f, 0f, 1f);
                if (coverage <= 0f) continue;
                var colour = r < radius - 2f ? Palette.Danger : Color.FromHex(0xFFE0D8);
                texture.SetPixel(x, y, colour.WithAlpha((byte)(coverage * 255)));
            }
        }

        return texture;
    }

    private static Texture DrawScreen()
    {
        var texture = new Texture("Radar Screen", ScreenSize, ScreenSize);
        var centre = new Vector2(ScreenSize / 2f);
        const float radius = ScreenSize / 2f - 2f;
        for (var y = 0; y < ScreenSize; y++)
        {
            for (var x = 0; x < ScreenSize; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f) - centre;
                var r = p.Length();
                var inside = Math.Clamp(radius - r + 0.5f, 0f, 1f);
                if (inside <= 0f) continue;

                var rim = Stroke(MathF.Abs(r - (radius - 3f)), 2.5f);
                var rings = MathF.Max(Stroke(MathF.Abs(r - radius / 3f), 0.8f), Stroke(MathF.Abs(r - 2f * radius / 3f), 0.8f));
                var cross = Stroke(MathF.Min(MathF.Abs(p.X), MathF.Abs(p.Y)), 0.6f);
                var north = NorthMark(p, radius);
                var line = MathF.Max(MathF.Max(rim, north), MathF.Max(rings, cross) * 0.55f);
                // Glass darkest at the edge, thin at the middle where the dots are read.
                var glass = 0.25f + 0.3f * (r / radius);
                var alpha = inside * MathF.Max(glass, line);
                var colour = ColorMix.Between(Glass, Line, line / MathF.Max(glass, line));
                texture.SetPixel(x, y, colour.WithAlpha((byte)(alpha * 255)));
            }
        }

        return texture;
    }

    /// <summary>A small triangle just inside the rim at the top, pointing out: it turns with the map to show north.</summary>
    private static float NorthMark(Vector2 p, float radius)
    {
        var tip = -radius + 6f;
        var depth = p.Y - tip;
        if (depth < 0f || depth > 16f) return 0f;
        return Math.Clamp(depth * 0.45f - MathF.Abs(p.X) + 0.5f, 0f, 1f);
    }

    private static Texture DrawArrow()
    {
        var texture = new Texture("Radar Hero", ArrowSize, ArrowSize);
        var tip = new Vector2(ArrowSize / 2f, 2f);
        var left = new Vector2(4f, ArrowSize - 3f);
        var right = new Vector2(ArrowSize - 4f, ArrowSize - 3f);
        var notch = new Vector2(ArrowSize / 2f, ArrowSize - 8f);
        for (var y = 0; y < ArrowSize; y++)
        {
            for (var x = 0; x < ArrowSize; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Inside both halves of the chevron: tip-left-notch and tip-notch-right.
                var distance = MathF.Min(TriangleDistance(p, tip, left, notch), TriangleDistance(p, tip, notch, right));
                var coverage = Math.Clamp(0.5f - distance, 0f, 1f);
                var outline = Math.Clamp(2f - distance, 0f, 1f);
                if (outline <= 0f) continue;
                var colour = ColorMix.Between(Color.FromHex(0x10161C), Palette.Gold, coverage);
                texture.SetPixel(x, y, colour.WithAlpha((byte)(outline * 255)));
            }
        }

        return texture;
    }

    /// <summary>Signed distance to a triangle: negative inside, the distance to the nearest edge's line outside.</summary>
    private static float TriangleDistance(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var winding = MathF.Sign(Cross(b - a, c - a));
        return MathF.Max(MathF.Max(EdgeDistance(p, a, b, winding), EdgeDistance(p, b, c, winding)), EdgeDistance(p, c, a, winding));
    }

    private static float EdgeDistance(Vector2 p, Vector2 from, Vector2 to, float winding)
    {
        var edge = to - from;
        return -winding * Cross(edge, p - from) / edge.Length();
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Full ink within <paramref name="half"/> pixels of a line, fading over the next pixel.</summary>
    private static float Stroke(float distance, float half) => Math.Clamp(half + 0.5f - distance, 0f, 1f);
}
