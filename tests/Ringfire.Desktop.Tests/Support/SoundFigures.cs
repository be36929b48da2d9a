using System.Globalization;

namespace Ringfire.Desktop.Tests;

/// <summary>
/// What a stretch of a recording sounds like in numbers: its peak, each channel's RMS, the energy left in left minus
/// right (none at all when both channels carry the same signal), and how flat its tops are. Levels are in dB of full
/// scale, minus infinity for silence.
/// </summary>
public sealed class SoundFigures
{
    /// <summary>A sample this loud or louder sits at full scale: the top of the 16-bit range.</summary>
    public const float FullScale = 32767f / 32768f;

    private double _leftEnergy;
    private double _rightEnergy;
    private double _differenceEnergy;
    private float _peak;
    private long _frames;
    private long _fullScaleSamples;
    private long _fullScaleRunSquares;
    private int _leftRun;
    private int _rightRun;

    /// <summary>The loudest sample of either channel.</summary>
    public double PeakDbfs => Decibels(_peak);

    public double LeftRmsDbfs => Decibels(Math.Sqrt(_leftEnergy / Math.Max(1, _frames)));

    public double RightRmsDbfs => Decibels(Math.Sqrt(_rightEnergy / Math.Max(1, _frames)));

    /// <summary>The RMS of left minus right.</summary>
    public double DifferenceDbfs => Decibels(Math.Sqrt(_differenceEnergy / Math.Max(1, _frames)));

    /// <summary>How much louder the right channel is than the left, in dB (negative when the left is louder).</summary>
    public double RightOverLeftDb => 10 * Math.Log10(_rightEnergy / _leftEnergy);

    /// <summary>Samples of either channel at full scale.</summary>
    public long FullScaleSamples => _fullScaleSamples;

    /// <summary>
    /// The flat tops: the mean length of the run of full-scale samples each full-scale sample belongs to, in dB; 0
    /// when every one stands alone (or none reaches full scale), higher the longer the mix is held flat at the top.
    /// </summary>
    public double FlatFactor => _fullScaleSamples == 0 ? 0 : 20 * Math.Log10((double)_fullScaleRunSquares / _fullScaleSamples);

    /// <summary>The figures of the frames from <paramref name="from"/> to <paramref name="to"/> (the whole recording by default).</summary>
    public static SoundFigures Of(WavRecording recording, int from = 0, int? to = null)
    {
        var figures = new SoundFigures();
        figures.Add(recording, from, to ?? recording.Left.Length);
        return figures;
    }

    /// <summary>
    /// The figures of the loudest moments between two frames: of its blocks of <paramref name="blockSeconds"/>, those
    /// within <paramref name="withinDb"/> of the loudest one, as a shot's crack stands out of the quiet around it.
    /// </summary>
    public static SoundFigures OfLoudest(WavRecording recording, int from, int to, double blockSeconds = 0.02, double withinDb = 12)
    {
        var block = Math.Max(1, (int)(blockSeconds * recording.SampleRate));
        var energies = new List<double>();
        for (var start = from; start + block <= to; start += block) energies.Add(Energy(recording, start, block));
        var loudest = energies.Count == 0 ? 0 : energies.Max();
        var figures = new SoundFigures();
        for (var i = 0; i < energies.Count; i++)
        {
            if (loudest > 0 && 10 * Math.Log10(energies[i] / loudest) >= -withinDb) figures.Add(recording, from + i * block, from + (i + 1) * block);
        }

        return figures;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"peak {PeakDbfs:0.00} dBFS, RMS left {LeftRmsDbfs:0.0} dBFS, right {RightRmsDbfs:0.0} dBFS, left minus right {DifferenceDbfs:0.0} dBFS, " +
        $"flat factor {FlatFactor:0.00} ({FullScaleSamples} samples at full scale)");

    private static double Decibels(double level) => level <= 0 ? double.NegativeInfinity : 20 * Math.Log10(level);

    private static double Energy(WavRecording recording, int start, int count)
    {
        var sum = 0.0;
        for (var i = start; i < start + count; i++) sum += recording.Left[i] * recording.Left[i] + recording.Right[i] * recording.Right[i];
        return sum;
    }

    private void Add(WavRecording recording, int from, int to)
    {
        for (var i = from; i < to; i++)
        {
            var left = recording.Left[i];
            var right = recording.Right[i];
            _leftEnergy += left * left;
            _rightEnergy += right * right;
            _differenceEnergy += (left - right) * (left - right);
            _peak = Math.Max(_peak, Math.Max(Math.Abs(left), Math.Abs(right)));
            _frames++;
            _leftRun = Run(_leftRun, left);
            _rightRun = Run(_rightRun, right);
        }

        // A run ends with its stretch: the next one added need not follow on.
        Close(_leftRun);
        Close(_rightRun);
        _leftRun = _rightRun = 0;
    }

    /// <summary>Counts a full-scale sample into its run, or closes the run it ends.</summary>
    private int Run(int run, float sample)
    {
        if (Math.Abs(sample) >= FullScale) return run + 1;
        Close(run);
        return 0;
    }

    private void Close(int run)
    {
        _fullScaleSamples += run;
        _fullScaleRunSquares += (long)run * run;
    }
}
