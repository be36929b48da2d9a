using System.Numerics;
using Color = Ringfire.Platform.Color;

namespace Ringfire.Desktop;

/// <summary>
/// Flat colours laid over the whole picture, folded into one: every pixel becomes pixel x (1 - <see cref="Amount"/>)
/// + <see cref="Tint"/>, as blending each veil over it in turn would make it.
/// </summary>
public readonly record struct ScreenVeil(Vector3 Tint, float Amount)
{
    /// <summary>No veil: every pixel stays as it is.</summary>
    public static ScreenVeil None => default;

    /// <summary>True when there is no veil at all, so that a pixel needs no work for it.</summary>
    public bool IsNone => this == None;

    /// <summary>True when the veils hide the picture below them altogether.</summary>
    public bool Hides => Amount >= 1f;

    /// <summary>This veil with another one laid over it.</summary>
    public ScreenVeil Under(Color color)
    {
        var alpha = color.A / 255f;
        var tint = new Vector3(color.R, color.G, color.B) / 255f;
        return new ScreenVeil(Tint * (1f - alpha) + tint * alpha, Amount * (1f - alpha) + alpha);
    }

    /// <summary>A colour seen through the veil.</summary>
    public Color Over(Color color)
    {
        var seen = new Vector3(color.R, color.G, color.B) / 255f * (1f - Amount) + Tint;
        return new Color(ToByte(seen.X), ToByte(seen.Y), ToByte(seen.Z), color.A);
    }

    private static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);
}
