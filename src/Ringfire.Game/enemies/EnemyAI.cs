using System.Collections;
using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// An enemy soldier's behaviour: he walks the ring of patrol points, turns once about himself at each, fires bursts
/// at the hero when he sees him, runs to where he last saw him, and dies leaving a corpse. The mission controller
/// puts him on the ring and tunes his <see cref="EnemyStrength"/> by level; his health sends him to
/// <see cref="EnemyState.Player_fire"/> or <see cref="EnemyState.Die"/>, his marker on round the ring.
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

    private const float StandSpeed = 0f;

    /// <summary>How far back along the rifle from its muzzle the spent cases leave the port.</summary>
    private const float PortBehindMuzzle = 0.45f;

    // Degrees a second the upper body comes back upright once the hero is out of view.
    private const float UprightSpeed = 120f;

    private static readonly Wait FlashTime = Wait.ForSeconds(0.1f);

    /// <summary>Where his voice comes from, above his feet, and how long he keeps quiet after a cry.</summary>
    private const float MouthHeight = 1.6f;

    private const float HurtQuiet = 0.5f;

    /// <summary>When his body reaches the ground after the fatal hit, as the death clip lays him down.</summary>
    private const float FallTime = 0.75f;

    /// <summary>His parts and leavings, wired by the template.</summary>
    public EnemyRig Rig { get; init; } = null!;

    /// <summary>His fixed numbers, set by the template.</summary>
    public EnemyTuning Tuning { get; internal set; } = new();

    /// <summary>His aim and damage, set by the template and raised by the mission controller.</summary>
    public EnemyStrength Strength { get; internal set; }

    /// <summary>What he is doing; his health and his marker move him on too.</summary>
    [DumpName("stateEnemy")]
    public EnemyState State { get; internal set; }

    /// <summary>A look-around is running; keeps the frame step from starting a second one.</summary>
    [DumpName("isLookAround")]
    public bool IsLookingAround { get; internal set; }

    /// <summary>Patrol direction: -1 walks the points backwards, 0 forwards.</summary>
    [DumpName("direc")]
    public int PatrolDirection { get; internal set; }

    /// <summary>Index in his patrol points of the point he is heading for.</summary>
    [DumpName("indexPointCome")]
    public int PatrolIndex { get; private set; }

    /// <summary>The soldier's number, given when he is placed; only his own marker answers to it.</summary>
    [DumpName("idEnemy")]
    public int Id { get; private set; }

    /// <summary>The map's patrol points he walks.</summary>
    public IReadOnlyList<Transform> PatrolPoints => _patrol;

    /// <summary>What the latest sight or shot line met.</summary>
    public RaycastHit LastHit => _lastHit;

    [DumpName("pointFire")]
    private SceneObject Muzzle => Rig.Muzzle;

    [DumpName("lightGun")]
    private SceneObject MuzzleFlash => Rig.MuzzleFlash;

    [DumpName("range")]
    private float Range => Tuning.Range;

    [DumpName("fieldOfViewEnemy")]
    private int FieldOfView => Tuning.FieldOfView;

    [DumpName("turnSpeed")]
    private int TurnSpeed => Tuning.TurnSpeed;

    [DumpName("cooldownFire")]
    private float BurstPause => Tuning.BurstPause;

    [DumpName("coolDownShot")]
    private float ShotPause => Tuning.ShotPause;

    [DumpName("hitchFire")]
    private float AimSpread => Strength.AimSpread;

    [DumpName("enemyDam")]
    private int Damage => Strength.Damage;

    /// <summary>Navigation speeds as the dump has always shown them: standing, patrol walk, chase run.</summary>
    [DumpName("Speed")]
    public IReadOnlyList<float> Speeds => new[] { StandSpeed, Tuning.WalkSpeed, Tuning.RunSpeed };

    /// <summary>The gunshot sound on the soldier.</summary>
    [DumpName("audi")]
    public AudioSource Gunshot { get; private set; } = null!;

    [DumpName("eneHealth")]
    public EnemyHealth Health { get; private set; } = null!;

    [DumpName("nav")]
    public NavAgent Navigation { get; private set; } = null!;

    [DumpName("anim")]
    public ClipPlayer Clips { get; private set; } = null!;

    /// <summary>Where the soldier aims: the hero's "Point Player".</summary>
    public Transform HeroPoint { get; private set; } = null!;

    [DumpName("heroHealth")]
    private HeroHealth _heroHealth = null!;

    /// <summary>The map's patrol points, shared by every enemy.</summary>
    private Transform[] _patrol = Array.Empty<Transform>();

    private RaycastHit _lastHit;

    // The upper body's lean toward the hero, in degrees, up positive.
    private float _lean;

    // The upper body's rotation for the lean it was last worked out for: out of view, a soldier keeps one lean for long.
    private float _leanTurned = float.NaN;
    private Quaternion _leanRotation;
    private int _roundsFired;
    private GameManager _game = null!;
    private Wait? _shotPause;
    private Wait? _burstPause;
    private RoutinePool _lookArounds = null!;
    private RoutinePool _bursts = null!;
    private readonly SoldierFootsteps _footsteps = new();
    private float _quietUntil;

    // A burst may start the next one as it ends, and a hit or a fresh sight of the hero starts one while others run.
    protected override void Awake()
    {
        _lookArounds = new RoutinePool(LookArounds, prepared: 2);
        _bursts = new RoutinePool(Bursts, prepared: 4);
    }

    /// <summary>Placed or brought back for a new wave: the soldier starts out on patrol, in a direction of his own.</summary>
    protected override void OnEnable()
    {
        State = EnemyState.Move_patrol;
        IsLookingAround = false;
        PatrolDirection = Engine.Random.Range(-1, 1);
    }

    protected override void Start()
    {
        _game = Engine.GetInstance<GameManager>()!;
        Gunshot = GetComponent<AudioSource>()!;
        Navigation = GetComponent<NavAgent>()!;
        Clips = GetComponent<ClipPlayer>()!;
        Health = GetComponent<EnemyHealth>()!;
        HeroPoint = Engine.FindWithTag(HeroPointTag)!.Transform;
        _heroHealth = HeroPoint.Object.GetComponentInParent<HeroHealth>()!;
        MoveMarker();

        // The pauses of his bursts are made before his first one.
        Wait.Kept(ref _shotPause, ShotPause);
        Wait.Kept(ref _burstPause, BurstPause);
    }

    protected override void Update()
    {
        if (_game.Run.IsPlayStopped)
        {
            // The last kill ends the mission in its own frame; he still falls and leaves his corpse.
            if (State == EnemyState.Die) Die();
            return;
        }

        AimUpperBody();
        _footsteps.Advance(Clips, Transform);
        switch (State)
        {
            case EnemyState.Move_patrol:
                Clips.CrossFade("Walk_Rifle");
                Navigation.Speed = Tuning.WalkSpeed;
                Navigation.Destination = Rig.Marker.Position;
                CheckLook();
                break;
            case EnemyState.Look_around:
                if (IsLookingAround) break;
                Clips.CrossFade("Idle");
                StartSequence(LookAround());
                break;
            case EnemyState.Have_seen_player:
                FaceHero();
                break;
            case EnemyState.Player_fire:
                TakeDame();
                break;
            case EnemyState.Going_to_point_player:
                if (!Navigation.Enabled) break;
                Navigation.Speed = Tuning.RunSpeed;
                Navigation.Destination = Rig.Marker.Position;
                CheckLook();
                break;
            case EnemyState.Came_point_player:
                if (IsLookingAround) break;
                Clips.CrossFade("Looking_Around");
                Rig.Marker.Position = _patrol[PatrolIndex].Position;
                StartSequence(LookAround());
                break;
            case EnemyState.Die:
                Die();
                break;
        }
    }

    /// <summary>
    /// Puts the soldier on the map's ring of patrol points under number <paramref name="id"/>, heading for point
    /// <paramref name="firstTarget"/>; his marker waits there.
    /// </summary>
    public void StartPatrol(Transform[] points, int firstTarget, int id)
    {
        Id = id;
        StartPatrol(points, firstTarget);
    }

    /// <summary>Puts the soldier back on the ring, under the number he has, heading for point <paramref name="firstTarget"/>.</summary>
    public void StartPatrol(Transform[] points, int firstTarget)
    {
        _patrol = points;
        PatrolIndex = firstTarget;
        Rig.Marker.Position = points[firstTarget].Position;
    }

    /// <summary>Tunes his aim and damage to mission <paramref name="level"/>.</summary>
    public void ScaleToLevel(int level) => Strength = Strength.AtLevel(level);

    /// <summary>Makes him deadlier for the next endless wave.</summary>
    public void ToughenForNextWave() => Strength = Strength.NextWave();

    /// <summary>
    /// His own marker felt him arrive: a chase ends there with a look-around; on patrol the marker moves on to the
    /// next point in his direction, round the ring, and he looks around first.
    /// </summary>
    public void ReachMarker()
    {
        if (State == EnemyState.Going_to_point_player)
        {
            State = EnemyState.Came_point_player;
            return;
        }

        var count = _patrol.Length;
        PatrolIndex = PatrolDirection >= 0 ? (PatrolIndex + 1) % count : (PatrolIndex + count - 1) % count;
        Rig.Marker.Position = _patrol[PatrolIndex].Position;
        State = EnemyState.Look_around;
    }

    /// <summary>A hit he survives: he cries out (not again within half a second), and at his next frame he turns on the hero.</summary>
    public void Hurt()
    {
        State = EnemyState.Player_fire;
        if (Engine.Time.Time < _quietUntil) return;
        _quietUntil = Engine.Time.Time + HurtQuiet;
        WorldSounds.In(Engine)?.Play(VoiceSounds.SoldierHurt, Transform.Position + Vector3.UnitY * MouthHeight, SoundKinds.Voice);
    }

    /// <summary>A fatal hit: at his next frame he falls.</summary>
    public void StartDying() => State = EnemyState.Die;

    /// <summary>Hurt by the hero: the soldier turns to him and looks around, unless he is looking around already.</summary>
    public void TakeDame()
    {
        if (IsLookingAround) return;
        FaceHero();
        StartSequence(LookAround());
    }

    /// <summary>
    /// The sight test: the hero is seen when he is in the soldier's <see cref="EnemySight">cone of view</see> and the
    /// first thing the line from the muzzle meets. A soldier who has just fought and lost sight of a hero he could
    /// otherwise see runs to where he saw him last; the marker still stands there.
    /// </summary>
    public void CheckLook()
    {
        var target = HeroPoint.Position;
        var muzzle = Muzzle.Transform.Position;
        if (!EnemySight.InCone(muzzle, Transform.Forward, target, Range, FieldOfView)) return;
        if (Engine.Physics.Raycast(muzzle, target - muzzle, out _lastHit, ShotReach, EveryLayer)
            && _lastHit.Object.Tag.Contains(HeroTag, StringComparison.Ordinal))
        {
            IsLookingAround = false;
            State = EnemyState.Have_seen_player;
            Rig.Marker.Position = target;
            StartSequence(Fire());
            return;
        }

        if (State != EnemyState.Fighting_player) return;
        StrideFade.ToRun(Clips);
        State = EnemyState.Going_to_point_player;
    }

    /// <summary>
    /// One turn about himself, standing: 10° at once, then his turn speed a second, until he faces within 5° of where
    /// he started, looking for the hero all the way round. A soldier turns at every patrol point, so the runs are
    /// pooled.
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
            IsLookingAround = true;
            Navigation.Speed = StandSpeed;
            var start = Transform.Forward;
            Transform.Rotate(new Vector3(0f, FirstTurn, 0f));
            while (IsLookingAround && State != EnemyState.Have_seen_player)
            {
                var dt = Engine.Time.DeltaTime;
                Transform.Rotate(new Vector3(0f, TurnSpeed * dt, 0f));
                if (EulerMath.Angle(start, Transform.Forward) <= TurnDoneWithin) IsLookingAround = false;
                CheckLook();

                // A finished turn ends at once: after a wait, the next frame's step would take the cleared flag as
                // leave to start another look-around, and this one would turn on with it.
                if (!IsLookingAround) break;
                yield return Wait.ForFrameTime;
            }

            switch (State)
            {
                case EnemyState.Look_around:
                case EnemyState.Player_fire:
                    Clips.CrossFade("Shot_Rifle");
                    State = EnemyState.Move_patrol;
                    break;
                case EnemyState.Came_point_player:
                    Clips.CrossFade("Walk_Rifle");
                    State = EnemyState.Move_patrol;
                    break;
            }

            yield return RoutinePool.EndOfRun;
        }
    }

    private IEnumerator Bursts()
    {
        while (true)
        {
            Clips.CrossFade("Shot_Rifle");
            Navigation.Speed = StandSpeed;
            if (_heroHealth.IsDead || _game.Run.IsPlayStopped)
            {
                yield return RoutinePool.EndOfRun;
                continue;
            }

            var muzzle = Muzzle.Transform;
            for (var i = 0; i < ShotsPerBurst && !Health.IsDead; i++)
            {
                Shoot(muzzle);
                yield return FlashTime;
                MuzzleFlash.SetActive(false);
                yield return Wait.Kept(ref _shotPause, ShotPause);
            }

            muzzle.LocalRotation = Quaternion.Identity;
            Gunshot.Stop();
            yield return Wait.Kept(ref _burstPause, BurstPause);
            FaceHero();
            State = EnemyState.Fighting_player;
            CheckLook();
            yield return RoutinePool.EndOfRun;
        }
    }

    private void Shoot(Transform muzzle)
    {
        muzzle.LookAt(HeroPoint.Position);
        Gunshot.Stop();
        Gunshot.Play();
        MuzzleFlash.SetActive(true);
        var u = Engine.Random.Range(-AimSpread, AimSpread);
        var v = Engine.Random.Range(-AimSpread, AimSpread);
        muzzle.Rotate(new Vector3(-u, v, 0f));
        var landed = Engine.Physics.Raycast(muzzle.Position, muzzle.Forward, out _lastHit, ShotReach, EveryLayer);
        var end = landed ? _lastHit.Point : muzzle.Position + muzzle.Forward * ShotReach;
        var port = muzzle.Position - muzzle.Forward * PortBehindMuzzle;
        var effects = BattleEffects.In(Engine);
        if (effects != null)
        {
            effects.Round(muzzle.Position, end, ++_roundsFired);
            effects.Casing(port, muzzle.Right, muzzle.Up, muzzle.Forward, Transform.Position.Y);
        }

        WorldSounds.In(Engine)?.CasingThrown(port, muzzle.Right, Transform.Position.Y);
        if (landed && _lastHit.Collider.Object.Tag.Contains(HeroTag, StringComparison.Ordinal))
        {
            _lastHit.Object.GetComponent<HeroHealth>()?.Takedame(Damage, Transform.Position);
            return;
        }

        WorldSounds.In(Engine)?.RoundPassing(muzzle.Position, end);
        if (landed) SurfaceEffect.Strike(Engine, Rig.BulletHole, _lastHit, 3f);
    }

    /// <summary>His marker stands on the point he heads for, and answers to his number only.</summary>
    private void MoveMarker()
    {
        Rig.Marker.Position = _patrol[PatrolIndex].Position;
        Rig.Marker.Object.GetComponent<PatrolController>()!.AssignTo(Id);
    }

    /// <summary>
    /// Leans the upper body up or down toward the hero point by the angle between him and the way the soldier faces;
    /// the pivot's rest pose lies across the spine. Only a hero within the soldier's field of view and range draws the
    /// lean at once: one beside or behind him would fold him over, so out of view the lean eases back upright.
    /// </summary>
    private void AimUpperBody()
    {
        var pivot = Rig.UpperBody.Position;
        var toHero = HeroPoint.Position - pivot;
        var a = EulerMath.Angle(toHero, Transform.Forward);
        var s = HeroPoint.Position.Y >= pivot.Y ? 1f : -1f;
        if (a <= FieldOfView && toHero.Length() <= Range)
        {
            _lean = s * a;
        }
        else
        {
            var step = UprightSpeed * Engine.Time.DeltaTime;
            _lean = MathF.Abs(_lean) <= step ? 0f : _lean - MathF.Sign(_lean) * step;
        }

        if (_lean != _leanTurned)
        {
            _leanTurned = _lean;
            _leanRotation = EulerMath.FromEuler(0f, -90f, _lean - 90f);
        }

        Rig.UpperBody.LocalRotation = _leanRotation;
    }

    /// <summary>Turns about the vertical only, to face the hero.</summary>
    private void FaceHero()
    {
        var target = HeroPoint.Position;
        Transform.LookAt(new Vector3(target.X, Transform.Position.Y, target.Z));
    }

    /// <summary>
    /// The death step: the soldier stops, his gun falls silent, he cries out and leaves his corpse, heard hitting the
    /// ground; his root leaves the field, and the mission controller keeps it for an endless wave.
    /// </summary>
    private void Die()
    {
        Navigation.Speed = StandSpeed;
        Navigation.Enabled = false;
        Clips.CrossFade("Death");
        Gunshot.Stop();
        MuzzleFlash.SetActive(false);
        Engine.Pool.Take(Rig.Corpse, Transform.Position, Transform.LocalRotation);
        var sounds = WorldSounds.In(Engine);
        sounds?.Play(VoiceSounds.SoldierDeath, Transform.Position + Vector3.UnitY * MouthHeight, SoundKinds.Voice);
        sounds?.PlayLater(FightSounds.BodyFall, Transform.Position, SoundKinds.Fall, FallTime);
        Object.Parent!.SetActive(false);
    }
}
