using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Desktop;

/// <summary>
/// Which of the lighting shader's programs a draw takes: its lighting, whether it is weathered, lit by a flash, under a
/// veil, and placed by a transform, tint and texture repeats of its own (or already in the world as it is, as the
/// merged meshes are). Each program holds only the work its draws need: the software rasteriser runs every
/// instruction of a shader, a branch's both ways included, for every vertex and every pixel.
/// </summary>
public readonly record struct LightingVariant(SurfaceLight Light, bool Weathered, bool Flashed, bool Veiled, bool Placed)
{
    private const int LightCount = 5;

    /// <summary>How many variants there are: the size of a table indexed by <see cref="Index"/>.</summary>
    public const int Count = LightCount * 16;

    /// <summary>Whether the draw takes a muzzle flash's or a blast's light at all: only lit surfaces do.</summary>
    public static bool TakesFlash(SurfaceLight light) => light is SurfaceLight.Sun or SurfaceLight.Baked or SurfaceLight.SunByVertex;

    /// <summary>The variant a draw of this lighting takes while a flash is on or not: only lit surfaces take its light.</summary>
    public static LightingVariant Of(SurfaceLight light, bool weathered, bool flashOn, bool veiled, bool placed) =>
        new(light, weathered, flashOn && TakesFlash(light), veiled, placed);

    /// <summary>Whether a draw needs the shader to place it: moved, tinted or its texture repeated; the merged meshes are none of these.</summary>
    public static bool IsPlaced(Color color, Vector2 uvScale, Matrix4x4 localToWorld) =>
        color != Color.White || uvScale != Vector2.One || !localToWorld.IsIdentity;

    /// <summary>Every variant a draw can take (a flash only with the lit ones).</summary>
    public static IEnumerable<LightingVariant> All()
    {
        foreach (var light in Enum.GetValues<SurfaceLight>())
        {
            for (var choices = 0; choices < 16; choices++)
            {
                var variant = new LightingVariant(light, (choices & 8) != 0, (choices & 4) != 0, (choices & 2) != 0, (choices & 1) != 0);
                if (!variant.Flashed || TakesFlash(light)) yield return variant;
            }
        }
    }

    /// <summary>The variant's place in a table of all of them.</summary>
    public int Index => ((((int)Light * 2 + (Weathered ? 1 : 0)) * 2 + (Flashed ? 1 : 0)) * 2 + (Veiled ? 1 : 0)) * 2 + (Placed ? 1 : 0);

    /// <summary>The lines that choose the variant's parts of the shader's source, put after its version line.</summary>
    public string Defines()
    {
        var lines = Light switch
        {
            SurfaceLight.Sun => "#define FOGGED\n#define SUNLIT\n",
            SurfaceLight.SunByVertex => "#define FOGGED\n#define SUNLIT\n#define SHADE_BY_VERTEX\n",
            SurfaceLight.Baked => "#define FOGGED\n#define BAKED\n",
            SurfaceLight.Fogged => "#define FOGGED\n",
            _ => "",
        };
        if (Weathered) lines += "#define WEATHERED\n";
        if (Flashed) lines += "#define FLASHED\n";
        if (Veiled) lines += "#define VEILED\n";
        if (Placed) lines += "#define PLACED\n";
        return lines;
    }
}
