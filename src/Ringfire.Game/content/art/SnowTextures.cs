using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>The snow base's surfaces, drawn once from the same noise as the other maps' and shared afterwards.</summary>
public static class SnowTextures
{
    private const float Size = 64f;

    private static readonly Lazy<Texture> SnowTexture = new(() => GeneratedTextures.Make("Snow", SnowPixel));
    private static readonly Lazy<Texture> FreshSnowTexture = new(() => GeneratedTextures.Make("Fresh Snow", FreshSnowPixel));

    /// <summary>
    /// Trodden snow: white with a blue cast, pale blue hollows and wind streaks, and the odd glint, so that a sunlit
    /// field still shows its grain.
    /// </summary>
    public static Texture Snow => SnowTexture.Value;

    /// <summary>The smooth snow lying on roofs, crates and sandbags: brighter, with only a faint grain.</summary>
    public static Texture FreshSnow => FreshSnowTexture.Value;

    private static Color SnowPixel(int x, int y)
    {
        var u = x / Size;
        var v = y / Size;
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
        var soft = Noise.Fractal(x / Size, y / Size, 4, 3, 91);
        var light = 0.95f + soft * 0.05f + (Noise.Hash(x, y, 92) > 0.99f ? 0.04f : 0f);
        return Color.FromFloats(0.96f * light, 0.975f * light, 1f * light);
    }
}
