/*
 * Checks WavRecording.Parse and SoundFigures.Of against recordings whose figures can be worked out
 * by hand. Sine makes one channel's samples, Wav packs two channels into the bytes of a file in
 * memory, Parse reads them back and Of measures the result. The refusal test spoils one part of a
 * valid file per case, so the byte offsets it patches must stay in step with the header that Wav
 * lays out.
 */
using System.Buffers.Binary;

namespace Ringfire.Desktop.Tests.Audio;

/// <summary>The sound test's own tools: the WAV reader for what parec writes, and the figures taken from it.</summary>
public class RecordingFiguresTests
{
    /// <summary>
    /// Sine and the spikes each hold this many samples, one second, so it is also the expected
    /// length of a channel.
    /// </summary>
    private const int Rate = 44100;

    [Theory]
    [InlineData(16, false)]
    [InlineData(32, false)]
    // parec stopped before it closed its file leaves the data's size at 0: the samples run to the end.
    [InlineData(16, true)]
    public void A_recording_reads_back_as_written_with_its_peak_and_RMS(int bits, bool sizeLeftOpen)
    {
        // Half scale on the left, a quarter on the right, one second of a 441 Hz sine.
        var left = Sine(0.5f);
        var right = Sine(0.25f);
        var recording = WavRecording.Parse(Wav(bits, left, right, sizeLeftOpen), "sine.wav");

        Assert.Equal(Rate, recording.SampleRate);
        Assert.Equal(Rate, recording.Left.Length);
        Assert.Equal(left[100], recording.Left[100], 1e-4f);
        Assert.Equal(right[100], recording.Right[100], 1e-4f);
        var figures = SoundFigures.Of(recording);
        // Half scale is 20 * log10(0.5) = -6.02 dB. A sine's RMS lies 3.01 dB under its peak,
        // giving -9.03 on the left, and half the amplitude takes off another 6.02, giving -15.05
        // on the right.
        Assert.Equal(-6.02, figures.PeakDbfs, 0.02);
        Assert.Equal(-9.03, figures.LeftRmsDbfs, 0.02);
        Assert.Equal(-15.05, figures.RightRmsDbfs, 0.02);
        Assert.Equal(-6.02, figures.RightOverLeftDb, 0.02);
        // Left minus right is the quarter-scale sine.
        Assert.Equal(-15.05, figures.DifferenceDbfs, 0.02);
    }

    [Fact]
    public void Identical_channels_leave_nothing_in_left_minus_right_and_flat_tops_raise_the_flat_factor()
    {
        var wave = Sine(0.5f);
        var same = SoundFigures.Of(WavRecording.Parse(Wav(16, wave, wave), "same.wav"));
        // Both channels round to the same integers, so their difference is exactly zero, which in
        // decibels is negative infinity.
        Assert.Equal(double.NegativeInfinity, same.DifferenceDbfs);
        Assert.Equal(0, same.FlatFactor);

        // Driven four times past full scale, the sine is held flat for 84% of each half period: runs of about 42 samples.
        var clipped = Sine(4f).Select(sample => Math.Clamp(sample, -1f, SoundFigures.FullScale)).ToArray();
        var flat = SoundFigures.Of(WavRecording.Parse(Wav(16, clipped, clipped), "clipped.wav"));
        Assert.True(flat.FullScaleSamples > Rate / 2, $"{flat.FullScaleSamples} samples at full scale");
        // For runs of 42 samples, 20 * log10(42) is about 32.5.
        Assert.InRange(flat.FlatFactor, 32.0, 33.0);

        // Lone full-scale samples are no flat top.
        var spikes = new float[Rate];
        // Wav clamps 1 to 32767, which must still count as full scale. One sample in 100 makes 441
        // spikes a channel, and the count below takes in both channels: 882.
        for (var i = 0; i < spikes.Length; i += 100) spikes[i] = 1f;
        var lone = SoundFigures.Of(WavRecording.Parse(Wav(16, spikes, spikes), "spikes.wav"));
        Assert.Equal(2 * Rate / 100, lone.FullScaleSamples);
        Assert.Equal(0, lone.FlatFactor, 1e-9);
    }

    [Theory]
    [InlineData("not a WAV file")]
    [InlineData("1 channels, not 2")]
    [InlineData("neither 16-bit integers nor 32-bit floats")]
    [InlineData("no data chunk")]
    public void A_file_that_is_no_stereo_recording_is_refused_saying_why(string why)
    {
        var file = Wav(16, Sine(0.5f), Sine(0.5f));
        switch (why)
        {
            case "not a WAV file":
                file = "not a sound"u8.ToArray();
                break;
            case "1 channels, not 2":
                BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(22), 1);
                break;
            case "neither 16-bit integers nor 32-bit floats":
                // The format tag still says integers, so the file now claims 24-bit integers.
                BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(34), 24);
                break;
            default:
                // These 36 bytes are the RIFF header (12) and the complete format chunk (24), so
                // only the data chunk is missing.
                file = file[..36];
                break;
        }

        var error = Assert.Throws<InvalidDataException>(() => WavRecording.Parse(file, "bad.wav"));
        Assert.Contains("bad.wav", error.Message);
        // Only the words before a comma are looked for: "1 channels, not 2" needs just "1
        // channels" in the message.
        Assert.Contains(why.Split(',')[0], error.Message);
    }

    /// <summary>
    /// At 441 Hz a period is exactly 100 samples, so the second holds whole periods and sample 25
    /// falls on the crest; that keeps the peak and RMS at their textbook values.
    /// </summary>
    private static float[] Sine(float amplitude) =>
        Enumerable.Range(0, Rate).Select(i => amplitude * MathF.Sin(2 * MathF.PI * 441 * i / Rate)).ToArray();

    /// <summary>A stereo WAV file of 16-bit integers or 32-bit floats, as parec writes one.</summary>
    private static byte[] Wav(int bits, float[] left, float[] right, bool sizeLeftOpen = false)
    {
        var bytes = bits / 8;
        var data = left.Length * 2 * bytes;
        var file = new byte[44 + data];
        "RIFF"u8.CopyTo(file);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(4), 36 + data);
        "WAVEfmt "u8.CopyTo(file.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(16), 16);
        // In a WAV header, tag 1 means integer PCM and 3 means IEEE float.
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(20), (ushort)(bits == 16 ? 1 : 3));
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(22), 2);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(24), Rate);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(28), Rate * 2 * bytes);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(32), (ushort)(2 * bytes));
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(34), (ushort)bits);
        "data"u8.CopyTo(file.AsSpan(36));
        // Only this size is zeroed for an open recording; the RIFF size above stays complete.
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(40), sizeLeftOpen ? 0 : data);
        for (var i = 0; i < left.Length; i++)
        {
            // Left and right alternate after the 44 header bytes: at 16 bits, frame 1 starts at 48
            // and its right sample at 50.
            var at = 44 + i * 2 * bytes;
            if (bits == 16)
            {
                BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(at), (short)Math.Clamp(MathF.Round(left[i] * 32768f), -32768, 32767));
                BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(at + 2), (short)Math.Clamp(MathF.Round(right[i] * 32768f), -32768, 32767));
            }
            else
            {
                BinaryPrimitives.WriteSingleLittleEndian(file.AsSpan(at), left[i]);
                BinaryPrimitives.WriteSingleLittleEndian(file.AsSpan(at + 4), right[i]);
            }
        }

        return file;
    }
}
