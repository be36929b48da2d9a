namespace Ringfire.Platform;

/// <summary>
/// Small, seeded sound makers for content (shots, knife, throw, blast, click, hurt): noise bursts, low-pass noise,
/// swept tones and their mixes. The same arguments always give the same samples.
/// </summary>
public static class SoundSynth
{
    /// <summary>The sample rate of synthesised clips.</summary>
    public const int SampleRate = 22050;

    /// <summary>
    /// White noise that rises over <paramref name="attack"/> seconds, then decays with time constant
    /// <paramref name="decay"/> (0 or less: no decay), peaking at <paramref name="volume"/>.
    /// </summary>
    public static AudioClip NoiseBurst(string name, float seconds, float attack, float decay, int seed, float volume = 1f)
    {
        var samples = Noise(seconds, seed);
        Shape(samples, attack, decay, volume);
        return new AudioClip(name, SampleRate, samples);
    }

    /// <summary>
    /// Noise through a one-pole low-pass filter at <paramref name="cutoffHz"/> (a dull thud or rumble where white
    /// noise hisses), with the burst's envelope.
    /// </summary>
    public static AudioClip FilteredNoise(string name, float seconds, float cutoffHz, float attack, float decay, int seed, float volume = 1f)
    {
        var samples = Noise(seconds, seed);
        var smoothing = 1f - MathF.Exp(-2f * MathF.PI * MathF.Max(cutoffHz, 1f) / SampleRate);
        var filtered = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            filtered += smoothing * (samples[i] - filtered);
            samples[i] = filtered;
        }

        Shape(samples, attack, decay, volume);
        return new AudioClip(name, SampleRate, samples);
    }

    /// <summary>
    /// A sine whose pitch glides from <paramref name="startHz"/> to <paramref name="endHz"/> (evenly in octaves),
    /// with the burst's envelope.
    /// </summary>
    public static AudioClip Tone(string name, float seconds, float startHz, float endHz, float attack, float decay, float volume = 1f)
    {
        var samples = new float[SampleCount(seconds)];
        var start = MathF.Max(startHz, 1f);
        var ratio = MathF.Max(endHz, 1f) / start;
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (float)Math.Sin(phase);
            var frequency = start * MathF.Pow(ratio, (float)i / samples.Length);
            phase += 2.0 * Math.PI * frequency / SampleRate;
        }

        Shape(samples, attack, decay, volume);
        return new AudioClip(name, SampleRate, samples);
    }

    /// <summary>Sums clips of this sample rate into one as long as the longest, scaled down if it would clip past 1.</summary>
    public static AudioClip Mix(string name, params AudioClip[] clips)
    {
        if (clips.Length == 0) throw new ArgumentException($"The mix '{name}' needs at least one clip.", nameof(clips));
        var length = 0;
        foreach (var clip in clips)
        {
            if (clip.SampleRate != clips[0].SampleRate)
            {
                throw new ArgumentException($"The mix '{name}' mixes clips of different sample rates.", nameof(clips));
            }

            length = Math.Max(length, clip.Samples.Length);
        }

        var samples = new float[length];
        foreach (var clip in clips)
        {
            for (var i = 0; i < clip.Samples.Length; i++) samples[i] += clip.Samples[i];
        }

        var peak = Peak(samples);
        if (peak > 1f) Scale(samples, 1f / peak);
        return new AudioClip(name, clips[0].SampleRate, samples);
    }

    private static float[] Noise(float seconds, int seed)
    {
        var random = new RandomSource(seed);
        var samples = new float[SampleCount(seconds)];
        for (var i = 0; i < samples.Length; i++) samples[i] = random.Range(-1f, 1f);
        return samples;
    }

    /// <summary>Brings the loudest sample to <paramref name="volume"/>, then applies the attack and decay.</summary>
    private static void Shape(float[] samples, float attack, float decay, float volume)
    {
        var peak = Peak(samples);
        if (peak > 0f) Scale(samples, Math.Clamp(volume, 0f, 1f) / peak);
        for (var i = 0; i < samples.Length; i++)
        {
            var time = (float)i / SampleRate;
            var envelope = attack > 0f && time < attack
                ? time / attack
                : decay > 0f ? MathF.Exp(-(time - MathF.Max(attack, 0f)) / decay) : 1f;
            samples[i] *= envelope;
        }
    }

    private static float Peak(float[] samples)
    {
        var peak = 0f;
        foreach (var sample in samples) peak = MathF.Max(peak, MathF.Abs(sample));
        return peak;
    }

    private static void Scale(float[] samples, float factor)
    {
        for (var i = 0; i < samples.Length; i++) samples[i] *= factor;
    }

    private static int SampleCount(float seconds) => Math.Max(1, (int)MathF.Round(seconds * SampleRate));
}
