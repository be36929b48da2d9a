using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The kick of the hero's view when he is hit, and the shake of a blast near him: the world camera, which rides on the
/// weapon camera and turns with nothing else, tips up at once and eases back to rest within a fraction of a second, or
/// trembles and settles. Only the picture moves: the look, the weapon camera and the aim are left as they are, so
/// neither ever moves where the hero aims.
/// </summary>
public sealed class ViewPunch : Behaviour
{
    /// <summary>Seconds from the hit until the view is back at rest.</summary>
    public const float Seconds = 0.3f;

    /// <summary>Seconds a blast's shake lasts, and the most it tips the view about any axis, in degrees.</summary>
    public const float ShakeSeconds = 0.6f;

    public const float MostShake = 1.5f;

    /// <summary>Degrees the view tips up at the hit, and leans away from the side the hit came from.</summary>
    private const float Rise = 2f;

    private const float Roll = 1.2f;

    private float _left;
    private float _roll;
    private float _shakeLeft;
    private float _shake;

    /// <summary>Kicks the view straight up: a hit from nowhere in particular (a hard landing).</summary>
    public void Kick() => Begin(0f);

    /// <summary>Kicks the view up and leans it away from <paramref name="source"/>.</summary>
    public void Kick(Vector3 source) => Begin(Roll * MathF.Sign(Vector3.Dot(source - Transform.Position, Transform.Right)));

    /// <summary>
    /// Shakes the view by <paramref name="strength"/> (1 the most, at a blast's heart); a weaker shake than the one
    /// under way leaves it as it is.
    /// </summary>
    public void Shake(float strength)
    {
        var now = _shakeLeft / ShakeSeconds;
        strength = Math.Clamp(strength, 0f, 1f);
        if (strength <= _shake * now * now) return;
        _shake = strength;
        _shakeLeft = ShakeSeconds;
        Tip();
    }

    private void Begin(float roll)
    {
        _left = Seconds;
        _roll = roll;
        Tip();
    }

    protected override void Update()
    {
        if (_left <= 0f && _shakeLeft <= 0f) return;
        var seconds = Engine.Time.DeltaTime;
        _left = MathF.Max(_left - seconds, 0f);
        _shakeLeft = MathF.Max(_shakeLeft - seconds, 0f);
        Tip();
    }

    /// <summary>
    /// The kick is strongest at the hit and falls off with the square of the time left, to nothing at the end; the
    /// shake falls off the same way, trembling about three axes at rates that never line up.
    /// </summary>
    private void Tip()
    {
        var share = _left / Seconds;
        var strength = share * share;
        var shakeShare = _shakeLeft / ShakeSeconds;
        var tremble = MostShake * _shake * shakeShare * shakeShare;
        var t = ShakeSeconds - _shakeLeft;
        var pitch = tremble * MathF.Sin(t * 71f);
        var yaw = tremble * MathF.Sin(t * 47f + 1f);
        var roll = tremble * MathF.Sin(t * 31f + 2f);
        Transform.LocalRotation = strength > 0f || tremble > 0f
            ? EulerMath.FromEuler(-Rise * strength + pitch, yaw, _roll * strength + roll)
            : Quaternion.Identity;
    }
}
