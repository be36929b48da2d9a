using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>A grenade's blast: a ball of fire that swells, darkens from yellow to smoky red and is gone after its life.</summary>
public sealed class FireballEffect : Behaviour
{
    /// <summary>Seconds from the blast until the ball is removed.</summary>
    [DumpName("lifetime")]
    public float Lifetime { get; init; } = 1f;

    /// <summary>Diameter at the blast and at the end, in metres.</summary>
    [DumpName("startSize")]
    public float StartSize { get; init; } = 0.6f;

    [DumpName("endSize")]
    public float EndSize { get; init; } = 6f;

    /// <summary>Colour at the blast and at the end of its life.</summary>
    public Color HotColour { get; init; } = Palette.MuzzleFlash;

    public Color SmokeColour { get; init; } = Color.FromHex(0x5A2A1A);

    private MeshRenderer _renderer = null!;
    private float _age;

    protected override void Awake() => _renderer = GetComponent<MeshRenderer>()!;

    /// <summary>Taken from the engine's pool at a blast: it swells from the start and is put away after its life.</summary>
    protected override void OnEnable()
    {
        _age = 0f;
        Engine.Pool.Release(Object, Lifetime);
        Grow();
    }

    protected override void Update()
    {
        _age += Engine.Time.DeltaTime;
        Grow();
    }

    private void Grow()
    {
        var t = Math.Clamp(_age / Lifetime, 0f, 1f);
        // Fast at first, as a blast is: the ball reaches most of its size in the first third.
        var swell = 1f - (1f - t) * (1f - t) * (1f - t);
        Transform.LocalScale = new Vector3(StartSize + (EndSize - StartSize) * swell);
        _renderer.Color = Mix(HotColour, SmokeColour, t);
    }

    private static Color Mix(Color a, Color b, float t) =>
        new((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
}
