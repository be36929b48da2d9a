using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>The snow base's surfaces, drawn once from the same noise as the other maps' and shared afterwards.</summary>
public static class SnowTextures
{
    private static readonly Lazy<Texture> SnowTexture = new(() => GeneratedTextures.Make("Snow", SnowPixel).Freeze());
    private static readonly Lazy<Texture> FreshSnowTexture = new(() => GeneratedTextures.Make("Fresh Snow", FreshSnowPixel).Freeze());
    private static readonly Lazy<Texture> IceTexture = new(() => GeneratedTextures.Make("Ice", IcePixel).Freeze());
    private static readonly Lazy<Texture> BoardsTexture = new(() => GeneratedTextures.Make("Boards", BoardsPixel).Freeze());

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

    private static Color SnowPixel(int x, int y)
    {
        var u = GeneratedTextures.U(x);
        var v = GeneratedTextures.U(y);
        var drift = Noise.Fractal(u, v, 3, 4, 81);
        var streak = MathF.Sin((v * 5f + u * 1f + Noise.Value(u, v, 2, 82) * 1.2f) * MathF.Tau) * 0.5f + 0.5f;
        var hollow = Math.Clamp((0.5f - drift) * 2.2f + (streak - 0.7f) * 0.35f, 0f, 1f);
        var glint = Noise.Hash(x, y, 83) > 0.985f ? 0.05f : 0f;
        var grain = (Noise.Hash(x, y, 84) - 0.5f) * 0.04f;
        var light = 0.95f + drift * 0.06f + grain + glint;
        return Color.FromFloats(
            (0.93f - hollow * 0.12f) * light,
            (0.95f - hollow * 0.08f) * light,
            (0.99f - hollow * 0.02f) * light);
    }

    private static Color FreshSnowPixel(int x, int y)
    {
        var soft = Noise.Fractal(GeneratedTextures.U(x), GeneratedTextures.U(y), 4, 3, 91);
        var light = 0.95f + soft * 0.05f + (Noise.Hash(x, y, 92) > 0.99f ? 0.04f : 0f);
        return Color.FromFloats(0.96f * light, 0.975f * light, 1f * light);
    }

    private static Color IcePixel(int x, int y)
    {
        var u = GeneratedTextures.U(x);
        var v = GeneratedTextures.U(y);
        var depth = Noise.Fractal(u, v, 3, 3, 93);
        // A crack runs where two noise fields cross the same value.
        var crack = MathF.Abs(Noise.Value(u, v, 4, 94) - Noise.Value(u, v, 4, 95)) < 0.02f ? 0.25f : 0f;
        var light = 0.8f + depth * 0.15f + crack;
        return Color.FromFloats(0.62f * light + crack, 0.76f * light + crack, 0.86f * light + crack * 0.5f);
    }

    private static Color BoardsPixel(int x, int y)
    {
        const int plank = 16;
        var board = x / plank;
        var gap = x % plank == 0 ? -0.35f : 0f;
        var grain = Noise.Value(GeneratedTextures.U(x), GeneratedTextures.U(y) * 0.2f, 16, 96) * 0.12f;
        var tone = 0.85f + Noise.Hash(board, 0, 97) * 0.15f;
        var knot = Noise.Hash(x / 3, y / 3, 98) > 0.992f ? -0.2f : 0f;
        var light = tone + grain + gap + knot;
        return Color.FromFloats(0.55f * light, 0.49f * light, 0.43f * light);
    }
}
