using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The hero's main component: the controls' operations, the look the weapon camera and the body follow, and his
/// state as the dump has always shown it. His hands (<see cref="HeroWeapons"/>) and feet (<see cref="HeroMovement"/>)
/// do the work. The mission controller enables it when play starts; the loadout is read then.
/// </summary>
public sealed class HeroController : Behaviour
{
    private const string MoveFlag = "Move";

    private readonly HeroWiring _wiring;
    private readonly HeroTuning _tuning;
    private readonly HeroWeapons _weapons;
    private readonly HeroMovement _movement;
    private readonly HeroFootsteps _footsteps;

    // Handed over by the play screen when it is built, before the mission controller enables the hero.
    private HeroHud _hud = null!;
    private GameManager _game = null!;
    private HeroInput? _input;

    // The unaimed field of view the world camera was last given; none before the first frame of play.
    private float _viewGiven = float.NaN;

    public HeroController(HeroWiring wiring, HeroTuning tuning)
    {
        _wiring = wiring;
        _tuning = tuning;
        _weapons = new HeroWeapons(this, wiring, tuning);
        _movement = new HeroMovement(this);
        _footsteps = new HeroFootsteps(this);
    }

    [DumpName("guns")] public SceneObject[] Guns => _wiring.Guns;
    [DumpName("pointNomal")] public SceneObject[] HipPlaces => _wiring.HipPlaces;
    [DumpName("pointImplicit")] public SceneObject[] AimPlaces => _wiring.AimPlaces;
    [DumpName("cameraGun")] public Camera WeaponCamera => _wiring.WeaponCamera;
    [DumpName("cameraView")] public Camera WorldCamera => _wiring.WorldCamera;
    [DumpName("pointDirectionFire")] public SceneObject AimPoint => _wiring.AimPoint;
    [DumpName("pointDirectionRotate")] public SceneObject LookTarget => _wiring.LookTarget;
    [DumpName("checkGround")] public SceneObject Feet => _wiring.Feet;
    [DumpName("animLeg")] public Animator Legs => _wiring.Legs;
    public Template Grenade => _wiring.Grenade;
    [DumpName("crossHair")] public SceneObject Crosshair => _hud.Crosshair;
    [DumpName("imageImplicitSniper")] public SceneObject SniperScope => _hud.SniperScope;
    [DumpName("joyStickLeft")] public JoystickLeft Stick => _hud.Stick;

    /// <summary>The play HUD's readouts, which name the weapon in hand; none on a bare rig.</summary>
    internal PlayHud? Readouts => _hud.Readouts;
    [DumpName("speedHero")] public int Speed => _tuning.Speed;
    [DumpName("forceJump")] public int JumpForce => _tuning.JumpForce;
    [DumpName("forceThrow")] public int ThrowForce => _tuning.ThrowForce;
    [DumpName("fieldCamGun")] public int AimFieldOfView => _tuning.AimFieldOfView;
    [DumpName("fieldCamSniper")] public int SniperFieldOfView => _tuning.SniperFieldOfView;
    [DumpName("smoothCam")] public int LookSmoothing => _tuning.LookSmoothing;

    /// <summary>The carried weapons in switching order, and for each its weapon-table index (-1 for the knife).</summary>
    [DumpName("listGun")] public IReadOnlyList<SceneObject> Carried => _weapons.Carried;
    [DumpName("listImplicitIndex")] public IReadOnlyList<int> PlaceIndices => _weapons.PlaceIndices;

    /// <summary>Position in <see cref="Carried"/> of the weapon in hand; 0 is the knife.</summary>
    [DumpName("indexGun")] public int InHand => _weapons.InHand;

    /// <summary>Vertical and horizontal spread bounds of the next shot, and the accumulated view kick, in degrees.</summary>
    [DumpName("angleFireY")] public float SpreadBoundY => _weapons.Spread.BoundY;
    [DumpName("angleFireX")] public float SpreadBoundX => _weapons.Spread.BoundX;
    [DumpName("rotationViewX")] public float ViewKick => _weapons.Spread.Kick;

    [DumpName("isImplicit")] public bool IsAiming => _weapons.IsAiming;
    [DumpName("isFire")] public bool IsFiring => _weapons.IsFiring;
    [DumpName("isClickFire")] public bool IsFireHeld => _weapons.IsFireHeld;
    [DumpName("isReload")] public bool IsReloading => _weapons.IsReloading;
    [DumpName("isThrowGrenade")] public bool IsThrowing => _weapons.IsThrowing;
    [DumpName("rangeGun")] public int Range => _weapons.Range;
    [DumpName("detailGun")] public WeaponDetails Gun => _weapons.Gun;
    [DumpName("animGun")] public Animator GunAnimator => _weapons.GunAnimator;
    [DumpName("animCrosshair")] public Animator CrosshairAnimator => _weapons.CrosshairAnimator;
    [DumpName("lightGun")] public SceneObject MuzzleLight => _weapons.MuzzleLight;
    [DumpName("isMove")] public bool IsMoving => _movement.IsMoving;
    [DumpName("isFalling")] public bool IsFalling => _movement.IsFalling;
    [DumpName("angleMove")] public float WalkBearing => _movement.WalkBearing;
    [DumpName("angleForLeg")] public float LegAngle => _movement.LegAngle;
    [DumpName("anpha")] private float StickBearing => _movement.StickBearing;
    [DumpName("beta")] private float FacingBearing => _movement.FacingBearing;
    [DumpName("shootableMask")] private int GroundMask => _movement.GroundMask;
    [DumpName("pointJumpStart")] private Vector3 FallStart => _movement.FallStart;
    [DumpName("audioSource")] public AudioSource Audio { get; private set; } = null!;
    [DumpName("heroHealth")] public HeroHealth Health { get; private set; } = null!;
    [DumpName("mRigid")] public RigidBody Body { get; private set; } = null!;

    /// <summary>The weapon in hand, or null before the loadout is built.</summary>
    private SceneObject? GunInHand => _weapons.GunInHand;

    /// <summary>The world camera's field of view when not aiming, which the look's turn in degrees is narrowed against.</summary>
    internal float UnaimedFieldOfView => _weapons.UnaimedFieldOfView;

    /// <summary>The play screen hands over its crosshair, scope and stick.</summary>
    public void UseHud(HeroHud hud) => _hud = hud;

    /// <summary>The play screen hands over its hit marker.</summary>
    public void UseHitMarker(HitMarker marker) => _weapons.UseHitMarker(marker);

    protected override void Awake() => Engine.Time.TargetFrameRate = 60;

    /// <summary>Builds the loadout from the stored slots; every run begins with the knife in hand.</summary>
    protected override void Start()
    {
        _game = Engine.GetInstance<GameManager>()!;
        var progress = new PlayerProgress(Engine.Preferences);
        Health = GetComponent<HeroHealth>()!;
        if (Guns.Length == 0)
        {
            Engine.Log.Error("The hero has no weapon table; he carries nothing.");
            return;
        }

        Body = GetComponent<RigidBody>()!;
        _weapons.Begin(_game, progress);
        _movement.Begin();
        Audio = GetComponent<AudioSource>()!;
        progress.WentStraightOn = false;
    }

    protected override void Update()
    {
        if (GunInHand == null) return;
        // Taken up here, once the loadout is built: the reader then has a weapon for every press.
        _input ??= new HeroInput(this, _game);
        Engine.Intent.Reader = _input;
        // The player may choose another field of view on the pause panel; the camera takes it up as it changes.
        if (_viewGiven != UnaimedFieldOfView)
        {
            _viewGiven = UnaimedFieldOfView;
            WorldCamera.FieldOfView = _weapons.WorldFieldOfView;
        }

        _weapons.MoveTowardAim(Engine.Time.DeltaTime);
        _weapons.MoveGunInHand(Engine.Time.DeltaTime);
        TrackFall();
        if (_game.Run.IsPlayStopped) return;
        _input.Walk(Engine.Intent);
        _footsteps.Advance(Engine.Time.DeltaTime);
    }

    /// <summary>The weapon camera and the body follow the look target; the spread and kick die away between bursts.</summary>
    protected override void FixedUpdate()
    {
        if (GunInHand == null || _game.Run.IsPlayStopped) return;
        var step = Engine.Time.DeltaTime;
        var fraction = MathF.Min(LookSmoothing * step, 1f);
        var cameraTransform = WeaponCamera.Transform;
        cameraTransform.Rotation = Quaternion.Slerp(cameraTransform.Rotation, LookTarget.Transform.Rotation, fraction);
        var heading = LookTarget.Transform.Parent!.Rotation;
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, heading, fraction);
        CrosshairAnimator.SetBool(MoveFlag, !Gun.Stats.IsSniper && (IsFireHeld || IsMoving));
        if (!IsFiring) _weapons.Spread.Settle(step, Gun.Stats.KickPerShot);
    }

    /// <summary>The switch button: the knife, then the carried guns in slot order, then the knife again.</summary>
    public void ClickNextGun() => _weapons.SwitchToNext();

    /// <summary>The aim button: toggles the aiming mode of a gun (never the knife).</summary>
    public void ClickImplicitGun() => _weapons.ToggleAim();

    /// <summary>The reload button; also pressed by releasing the fire control on an empty gun.</summary>
    public void ClickReloadGun() => _weapons.StartReload();

    /// <summary>The reload clip's event: the rounds are in, and the new total is stored.</summary>
    public void DoneReload() => _weapons.FinishReload();

    /// <summary>The idle clip's event, through the gun: the burst and any reload are over.</summary>
    public void FinishBurst() => _weapons.FinishBurst();

    /// <summary>The fire control is pressed: the fire clip starts, and each of its loops fires a shot.</summary>
    public void ClickFire() => _weapons.HoldFire();

    /// <summary>The fire control is let go: the fire clip stops, and an empty gun reloads.</summary>
    public void EndFire() => _weapons.ReleaseFire();

    /// <summary>The fire clip's event: one shot along the aim point, spread by the bounds the burst has built up.</summary>
    public void DoFire() => _weapons.Fire();

    /// <summary>A shot hit an enemy's head (zone 1) or body (zone 2).</summary>
    public void HitEnemy(int zone, SceneObject part) => _weapons.HitEnemy(zone, part);

    /// <summary>The grenade button: the weapon goes away and the thrower's clip plays; a reload under way is dropped.</summary>
    public void ClickThrowGrenade() => _weapons.StartThrow();

    /// <summary>The throwing clip's release: a live grenade flies where the view looks, and the weapon comes back.</summary>
    public void DoThrowGrenade() => _weapons.Throw();

    /// <summary>Play has stopped: the weapon in hand is hidden.</summary>
    public void GameEnd()
    {
        var gun = GunInHand;
        if (gun is { ActiveSelf: true }) gun.SetActive(false);
    }

    /// <summary>Play resumes after a continue: the weapon in hand is shown again.</summary>
    public void SetActiveCurrentGun()
    {
        var gun = GunInHand;
        if (gun is { ActiveSelf: false }) gun.SetActive(true);
    }

    /// <summary>A weapon clip's sound on the hero's own source; a new sound cuts the last one off. A dead hero is silent.</summary>
    public void PlaySound(AudioClip clip)
    {
        if (Health == null || Health.IsDead) return;
        Audio.Clip = clip;
        Audio.Stop();
        Audio.Play();
    }

    /// <summary>
    /// A sound of his hands (a reload's, the empty click), heard as his own beside the gun's source, so that it cuts
    /// off neither the last shot nor another; none with no clip or from a dead hero.
    /// </summary>
    public void PlayHandling(AudioClip? clip)
    {
        if (clip == null || Health == null || Health.IsDead) return;
        Engine.Audio.PlayAt(clip, Transform.Position, SoundKinds.HeroOwn, 0.8f);
    }

    /// <summary>The jump button and Space: only from the ground.</summary>
    public void ClickJump() => _movement.Jump();

    /// <summary>Walks the hero along the stick, turned by his heading; the crosshair opens while he walks.</summary>
    public void MoveCharacter(Vector3 directionMove)
    {
        if (_movement.Walk(directionMove) && !Gun.Stats.IsSniper) CrosshairAnimator.SetBool(MoveFlag, true);
    }

    private void TrackFall() => _movement.TrackFall();
}
