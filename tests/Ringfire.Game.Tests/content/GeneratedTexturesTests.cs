/*
 * Compares each generated surface and sky with a second painting of the same name. Shared fetches
 * the picture through the property or lookup that serves it by material or map, and Repainted
 * calls the matching Paint method. The two must agree pixel for pixel, which fails if the result
 * depends on how the painting threads are timed. Size, frozen state and a least number of colours
 * are checked on the shared picture.
 */
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

/// <summary>
/// The surfaces and skies are painted on several threads at once; every run of the game must still make the same
/// pictures, at the size that holds up close in a 1280 x 720 window.
/// </summary>
public class GeneratedTexturesTests
{
    /// <summary>
    /// Each name must be handled by both Shared and Repainted. In Shared a name without its own arm
    /// falls through to the third sky; in Repainted it goes to GeneratedTextures.Paint.
    /// </summary>
    public static TheoryData<string, int, int> Surfaces => new()
    {
        { "Sand", 256, 256 },
        { "Concrete", 256, 256 },
        { "Brick", 256, 256 },
        { "Crate Wood", 256, 256 },
        { "Camo Cloth", 256, 256 },
        { "Metal", 256, 256 },
        { "Corrugated Steel", 256, 256 },
        { "Container Door", 256, 256 },
        { "Harbour Water", 256, 256 },
        { "Hazard Stripes", 256, 256 },
        { "Snow", 256, 256 },
        { "Fresh Snow", 256, 256 },
        { "Ice", 256, 256 },
        { "Boards", 256, 256 },
        { "Weathering", 128, 128 },
        { "Sky 1", 1024, 256 },
        { "Sky 2", 1024, 256 },
        { "Sky 3", 1024, 256 },
    };

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void A_surface_is_painted_the_same_every_time_at_its_size(string name, int width, int height)
    {
        var shared = Shared(name);
        var again = Repainted(name);

        Assert.Equal((width, height), (shared.Width, shared.Height));
        Assert.True(shared.IsFrozen);
        Assert.True(shared.Pixels.SequenceEqual(again.Pixels), $"'{name}' came out different the second time");
        // Guards against a picture that is repeatable only because it is blank: 16 colours still
        // fail, 17 pass.
        Assert.True(Distinct(shared) > 16, $"'{name}' is nearly flat");
    }

    /// <summary>
    /// Counts exact colours over every pixel, so two shades that differ in the slightest count as
    /// two. A 256 by 256 surface gives 65,536 lookups.
    /// </summary>
    private static int Distinct(Texture texture)
    {
        var colours = new HashSet<Color>();
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++) colours.Add(texture.GetPixel(x, y));
        }

        return colours.Count;
    }

    private static Texture Shared(string name) => name switch
    {
        "Sand" => GeneratedTextures.Sand,
        "Concrete" => GeneratedTextures.Concrete,
        "Brick" => GeneratedTextures.Brick,
        "Crate Wood" => GeneratedTextures.CrateWood,
        "Camo Cloth" => GeneratedTextures.Camo,
        "Metal" => GeneratedTextures.Metal,
        "Corrugated Steel" => PortTextures.Corrugated,
        "Container Door" => PortTextures.ContainerDoor,
        "Harbour Water" => PortTextures.Water,
        "Hazard Stripes" => PortTextures.Hazard,
        "Snow" => SnowTextures.Snow,
        "Fresh Snow" => SnowTextures.FreshSnow,
        "Ice" => SnowTextures.Ice,
        "Boards" => SnowTextures.Boards,
        "Weathering" => GeneratedTextures.Weathering,
        "Sky 1" => SkyPictures.For(Map1.Sky),
        "Sky 2" => SkyPictures.For(Map2.Sky),
        _ => SkyPictures.For(Map3.Sky),
    };

    /// <summary>
    /// The names are passed to Paint as they stand, so they must be the ones the painters know; the
    /// skies are painted from their map's Sky value.
    /// </summary>
    private static Texture Repainted(string name) => name switch
    {
        "Corrugated Steel" or "Container Door" or "Harbour Water" or "Hazard Stripes" => PortTextures.Paint(name),
        "Snow" or "Fresh Snow" or "Ice" or "Boards" => SnowTextures.Paint(name),
        "Sky 1" => SkyPictures.Paint(Map1.Sky),
        "Sky 2" => SkyPictures.Paint(Map2.Sky),
        "Sky 3" => SkyPictures.Paint(Map3.Sky),
        _ => GeneratedTextures.Paint(name),
    };
}
