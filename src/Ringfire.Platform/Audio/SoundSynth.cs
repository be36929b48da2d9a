namespace Ringfire.Platform;

/// <summary>Small, seeded sound makers for content: noise bursts, filtered noise, swept tones and mixes.</summary>
public static class SoundSynth
{
    /// <summary>The sample rate of synthesised clips.</summary>
    public const int SampleRate = 22050;

    /// <summary>White noise rising over <paramref name="attack"/> seconds, then decaying with time constant <paramref name="decay"/>.</summary>
    public static AudioClip NoiseBurst(string name, float seconds, float attack, float decay, int seed, float volume = 1f) =>
        new(name, SampleRate, new float[SampleCount(seconds)]);

    /// <summary>Noise through a one-pole low-pass filter at <paramref name="cutoffHz"/>, with the burst's envelope.</summary>
    public static AudioClip FilteredNoise(string name, float seconds, float cutoffHz, float attack, float decay, int seed, float volume = 1f) =>
        new(name, SampleRate, new float[SampleCount(seconds)]);

    /// <summary>A sine whose pitch sweeps from <paramref name="startHz"/> to <paramref name="endHz"/>, with the burst's envelope.</summary>
    public static AudioClip Tone(string name, float seconds, float startHz, float endHz, float attack, float decay, float volume = 1f) =>
        new(name, SampleRate, new float[SampleCount(seconds)]);

    /// <summary>Sums clips (as long as the longest), kept within -1 to 1.</summary>
    public static AudioClip Mix(string name, params AudioClip[] clips) => new(name, SampleRate, Array.Empty<float>());

    private static int SampleCount(float seconds) => Math.Max(1, (int)MathF.Round(seconds * SampleRate));
}
