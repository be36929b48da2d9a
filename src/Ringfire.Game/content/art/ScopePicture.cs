using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>The sniper's view through the scope: black all round, a clear round lens with thin cross hairs and a centre dot.</summary>
public static class ScopePicture
{
    private const int Size = 512;
    private const float LensRadius = 236f;

    private static readonly Lazy<Texture> Scope = new(() => Draw().Freeze());

    /// <summary>A square picture; the overlay pads its sides with black to fill a wide screen.</summary>
    public static Texture Picture => Scope.Value;

    private static Texture Draw()
    {
        var texture = new Texture("Sniper Scope", Size, Size);
        var centre = new Vector2(Size / 2f);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f) - centre;
                var r = p.Length();
                var outside = Math.Clamp(r - LensRadius + 0.5f, 0f, 1f);
                var rim = Math.Clamp(1.5f - MathF.Abs(r - LensRadius + 4f), 0f, 1f) * 0.6f;
                var hair = MathF.Min(MathF.Abs(p.X), MathF.Abs(p.Y)) < 1f && r < LensRadius ? 0.9f : 0f;
                var heavy = MathF.Min(MathF.Abs(p.X), MathF.Abs(p.Y)) < 3f && r > LensRadius * 0.55f ? 1f : 0f;
                var dot = Math.Clamp(3.5f - r, 0f, 1f);
                var darkness = MathF.Max(MathF.Max(outside, rim), MathF.Max(MathF.Max(hair, heavy), dot));
                texture.SetPixel(x, y, Color.Black.WithAlpha((byte)(darkness * 255)));
            }
        }

        return texture;
    }
}
