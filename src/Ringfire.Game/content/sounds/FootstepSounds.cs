/*
 * Builds footstep clips from synthesised noise and tones, one set for each surface material. The
 * table holds a lazy set per material, and the lookup forces it, which runs the step builder once
 * for each take; later lookups share the same clips. WorldSounds asks for each set as its scene
 * wakes, so that walking does not have to wait for synthesis.
 */
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// Footsteps, the hero's and the soldiers', by what is underfoot: a soft crunch in sand, a heel and toe on concrete,
/// a hollow clang on container steel, a knock on boards, a squeaking crunch in snow. Four takes each.
/// </summary>
public static class FootstepSounds
{
    private const int Takes = 4;

    /// <summary>
    /// Indexed by the material's numeric value, so the enum's values must run from zero without
    /// gaps or repeats.
    /// </summary>
    private static readonly Lazy<SoundSet>[] Sets = SoundSet.ByMaterial(Takes, Step);

    /// <summary>The steps on <paramref name="material"/>.</summary>
    public static SoundSet For(SurfaceMaterial material) => Sets[(int)material].Value;

    private static AudioClip Step(SurfaceMaterial material, int take)
    {
        var name = "Step " + material + " " + (take + 1);
        // Ten apart by material, so base seeds do not meet: material 2 gives 3020 to 3023,
        // material 3 starts at 3030.
        var seed = 3000 + 10 * (int)material + take;
        // Runs 0.9, 0.97, 1.04, 1.11 over the four takes, so the metal clang starts anywhere from
        // 369 to about 455 Hz.
        var pitch = 0.9f + 0.07f * take;
        // Concrete has no arm of its own and falls to the last one, as would a newly added
        // material.
        return material switch
        {
            SurfaceMaterial.Sand => SoundSynth.MixAt(name,
                (SoundSynth.BandNoise(name + " Crunch", 0.2f, 250f * pitch, 2500f, 0.012f, 0.05f, seed, 0.5f), 0f),
                (SoundSynth.FilteredNoise(name + " Thud", 0.12f, 280f, 0.004f, 0.03f, seed + 5, 0.4f), 0f)),
            SurfaceMaterial.Metal => SoundSynth.MixAt(name,
                (SoundSynth.NoiseBurst(name + " Knock", 0.05f, 0.001f, 0.006f, seed, 0.45f), 0f),
                (SoundSynth.Tone(name + " Clang", 0.35f, 410f * pitch, 400f * pitch, 0.001f, 0.1f, 0.35f), 0f),
                (SoundSynth.Tone(name + " Ring", 0.3f, 1130f * pitch, 1110f * pitch, 0.001f, 0.07f, 0.2f), 0f),
                (SoundSynth.Tone(name + " Toe", 0.15f, 1620f * pitch, 1600f * pitch, 0.001f, 0.03f, 0.12f), 0.05f)),
            SurfaceMaterial.Wood => SoundSynth.MixAt(name,
                (SoundSynth.NoiseBurst(name + " Knock", 0.04f, 0.001f, 0.006f, seed, 0.4f), 0f),
                (SoundSynth.Tone(name + " Board", 0.14f, 230f * pitch, 160f * pitch, 0.001f, 0.035f, 0.5f), 0f)),
            SurfaceMaterial.Snow => SoundSynth.MixAt(name,
                (SoundSynth.BandNoise(name + " Crunch", 0.28f, 700f * pitch, 4500f, 0.03f, 0.08f, seed, 0.5f), 0f),
                (SoundSynth.BandNoise(name + " Squeak", 0.12f, 1800f * pitch, 3500f, 0.02f, 0.04f, seed + 5, 0.25f), 0.07f),
                (SoundSynth.FilteredNoise(name + " Thud", 0.12f, 250f, 0.01f, 0.03f, seed + 7, 0.3f), 0f)),
            _ => SoundSynth.MixAt(name,
                (SoundSynth.Tone(name + " Heel", 0.07f, 190f * pitch, 90f, 0.001f, 0.016f, 0.45f), 0f),
                (SoundSynth.NoiseBurst(name + " Tap", 0.05f, 0.001f, 0.008f, seed, 0.45f), 0f),
                (SoundSynth.BandNoise(name + " Scuff", 0.07f, 1200f, 6000f, 0.005f, 0.012f, seed + 5, 0.3f), 0.035f)),
        };
    }
}
