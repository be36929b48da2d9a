using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The sounds of each weapon-table entry, synthesised once: for a gun its shot (index 0) and its magazine or last
/// shell going home (index 1), for the knife its swish, for the grenade the pin and the throw; and for a gun the
/// sounds of its hands (<see cref="HandlingFor"/>): the magazine out, the bolt drawn and run home, a shell pushed in,
/// the pump racked, the empty click. Guns of one kind share a voice; each gun's own pitch and seed keep two rifles
/// from sounding alike.
/// </summary>
public static class GunSounds
{
    /// <summary>Index in a gun's clips of the shot, the knife's swish or the grenade's pin.</summary>
    public const int Shot = 0;

    /// <summary>Index in a gun's clips of the reload, or of the grenade's throw.</summary>
    public const int Reload = 1;

    /// <summary>Indices in a gun's handling sounds.</summary>
    public const int MagazineOut = 0;

    public const int BoltBack = 1;
    public const int BoltHome = 2;
    public const int ShellIn = 3;
    public const int PumpRack = 4;
    public const int EmptyClick = 5;

    private static readonly Lazy<AudioClip[]>[] Clips = BuildLazies(Build);
    private static readonly Lazy<AudioClip[]>[] Handling = BuildLazies(BuildHandling);
    private static readonly Lazy<AudioClip> Blast = new(BuildBlast);

    /// <summary>
    /// The clips of a weapon-table entry, in the order its animation events name them: a list of the caller's own
    /// around the shared clips, so that no gun can swap another engine's sounds.
    /// </summary>
    public static AudioClip[] For(int entry) => (AudioClip[])Clips[entry].Value.Clone();

    /// <summary>The sounds of a gun's hands, by the indices above, in a list of the caller's own; none for the knife and the grenade.</summary>
    public static AudioClip[] HandlingFor(int entry) => (AudioClip[])Handling[entry].Value.Clone();

    /// <summary>The grenade's explosion: a long low roar under a sharp crack.</summary>
    public static AudioClip Explosion => Blast.Value;

    private static Lazy<AudioClip[]>[] BuildLazies(Func<int, GunStats, AudioClip[]> build)
    {
        var clips = new Lazy<AudioClip[]>[WeaponTable.Entries.Length];
        for (var i = 0; i < clips.Length; i++)
        {
            var entry = i;
            clips[i] = new Lazy<AudioClip[]>(() => build(entry, WeaponTable.Entries[entry]));
        }

        return clips;
    }

    // Each gun a little higher or lower than the others of its kind.
    private static float Pitch(int entry) => 0.85f + 0.1f * (entry % 4);

    private static int Seed(int entry) => 100 + entry * 7;

    private static AudioClip[] Build(int entry, GunStats row)
    {
        var pitch = Pitch(entry);
        var seed = Seed(entry);
        var name = row.Name;
        return row.Type switch
        {
            WeaponDetails.GunType.Knife => new[]
            {
                SoundSynth.FilteredNoise(name + " Swish", 0.3f, 3200f * pitch, 0.1f, 0.06f, seed, 0.6f),
            },
            WeaponDetails.GunType.Grenade => new[]
            {
                SoundSynth.Mix(name + " Pin",
                    SoundSynth.Tone(name + " Pin Ring", 0.12f, 2600f, 2300f, 0.001f, 0.03f, 0.5f),
                    SoundSynth.NoiseBurst(name + " Pin Click", 0.05f, 0.001f, 0.01f, seed, 0.4f)),
                SoundSynth.FilteredNoise(name + " Throw", 0.35f, 1500f, 0.15f, 0.08f, seed + 1, 0.5f),
            },
            _ => new[] { ShotSound(name, row.Type, pitch, seed), ReloadSound(name, pitch, seed + 1) },
        };
    }

    private static AudioClip ShotSound(string name, WeaponDetails.GunType type, float pitch, int seed)
    {
        var shot = name + " Shot";
        return type switch
        {
            WeaponDetails.GunType.Pistol => SoundSynth.Mix(shot,
                SoundSynth.NoiseBurst(shot + " Crack", 0.25f, 0.001f, 0.035f, seed, 0.9f),
                SoundSynth.Tone(shot + " Snap", 0.12f, 1100f * pitch, 240f * pitch, 0.001f, 0.03f, 0.4f)),
            WeaponDetails.GunType.Assault_Rifle => SoundSynth.Mix(shot,
                SoundSynth.FilteredNoise(shot + " Bang", 0.4f, 2600f * pitch, 0.001f, 0.07f, seed, 1f),
                SoundSynth.Tone(shot + " Thump", 0.2f, 210f * pitch, 60f, 0.001f, 0.05f, 0.5f)),
            WeaponDetails.GunType.Sniper_Rifle => SoundSynth.Mix(shot,
                SoundSynth.NoiseBurst(shot + " Crack", 0.12f, 0.001f, 0.02f, seed, 0.7f),
                SoundSynth.FilteredNoise(shot + " Boom", 1f, 1100f * pitch, 0.002f, 0.28f, seed + 2, 1f),
                SoundSynth.Tone(shot + " Thump", 0.5f, 130f * pitch, 38f, 0.002f, 0.18f, 0.6f)),
            _ => SoundSynth.Mix(shot,
                SoundSynth.FilteredNoise(shot + " Blast", 0.7f, 1800f * pitch, 0.001f, 0.17f, seed, 1f),
                SoundSynth.NoiseBurst(shot + " Crack", 0.2f, 0.001f, 0.05f, seed + 2, 0.6f),
                SoundSynth.Tone(shot + " Thump", 0.3f, 95f * pitch, 40f, 0.002f, 0.1f, 0.6f)),
        };
    }

    /// <summary>The magazine going home: a metallic clack.</summary>
    private static AudioClip ReloadSound(string name, float pitch, int seed)
    {
        var reload = name + " Reload";
        return SoundSynth.Mix(reload,
            SoundSynth.NoiseBurst(reload + " Clack", 0.08f, 0.001f, 0.015f, seed, 0.5f),
            SoundSynth.Tone(reload + " Ring", 0.1f, 1900f * pitch, 1300f * pitch, 0.001f, 0.025f, 0.3f));
    }

    private static AudioClip[] BuildHandling(int entry, GunStats row)
    {
        if (row.Type is WeaponDetails.GunType.Knife or WeaponDetails.GunType.Grenade) return Array.Empty<AudioClip>();
        var pitch = Pitch(entry);
        var seed = Seed(entry) + 3;
        var name = row.Name;
        return new[]
        {
            SoundSynth.MixAt(name + " Magazine Out",
                (SoundSynth.NoiseBurst(name + " Catch", 0.03f, 0.001f, 0.006f, seed, 0.5f), 0f),
                (SoundSynth.BandNoise(name + " Slide Out", 0.12f, 2000f, 7000f, 0.02f, 0.04f, seed + 1, 0.3f), 0.02f)),
            Clack(name + " Bolt Back", 2100f * pitch, seed + 2, 0.45f),
            SoundSynth.MixAt(name + " Bolt Home",
                (SoundSynth.BandNoise(name + " Bolt Slide", 0.06f, 1500f, 6000f, 0.01f, 0.02f, seed + 3, 0.25f), 0f),
                (Clack(name + " Bolt Lock", 1700f * pitch, seed + 4, 0.6f), 0.04f)),
            Clack(name + " Shell In", 1300f * pitch, seed + 5, 0.4f),
            SoundSynth.MixAt(name + " Pump",
                (SoundSynth.BandNoise(name + " Pump Slide", 0.1f, 800f, 5000f, 0.01f, 0.03f, seed + 6, 0.35f), 0f),
                (Clack(name + " Pump Back", 900f * pitch, seed + 7, 0.55f), 0.07f),
                (Clack(name + " Pump Home", 1100f * pitch, seed + 8, 0.6f), 0.2f)),
            SoundSynth.Mix(name + " Empty",
                SoundSynth.Tone(name + " Empty Tick", 0.03f, 3000f * pitch, 2600f * pitch, 0.0005f, 0.005f, 0.4f),
                SoundSynth.NoiseBurst(name + " Empty Snap", 0.02f, 0.0005f, 0.003f, seed + 9, 0.3f)),
        };
    }

    /// <summary>Steel meeting steel: a short snap over a ring at <paramref name="hz"/>.</summary>
    private static AudioClip Clack(string name, float hz, int seed, float volume) => SoundSynth.Mix(name,
        SoundSynth.NoiseBurst(name + " Snap", 0.05f, 0.0005f, 0.008f, seed, volume),
        SoundSynth.Tone(name + " Ring", 0.07f, hz, hz * 0.8f, 0.0005f, 0.015f, volume * 0.6f));

    private static AudioClip BuildBlast() => SoundSynth.Mix("Grenade Explosion",
        SoundSynth.NoiseBurst("Grenade Crack", 0.3f, 0.001f, 0.06f, 901, 0.8f),
        SoundSynth.FilteredNoise("Grenade Roar", 1.6f, 600f, 0.004f, 0.45f, 902, 1f),
        SoundSynth.Tone("Grenade Thump", 1f, 85f, 30f, 0.004f, 0.35f, 0.8f));
}
