using System.Collections;
using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// A thrown grenade: after its fuse it blasts, hurting every enemy within its radius once, less the farther the enemy
/// stands along x, and goes once most of its blast has sounded. It is heard bouncing where it strikes the ground or a
/// wall. Grenades and their blasts come from the engine's pool, and a grenade taken again runs its fuse again.
/// </summary>
public sealed class GrenadeController : Behaviour
{
    /// <summary>The explosion effect; it removes itself.</summary>
    public Template Blast { get; init; } = null!;

    /// <summary>Damage at the centre of the blast.</summary>
    [DumpName("dameBoom")]
    public float Damage { get; init; }

    /// <summary>Fuse delay in seconds.</summary>
    [DumpName("time")]
    public float FuseDelay { get; init; }

    [DumpName("radius")]
    public float Radius { get; init; }

    /// <summary>The grenade's own source; its clip is the blast.</summary>
    [DumpName("audioSource")]
    public AudioSource BlastSound { get; private set; } = null!;

    [DumpName("layerMask")]
    private int _enemyMask;

    /// <summary>A change of speed this large in a step, gravity's pull left out, is the grenade striking something.</summary>
    private const float BounceChange = 1.2f;

    /// <summary>A strike this fast sounds at full loudness; softer ones, softer.</summary>
    private const float LoudBounce = 8f;

    private static readonly Vector3 Fall = new(0f, -9.81f * GameTime.FixedDeltaTime, 0f);

    /// <summary>Room for every hit box of the largest wave (64 soldiers, three boxes each), so that no blast grows a list.</summary>
    private const int BlastRoom = 256;

    private readonly List<Collider> _inBlast = new(BlastRoom);
    private RigidBody _body = null!;
    private Vector3 _lastVelocity;
    private readonly List<EnemyHealth> _marked = new(BlastRoom);
    private RoutinePool _fuses = null!;
    private Wait? _fuse;
    private Wait? _ringing;

    protected override void Awake()
    {
        _fuses = new RoutinePool(Fuses, prepared: 1);
        BlastSound = GetComponent<AudioSource>()!;
        _body = GetComponent<RigidBody>()!;
        _enemyMask = Layers.Mask(Layers.Enemy);
        // The fuse's and the ringing's waits are made with the grenade, not at its first throw in a fight.
        Wait.Kept(ref _fuse, FuseDelay);
        Wait.Kept(ref _ringing, RingingTime);
    }

    protected override void OnEnable()
    {
        // A grenade taken again from the pool leaves the hand at rest, whatever it rolled with last time.
        _body.Velocity = Vector3.Zero;
        _lastVelocity = Vector3.Zero;
        StartSequence(Fuse());
    }

    /// <summary>Each step: a sudden change in the grenade's flight since the last is a bounce, heard as hard as it struck.</summary>
    protected override void FixedUpdate()
    {
        var velocity = _body.Velocity;
        var change = (velocity - _lastVelocity - Fall).Length();
        var thrown = _lastVelocity != Vector3.Zero;
        _lastVelocity = velocity;
        if (!thrown || change < BounceChange) return;
        WorldSounds.In(Engine)?.Play(FightSounds.Bounce, Transform.Position, SoundKinds.Fall, Math.Clamp(change / LoudBounce, 0.2f, 1f));
    }

    /// <summary>Most of the blast's sound: the grenade goes once it has rung that long.</summary>
    private float RingingTime => 0.75f * (BlastSound.Clip?.Length ?? 0f);

    /// <summary>The fuse, the blast, and the grenade's removal once most of the blast has sounded.</summary>
    public IEnumerator Fuse() => _fuses.Next();

    private IEnumerator Fuses()
    {
        while (true)
        {
            yield return Wait.Kept(ref _fuse, FuseDelay);
            Engine.Pool.Take(Blast, Transform.Position, Transform.Rotation);
            AreaDamageEnemies(Transform.Position, Radius, Damage);
            BlastSound.Play();
            yield return Wait.Kept(ref _ringing, RingingTime);
            Engine.Pool.Release(Object);
            yield return RoutinePool.EndOfRun;
        }
    }

    /// <summary>
    /// Hurts every enemy with a collider in the sphere once, by <paramref name="damage"/> less 70 for a full radius of
    /// distance along x. There is no lower bound: an enemy reaching in from far along x can be healed.
    /// </summary>
    public void AreaDamageEnemies(Vector3 location, float radius, float damage)
    {
        Engine.Physics.OverlapSphere(location, radius, _inBlast, _enemyMask);
        foreach (var collider in _inBlast)
        {
            var enemy = collider.GetComponentInParent<EnemyHealth>();
            if (enemy == null || enemy.IsMarkedByBlast) continue;
            var dx = location.X - enemy.Transform.Position.X;
            var amount = damage - 70f * MathF.Abs(dx) / radius;
            enemy.TakeDame(2, (int)MathF.Round(amount, MidpointRounding.ToEven), WeaponDetails.GunType.Grenade);
            enemy.MarkBlastHit();
            _marked.Add(enemy);
        }

        foreach (var enemy in _marked) enemy.ClearBlastMark();
        _marked.Clear();
    }
}
