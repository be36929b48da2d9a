using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// Opens the crosshair's four ticks while its animator's "Move" flag is set (the hero walks or fires) and closes them
/// again when it clears, easing between the two so that the cross breathes rather than jumps.
/// </summary>
public sealed class CrosshairSpread : Behaviour
{
    /// <summary>Distance of each tick from the centre when still and when spread, in reference pixels.</summary>
    [DumpName("closedGap")]
    public float ClosedGap { get; init; } = 12f;

    [DumpName("openGap")]
    public float OpenGap { get; init; } = 26f;

    /// <summary>How fast the ticks travel, in reference pixels per second.</summary>
    [DumpName("speed")]
    public float Speed { get; init; } = 140f;

    private static readonly Vector2[] Directions = { Vector2.UnitY, -Vector2.UnitY, -Vector2.UnitX, Vector2.UnitX };

    private readonly RectTransform[] _ticks = new RectTransform[4];
    private Animator _animator = null!;
    private float _gap;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>()!;
        for (var i = 0; i < _ticks.Length; i++) _ticks[i] = Object.Children[i].GetComponent<RectTransform>()!;
        _gap = ClosedGap;
        Place();
    }

    protected override void Update()
    {
        var target = _animator.GetBool(AnimatorLibrary.Move) ? OpenGap : ClosedGap;
        var step = Speed * Engine.Time.UnscaledDeltaTime;
        _gap = _gap < target ? MathF.Min(_gap + step, target) : MathF.Max(_gap - step, target);
        Place();
    }

    private void Place()
    {
        for (var i = 0; i < _ticks.Length; i++) _ticks[i].AnchoredPosition = Directions[i] * _gap;
    }
}
