using System.Numerics;
using Color = Ringfire.Platform.Color;

namespace Ringfire.Desktop.Tests.Rendering;

/// <summary>
/// Each draw takes a program holding just the work its lighting and its pass need: a lit surface keeps its light and
/// its fog, a flat one takes neither, only lit surfaces take a flash's light, and a mesh tinted, repeated or moved is
/// placed by the shader. Every variant a draw can ask for is compiled, each in a place of its own.
/// </summary>
public class LightingVariantTests
{
    public static TheoryData<SurfaceLight, bool, string> Lights => new()
    {
        // A lighting, whether a flash on in the pass reaches it, and the parts of the shader it takes.
        { SurfaceLight.Flat, false, "" },
        { SurfaceLight.Fogged, false, "FOGGED" },
        { SurfaceLight.Baked, true, "FOGGED BAKED FLASHED" },
        { SurfaceLight.Sun, true, "FOGGED SUNLIT FLASHED" },
        { SurfaceLight.SunByVertex, true, "FOGGED SUNLIT SHADE_BY_VERTEX FLASHED" },
    };

    [Theory]
    [MemberData(nameof(Lights))]
    public void A_draw_takes_the_light_and_fog_of_its_lighting_and_a_flash_only_when_lit(SurfaceLight light, bool flashed, string parts)
    {
        var variant = LightingVariant.Of(light, weathered: false, flashOn: true, veiled: false, placed: false);

        Assert.Equal(flashed, variant.Flashed);
        Assert.Equal(parts, Parts(variant));
        Assert.Contains(variant, LightingVariant.All());
    }

    [Fact]
    public void What_the_pass_lays_over_a_draw_and_its_placing_are_parts_of_its_own()
    {
        var variant = LightingVariant.Of(SurfaceLight.Flat, weathered: true, flashOn: true, veiled: true, placed: true);

        Assert.Equal("WEATHERED VEILED PLACED", Parts(variant));
    }

    public static TheoryData<Color, Vector2, Matrix4x4, bool> Placings => new()
    {
        { Color.White, Vector2.One, Matrix4x4.Identity, false },
        { new Color(255, 255, 255, 128), Vector2.One, Matrix4x4.Identity, true },
        { new Color(200, 100, 50), Vector2.One, Matrix4x4.Identity, true },
        { Color.White, new Vector2(2f, 1f), Matrix4x4.Identity, true },
        { Color.White, Vector2.One, Matrix4x4.CreateTranslation(0f, 0f, 0.5f), true },
    };

    [Theory]
    [MemberData(nameof(Placings))]
    public void A_mesh_tinted_repeated_or_moved_is_placed_by_the_shader(Color color, Vector2 uvScale, Matrix4x4 localToWorld, bool placed)
    {
        Assert.Equal(placed, LightingVariant.IsPlaced(color, uvScale, localToWorld));
    }

    [Fact]
    public void Every_variant_has_a_place_of_its_own_in_the_table()
    {
        var indexes = LightingVariant.All().Select(variant => variant.Index).ToList();

        Assert.Equal(indexes.Count, indexes.Distinct().Count());
        Assert.All(indexes, index => Assert.InRange(index, 0, LightingVariant.Count - 1));
        // Five lightings of 16 choices each, less the flash for the two unlit ones.
        Assert.Equal(5 * 16 - 2 * 8, indexes.Count);
    }

    private static string Parts(LightingVariant variant) =>
        string.Join(' ', variant.Defines().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => line.Replace("#define ", "")));
}
