using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>Small pictures of the HUD, drawn with soft edges from distance fields.</summary>
public static class HudIcons
{
    private const int Size = 64;

    private static readonly Lazy<Texture> EnemyIcon = new(() => DrawEnemy().Freeze());
    private static readonly Lazy<Texture> DiscPicture = new(() => DrawRound("Control Disc", 0.55f, 1f).Freeze());
    private static readonly Lazy<Texture> RingPicture = new(() => DrawRound("Control Ring", 0.2f, 0.85f).Freeze());

    /// <summary>A sight ring with its cross, beside the enemies-left counter.</summary>
    public static Texture Enemy => EnemyIcon.Value;

    /// <summary>A round control face: a white disc with a brighter rim, tinted by the image's colour.</summary>
    public static Texture Disc => DiscPicture.Value;

    /// <summary>The joystick's base: a faint disc inside a clear ring.</summary>
    public static Texture Ring => RingPicture.Value;

    /// <summary>A disc of faint fill (alpha <paramref name="fill"/>) inside a rim of alpha <paramref name="rim"/>.</summary>
    private static Texture DrawRound(string name, float fill, float rim)
    {
        var texture = new Texture(name, Size, Size);
        var centre = new Vector2(Size / 2f);
        const float radius = Size / 2f - 1.5f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var r = (new Vector2(x + 0.5f, y + 0.5f) - centre).Length();
                var inside = Math.Clamp(radius - r + 0.5f, 0f, 1f);
                var onRim = Math.Clamp(3.5f - MathF.Abs(r - (radius - 3f)), 0f, 1f);
                var alpha = inside * MathF.Max(fill, onRim * rim);
                if (alpha > 0f) texture.SetPixel(x, y, Color.White.WithAlpha((byte)(alpha * 255)));
            }
        }

        return texture;
    }

    private static Texture DrawEnemy()
    {
        var texture = new Texture("Enemy Icon", Size, Size);
        var centre = new Vector2(Size / 2f);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f) - centre;
                var ring = MathF.Abs(p.Length() - 21f) - 3.5f;
                var cross = MathF.Min(MathF.Abs(p.X), MathF.Abs(p.Y)) - 2.5f;
                var crossLength = p.Length() - 30f;
                var dot = p.Length() - 5f;
                var distance = MathF.Min(MathF.Min(ring, MathF.Max(cross, crossLength)), dot);
                var coverage = Math.Clamp(0.5f - distance, 0f, 1f);
                if (coverage > 0f) texture.SetPixel(x, y, Palette.Danger.WithAlpha((byte)(coverage * 255)));
            }
        }

        return texture;
    }
}
