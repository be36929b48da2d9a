using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The damage indicator's arc: a piece of a ring round the screen's centre, white for the image to tint, thickest and
/// brightest in its middle and fading toward its ends. Its rectangle sits above the centre; turned about the centre it
/// points anywhere.
/// </summary>
public static class DamageArcPicture
{
    /// <summary>Radius of the ring's middle line from the screen's centre, in reference units.</summary>
    public const float Radius = 150f;

    /// <summary>Size of the arc's rectangle and the height of its centre above the screen's centre, in reference units.</summary>
    public const float Width = 150f;

    public const float Height = 36f;

    public const float Lift = 142f;

    private const float Thickness = 12f;
    private const float HalfSpan = 26f * MathF.PI / 180f;

    /// <summary>Texels per reference unit, so that the arc stays sharp on large windows.</summary>
    private const int Detail = 2;

    private static readonly Lazy<Texture> Arc = new(() => Draw().Freeze());

    public static Texture Picture => Arc.Value;

    private static Texture Draw()
    {
        var width = (int)(Width * Detail);
        var height = (int)(Height * Detail);
        var texture = new Texture("Damage Arc", width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // The texel's place relative to the screen's centre, in reference units, y up.
                var p = new Vector2((x + 0.5f) / Detail - Width / 2f, Lift + Height / 2f - (y + 0.5f) / Detail);
                var angle = MathF.Abs(MathF.Atan2(p.X, p.Y));
                if (angle >= HalfSpan) continue;
                var along = angle / HalfSpan;
                var halfThickness = Thickness / 2f * (1f - 0.55f * along * along);
                var edge = Math.Clamp(halfThickness - MathF.Abs(p.Length() - Radius) + 0.5f, 0f, 1f);
                var alpha = edge * (1f - along * along);
                if (alpha > 0f) texture.SetPixel(x, y, Color.White.WithAlpha((byte)(alpha * 255)));
            }
        }

        return texture;
    }
}
