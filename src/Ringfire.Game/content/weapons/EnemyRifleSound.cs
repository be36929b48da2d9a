using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The enemy soldiers' rifle: a harsher, shorter crack than the hero's assault rifles and a deeper thump, so that
/// the player hears at once who is shooting.
/// </summary>
public static class EnemyRifleSound
{
    private static readonly Lazy<AudioClip> Shot = new(() => SoundSynth.Mix("Enemy Rifle Shot",
        SoundSynth.NoiseBurst("Enemy Rifle Crack", 0.15f, 0.001f, 0.025f, 611, 0.8f),
        SoundSynth.FilteredNoise("Enemy Rifle Bang", 0.45f, 1900f, 0.001f, 0.08f, 612, 1f),
        SoundSynth.Tone("Enemy Rifle Thump", 0.25f, 160f, 48f, 0.001f, 0.06f, 0.6f)));

    /// <summary>One shot, restarted for each shot of a burst.</summary>
    public static AudioClip Clip => Shot.Value;
}
