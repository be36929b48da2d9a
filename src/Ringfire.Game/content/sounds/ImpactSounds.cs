using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// Rounds striking what they land on: a thump and hiss of grit in sand, a crack and chips off concrete, a ringing
/// ping off steel, a thock in wood, a soft puff in snow, and a wet smack in a soldier. Three takes each.
/// </summary>
public static class ImpactSounds
{
    private const int Takes = 3;

    private static readonly Lazy<SoundSet>[] Sets = SoundSet.ByMaterial(Takes, Impact);
    private static readonly Lazy<SoundSet> Hit = new(() => SoundSet.Of(Takes, take =>
    {
        var name = "Impact Flesh " + (take + 1);
        return SoundSynth.Mix(name,
            SoundSynth.FilteredNoise(name + " Smack", 0.15f, 600f + 120f * take, 0.001f, 0.025f, 4100 + take, 0.7f),
            SoundSynth.Tone(name + " Thud", 0.1f, 150f - 10f * take, 70f, 0.001f, 0.03f, 0.5f));
    }));

    /// <summary>A round landing on <paramref name="material"/>.</summary>
    public static SoundSet For(SurfaceMaterial material) => Sets[(int)material].Value;

    /// <summary>A round landing in a soldier.</summary>
    public static SoundSet Flesh => Hit.Value;

    private static AudioClip Impact(SurfaceMaterial material, int take)
    {
        var name = "Impact " + material + " " + (take + 1);
        var seed = 4000 + 10 * (int)material + take;
        var pitch = 0.9f + 0.1f * take;
        return material switch
        {
            SurfaceMaterial.Sand => SoundSynth.MixAt(name,
                (SoundSynth.FilteredNoise(name + " Thump", 0.25f, 900f * pitch, 0.001f, 0.05f, seed, 0.7f), 0f),
                (SoundSynth.BandNoise(name + " Grit", 0.3f, 2000f, 7000f, 0.01f, 0.07f, seed + 5, 0.3f), 0.02f)),
            SurfaceMaterial.Metal => SoundSynth.MixAt(name,
                (SoundSynth.NoiseBurst(name + " Strike", 0.06f, 0.001f, 0.006f, seed, 0.7f), 0f),
                (SoundSynth.Tone(name + " Ping", 0.5f, 3300f * pitch, 2900f * pitch, 0.001f, 0.1f, 0.45f), 0f),
                (SoundSynth.Tone(name + " Ring", 0.4f, 1870f * pitch, 1850f * pitch, 0.001f, 0.12f, 0.3f), 0f),
                (SoundSynth.Tone(name + " Whine", 0.45f, 2600f * pitch, 800f, 0.03f, 0.12f, take == 2 ? 0.25f : 0.05f), 0.02f)),
            SurfaceMaterial.Wood => SoundSynth.MixAt(name,
                (SoundSynth.Tone(name + " Thock", 0.16f, 390f * pitch, 240f * pitch, 0.001f, 0.03f, 0.6f), 0f),
                (SoundSynth.BandNoise(name + " Splinter", 0.15f, 1200f, 5000f, 0.002f, 0.03f, seed, 0.4f), 0f)),
            SurfaceMaterial.Snow => SoundSynth.MixAt(name,
                (SoundSynth.FilteredNoise(name + " Puff", 0.22f, 700f * pitch, 0.004f, 0.05f, seed, 0.6f), 0f),
                (SoundSynth.BandNoise(name + " Crunch", 0.2f, 500f, 3000f, 0.01f, 0.05f, seed + 5, 0.3f), 0.01f)),
            _ => SoundSynth.MixAt(name,
                (SoundSynth.NoiseBurst(name + " Crack", 0.12f, 0.001f, 0.012f, seed, 0.75f), 0f),
                (SoundSynth.Tone(name + " Knock", 0.08f, 900f * pitch, 380f, 0.001f, 0.018f, 0.35f), 0f),
                (SoundSynth.BandNoise(name + " Chips", 0.3f, 1500f, 8000f, 0.005f, 0.05f, seed + 5, 0.3f), 0.012f)),
        };
    }
}
