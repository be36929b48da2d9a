using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// A grenade's blast: a ball of fire that swells, burning from yellow through orange to dark smoke, and is gone after
/// its life (the map's effects add the white flash at its heart), a flash of light on everything near it, a shake of the hero's view by how near he stands, and the smoke,
/// debris and embers the map's effects carry on with after it.
/// </summary>
public sealed class FireballEffect : Behaviour
{
    /// <summary>Metres from the blast within which the hero's view shakes, the more the nearer.</summary>
    public const float ShakeReach = 30f;

    /// <summary>Quads the ball is drawn with: a glow at its heart and the puffs of flame round it.</summary>
    public const int Particles = Puffs + 1;

    private const int Puffs = 10;

    /// <summary>Share of the ball's life at which the smoke rolls out of it, and at which its light is gone.</summary>
    private const float SmokeAt = 0.3f;

    private const float LightFor = 0.45f;

    private static readonly Color Core = Color.FromHex(0xFFC840, 250);
    private static readonly Color Flame = Color.FromHex(0xE86A18, 230);
    private static readonly Color Embers = Color.FromHex(0x2A1A12, 0);

    /// <summary>Seconds from the blast until the ball is removed.</summary>
    [DumpName("lifetime")]
    public float Lifetime { get; init; } = 1f;

    /// <summary>Diameter at the blast and at the end, in metres.</summary>
    [DumpName("startSize")]
    public float StartSize { get; init; } = 0.6f;

    [DumpName("endSize")]
    public float EndSize { get; init; } = 6f;

    private readonly Vector3[] _offsets = new Vector3[Puffs];
    private readonly float[] _sizes = new float[Puffs];
    private ParticleBatch _ball = null!;
    private PointLight _light = null!;
    private float _brightness;
    private ViewPunch? _punch;
    private float _age;
    private bool _smoked;

    protected override void Awake()
    {
        _ball = GetComponent<ParticleBatch>()!;
        _light = GetComponent<PointLight>()!;
        _brightness = _light.Intensity;
        // Looked for as the pool makes the copy, with its scene: a walk over the whole scene at the blast, in play, can
        // fill the runtime's table of type checks, which then grows, allocating.
        _punch = Engine.FindComponent<ViewPunch>();
        // The puffs sit through the ball where a fixed hash puts them: each blast looks the same, and none draws on the game's random source.
        for (var i = 0; i < Puffs; i++)
        {
            var direction = new Vector3(Noise.Hash(i, 1, 91) - 0.5f, Noise.Hash(i, 2, 91) * 0.8f - 0.25f, Noise.Hash(i, 3, 91) - 0.5f);
            _offsets[i] = direction * 0.55f;
            _sizes[i] = 0.45f + 0.35f * Noise.Hash(i, 4, 91);
        }
    }

    /// <summary>Taken from the engine's pool at a blast: it swells from the start and is put away after its life.</summary>
    protected override void OnEnable()
    {
        _age = 0f;
        _smoked = false;
        Engine.Pool.Release(Object, Lifetime);
        Grow();
        BattleEffects.In(Engine)?.Blast(Transform.Position);
        _punch ??= Engine.FindComponent<ViewPunch>();
        if (_punch != null) _punch.Shake(1f - Vector3.Distance(_punch.Transform.Position, Transform.Position) / ShakeReach);
    }

    protected override void Update()
    {
        _age += Engine.Time.DeltaTime;
        Grow();
        if (_smoked || _age < SmokeAt * Lifetime) return;
        _smoked = true;
        BattleEffects.In(Engine)?.Smoke(Transform.Position);
    }

    private void Grow()
    {
        var t = Math.Clamp(_age / Lifetime, 0f, 1f);
        // Fast at first, as a blast is: the ball reaches most of its size in the first third.
        var swell = 1f - (1f - t) * (1f - t) * (1f - t);
        Transform.LocalScale = new Vector3(StartSize + (EndSize - StartSize) * swell);
        var colour = t < 0.35f ? ColorMix.BetweenWithAlpha(Core, Flame, t / 0.35f) : ColorMix.BetweenWithAlpha(Flame, Embers, (t - 0.35f) / 0.65f);
        _ball.Clear();
        _ball.Add(new Particle(Vector3.Zero, 1.3f, colour, EffectPicture.Glow));
        for (var i = 0; i < Puffs; i++)
        {
            // Each puff rises a little and turns slowly, so that the ball boils rather than only grows.
            var offset = _offsets[i] + new Vector3(0f, 0.25f * t, 0f);
            _ball.Add(new Particle(offset, _sizes[i], colour, EffectPicture.Puff) { Turn = i + t * (i % 2 == 0 ? 1.5f : -1.5f) });
        }

        var light = MathF.Max(1f - t / LightFor, 0f);
        _light.Enabled = light > 0f;
        _light.Intensity = _brightness * light * light;
    }
}
