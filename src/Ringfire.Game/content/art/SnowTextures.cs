using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>The snow base's surfaces, drawn once from the same noise as the other maps' and shared afterwards.</summary>
public static class SnowTextures
{
    private static readonly Dictionary<string, Func<int, int, Color>> Painters = new()
    {
        ["Snow"] = SnowPixel,
        ["Fresh Snow"] = FreshSnowPixel,
        ["Ice"] = IcePixel,
        ["Boards"] = BoardsPixel,
    };

    private static readonly Lazy<Texture> SnowTexture = new(() => Paint("Snow").Freeze());
    private static readonly Lazy<Texture> FreshSnowTexture = new(() => Paint("Fresh Snow").Freeze());
    private static readonly Lazy<Texture> IceTexture = new(() => Paint("Ice").Freeze());
    private static readonly Lazy<Texture> BoardsTexture = new(() => Paint("Boards").Freeze());

    /// <summary>
    /// Trodden snow: white with a blue cast, pale blue hollows and wind streaks, and the odd glint, so that a sunlit
    /// field still shows its grain.
    /// </summary>
    public static Texture Snow => SnowTexture.Value;

    /// <summary>The smooth snow lying on roofs, crates and sandbags: brighter, with only a faint grain.</summary>
    public static Texture FreshSnow => FreshSnowTexture.Value;

    /// <summary>Frozen water: blue-grey, darker where it is deep, with thin white cracks.</summary>
    public static Texture Ice => IceTexture.Value;

    /// <summary>Upright weathered planks, as a windbreak fence is boarded.</summary>
    public static Texture Boards => BoardsTexture.Value;

    /// <summary>A fresh copy of the surface of that name, as the shared one was painted.</summary>
    internal static Texture Paint(string name) => GeneratedTextures.Make(name, Painters[name]);

    private static Color SnowPixel(int x, int y)
    {
        var u = GeneratedTextures.U(x);
        var v = GeneratedTextures.U(y);
        var drift = Noise.Fractal(u, v, 3, 5, 81);
        var streak = MathF.Sin((v * 5f + u * 1f + Noise.Value(u, v, 2, 82) * 1.2f) * MathF.Tau) * 0.5f + 0.5f;
        var hollow = Math.Clamp((0.5f - drift) * 2.2f + (streak - 0.7f) * 0.35f, 0f, 1f);
        // Crystals catch the sun in small clusters, brighter where the snow lies high.
        var sparkle = Noise.Hash(x, y, 83);
        var glint = sparkle > 0.992f ? 0.08f : sparkle > 0.975f && drift > 0.5f ? 0.04f : 0f;
        var crust = Noise.Fractal(u, v, 32, 2, 85) * 0.05f;
        var grain = (Noise.Hash(x, y, 84) - 0.5f) * 0.04f;
        var light = 0.93f + drift * 0.07f + grain + glint + crust;
        return Color.FromFloats(
            (0.93f - hollow * 0.12f) * light,
            (0.95f - hollow * 0.08f) * light,
            (0.99f - hollow * 0.02f) * light);
    }

    private static Color FreshSnowPixel(int x, int y)
    {
        var soft = Noise.Fractal(GeneratedTextures.U(x), GeneratedTextures.U(y), 4, 4, 91);
        var sparkle = Noise.Hash(x, y, 92);
        var light = 0.95f + soft * 0.05f + (sparkle > 0.995f ? 0.06f : sparkle > 0.985f ? 0.025f : 0f);
        return Color.FromFloats(0.96f * light, 0.975f * light, 1f * light);
    }

    private static Color IcePixel(int x, int y)
    {
        var u = GeneratedTextures.U(x);
        var v = GeneratedTextures.U(y);
        var depth = Noise.Fractal(u, v, 3, 4, 93);
        // A crack runs where two noise fields cross the same value; finer ones where two finer fields do.
        var crack = MathF.Abs(Noise.Value(u, v, 4, 94) - Noise.Value(u, v, 4, 95)) < 0.006f ? 0.16f
            : MathF.Abs(Noise.Value(u, v, 12, 99) - Noise.Value(u, v, 12, 100)) < 0.004f ? 0.07f : 0f;
        var bubble = Noise.Hash(x, y, 101) > 0.993f ? 0.1f : 0f;
        var light = 0.8f + depth * 0.15f + crack + bubble;
        return Color.FromFloats(0.62f * light + crack, 0.76f * light + crack, 0.86f * light + crack * 0.5f);
    }

    private static Color BoardsPixel(int x, int y)
    {
        const int plank = 64;
        var u = GeneratedTextures.U(x);
        var v = GeneratedTextures.U(y);
        var board = x / plank;
        var inPlank = x % plank;
        var gap = inPlank < 3 ? -0.4f : inPlank == 3 ? 0.08f : 0f;
        // Grain runs up each board and bends round its knots.
        var wobble = Noise.Fractal(u, v, 4, 2, 102) * 0.06f;
        var rings = MathF.Sin((u * 60f + wobble * 80f + board * 0.37f) * MathF.Tau) * 0.5f + 0.5f;
        var grain = rings * 0.1f + Noise.Value(u, v * 0.2f, 64, 96) * 0.08f;
        var tone = 0.82f + Noise.Hash(board, 0, 97) * 0.16f;
        var knot = Noise.Value(u, v, 24, 98) > 0.9f ? -0.22f : 0f;
        var weathered = MathF.Max(0f, v - 0.75f) * Noise.Value(u, v, 16, 103) * 0.5f;
        var nail = (y % 128 is > 14 and < 19) && Math.Abs(inPlank - plank / 2) < 3 ? -0.3f : 0f;
        var light = tone + grain + gap + knot + nail - weathered;
        return Color.FromFloats(0.55f * light, 0.49f * light, 0.43f * light);
    }
}
