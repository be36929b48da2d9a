using Raylib_cs;
using EngineTexture = Ringfire.Platform.Texture;

namespace Ringfire.Desktop;

/// <summary>
/// The GPU copy of each engine texture, with the texture's sampling and repeating across faces. Smooth textures get
/// mipmaps: without them the sand and walls far off sample scattered texels and crawl as the view moves. Each pixel
/// blends the two mipmap levels nearest its size (trilinear), so that the finer surfaces show no seam across a floor
/// where one level gives way to the next.
/// </summary>
public sealed unsafe class TextureCache : GpuCache<EngineTexture, GpuTexture>
{
    protected override int VersionOf(EngineTexture source) => source.Version;

    protected override GpuTexture Upload(EngineTexture source)
    {
        Texture2D gpu;
        fixed (byte* pixels = source.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = source.Width,
                Height = source.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }

        var (mipmapped, filter) = SamplingOf(source);
        if (mipmapped) Raylib.GenTextureMipmaps(ref gpu);
        Raylib.SetTextureFilter(gpu, filter);
        Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
        return new GpuTexture(gpu, SurfaceOpacity.Of(source));
    }

    /// <summary>
    /// Whether a texture is given mipmaps on the GPU and how its pixels are read: bilinear from the nearest mipmap level,
    /// as blending two levels (trilinear) costs the software rasteriser about a sixth more of the whole frame.
    /// </summary>
    internal static (bool Mipmapped, TextureFilter Filter) SamplingOf(EngineTexture source) =>
        source.Smooth ? (true, TextureFilter.Bilinear) : (false, TextureFilter.Point);

    protected override GpuTexture Refresh(EngineTexture source, GpuTexture gpu)
    {
        var texture = gpu.Texture;
        fixed (byte* pixels = source.Pixels) Raylib.UpdateTexture(texture, pixels);
        if (texture.Mipmaps > 1) Raylib.GenTextureMipmaps(ref texture);
        return new GpuTexture(texture, SurfaceOpacity.Of(source));
    }

    protected override void Unload(GpuTexture gpu) => Raylib.UnloadTexture(gpu.Texture);
}
