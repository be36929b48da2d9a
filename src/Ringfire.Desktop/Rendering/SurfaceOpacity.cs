using EngineMesh = Ringfire.Platform.Mesh;
using EngineTexture = Ringfire.Platform.Texture;

namespace Ringfire.Desktop;

/// <summary>
/// Whether a texture or a mesh's vertex colours let anything behind them show through. Opaque surfaces are drawn
/// without blending: the software rasteriser then writes each pixel without reading the one below first.
/// </summary>
public static class SurfaceOpacity
{
    /// <summary>True when every pixel of the texture is fully opaque.</summary>
    public static bool Of(EngineTexture texture)
    {
        var pixels = texture.Pixels;
        for (var i = 3; i < pixels.Length; i += 4)
        {
            if (pixels[i] != byte.MaxValue) return false;
        }

        return true;
    }

    /// <summary>True when the mesh has no vertex colours or all of them are fully opaque.</summary>
    public static bool Of(EngineMesh mesh)
    {
        foreach (var color in mesh.Colors)
        {
            if (color.A != byte.MaxValue) return false;
        }

        return true;
    }
}
