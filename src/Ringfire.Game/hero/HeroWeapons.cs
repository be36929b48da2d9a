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
    /// <summary>The world camera's vertical field of view when not aiming, unless the player chose another.</summary>
    public const float UnzoomedFieldOfView = 60f;

    private const string FireFlag = "Fire";
    private const string ReloadFlag = "Reload";
    private const string MoveFlag = "Move";
    private const string HeadTag = "1";
    private const string BodyTag = "2";
    private const int HeadZone = 1;
    private const int BodyZone = 2;
    private const int KnifeRange = 3;
    private const int GunRange = 500;
    // The hero's own, made with him: a shared one would be made at the first shot, in the middle of a fight.
    private readonly Wait _muzzleFlash = Wait.ForSeconds(0.05f);

    /// <summary>Where a gun's port is: this share of the way from the grip to the muzzle, and a little above the bore.</summary>
    private const float PortShare = 0.4f;

    private const float PortRise = 0.025f;

    /// <summary>Each flash is turned on the barrel by the golden angle from the last, so no two shots in a row look alike.</summary>
    private const float FlashTurn = 137.5f * MathF.PI / 180f;

    private readonly HeroController _hero;
    private readonly HeroWiring _wiring;
    private readonly HeroTuning _tuning;
    private readonly List<SceneObject> _carried = new();
    private readonly List<int> _placeIndices = new();
    private readonly RoutinePool _lightFlashes;
    private readonly AimBlend _aimBlend = new();
    private readonly GunMotion _motion = new();
    private readonly ThrowMotion _throw = new(WeaponTable.GrenadeRelease);
    private readonly GunRig?[] _rigs;
    private Loadout _loadout = Loadout.Empty();
    private GameManager _game = null!;
    private PlayerProgress _progress = null!;
    private Ray _shot;
    private RaycastHit _hit;
    private HitMarker? _hitMarker;
    private float _flashRoll;
    private int _roundsFired;
    private MeshRenderer? _gunModel;
    private GunRig? _rig;
    private Vector3 _lastPosition;

    // The last gun of a switch, drawn going down while the new one waits: a stand-in, since the gun itself is put away at once.
    private SceneObject? _putAway;
    private Vector3 _putAwayFrom;
    private Transform? _throwerModel;
    private Quaternion _putAwayTurn;

    public HeroWeapons(HeroController hero, HeroWiring wiring, HeroTuning tuning)
    {
        _hero = hero;
        _wiring = wiring;
        _tuning = tuning;
        _lightFlashes = new RoutinePool(LightFlashes, prepared: 2);
        _rigs = new GunRig?[wiring.Guns.Length];
    }

    /// <summary>The bounds and the kick the shots have built up.</summary>
    public ShotSpread Spread { get; } = new();

    /// <summary>The carried weapons in switching order.</summary>
    public IReadOnlyList<SceneObject> Carried => _carried;

    /// <summary>For each carried weapon its weapon-table index, which names its places; -1 for the knife.</summary>
    public IReadOnlyList<int> PlaceIndices => _placeIndices;

    /// <summary>Position in <see cref="Carried"/> of the weapon in hand; 0 is the knife.</summary>
    public int InHand => _loadout.InHand;

    /// <summary>The world camera's field of view when not aiming: the player's choice, else the game's own.</summary>
    public float UnaimedFieldOfView => _hero.Engine.View.FieldOfViewOr(UnzoomedFieldOfView);

    /// <summary>
    /// The world camera's field of view as the aim stands: aiming narrows the unaimed view by the same ratio whatever
    /// the player chose it to be.
    /// </summary>
    public float WorldFieldOfView =>
        IsAiming ? (Gun.Stats.IsSniper ? _tuning.SniperFieldOfView : _tuning.AimFieldOfView) * UnaimedFieldOfView / UnzoomedFieldOfView : UnaimedFieldOfView;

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
        _putAway = new SceneObject(_hero.Engine, "Gun Put Away", _wiring.WeaponCamera.Object) { Layer = Layers.Weapon };
        _putAway.AddComponent<MeshRenderer>();
        _putAway.SetActive(false);
        TakeUpGun();
    }

    /// <summary>The play screen's hit marker, which every hit on a soldier shows; a hero without one (a test's) hits all the same.</summary>
    public void UseHitMarker(HitMarker marker) => _hitMarker = marker;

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
        _wiring.WorldCamera.FieldOfView = WorldFieldOfView;
        if (scoped) _hero.SniperScope.SetActive(IsAiming);
        _aimBlend.Toward(IsAiming);
    }

    /// <summary>Each frame: the gun in hand moves on toward the aim or the hip, and the weapon camera narrows or widens with it.</summary>
    public void MoveTowardAim(float seconds)
    {
        if (!_aimBlend.IsMoving) return;
        _aimBlend.Advance(seconds);
        PoseGun();
    }

    /// <summary>
    /// Each frame: the gun in hand sways, bobs with the hero's pace, kicks and is worked through a reload in the weapon
    /// camera. Only the picture moves; the shots still leave along the camera.
    /// </summary>
    public void MoveGunInHand(float seconds)
    {
        if (seconds <= 0f) return;
        if (IsThrowing)
        {
            _throw.Advance(seconds);
            PoseThrower();
        }

        var position = _hero.Transform.Position;
        var moved = position - _lastPosition;
        _lastPosition = position;
        var pace = new Vector2(moved.X, moved.Z).Length() / seconds;
        if (!IsReloading && _motion.IsReloading) _motion.EndReload();
        _motion.Advance(seconds, _hero.Speed > 0 ? pace / _hero.Speed : 0f, _aimBlend.Eased);
        _rig?.Apply(_motion);
        ShowModel();
        if (_putAway is not { ActiveSelf: true }) return;
        if (_motion.PutAwayShare >= 1f)
        {
            _putAway.SetActive(false);
            return;
        }

        var (drop, turn) = _motion.PutAwayOffset();
        _putAway.Transform.LocalPosition = _putAwayFrom + drop;
        _putAway.Transform.LocalRotation = turn * _putAwayTurn;
    }

    /// <summary>Starts the reload clip, when a reload would put rounds in.</summary>
    public void StartReload()
    {
        if (InHand == 0 || !Gun.CanReload()) return;
        if (IsAiming) ToggleAim();
        GunAnimator.SetBool(ReloadFlag, true);
        Spread.Steady();
        IsReloading = true;
        _motion.StartReload(Gun.Stats.ReloadTime);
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

    /// <summary>The fire control is pressed: the fire clip starts, and each of its loops fires a shot; an empty gun clicks.</summary>
    public void HoldFire()
    {
        if (Gun.Rounds.Loaded <= 0 && InHand != 0)
        {
            _hero.PlayHandling(Gun.Handling(GunSounds.EmptyClick));
            return;
        }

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
            _hero.PlayHandling(Gun.Handling(GunSounds.EmptyClick));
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
        var landed = engine.Physics.Raycast(_shot.Origin, _shot.Direction, out _hit, Range);
        if (landed)
        {
            var tag = _hit.Collider.Object.Tag;
            if (tag == HeadTag || tag == BodyTag)
            {
                HitEnemy(tag == HeadTag ? HeadZone : BodyZone, _hit.Object);
                if (!knife) _game.MissionAcctuallyorAmmo(true);
            }
            else if (!knife)
            {
                SurfaceEffect.Strike(engine, _wiring.BulletHole, _hit, 3f);
                _game.MissionAcctuallyorAmmo(false);
            }
        }

        if (!knife) ShowRound(landed ? _hit.Point : _shot.Origin + _shot.Direction * Range);

        Spread.Shot(Gun.Stats);
        _motion.Shot();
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
    /// head, and blood shows (and is heard) where it hit. A hit zone with no body of its own belongs to the nearest health up its parents.
    /// A hit on a living soldier shows the hit marker: a kill's, else a headshot's or a body hit's.
    /// </summary>
    public void HitEnemy(int zone, SceneObject part)
    {
        var enemy = part.GetComponentInParent<EnemyHealth>();
        if (enemy != null)
        {
            var wasAlive = !enemy.IsDead;
            if (zone == BodyZone) enemy.TakeDame(BodyZone, Gun.Stats.Damage, Gun.Stats.Type);
            else if (zone == HeadZone) enemy.TakeDame(HeadZone, 2 * Gun.Stats.Damage, Gun.Stats.Type);
            if (wasAlive) _hitMarker?.Show(enemy.IsDead ? HitKind.Kill : zone == HeadZone ? HitKind.Head : HitKind.Body);
        }

        SurfaceEffect.Place(_hero.Engine, _wiring.Blood, _hit.Point, _hit.Normal, 2f);
        WorldSounds.In(_hero.Engine)?.Play(ImpactSounds.Flesh, _hit.Point, SoundKinds.Impact);
    }

    /// <summary>The weapon goes away and the thrower's clip plays; a reload under way is dropped.</summary>
    public void StartThrow()
    {
        // A second press while the hand is in its throw changes nothing.
        if (_game.Run.Grenades <= 0 || IsThrowing) return;
        if (IsAiming) ToggleAim();
        LowerCopy();
        _motion.GoDown();
        _carried[InHand].SetActive(false);
        Thrower.SetActive(true);
        _throw.Start();
        PoseThrower();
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
        _motion.ComeBack();
        _rig?.Apply(_motion);
        ShowModel();
        Thrower.SetActive(false);
        _throw.End();
        PoseThrower();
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
        _gunModel = gun.GetComponentInChildren<MeshRenderer>();
        var entry = Math.Max(_placeIndices[InHand], WeaponTable.KnifeEntry);
        _rig = _rigs[entry] ??= GunRig.Of(gun, GunModels.For(entry).Held);
        _motion.TakeUp(GunHandling.Of(entry));
        _rig?.Apply(_motion);
        _lastPosition = _hero.Transform.Position;
        _aimBlend.Settle(false);
        PoseGun();
        _hero.Crosshair.SetActive(!Gun.Stats.IsSniper);
        ShowAmmo();
    }

    /// <summary>Puts the weapon in hand away, storing its rounds; a reload under way is dropped.</summary>
    private void PutAwayGun()
    {
        StoreRounds();
        LowerCopy();
        _carried[InHand].SetActive(false);
        IsReloading = false;
        GunAnimator.SetBool(ReloadFlag, false);
    }

    /// <summary>The hand with the grenade, posed where the throw has come to.</summary>
    private void PoseThrower()
    {
        var hand = _throwerModel ??= Thrower.Find("Model")?.Transform;
        if (hand == null) return;
        hand.LocalPosition = _throw.Position;
        hand.LocalRotation = _throw.Rotation;
    }

    /// <summary>A copy of the gun in hand as it is now, which goes down out of sight while the next thing comes up.</summary>
    private void LowerCopy()
    {
        var model = _gunModel;
        if (_putAway != null && model is { Enabled: true, Object.ActiveInHierarchy: true })
        {
            var camera = _wiring.WeaponCamera.Transform;
            var inverse = Quaternion.Inverse(camera.Rotation);
            _putAwayFrom = Vector3.Transform(model.Transform.Position - camera.Position, inverse);
            _putAwayTurn = inverse * model.Transform.Rotation;
            _putAway.Transform.LocalPosition = _putAwayFrom;
            _putAway.Transform.LocalRotation = _putAwayTurn;
            _putAway.GetComponent<MeshRenderer>()!.Mesh = model.Mesh;
            _putAway.SetActive(true);
        }
    }

    /// <summary>
    /// The gun in hand between its hip and aimed places as far as the blend has come; the knife stays where it is held.
    /// A scoped rifle's model goes once it is at the eye: the player then looks through the scope, not at its eyepiece.
    /// </summary>
    private void PoseGun()
    {
        var t = _aimBlend.Eased;
        _wiring.WeaponCamera.FieldOfView = UnzoomedFieldOfView + (AimPose.WeaponFieldOfView - UnzoomedFieldOfView) * t;
        ShowModel();
        var k = _placeIndices[InHand];
        if (k < 0) return;
        var hip = _wiring.HipPlaces[k].Transform;
        var aimed = _wiring.AimPlaces[k].Transform;
        _carried[InHand].Transform.SetPositionAndRotation(Vector3.Lerp(hip.Position, aimed.Position, t), Quaternion.Slerp(hip.Rotation, aimed.Rotation, t));
    }

    /// <summary>
    /// What a round shows beside its flash: now and then a tracer from where the world sees the muzzle to where it
    /// landed, and the spent case thrown out of the gun's port to the right, heard where it lands.
    /// </summary>
    private void ShowRound(Vector3 landed)
    {
        var effects = BattleEffects.In(_hero.Engine);
        if (effects == null) return;
        var eye = _wiring.WeaponCamera.Transform;
        var muzzle = WorldFlash.Matching(MuzzleLight.Transform.Position, _wiring.WeaponCamera, _wiring.WorldCamera).Position;
        effects.Round(muzzle, landed, ++_roundsFired);
        // The port lies along the barrel from the muzzle, in the frame the muzzle rides on as the gun moves.
        var model = MuzzleLight.Transform.Parent!;
        var port = Vector3.Transform(MuzzleLight.Transform.LocalPosition * PortShare + new Vector3(0f, PortRise, 0f), model.LocalToWorld);
        var seen = WorldFlash.Matching(port, _wiring.WeaponCamera, _wiring.WorldCamera).Position;
        effects.Casing(seen, eye.Right, eye.Up, eye.Forward, _hero.Transform.Position.Y);
        WorldSounds.In(_hero.Engine)?.CasingThrown(seen, eye.Right, _hero.Transform.Position.Y);
    }

    /// <summary>
    /// The gun in hand is drawn once the last one of a switch has gone down; a scoped rifle's model goes once it is at
    /// the eye.
    /// </summary>
    private void ShowModel()
    {
        if (_gunModel != null) _gunModel.Enabled = _motion.IsShown && !(Gun.Stats.IsSniper && _aimBlend.Eased >= 1f);
    }

    private void StoreRounds() => _progress.SetRounds(Gun.Id, Gun.Rounds.Stored);

    /// <summary>
    /// The muzzle flash of one shot at the gun's muzzle, and its light on the world where the world camera sees the same
    /// place; every shot has one, so the runs are pooled.
    /// </summary>
    private IEnumerator LightFlashes()
    {
        while (true)
        {
            var light = MuzzleLight;
            _flashRoll = (_flashRoll + FlashTurn) % (2f * MathF.PI);
            light.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _flashRoll);
            var sprite = light.GetComponent<ParticleBatch>();
            if (sprite != null) MuzzleFlashModel.Turn(sprite, _flashRoll);
            light.SetActive(true);
            var glow = _wiring.WorldFlash;
            if (glow != null)
            {
                var (position, scale) = WorldFlash.Matching(light.Transform.Position, _wiring.WeaponCamera, _wiring.WorldCamera);
                glow.Transform.Position = position;
                glow.Transform.LocalScale = new Vector3(scale);
                glow.SetActive(true);
            }

            yield return _muzzleFlash;
            light.SetActive(false);
            glow?.SetActive(false);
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
