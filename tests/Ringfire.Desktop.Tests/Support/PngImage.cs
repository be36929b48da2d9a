using System.Buffers.Binary;
using System.IO.Compression;

namespace Ringfire.Desktop.Tests;

/// <summary>A decoded 8-bit RGB or RGBA PNG, enough to look at the game's screenshots.</summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public byte[] Rgba { get; }

    /// <summary>The 0xRRGGBB colour of a pixel.</summary>
    public int RgbAt(int x, int y)
    {
        // In an image 1280 wide, pixel (2, 1) starts at byte (1280 + 2) * 4 = 5128. An x of Width
        // or more can land in a later row instead of failing, so callers keep x inside the image.
        var i = (y * Width + x) * 4;
        return (Rgba[i] << 16) | (Rgba[i + 1] << 8) | Rgba[i + 2];
    }

    /// <summary>The 0xRRGGBB value of a game colour, to look for it in a screenshot.</summary>
    public static int Rgb(Ringfire.Platform.Color colour) => (colour.R << 16) | (colour.G << 8) | colour.B;

    /// <summary>Number of distinct 0xRRGGBB colours.</summary>
    public int DistinctColors()
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++) seen.Add(RgbAt(x, y));
        }

        return seen.Count;
    }

    /// <summary>Number of pixels of exactly this 0xRRGGBB colour.</summary>
    public int CountColor(int rgb) => CountColor(rgb, 0, 0, Width, Height);

    /// <summary>Number of pixels of exactly this 0xRRGGBB colour in a rectangle (top left corner and size).</summary>
    public int CountColor(int rgb, int left, int top, int width, int height)
    {
        var count = 0;
        for (var y = top; y < top + height; y++)
        {
            for (var x = left; x < left + width; x++)
            {
                if (RgbAt(x, y) == rgb) count++;
            }
        }

        return count;
    }

    /// <summary>The share of a rectangle's pixels as dark as gun metal: every channel under 80.</summary>
    public float DarkShare(int left, int top, int width, int height)
    {
        var dark = 0;
        for (var y = top; y < top + height; y++)
        {
            for (var x = left; x < left + width; x++)
            {
                var rgb = RgbAt(x, y);
                if ((rgb >> 16 & 0xFF) < 80 && (rgb >> 8 & 0xFF) < 80 && (rgb & 0xFF) < 80) dark++;
            }
        }

        return dark / (float)(width * height);
    }

    /// <summary>
    /// Number of pixels in a rectangle that are this 0xRRGGBB colour lit anywhere from half to two and a half times
    /// as bright, each channel within <paramref name="tolerance"/>: a flat-coloured model under the game's light.
    /// </summary>
    public int CountShades(int rgb, int left, int top, int width, int height, int tolerance = 10)
    {
        var (r, g, b) = ((rgb >> 16) & 255, (rgb >> 8) & 255, rgb & 255);
        var count = 0;
        for (var y = top; y < top + height; y++)
        {
            for (var x = left; x < left + width; x++)
            {
                var i = (y * Width + x) * 4;
                // The brightness k is the pixel's channel sum over the colour's. For colour (100,
                // 50, 20) a pixel (150, 75, 30) gives 255 / 170 = 1.5, and k times each channel
                // matches it exactly. A black colour makes k NaN or infinite, which fails the
                // range test, so nothing is counted.
                var k = (Rgba[i] + Rgba[i + 1] + Rgba[i + 2]) / (float)(r + g + b);
                if (k is >= 0.5f and <= 2.5f && Math.Abs(Rgba[i] - k * r) <= tolerance && Math.Abs(Rgba[i + 1] - k * g) <= tolerance &&
                    Math.Abs(Rgba[i + 2] - k * b) <= tolerance) count++;
            }
        }

        return count;
    }

    /// <summary>The mean of (R + G + B) / 3 over a rectangle, 0 to 255.</summary>
    public float MeanBrightness(int left, int top, int width, int height)
    {
        var sum = 0L;
        for (var y = top; y < top + height; y++)
        {
            for (var x = left; x < left + width; x++)
            {
                var i = (y * Width + x) * 4;
                sum += Rgba[i] + Rgba[i + 1] + Rgba[i + 2];
            }
        }

        return sum / (3f * width * height);
    }

    /// <summary>The share (0 to 1) of pixels where some channel differs from <paramref name="other"/>'s by more than 24.</summary>
    public float ShareDifferentFrom(PngImage other)
    {
        var differ = 0;
        for (var i = 0; i < Rgba.Length; i += 4)
        {
            // Pixels are paired by byte offset, so both images must have the same size. A channel
            // of 100 against 124 still passes as equal; against 125 the pixel counts as different.
            if (Math.Abs(Rgba[i] - other.Rgba[i]) > 24 || Math.Abs(Rgba[i + 1] - other.Rgba[i + 1]) > 24 || Math.Abs(Rgba[i + 2] - other.Rgba[i + 2]) > 24) differ++;
        }

        return differ / (float)(Width * Height);
    }

    public static PngImage Read(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, channels = 0;
        // The image data is one zlib stream that may be split over several IDAT chunks, so the
        // pieces are joined here and inflated only after the loop.
        using var compressed = new MemoryStream();
        var offset = 8;
        while (offset + 8 <= file.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(offset));
            var type = System.Text.Encoding.ASCII.GetString(file, offset + 4, 4);
            var data = file.AsSpan(offset + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                var bitDepth = data[8];
                var colorType = data[9];
                var interlace = data[12];
                // Unfilter takes one byte per channel and rows in plain top-down order, so other
                // depths, palettes, greyscale and interlacing are refused here.
                if (bitDepth != 8 || interlace != 0 || (colorType != 2 && colorType != 6))
                {
                    throw new InvalidDataException($"unsupported PNG: depth {bitDepth}, colour type {colorType}, interlace {interlace}");
                }

                channels = colorType == 6 ? 4 : 3;
            }
            else if (type == "IDAT")
            {
                compressed.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }

            // A chunk is 4 bytes of length, 4 of type, the data and a 4-byte checksum. The 13-byte
            // IHDR at offset 8 therefore moves on to 33.
            offset += 12 + length;
        }

        if (channels == 0) throw new InvalidDataException("PNG without a header");
        // Writing left the position at the end; without the rewind the inflater would find no
        // data.
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        // Each row is a filter byte followed by its pixels: 1280 x 720 in RGB needs 3841 * 720
        // bytes.
        if (raw.Length < (stride + 1) * height) throw new InvalidDataException("PNG data too short");
        var current = new byte[stride];
        // Starts as zeros, which is what the format prescribes as the row above the first.
        var previous = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var line = raw.AsSpan(y * (stride + 1) + 1, stride);
            for (var i = 0; i < stride; i++)
            {
                // The left neighbour is the same channel one pixel back, not the byte before, and
                // is 0 for the row's first pixel.
                var left = i >= channels ? current[i - channels] : 0;
                var up = previous[i];
                var upLeft = i >= channels ? previous[i - channels] : 0;
                // The sum wraps modulo 256, as the format requires: 250 + 10 becomes 4.
                current[i] = (byte)(line[i] + filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"unknown PNG filter {filter}"),
                });
            }

            for (var x = 0; x < width; x++)
            {
                var target = (y * width + x) * 4;
                rgba[target] = current[x * channels];
                rgba[target + 1] = current[x * channels + 1];
                rgba[target + 2] = current[x * channels + 2];
                rgba[target + 3] = channels == 4 ? current[x * channels + 3] : (byte)255;
            }

            (previous, current) = (current, previous);
        }

        return rgba;
    }

    /// <summary>
    /// Picks whichever of left, up and upper left lies nearest to a + b - c. With 10, 20 and 12 the
    /// estimate is 18, so 20 wins. Ties go to a, then b, and that order must stay or rows decode
    /// wrongly.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
