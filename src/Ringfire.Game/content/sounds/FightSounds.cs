using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The small sounds round a fight: a soldier's round cracking past the hero's head, spent casings tinkling on the
/// ground, a grenade bouncing, and a body hitting the ground.
/// </summary>
public static class FightSounds
{
    private static readonly Lazy<SoundSet> PassingRounds = new(() => SoundSet.Of(3, take =>
    {
        var name = "Bullet Passing " + (take + 1);
        return SoundSynth.MixAt(name,
            (SoundSynth.NoiseBurst(name + " Crack", 0.04f, 0.0005f, 0.004f, 5100 + take, 0.9f), 0f),
            (SoundSynth.BandNoise(name + " Whiz", 0.3f, 1500f, 6000f, 0.06f, 0.06f, 5110 + take, 0.45f), 0f),
            (SoundSynth.Tone(name + " Whine", 0.25f, 1900f - 150f * take, 650f, 0.04f, 0.06f, 0.25f), 0.01f));
    }));

    private static readonly Lazy<SoundSet> Casings = new(() => SoundSet.Of(4, take =>
    {
        var name = "Casing " + (take + 1);
        var pitch = 0.9f + 0.06f * take;
        return SoundSynth.MixAt(name,
            (Ping(name + " Ping 1", 4200f * pitch, 0.5f), 0f),
            (Ping(name + " Ping 2", 4300f * pitch, 0.3f), 0.08f + 0.01f * take),
            (Ping(name + " Ping 3", 4250f * pitch, 0.15f), 0.14f + 0.015f * take));
    }));

    private static readonly Lazy<SoundSet> Bounces = new(() => SoundSet.Of(3, take =>
    {
        var name = "Grenade Bounce " + (take + 1);
        return SoundSynth.Mix(name,
            SoundSynth.FilteredNoise(name + " Thud", 0.1f, 700f, 0.001f, 0.02f, 5200 + take, 0.6f),
            SoundSynth.Tone(name + " Clink", 0.15f, 1500f + 140f * take, 1420f + 140f * take, 0.001f, 0.025f, 0.35f));
    }));

    private static readonly Lazy<SoundSet> Falls = new(() => SoundSet.Of(3, take =>
    {
        var name = "Body Fall " + (take + 1);
        return SoundSynth.MixAt(name,
            (SoundSynth.FilteredNoise(name + " Thud", 0.4f, 260f, 0.003f, 0.08f, 5300 + take, 0.9f), 0f),
            (SoundSynth.Tone(name + " Weight", 0.25f, 95f - 5f * take, 50f, 0.003f, 0.05f, 0.6f), 0f),
            (SoundSynth.BandNoise(name + " Gear", 0.3f, 800f, 4000f, 0.005f, 0.06f, 5310 + take, 0.3f), 0.03f));
    }));

    /// <summary>A soldier's round passing within a couple of metres of the hero.</summary>
    public static SoundSet Passing => PassingRounds.Value;

    /// <summary>A spent casing landing and skipping twice.</summary>
    public static SoundSet Casing => Casings.Value;

    /// <summary>A grenade striking the ground or a wall.</summary>
    public static SoundSet Bounce => Bounces.Value;

    /// <summary>A killed soldier hitting the ground.</summary>
    public static SoundSet BodyFall => Falls.Value;

    private static AudioClip Ping(string name, float hz, float volume) => SoundSynth.Mix(name,
        SoundSynth.Tone(name + " Low", 0.12f, hz, hz * 0.98f, 0.0005f, 0.025f, volume),
        SoundSynth.Tone(name + " High", 0.08f, hz * 1.47f, hz * 1.45f, 0.0005f, 0.015f, volume * 0.6f));
}
