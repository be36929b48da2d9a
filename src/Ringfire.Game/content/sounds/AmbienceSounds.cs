using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// Each map's air, a soft loop of twelve seconds under the fight: wind in gusts over the desert, water lapping at the
/// quay with gulls and a distant ship's horn in the port, a colder, higher wind over the snow base.
/// </summary>
public static class AmbienceSounds
{
    private const float Seconds = 14f;
    private const float Crossfade = 2f;

    private static readonly Lazy<AudioClip> Desert = new(() => SoundSynth.Looped("Ambience Desert",
        Gusts("Desert Wind", 120f, 900f, 5.5f, 7100, 0.8f), Crossfade));

    private static readonly Lazy<AudioClip> Harbour = new(() => SoundSynth.Looped("Ambience Harbour", SoundSynth.MixAt("Harbour",
        (Waves("Harbour Water", 7200), 0f),
        (Gusts("Harbour Breeze", 150f, 700f, 7f, 7210, 0.3f), 0f),
        (Gull("Harbour Gull 1", 1150f, 7220), 3f),
        (Gull("Harbour Gull 2", 1300f, 7230), 3.5f),
        (Gull("Harbour Gull 3", 1050f, 7240), 9.2f),
        (SoundSynth.Voice("Harbour Horn", 3f, 98f, 96f, 300f, 650f, 0.5f, 1.4f, 7250, 0.35f), 5f)), Crossfade));

    private static readonly Lazy<AudioClip> Snow = new(() => SoundSynth.Looped("Ambience Snow", SoundSynth.MixAt("Snow Wind",
        (Gusts("Snow Wind Air", 250f, 1800f, 4.5f, 7300, 0.8f), 0f),
        (Gusts("Snow Wind Whistle", 1900f, 3200f, 3.2f, 7310, 0.2f), 0f)), Crossfade));

    /// <summary>The loop of <paramref name="map"/>; the desert's for a map that is none of the game's three.</summary>
    public static AudioClip For(GameMap map) => Array.IndexOf(GameMaps.All, map) switch
    {
        1 => Harbour.Value,
        2 => Snow.Value,
        _ => Desert.Value,
    };

    /// <summary>Band noise whose loudness rises and falls in gusts about <paramref name="gustSeconds"/> apart.</summary>
    private static AudioClip Gusts(string name, float lowHz, float highHz, float gustSeconds, int seed, float volume)
    {
        var air = SoundSynth.BandNoise(name, Seconds, lowHz, highHz, 0f, 0f, seed, volume);
        var random = new RandomSource(seed + 1);
        var first = random.Range(0f, MathF.Tau);
        var second = random.Range(0f, MathF.Tau);
        return Shaped(name, air, time =>
            0.55f + 0.3f * MathF.Sin(MathF.Tau * time / gustSeconds + first) + 0.15f * MathF.Sin(MathF.Tau * time / (gustSeconds * 0.43f) + second));
    }

    /// <summary>Low noise swelling and breaking every two to three seconds: water against the quay.</summary>
    private static AudioClip Waves(string name, int seed)
    {
        var water = SoundSynth.FilteredNoise(name, Seconds, 380f, 0f, 0f, seed, 0.7f);
        return Shaped(name, water, time =>
        {
            var swell = MathF.Sin(MathF.Tau * time / 2.6f) * 0.6f + MathF.Sin(MathF.Tau * time / 3.7f + 1f) * 0.4f;
            return 0.25f + 0.75f * swell * swell;
        });
    }

    /// <summary>A far gull's cry: a high voice rising and falling twice.</summary>
    private static AudioClip Gull(string name, float hz, int seed) => SoundSynth.MixAt(name,
        (SoundSynth.Voice(name + " Rise", 0.3f, hz * 0.8f, hz, 2200f, 3300f, 0.05f, 0.12f, seed, 0.25f), 0f),
        (SoundSynth.Voice(name + " Fall", 0.4f, hz, hz * 0.7f, 2200f, 3300f, 0.03f, 0.15f, seed + 1, 0.2f), 0.28f));

    private static AudioClip Shaped(string name, AudioClip clip, Func<float, float> loudness)
    {
        var samples = clip.Samples.ToArray();
        for (var i = 0; i < samples.Length; i++) samples[i] *= Math.Clamp(loudness((float)i / clip.SampleRate), 0f, 1f);
        return new AudioClip(name, clip.SampleRate, samples);
    }
}
