using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Ringfire.Platform;

/// <summary>
/// Writes a demo as it is played: the header at once, then each second of game time's frames and state hash into a
/// buffer made once, written and flushed as the second ends, so a session that crashes keeps all but its last
/// second, and recording allocates nothing frame after frame. Call <see cref="StepOf"/> for the frame's step,
/// <see cref="BeforeStep"/> once the devices have said the frame's input, <see cref="AfterStep"/> after it ran, and
/// <see cref="Close"/> at the end. A write that fails is one line in the log and ends the recording, never the game.
/// </summary>
public sealed class DemoRecorder
{
    private readonly Stream _stream;
    private readonly Func<Engine, ulong> _hash;
    private readonly ILog _log;
    private readonly float _baseStep;
    private readonly byte[] _buffer = new byte[DemoFormat.LargestSecond];
    private readonly DemoFrame _frame = new();
    private int _length = DemoFormat.SecondHeaderSize;
    private int _frames;
    private int _second;
    private Vector2 _walk;
    private DemoFormat.HeldStates _held;
    private int _width;
    private int _height;
    private float _fieldOfView = float.NaN;
    private bool _stopped;

    /// <summary>Starts a demo on <paramref name="stream"/>, writing the header and flushing it.</summary>
    public DemoRecorder(Stream stream, DemoHeader header, Func<Engine, ulong> hash, ILog log)
    {
        _stream = stream;
        _hash = hash;
        _log = log;
        _baseStep = header.BaseStep;
        _width = header.ScreenWidth;
        _height = header.ScreenHeight;
        Write(HeaderBytes(header));
    }

    /// <summary>Bytes written so far (the frames of the second under way are not yet among them).</summary>
    public long BytesWritten { get; private set; }

    /// <summary>Frames recorded so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>False once the recording was closed or a write failed.</summary>
    public bool Recording => !_stopped;

    /// <summary>
    /// The step a frame of <paramref name="seconds"/> takes when recorded: the header's own exactly, any other to the
    /// microsecond, as the demo keeps it, so the game runs the step a replay will.
    /// </summary>
    public float StepOf(float seconds) => seconds == _baseStep ? seconds : MicrosecondsOf(seconds) / 1_000_000f;

    /// <summary>Records the input handed to <paramref name="engine"/> for the frame about to run <paramref name="step"/>.</summary>
    public void BeforeStep(Engine engine, float step)
    {
        if (_stopped) return;
        _frame.Capture(engine, step);
        _length = WriteFrame(_buffer, _length);
        _frames++;
        FrameCount++;
    }

    /// <summary>After the frame: a second of game time ended (or the buffer is full) writes the second with its hash.</summary>
    public void AfterStep(Engine engine)
    {
        if (_stopped) return;
        var second = (int)engine.Time.UnscaledTime;
        var full = _length > _buffer.Length - DemoFormat.LargestFrame - 4;
        if (second == _second && !full && _frames < ushort.MaxValue) return;
        _second = second;
        WriteSecond(_hash(engine));
    }

    /// <summary>Writes the second under way, hashed as the game stands, and the end mark; the stream is the caller's.</summary>
    public void Close(Engine engine)
    {
        if (_stopped) return;
        EndSecond(engine);
        WriteMarkTo(_stream, DemoFormat.EndMark);
        _stopped = true;
    }

    /// <summary>Ends the second under way now, hashed as the game stands: a file cut from the recording starts or ends here.</summary>
    public void EndSecond(Engine engine)
    {
        if (_stopped || _frames == 0) return;
        _second = (int)engine.Time.UnscaledTime;
        WriteSecond(_hash(engine));
    }

    /// <summary>
    /// Writes an end mark (<see cref="DemoFormat.EndMark"/>) or a start mark (<see cref="DemoFormat.StartMark"/>)
    /// after the frames recorded so far into <paramref name="stream"/>, another than the recording's own: the file cut
    /// from it. False, said in the log, when the write fails.
    /// </summary>
    public bool WriteMarkTo(Stream stream, byte mark)
    {
        Span<byte> bytes = stackalloc byte[DemoFormat.MarkSize];
        bytes[0] = mark;
        BinaryPrimitives.WriteInt32LittleEndian(bytes[1..], FrameCount);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes[5..], DemoFormat.Checksum(bytes[..5]));
        if (stream == _stream)
        {
            Write(bytes);
            return !_stopped;
        }

        try
        {
            stream.Write(bytes);
            stream.Flush();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            _log.Error("The demo could not be written (" + LogText.Escape(e.Message) + ").");
            return false;
        }
    }

    private static ushort MicrosecondsOf(float seconds) =>
        (ushort)Math.Clamp(MathF.Round(seconds * 1_000_000f), 1f, ushort.MaxValue);

    private void WriteSecond(ulong hash)
    {
        var payload = _length - DemoFormat.SecondHeaderSize;
        _buffer[0] = DemoFormat.SecondMark;
        BinaryPrimitives.WriteInt32LittleEndian(_buffer.AsSpan(1), _second);
        BinaryPrimitives.WriteUInt16LittleEndian(_buffer.AsSpan(5), (ushort)_frames);
        BinaryPrimitives.WriteInt32LittleEndian(_buffer.AsSpan(7), payload);
        BinaryPrimitives.WriteUInt64LittleEndian(_buffer.AsSpan(11), hash);
        BinaryPrimitives.WriteUInt32LittleEndian(_buffer.AsSpan(_length), DemoFormat.Checksum(_buffer.AsSpan(0, _length)));
        Write(_buffer.AsSpan(0, _length + 4));
        _length = DemoFormat.SecondHeaderSize;
        _frames = 0;
    }

    private void Write(ReadOnlySpan<byte> bytes)
    {
        if (_stopped) return;
        try
        {
            _stream.Write(bytes);
            _stream.Flush();
            BytesWritten += bytes.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            _stopped = true;
            _log.Error("The demo could not be written (" + LogText.Escape(e.Message) + "); recording stopped, play goes on.");
        }
    }

    /// <summary>Writes the frame taken at <paramref name="at"/>, only what changed or is not nothing; returns the end.</summary>
    private int WriteFrame(byte[] buffer, int at)
    {
        var frame = _frame;
        var fields = DemoFormat.Fields.None;
        var more = DemoFormat.MoreFields.None;
        var held = (frame.FireHeld ? DemoFormat.HeldStates.Fire : 0) |
                   (frame.MenuPressHeld ? DemoFormat.HeldStates.MenuPress : 0) |
                   (frame.TouchControlsShown ? DemoFormat.HeldStates.TouchControlsShown : 0);
        if (frame.Step != _baseStep) fields |= DemoFormat.Fields.Step;
        if (frame.Walk != _walk) fields |= DemoFormat.Fields.Walk;
        if (frame.Look != Vector2.Zero) fields |= DemoFormat.Fields.Look;
        if (frame.Turn != Vector2.Zero) fields |= DemoFormat.Fields.Turn;
        if (frame.Presses != PlayerPress.None) fields |= DemoFormat.Fields.Presses;
        if (frame.MenuMove != Vector2.Zero) fields |= DemoFormat.Fields.MenuMove;
        if (held != _held) fields |= DemoFormat.Fields.Held;
        if (frame.PointerCount > 0) more |= DemoFormat.MoreFields.Pointers;
        if (frame.ScreenWidth != _width || frame.ScreenHeight != _height) more |= DemoFormat.MoreFields.Screen;
        if (frame.KeyCount > 0) more |= DemoFormat.MoreFields.Keys;
        if (frame.TypedCount > 0) more |= DemoFormat.MoreFields.Typed;
        if (BitConverter.SingleToInt32Bits(frame.FieldOfView) != BitConverter.SingleToInt32Bits(_fieldOfView)) more |= DemoFormat.MoreFields.FieldOfView;
        if (more != DemoFormat.MoreFields.None) fields |= DemoFormat.Fields.More;

        var span = buffer.AsSpan();
        span[at++] = (byte)fields;
        if (more != DemoFormat.MoreFields.None) span[at++] = (byte)more;
        if ((fields & DemoFormat.Fields.Step) != 0) at = PutUInt16(span, at, MicrosecondsOf(frame.Step));
        if ((fields & DemoFormat.Fields.Walk) != 0) at = PutVector(span, at, _walk = frame.Walk);
        if ((fields & DemoFormat.Fields.Look) != 0) at = PutVector(span, at, frame.Look);
        if ((fields & DemoFormat.Fields.Turn) != 0) at = PutVector(span, at, frame.Turn);
        if ((fields & DemoFormat.Fields.Presses) != 0) at = PutUInt16(span, at, (ushort)frame.Presses);
        if ((fields & DemoFormat.Fields.MenuMove) != 0) at = PutVector(span, at, frame.MenuMove);
        if ((fields & DemoFormat.Fields.Held) != 0) span[at++] = (byte)(_held = held);
        if ((more & DemoFormat.MoreFields.Pointers) != 0)
        {
            span[at++] = (byte)frame.PointerCount;
            for (var i = 0; i < frame.PointerCount; i++)
            {
                BinaryPrimitives.WriteInt32LittleEndian(span[at..], frame.PointerIds[i]);
                at = PutVector(span, at + 4, frame.PointerPositions[i]);
                span[at++] = frame.PointerDown[i] ? (byte)1 : (byte)0;
            }
        }

        if ((more & DemoFormat.MoreFields.Screen) != 0)
        {
            _width = frame.ScreenWidth;
            _height = frame.ScreenHeight;
            at = PutUInt16(span, at, (ushort)Math.Clamp(_width, 1, ushort.MaxValue));
            at = PutUInt16(span, at, (ushort)Math.Clamp(_height, 1, ushort.MaxValue));
        }

        if ((more & DemoFormat.MoreFields.Keys) != 0)
        {
            span[at++] = (byte)frame.KeyCount;
            for (var i = 0; i < frame.KeyCount; i++)
            {
                span[at++] = frame.KeyIndexes[i];
                span[at++] = frame.KeyHeld[i] ? (byte)1 : (byte)0;
            }
        }

        if ((more & DemoFormat.MoreFields.Typed) != 0)
        {
            span[at++] = (byte)frame.TypedCount;
            for (var i = 0; i < frame.TypedCount; i++) at = PutUInt16(span, at, frame.Typed[i]);
        }

        if ((more & DemoFormat.MoreFields.FieldOfView) != 0)
        {
            _fieldOfView = frame.FieldOfView;
            BinaryPrimitives.WriteSingleLittleEndian(span[at..], _fieldOfView);
            at += 4;
        }

        return at;
    }

    private static int PutUInt16(Span<byte> span, int at, ushort value)
    {
        BinaryPrimitives.WriteUInt16LittleEndian(span[at..], value);
        return at + 2;
    }

    private static int PutVector(Span<byte> span, int at, Vector2 value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(span[at..], value.X);
        BinaryPrimitives.WriteSingleLittleEndian(span[(at + 4)..], value.Y);
        return at + 8;
    }

    private static byte[] HeaderBytes(DemoHeader header)
    {
        var body = new MemoryStream();
        var writer = new BinaryWriter(body);
        PutText(writer, header.BuildId);
        writer.Write(header.Seed);
        writer.Write(header.FirstScene);
        writer.Write(header.BaseStep);
        writer.Write((ushort)Math.Clamp(header.ScreenWidth, 1, ushort.MaxValue));
        writer.Write((ushort)Math.Clamp(header.ScreenHeight, 1, ushort.MaxValue));
        var settings = header.Settings.Length <= DemoFormat.LargestSettings ? header.Settings : [];
        writer.Write(settings.Length);
        writer.Write(settings);
        var count = Math.Min(header.Progress.Count, DemoFormat.MostProgressValues);
        writer.Write((ushort)count);
        for (var i = 0; i < count; i++)
        {
            PutText(writer, header.Progress[i].Key);
            writer.Write(header.Progress[i].Value);
        }

        writer.Flush();
        var bodyBytes = body.ToArray();
        var all = new MemoryStream();
        all.Write(DemoFormat.Magic);
        var whole = new BinaryWriter(all);
        whole.Write(DemoFormat.Version);
        whole.Write(bodyBytes.Length);
        whole.Write(bodyBytes);
        whole.Write(DemoFormat.Checksum(bodyBytes));
        whole.Flush();
        return all.ToArray();
    }

    private static void PutText(BinaryWriter writer, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var length = Math.Min(bytes.Length, DemoFormat.LongestText);
        writer.Write((byte)length);
        writer.Write(bytes, 0, length);
    }
}
