using System.Collections;
using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The hero's hands, owned by his controller: the carried weapons and the one in hand (switching, aiming,
/// reloading), the shots and what they hit, and grenade throws. The loadout, the rounds and the spread follow their
/// own rules; this works the guns' objects, the cameras and the HUD by them once the controller has started.
/// </summary>
public sealed class HeroWeapons
{
    private const string FireFlag = "Fire";
    private const string ReloadFlag = "Reload";
    private const string MoveFlag = "Move";
    private const string HeadTag = "1";
    private const string BodyTag = "2";
    private const int HeadZone = 1;
    private const int BodyZone = 2;
    private const int KnifeRange = 3;
    private const int GunRange = 500;
    private const float UnzoomedFieldOfView = 60f;
    private const float AimedWeaponFieldOfView = 25f;
    private static readonly Wait MuzzleFlash = Wait.ForSeconds(0.05f);

    private readonly HeroController _hero;
    private readonly HeroWiring _wiring;
    private readonly HeroTuning _tuning;
    private readonly List<SceneObject> _carried = new();
    private readonly List<int> _placeIndices = new();
    private readonly RoutinePool _lightFlashes;
    private Loadout _loadout = Loadout.Empty();
    private GameManager _game = null!;
    private PlayerProgress _progress = null!;
    private Ray _shot;
    private RaycastHit _hit;

    public HeroWeapons(HeroController hero, HeroWiring wiring, HeroTuning tuning)
    {
        _hero = hero;
        _wiring = wiring;
        _tuning = tuning;
        _lightFlashes = new RoutinePool(LightFlashes, prepared: 2);
    }

    /// <summary>The bounds and the kick the shots have built up.</summary>
    public ShotSpread Spread { get; } = new();

    /// <summary>The carried weapons in switching order.</summary>
    public IReadOnlyList<SceneObject> Carried => _carried;

    /// <summary>For each carried weapon its weapon-table index, which names its places; -1 for the knife.</summary>
    public IReadOnlyList<int> PlaceIndices => _placeIndices;

    /// <summary>Position in <see cref="Carried"/> of the weapon in hand; 0 is the knife.</summary>
    public int InHand => _loadout.InHand;

    /// <summary>The weapon in hand, or null before the loadout is built.</summary>
    public SceneObject? GunInHand => InHand < _carried.Count ? _carried[InHand] : null;

    public bool IsAiming { get; private set; }
    public bool IsFiring { get; private set; }
    public bool IsFireHeld { get; private set; }
    public bool IsReloading { get; private set; }
    public bool IsThrowing { get; private set; }

    /// <summary>How far the last shot reached.</summary>
    public int Range { get; private set; }

    public WeaponDetails Gun { get; private set; } = null!;
    public Animator GunAnimator { get; private set; } = null!;
    public SceneObject MuzzleLight { get; private set; } = null!;
    public Animator CrosshairAnimator { get; private set; } = null!;

    private SceneObject Thrower => _wiring.Guns[WeaponTable.GrenadeEntry];

    /// <summary>Builds the loadout from the stored slots and takes up the knife.</summary>
    public void Begin(GameManager game, PlayerProgress progress)
    {
        _game = game;
        _progress = progress;
        _loadout = Loadout.FromSlots(progress, _wiring.Guns.Length - 1, _hero.Engine.Log);
        foreach (var entry in _loadout.Entries)
        {
            _carried.Add(_wiring.Guns[entry]);
            _placeIndices.Add(entry == WeaponTable.KnifeEntry ? -1 : entry);
        }

        CrosshairAnimator = _hero.Crosshair.GetComponent<Animator>()!;
        TakeUpGun();
    }

    /// <summary>The switch: the weapon in hand goes away with its rounds stored, and the next one comes up.</summary>
    public void SwitchToNext()
    {
        if (IsThrowing) return;
        PutAwayGun();
        if (IsAiming) ToggleAim();
        _loadout.SwitchToNext();
        Spread.Steady();
        TakeUpGun();
    }

    /// <summary>Toggles the aiming mode of a gun (never the knife).</summary>
    public void ToggleAim()
    {
        if (IsReloading || IsThrowing || InHand == 0) return;
        var scoped = Gun.Stats.IsSniper;
        if (!scoped) _hero.Crosshair.SetActive(IsAiming);
        IsAiming = !IsAiming;
        _wiring.WeaponCamera.FieldOfView = IsAiming ? AimedWeaponFieldOfView : UnzoomedFieldOfView;
        _wiring.WorldCamera.FieldOfView = IsAiming ? (scoped ? _tuning.SniperFieldOfView : _tuning.AimFieldOfView) : UnzoomedFieldOfView;
        if (scoped) _hero.SniperScope.SetActive(IsAiming);
        var k = _placeIndices[InHand];
        var place = (IsAiming ? _wiring.AimPlaces[k] : _wiring.HipPlaces[k]).Transform;
        _carried[InHand].Transform.SetPositionAndRotation(place.Position, place.Rotation);
    }

    /// <summary>Starts the reload clip, when a reload would put rounds in.</summary>
    public void StartReload()
    {
        if (InHand == 0 || !Gun.CanReload()) return;
        if (IsAiming) ToggleAim();
        GunAnimator.SetBool(ReloadFlag, true);
        Spread.Steady();
        IsReloading = true;
    }

    /// <summary>The reload clip's end: the rounds are in, and the new total is stored.</summary>
    public void FinishReload()
    {
        IsReloading = false;
        GunAnimator.SetBool(ReloadFlag, false);
        Gun.Reload();
        StoreRounds();
        ShowAmmo();
    }

    /// <summary>The idle clip: the burst and any reload are over.</summary>
    public void FinishBurst()
    {
        IsFiring = false;
        IsReloading = false;
    }

    /// <summary>The fire control is pressed: the fire clip starts, and each of its loops fires a shot.</summary>
    public void HoldFire()
    {
        if (Gun.Rounds.Loaded <= 0 && InHand != 0) return;
        GunAnimator.SetBool(FireFlag, true);
        IsFireHeld = true;
    }

    /// <summary>The fire control is let go: the fire clip stops, and an empty gun reloads.</summary>
    public void ReleaseFire()
    {
        IsFiring = false;
        IsFireHeld = false;
        GunAnimator.SetBool(FireFlag, false);
        if (!Gun.Stats.IsSniper) CrosshairAnimator.SetBool(MoveFlag, false);
        if (Gun.Rounds.Loaded <= 0 && InHand != 0) StartReload();
    }

    /// <summary>One shot along the aim point, spread by the bounds the burst has built up.</summary>
    public void Fire()
    {
        var knife = Gun.Stats.Type == WeaponDetails.GunType.Knife;
        if (Gun.Rounds.Loaded <= 0 && !knife)
        {
            GunAnimator.SetBool(FireFlag, false);
            return;
        }

        IsFiring = true;
        if (!Gun.Stats.IsSniper) CrosshairAnimator.SetBool(MoveFlag, true);
        Range = knife ? KnifeRange : GunRange;
        if (!knife) _hero.StartSequence(_lightFlashes.Next());

        var engine = _hero.Engine;
        var a = engine.Random.Range(-Spread.BoundY, Spread.BoundY);
        var b = engine.Random.Range(-Spread.BoundX, Spread.BoundX);
        var aim = _wiring.AimPoint.Transform;
        aim.LocalRotation = EulerMath.FromEuler(-a, b, 0f);
        _shot = new Ray(aim.Position, aim.Forward);
        if (engine.Physics.Raycast(_shot.Origin, _shot.Direction, out _hit, Range))
        {
            var tag = _hit.Collider.Object.Tag;
            if (tag == HeadTag || tag == BodyTag)
            {
                HitEnemy(tag == HeadTag ? HeadZone : BodyZone, _hit.Object);
                if (!knife) _game.MissionAcctuallyorAmmo(true);
            }
            else if (!knife)
            {
                SurfaceEffect.Place(engine, _wiring.BulletHole, _hit.Point, _hit.Normal, 3f);
                _game.MissionAcctuallyorAmmo(false);
            }
        }

        Spread.Shot(Gun.Stats);
        _wiring.WeaponCamera.Transform.Rotate(new Vector3(Spread.Kick, 0f, 0f));
        if (knife)
        {
            _game.SetTextAmmo("");
            return;
        }

        Gun.Shoot();
        ShowAmmo();
    }

    /// <summary>
    /// A shot hit an enemy's head (zone 1) or body (zone 2): the enemy takes the damage, twice a body hit's for the
    /// head, and blood shows where it hit. A hit zone with no body of its own belongs to the nearest health up its parents.
    /// </summary>
    public void HitEnemy(int zone, SceneObject part)
    {
        var enemy = part.GetComponentInParent<EnemyHealth>();
        if (enemy != null)
        {
            if (zone == BodyZone) enemy.TakeDame(BodyZone, Gun.Stats.Damage, Gun.Stats.Type);
            else if (zone == HeadZone) enemy.TakeDame(HeadZone, 2 * Gun.Stats.Damage, Gun.Stats.Type);
        }

        SurfaceEffect.Place(_hero.Engine, _wiring.Blood, _hit.Point, _hit.Normal, 2f);
    }

    /// <summary>The weapon goes away and the thrower's clip plays; a reload under way is dropped.</summary>
    public void StartThrow()
    {
        if (_game.Run.Grenades <= 0) return;
        if (IsAiming) ToggleAim();
        _carried[InHand].SetActive(false);
        Thrower.SetActive(true);
        IsReloading = false;
        GunAnimator.SetBool(ReloadFlag, false);
        IsThrowing = true;
    }

    /// <summary>The throwing clip's release: a live grenade flies where the view looks, and the weapon comes back.</summary>
    public void Throw()
    {
        // Stored at once, so a grenade thrown in a mission that is then lost stays used.
        _progress.Grenades = _game.Run.Grenades - 1;
        var eye = _wiring.WeaponCamera.Transform;
        var thrown = _hero.Engine.Pool.Take(_wiring.Grenade, eye.Position, _hero.Transform.Rotation);
        thrown.GetComponent<RigidBody>()!.AddForce(eye.Forward * _tuning.ThrowForce, ForceMode.Impulse);
        _carried[InHand].SetActive(true);
        Thrower.SetActive(false);
        IsThrowing = false;
        _game.SetTextGrenade(true);
    }

    /// <summary>Shows the weapon in hand; its record loads its rounds the first time it is shown.</summary>
    private void TakeUpGun()
    {
        var gun = _carried[InHand];
        gun.SetActive(true);
        GunAnimator = gun.GetComponent<Animator>()!;
        Gun = gun.GetComponent<WeaponDetails>()!;
        MuzzleLight = Gun.MuzzleLight!;
        _hero.Crosshair.SetActive(!Gun.Stats.IsSniper);
        ShowAmmo();
    }

    /// <summary>Puts the weapon in hand away, storing its rounds; a reload under way is dropped.</summary>
    private void PutAwayGun()
    {
        StoreRounds();
        _carried[InHand].SetActive(false);
        IsReloading = false;
        GunAnimator.SetBool(ReloadFlag, false);
    }

    private void StoreRounds() => _progress.SetRounds(Gun.Id, Gun.Rounds.Stored);

    /// <summary>The muzzle light of one shot; every shot has one, so the runs are pooled.</summary>
    private IEnumerator LightFlashes()
    {
        while (true)
        {
            var light = MuzzleLight;
            light.SetActive(true);
            yield return MuzzleFlash;
            light.SetActive(false);
            yield return RoutinePool.EndOfRun;
        }
    }

    private void ShowAmmo()
    {
        var knife = Gun.Stats.Type == WeaponDetails.GunType.Knife;
        _hero.Readouts?.ShowWeapon(Gun.Stats.Name, !knife && Gun.Rounds.Loaded <= 0 && Gun.CanReload());
        if (knife)
        {
            _game.SetTextAmmo(AmmoText.Knife);
            return;
        }

        Span<char> text = stackalloc char[AmmoText.MaxLength];
        var length = AmmoText.Write(text, Gun.Rounds, Gun.Stats.HasEndlessRounds);
        _game.SetTextAmmo(text[..length]);
    }
}
