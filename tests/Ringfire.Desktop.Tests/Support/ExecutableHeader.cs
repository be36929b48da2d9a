using System.Buffers.Binary;

namespace Ringfire.Desktop.Tests;

/// <summary>
/// What a program's first bytes say it is, read as each system's loader reads them: its format (ELF, PE, Mach-O),
/// the processor it was built for, and for a Windows program whether it carries an icon resource.
/// </summary>
public sealed record ExecutableHeader(string Format, string Machine, bool HasIcon)
{
    private const int ElfMachineAt = 18;
    private const uint MachO64 = 0xFEEDFACF;
    private const int IconGroupResource = 14;
    private const int ResourceTable = 2;

    public static ExecutableHeader Read(byte[] file)
    {
        if (file.Length > 20 && file.AsSpan(0, 4).SequenceEqual("\u007fELF"u8))
        {
            var machine = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(ElfMachineAt));
            return new("ELF", machine switch { 0x3E => "x86-64", 0xB7 => "aarch64", _ => $"0x{machine:x}" }, false);
        }

        if (file.Length > 64 && file[0] == 'M' && file[1] == 'Z')
        {
            var pe = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(0x3C));
            if (!file.AsSpan(pe, 4).SequenceEqual("PE\0\0"u8)) return new("MZ", "?", false);
            var machine = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(pe + 4));
            return new("PE", machine switch { 0x8664 => "AMD64", 0xAA64 => "ARM64", 0x14C => "i386", _ => $"0x{machine:x}" }, HasIconGroup(file, pe));
        }

        if (file.Length > 32 && BinaryPrimitives.ReadUInt32LittleEndian(file) == MachO64)
        {
            var cpu = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(4));
            return new("Mach-O", cpu switch { 0x01000007 => "x86_64", 0x0100000C => "arm64", _ => $"0x{cpu:x}" }, false);
        }

        return new("unknown", "?", false);
    }

    /// <summary>True when the resource table's top level lists icon groups (what Explorer shows a program by).</summary>
    private static bool HasIconGroup(byte[] file, int pe)
    {
        var sections = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(pe + 6));
        var optionalSize = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(pe + 20));
        var optional = pe + 24;
        // The data directories follow 112 bytes of a 64-bit program's optional header, 96 of a 32-bit one's.
        var directories = optional + (BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(optional)) == 0x20B ? 112 : 96);
        var resources = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(directories + 8 * ResourceTable));
        if (resources == 0) return false;
        for (var i = 0; i < sections; i++)
        {
            var section = file.AsSpan(optional + optionalSize + 40 * i, 40);
            var address = BinaryPrimitives.ReadUInt32LittleEndian(section[12..]);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(section[8..]);
            if (resources < address || resources >= address + size) continue;
            var table = (int)(BinaryPrimitives.ReadUInt32LittleEndian(section[20..]) + resources - address);
            var entries = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(table + 12)) + BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(table + 14));
            for (var e = 0; e < entries; e++)
            {
                if (BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(table + 16 + 8 * e)) == IconGroupResource) return true;
            }
        }

        return false;
    }
}
