using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The weapon record of a gun object, the hero's and the store's alike: the gun's stats as the weapon table gives
/// them, its sounds, picture and muzzle light, and its live rounds. It passes the events of the gun's animation clips
/// on to the hero controller, so a shot, the end of a reload and the release of a grenade happen at the frames the
/// clips mark. The dump shows the stats under the names it always has.
/// </summary>
public sealed class WeaponDetails : Behaviour
{
    /// <summary>The weapon kind, passed with every damage to an enemy and on to the kill counts.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1707", Justification = "The scene dump and scripts read a gun's kind by these names.")]
    public enum GunType
    {
        Pistol = 0,
        Assault_Rifle = 1,
        Sniper_Rifle = 2,
        Shot_Gun = 3,
        Knife = 4,
        Grenade = 5,
    }

    private Animator? _animator;

    // The sounds of the gun's hands (magazine, bolt, pump, empty click), by the indices GunSounds names.
    private AudioClip[] _handling = Array.Empty<AudioClip>();

    /// <summary>The gun's stats; its maker fits them before the gun is first shown.</summary>
    public GunStats Stats { get; private set; } = null!;

    /// <summary>The number in the gun's ammunition key; the grenade carries 13.</summary>
    [DumpName("idGun")]
    public int Id { get; private set; }

    /// <summary>The gun's sounds, played by index from its clips.</summary>
    public AudioClip[] Sounds { get; private set; } = Array.Empty<AudioClip>();

    /// <summary>The gun's picture in the store and the loadout slots.</summary>
    public Texture? Picture { get; private set; }

    /// <summary>The muzzle light, shown briefly at each shot.</summary>
    [DumpName("gunLight")]
    public SceneObject? MuzzleLight { get; private set; }

    /// <summary>The hero controller that receives this gun's clip events; none for the store's guns.</summary>
    [DumpName("heroControll")]
    public HeroController? Hero { get; private set; }

    /// <summary>The rounds loaded and in reserve; the store keeps the stored total in the reserve while it shows the gun.</summary>
    public GunRounds Rounds { get; private set; }

    [DumpName("type")] private GunType Kind => Stats.Type;

    /// <summary>A scoped rifle: no crosshair while held, the scope overlay and its own field of view when aiming.</summary>
    [DumpName("isSniper")] private bool IsSniper => Stats.IsSniper;

    /// <summary>The reserve never runs out: it is held at 100.</summary>
    [DumpName("isInfiniteAmmo")] private bool HasEndlessRounds => Stats.HasEndlessRounds;

    /// <summary>Damage of a body hit; a head hit does twice this.</summary>
    [DumpName("dam")] private int Damage => Stats.Damage;

    [DumpName("maxAmmoPerClip")] private int ClipSize => Stats.ClipSize;

    /// <summary>The most rounds the store lets the player hold, and the rounds that come with a lent gun.</summary>
    [DumpName("totalAmmo")] private int MostRounds => Stats.MostRounds;

    [DumpName("priceGun")] private int Price => Stats.Price;

    /// <summary>Price of one clip's worth of rounds.</summary>
    [DumpName("priceAmmo")] private int ClipPrice => Stats.ClipPrice;

    /// <summary>Open levels the store asks for before it sells the gun.</summary>
    [DumpName("levelUnlock")] private int LevelsToUnlock => Stats.UnlockLevel;

    /// <summary>Growth per shot of the horizontal and vertical spread bounds, and the view kick per shot, in degrees.</summary>
    [DumpName("hitchFireX")] private float SpreadGrowthX => Stats.SpreadGrowthX;

    [DumpName("hitchFireY")] private float SpreadGrowthY => Stats.SpreadGrowthY;
    [DumpName("hitchViewX")] private float KickPerShot => Stats.KickPerShot;

    /// <summary>Limits of the spread bounds and of the accumulated view kick, in degrees.</summary>
    [DumpName("maxAngleFireX")] private float MaxSpreadX => Stats.MostSpreadX;

    [DumpName("maxAngleFireY")] private float MaxSpreadY => Stats.MostSpreadY;
    [DumpName("maxAngleViewX")] private float MaxKick => Stats.MostKick;

    /// <summary>Rounds loaded.</summary>
    [DumpName("currentAmmo")] private int LoadedRounds => Rounds.Loaded;

    /// <summary>Rounds in reserve; the store shows its stored total here through <see cref="ShowStoredRounds"/>.</summary>
    [DumpName("maxAmmoStart")] private int ReserveRounds => Rounds.Reserve;

    /// <summary>A count the dump has always shown; no rule keeps one.</summary>
    [DumpName("numberBulletin1")]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "The dump reads a component's instance members.")]
    private int BulletCount => 0;

    /// <summary>Gives the gun its ammunition id and its stats; the maker calls it before the gun is first shown.</summary>
    public void Fit(int id, GunStats stats)
    {
        Id = id;
        Stats = stats;
    }

    /// <summary>Gives the gun its muzzle light, its sounds, its picture and the sounds of the hands working it.</summary>
    public void Attach(SceneObject muzzleLight, AudioClip[] sounds, Texture? picture = null, AudioClip[]? handling = null)
    {
        MuzzleLight = muzzleLight;
        Sounds = sounds;
        Picture = picture;
        _handling = handling ?? Array.Empty<AudioClip>();
    }

    /// <summary>The sound of the hands working the gun at <paramref name="index"/>, or null for a gun that has none.</summary>
    public AudioClip? Handling(int index) => index < _handling.Length ? _handling[index] : null;

    /// <summary>Makes the gun the hero's: its clip events go to <paramref name="hero"/>.</summary>
    public void ServeHero(HeroController hero) => Hero = hero;

    /// <summary>Loads the rounds from the store: a full clip when there are enough, the rest in reserve.</summary>
    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        Rounds = default;
        SplitRounds(PlayerProgress.RoundsOf(Engine.Preferences, Id, 4 * Stats.ClipSize));
    }

    /// <summary>Splits a total of rounds into a clip, as full as the total allows, and the reserve.</summary>
    public void SplitRounds(int total) => Rounds = GunRounds.Split(total, Stats.ClipSize, Stats.HasEndlessRounds);

    /// <summary>True when a reload would put rounds in.</summary>
    public bool CanReload() => Rounds.CanReload(Stats.ClipSize, Stats.HasEndlessRounds);

    /// <summary>The clip filled from the reserve.</summary>
    public void Reload() => Rounds = Rounds.Reloaded(Stats.ClipSize, Stats.HasEndlessRounds);

    /// <summary>One round fired.</summary>
    public void Shoot() => Rounds = Rounds.Shot();

    /// <summary>The store shows the stored total of rounds as the reserve, with nothing split off into the clip.</summary>
    public void ShowStoredRounds(int total) => Rounds = Rounds with { Reserve = total };

    /// <summary>The fire clip's event: one shot.</summary>
    public void DoFire() => Hero?.DoFire();

    /// <summary>The idle clip's event: the burst and any reload are over.</summary>
    public void DoIdle()
    {
        Hero?.FinishBurst();
        _animator?.SetBool("Reload", false);
    }

    /// <summary>The reload clip's event: the rounds are in.</summary>
    public void DoneReload() => Hero?.DoneReload();

    /// <summary>The throwing clip's event: the grenade leaves the hand.</summary>
    public void DoThrowGrenade() => Hero?.DoThrowGrenade();

    /// <summary>A clip's sound event.</summary>
    public void PlaySound(int index) => Hero?.PlaySound(Sounds[index]);

    /// <summary>A clip's event for a sound of the hands (the magazine out, the bolt, a shell, the pump).</summary>
    public void PlayHandlingSound(int index) => Hero?.PlayHandling(Handling(index));
}
