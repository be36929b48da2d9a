using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>The result panels' stars: a yellow one for a star earned and a dark one for a star missed.</summary>
public static class StarPictures
{
    private const int Size = 128;

    private static readonly Lazy<Texture> YellowStar = new(() => Draw("Yellow Star", Palette.Gold, Color.FromHex(0xA8740E)).Freeze());
    private static readonly Lazy<Texture> BlackStar = new(() => Draw("Black Star", Color.FromHex(0x30363C), Color.FromHex(0x141719)).Freeze());

    /// <summary>A star earned.</summary>
    public static Texture Yellow => YellowStar.Value;

    /// <summary>A star not earned.</summary>
    public static Texture Black => BlackStar.Value;

    /// <summary>
    /// Fills a five-pointed star with an outline, sampling each pixel 4 x 4 times so that its edges stay smooth when
    /// the picture is scaled down.
    /// </summary>
    private static Texture Draw(string name, Color fill, Color outline)
    {
        var outer = Points(Size * 0.48f);
        var inner = Points(Size * 0.40f);
        var texture = new Texture(name, Size, Size);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var inOuter = 0;
                var inInner = 0;
                for (var sy = 0; sy < 4; sy++)
                {
                    for (var sx = 0; sx < 4; sx++)
                    {
                        var p = new Vector2(x + (sx + 0.5f) / 4f, y + (sy + 0.5f) / 4f);
                        if (Contains(outer, p)) inOuter++;
                        if (Contains(inner, p)) inInner++;
                    }
                }

                if (inOuter == 0) continue;
                var colour = inInner == 16 ? fill : inInner == 0 ? outline : ColorMix.Between(outline, fill, inInner / 16f);
                texture.SetPixel(x, y, colour.WithAlpha((byte)(inOuter * 255 / 16)));
            }
        }

        return texture;
    }

    /// <summary>The ten corners of a star of this outer radius, point up, centred in the picture.</summary>
    private static Vector2[] Points(float radius)
    {
        var centre = new Vector2(Size / 2f, Size * 0.53f);
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = MathF.PI * i / 5f;
            var r = i % 2 == 0 ? radius : radius * 0.42f;
            points[i] = centre + new Vector2(MathF.Sin(angle) * r, -MathF.Cos(angle) * r);
        }

        return points;
    }

    private static bool Contains(Vector2[] polygon, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }

        return inside;
    }
}
