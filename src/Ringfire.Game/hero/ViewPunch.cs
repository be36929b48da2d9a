using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The kick of the hero's view when he is hit: the world camera, which rides on the weapon camera and turns with
/// nothing else, tips up at once and eases back to rest within a fraction of a second. Only the picture moves: the
/// look, the weapon camera and the aim are left as they are, so a punch never moves where the hero aims.
/// </summary>
public sealed class ViewPunch : Behaviour
{
    /// <summary>Seconds from the hit until the view is back at rest.</summary>
    public const float Seconds = 0.3f;

    /// <summary>Degrees the view tips up at the hit, and leans away from the side the hit came from.</summary>
    private const float Rise = 2f;

    private const float Roll = 1.2f;

    private float _left;
    private float _roll;

    /// <summary>Kicks the view straight up: a hit from nowhere in particular (a hard landing).</summary>
    public void Kick() => Begin(0f);

    /// <summary>Kicks the view up and leans it away from <paramref name="source"/>.</summary>
    public void Kick(Vector3 source) => Begin(Roll * MathF.Sign(Vector3.Dot(source - Transform.Position, Transform.Right)));

    private void Begin(float roll)
    {
        _left = Seconds;
        _roll = roll;
        Tip();
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left = MathF.Max(_left - Engine.Time.DeltaTime, 0f);
        Tip();
    }

    /// <summary>The kick is strongest at the hit and falls off with the square of the time left, to nothing at the end.</summary>
    private void Tip()
    {
        var share = _left / Seconds;
        var strength = share * share;
        Transform.LocalRotation = strength > 0f ? EulerMath.FromEuler(-Rise * strength, 0f, _roll * strength) : Quaternion.Identity;
    }
}
