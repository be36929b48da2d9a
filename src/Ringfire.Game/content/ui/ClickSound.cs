using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>The menu's click: a short bright tick over a soft knock, over in a tenth of a second.</summary>
public static class ClickSound
{
    private static readonly Lazy<AudioClip> Sound = new(() => SoundSynth.Mix("Click",
        SoundSynth.Tone("Click Tick", 0.06f, 1800f, 1200f, 0.001f, 0.012f, 0.6f),
        SoundSynth.FilteredNoise("Click Knock", 0.08f, 2400f, 0.001f, 0.015f, 41, 0.5f)));

    public static AudioClip Clip => Sound.Value;
}
