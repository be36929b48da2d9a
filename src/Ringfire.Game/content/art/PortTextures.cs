using Ringfire.Platform;
using static Ringfire.Game.GeneratedTextures;

namespace Ringfire.Game;

/// <summary>
/// The port's own surfaces, painted light so that each container, crane and kerb tints them in its colour; drawn
/// once the first time they are asked for, like the other generated textures.
/// </summary>
public static class PortTextures
{
    private const int Rib = Size / 8;

    private static readonly Dictionary<string, Func<int, int, Color>> Painters = new()
    {
        ["Corrugated Steel"] = CorrugatedPixel,
        ["Container Door"] = ContainerDoorPixel,
        ["Harbour Water"] = WaterPixel,
        ["Hazard Stripes"] = HazardPixel,
    };

    private static readonly Lazy<Texture> CorrugatedTexture = new(() => Paint("Corrugated Steel").Freeze());
    private static readonly Lazy<Texture> ContainerDoorTexture = new(() => Paint("Container Door").Freeze());
    private static readonly Lazy<Texture> WaterTexture = new(() => Paint("Harbour Water").Freeze());
    private static readonly Lazy<Texture> HazardTexture = new(() => Paint("Hazard Stripes").Freeze());

    /// <summary>
    /// Where the door's four locking bars stand, as fractions of its width from its left edge: the door mesh sets its
    /// raised bars over the ones painted here.
    /// </summary>
    public static IReadOnlyList<float> LockingBars { get; } = [12f / 64f, 24f / 64f, 41f / 64f, 53f / 64f];

    /// <summary>
    /// Container walls: eight vertical ribs a tile, lit on one flank and shaded on the other, grimy, dented here and
    /// there, with rust creeping up from the bottom rail and running down the ribs.
    /// </summary>
    public static Texture Corrugated => CorrugatedTexture.Value;

    /// <summary>
    /// A container's door end, one tile to the face: two ribbed leaves in a frame, four locking bars with their
    /// brackets and handles, the owner's code stencilled on the right leaf and a data plate on the left.
    /// </summary>
    public static Texture ContainerDoor => ContainerDoorTexture.Value;

    /// <summary>Grey-green harbour water with long swells, chop and glints.</summary>
    public static Texture Water => WaterTexture.Value;

    /// <summary>Yellow and black diagonal stripes for kerbs, bogies and the foot of the cranes, worn and chipped.</summary>
    public static Texture Hazard => HazardTexture.Value;

    /// <summary>A fresh copy of the surface of that name, as the shared one was painted.</summary>
    internal static Texture Paint(string name) => Make(name, Painters[name]);

    private static Color CorrugatedPixel(int x, int y)
    {
        var (u, v) = (U(x), U(y));
        var across = (x % Rib) / (float)Rib;
        // The profile of a trapezoid rib: flat crest, a lit flank, the flat trough, a shaded flank.
        var profile = across < 0.42f ? 1f : across < 0.54f ? 1.14f - (across - 0.42f) : across < 0.88f ? 0.86f : 0.7f + (across - 0.88f) * 2f;
        var grime = Noise.Fractal(u, v, 4, 4, 81);
        var streak = Noise.Value(u * 4f, v * 0.1f, 32, 83) * 0.08f;
        var dent = MathF.Max(0f, Noise.Value(u, v, 6, 84) - 0.78f) * 1.4f;
        var rising = MathF.Max(0f, v - 0.78f) * 4.5f * Noise.Fractal(u, v, 16, 2, 82);
        var running = across > 0.88f ? MathF.Max(0f, Noise.Value(u, v * 0.15f, 32, 85) - 0.7f) * 2.2f : 0f;
        var rust = Math.Clamp(rising + running, 0f, 1f);
        var tone = profile * (0.84f + grime * 0.18f - streak - dent * 0.2f) - rust * 0.22f;
        return Shade((int)(232 - rust * 30f), (int)(230 - rust * 80f), (int)(226 - rust * 110f), tone);
    }

    private static Color ContainerDoorPixel(int x, int y)
    {
        const int frame = 16;
        var (u, v) = (U(x), U(y));
        var grime = Noise.Fractal(u, v, 4, 4, 91);
        var rust = Math.Clamp(MathF.Max(0f, Noise.Fractal(u, v, 12, 3, 92) - 0.62f) * 3f + MathF.Max(0f, v - 0.9f) * 6f * grime, 0f, 1f);
        var rusted = 1f - rust * 0.25f;
        if (x < frame || x >= Size - frame || y < frame || y >= Size - frame)
        {
            var bevel = x == frame - 1 || y == frame - 1 ? -0.2f : x == 1 || y == 1 ? 0.1f : 0f;
            return Shade(200, 198 - (int)(rust * 50f), 194 - (int)(rust * 80f), (0.7f + grime * 0.1f + bevel) * rusted);
        }

        var middle = Size / 2;
        if (x >= middle - 3 && x < middle + 3) return Shade(60, 60, 60, x == middle - 3 ? 1.4f : 1f);
        foreach (var fraction in LockingBars)
        {
            var bar = (int)(fraction * Size) - 2;
            var bracket = y is > 34 and < 48 or > 208 and < 222;
            if (bracket && Math.Abs(x - bar - 2) <= 8) return Shade(150, 150, 150, y is 35 or 209 ? 1.2f : 0.95f);
            if (x >= bar && x < bar + 5) return Shade(236, 236, 232, x == bar ? 1.1f : 1.02f);
            if (x >= bar + 5 && x < bar + 8) return Shade(120, 120, 120, 1f);
            var handle = y is >= 134 and < 142 && x > bar && x <= bar + 26;
            if (handle) return Shade(245, 245, 240, y == 134 ? 1.05f : 0.9f);
        }

        if (Stencil(x, y)) return Shade(40, 40, 40, 0.9f + grime * 0.1f);
        if (x is > 58 and < 92 && y is > 176 and < 200) return Shade(190, 186, 170, Math.Abs(y - 188) % 5 == 0 ? 0.7f : 1f);
        // The leaves are pressed with horizontal ribs: each rib lit along its top and shaded underneath.
        var rib = y % 24;
        var ribbed = rib < 14 ? 0.95f : rib == 14 ? 1.05f : rib > 20 ? 0.82f : 0.88f;
        return Shade(226, 224 - (int)(rust * 60f), 220 - (int)(rust * 100f), (ribbed + grime * 0.12f) * rusted);
    }

    /// <summary>
    /// The owner's code, four letters and a row of digits, stencilled near the top of the right leaf: each glyph a few
    /// blocks of a 3 x 5 grid, picked from a hash so that the code reads as lettering from a few metres off.
    /// </summary>
    private static bool Stencil(int x, int y)
    {
        const int left = 150;
        const int cell = 4;
        const int glyphWidth = 4 * cell;
        for (var line = 0; line < 2; line++)
        {
            var top = 62 + line * 28;
            var glyphs = line == 0 ? 4 : 6;
            if (y < top || y >= top + 5 * cell) continue;
            var glyph = (x - left) / glyphWidth;
            if (x < left || glyph >= glyphs) continue;
            var column = (x - left) % glyphWidth / cell;
            if (column > 2) return false;
            var row = (y - top) / cell;
            // Every glyph has its left stroke; the hash chooses the rest of the blocks.
            return column == 0 || Noise.Hash(glyph * 16 + column * 5 + row, line, 93) > 0.45f;
        }

        return false;
    }

    private static Color WaterPixel(int x, int y)
    {
        var (u, v) = (U(x), U(y));
        var swell = MathF.Sin((v * 4f + Noise.Value(u, v, 4, 101) * 0.8f) * MathF.Tau) * 0.06f;
        var chop = Noise.Fractal(u, v, 8, 4, 102);
        var ripple = MathF.Sin((u * 24f + v * 6f + chop * 3f) * MathF.Tau) * 0.025f;
        var glint = Noise.Hash(x, y, 103) > 0.99f && chop > 0.55f ? 0.3f : 0f;
        return Shade(92, 122, 132, 0.82f + chop * 0.2f + swell + ripple + glint);
    }

    private static Color HazardPixel(int x, int y)
    {
        var (u, v) = (U(x), U(y));
        var wear = Noise.Fractal(u, v, 8, 3, 111) * 0.15f;
        var chipped = Noise.Fractal(u, v, 24, 2, 112) > 0.7f;
        var yellow = ((x + y) / 64) % 2 == 0;
        if (chipped) return Shade(120, 118, 112, 0.8f + wear);
        return yellow ? Shade(232, 184, 36, 0.88f + wear) : Shade(40, 38, 34, 0.9f + wear);
    }
}
