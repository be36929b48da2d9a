using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The small tiling surfaces of the maps and soldiers, drawn once from noise the first time they are asked for and
/// shared by every scene afterwards (they are never edited).
/// </summary>
public static class GeneratedTextures
{
    /// <summary>The side of every generated texture, in pixels.</summary>
    public const int Size = 64;

    private static readonly Lazy<Texture> SandTexture = new(() => Make("Sand", SandPixel).Freeze());
    private static readonly Lazy<Texture> ConcreteTexture = new(() => Make("Concrete", ConcretePixel).Freeze());
    private static readonly Lazy<Texture> BrickTexture = new(() => Make("Brick", BrickPixel).Freeze());
    private static readonly Lazy<Texture> CrateWoodTexture = new(() => Make("Crate Wood", CrateWoodPixel).Freeze());
    private static readonly Lazy<Texture> CamoTexture = new(() => Make("Camo Cloth", CamoPixel).Freeze());
    private static readonly Lazy<Texture> MetalTexture = new(() => Make("Metal", MetalPixel).Freeze());

    /// <summary>Wind-rippled desert sand.</summary>
    public static Texture Sand => SandTexture.Value;

    /// <summary>Weathered concrete with a slab joint along the tile's edge.</summary>
    public static Texture Concrete => ConcreteTexture.Value;

    /// <summary>Four courses of offset bricks in light mortar.</summary>
    public static Texture Brick => BrickTexture.Value;

    /// <summary>A crate side: horizontal planks inside a darker frame.</summary>
    public static Texture CrateWood => CrateWoodTexture.Value;

    /// <summary>Desert camouflage cloth.</summary>
    public static Texture Camo => CamoTexture.Value;

    /// <summary>Brushed sheet metal with rivets at the corners.</summary>
    public static Texture Metal => MetalTexture.Value;

    /// <summary>A texture of the shared size whose every pixel <paramref name="pixel"/> paints.</summary>
    public static Texture Make(string name, Func<int, int, Color> pixel)
    {
        var texture = new Texture(name, Size, Size);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++) texture.SetPixel(x, y, pixel(x, y));
        }

        return texture;
    }

    /// <summary>A pixel's column or row as a fraction of the texture, for the noise.</summary>
    public static float U(int x) => x / (float)Size;

    /// <summary>A colour given in bytes, darkened or brightened by <paramref name="factor"/>.</summary>
    public static Color Shade(int r, int g, int b, float factor) =>
        Color.FromFloats(r / 255f * factor, g / 255f * factor, b / 255f * factor);

    private static Color SandPixel(int x, int y)
    {
        var grain = Noise.Fractal(U(x), U(y), 4, 4, 11);
        var ripple = MathF.Sin((U(y) * 6f + Noise.Value(U(x), U(y), 2, 12) * 1.5f) * MathF.Tau) * 0.04f;
        var speck = Noise.Hash(x, y, 13) > 0.97f ? -0.12f : 0f;
        return Shade(218, 190, 142, 0.86f + grain * 0.22f + ripple + speck);
    }

    private static Color ConcretePixel(int x, int y)
    {
        var mottling = Noise.Fractal(U(x), U(y), 4, 4, 21);
        var pore = Noise.Hash(x, y, 22) > 0.95f ? -0.1f : 0f;
        var joint = x == 0 || y == 0 ? -0.18f : 0f;
        return Shade(168, 165, 158, 0.82f + mottling * 0.25f + pore + joint);
    }

    private static Color BrickPixel(int x, int y)
    {
        const int courseHeight = 16;
        const int brickWidth = 32;
        var course = y / courseHeight;
        var shifted = x + (course % 2) * (brickWidth / 2);
        var brick = (shifted / brickWidth) % (Size / brickWidth);
        var inMortar = y % courseHeight < 2 || shifted % brickWidth < 2;
        var grain = Noise.Fractal(U(x), U(y), 8, 2, 31);
        if (inMortar) return Shade(196, 186, 168, 0.9f + grain * 0.15f);
        var tone = 0.78f + Noise.Hash(brick, course, 32) * 0.25f;
        return Shade(176, 96, 64, tone + grain * 0.15f);
    }

    private static Color CrateWoodPixel(int x, int y)
    {
        const int frame = 6;
        var inFrame = x < frame || y < frame || x >= Size - frame || y >= Size - frame;
        var grain = Noise.Value(U(x) * 0.25f, U(y), 32, 41) * 0.5f + Noise.Value(U(x), U(y), 8, 42) * 0.5f;
        if (inFrame) return Shade(120, 82, 44, 0.8f + grain * 0.2f);
        var plankLine = (y - frame) % 13 == 0 ? -0.3f : 0f;
        var plank = (y - frame) / 13;
        var tone = 0.9f + Noise.Hash(plank, 0, 43) * 0.15f;
        return Shade(168, 124, 72, tone + (grain - 0.5f) * 0.25f + plankLine);
    }

    private static Color CamoPixel(int x, int y)
    {
        var n = Noise.Fractal(U(x), U(y), 4, 3, 51);
        var m = Noise.Fractal(U(x), U(y), 4, 3, 52);
        var weave = (x + y) % 2 == 0 ? 1f : 0.95f;
        if (n > 0.62f) return Shade(92, 84, 56, weave);
        if (m > 0.6f) return Shade(140, 112, 74, weave);
        if (n < 0.38f) return Shade(176, 160, 118, weave);
        return Shade(124, 126, 86, weave);
    }

    private static Color MetalPixel(int x, int y)
    {
        var brushed = Noise.Value(U(x) * 0.125f, U(y), 64, 61);
        var patina = Noise.Fractal(U(x), U(y), 4, 3, 62);
        var rivet = IsRivet(x, y) ? 0.25f : 0f;
        var seam = x == 0 ? -0.25f : 0f;
        return Shade(128, 138, 146, 0.8f + brushed * 0.12f + patina * 0.12f + rivet + seam);
    }

    private static bool IsRivet(int x, int y)
    {
        foreach (var cx in new[] { 6, Size - 7 })
        {
            foreach (var cy in new[] { 6, Size - 7 })
            {
                if ((x - cx) * (x - cx) + (y - cy) * (y - cy) <= 3) return true;
            }
        }

        return false;
    }
}
