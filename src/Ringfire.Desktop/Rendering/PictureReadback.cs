using Ringfire.Platform;

namespace Ringfire.Desktop;

/// <summary>
/// Turns the pixels read back from an offscreen picture into an engine picture: OpenGL hands the rows over from the
/// bottom up, and the picture is drawn at a whole multiple of its size, so each of its pixels is the average of a
/// square of drawn ones. The averaging smooths the edges that the window's frames leave sharp (multisampling costs the
/// software rasteriser too much every frame, but a menu picture is drawn once).
/// </summary>
public static class PictureReadback
{
    /// <summary>
    /// The picture of <paramref name="width"/> x <paramref name="height"/> pixels in RGBA rows read from the bottom up,
    /// <paramref name="factor"/> times as wide and as high as the picture made from it, which is opaque.
    /// </summary>
    public static Texture ToPicture(ReadOnlySpan<byte> bottomUpRgba, int width, int height, int factor, string name)
    {
        var pictureWidth = width / factor;
        var pictureHeight = height / factor;
        if (bottomUpRgba.Length < width * height * 4) throw new ArgumentException("Fewer pixels than the size says.", nameof(bottomUpRgba));
        var picture = new Texture(name, pictureWidth, pictureHeight);
        var square = factor * factor;
        for (var y = 0; y < pictureHeight; y++)
        {
            for (var x = 0; x < pictureWidth; x++)
            {
                int r = 0, g = 0, b = 0;
                for (var dy = 0; dy < factor; dy++)
                {
                    var row = height - 1 - (y * factor + dy);
                    var i = (row * width + x * factor) * 4;
                    for (var dx = 0; dx < factor; dx++, i += 4)
                    {
                        r += bottomUpRgba[i];
                        g += bottomUpRgba[i + 1];
                        b += bottomUpRgba[i + 2];
                    }
                }

                picture.SetPixel(x, y, new Color((byte)(r / square), (byte)(g / square), (byte)(b / square)));
            }
        }

        return picture;
    }
}
