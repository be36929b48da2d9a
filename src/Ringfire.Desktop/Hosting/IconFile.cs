using System.Buffers.Binary;

namespace Ringfire.Desktop;

/// <summary>
/// The icon containers of the other desktops, wrapped round PNG pictures of the emblem: a Windows .ico (PNG entries,
/// which Windows reads since Vista) and a macOS .icns (the PNG kinds of 128, 256 and 512 pixels).
/// </summary>
public static class IconFile
{
    /// <summary>The sizes an .ico holds: the task bar's and the file lists' small ones, the large view's 256.</summary>
    public static readonly int[] IcoSizes = [16, 32, 48, 256];

    /// <summary>The sizes an .icns holds, with the kind of entry each is stored under.</summary>
    public static readonly (int Size, string Kind)[] IcnsSizes = [(128, "ic07"), (256, "ic08"), (512, "ic09")];

    private const int IcoHeader = 6;
    private const int IcoEntry = 16;
    private const int IcnsHeader = 8;

    /// <summary>An .ico of one PNG picture for each of <see cref="IcoSizes"/>, given in that order.</summary>
    public static byte[] Ico(IReadOnlyList<byte[]> pngs)
    {
        var output = new MemoryStream();
        var header = new byte[IcoHeader + IcoEntry * pngs.Count];
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), (ushort)pngs.Count);
        var offset = header.Length;
        for (var i = 0; i < pngs.Count; i++)
        {
            var entry = header.AsSpan(IcoHeader + IcoEntry * i);
            // A side of 256 is written as 0: the byte holds no more.
            entry[0] = (byte)(IcoSizes[i] % 256);
            entry[1] = (byte)(IcoSizes[i] % 256);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)pngs[i].Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            offset += pngs[i].Length;
        }

        output.Write(header);
        foreach (var png in pngs) output.Write(png);
        return output.ToArray();
    }

    /// <summary>An .icns of one PNG picture for each of <see cref="IcnsSizes"/>, given in that order.</summary>
    public static byte[] Icns(IReadOnlyList<byte[]> pngs)
    {
        var output = new MemoryStream();
        var length = IcnsHeader + pngs.Sum(png => IcnsHeader + png.Length);
        WriteChunkHeader(output, "icns", length);
        for (var i = 0; i < pngs.Count; i++)
        {
            WriteChunkHeader(output, IcnsSizes[i].Kind, IcnsHeader + pngs[i].Length);
            output.Write(pngs[i]);
        }

        return output.ToArray();
    }

    private static void WriteChunkHeader(Stream output, string kind, int length)
    {
        Span<byte> header = stackalloc byte[IcnsHeader];
        for (var i = 0; i < 4; i++) header[i] = (byte)kind[i];
        BinaryPrimitives.WriteInt32BigEndian(header[4..], length);
        output.Write(header);
    }
}
