using System.Collections;
using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The hero's main component: the weapon in hand (switching, aiming, reloading), the shots and what they hit,
/// walking, jumping, falling, the look that follows the drag, and grenade throws. The rules of the loadout, the rounds
/// and the spread are objects of their own. The mission controller enables it when play starts; the loadout is read
/// then. The dump shows its state under the names it always has.
/// </summary>
public sealed class HeroController : Behaviour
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
    private static readonly Wait MuzzleFlash = Wait.ForSeconds(0.05f);

    private readonly HeroWiring _wiring;
    private readonly HeroTuning _tuning;
    private readonly HeroMovement _movement;
    private readonly ShotSpread _spread = new();
    private readonly List<SceneObject> _carried = new();
    private readonly List<int> _placeIndices = new();
    private Loadout _loadout = Loadout.Empty();

    // Handed over by the play screen when it is built, before the mission controller enables the hero.
    private HeroHud _hud = null!;
    private GameManager _game = null!;
    private PlayerProgress _progress = null!;
    private RoutinePool _lightFlashes = null!;
    private Ray _shot;
    private RaycastHit _hit;

    public HeroController(HeroWiring wiring, HeroTuning tuning)
    {
        _wiring = wiring;
        _tuning = tuning;
        _movement = new HeroMovement(this);
    }

    public SceneObject[] guns => _wiring.Guns;
    public SceneObject[] pointNomal => _wiring.HipPlaces;
    public SceneObject[] pointImplicit => _wiring.AimPlaces;
    public Camera cameraGun => _wiring.WeaponCamera;
    public Camera cameraView => _wiring.WorldCamera;
    public SceneObject pointDirectionFire => _wiring.AimPoint;
    public SceneObject pointDirectionRotate => _wiring.LookTarget;
    public SceneObject checkGround => _wiring.Feet;
    public Animator animLeg => _wiring.Legs;
    public SceneObject crossHair => _hud.Crosshair;
    public SceneObject imageImplicitSniper => _hud.SniperScope;
    public JoystickLeft joyStickLeft => _hud.Stick;
    public int speedHero => _tuning.Speed;
    public int forceJump => _tuning.JumpForce;
    public int forceThrow => _tuning.ThrowForce;
    public int fieldCamGun => _tuning.AimFieldOfView;
    public int fieldCamSniper => _tuning.SniperFieldOfView;
    public int smoothCam => _tuning.LookSmoothing;
    public Template grenade => _wiring.Grenade;

    /// <summary>The carried weapons in switching order.</summary>
    public IReadOnlyList<SceneObject> listGun => _carried;

    /// <summary>For each entry of <see cref="listGun"/> its weapon-table index; -1 for the knife.</summary>
    public IReadOnlyList<int> listImplicitIndex => _placeIndices;

    /// <summary>Position in <see cref="listGun"/> of the weapon in hand; 0 is the knife.</summary>
    public int indexGun => _loadout.InHand;

    /// <summary>Vertical and horizontal spread bounds of the next shot, and the accumulated view kick, in degrees.</summary>
    public float angleFireY => _spread.BoundY;
    public float angleFireX => _spread.BoundX;
    public float rotationViewX => _spread.Kick;

    public bool isMove => _movement.IsMoving;
    public bool isFalling => _movement.IsFalling;
    public float angleMove => _movement.WalkBearing;
    public float angleForLeg => _movement.LegAngle;
    [DumpName("anpha")] private float StickBearing => _movement.StickBearing;
    [DumpName("beta")] private float FacingBearing => _movement.FacingBearing;
    [DumpName("shootableMask")] private int GroundMask => _movement.GroundMask;
    [DumpName("pointJumpStart")] private Vector3 FallStart => _movement.FallStart;
    public bool isImplicit { get; private set; }
    public bool isThrowGrenade { get; private set; }
    public bool isFire { get; private set; }
    public bool isClickFire { get; private set; }
    public bool isReload { get; private set; }
    public int rangeGun { get; private set; }
    public WeaponDetails detailGun { get; private set; } = null!;
    public Animator animGun { get; private set; } = null!;
    public Animator animCrosshair { get; private set; } = null!;
    public SceneObject lightGun { get; private set; } = null!;
    public AudioSource audioSource { get; private set; } = null!;
    public HeroHealth heroHealth { get; private set; } = null!;
    public RigidBody mRigid { get; private set; } = null!;

    /// <summary>The weapon in hand, or null before the loadout is built.</summary>
    private SceneObject? GunInHand => indexGun < _carried.Count ? _carried[indexGun] : null;

    private SceneObject Thrower => _wiring.Guns[WeaponTable.GrenadeEntry];

    /// <summary>The play screen hands over its crosshair, scope and stick.</summary>
    public void UseHud(HeroHud hud) => _hud = hud;

    protected override void Awake()
    {
        Engine.Time.TargetFrameRate = 60;
        _lightFlashes = new RoutinePool(LightFlashes, prepared: 2);
    }

    /// <summary>Builds the loadout from the stored slots; every run begins with the knife in hand.</summary>
    protected override void Start()
    {
        _game = Engine.GetInstance<GameManager>()!;
        _progress = new PlayerProgress(Engine.Preferences);
        heroHealth = GetComponent<HeroHealth>()!;
        if (guns.Length == 0)
        {
            Engine.Log.Error("The hero has no weapon table; he carries nothing.");
            return;
        }

        _loadout = Loadout.FromSlots(_progress, guns.Length - 1, Engine.Log);
        foreach (var entry in _loadout.Entries)
        {
            _carried.Add(guns[entry]);
            _placeIndices.Add(entry == WeaponTable.KnifeEntry ? -1 : entry);
        }

        mRigid = GetComponent<RigidBody>()!;
        animCrosshair = crossHair.GetComponent<Animator>()!;
        TakeUpGun();
        _movement.Begin();
        audioSource = GetComponent<AudioSource>()!;
        _progress.WentStraightOn = false;
    }

    protected override void Update()
    {
        if (GunInHand == null) return;
        TrackFall();
        if (Engine.Input.GetKeyDown(Key.Space)) ClickJump();
        if (!_game.isGameEnd) MoveCharacter(joyStickLeft.InputDirection);
    }

    /// <summary>The weapon camera and the body follow the look target; the spread and kick die away between bursts.</summary>
    protected override void FixedUpdate()
    {
        if (GunInHand == null || _game.isGameEnd) return;
        var step = Engine.Time.DeltaTime;
        var fraction = MathF.Min(smoothCam * step, 1f);
        var cameraTransform = cameraGun.Transform;
        cameraTransform.Rotation = Quaternion.Slerp(cameraTransform.Rotation, pointDirectionRotate.Transform.Rotation, fraction);
        var heading = pointDirectionRotate.Transform.Parent!.Rotation;
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, heading, fraction);
        animCrosshair.SetBool(MoveFlag, !detailGun.isSniper && (isClickFire || isMove));
        if (!isFire) _spread.Settle(step, detailGun.hitchViewX);
    }

    /// <summary>The switch button: the knife, then the carried guns in slot order, then the knife again.</summary>
    public void ClickNextGun()
    {
        if (isThrowGrenade) return;
        PutAwayGun();
        if (isImplicit) ClickImplicitGun();
        _loadout.SwitchToNext();
        _spread.Steady();
        TakeUpGun();
    }

    /// <summary>The aim button: toggles the aiming mode of a gun (never the knife).</summary>
    public void ClickImplicitGun()
    {
        if (isReload || isThrowGrenade || indexGun == 0) return;
        if (!detailGun.isSniper) crossHair.SetActive(isImplicit);
        isImplicit = !isImplicit;
        cameraGun.FieldOfView = isImplicit ? 25f : 60f;
        cameraView.FieldOfView = isImplicit ? (detailGun.isSniper ? fieldCamSniper : fieldCamGun) : 60f;
        if (detailGun.isSniper) imageImplicitSniper.SetActive(isImplicit);
        var k = _placeIndices[indexGun];
        var place = (isImplicit ? pointImplicit[k] : pointNomal[k]).Transform;
        _carried[indexGun].Transform.SetPositionAndRotation(place.Position, place.Rotation);
    }

    /// <summary>The reload button; also pressed by releasing the fire control on an empty gun.</summary>
    public void ClickReloadGun()
    {
        if (indexGun == 0 || !detailGun.CanReload()) return;
        if (isImplicit) ClickImplicitGun();
        animGun.SetBool(ReloadFlag, true);
        _spread.Steady();
        isReload = true;
    }

    /// <summary>The reload clip's event: the rounds are in, and the new total is stored.</summary>
    public void DoneReload()
    {
        isReload = false;
        animGun.SetBool(ReloadFlag, false);
        detailGun.Reload();
        StoreRounds();
        ShowAmmo();
    }

    /// <summary>The idle clip's event, through the gun: the burst and any reload are over.</summary>
    public void FinishBurst()
    {
        isFire = false;
        isReload = false;
    }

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

    /// <summary>The fire control is pressed: the fire clip starts, and each of its loops fires a shot.</summary>
    public void ClickFire()
    {
        if (detailGun.currentAmmo <= 0 && indexGun != 0) return;
        animGun.SetBool(FireFlag, true);
        isClickFire = true;
    }

    /// <summary>The fire control is let go: the fire clip stops, and an empty gun reloads.</summary>
    public void EndFire()
    {
        isFire = false;
        isClickFire = false;
        animGun.SetBool(FireFlag, false);
        if (!detailGun.isSniper) animCrosshair.SetBool(MoveFlag, false);
        if (detailGun.currentAmmo <= 0 && indexGun != 0) ClickReloadGun();
    }

    /// <summary>The fire clip's event: one shot along the aim point, spread by the bounds the burst has built up.</summary>
    public void DoFire()
    {
        var knife = detailGun.type == WeaponDetails.GunType.Knife;
        if (detailGun.currentAmmo <= 0 && !knife)
        {
            animGun.SetBool(FireFlag, false);
            return;
        }

        isFire = true;
        if (!detailGun.isSniper) animCrosshair.SetBool(MoveFlag, true);
        rangeGun = knife ? KnifeRange : GunRange;
        if (!knife) StartSequence(_lightFlashes.Next());

        var a = Engine.Random.Range(-angleFireY, angleFireY);
        var b = Engine.Random.Range(-angleFireX, angleFireX);
        var aim = pointDirectionFire.Transform;
        aim.LocalRotation = EulerMath.FromEuler(-a, b, 0f);
        _shot = new Ray(aim.Position, aim.Forward);
        if (Engine.Physics.Raycast(_shot.Origin, _shot.Direction, out _hit, rangeGun))
        {
            var tag = _hit.Collider.Object.Tag;
            if (tag == HeadTag || tag == BodyTag)
            {
                HitEnemy(tag == HeadTag ? HeadZone : BodyZone, _hit.Object);
                if (!knife) _game.MissionAcctuallyorAmmo(true);
            }
            else if (!knife)
            {
                SurfaceEffect.Place(Engine, _wiring.BulletHole, _hit.Point, _hit.Normal, 3f);
                _game.MissionAcctuallyorAmmo(false);
            }
        }

        _spread.Shot(detailGun.Stats);
        cameraGun.Transform.Rotate(new Vector3(rotationViewX, 0f, 0f));
        if (knife)
        {
            _game.SettextAmmo("");
            return;
        }

        detailGun.Shoot();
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
            if (zone == BodyZone) enemy.TakeDame(BodyZone, detailGun.dam, detailGun.type);
            else if (zone == HeadZone) enemy.TakeDame(HeadZone, 2 * detailGun.dam, detailGun.type);
        }

        SurfaceEffect.Place(Engine, _wiring.Blood, _hit.Point, _hit.Normal, 2f);
    }

    /// <summary>A weapon clip's sound on the hero's own source; a new sound cuts the last one off. A dead hero is silent.</summary>
    public void PlaySound(AudioClip clip)
    {
        if (heroHealth == null || heroHealth.isDie) return;
        audioSource.Clip = clip;
        audioSource.Stop();
        audioSource.Play();
    }

    /// <summary>The jump button and Space: only from the ground.</summary>
    public void ClickJump() => _movement.Jump();

    /// <summary>Walks the hero along the stick, turned by his heading; the crosshair opens while he walks.</summary>
    public void MoveCharacter(Vector3 directionMove)
    {
        if (_movement.Walk(directionMove) && !detailGun.isSniper) animCrosshair.SetBool(MoveFlag, true);
    }

    /// <summary>The grenade button: the weapon goes away and the thrower's clip plays; a reload under way is dropped.</summary>
    public void ClickThrowGrenade()
    {
        if (_game.numberGrenade <= 0) return;
        if (isImplicit) ClickImplicitGun();
        _carried[indexGun].SetActive(false);
        Thrower.SetActive(true);
        isReload = false;
        animGun.SetBool(ReloadFlag, false);
        isThrowGrenade = true;
    }

    /// <summary>The throwing clip's release: a live grenade flies where the view looks, and the weapon comes back.</summary>
    public void DoThrowGrenade()
    {
        // Stored at once, so a grenade thrown in a mission that is then lost stays used.
        _progress.Grenades = _game.numberGrenade - 1;
        var thrown = Engine.Pool.Take(grenade, cameraGun.Transform.Position, Transform.Rotation);
        thrown.GetComponent<RigidBody>()!.AddForce(cameraGun.Transform.Forward * forceThrow, ForceMode.Impulse);
        _carried[indexGun].SetActive(true);
        Thrower.SetActive(false);
        isThrowGrenade = false;
        _game.SetTextGrenade(true);
    }

    /// <summary>Shows the weapon in hand; its record loads its rounds the first time it is shown.</summary>
    private void TakeUpGun()
    {
        var gun = _carried[indexGun];
        gun.SetActive(true);
        animGun = gun.GetComponent<Animator>()!;
        detailGun = gun.GetComponent<WeaponDetails>()!;
        lightGun = detailGun.MuzzleLight!;
        crossHair.SetActive(!detailGun.isSniper);
        ShowAmmo();
    }

    /// <summary>Puts the weapon in hand away, storing its rounds; a reload under way is dropped.</summary>
    private void PutAwayGun()
    {
        StoreRounds();
        _carried[indexGun].SetActive(false);
        isReload = false;
        animGun.SetBool(ReloadFlag, false);
    }

    private void StoreRounds() => _progress.SetRounds(detailGun.Id, detailGun.Rounds.Stored);

    /// <summary>The muzzle light of one shot; every shot has one, so the runs are pooled.</summary>
    private IEnumerator LightFlashes()
    {
        while (true)
        {
            var light = lightGun;
            light.SetActive(true);
            yield return MuzzleFlash;
            light.SetActive(false);
            yield return RoutinePool.EndOfRun;
        }
    }

    private void TrackFall() => _movement.TrackFall();

    private void ShowAmmo()
    {
        if (detailGun.type == WeaponDetails.GunType.Knife)
        {
            _game.SettextAmmo(AmmoText.Knife);
            return;
        }

        Span<char> text = stackalloc char[AmmoText.MaxLength];
        var length = AmmoText.Write(text, detailGun.Rounds, detailGun.isInfiniteAmmo);
        _game.SettextAmmo(text[..length]);
    }
}
