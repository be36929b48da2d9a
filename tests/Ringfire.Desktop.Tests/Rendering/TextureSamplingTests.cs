using Raylib_cs;
using EngineTexture = Ringfire.Platform.Texture;

namespace Ringfire.Desktop.Tests.Rendering;

/// <summary>
/// Smooth pictures go to the GPU with mipmaps, read bilinearly from the nearest level, so that the fine surfaces stay
/// quiet far off at half the reads of blending two levels; sharp ones (pixel art, the HUD's icons) keep their pixels.
/// </summary>
public class TextureSamplingTests
{
    public static TheoryData<bool, bool, TextureFilter> Cases => new()
    {
        { true, true, TextureFilter.Bilinear },
        { false, false, TextureFilter.Point },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_picture_is_read_as_its_sampling_asks(bool smooth, bool mipmapped, TextureFilter filter)
    {
        var texture = new EngineTexture("picture", 4, 4) { Smooth = smooth };

        Assert.Equal((mipmapped, filter), TextureCache.SamplingOf(texture));
    }
}
