using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// Voices of the fight: the hero's grunt when hit and his cry when he falls, and the soldiers' lower ones. Three takes
/// of each grunt, so that a burst of hits does not stutter one sound.
/// </summary>
public static class VoiceSounds
{
    private static readonly Lazy<SoundSet> HeroGrunts = new(() => Grunts("Hero Hurt", 150f, 720f, 6100));
    private static readonly Lazy<SoundSet> SoldierGrunts = new(() => Grunts("Soldier Hurt", 118f, 640f, 6200));
    private static readonly Lazy<SoundSet> HeroCry = new(() => new SoundSet(
        SoundSynth.Voice("Hero Death", 0.9f, 165f, 80f, 620f, 1050f, 0.03f, 0.35f, 6300, 0.9f)));
    private static readonly Lazy<SoundSet> SoldierCries = new(() => SoundSet.Of(2, take =>
        SoundSynth.Voice("Soldier Death " + (take + 1), 0.8f, 175f - 15f * take, 70f, 760f - 60f * take, 1150f, 0.03f, 0.3f, 6400 + take, 0.9f)));

    /// <summary>The hero hit.</summary>
    public static SoundSet HeroHurt => HeroGrunts.Value;

    /// <summary>The hero falling.</summary>
    public static SoundSet HeroDeath => HeroCry.Value;

    /// <summary>A soldier hit.</summary>
    public static SoundSet SoldierHurt => SoldierGrunts.Value;

    /// <summary>A soldier killed.</summary>
    public static SoundSet SoldierDeath => SoldierCries.Value;

    private static SoundSet Grunts(string name, float pitch, float formant, int seed) => SoundSet.Of(3, take =>
        SoundSynth.Voice(name + " " + (take + 1), 0.28f + 0.04f * take, pitch * (1f + 0.08f * take), pitch * 0.8f,
            formant + 60f * take, 1200f, 0.015f, 0.09f, seed + take, 0.8f));
}
