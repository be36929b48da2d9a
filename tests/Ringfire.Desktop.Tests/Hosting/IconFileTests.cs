/*
 * Feeds made-up byte arrays to the ICO and ICNS writers and parses the results by hand, so no real
 * images are needed. Both tests pair picture i with entry i of the size table, so order matters.
 */
using System.Buffers.Binary;

namespace Ringfire.Desktop.Tests;

/// <summary>The icon containers read back as Windows and macOS read them: each entry's size and where its picture lies.</summary>
public class IconFileTests
{
    /// <summary>
    /// Lengths 10, 17, 24... and fills 1, 2, 3... differ per picture, so a swapped offset, length
    /// or order shows up.
    /// </summary>
    private static byte[][] Pictures(int count) => Enumerable.Range(0, count).Select(i => Enumerable.Repeat((byte)(i + 1), 10 + 7 * i).ToArray()).ToArray();

    [Fact]
    public void An_ico_lists_each_size_and_points_at_its_picture()
    {
        var pictures = Pictures(IconFile.IcoSizes.Length);

        var ico = IconFile.Ico(pictures);

        Assert.Equal(new byte[] { 0, 0, 1, 0, (byte)pictures.Length, 0 }, ico[..6]);
        for (var i = 0; i < pictures.Length; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // A size byte cannot hold 256, so the format writes it as 0.
            Assert.Equal(IconFile.IcoSizes[i], entry[0] == 0 ? 256 : entry[0]);
            Assert.Equal(entry[0], entry[1]);
            var length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            var offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            Assert.Equal(pictures[i], ico[offset..(offset + length)]);
        }

        // Header, entries and pictures account for the whole length, leaving no padding.
        Assert.Equal(6 + 16 * pictures.Length + pictures.Sum(picture => picture.Length), ico.Length);
    }

    [Fact]
    public void An_icns_holds_its_length_and_one_chunk_of_each_kind()
    {
        var pictures = Pictures(IconFile.IcnsSizes.Length);

        var icns = IconFile.Icns(pictures);

        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var at = 8;
        for (var i = 0; i < pictures.Length; i++)
        {
            Assert.Equal(IconFile.IcnsSizes[i].Kind, System.Text.Encoding.ASCII.GetString(icns, at, 4));
            // The length counts the chunk's own 8-byte header: the first picture's 10 bytes give
            // 18, putting the next chunk at 26.
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            Assert.Equal(pictures[i], icns[(at + 8)..(at + length)]);
            at += length;
        }

        Assert.Equal(icns.Length, at);
    }
}
