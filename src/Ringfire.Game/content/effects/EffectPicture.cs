using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The one picture every effect of a fight is cut from: a row of white cells, shaded by their alpha, that the
/// particles tint. One picture lets the glowing effects share one draw, and the see-through ones another.
/// </summary>
public static class EffectPicture
{
    /// <summary>A soft round light: glows, fire, sparks seen head-on.</summary>
    public const int Glow = 0;

    /// <summary>A four-pointed star with a hot core: the muzzle flash seen from behind the gun.</summary>
    public const int Star = 1;

    /// <summary>A soft, lumpy puff: dust, smoke, snow.</summary>
    public const int Puff = 2;

    /// <summary>A line bright along its middle, up the cell: tracers and sparks in flight.</summary>
    public const int Streak = 3;

    /// <summary>A hard-edged crumb: splinters, debris, drops of blood.</summary>
    public const int Chip = 4;

    /// <summary>A short cylinder seen side-on, up the cell: a shell casing.</summary>
    public const int Casing = 5;

    /// <summary>A ragged blot: blood on the ground, a blast's scorch.</summary>
    public const int Splat = 6;

    /// <summary>Cells in the row.</summary>
    public const int Cells = 8;

    private const int Side = 32;

    private static readonly Lazy<Texture> Row = new(() => Draw().Freeze());

    public static Texture Picture => Row.Value;

    private static Texture Draw()
    {
        var texture = new Texture("Effects", Side * Cells, Side);
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
            {
                // From the cell's centre, -1 to 1 across.
                var u = (x + 0.5f) / Side * 2f - 1f;
                var v = (y + 0.5f) / Side * 2f - 1f;
                Paint(texture, Glow, x, y, GlowAlpha(u, v));
                Paint(texture, Star, x, y, StarAlpha(u, v));
                Paint(texture, Puff, x, y, PuffAlpha(x, y, u, v));
                Paint(texture, Streak, x, y, StreakAlpha(u, v));
                Paint(texture, Chip, x, y, ChipAlpha(x, y, u, v));
                texture.SetPixel(Casing * Side + x, y, CasingPixel(u, v));
                Paint(texture, Splat, x, y, SplatAlpha(x, y, u, v));
            }
        }

        return texture;
    }

    private static void Paint(Texture texture, int cell, int x, int y, float alpha) =>
        texture.SetPixel(cell * Side + x, y, Color.FromFloats(1f, 1f, 1f, Math.Clamp(alpha, 0f, 1f)));

    private static float GlowAlpha(float u, float v)
    {
        var r = MathF.Sqrt(u * u + v * v);
        var fall = MathF.Max(1f - r, 0f);
        return fall * fall;
    }

    /// <summary>Four thin rays and four shorter ones between them, about a white core.</summary>
    private static float StarAlpha(float u, float v)
    {
        var r = MathF.Sqrt(u * u + v * v);
        var angle = MathF.Atan2(v, u);
        var rays = MathF.Pow(MathF.Abs(MathF.Cos(2f * angle)), 24f) * MathF.Max(1f - r, 0f);
        var between = MathF.Pow(MathF.Abs(MathF.Sin(2f * angle)), 30f) * MathF.Max(1f - r * 1.8f, 0f);
        var core = MathF.Max(1f - r * 2.6f, 0f);
        return rays + between * 0.8f + core * 1.5f;
    }

    private static float PuffAlpha(int x, int y, float u, float v)
    {
        var r = MathF.Sqrt(u * u + v * v);
        var lumps = Noise.Fractal(x / (float)Side, y / (float)Side, 3, 3, 41);
        var body = MathF.Max(1f - r * (1.1f - 0.5f * lumps), 0f);
        return body * body * (0.75f + 0.25f * lumps);
    }

    private static float StreakAlpha(float u, float v)
    {
        var across = MathF.Max(1f - MathF.Abs(u) * 2.2f, 0f);
        var along = MathF.Max(1f - MathF.Abs(v), 0f);
        return across * across * MathF.Sqrt(along);
    }

    private static float ChipAlpha(int x, int y, float u, float v)
    {
        var edge = 0.55f + 0.3f * Noise.Value(x / (float)Side, y / (float)Side, 3, 43);
        return MathF.Max(MathF.Abs(u), MathF.Abs(v) * 0.8f) < edge ? 1f : 0f;
    }

    /// <summary>Brass is tinted in; the cell gives it its roundness, a dark mouth at the top and a rim at the base.</summary>
    private static Color CasingPixel(float u, float v)
    {
        if (MathF.Abs(u) > 0.85f || MathF.Abs(v) > 0.95f) return Color.Clear;
        var round = 0.55f + 0.45f * MathF.Cos(u * 1.7f - 0.3f);
        var shade = v < -0.8f ? 0.35f : v > 0.8f ? 0.75f : round;
        return Color.FromFloats(shade, shade, shade);
    }

    private static float SplatAlpha(int x, int y, float u, float v)
    {
        var r = MathF.Sqrt(u * u + v * v);
        var ragged = 0.5f + 0.45f * Noise.Fractal(x / (float)Side, y / (float)Side, 4, 2, 47);
        return r < ragged ? 0.95f : 0f;
    }
}
