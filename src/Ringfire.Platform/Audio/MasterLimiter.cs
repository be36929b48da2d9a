namespace Ringfire.Platform;

/// <summary>
/// Keeps the mix under full scale without look-ahead: a gain envelope that follows the louder channel (fast down,
/// slow back up) turns a loud passage down toward <see cref="Threshold"/>, and a soft knee above
/// <see cref="Threshold"/> bends what the envelope has not caught yet toward <see cref="Ceiling"/>, never past it.
/// Below the threshold the mix passes unchanged.
/// </summary>
internal sealed class MasterLimiter
{
    /// <summary>
    /// The level from which the limiter acts, about -3.1 dBFS: just above one full-scale sound heard centred (-3 dB in
    /// each ear), so that the hero's own shot alone passes untouched.
    /// </summary>
    public const float Threshold = 0.7f;

    /// <summary>The level the output never reaches: -0.4 dBFS, a tenth of a decibel of room under -0.3 for the sound card's rounding.</summary>
    public static readonly float Ceiling = MathF.Pow(10f, -0.4f / 20f);

    private readonly float _attack;
    private readonly float _release;
    private float _envelope;

    /// <summary>A limiter for a mix at <paramref name="sampleRate"/> frames a second.</summary>
    public MasterLimiter(int sampleRate)
    {
        // About 1 ms to catch a shot's front, 200 ms to let the level come back after a burst.
        _attack = 1f - MathF.Exp(-1f / (0.001f * sampleRate));
        _release = 1f - MathF.Exp(-1f / (0.2f * sampleRate));
    }

    /// <summary>Limits one stereo frame in place.</summary>
    public void Process(ref float left, ref float right)
    {
        var peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
        if (!float.IsFinite(peak))
        {
            // A broken sample is heard as a moment's silence rather than spoiling the envelope for good.
            left = 0f;
            right = 0f;
            return;
        }

        _envelope += (peak > _envelope ? _attack : _release) * (peak - _envelope);
        if (_envelope > Threshold)
        {
            var gain = Threshold / _envelope;
            left *= gain;
            right *= gain;
        }

        left = Knee(left);
        right = Knee(right);
    }

    private static float Knee(float sample)
    {
        var size = MathF.Abs(sample);
        if (size <= Threshold) return sample;
        var room = Ceiling - Threshold;
        return MathF.CopySign(Threshold + room * MathF.Tanh((size - Threshold) / room), sample);
    }
}
