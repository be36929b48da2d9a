using Ringfire.Game;
using Ringfire.Platform;

namespace Ringfire.Desktop;

/// <summary>
/// The game's emblem, a ring of fire round a crosshair on a dark disc, drawn in code at any size: the window's
/// icon and the installed desktop icon both come from here, so they never differ.
/// </summary>
public static class Emblem
{
    /// <summary>The size of the installed desktop icon.</summary>
    public const int IconSize = 256;

    private const int Samples = 4;
    private const float DiscRadius = 0.97f;
    private const float RimWidth = 0.035f;
    private const float FireInner = 0.50f;
    private const float FireBase = 0.64f;
    private const float FlameReach = 0.22f;
    private const float CrossFrom = 0.13f;
    private const float CrossTo = 0.40f;
    private const float CrossHalfWidth = 0.032f;
    private const float DotRadius = 0.055f;

    private static readonly Color Rim = Palette.Gunmetal;
    private static readonly Color Disc = Palette.MenuBackground;
    private static readonly Color Glow = Color.FromHex(0x5A2418);
    private static readonly Color Core = Palette.DesertSun;
    private static readonly Color Flame = Palette.Gold;
    private static readonly Color Ember = Color.FromHex(0xEE7A22);
    private static readonly Color Tip = Palette.Danger;

    /// <summary>Draws the emblem into a square picture of this many pixels a side, transparent outside the disc.</summary>
    public static Texture Draw(int size)
    {
        var texture = new Texture("Emblem", size, size);
        var half = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Each pixel averages 4 x 4 samples, weighted by their cover, so every edge stays smooth when small.
                float r = 0, g = 0, b = 0, cover = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var u = (x + (sx + 0.5f) / Samples - half) / half;
                        var v = (y + (sy + 0.5f) / Samples - half) / half;
                        var colour = Sample(u, v);
                        var a = colour.A / 255f;
                        r += colour.R * a;
                        g += colour.G * a;
                        b += colour.B * a;
                        cover += a;
                    }
                }

                if (cover <= 0) continue;
                texture.SetPixel(x, y, new Color(
                    (byte)MathF.Round(r / cover), (byte)MathF.Round(g / cover), (byte)MathF.Round(b / cover),
                    (byte)MathF.Round(cover / (Samples * Samples) * 255f)));
            }
        }

        return texture;
    }

    /// <summary>The colour at a point of the unit square centred on the emblem (y down).</summary>
    private static Color Sample(float u, float v)
    {
        var distance = MathF.Sqrt(u * u + v * v);
        if (distance > DiscRadius) return Color.Clear;

        if (OnCrosshair(u, v, distance)) return distance < DotRadius ? Palette.Danger : Palette.Text;

        var angle = MathF.Atan2(v, u);
        var flameEdge = FireBase + FlameReach * Flames(angle);
        if (distance >= FireInner && distance <= flameEdge)
        {
            // Hottest at the ring's base, reddening towards each tongue's tip.
            var heat = (distance - FireInner) / (flameEdge - FireInner);
            return heat < 0.3f ? ColorMix.Between(Core, Flame, heat / 0.3f)
                : heat < 0.7f ? ColorMix.Between(Flame, Ember, (heat - 0.3f) / 0.4f)
                : ColorMix.Between(Ember, Tip, (heat - 0.7f) / 0.3f);
        }

        if (distance > DiscRadius - RimWidth) return Rim;

        // The dark disc catches the fire's light on both sides of the ring.
        var gap = distance < FireInner ? FireInner - distance : distance - flameEdge;
        var glow = MathF.Exp(-gap * gap / 0.006f);
        return ColorMix.Between(Disc, Glow, glow * 0.8f);
    }

    /// <summary>True on the four bars of the crosshair or its centre dot.</summary>
    private static bool OnCrosshair(float u, float v, float distance)
    {
        if (distance < DotRadius) return true;
        var along = MathF.Max(MathF.Abs(u), MathF.Abs(v));
        var across = MathF.Min(MathF.Abs(u), MathF.Abs(v));
        return across <= CrossHalfWidth && along >= CrossFrom && along <= CrossTo;
    }

    /// <summary>
    /// How far the flames reach at this angle, 0 to 1: twelve pointed tongues, every other one taller, with a
    /// slower swell so that the ring does not look stamped.
    /// </summary>
    private static float Flames(float angle)
    {
        var tongue = 1f - MathF.Abs(MathF.Sin(angle * 6f));
        var pointed = tongue * tongue * tongue;
        var taller = 0.7f + 0.3f * MathF.Cos(angle * 6f) * MathF.Cos(angle * 6f) * MathF.Sign(MathF.Cos(angle * 6f));
        var swell = 0.85f + 0.15f * MathF.Sin(angle * 5f + 1.3f);
        return Math.Clamp(pointed * taller * swell, 0f, 1f);
    }
}
