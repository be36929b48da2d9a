using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>The menu's padlocks, drawn with soft edges from distance fields: shut on a closed level or map, open on an open level.</summary>
public static class LockPictures
{
    private const int Size = 64;

    private static readonly Lazy<Texture> ClosedLock = new(() => Draw("Closed Lock", open: false, Color.FromHex(0xC9CED3)).Freeze());
    private static readonly Lazy<Texture> OpenLock = new(() => Draw("Open Lock", open: true, Palette.ButtonPrimary).Freeze());

    /// <summary>A shut padlock.</summary>
    public static Texture Closed => ClosedLock.Value;

    /// <summary>A padlock whose shackle is lifted out of its body, its right leg free of it: open at a glance.</summary>
    public static Texture Open => OpenLock.Value;

    /// <summary>A body with a keyhole under a shackle, shut in it or lifted with its right leg out.</summary>
    private static Texture Draw(string name, bool open, Color colour)
    {
        var texture = new Texture(name, Size, Size);
        var shackleCentre = new Vector2(Size / 2f, open ? 17f : 26f);
        // Half the length of each leg: both reach into the body when shut; the open one's right leg stops well short.
        var rightLeg = open ? 2f : 8f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var body = Box(p - new Vector2(Size / 2f, 44f), new Vector2(21f, 15f));
                var keyhole = MathF.Min((p - new Vector2(Size / 2f, 41f)).Length() - 4f, Box(p - new Vector2(Size / 2f, 48f), new Vector2(2f, 6f)));
                var ring = MathF.Abs((p - shackleCentre).Length() - 13f) - 3.5f;
                // Only the upper half of the ring and its legs down to the body form the shackle.
                var legs = MathF.Min(Box(p - new Vector2(Size / 2f - 13f, shackleCentre.Y + 8f), new Vector2(3.5f, 8f)),
                    Box(p - new Vector2(Size / 2f + 13f, shackleCentre.Y + rightLeg), new Vector2(3.5f, rightLeg)));
                var shackle = MathF.Min(p.Y <= shackleCentre.Y ? ring : float.MaxValue, legs);
                var distance = MathF.Min(MathF.Max(body, -keyhole), shackle);
                var coverage = Math.Clamp(0.5f - distance, 0f, 1f);
                if (coverage > 0f) texture.SetPixel(x, y, colour.WithAlpha((byte)(coverage * 255)));
            }
        }

        return texture;
    }

    /// <summary>Signed distance to an axis-aligned box of half size <paramref name="half"/> about the origin.</summary>
    private static float Box(Vector2 p, Vector2 half)
    {
        var d = Vector2.Abs(p) - half;
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f);
    }
}
