using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The menus' small sounds beside the click: a soft tick as the focus ring moves with the keys or the pad, and a low
/// double buzz when a press is refused (not enough coins, no free slot).
/// </summary>
public static class UiSounds
{
    private static readonly Lazy<AudioClip> Tick = new(() => SoundSynth.Mix("Focus",
        SoundSynth.Tone("Focus Tick", 0.04f, 2400f, 2200f, 0.001f, 0.008f, 0.35f),
        SoundSynth.FilteredNoise("Focus Brush", 0.03f, 3000f, 0.001f, 0.005f, 43, 0.15f)));

    private static readonly Lazy<AudioClip> Buzz = new(() => SoundSynth.MixAt("Refusal",
        (Blip("Refusal First", 220f), 0f),
        (Blip("Refusal Second", 165f), 0.14f)));

    /// <summary>The focus moved.</summary>
    public static AudioClip Focus => Tick.Value;

    /// <summary>A press was refused.</summary>
    public static AudioClip Refusal => Buzz.Value;

    /// <summary>Sounds the refusal, over the click of the press that was refused.</summary>
    public static void Refuse(Engine engine) => engine.Audio.PlayAt(Refusal, System.Numerics.Vector3.Zero, SoundKinds.Ui, 0.7f);

    private static AudioClip Blip(string name, float hz) => SoundSynth.Mix(name,
        SoundSynth.Tone(name + " Low", 0.12f, hz, hz * 0.95f, 0.004f, 0.05f, 0.45f),
        SoundSynth.Tone(name + " Edge", 0.12f, hz * 3f, hz * 2.85f, 0.004f, 0.04f, 0.2f));
}
