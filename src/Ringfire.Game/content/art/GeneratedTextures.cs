using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The tiling surfaces of the maps and soldiers, drawn once from noise the first time they are asked for and shared by
/// every scene afterwards (they are never edited). They are fine enough to hold up a step away from a wall in a
/// 1280 x 720 window; the renderer's mipmaps keep them quiet far off.
/// </summary>
public static class GeneratedTextures
{
    /// <summary>The side of every generated surface, in pixels.</summary>
    public const int Size = 256;

    private static readonly Dictionary<string, Func<int, int, Color>> Painters = new()
    {
        ["Sand"] = SandPixel,
        ["Concrete"] = ConcretePixel,
        ["Brick"] = BrickPixel,
        ["Crate Wood"] = CrateWoodPixel,
        ["Camo Cloth"] = CamoPixel,
        ["Metal"] = MetalPixel,
    };

    private static readonly Lazy<Texture> WeatheringTexture = new(() => Paint("Weathering").Freeze());
    private static readonly Lazy<Texture> SandTexture = new(() => Paint("Sand").Freeze());
    private static readonly Lazy<Texture> ConcreteTexture = new(() => Paint("Concrete").Freeze());
    private static readonly Lazy<Texture> BrickTexture = new(() => Paint("Brick").Freeze());
    private static readonly Lazy<Texture> CrateWoodTexture = new(() => Paint("Crate Wood").Freeze());
    private static readonly Lazy<Texture> CamoTexture = new(() => Paint("Camo Cloth").Freeze());
    private static readonly Lazy<Texture> MetalTexture = new(() => Paint("Metal").Freeze());

    /// <summary>
    /// The slow change of tone that weather leaves across a wall or a floor, grey about a half: the renderer lays it
    /// over the map's surfaces many metres to a repeat, so that their own small tiles never show the same shade twice
    /// in a row.
    /// </summary>
    public static Texture Weathering => WeatheringTexture.Value;

    /// <summary>Wind-rippled desert sand with darker grit and the odd pebble.</summary>
    public static Texture Sand => SandTexture.Value;

    /// <summary>Weathered concrete: mottled, pored, streaked with water stains, with a slab joint along the tile's edge.</summary>
    public static Texture Concrete => ConcreteTexture.Value;

    /// <summary>Sixteen courses of offset bricks, each brick its own tone and chipped at the edges, in recessed mortar.</summary>
    public static Texture Brick => BrickTexture.Value;

    /// <summary>A crate side: grained horizontal planks with nail heads inside a darker frame.</summary>
    public static Texture CrateWood => CrateWoodTexture.Value;

    /// <summary>Desert camouflage cloth.</summary>
    public static Texture Camo => CamoTexture.Value;

    /// <summary>Sheet metal in two panels: brushed, scratched, riveted along its seams, rust weeping from the rivets.</summary>
    public static Texture Metal => MetalTexture.Value;

    /// <summary>
    /// A surface of the shared size whose every pixel <paramref name="pixel"/> paints, its rows painted side by side: a
    /// map's surfaces are made while it loads, which has under a second.
    /// </summary>
    public static Texture Make(string name, Func<int, int, Color> pixel) => Make(name, Size, Size, pixel);

    /// <summary>A picture of its own size whose every pixel <paramref name="pixel"/> paints, rows side by side.</summary>
    public static Texture Make(string name, int width, int height, Func<int, int, Color> pixel)
    {
        var texture = new Texture(name, width, height);
        Parallel.For(0, height, y =>
        {
            for (var x = 0; x < width; x++) texture.SetPixel(x, y, pixel(x, y));
        });
        return texture;
    }

    /// <summary>A fresh copy of the surface of that name, as the shared one was painted.</summary>
    internal static Texture Paint(string name) => name == "Weathering" ? Make(name, 128, 128, WeatheringPixel) : Make(name, Painters[name]);

    /// <summary>A pixel's column or row as a fraction of the texture, for the noise.</summary>
    public static float U(int x) => x / (float)Size;

    /// <summary>A colour given in bytes, darkened or brightened by <paramref name="factor"/>.</summary>
    public static Color Shade(int r, int g, int b, float factor) =>
        Color.FromFloats(r / 255f * factor, g / 255f * factor, b / 255f * factor);

    private static Color WeatheringPixel(int x, int y)
    {
        var (u, v) = (x / 128f, y / 128f);
        var broad = Noise.Fractal(u, v, 3, 5, 1);
        var patches = MathF.Max(0f, Noise.Fractal(u, v, 6, 3, 2) - 0.55f) * 1.2f;
        var tone = Math.Clamp(0.5f + (broad - 0.5f) * 1.8f - patches, 0f, 1f);
        return Color.FromFloats(tone, tone, tone);
    }

    private static Color SandPixel(int x, int y)
    {
        var (u, v) = (U(x), U(y));
        var grain = Noise.Fractal(u, v, 8, 4, 11);
        // Ripples run across the wind, bent by a slow noise, sharp on their lee side.
        var phase = v * 10f + u * 2f + Noise.Fractal(u, v, 3, 2, 12) * 2.2f;
        var wave = phase - MathF.Floor(phase);
        var ripple = (wave < 0.7f ? wave / 0.7f : (1f - wave) / 0.3f) * 0.08f - 0.04f;
        var grit = Noise.Hash(x, y, 13);
        var speck = grit > 0.97f ? -0.14f : grit < 0.02f ? 0.08f : 0f;
        var pebble = Noise.Value(u, v, 48, 14) > 0.86f ? -0.1f : 0f;
        var tint = Noise.Fractal(u, v, 2, 2, 15) - 0.5f;
        var light = 0.84f + grain * 0.2f + ripple + speck + pebble;
        return Shade(218 + (int)(tint * 20f), 190 + (int)(tint * 10f), 142, light);
    }

    private static Color ConcretePixel(int x, int y)
    {
        var (u, v) = (U(x), U(y));
        var mottling = Noise.Fractal(u, v, 4, 5, 21);
        var pore = Noise.Hash(x, y, 22);
        var pores = pore > 0.985f ? -0.22f : pore > 0.95f ? -0.08f : 0f;
        // Water runs down from the top of each slab: long vertical stains, darker where it pooled.
        var stain = MathF.Max(0f, Noise.Value(u * 0.5f, v * 0.05f, 16, 23) - 0.55f) * 0.5f * (0.4f + v * 0.6f);
        var blotch = MathF.Max(0f, Noise.Fractal(u, v, 3, 3, 24) - 0.6f) * 0.45f;
        var joint = x < 2 || y < 2 ? -0.2f : x < 3 || y < 3 ? 0.05f : 0f;
        var light = 0.82f + mottling * 0.24f + pores - stain - blotch + joint;
        return Shade(168, 165, 158 + (int)(blotch * 30f), light);
    }

    private static Color BrickPixel(int x, int y)
    {
        const int courseHeight = 16;
        const int brickWidth = 32;
        var course = y / courseHeight;
        var shifted = x + (course % 2) * (brickWidth / 2);
        var brick = (shifted / brickWidth) % (Size / brickWidth);
        var along = shifted % brickWidth;
        var up = y % courseHeight;
        var grain = Noise.Fractal(U(x), U(y), 32, 3, 31);
        var mortar = up < 3 || along < 3;
        // A chipped edge: the mortar eats into the brick where a noise dips.
        var chipped = (up < 4 || along < 4 || up == courseHeight - 1) && Noise.Hash(x, y, 33) > 0.6f;
        if (mortar || chipped)
        {
            var sand = Noise.Hash(x, y, 34) * 0.12f;
            return Shade(186, 178, 162, 0.76f + grain * 0.12f + sand);
        }

        var tone = Noise.Hash(brick, course, 32);
        var burnt = Noise.Hash(brick, course, 35) > 0.85f ? 0.72f : 1f;
        var face = 0.78f + tone * 0.26f + (grain - 0.5f) * 0.18f + (Noise.Hash(x, y, 36) - 0.5f) * 0.06f;
        var topLight = up == 3 ? 0.06f : up == courseHeight - 2 ? -0.05f : 0f;
        return Shade(176 + (int)(tone * 18f), 96 + (int)(tone * 14f), 64, (face + topLight) * burnt);
    }

    private static Color CrateWoodPixel(int x, int y)
    {
        const int frame = 22;
        const int plankHeight = 53;
        var (u, v) = (U(x), U(y));
        var inFrame = x < frame || y < frame || x >= Size - frame || y >= Size - frame;
        var vertical = inFrame && (x < frame || x >= Size - frame) && y >= frame && y < Size - frame;
        // Grain runs along each board: stretched along it, with a wobble that bends the lines round knots.
        var (along, across) = vertical ? (v, u) : (u, v);
        var wobble = Noise.Fractal(along, across, 4, 2, 44) * 0.08f;
        var rings = MathF.Sin((across * 90f + wobble * 60f + Noise.Value(along, across, 2, 45) * 4f) * MathF.Tau / 4f) * 0.5f + 0.5f;
        var grain = rings * 0.14f + Noise.Value(along * 0.25f, across, 64, 41) * 0.1f;
        var edge = x == frame || y == frame || x == Size - frame - 1 || y == Size - frame - 1 ? -0.3f : 0f;
        if (inFrame) return Shade(120, 82, 44, 0.74f + grain + edge + Nail(x, y, frame));
        var plank = (y - frame) / plankHeight;
        var plankLine = (y - frame) % plankHeight < 2 ? -0.32f : 0f;
        var tone = 0.86f + Noise.Hash(plank, 0, 43) * 0.16f;
        return Shade(168, 124, 72, tone + grain - 0.12f + plankLine);
    }

    /// <summary>Nail heads where the frame's boards cross and halfway along them.</summary>
    private static float Nail(int x, int y, int frame)
    {
        var nx = x < frame ? frame / 2 : x >= Size - frame ? Size - frame / 2 : -100;
        var ny = y < frame ? frame / 2 : y >= Size - frame ? Size - frame / 2 : -100;
        var near = Math.Min(Math.Abs(y - Size / 2), Math.Min(Math.Abs(y - frame / 2), Math.Abs(y - (Size - frame / 2))));
        var atX = nx > 0 && near <= 2 && Math.Abs(x - nx) <= 2;
        var atY = ny > 0 && Math.Min(Math.Abs(x - Size / 2), Math.Min(Math.Abs(x - frame / 2), Math.Abs(x - (Size - frame / 2)))) <= 2 && Math.Abs(y - ny) <= 2;
        return atX || atY ? -0.35f : 0f;
    }

    private static Color CamoPixel(int x, int y)
    {
        var n = Noise.Fractal(U(x), U(y), 4, 4, 51);
        var m = Noise.Fractal(U(x), U(y), 4, 4, 52);
        var weave = (x + y) % 2 == 0 ? 1f : 0.95f;
        var thread = 0.97f + Noise.Hash(x / 2, y, 53) * 0.06f;
        var shade = weave * thread;
        if (n > 0.62f) return Shade(92, 84, 56, shade);
        if (m > 0.6f) return Shade(140, 112, 74, shade);
        if (n < 0.38f) return Shade(176, 160, 118, shade);
        return Shade(124, 126, 86, shade);
    }

    private static Color MetalPixel(int x, int y)
    {
        var (u, v) = (U(x), U(y));
        var brushed = Noise.Value(u * 0.125f, v, 128, 61);
        var patina = Noise.Fractal(u, v, 4, 4, 62);
        var scratch = MathF.Abs(Noise.Value(u, v * 0.2f, 24, 63) - Noise.Value(u, v * 0.2f, 24, 64)) < 0.006f ? 0.14f : 0f;
        var rivet = Rivet(x, y);
        // Rust weeps down from each rivet row and gathers along the bottom of each panel.
        var belowRivets = y % (Size / 2);
        var weep = MathF.Max(0f, Noise.Value(u, v * 0.1f, 64, 65) - 0.62f) * 2.5f * MathF.Max(0f, 1f - belowRivets / 90f);
        var rust = Math.Clamp(weep + MathF.Max(0f, belowRivets / 128f - 0.85f) * 4f * Noise.Value(u, v, 16, 66), 0f, 1f);
        var seam = x < 2 || y % (Size / 2) < 2 ? -0.28f : x < 3 || y % (Size / 2) < 3 ? 0.1f : 0f;
        var light = 0.8f + brushed * 0.12f + patina * 0.12f + scratch + rivet + seam - rust * 0.2f;
        return Shade(128 + (int)(rust * 40f), 138 - (int)(rust * 30f), 146 - (int)(rust * 70f), light);
    }

    /// <summary>A domed rivet head every 32 pixels along both seams: light on its top left, shadowed on its lower right.</summary>
    private static float Rivet(int x, int y)
    {
        const int pitch = 32;
        var dx = (x + pitch / 2) % pitch - pitch / 2;
        for (var row = 8; row < Size; row += Size / 2)
        {
            var dy = y - row;
            if (dx * dx + dy * dy <= 9) return dx + dy < 0 ? 0.3f : 0.08f;
            if (dx * dx + dy * dy <= 16) return -0.15f;
        }

        return 0f;
    }
}
