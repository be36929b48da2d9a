using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// Each map's sky, painted once as a panorama the first time its map is loaded and shared afterwards: a gradient from
/// the horizon's haze to the blue overhead, the sun's disc in a wide glow where the map's light comes from, clouds on
/// a flat layer high above, and a pale range of mountains where the map has them. The panorama is about a third of a
/// degree to a pixel, which a 1280 x 720 window shows four or five pixels wide, and at a megabyte it stays among the
/// small allocations the garbage collector sweeps cheaply (a picture twice as tall set off a full collection at load).
/// </summary>
public static class SkyPictures
{
    /// <summary>The panorama's width: once round the horizon.</summary>
    public const int Width = 1024;

    /// <summary>The panorama's height: zenith to a little below the horizon.</summary>
    public const int Height = 256;

    /// <summary>Half the sun's disc across, in degrees: a little larger than the real one, which a game window shows as a dot.</summary>
    private const float SunRadius = 1.6f;

    private static readonly Dictionary<SkyLook, Texture> Painted = new();

    /// <summary>The sky of that look, painted the first time it is asked for.</summary>
    public static Texture For(SkyLook look)
    {
        lock (Painted)
        {
            if (!Painted.TryGetValue(look, out var sky)) Painted[look] = sky = Paint(look).Freeze();
            return sky;
        }
    }

    /// <summary>A fresh copy of the sky of that look.</summary>
    internal static Texture Paint(SkyLook look)
    {
        var sun = look.TowardSun;
        var discEdge = MathF.Cos(SunRadius * MathF.PI / 180f);
        return GeneratedTextures.Make("Sky", Width, Height, (x, y) =>
        {
            var u = (x + 0.5f) / Width;
            var direction = Panorama.Direction(u, (y + 0.5f) / Height);
            if (direction.Y <= 0f) return look.Horizon;
            var colour = Gradient(look, direction.Y);
            var facing = Vector3.Dot(direction, sun);
            if (look.Mountains && Mountain(look, u, direction.Y) is { } rock) return rock;
            colour = Clouded(look, colour, direction, facing);
            var glow = MathF.Pow(MathF.Max(facing, 0f), 6f) * 0.22f + MathF.Pow(MathF.Max(facing, 0f), 90f) * 0.3f;
            colour += ToVector(look.Sun) * glow;
            if (facing > discEdge) colour = Vector3.Lerp(colour, new Vector3(1f, 0.99f, 0.95f), Math.Clamp((facing - discEdge) / (1f - discEdge) * 4f, 0f, 1f));
            return Color.FromFloats(colour.X, colour.Y, colour.Z);
        });
    }

    /// <summary>The sky's own colour at a height above the horizon: the haze lies low, the blue deepens overhead.</summary>
    private static Vector3 Gradient(SkyLook look, float up)
    {
        var haze = MathF.Pow(1f - up, 4f);
        return Vector3.Lerp(ToVector(look.Zenith), ToVector(look.Horizon), haze);
    }

    /// <summary>
    /// Clouds on a flat layer: the noise is read where the line of sight meets it, so they shrink and crowd toward the
    /// horizon as real ones do, and thin out there before they would shimmer. Their sunward edges are lit.
    /// </summary>
    private static Vector3 Clouded(SkyLook look, Vector3 colour, Vector3 direction, float facing)
    {
        if (look.Clouds <= 0f) return colour;
        var reach = 1f / (direction.Y + 0.12f);
        var (px, pz) = (direction.X * reach * 0.45f + 0.37f, direction.Z * reach * 0.45f + 0.61f);
        // The noise gathers round a half; spread out, it covers about the share of the sky the look asks for.
        var density = Spread(Noise.Fractal(px, pz, 4, 5, look.Seed) * 0.7f + Noise.Value(px * 0.5f, pz * 0.5f, 3, look.Seed + 7) * 0.3f);
        var cover = Math.Clamp((density - (1f - look.Clouds)) / 0.25f, 0f, 1f);
        var fade = Math.Clamp((direction.Y - 0.02f) / 0.2f, 0f, 1f);
        var amount = cover * fade * 0.92f;
        if (amount <= 0f) return colour;
        var body = Spread(Noise.Fractal(px + 0.02f, pz + 0.02f, 4, 5, look.Seed) * 0.7f + Noise.Value(px * 0.5f + 0.01f, pz * 0.5f + 0.01f, 3, look.Seed + 7) * 0.3f);
        var lit = 0.92f + Math.Clamp((density - body) * 2f, -0.1f, 0.08f) + MathF.Max(facing, 0f) * 0.1f;
        return Vector3.Lerp(colour, ToVector(look.CloudColour) * lit, amount);
    }

    /// <summary>
    /// The far range where the map has one: a ridge line a few degrees high from the noise round the horizon, hazed
    /// almost to the horizon's colour, white where snow lies on the peaks; null above the ridge.
    /// </summary>
    private static Color? Mountain(SkyLook look, float u, float up)
    {
        var ridge = 0.01f + Math.Clamp(Spread(Noise.Fractal(u, 0.5f, 12, 5, look.Seed + 11)), 0f, 1f) * 0.11f;
        if (up > ridge) return null;
        var rock = new Vector3(0.58f, 0.64f, 0.72f);
        var snowLine = ridge * 0.55f + Noise.Value(u, 0.3f, 64, look.Seed + 12) * ridge * 0.2f;
        var face = up > snowLine ? new Vector3(0.9f, 0.93f, 0.97f) : rock;
        // Nearer the ground, the air between hides the range more.
        var haze = 0.3f + (1f - up / ridge) * 0.3f;
        var colour = Vector3.Lerp(face, ToVector(look.Horizon), haze);
        return Color.FromFloats(colour.X, colour.Y, colour.Z);
    }

    /// <summary>Fractal noise, which mostly lies near a half, stretched out to fill most of [0, 1].</summary>
    private static float Spread(float noise) => (noise - 0.5f) * 2.6f + 0.5f;

    private static Vector3 ToVector(Color colour) => new(colour.R / 255f, colour.G / 255f, colour.B / 255f);
}
