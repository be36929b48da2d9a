using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>Small pictures of the HUD, drawn with soft edges from distance fields.</summary>
public static class HudIcons
{
    private const int Size = 64;

    private static readonly Lazy<Texture> EnemyIcon = new(DrawEnemy);

    /// <summary>A sight ring with its cross, beside the enemies-left counter.</summary>
    public static Texture Enemy => EnemyIcon.Value;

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
