using Color = Ringfire.Platform.Color;

namespace Ringfire.Desktop.Tests.Rendering;

/// <summary>
/// A picture read back from the GPU comes bottom row first and drawn at twice its size: the menu's picture must stand
/// upright, each pixel the average of the square drawn for it, and opaque whatever the drawing left in alpha.
/// </summary>
public class PictureReadbackTests
{
    [Fact]
    public void Rows_come_upright_and_each_pixel_is_its_squares_average()
    {
        // Drawn 4 x 4 from the bottom up: the bottom half red, one of its left square's pixels dark; the top half blue.
        const int Size = 4;
        var drawn = new byte[Size * Size * 4];
        for (var row = 0; row < Size; row++)
        {
            for (var x = 0; x < Size; x++)
            {
                var colour = row < 2 ? new Color(200, 0, 0, 0) : new Color(0, 0, 240, 10);
                if (row == 0 && x == 0) colour = new Color(0, 0, 0, 0);
                var i = (row * Size + x) * 4;
                (drawn[i], drawn[i + 1], drawn[i + 2], drawn[i + 3]) = (colour.R, colour.G, colour.B, colour.A);
            }
        }

        var picture = PictureReadback.ToPicture(drawn, Size, Size, 2, "Map 1 Level Picture");

        Assert.Equal((2, 2), (picture.Width, picture.Height));
        Assert.Equal("Map 1 Level Picture", picture.Name);
        Assert.Equal(new Color(0, 0, 240), picture.GetPixel(0, 0));
        Assert.Equal(new Color(0, 0, 240), picture.GetPixel(1, 0));
        Assert.Equal(new Color(150, 0, 0), picture.GetPixel(0, 1));
        Assert.Equal(new Color(200, 0, 0), picture.GetPixel(1, 1));
    }
}
