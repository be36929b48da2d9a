using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The weapon record of a gun object, the hero's and the store's alike: the gun's fixed configuration and its live
/// rounds. It passes the events of the gun's animation clips on to the hero controller, so a shot, the end of a
/// reload and the release of a grenade happen at the frames the clips mark.
/// </summary>
public sealed class WeaponDetails : Behaviour
{
    /// <summary>The weapon kind, passed with every damage to an enemy and on to the kill counts.</summary>
    public enum GunType
    {
        Pistol = 0,
        Assault_Rifle = 1,
        Sniper_Rifle = 2,
        Shot_Gun = 3,
        Knife = 4,
        Grenade = 5,
    }

    /// <summary>The hero controller that receives this gun's clip events.</summary>
    public HeroController heroControll = null!;

    public GunType type;

    /// <summary>A scoped rifle: no crosshair while held, the scope overlay and its own field of view when aiming.</summary>
    public bool isSniper;

    /// <summary>The reserve never runs out: it is held at 100.</summary>
    public bool isInfiniteAmmo;

    /// <summary>The gun's sounds, played by index from its clips.</summary>
    public AudioClip[] clip = Array.Empty<AudioClip>();

    /// <summary>Damage of a body hit; a head hit does twice this.</summary>
    public int dam;

    public int maxAmmoPerClip;

    /// <summary>Rounds loaded.</summary>
    public int currentAmmo;

    /// <summary>The most rounds the store lets the player hold, and the rounds that come with a lent gun.</summary>
    public int totalAmmo;

    /// <summary>Rounds in reserve; the store keeps the stored total here while it shows the gun.</summary>
    public int maxAmmoStart;

    public int numberBulletin1;
    public int priceGun;

    /// <summary>Price of one clip's worth of rounds.</summary>
    public int priceAmmo;

    /// <summary>Open levels the store asks for before it sells the gun.</summary>
    public int levelUnlock;

    /// <summary>The number in the gun's ammunition key; the grenade carries 13.</summary>
    public int idGun;

    /// <summary>Growth per shot of the horizontal and vertical spread bounds, and the view kick per shot, in degrees.</summary>
    public float hitchFireX;
    public float hitchFireY;
    public float hitchViewX;

    /// <summary>Limits of the spread bounds and of the accumulated view kick, in degrees.</summary>
    public float maxAngleFireX;
    public float maxAngleFireY;
    public float maxAngleViewX;

    /// <summary>The gun's picture in the store and the loadout slots.</summary>
    public Texture spriteGun = null!;

    /// <summary>The muzzle light, shown briefly at each shot.</summary>
    public SceneObject gunLight = null!;

    private Animator? _animator;

    /// <summary>Loads the rounds from the store: a full clip when there are enough, the rest in reserve.</summary>
    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        currentAmmo = 0;
        SplitRounds(Engine.Preferences.GetInt(PrefsKeys.MaxAmmoStart(idGun), 4 * maxAmmoPerClip));
    }

    /// <summary>Splits a total of rounds into a clip, as full as the total allows, and the reserve.</summary>
    public void SplitRounds(int total)
    {
        currentAmmo = Math.Clamp(total, 0, maxAmmoPerClip);
        maxAmmoStart = isInfiniteAmmo ? 100 : total - currentAmmo;
    }

    /// <summary>The fire clip's event: one shot.</summary>
    public void DoFire() => heroControll.DoFire();

    /// <summary>The idle clip's event: the burst and any reload are over.</summary>
    public void DoIdle()
    {
        heroControll.isFire = false;
        heroControll.isReload = false;
        _animator?.SetBool("Reload", false);
    }

    /// <summary>The reload clip's event: the rounds are in.</summary>
    public void DoneReload() => heroControll.DoneReload();

    /// <summary>The throwing clip's event: the grenade leaves the hand.</summary>
    public void DoThrowGrenade() => heroControll.DoThrowGrenade();

    /// <summary>A clip's sound event.</summary>
    public void PlaySound(int index) => heroControll.PlaySound(clip[index]);
}
