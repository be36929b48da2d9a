using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The sounds a map scene plays at points, with no object made for any of them: footsteps by what is underfoot,
/// rounds striking, passing close by the hero and their casings landing, and anything played a moment later (a body
/// reaching the ground). It also plays the map's ambience on its own looping source. It only sounds: the takes are
/// drawn from a random source of its own, so nothing any rule reads changes.
/// </summary>
public sealed class WorldSounds : Behaviour
{
    /// <summary>A soldier's round passing within this many metres of the hero's ears cracks past him.</summary>
    public const float PassingReach = 2f;

    /// <summary>Sounds waiting for their moment at once at most; past that, the latest is dropped.</summary>
    private const int WaitingRoom = 32;

    /// <summary>How far above and below the feet the ground is looked for.</summary>
    private const float FootReach = 0.4f;

    private const float CasingLift = 1.15f;
    private const float CasingThrow = 1.35f;
    private const float Gravity = 9.81f;

    private readonly RandomSource _random = new(20);
    private readonly Waiting[] _waiting = new Waiting[WaitingRoom];
    private int _waitingCount;
    private int _groundMask;

    /// <summary>The map's loop, played from the scene's start.</summary>
    public required AudioClip Ambience { private get; init; }

    /// <summary>This map scene's sounds, or null in a scene without them (the menu's, a test's).</summary>
    public static WorldSounds? In(Engine engine) => engine.GetInstance<WorldSounds>();

    protected override void Awake()
    {
        Engine.SetInstance(this);
        _groundMask = Layers.Mask(Layers.Shootable);
        MakeEverySound();
    }

    protected override void Start()
    {
        var source = GetComponent<AudioSource>()!;
        source.Clip = Ambience;
        source.Kind = SoundKinds.Ambience;
        source.Loop = true;
        source.Volume = 0.3f;
        source.Play();
    }

    protected override void OnDestroy()
    {
        if (Engine.GetInstance<WorldSounds>() == this) Engine.SetInstance<WorldSounds>(null);
    }

    /// <summary>The sounds waiting for their moment play once it comes.</summary>
    protected override void Update()
    {
        var now = Engine.Time.Time;
        for (var i = _waitingCount - 1; i >= 0; i--)
        {
            var waiting = _waiting[i];
            if (waiting.Due > now) continue;
            Engine.Audio.PlayAt(waiting.Clip, waiting.Position, waiting.Kind, waiting.Volume);
            _waiting[i] = _waiting[--_waitingCount];
        }
    }

    /// <summary>One take of <paramref name="set"/> at <paramref name="position"/>.</summary>
    public void Play(SoundSet set, Vector3 position, SoundKind kind, float volume = 1f) =>
        Engine.Audio.PlayAt(set.Pick(_random), position, kind, volume);

    /// <summary>One take of <paramref name="set"/> at <paramref name="position"/>, <paramref name="delay"/> seconds of game time from now.</summary>
    public void PlayLater(SoundSet set, Vector3 position, SoundKind kind, float delay, float volume = 1f)
    {
        if (_waitingCount == WaitingRoom) return;
        _waiting[_waitingCount++] = new Waiting(set.Pick(_random), position, kind, volume, Engine.Time.Time + delay);
    }

    /// <summary>A footstep at <paramref name="feet"/>, on whatever is underfoot; none with no ground there.</summary>
    public void Footstep(Vector3 feet, SoundKind kind, float volume)
    {
        if (!Underfoot(feet, out var material)) return;
        Play(FootstepSounds.For(material), feet, kind, volume);
    }

    /// <summary>A round striking <paramref name="material"/> at <paramref name="point"/>.</summary>
    public void Impact(SurfaceMaterial material, Vector3 point) => Play(ImpactSounds.For(material), point, SoundKinds.Impact);

    /// <summary>
    /// A soldier's round that missed, flying from <paramref name="from"/> to <paramref name="to"/>: when its line
    /// passes within <see cref="PassingReach"/> of the ears, it cracks past them at its closest point.
    /// </summary>
    public void RoundPassing(Vector3 from, Vector3 to)
    {
        var ears = Engine.Audio.Listener;
        if (ears == null) return;
        var closest = ClosestOnLine(from, to, ears.Transform.Position);
        if (Vector3.Distance(closest, ears.Transform.Position) > PassingReach) return;
        Play(FightSounds.Passing, closest, SoundKinds.BulletPass);
    }

    /// <summary>
    /// A casing thrown out to the right from <paramref name="port"/> tinkles where it comes down on the ground at
    /// <paramref name="floor"/>, when it gets there; softly on sand and snow.
    /// </summary>
    public void CasingThrown(Vector3 port, Vector3 right, float floor)
    {
        var drop = MathF.Max(port.Y - floor, 0f);
        var fall = (CasingLift + MathF.Sqrt(CasingLift * CasingLift + 2f * Gravity * drop)) / Gravity;
        var landing = port + right * (CasingThrow * fall);
        landing.Y = floor;
        var soft = Underfoot(landing, out var material) && material is SurfaceMaterial.Sand or SurfaceMaterial.Snow;
        PlayLater(FightSounds.Casing, landing, SoundKinds.Casing, fall, soft ? 0.3f : 0.8f);
    }

    /// <summary>The point of the line from <paramref name="from"/> to <paramref name="to"/> nearest <paramref name="point"/>.</summary>
    public static Vector3 ClosestOnLine(Vector3 from, Vector3 to, Vector3 point)
    {
        var line = to - from;
        var length = line.LengthSquared();
        if (length < 1e-12f) return from;
        var share = Math.Clamp(Vector3.Dot(point - from, line) / length, 0f, 1f);
        return from + line * share;
    }

    /// <summary>What the ground under <paramref name="feet"/> is made of.</summary>
    private bool Underfoot(Vector3 feet, out SurfaceMaterial material)
    {
        material = SurfaceMaterial.Concrete;
        if (!Engine.Physics.Raycast(feet + Vector3.UnitY * FootReach, -Vector3.UnitY, out var hit, 2f * FootReach, _groundMask)) return false;
        material = SurfaceEffect.MaterialOf(hit.Collider);
        return true;
    }

    /// <summary>Every sound a fight may play is made with the scene, so that none is first made in the middle of play.</summary>
    private static void MakeEverySound()
    {
        foreach (var material in Enum.GetValues<SurfaceMaterial>())
        {
            _ = FootstepSounds.For(material);
            _ = ImpactSounds.For(material);
        }

        _ = (ImpactSounds.Flesh, FightSounds.Passing, FightSounds.Casing, FightSounds.Bounce, FightSounds.BodyFall);
        _ = (VoiceSounds.HeroHurt, VoiceSounds.HeroDeath, VoiceSounds.SoldierHurt, VoiceSounds.SoldierDeath);
    }

    private readonly record struct Waiting(AudioClip Clip, Vector3 Position, SoundKind Kind, float Volume, float Due);
}
