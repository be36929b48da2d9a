using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// Everything a fight throws into the air and leaves on the ground for a moment: impacts by surface, blood, tracers,
/// shell casings and what a blast leaves after its fireball (smoke, debris, embers, a scorch). One per map scene; the
/// glowing particles are drawn in one batch and the see-through ones in another, every frame. It only shows: it draws
/// on a random source of its own and changes nothing any rule reads.
/// </summary>
public sealed class BattleEffects : Behaviour
{
    /// <summary>Casings on show at once at most, the hero's and the soldiers' together; the oldest goes for a new one.</summary>
    public const int CasingRoom = 12;

    /// <summary>Glowing particles (sparks, tracers, embers) and see-through ones (dust, smoke, blood) on show at once at most.</summary>
    public const int GlowRoom = 160;

    public const int CloudRoom = 320;

    /// <summary>How many rounds make one tracer: every third.</summary>
    public const int RoundsPerTracer = 3;

    private const float TracerSpeed = 320f;
    private const float TracerHalfLength = 1.6f;
    private const float BloodReach = 2.5f;
    private const float Gravity = 9.8f;

    /// <summary>
    /// Puffs of dust rolling out along the ground from a blast. Each is a wide see-through quad that the software
    /// renderer blends pixel by pixel, so a blast has few and large ones.
    /// </summary>
    private const int BlastDustPuffs = 6;

    private static readonly Mote DustPuff = new(0.9f, EffectPicture.Puff, 0.1f, 0.55f, Color.FromHex(0xB8A888, 170), Color.FromHex(0xC8BCA4, 0))
    { Drag = 3.5f, Gravity = -0.3f, Spin = 0.6f };

    private static readonly Mote Grit = new(0.5f, EffectPicture.Chip, 0.025f, 0.02f, Color.FromHex(0x5E5444), Color.FromHex(0x5E5444, 0))
    { Gravity = Gravity, Hold = 0.6f };

    private static readonly Mote Spark = new(0.3f, EffectPicture.Streak, 0.02f, 0.012f, Color.FromHex(0xFFF2C0), Color.FromHex(0xFF7A20, 0))
    { Gravity = Gravity, Streak = 0.012f };

    private static readonly Mote SparkFlash = new(0.06f, EffectPicture.Glow, 0.25f, 0.12f, Color.FromHex(0xFFE0A0), Color.FromHex(0xFF9040, 0));

    private static readonly Mote SteelSmoke = new(0.6f, EffectPicture.Puff, 0.06f, 0.3f, Color.FromHex(0x6A6A6A, 110), Color.FromHex(0x808080, 0))
    { Drag = 3f, Gravity = -0.3f };

    private static readonly Mote Splinter = new(0.8f, EffectPicture.Chip, 0.05f, 0.04f, Color.FromHex(0x9A7248), Color.FromHex(0x7A5834, 0))
    { Gravity = Gravity, Spin = 14f, Hold = 0.5f };

    private static readonly Mote Sawdust = new(0.6f, EffectPicture.Puff, 0.06f, 0.35f, Color.FromHex(0xC8A878, 140), Color.FromHex(0xD0B890, 0))
    { Drag = 3.5f, Gravity = -0.2f };

    private static readonly Mote SnowPuff = new(1.3f, EffectPicture.Puff, 0.14f, 0.75f, Color.FromHex(0xF4F8FF, 220), Color.FromHex(0xFFFFFF, 0))
    { Drag = 2.5f, Gravity = 0.4f, Spin = 0.4f };

    private static readonly Mote SnowClump = new(0.6f, EffectPicture.Chip, 0.04f, 0.03f, Color.FromHex(0xE8F0FA), Color.FromHex(0xE8F0FA, 0))
    { Gravity = Gravity, Hold = 0.5f };

    private static readonly Mote BloodDrop = new(0.55f, EffectPicture.Chip, 0.035f, 0.025f, Color.FromHex(0x6E0A0A, 240), Color.FromHex(0x4A0606, 0))
    { Gravity = Gravity, Hold = 0.6f, Streak = 0.01f };

    private static readonly Mote BloodMist = new(0.35f, EffectPicture.Puff, 0.12f, 0.45f, Color.FromHex(0x7A0C0C, 200), Color.FromHex(0x5A0808, 0))
    { Drag = 4f };

    private static readonly Mote BloodPool = new(7f, EffectPicture.Splat, 0.35f, 0.45f, Color.FromHex(0x4C0505, 230), Color.FromHex(0x3A0404, 0))
    { Facing = Vector3.UnitY, Hold = 0.6f };

    private static readonly Mote Tracer = new(0.1f, EffectPicture.Streak, 0.035f, 0.03f, Color.FromHex(0xFFE6A8), Color.FromHex(0xFFB060, 140))
    { Streak = TracerHalfLength / TracerSpeed };

    private static readonly Mote SmokePuff = new(4.2f, EffectPicture.Puff, 1.2f, 4.2f, Color.FromHex(0x3C3632, 210), Color.FromHex(0x7A7672, 0))
    { Drag = 0.9f, Gravity = -0.5f, Spin = 0.25f, Hold = 0.15f };

    private static readonly Mote BlastDust = new(2.2f, EffectPicture.Puff, 0.8f, 3.2f, Color.FromHex(0x7A6E5E, 150), Color.FromHex(0x9A8E7E, 0))
    { Drag = 1.6f, Gravity = -0.1f, Spin = 0.3f };

    private static readonly Mote Debris = new(2.4f, EffectPicture.Chip, 0.14f, 0.12f, Color.FromHex(0x2E2A26), Color.FromHex(0x2E2A26, 0))
    { Gravity = Gravity, Spin = 9f, Hold = 0.6f };

    private static readonly Mote Ember = new(0.8f, EffectPicture.Streak, 0.05f, 0.03f, Color.FromHex(0xFFD890), Color.FromHex(0xFF5010, 0))
    { Gravity = 5f, Drag = 0.8f, Streak = 0.02f };

    private static readonly Mote BlastFlash = new(0.25f, EffectPicture.Glow, 3f, 6f, Color.FromHex(0xFFF6E0), Color.FromHex(0xFF8A30, 0));

    private static readonly Mote Scorch = new(10f, EffectPicture.Splat, 3.2f, 3.4f, Color.FromHex(0x14110E, 210), Color.FromHex(0x14110E, 0))
    { Facing = Vector3.UnitY, Hold = 0.5f };

    private readonly ParticleSwarm _glowing = new(160);
    private readonly ParticleSwarm _clouds = new(320);
    private readonly ParticleSwarm _casings = new(CasingRoom);
    private readonly RandomSource _random = new(19);

    /// <summary>The batches drawn: glowing (added light) and see-through.</summary>
    public required ParticleBatch GlowBatch { private get; init; }

    public required ParticleBatch CloudBatch { private get; init; }

    /// <summary>Particles alive: glowing, see-through and casings.</summary>
    public (int Glowing, int Clouds, int Casings) Alive => (_glowing.Count, _clouds.Count, _casings.Count);

    /// <summary>This map scene's effects, or null in a scene without them (a test's).</summary>
    public static BattleEffects? In(Engine engine) => engine.GetInstance<BattleEffects>();

    protected override void Awake() => Engine.SetInstance(this);

    protected override void OnDestroy()
    {
        if (Engine.GetInstance<BattleEffects>() == this) Engine.SetInstance<BattleEffects>(null);
    }

    protected override void Update()
    {
        var seconds = Engine.Time.DeltaTime;
        _glowing.Advance(seconds);
        _clouds.Advance(seconds);
        _casings.Advance(seconds);
        GlowBatch.Clear();
        CloudBatch.Clear();
        _glowing.Draw(GlowBatch);
        _casings.Draw(CloudBatch);
        _clouds.Draw(CloudBatch);
    }

    /// <summary>What a shot throws up where it meets <paramref name="kind"/> at <paramref name="point"/>.</summary>
    public void Impact(ImpactKind kind, Vector3 point, Vector3 normal)
    {
        var n = normal.LengthSquared() > 1e-6f ? Vector3.Normalize(normal) : Vector3.UnitY;
        var at = point + n * 0.03f;
        switch (kind)
        {
            case ImpactKind.Dust:
                Burst(_clouds, DustPuff, 3, at, n, 0.6f, 1.6f, 0.6f);
                Burst(_clouds, Grit, 5, at, n, 1.5f, 3.5f, 1f);
                break;
            case ImpactKind.Sparks:
                Burst(_glowing, SparkFlash, 1, at, n, 0f, 0f, 0f);
                Burst(_glowing, Spark, 8, at, n, 2.5f, 6f, 1.2f);
                Burst(_clouds, SteelSmoke, 1, at, n, 0.3f, 0.6f, 0.3f);
                break;
            case ImpactKind.Splinters:
                Burst(_clouds, Splinter, 6, at, n, 1.5f, 4f, 1f);
                Burst(_clouds, Sawdust, 2, at, n, 0.5f, 1.2f, 0.5f);
                break;
            case ImpactKind.Snow:
                Burst(_clouds, SnowPuff, 3, at, n, 0.6f, 1.4f, 0.7f);
                Burst(_clouds, SnowClump, 4, at, n, 1.2f, 3f, 1f);
                break;
            case ImpactKind.Blood:
                Burst(_clouds, BloodMist, 2, at, n, 0.3f, 0.8f, 0.4f);
                Burst(_clouds, BloodDrop, 8, at, n, 1.5f, 3.5f, 1.2f);
                if (Engine.Physics.Raycast(point, -Vector3.UnitY, out var ground, BloodReach, Layers.Mask(Layers.Shootable)))
                {
                    _clouds.Throw(BloodPool, ground.Point + Vector3.UnitY * 0.015f + Flat(-n) * 0.3f, Vector3.Zero, _random.Range(0f, MathF.Tau));
                }

                break;
        }
    }

    /// <summary>
    /// Round <paramref name="number"/> of a gun, leaving <paramref name="muzzle"/> toward <paramref name="end"/>, where
    /// it lands or gives out: every <see cref="RoundsPerTracer"/>th is a tracer that streaks along it.
    /// </summary>
    public void Round(Vector3 muzzle, Vector3 end, int number)
    {
        if (!IsTracer(number)) return;
        var run = end - muzzle;
        var distance = run.Length();
        if (distance < 2f * TracerHalfLength) return;
        var direction = run / distance;
        var flight = (distance - TracerHalfLength) / TracerSpeed;
        _glowing.Throw(Tracer with { Life = flight }, muzzle + direction * TracerHalfLength, direction * TracerSpeed);
    }

    /// <summary>Whether round <paramref name="number"/> of a gun (the first is 1) is a tracer.</summary>
    public static bool IsTracer(int number) => number % RoundsPerTracer == 0;

    /// <summary>
    /// A spent case thrown out of a gun's port at <paramref name="port"/>, to the shooter's right and up, falling to
    /// <paramref name="floor"/>; only the last <see cref="CasingRoom"/> are kept on show.
    /// </summary>
    public void Casing(Vector3 port, Vector3 right, Vector3 up, Vector3 forward, float floor)
    {
        var velocity = right * _random.Range(1.1f, 1.6f) + up * _random.Range(0.9f, 1.4f) - forward * _random.Range(0.1f, 0.4f);
        var casing = new Mote(2.6f, EffectPicture.Casing, 0.024f, 0.024f, Color.FromHex(0xC8A050), Color.FromHex(0xA88440, 0))
        { Gravity = Gravity, Spin = _random.Range(14f, 22f), Tumbles = true, Floor = floor + 0.01f, Hold = 0.7f };
        _casings.Throw(casing, port, velocity, _random.Range(0f, MathF.Tau));
    }

    /// <summary>What a grenade's blast at <paramref name="centre"/> throws out round its fireball: a white flash, dust, debris, embers, and the scorch it leaves.</summary>
    public void Blast(Vector3 centre)
    {
        var ground = GroundUnder(centre);
        var floor = centre with { Y = ground };
        _glowing.Throw(BlastFlash, centre + Vector3.UnitY * 0.6f, Vector3.Zero);
        for (var i = 0; i < BlastDustPuffs; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / BlastDustPuffs + _random.Range(-0.2f, 0.2f));
            var outward = new Vector3(cos, 0.15f, sin);
            _clouds.Throw(BlastDust, floor + Vector3.UnitY * 0.3f, outward * _random.Range(5f, 9f), _random.Range(0f, MathF.Tau));
        }

        Burst(_clouds, Debris with { Floor = ground + 0.02f }, 18, floor + Vector3.UnitY * 0.3f, Vector3.UnitY, 5f, 11f, 1.1f);
        Burst(_glowing, Ember, 16, floor + Vector3.UnitY * 0.5f, Vector3.UnitY, 6f, 14f, 1.3f);
        _clouds.Throw(Scorch, floor + Vector3.UnitY * 0.02f, Vector3.Zero, _random.Range(0f, MathF.Tau));
    }

    /// <summary>The smoke that rolls up out of a blast's fireball at <paramref name="centre"/> and drifts away.</summary>
    public void Smoke(Vector3 centre)
    {
        var floor = centre with { Y = GroundUnder(centre) };
        Burst(_clouds, SmokePuff, 8, floor + Vector3.UnitY * 1f, Vector3.UnitY, 1.2f, 3.2f, 1.6f);
    }

    private float GroundUnder(Vector3 point) =>
        Engine.Physics.Raycast(point + Vector3.UnitY * 0.5f, -Vector3.UnitY, out var below, 3f, Layers.Mask(Layers.Shootable)) ? below.Point.Y : point.Y;

    /// <summary>
    /// Throws <paramref name="count"/> particles out from <paramref name="at"/> about <paramref name="normal"/>, at
    /// speeds between <paramref name="slowest"/> and <paramref name="fastest"/>, scattered sideways by up to
    /// <paramref name="scatter"/> for each unit along the normal.
    /// </summary>
    private void Burst(ParticleSwarm swarm, in Mote mote, int count, Vector3 at, Vector3 normal, float slowest, float fastest, float scatter)
    {
        for (var i = 0; i < count; i++)
        {
            var sideways = new Vector3(_random.Range(-1f, 1f), _random.Range(-1f, 1f), _random.Range(-1f, 1f)) * scatter;
            var direction = normal + sideways - normal * Vector3.Dot(sideways, normal);
            var velocity = Vector3.Normalize(direction) * _random.Range(slowest, fastest);
            swarm.Throw(mote, at, velocity, _random.Range(0f, MathF.Tau));
        }
    }

    /// <summary>A direction laid flat on the ground, or nothing when it points straight up or down.</summary>
    private static Vector3 Flat(Vector3 direction)
    {
        var flat = direction with { Y = 0f };
        return flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.Zero;
    }
}
