using System.Buffers.Binary;

namespace Ringfire.Desktop.Tests;

/// <summary>
/// A stereo WAV file read into samples from -1 to 1, enough for what the sound server records: 16-bit integers or
/// 32-bit floats. A recorder stopped in mid-stream may leave a data size of 0 or past the file's end, so the data
/// runs to the end of the file then.
/// </summary>
public sealed class WavRecording
{
    private const ushort IntegerFormat = 1;
    private const ushort FloatFormat = 3;
    private const ushort ExtensibleFormat = 0xFFFE;

    private WavRecording(int sampleRate, float[] left, float[] right)
    {
        SampleRate = sampleRate;
        Left = left;
        Right = right;
    }

    /// <summary>Frames a second.</summary>
    public int SampleRate { get; }

    public float[] Left { get; }

    public float[] Right { get; }

    public double Seconds => (double)Left.Length / SampleRate;

    /// <summary>The frame at <paramref name="seconds"/> into the recording, within it.</summary>
    public int FrameAt(double seconds) => (int)Math.Clamp(Math.Round(seconds * SampleRate), 0, Left.Length);

    /// <summary>When the first sample louder than <paramref name="level"/> (0 to 1) sounds, in seconds, or null in silence.</summary>
    public double? FirstSoundAbove(float level)
    {
        for (var i = 0; i < Left.Length; i++)
        {
            if (Math.Abs(Left[i]) > level || Math.Abs(Right[i]) > level) return (double)i / SampleRate;
        }

        return null;
    }

    /// <summary>Reads a recording; a file that is not a stereo 16-bit or float WAV is an error that says why.</summary>
    public static WavRecording Read(string path) => Parse(File.ReadAllBytes(path), path);

    public static WavRecording Parse(ReadOnlySpan<byte> file, string name)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file[8..12].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException($"{name} is not a WAV file (no RIFF WAVE header).");
        }

        int? format = null, channels = null, rate = null, bits = null;
        var at = 12;
        while (at + 8 <= file.Length)
        {
            var id = file.Slice(at, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(at + 4, 4));
            var body = at + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + 16 > file.Length) throw new InvalidDataException($"{name}: its format chunk is cut short.");
                var fmt = file.Slice(body, (int)size);
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                // An extensible header names the real format in the first two bytes of its sub-format.
                if (format == ExtensibleFormat && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (format == null) throw new InvalidDataException($"{name}: its samples come before their format.");
                var end = size == 0 || body + (long)size > file.Length ? file.Length : body + (int)size;
                return Decode(file[body..end], format.Value, channels!.Value, rate!.Value, bits!.Value, name);
            }

            // Chunks are padded to an even length.
            at = (int)Math.Min(body + (long)size + (size & 1), file.Length);
        }

        throw new InvalidDataException($"{name} has no samples (no data chunk).");
    }

    private static WavRecording Decode(ReadOnlySpan<byte> data, int format, int channels, int rate, int bits, string name)
    {
        if (channels != 2) throw new InvalidDataException($"{name} has {channels} channels, not 2.");
        if (rate <= 0) throw new InvalidDataException($"{name} says it has {rate} frames a second.");
        var integers = format == IntegerFormat && bits == 16;
        var floats = format == FloatFormat && bits == 32;
        if (!integers && !floats) throw new InvalidDataException($"{name} holds format {format} at {bits} bits, neither 16-bit integers nor 32-bit floats.");

        var frameBytes = bits / 8 * channels;
        var frames = data.Length / frameBytes;
        var left = new float[frames];
        var right = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            var frame = data.Slice(i * frameBytes, frameBytes);
            if (integers)
            {
                left[i] = BinaryPrimitives.ReadInt16LittleEndian(frame) / 32768f;
                right[i] = BinaryPrimitives.ReadInt16LittleEndian(frame[2..]) / 32768f;
            }
            else
            {
                left[i] = BinaryPrimitives.ReadSingleLittleEndian(frame);
                right[i] = BinaryPrimitives.ReadSingleLittleEndian(frame[4..]);
            }
        }

        return new WavRecording(rate, left, right);
    }
}
