namespace Ringfire.Game;

/// <summary>
/// How far the gun in hand has come from the hip (0) to the aim (1): it moves toward the side asked for at a steady
/// rate, eased at both ends, so that raising and lowering the sights is a short, smooth move rather than a jump.
/// </summary>
public sealed class AimBlend
{
    /// <summary>Seconds of the whole move, either way.</summary>
    public const float Duration = 0.2f;

    private bool _aimed;

    /// <summary>The linear share of the move done so far.</summary>
    public float Progress { get; private set; }

    /// <summary>The share eased in and out: what the pose follows.</summary>
    public float Eased => Progress * Progress * (3f - 2f * Progress);

    /// <summary>True while the gun is still on its way.</summary>
    public bool IsMoving => Progress != (_aimed ? 1f : 0f);

    /// <summary>Turns the move toward the aim or back to the hip, from wherever it is.</summary>
    public void Toward(bool aimed) => _aimed = aimed;

    /// <summary>The gun is at the side asked for at once: a gun taken up comes to the hip without a move.</summary>
    public void Settle(bool aimed)
    {
        _aimed = aimed;
        Progress = aimed ? 1f : 0f;
    }

    /// <summary>Moves on by <paramref name="seconds"/> of game time.</summary>
    public void Advance(float seconds)
    {
        var step = seconds / Duration;
        Progress = _aimed ? MathF.Min(1f, Progress + step) : MathF.Max(0f, Progress - step);
    }
}
