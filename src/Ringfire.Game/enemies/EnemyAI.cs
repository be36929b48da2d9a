using System.Collections;
using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// An enemy soldier's behaviour: he walks the ring of patrol points, turns once about himself at each, fires bursts
/// at the hero when he sees him, runs to where he last saw him, and dies leaving a corpse. The mission controller
/// fills his patrol fields and tunes his aim and damage by level; his health sends him to
/// <see cref="EnemyState.Player_fire"/> or <see cref="EnemyState.Die"/>.
/// </summary>
public sealed class EnemyAI : Behaviour
{
    private const string HeroPointTag = "Point Player";
    private const string HeroTag = "Player";
    private const int ShotsPerBurst = 5;
    private const float ShotReach = 500f;
    private const float FirstTurn = 10f;
    private const float TurnDoneWithin = 5f;

    // Every layer: the sight line and the shots have no filter (triggers are never hit anyway).
    private const int EveryLayer = ~0;

    private static readonly Wait FlashTime = Wait.ForSeconds(0.1f);

    /// <summary>The muzzle: eye of the sight test, origin and aim of every shot.</summary>
    public SceneObject pointFire = null!;

    /// <summary>Bullet hole left where a shot meets anything but the hero.</summary>
    public Template holeFire = null!;

    /// <summary>The muzzle flash, shown 0.1 s per shot.</summary>
    public SceneObject lightGun = null!;

    /// <summary>The upper-body pivot, aimed at the hero every frame.</summary>
    public Transform rotationPoint = null!;

    /// <summary>Sight range in metres.</summary>
    public float range;

    /// <summary>The corpse left where the soldier falls.</summary>
    public Template ragDollObject = null!;

    /// <summary>Widest angle off his forward direction, in degrees, at which the hero can be seen.</summary>
    public int fieldOfViewEnemy;

    /// <summary>Degrees per second of the look-around.</summary>
    public int turnSpeed;

    /// <summary>Health the hero loses per hit.</summary>
    public int enemyDam;

    /// <summary>Pause after a burst, in seconds.</summary>
    public float cooldownFire;

    /// <summary>Pause between two shots of a burst, after the flash, in seconds.</summary>
    public float coolDownShot;

    /// <summary>Aim spread in degrees about each of two axes.</summary>
    public float hitchFire;

    /// <summary>The latest sight or shot line.</summary>
    public Ray shootRay;

    /// <summary>What the latest sight or shot line met.</summary>
    public RaycastHit shootHit;

    /// <summary>Navigation speeds: standing, patrol walk, chase run.</summary>
    public float[] Speed = { 0f, 1.5f, 3f };

    /// <summary>The gunshot sound on the soldier.</summary>
    public AudioSource audi = null!;

    public EnemyHealth eneHealth = null!;

    /// <summary>Where the soldier aims: the hero's "Point Player".</summary>
    public Transform player = null!;

    public NavAgent nav = null!;

    /// <summary>A look-around is running; keeps the frame step from starting a second one.</summary>
    public bool isLookAround;

    public ClipPlayer anim = null!;

    public HeroHealth heroHealth = null!;

    /// <summary>Index in <see cref="pointPatrol"/> of the point the enemy is heading for.</summary>
    public int indexPointCome;

    /// <summary>Patrol direction: -1 walks the points backwards, 0 forwards.</summary>
    public int direc;

    /// <summary>The map's patrol points, shared by every enemy.</summary>
    public Transform[] pointPatrol = Array.Empty<Transform>();

    /// <summary>The enemy's number, given when it is placed; only his own marker answers to it.</summary>
    public int idEnemy;

    /// <summary>The enemy's target marker: always where he walks.</summary>
    public Transform pointTarget = null!;

    public EnemyState stateEnemy;

    private GameManager _game = null!;
    private Wait? _shotPause;
    private Wait? _burstPause;
    private RoutinePool _lookArounds = null!;
    private RoutinePool _bursts = null!;

    // A burst may start the next one as it ends, and a hit starts one while another runs.
    protected override void Awake()
    {
        _lookArounds = new RoutinePool(LookArounds, prepared: 2);
        _bursts = new RoutinePool(Bursts, prepared: 3);
    }

    /// <summary>Placed or brought back for a new wave: the soldier starts out on patrol, in a direction of his own.</summary>
    protected override void OnEnable()
    {
        stateEnemy = EnemyState.Move_patrol;
        isLookAround = false;
        direc = Engine.Random.Range(-1, 1);
    }

    protected override void Start()
    {
        _game = Engine.GetInstance<GameManager>()!;
        audi = GetComponent<AudioSource>()!;
        nav = GetComponent<NavAgent>()!;
        anim = GetComponent<ClipPlayer>()!;
        eneHealth = GetComponent<EnemyHealth>()!;
        player = Engine.FindWithTag(HeroPointTag)!.Transform;
        heroHealth = player.Object.GetComponentInParent<HeroHealth>()!;
        pointTarget.Position = pointPatrol[indexPointCome].Position;
        pointTarget.Object.GetComponent<PatrolController>()!.id = idEnemy;

        // The pauses of his bursts are made before his first one.
        Wait.Kept(ref _shotPause, coolDownShot);
        Wait.Kept(ref _burstPause, cooldownFire);
    }

    protected override void Update()
    {
        if (_game.isGameEnd)
        {
            // The last kill ends the mission in its own frame; he still falls and leaves his corpse.
            if (stateEnemy == EnemyState.Die) Die();
            return;
        }

        AimUpperBody();
        switch (stateEnemy)
        {
            case EnemyState.Move_patrol:
                anim.CrossFade("Walk_Rifle");
                nav.Speed = Speed[1];
                nav.Destination = pointTarget.Position;
                CheckLook();
                break;
            case EnemyState.Look_around:
                if (isLookAround) break;
                anim.CrossFade("Idle");
                StartSequence(LookAround());
                break;
            case EnemyState.Have_seen_player:
                FaceHero();
                break;
            case EnemyState.Player_fire:
                TakeDame();
                break;
            case EnemyState.Going_to_point_player:
                if (!nav.Enabled) break;
                nav.Speed = Speed[2];
                nav.Destination = pointTarget.Position;
                CheckLook();
                break;
            case EnemyState.Came_point_player:
                if (isLookAround) break;
                anim.CrossFade("Looking_Around");
                pointTarget.Position = pointPatrol[indexPointCome].Position;
                StartSequence(LookAround());
                break;
            case EnemyState.Die:
                Die();
                break;
        }
    }

    /// <summary>Hurt by the hero: the soldier turns to him and looks around, unless he is looking around already.</summary>
    public void TakeDame()
    {
        if (isLookAround) return;
        FaceHero();
        StartSequence(LookAround());
    }

    /// <summary>
    /// The sight test: the hero is seen when he is nearer than <see cref="range"/>, within the field of view and the
    /// first thing the line from the muzzle meets. A soldier who has just fought and lost sight of a hero he could
    /// otherwise see runs to where he saw him last; the marker still stands there.
    /// </summary>
    public void CheckLook()
    {
        var target = player.Position;
        var muzzle = pointFire.Transform.Position;
        if (!(Vector3.Distance(target, muzzle) < range)) return;
        shootRay = new Ray(muzzle, target - muzzle);
        if (EulerMath.Angle(shootRay.Direction, Transform.Forward) > fieldOfViewEnemy) return;
        if (Engine.Physics.Raycast(shootRay.Origin, shootRay.Direction, out shootHit, ShotReach, EveryLayer)
            && shootHit.Object.Tag.Contains(HeroTag, StringComparison.Ordinal))
        {
            isLookAround = false;
            stateEnemy = EnemyState.Have_seen_player;
            pointTarget.Position = target;
            StartSequence(Fire());
            return;
        }

        if (stateEnemy != EnemyState.Fighting_player) return;
        anim.CrossFade("Run_Rifle");
        stateEnemy = EnemyState.Going_to_point_player;
    }

    /// <summary>
    /// One turn about himself, standing: 10° at once, then <see cref="turnSpeed"/> a second, until he faces within 5°
    /// of where he started, looking for the hero all the way round. A soldier turns at every patrol point, so the runs
    /// are pooled.
    /// </summary>
    public IEnumerator LookAround() => _lookArounds.Next();

    /// <summary>
    /// A burst of five shots, each with its flash and a random spread, then the pause after it; at its end the
    /// soldier faces the hero and looks again. A burst already running fires on even if the hero falls meanwhile.
    /// Every sight of the hero starts one, so the runs are pooled.
    /// </summary>
    public IEnumerator Fire() => _bursts.Next();

    private IEnumerator LookArounds()
    {
        while (true)
        {
            isLookAround = true;
            nav.Speed = Speed[0];
            var start = Transform.Forward;
            Transform.Rotate(new Vector3(0f, FirstTurn, 0f));
            while (isLookAround && stateEnemy != EnemyState.Have_seen_player)
            {
                var dt = Engine.Time.DeltaTime;
                Transform.Rotate(new Vector3(0f, turnSpeed * dt, 0f));
                if (EulerMath.Angle(start, Transform.Forward) <= TurnDoneWithin) isLookAround = false;
                CheckLook();

                // A finished turn ends at once: after a wait, the next frame's step would take the cleared flag as
                // leave to start another look-around, and this one would turn on with it.
                if (!isLookAround) break;
                yield return Wait.ForFrameTime;
            }

            switch (stateEnemy)
            {
                case EnemyState.Look_around:
                case EnemyState.Player_fire:
                    anim.CrossFade("Shot_Rifle");
                    stateEnemy = EnemyState.Move_patrol;
                    break;
                case EnemyState.Came_point_player:
                    anim.CrossFade("Walk_Rifle");
                    stateEnemy = EnemyState.Move_patrol;
                    break;
            }

            yield return RoutinePool.EndOfRun;
        }
    }

    private IEnumerator Bursts()
    {
        while (true)
        {
            anim.CrossFade("Shot_Rifle");
            nav.Speed = Speed[0];
            if (heroHealth.isDie || _game.isGameEnd)
            {
                yield return RoutinePool.EndOfRun;
                continue;
            }

            var muzzle = pointFire.Transform;
            for (var i = 0; i < ShotsPerBurst && !eneHealth.isDie; i++)
            {
                Shoot(muzzle);
                yield return FlashTime;
                lightGun.SetActive(false);
                yield return Wait.Kept(ref _shotPause, coolDownShot);
            }

            muzzle.LocalRotation = Quaternion.Identity;
            audi.Stop();
            yield return Wait.Kept(ref _burstPause, cooldownFire);
            FaceHero();
            stateEnemy = EnemyState.Fighting_player;
            CheckLook();
            yield return RoutinePool.EndOfRun;
        }
    }

    private void Shoot(Transform muzzle)
    {
        muzzle.LookAt(player.Position);
        audi.Stop();
        audi.Play();
        lightGun.SetActive(true);
        var u = Engine.Random.Range(-hitchFire, hitchFire);
        var v = Engine.Random.Range(-hitchFire, hitchFire);
        muzzle.Rotate(new Vector3(-u, v, 0f));
        shootRay = new Ray(muzzle.Position, muzzle.Forward);
        if (!Engine.Physics.Raycast(shootRay.Origin, shootRay.Direction, out shootHit, ShotReach, EveryLayer)) return;
        if (shootHit.Collider.Object.Tag.Contains(HeroTag, StringComparison.Ordinal))
        {
            shootHit.Object.GetComponent<HeroHealth>()?.Takedame(enemyDam);
            return;
        }

        SurfaceEffect.Place(Engine, holeFire, shootHit.Point, shootHit.Normal, 3f);
    }

    /// <summary>Leans the upper body up or down toward the hero point; the pivot's rest pose lies across the spine.</summary>
    private void AimUpperBody()
    {
        var pivot = rotationPoint.Position;
        var toHero = player.Position - pivot;
        var a = EulerMath.Angle(toHero, Transform.Forward);
        var s = player.Position.Y >= pivot.Y ? 1f : -1f;
        rotationPoint.LocalRotation = EulerMath.FromEuler(0f, -90f, s * a - 90f);
    }

    /// <summary>Turns about the vertical only, to face the hero.</summary>
    private void FaceHero()
    {
        var target = player.Position;
        Transform.LookAt(new Vector3(target.X, Transform.Position.Y, target.Z));
    }

    /// <summary>
    /// The death step: the soldier stops, falls silent and leaves his corpse, and his root leaves the field; the
    /// mission controller keeps it for an endless wave.
    /// </summary>
    private void Die()
    {
        nav.Speed = Speed[0];
        nav.Enabled = false;
        anim.CrossFade("Death");
        audi.Stop();
        lightGun.SetActive(false);
        Engine.Pool.Take(ragDollObject, Transform.Position, Transform.LocalRotation);
        Object.Parent!.SetActive(false);
    }
}
