namespace Ringfire.Platform;

/// <summary>
/// The layout of a recorded demo, shared by its writer and its reader. A demo is a header, then one record for each
/// second of game time (the frames of that second and the state hash at its end), each with its own checksum, a start
/// mark where the player began a demo cut from the session (F9), then an end mark once the recording was closed. All
/// numbers are little-endian; README's "The demo format" lays it out field by field.
/// </summary>
public static class DemoFormat
{
    /// <summary>The first eight bytes of every demo.</summary>
    public static ReadOnlySpan<byte> Magic => "RFDEMO\r\n"u8;

    /// <summary>The layout this build writes and reads; a demo of another is refused.</summary>
    public const ushort Version = 1;

    /// <summary>The largest demo read, so that a file named by mistake is refused rather than read into memory.</summary>
    public const long LargestFile = 256L * 1024 * 1024;

    /// <summary>The longest build id or progress key kept in a header, in UTF-8 bytes.</summary>
    public const int LongestText = 255;

    /// <summary>The most progress values a header holds.</summary>
    public const int MostProgressValues = 4096;

    /// <summary>The largest settings a header holds.</summary>
    public const int LargestSettings = 64 * 1024;

    /// <summary>The most pointers, key changes or typed characters one frame holds.</summary>
    public const int MostPerFrame = 32;

    /// <summary>The largest record of one second, frames and all.</summary>
    public const int LargestSecond = 1024 * 1024;

    /// <summary>The longest frame step written exactly in microseconds; a longer one is written as this.</summary>
    public const float LongestStep = ushort.MaxValue / 1_000_000f;

    /// <summary>Marks a record of one second.</summary>
    public const byte SecondMark = (byte)'S';

    /// <summary>Marks the end of a demo whose recording was closed.</summary>
    public const byte EndMark = (byte)'E';

    /// <summary>
    /// Marks where the player asked to start recording, in a demo cut from the session's own recording (which starts
    /// with the session, the only point play can be rebuilt from): a window fast-forwards the frames before it.
    /// </summary>
    public const byte StartMark = (byte)'M';

    /// <summary>Bytes of an end or start mark: the mark, the frames before it, a checksum.</summary>
    public const int MarkSize = 1 + 4 + 4;

    /// <summary>Bytes of a second's record before its frames: mark, second, frame count, length, state hash.</summary>
    public const int SecondHeaderSize = 1 + 4 + 2 + 4 + 8;

    /// <summary>The largest frame record: every field, and each list full.</summary>
    public const int LargestFrame = 2 + 2 + 8 + 8 + 8 + 2 + 8 + 1 + (1 + MostPerFrame * 13) + 4 + (1 + MostPerFrame * 2) + (1 + MostPerFrame * 2) + 4;

    /// <summary>The largest header: its fixed fields, the longest texts, the largest settings and the most progress values.</summary>
    public const int LargestHeader = 1 + LongestText + 4 + 4 + 4 + 2 + 2 + 4 + LargestSettings + 2 + MostProgressValues * (1 + LongestText + 4);

    /// <summary>What each frame record's first byte says follows.</summary>
    [Flags]
    internal enum Fields : byte
    {
        None = 0,
        Step = 1,
        Walk = 2,
        Look = 4,
        Turn = 8,
        Presses = 16,
        MenuMove = 32,
        Held = 64,
        More = 128,
    }

    /// <summary>What a frame's second byte, present with <see cref="Fields.More"/>, says follows.</summary>
    [Flags]
    internal enum MoreFields : byte
    {
        None = 0,
        Pointers = 1,
        Screen = 2,
        Keys = 4,
        Typed = 8,
        FieldOfView = 16,
    }

    /// <summary>The held states packed in one byte.</summary>
    [Flags]
    internal enum HeldStates : byte
    {
        None = 0,
        Fire = 1,
        MenuPress = 2,
        TouchControlsShown = 4,
    }

    /// <summary>A 32-bit FNV-1a checksum of the bytes, cheap and enough to find a changed or missing byte.</summary>
    public static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        var hash = 2166136261u;
        foreach (var b in bytes) hash = (hash ^ b) * 16777619u;
        return hash;
    }
}
