using System.Collections;
using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The hero's main component: the loadout and the weapon in hand (switching, aiming, reloading), the shots and what
/// they hit, walking, jumping, falling, the look that follows the drag, and grenade throws. The mission controller
/// enables it when play starts; the loadout is built then.
/// </summary>
public sealed class HeroController : Behaviour
{
    private const string FireFlag = "Fire";
    private const string ReloadFlag = "Reload";
    private const string MoveFlag = "Move";
    private const string ForwardFlag = "Forward";
    private const string LeftFlag = "Left";
    private const string RightFlag = "Right";
    private const string HeadTag = "1";
    private const string BodyTag = "2";
    private const int GrenadeThrower = 13;
    private const float DegreesToRadians = 0.017453292f;
    private const int AmmoTextLength = 32;
    private const string AmmoSeparator = " / ";
    private const string NoAmmoLimit = "--";
    private static readonly Wait MuzzleFlash = Wait.ForSeconds(0.05f);

    /// <summary>The weapon table: 0 the knife, g + 1 the store's gun g, 13 the grenade thrower.</summary>
    public SceneObject[] guns = Array.Empty<SceneObject>();

    /// <summary>Per weapon-table entry, where the weapon sits when not aiming.</summary>
    public SceneObject[] pointNomal = Array.Empty<SceneObject>();

    /// <summary>Per weapon-table entry, where the weapon sits when aiming.</summary>
    public SceneObject[] pointImplicit = Array.Empty<SceneObject>();

    /// <summary>The camera that draws the weapon; grenades leave from it.</summary>
    public Camera cameraGun = null!;

    /// <summary>The camera that draws the world.</summary>
    public Camera cameraView = null!;

    public SceneObject crossHair = null!;
    public Template holeFire = null!;
    public Template effectBlood = null!;
    public Template grenade = null!;

    /// <summary>The aim point shots leave from.</summary>
    public SceneObject pointDirectionFire = null!;

    /// <summary>The look target; its parent carries the body's heading.</summary>
    public SceneObject pointDirectionRotate = null!;

    /// <summary>The sniper-scope overlay.</summary>
    public SceneObject imageImplicitSniper = null!;

    /// <summary>The point at the hero's feet where the ground is tested.</summary>
    public SceneObject checkGround = null!;

    public JoystickLeft joyStickLeft = null!;
    public Animator animLeg = null!;

    /// <summary>Walking speed in units per second.</summary>
    public int speedHero;

    public int forceThrow;

    /// <summary>World field of view while aiming a gun that is not a scoped rifle.</summary>
    public int fieldCamGun;

    /// <summary>World field of view while aiming a scoped rifle.</summary>
    public int fieldCamSniper;

    /// <summary>Rate per second at which the weapon camera and the body turn toward the look target.</summary>
    public int smoothCam;

    public int forceJump;

    public Ray shootRay;
    public RaycastHit shootHit;

    /// <summary>Position in <see cref="listGun"/> of the weapon in hand; 0 is the knife.</summary>
    public int indexGun;

    public int shootableMask;
    public int rangeGun;
    public bool isImplicit;
    public bool isMove;
    public bool isThrowGrenade;
    public float anpha;
    public float beta;
    public float angleMove;

    /// <summary>Vertical and horizontal spread bounds of the next shot, in degrees.</summary>
    public float angleFireY;
    public float angleFireX;

    public float angleForLeg;

    /// <summary>Accumulated view kick in degrees.</summary>
    public float rotationViewX;

    public AudioSource audioSource = null!;
    public WeaponDetails detailGun = null!;
    public Animator animGun = null!;
    public Animator animCrosshair = null!;

    /// <summary>The carried weapons in switching order.</summary>
    public List<SceneObject> listGun = new();

    public SceneObject lightGun = null!;
    public HeroHealth heroHealth = null!;
    public bool isFalling;
    public Vector3 pointJumpStart;
    public RigidBody mRigid = null!;

    /// <summary>For each entry of <see cref="listGun"/> its weapon-table index; -1 for the knife.</summary>
    public List<int> listImplicitIndex = new();

    public bool isFire;
    public bool isClickFire;
    public bool isReload;

    private GameManager _game = null!;
    private HeroInput? _input;
    private RoutinePool _lightFlashes = null!;

    /// <summary>The weapon in hand, or null before the loadout is built.</summary>
    private SceneObject? GunInHand => indexGun < listGun.Count ? listGun[indexGun] : null;

    protected override void Awake()
    {
        Engine.Time.TargetFrameRate = 60;
        _lightFlashes = new RoutinePool(LightFlashes, prepared: 2);
    }

    /// <summary>Builds the loadout from the stored slots; every run begins with the knife in hand.</summary>
    protected override void Start()
    {
        var store = Engine.Preferences;
        _game = Engine.GetInstance<GameManager>()!;
        rotationViewX = 0f;
        angleFireY = 0f;
        angleFireX = 0f;
        heroHealth = GetComponent<HeroHealth>()!;
        isImplicit = false;
        isClickFire = false;
        isFire = false;
        listGun = new List<SceneObject>();
        listImplicitIndex = new List<int>();
        if (guns.Length == 0)
        {
            Engine.Log.Error("The hero has no weapon table; he carries nothing.");
            return;
        }

        listImplicitIndex.Add(-1);
        listGun.Add(guns[0]);
        for (var s = 1; s <= 3; s++)
        {
            var g = store.GetInt(PrefsKeys.GunEquip(s), -1);
            if (g == -1) continue;
            if (store.GetInt(PrefsKeys.IsClickNextMission, 0) == 1 && g == store.GetInt(PrefsKeys.IndexGunFreeLast, -1))
            {
                // The lent gun went back when the player moved straight on to the next mission.
                continue;
            }

            // Compared without adding: a stored int.MaxValue plus one would turn negative and pass.
            if (g < 0 || g >= guns.Length - 1)
            {
                Engine.Log.Error("Loadout slot " + s + " names gun " + g + ", which the hero does not have; the slot is left empty.");
                continue;
            }

            listGun.Add(guns[g + 1]);
            listImplicitIndex.Add(g + 1);
        }

        indexGun = 0;
        mRigid = GetComponent<RigidBody>()!;
        animCrosshair = crossHair.GetComponent<Animator>()!;
        LoadGunDetail();
        shootableMask = Layers.Mask(Layers.Shootable);
        audioSource = GetComponent<AudioSource>()!;
        store.SetInt(PrefsKeys.IsClickNextMission, 0);
    }

    protected override void Update()
    {
        if (GunInHand == null) return;
        // Taken up here, once the loadout is built: the reader then has a weapon for every press.
        _input ??= new HeroInput(this, _game);
        Engine.Intent.Reader = _input;
        TrackFall();
        if (!_game.isGameEnd) _input.Walk(Engine.Intent);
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
        if (isFire) return;
        if (angleFireX > 0f && angleFireY > 0f)
        {
            angleFireX -= step;
            angleFireY -= step;
        }

        if (rotationViewX < -detailGun.hitchViewX) rotationViewX += step;
    }

    /// <summary>Shows the weapon in hand; its record loads its rounds the first time it is shown.</summary>
    public void LoadGunDetail()
    {
        var gun = listGun[indexGun];
        gun.SetActive(true);
        animGun = gun.GetComponent<Animator>()!;
        detailGun = gun.GetComponent<WeaponDetails>()!;
        lightGun = detailGun.gunLight;
        crossHair.SetActive(!detailGun.isSniper);
        ShowAmmo();
    }

    /// <summary>Puts the weapon in hand away, storing its rounds; a reload under way is dropped.</summary>
    public void SaveGunDetail()
    {
        Engine.Preferences.SetInt(PrefsKeys.MaxAmmoStart(detailGun.idGun), detailGun.maxAmmoStart + detailGun.currentAmmo);
        listGun[indexGun].SetActive(false);
        isReload = false;
        animGun.SetBool(ReloadFlag, false);
    }

    /// <summary>The switch button: the knife, then the carried guns in slot order, then the knife again.</summary>
    public void ClickNextGun()
    {
        if (isThrowGrenade) return;
        SaveGunDetail();
        if (isImplicit) ClickImplicitGun();
        indexGun = (indexGun + 1) % listGun.Count;
        angleFireY = 0f;
        angleFireX = 0f;
        LoadGunDetail();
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
        var k = listImplicitIndex[indexGun];
        var place = (isImplicit ? pointImplicit[k] : pointNomal[k]).Transform;
        listGun[indexGun].Transform.SetPositionAndRotation(place.Position, place.Rotation);
    }

    /// <summary>The reload button; also pressed by releasing the fire control on an empty gun.</summary>
    public void ClickReloadGun()
    {
        if (indexGun == 0) return;
        if (!detailGun.isInfiniteAmmo && detailGun.maxAmmoStart <= 0) return;
        if (detailGun.currentAmmo == detailGun.maxAmmoPerClip) return;
        if (isImplicit) ClickImplicitGun();
        animGun.SetBool(ReloadFlag, true);
        angleFireY = 0f;
        angleFireX = 0f;
        isReload = true;
    }

    /// <summary>The reload clip's event: the rounds are in, and the new total is stored.</summary>
    public void DoneReload()
    {
        isReload = false;
        animGun.SetBool(ReloadFlag, false);
        detailGun.SplitRounds(detailGun.maxAmmoStart + detailGun.currentAmmo);
        Engine.Preferences.SetInt(PrefsKeys.MaxAmmoStart(detailGun.idGun), detailGun.maxAmmoStart + detailGun.currentAmmo);
        ShowAmmo();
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
        if (knife)
        {
            rangeGun = 3;
        }
        else
        {
            rangeGun = 500;
            StartSequence(ShowLightGun());
        }

        var a = Engine.Random.Range(-angleFireY, angleFireY);
        var b = Engine.Random.Range(-angleFireX, angleFireX);
        var aim = pointDirectionFire.Transform;
        aim.LocalRotation = EulerMath.FromEuler(-a, b, 0f);
        shootRay = new Ray(aim.Position, aim.Forward);
        if (Engine.Physics.Raycast(shootRay.Origin, shootRay.Direction, out shootHit, rangeGun))
        {
            var tag = shootHit.Collider.Object.Tag;
            if (tag == HeadTag || tag == BodyTag)
            {
                DoDame(tag == HeadTag ? 1 : 2, shootHit.Object);
                if (!knife) _game.MissionAcctuallyorAmmo(true);
            }
            else if (!knife)
            {
                SurfaceEffect.Place(Engine, holeFire, shootHit.Point, shootHit.Normal, 3f);
                _game.MissionAcctuallyorAmmo(false);
            }
        }

        rotationViewX = Math.Clamp(rotationViewX - detailGun.hitchViewX, -detailGun.maxAngleViewX, 0f);
        cameraGun.Transform.Rotate(new Vector3(rotationViewX, 0f, 0f));
        angleFireX = Math.Clamp(angleFireX + detailGun.hitchFireX, -detailGun.maxAngleFireX, detailGun.maxAngleFireX);
        angleFireY = Math.Clamp(angleFireY + detailGun.hitchFireY, -detailGun.maxAngleFireY, detailGun.maxAngleFireY);
        if (knife)
        {
            _game.SettextAmmo("");
            return;
        }

        detailGun.currentAmmo--;
        ShowAmmo();
    }

    /// <summary>
    /// A shot hit an enemy's head (1) or body (2): the enemy takes the damage, and blood shows where it hit. A hit
    /// zone with no body of its own belongs to the nearest health up its parents.
    /// </summary>
    public void DoDame(int _index, SceneObject obj)
    {
        var enemy = obj.GetComponentInParent<EnemyHealth>();
        if (enemy != null)
        {
            if (_index == 2) enemy.TakeDame(2, detailGun.dam, detailGun.type);
            else if (_index == 1) enemy.TakeDame(1, 2 * detailGun.dam, detailGun.type);
        }

        SurfaceEffect.Place(Engine, effectBlood, shootHit.Point, shootHit.Normal, 2f);
    }

    /// <summary>The muzzle light of one shot; every shot has one, so the runs are pooled.</summary>
    public IEnumerator ShowLightGun() => _lightFlashes.Next();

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

    /// <summary>A weapon clip's sound on the hero's own source; a new sound cuts the last one off. A dead hero is silent.</summary>
    public void PlaySound(AudioClip clip)
    {
        if (heroHealth == null || heroHealth.isDie) return;
        audioSource.Clip = clip;
        audioSource.Stop();
        audioSource.Play();
    }

    /// <summary>The jump button and Space: only from the ground.</summary>
    public void ClickJump()
    {
        if (!Engine.Physics.CheckSphere(checkGround.Transform.Position, 0.1f, shootableMask)) return;
        mRigid.AddForce(Vector3.UnitY * forceJump, ForceMode.Impulse);
    }

    /// <summary>
    /// Walks the hero along the stick, turned by his heading. Every deflection walks at the same speed; the legs
    /// play forward, sideways or (walking backward) only their move.
    /// </summary>
    public void MoveCharacter(Vector3 directionMove)
    {
        if (directionMove == Vector3.Zero)
        {
            isMove = false;
            animLeg.SetBool(MoveFlag, false);
            animLeg.SetBool(ForwardFlag, false);
            animLeg.SetBool(LeftFlag, false);
            animLeg.SetBool(RightFlag, false);
            return;
        }

        isMove = true;
        var facing = Transform.Forward;
        anpha = EulerMath.Angle(Vector3.UnitZ, directionMove) * DegreesToRadians;
        beta = EulerMath.Angle(Vector3.UnitZ, facing) * DegreesToRadians;
        angleMove = anpha * Sign(directionMove.X) + beta * Sign(facing.X);
        var length = directionMove.Length();
        var v = Vector3.Normalize(new Vector3(length * MathF.Sin(angleMove), 0f, length * MathF.Cos(angleMove)));
        mRigid.MovePosition(Transform.Position + v * speedHero * Engine.Time.DeltaTime);
        if (!detailGun.isSniper) animCrosshair.SetBool(MoveFlag, true);
        animLeg.SetBool(MoveFlag, true);
        angleForLeg = EulerMath.Angle(facing, v);
        if (angleForLeg < 46f)
        {
            animLeg.SetBool(ForwardFlag, true);
            animLeg.SetBool(LeftFlag, false);
            animLeg.SetBool(RightFlag, false);
        }
        else if (angleForLeg < 136f)
        {
            animLeg.SetBool(ForwardFlag, false);
            animLeg.SetBool(v.X < 0f ? LeftFlag : RightFlag, true);
        }
        else
        {
            animLeg.SetBool(ForwardFlag, false);
            animLeg.SetBool(LeftFlag, false);
            animLeg.SetBool(RightFlag, false);
        }
    }

    /// <summary>The grenade button: the weapon goes away and the thrower's clip plays; a reload under way is dropped.</summary>
    public void ClickThrowGrenade()
    {
        if (_game.numberGrenade <= 0) return;
        if (isImplicit) ClickImplicitGun();
        listGun[indexGun].SetActive(false);
        guns[GrenadeThrower].SetActive(true);
        isReload = false;
        animGun.SetBool(ReloadFlag, false);
        isThrowGrenade = true;
    }

    /// <summary>The throwing clip's release: a live grenade flies where the view looks, and the weapon comes back.</summary>
    public void DoThrowGrenade()
    {
        // Stored at once, so a grenade thrown in a mission that is then lost stays used.
        Engine.Preferences.SetInt(PrefsKeys.Grenades, _game.numberGrenade - 1);
        var thrown = Engine.Pool.Take(grenade, cameraGun.Transform.Position, Transform.Rotation);
        thrown.GetComponent<RigidBody>()!.AddForce(cameraGun.Transform.Forward * forceThrow, ForceMode.Impulse);
        listGun[indexGun].SetActive(true);
        guns[GrenadeThrower].SetActive(false);
        isThrowGrenade = false;
        _game.SetTextGrenade(true);
    }

    /// <summary>
    /// A fall is measured from where the ground was lost; landing more than 10 units lower costs twice the drop.
    /// </summary>
    private void TrackFall()
    {
        var feet = checkGround.Transform.Position;
        if (isFalling && Engine.Physics.CheckSphere(feet, 0.05f, shootableMask))
        {
            isFalling = false;
            var drop = (int)(pointJumpStart.Y - Transform.Position.Y);
            if (drop > 10) heroHealth.Takedame(2 * drop);
        }

        if (!isFalling && !Engine.Physics.CheckSphere(feet, 0.05f, shootableMask))
        {
            isFalling = true;
            pointJumpStart = Transform.Position;
        }
    }

    private void ShowAmmo()
    {
        if (detailGun.type == WeaponDetails.GunType.Knife)
        {
            _game.SettextAmmo("-- / --");
        }
        else
        {
            // Written into a buffer, not a new string: the text changes at every shot. Two numbers and the slash
            // always fit. Plain TryFormat, not an interpolated write into the span: that one was seen to allocate
            // when a reload called it.
            Span<char> text = stackalloc char[AmmoTextLength];
            detailGun.currentAmmo.TryFormat(text, out var length);
            AmmoSeparator.CopyTo(text[length..]);
            length += AmmoSeparator.Length;
            if (detailGun.isInfiniteAmmo)
            {
                NoAmmoLimit.CopyTo(text[length..]);
                length += NoAmmoLimit.Length;
            }
            else
            {
                detailGun.maxAmmoStart.TryFormat(text[length..], out var total);
                length += total;
            }

            _game.SettextAmmo(text[..length]);
        }
    }

    private static float Sign(float value) => value < 0f ? -1f : 1f;
}
