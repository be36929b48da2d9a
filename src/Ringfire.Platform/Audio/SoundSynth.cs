namespace Ringfire.Platform;

/// <summary>
/// Small, seeded sound makers for content (shots, knife, throw, blast, click, hurt, footsteps, voices, wind): noise
/// bursts, low-pass and band noise, swept tones, voiced sounds, their mixes and seamless loops. The same arguments
/// always give the same samples.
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
        var smoothing = Smoothing(cutoffHz);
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
        var placed = new (AudioClip Clip, float At)[clips.Length];
        for (var i = 0; i < clips.Length; i++) placed[i] = (clips[i], 0f);
        return MixAt(name, placed);
    }

    /// <summary>
    /// Sums clips of this sample rate, each starting <c>At</c> seconds in (a bolt drawn back, then run home), into one
    /// that lasts until the last ends, scaled down if it would clip past 1.
    /// </summary>
    public static AudioClip MixAt(string name, params (AudioClip Clip, float At)[] clips)
    {
        if (clips.Length == 0) throw new ArgumentException($"The mix '{name}' needs at least one clip.", nameof(clips));
        var length = 0;
        foreach (var (clip, at) in clips)
        {
            if (clip.SampleRate != clips[0].Clip.SampleRate)
            {
                throw new ArgumentException($"The mix '{name}' mixes clips of different sample rates.", nameof(clips));
            }

            length = Math.Max(length, Offset(at, clip.SampleRate) + clip.Samples.Length);
        }

        var samples = new float[length];
        foreach (var (clip, at) in clips)
        {
            var start = Offset(at, clip.SampleRate);
            for (var i = 0; i < clip.Samples.Length; i++) samples[start + i] += clip.Samples[i];
        }

        var peak = Peak(samples);
        if (peak > 1f) Scale(samples, 1f / peak);
        return new AudioClip(name, clips[0].Clip.SampleRate, samples);
    }

    /// <summary>
    /// Noise kept between <paramref name="lowHz"/> and <paramref name="highHz"/> (two one-pole filters: the hiss of
    /// a crack above, the crunch of snow or grit between), with the burst's envelope.
    /// </summary>
    public static AudioClip BandNoise(string name, float seconds, float lowHz, float highHz, float attack, float decay, int seed, float volume = 1f)
    {
        var samples = Noise(seconds, seed);
        var high = Smoothing(highHz);
        var low = Smoothing(lowHz);
        var underHigh = 0f;
        var underLow = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            underHigh += high * (samples[i] - underHigh);
            underLow += low * (underHigh - underLow);
            samples[i] = underHigh - underLow;
        }

        Shape(samples, attack, decay, volume);
        return new AudioClip(name, SampleRate, samples);
    }

    /// <summary>
    /// A voiced sound (a grunt, a cry): the harmonics of a pitch gliding from <paramref name="startHz"/> to
    /// <paramref name="endHz"/>, each as loud as it lies near the two formants of the vowel, with a little breath of
    /// noise and a waver of the seed's own, under the burst's envelope.
    /// </summary>
    public static AudioClip Voice(string name, float seconds, float startHz, float endHz, float firstFormantHz, float secondFormantHz,
        float attack, float decay, int seed, float volume = 1f)
    {
        const int weighEvery = 32;
        var random = new RandomSource(seed);
        var samples = new float[SampleCount(seconds)];
        var start = MathF.Max(startHz, 20f);
        var ratio = MathF.Max(endHz, 20f) / start;
        var waver = random.Range(3f, 7f);
        var weights = new float[(int)(VoiceTop / 20f) + 1];
        var harmonics = 0;
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var share = (float)i / samples.Length;
            var pitch = start * MathF.Pow(ratio, share) * (1f + 0.03f * MathF.Sin(MathF.Tau * waver * i / SampleRate));
            phase += 2.0 * Math.PI * pitch / SampleRate;

            // The pitch moves slowly: the formants' weights are worked out afresh only now and then.
            if (i % weighEvery == 0)
            {
                harmonics = 0;
                for (var frequency = pitch; frequency < VoiceTop && harmonics < weights.Length; frequency += pitch)
                {
                    weights[harmonics] = (Formant(frequency, firstFormantHz) + 0.6f * Formant(frequency, secondFormantHz)) / (harmonics + 1);
                    harmonics++;
                }
            }

            // sin(k x) by the recurrence sin(k x) = 2 cos(x) sin((k - 1) x) - sin((k - 2) x).
            var twiceCosine = 2.0 * Math.Cos(phase);
            var before = 0.0;
            var current = Math.Sin(phase);
            var sum = 0.0;
            for (var k = 0; k < harmonics; k++)
            {
                sum += weights[k] * current;
                var next = twiceCosine * current - before;
                before = current;
                current = next;
            }

            samples[i] = (float)sum + 0.05f * random.Range(-1f, 1f);
        }

        Shape(samples, attack, decay, volume);
        return new AudioClip(name, SampleRate, samples);
    }

    /// <summary>
    /// A clip that loops without a seam: its last <paramref name="crossfade"/> seconds are faded into its start, and
    /// the clip is that much shorter.
    /// </summary>
    public static AudioClip Looped(string name, AudioClip clip, float crossfade)
    {
        var source = clip.Samples;
        var fade = Math.Clamp(Offset(crossfade, clip.SampleRate), 1, source.Length / 2);
        var samples = source[..^fade].ToArray();
        for (var i = 0; i < fade; i++)
        {
            var share = (float)i / fade;
            samples[i] = samples[i] * share + source[source.Length - fade + i] * (1f - share);
        }

        return new AudioClip(name, clip.SampleRate, samples);
    }

    /// <summary>A voice's harmonics stop below this.</summary>
    private const float VoiceTop = 4000f;

    /// <summary>The step of a one-pole low-pass filter at <paramref name="cutoffHz"/>.</summary>
    private static float Smoothing(float cutoffHz) => 1f - MathF.Exp(-2f * MathF.PI * MathF.Max(cutoffHz, 1f) / SampleRate);

    /// <summary>How much a harmonic at <paramref name="frequency"/> rings through a formant: 1 on it, falling off an octave away.</summary>
    private static float Formant(float frequency, float formantHz)
    {
        var octaves = MathF.Log2(frequency / MathF.Max(formantHz, 1f));
        return MathF.Exp(-4f * octaves * octaves);
    }

    private static int Offset(float seconds, int sampleRate) => Math.Max(0, (int)MathF.Round(seconds * sampleRate));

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
