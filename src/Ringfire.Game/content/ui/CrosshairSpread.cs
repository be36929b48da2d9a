using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// Opens the crosshair's four ticks as far as the hero's next shot may stray: the spread bounds his shots really use,
/// seen through the world camera, so a tick sits where the widest stray would land on screen. A shot opens them at
/// once; between bursts the bounds close and the ticks follow them in, easing so that the cross breathes rather than
/// jumps.
/// </summary>
public sealed class CrosshairSpread : Behaviour
{
    /// <summary>Distance of each tick from the centre with no spread, and at most, in reference pixels.</summary>
    [DumpName("closedGap")]
    public float ClosedGap { get; init; } = 8f;

    [DumpName("openGap")]
    public float OpenGap { get; init; } = 90f;

    /// <summary>How fast the ticks close, in reference pixels per second.</summary>
    [DumpName("speed")]
    public float Speed { get; init; } = 240f;

    private const float DegreesToRadians = MathF.PI / 180f;

    private static readonly Vector2[] Directions = { Vector2.UnitY, -Vector2.UnitY, -Vector2.UnitX, Vector2.UnitX };

    private readonly RectTransform[] _ticks = new RectTransform[4];
    private HeroController? _hero;
    private float _gap;

    /// <summary>Follows the spread of this hero's shots.</summary>
    public void Follow(HeroController hero) => _hero = hero;

    /// <summary>
    /// Where the ticks head for: the gap of no spread plus the screen distance, in reference pixels, of a shot that
    /// strays by the larger bound through a camera of this vertical field of view, on a canvas this many reference
    /// pixels high.
    /// </summary>
    public float TargetGap(float boundX, float boundY, float fieldOfView, float canvasHeight)
    {
        var bound = MathF.Max(0f, MathF.Max(boundX, boundY));
        var stray = MathF.Tan(bound * DegreesToRadians) / MathF.Tan(fieldOfView * DegreesToRadians / 2f) * canvasHeight / 2f;
        return MathF.Min(ClosedGap + stray, OpenGap);
    }

    protected override void Awake()
    {
        for (var i = 0; i < _ticks.Length; i++) _ticks[i] = Object.Children[i].GetComponent<RectTransform>()!;
        _gap = ClosedGap;
        Place();
    }

    protected override void Update()
    {
        if (_hero == null) return;
        var canvasHeight = Engine.Screen.Height / (_ticks[0].Canvas?.ScaleFactor ?? 1f);
        var target = TargetGap(_hero.SpreadBoundX, _hero.SpreadBoundY, _hero.WorldCamera.FieldOfView, canvasHeight);
        _gap = MathF.Max(_gap - Speed * Engine.Time.UnscaledDeltaTime, target);
        Place();
    }

    private void Place()
    {
        for (var i = 0; i < _ticks.Length; i++) _ticks[i].AnchoredPosition = Directions[i] * _gap;
    }
}
