/*
 * Turns the bytes of a recorded demo back into the per-frame input that DemoRecorder wrote.
 * TryLoad or Open parses the header, then the caller calls Next with a DemoFrame until it returns
 * false; Complete and Stopped then tell a finished demo from a damaged one. Next has StartSecond
 * verify a whole second's record by checksum, then ReadFrame and ReadMore decode its frames one at
 * a time. Frames are stored as differences, so walk, held states, screen size and field of view
 * live in the reader between calls, and frames can only be read in order from the first.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Ringfire.Platform;

/// <summary>
/// Reads a demo, which is outside input: any bytes at all give a header or one line that says why not, then frames
/// up to the end or to the first damage, with where it stopped. Lengths and counts are checked against the file and
/// the format's limits before anything is taken from them; nothing is allocated from a length field.
/// </summary>
public sealed class DemoReader
{
    private readonly byte[] _bytes;
    /// <summary>
    /// Offset of the next unread byte. Between calls to Next it stands at the start of a frame, or
    /// at a mark or second's record when _framesLeft is 0.
    /// </summary>
    private int _at;
    /// <summary>
    /// End of the current second's frames, exclusive; the record's 4 checksum bytes follow it.
    /// </summary>
    private int _secondEnd;
    /// <summary>
    /// Frames of the current second not yet read; 0 makes the next call to Next look for a new
    /// record.
    /// </summary>
    private int _framesLeft;
    private int _secondStart;
    private float _baseStep;
    /// <summary>
    /// Walk, held states, screen size and field of view carry over from frame to frame: a frame
    /// stores them only when they change, so the last value read stays in force.
    /// </summary>
    private Vector2 _walk;
    private DemoFormat.HeldStates _held;
    private int _width;
    private int _height;
    /// <summary>
    /// NaN until a frame records a field of view, the same starting value the recorder compares
    /// against, so both sides agree before the first change.
    /// </summary>
    private float _fieldOfView = float.NaN;

    private DemoReader(byte[] bytes)
    {
        _bytes = bytes;
    }

    /// <summary>The demo's header, or null when it was refused (see <see cref="Stopped"/>).</summary>
    public DemoHeader? Header { get; private set; }

    /// <summary>Where and why reading stopped before the end mark, or null (still reading, or a whole demo).</summary>
    public string? Stopped { get; private set; }

    /// <summary>True once the end mark was read: the recording was closed, nothing is missing.</summary>
    public bool Complete { get; private set; }

    /// <summary>True right after the frame that ends a second: <see cref="SecondHash"/> is the state after it.</summary>
    public bool SecondEnded { get; private set; }

    /// <summary>The game second a hash was taken at (its whole seconds of unscaled time).</summary>
    public int Second { get; private set; }

    /// <summary>The state hash recorded after the last frame read, when <see cref="SecondEnded"/>.</summary>
    public ulong SecondHash { get; private set; }

    /// <summary>
    /// The frame the player started recording at, in a demo cut from a session's recording (F9): the frames before it
    /// only bring the game there. 0 for a demo recorded from the start.
    /// </summary>
    public int StartFrame { get; private set; }

    /// <summary>Frames read so far.</summary>
    public int FramesRead { get; private set; }

    /// <summary>Reads the header of <paramref name="bytes"/>; never throws.</summary>
    public static DemoReader Open(byte[] bytes)
    {
        var reader = new DemoReader(bytes);
        // Leaves either Header or Stopped set, which is how callers tell a usable demo from a
        // refused one.
        reader.ReadHeader();
        return reader;
    }

    /// <summary>Reads a demo file of at most <see cref="DemoFormat.LargestFile"/> bytes; false with one line why not.</summary>
    public static bool TryLoad(string path, out DemoReader reader, out string problem)
    {
        // Every early return below hands out this reader of zero bytes, so the out value is never
        // null; its Header is null and Next returns false on it.
        reader = Open([]);
        problem = "";
        try
        {
            // Asked without opening it: opening a named pipe waits for a writer that never comes.
            var kind = DurableFile.KindOf(path);
            if (kind != FileKind.Regular)
            {
                var why = kind switch
                {
                    FileKind.Missing => "there is no such file",
                    FileKind.Folder => "it is a folder",
                    _ => "it is a pipe, a socket or a device, not a regular file",
                };
                problem = $"demo {LogText.Quote(path)}: {why}.";
                return false;
            }

            var info = new FileInfo(path);

            // The size is tested before ReadAllBytes, so an oversized file is refused without
            // being loaded into memory.
            if (info.Length > DemoFormat.LargestFile)
            {
                problem = $"demo {LogText.Quote(path)}: {info.Length} bytes, more than a demo can be ({DemoFormat.LargestFile}).";
                return false;
            }

            reader = Open(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"demo {LogText.Quote(path)}: {LogText.Escape(e.Message)}";
            return false;
        }

        if (reader.Header != null) return true;
        problem = $"demo {LogText.Quote(path)}: {reader.Stopped}";
        return false;
    }

    /// <summary>Reads the next frame into <paramref name="frame"/>; false at the end, or at damage (see <see cref="Stopped"/>).</summary>
    internal bool Next(DemoFrame frame)
    {
        // Cleared even on calls that return false, so a caller never takes the same second's hash
        // twice.
        SecondEnded = false;
        if (Header == null || Complete || Stopped != null) return false;
        // StartSecond also returns false at a valid end mark, so false here means either Complete
        // or Stopped has just been set.
        if (_framesLeft == 0 && !StartSecond()) return false;
        if (!ReadFrame(frame))
        {
            // The failed frame is not counted yet, hence the + 1, and _at still points at its
            // first byte because ReadFrame moves it only on success.
            Stop($"frame {FramesRead + 1} at byte {_at} does not read as a frame");
            return false;
        }

        FramesRead++;
        if (--_framesLeft > 0) return true;
        // The frame count and the payload length must agree: once the last counted frame is read,
        // no payload byte may be left over.
        if (_at != _secondEnd)
        {
            Stop($"the second that starts at byte {_secondStart} holds more than its frames");
            return false;
        }

        // Steps over the record's checksum, which StartSecond already compared, to the next mark
        // or record.
        _at += 4;
        SecondEnded = true;
        return true;
    }

    /// <summary>
    /// Used once frames are being read; ReadHeader sets Stopped itself, as a frame count would mean
    /// nothing there. Next refuses to go on once this is set, so the first reason is the one kept.
    /// </summary>
    private void Stop(string why) => Stopped = why + $" (stopped after {FramesRead} frames)";

    /// <summary>
    /// Walks the layout in order: magic, 2-byte version, 4-byte body length, body, 4-byte checksum
    /// of the body. The version is checked before the rest, so a demo of another format is reported
    /// as that and not as damage.
    /// </summary>
    private void ReadHeader()
    {
        var bytes = _bytes.AsSpan();
        var magic = DemoFormat.Magic;
        if (bytes.Length < magic.Length + 2 || !bytes[..magic.Length].SequenceEqual(magic))
        {
            Stopped = "not a Ringfire demo (it does not start as one).";
            return;
        }

        var version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[magic.Length..]);
        if (version != DemoFormat.Version)
        {
            Stopped = $"a demo of format {version}; this build plays format {DemoFormat.Version} only.";
            return;
        }

        var at = magic.Length + 2;
        if (bytes.Length < at + 4)
        {
            Stopped = "the file ends inside its header.";
            return;
        }

        var length = BinaryPrimitives.ReadInt32LittleEndian(bytes[at..]);
        at += 4;
        // The length is compared with what is left after setting aside 4 checksum bytes.
        // Subtracting from the file size, not adding to the length, keeps a length near
        // int.MaxValue from overflowing past the test.
        if (length < 0 || length > DemoFormat.LargestHeader || bytes.Length - at - 4 < length)
        {
            Stopped = "the file ends inside its header, or the header's length is damaged.";
            return;
        }

        var body = bytes.Slice(at, length);
        if (BinaryPrimitives.ReadUInt32LittleEndian(bytes[(at + length)..]) != DemoFormat.Checksum(body))
        {
            Stopped = "its header is damaged (the checksum does not match).";
            return;
        }

        var cursor = 0;
        // The body must be used up exactly; bytes left after the last progress value refuse the
        // header.
        if (!TryParseHeader(body, ref cursor, out var header) || cursor != body.Length)
        {
            Stopped = "its header does not read as one.";
            return;
        }

        Header = header;
        _at = at + length + 4;
        // Scanned ahead now so that StartFrame is known before the first frame is played.
        StartFrame = FindStartMark(_at);
        _baseStep = header.BaseStep;
        _width = header.ScreenWidth;
        _height = header.ScreenHeight;
    }

    /// <summary>
    /// Parses the checksummed body, moving at past each part. The fixed block after the build id is
    /// 20 bytes: seed 4, scene 4, step 4, width 2, height 2, settings length 4.
    /// </summary>
    private static bool TryParseHeader(ReadOnlySpan<byte> body, ref int at, out DemoHeader header)
    {
        header = null!;
        if (!TryText(body, ref at, out var buildId) || body.Length - at < 20) return false;
        var seed = BinaryPrimitives.ReadInt32LittleEndian(body[at..]);
        var scene = BinaryPrimitives.ReadInt32LittleEndian(body[(at + 4)..]);
        var step = BinaryPrimitives.ReadSingleLittleEndian(body[(at + 8)..]);
        var width = BinaryPrimitives.ReadUInt16LittleEndian(body[(at + 12)..]);
        var height = BinaryPrimitives.ReadUInt16LittleEndian(body[(at + 14)..]);
        var settingsLength = BinaryPrimitives.ReadInt32LittleEndian(body[(at + 16)..]);
        at += 20;
        // Written as a negated range so that a NaN step, for which both comparisons are false, is
        // refused too.
        if (!(step > 0f && step <= 1f) || width == 0 || height == 0 || scene < 0) return false;
        // The extra 2 bytes are the progress count that follows the settings, so its read below
        // needs no check of its own.
        if (settingsLength < 0 || settingsLength > DemoFormat.LargestSettings || body.Length - at < settingsLength + 2) return false;
        var settings = body.Slice(at, settingsLength).ToArray();
        at += settingsLength;
        var count = BinaryPrimitives.ReadUInt16LittleEndian(body[at..]);
        at += 2;
        // Tested before the list is created, since the count is also its capacity.
        if (count > DemoFormat.MostProgressValues) return false;
        var progress = new List<KeyValuePair<string, int>>(count);
        for (var i = 0; i < count; i++)
        {
            if (!TryText(body, ref at, out var key) || body.Length - at < 4) return false;
            // Pairs are kept in file order, and a key that appears twice stays twice.
            progress.Add(new KeyValuePair<string, int>(key, BinaryPrimitives.ReadInt32LittleEndian(body[at..])));
            at += 4;
        }

        header = new DemoHeader
        {
            BuildId = buildId,
            Seed = seed,
            FirstScene = scene,
            BaseStep = step,
            ScreenWidth = width,
            ScreenHeight = height,
            Settings = settings,
            Progress = progress,
        };
        return true;
    }

    /// <summary>
    /// Reads one length byte, then that many bytes of UTF-8, so a text has at most 255 bytes: 3
    /// followed by "abc" moves at by 4. Malformed UTF-8 does not fail; it decodes to replacement
    /// characters.
    /// </summary>
    private static bool TryText(ReadOnlySpan<byte> body, ref int at, out string text)
    {
        text = "";
        if (body.Length - at < 1) return false;
        var length = body[at];
        if (body.Length - at - 1 < length) return false;
        text = Encoding.UTF8.GetString(body.Slice(at + 1, length));
        at += 1 + length;
        return true;
    }

    /// <summary>
    /// The frame of the last start mark, found by walking the records' lengths from <paramref name="at"/> (each is
    /// checked when it is read); 0 for none.
    /// </summary>
    private int FindStartMark(int at)
    {
        var found = 0;
        while (_bytes.Length - at >= DemoFormat.MarkSize)
        {
            var mark = _bytes[at];
            if (mark == DemoFormat.StartMark)
            {
                // A later mark overwrites an earlier one, and a negative frame number counts as 0.
                found = Math.Max(BinaryPrimitives.ReadInt32LittleEndian(_bytes.AsSpan(at + 1)), 0);
                at += DemoFormat.MarkSize;
                continue;
            }

            // The end mark, an unknown byte or a cut record ends the walk without an error;
            // whatever was found so far is returned, and StartSecond reports the damage when
            // reading gets there.
            if (mark != DemoFormat.SecondMark || _bytes.Length - at < DemoFormat.SecondHeaderSize) break;
            var length = BinaryPrimitives.ReadInt32LittleEndian(_bytes.AsSpan(at + 7));
            if (length < 0 || length > DemoFormat.LargestSecond) break;
            // A length that reaches beyond the file puts at past the end, which makes the loop's
            // remainder negative and ends it.
            at += DemoFormat.SecondHeaderSize + length + 4;
        }

        return found;
    }

    /// <summary>Checks the next second's record whole before any of its frames is played.</summary>
    private bool StartSecond()
    {
        // Start marks hold no input, so any number in a row are verified and skipped before the
        // next record.
        while (_bytes.Length - _at >= DemoFormat.MarkSize && _bytes[_at] == DemoFormat.StartMark)
        {
            var mark = _bytes.AsSpan(_at, DemoFormat.MarkSize);
            // The checksum covers the mark byte and the 4-byte frame number. That number must also
            // equal the frames read, so an intact mark in the wrong place is refused: after 120
            // frames only a mark saying 120 passes.
            if (BinaryPrimitives.ReadUInt32LittleEndian(mark[5..]) != DemoFormat.Checksum(mark[..5]) ||
                BinaryPrimitives.ReadInt32LittleEndian(mark[1..]) != FramesRead)
            {
                Stop($"the start mark at byte {_at} is damaged");
                return false;
            }

            _at += DemoFormat.MarkSize;
        }

        var left = _bytes.Length - _at;
        if (left == 0)
        {
            Stop($"the file ends at byte {_at} without its end mark: the recording was cut short");
            return false;
        }

        if (_bytes[_at] == DemoFormat.EndMark)
        {
            var end = _bytes.AsSpan(_at);
            // The end mark must be the very last bytes of the file. The length is tested first,
            // which keeps the slices after it in range.
            if (end.Length == DemoFormat.MarkSize && BinaryPrimitives.ReadUInt32LittleEndian(end[5..]) == DemoFormat.Checksum(end[..5]) &&
                BinaryPrimitives.ReadInt32LittleEndian(end[1..]) == FramesRead)
            {
                Complete = true;
                return false;
            }

            Stop($"the end mark at byte {_at} is damaged");
            return false;
        }

        if (_bytes[_at] != DemoFormat.SecondMark || left < DemoFormat.SecondHeaderSize)
        {
            Stop($"byte {_at} does not start a second's record");
            return false;
        }

        var record = _bytes.AsSpan(_at);
        var second = BinaryPrimitives.ReadInt32LittleEndian(record[1..]);
        var frames = BinaryPrimitives.ReadUInt16LittleEndian(record[5..]);
        var length = BinaryPrimitives.ReadInt32LittleEndian(record[7..]);
        // As in the header, the length is compared with the bytes left, less the record's own
        // header and its 4-byte checksum, so it cannot overflow.
        if (length < 0 || length > DemoFormat.LargestSecond || left - DemoFormat.SecondHeaderSize - 4 < length)
        {
            Stop($"the second's record at byte {_at} is cut short or its length is damaged");
            return false;
        }

        var whole = DemoFormat.SecondHeaderSize + length;
        // The checksum covers the record's header as well as its frames, so second, count and hash
        // are verified too. A count of 0 is refused because Next reads a frame as soon as this
        // method returns true.
        if (frames == 0 || BinaryPrimitives.ReadUInt32LittleEndian(record[whole..]) != DemoFormat.Checksum(record[..whole]))
        {
            Stop($"the second's record at byte {_at} is damaged (its checksum does not match)");
            return false;
        }

        // State changes only after every check has passed. SecondHash is therefore already set
        // while the second's frames are being read, but describes the game only once SecondEnded
        // is true.
        Second = second;
        SecondHash = BinaryPrimitives.ReadUInt64LittleEndian(record[11..]);
        _secondStart = _at;
        _framesLeft = frames;
        _at += DemoFormat.SecondHeaderSize;
        _secondEnd = _at + length;
        return true;
    }

    /// <summary>
    /// Decodes one frame: a byte of flags, an optional second one, then only the flagged values, in
    /// the order DemoRecorder.WriteFrame puts them. A lone byte of 0 is a whole frame: base step,
    /// no look, turn, presses or menu move, and everything carried over unchanged. On failure the
    /// frame may be partly filled.
    /// </summary>
    private bool ReadFrame(DemoFrame frame)
    {
        // Starts at 0 so offsets stay file offsets, and ends at _secondEnd so a damaged frame
        // cannot run into the checksum or the next record.
        var span = _bytes.AsSpan(0, _secondEnd);
        var at = _at;
        if (!Has(span, at, 1)) return false;
        var fields = (DemoFormat.Fields)span[at++];
        var more = DemoFormat.MoreFields.None;
        if ((fields & DemoFormat.Fields.More) != 0)
        {
            if (!Has(span, at, 1)) return false;
            more = (DemoFormat.MoreFields)span[at++];
        }

        // The caller may reuse one DemoFrame, so values that do not carry over are reset before
        // the flagged ones are read.
        frame.Step = _baseStep;
        frame.Look = Vector2.Zero;
        frame.Turn = Vector2.Zero;
        frame.MenuMove = Vector2.Zero;
        frame.Presses = PlayerPress.None;
        frame.PointerCount = 0;
        frame.KeyCount = 0;
        frame.TypedCount = 0;
        if ((fields & DemoFormat.Fields.Step) != 0)
        {
            if (!TryUInt16(span, ref at, out var microseconds) || microseconds == 0) return false;
            // The same division as DemoRecorder.StepOf, so the replayed float equals the one the
            // game ran: 16667 gives 0.016667 s. Two bytes hold 1 to 65535 microseconds; the
            // recorder never writes 0.
            frame.Step = microseconds / 1_000_000f;
        }

        if ((fields & DemoFormat.Fields.Walk) != 0)
        {
            // The slack above 1 admits a unit vector whose squares sum to slightly more than 1 in
            // floats; the negated test also refuses NaN.
            if (!TryVector(span, ref at, out var walk) || !(walk.LengthSquared() <= 1.0001f)) return false;
            _walk = walk;
        }

        if ((fields & DemoFormat.Fields.Look) != 0)
        {
            if (!TryFiniteVector(span, ref at, out var look)) return false;
            frame.Look = look;
        }

        if ((fields & DemoFormat.Fields.Turn) != 0)
        {
            if (!TryFiniteVector(span, ref at, out var turn)) return false;
            frame.Turn = turn;
        }

        if ((fields & DemoFormat.Fields.Presses) != 0)
        {
            if (!TryUInt16(span, ref at, out var presses)) return false;
            frame.Presses = (PlayerPress)presses;
        }

        if ((fields & DemoFormat.Fields.MenuMove) != 0)
        {
            // Each axis is limited by itself, so (1, 1) is valid here though it would be too long
            // for a walk.
            if (!TryVector(span, ref at, out var move) || !(MathF.Abs(move.X) <= 1f && MathF.Abs(move.Y) <= 1f)) return false;
            frame.MenuMove = move;
        }

        if ((fields & DemoFormat.Fields.Held) != 0)
        {
            if (!Has(span, at, 1)) return false;
            _held = (DemoFormat.HeldStates)span[at++];
        }

        // Must come before the copies below, since it can change the screen size and field of view
        // that this frame reports.
        if (!ReadMore(span, ref at, more, frame)) return false;
        frame.Walk = _walk;
        frame.FireHeld = (_held & DemoFormat.HeldStates.Fire) != 0;
        frame.MenuPressHeld = (_held & DemoFormat.HeldStates.MenuPress) != 0;
        frame.TouchControlsShown = (_held & DemoFormat.HeldStates.TouchControlsShown) != 0;
        frame.ScreenWidth = _width;
        frame.ScreenHeight = _height;
        frame.FieldOfView = _fieldOfView;
        // Only a fully decoded frame moves the reader on.
        _at = at;
        return true;
    }

    /// <summary>
    /// Reads the values flagged in the second byte, again in the recorder's order. Each list starts
    /// with a one-byte count, and its size is checked once for all entries.
    /// </summary>
    private bool ReadMore(ReadOnlySpan<byte> span, ref int at, DemoFormat.MoreFields more, DemoFrame frame)
    {
        if ((more & DemoFormat.MoreFields.Pointers) != 0)
        {
            // A pointer takes 13 bytes: id 4, position 8, down flag 1. Two pointers need 26, and
            // this one check covers the unchecked reads in the loop.
            if (!TryCount(span, ref at, out var count) || !Has(span, at, count * 13)) return false;
            for (var i = 0; i < count; i++)
            {
                frame.PointerIds[i] = BinaryPrimitives.ReadInt32LittleEndian(span[at..]);
                at += 4;
                if (!TryFiniteVector(span, ref at, out var position)) return false;
                frame.PointerPositions[i] = position;
                frame.PointerDown[i] = span[at++] != 0;
            }

            // Set after the last entry, so a list that fails halfway leaves the count at 0.
            frame.PointerCount = count;
        }

        if ((more & DemoFormat.MoreFields.Screen) != 0)
        {
            if (!TryUInt16(span, ref at, out var width) || !TryUInt16(span, ref at, out var height) || width == 0 || height == 0) return false;
            _width = width;
            _height = height;
        }

        if ((more & DemoFormat.MoreFields.Keys) != 0)
        {
            // Two bytes a key: its index, then whether it is held.
            if (!TryCount(span, ref at, out var count) || !Has(span, at, count * 2)) return false;
            for (var i = 0; i < count; i++)
            {
                frame.KeyIndexes[i] = span[at++];
                frame.KeyHeld[i] = span[at++] != 0;
            }

            frame.KeyCount = count;
        }

        if ((more & DemoFormat.MoreFields.Typed) != 0)
        {
            if (!TryCount(span, ref at, out var count) || !Has(span, at, count * 2)) return false;
            for (var i = 0; i < count; i++)
            {
                // The result can be ignored because the check above already found 2 bytes for each
                // character.
                TryUInt16(span, ref at, out var character);
                frame.Typed[i] = (char)character;
            }

            frame.TypedCount = count;
        }

        if ((more & DemoFormat.MoreFields.FieldOfView) != 0)
        {
            if (!Has(span, at, 4)) return false;
            var fieldOfView = BinaryPrimitives.ReadSingleLittleEndian(span[at..]);
            at += 4;
            // NaN is a valid recorded value, the one the field starts with; any other must lie
            // strictly between 0 and 180.
            if (!float.IsNaN(fieldOfView) && !(fieldOfView > 0f && fieldOfView < 180f)) return false;
            _fieldOfView = fieldOfView;
        }

        return true;
    }

    /// <summary>
    /// On a non-finite value at has already moved past the 8 bytes, which does no harm as callers
    /// give up on the whole frame.
    /// </summary>
    private static bool TryFiniteVector(ReadOnlySpan<byte> span, ref int at, out Vector2 value) =>
        TryVector(span, ref at, out value) && float.IsFinite(value.X) && float.IsFinite(value.Y);

    private static bool Has(ReadOnlySpan<byte> span, int at, int count) => span.Length - at >= count;

    /// <summary>
    /// Reads a list's one-byte count and refuses more than MostPerFrame before anything is stored
    /// in the frame's arrays.
    /// </summary>
    private static bool TryCount(ReadOnlySpan<byte> span, ref int at, out int count)
    {
        count = 0;
        if (!Has(span, at, 1)) return false;
        count = span[at++];
        return count <= DemoFormat.MostPerFrame;
    }

    private static bool TryUInt16(ReadOnlySpan<byte> span, ref int at, out ushort value)
    {
        value = 0;
        if (!Has(span, at, 2)) return false;
        value = BinaryPrimitives.ReadUInt16LittleEndian(span[at..]);
        at += 2;
        return true;
    }

    private static bool TryVector(ReadOnlySpan<byte> span, ref int at, out Vector2 value)
    {
        value = default;
        if (!Has(span, at, 8)) return false;
        value = new Vector2(BinaryPrimitives.ReadSingleLittleEndian(span[at..]), BinaryPrimitives.ReadSingleLittleEndian(span[(at + 4)..]));
        at += 8;
        return true;
    }
}
