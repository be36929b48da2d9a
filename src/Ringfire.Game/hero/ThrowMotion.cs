using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// How the hand with the grenade moves through a throw in the weapon camera, against where it is held: it comes up
/// into view with the pin pulled, draws back and up beside the head (the wind-up), then swings forward and over to let
/// go at the release. Out of a throw it rests. It only shows: the grenade leaves from the eye along the view.
/// </summary>
public sealed class ThrowMotion
{
    /// <summary>Seconds the hand takes to come up into view.</summary>
    public const float RiseTime = 0.12f;

    private static readonly Vector3 Below = new(0f, -0.18f, -0.04f);
    private static readonly Vector3 BelowTurn = new(30f, 0f, 0f);
    private static readonly Vector3 WoundUp = new(0.07f, 0.11f, -0.2f);
    private static readonly Vector3 WoundUpTurn = new(-40f, 15f, 25f);
    private static readonly Vector3 LetGo = new(-0.06f, 0.07f, 0.2f);
    private static readonly Vector3 LetGoTurn = new(35f, -10f, -15f);

    private readonly float _release;
    private float _time = -1f;

    /// <summary>A throw whose grenade leaves the hand <paramref name="release"/> seconds after it begins.</summary>
    public ThrowMotion(float release)
    {
        _release = release;
    }

    /// <summary>The hand's place and turn against where it is held.</summary>
    public Vector3 Position { get; private set; }

    public Quaternion Rotation { get; private set; } = Quaternion.Identity;

    /// <summary>A throw begins: the hand starts below the view.</summary>
    public void Start()
    {
        _time = 0f;
        Pose();
    }

    /// <summary>Moves the throw on by <paramref name="seconds"/>.</summary>
    public void Advance(float seconds)
    {
        if (_time < 0f || seconds <= 0f) return;
        _time += seconds;
        Pose();
    }

    /// <summary>The throw is over: the hand is back at rest.</summary>
    public void End()
    {
        _time = -1f;
        Pose();
    }

    private void Pose()
    {
        if (_time < 0f)
        {
            Position = Vector3.Zero;
            Rotation = Quaternion.Identity;
            return;
        }

        // The wind-up takes most of the time to the release; the swing through is quick.
        var swingFrom = _release * 0.8f;
        var below = 1f - GunMotion.Smooth(_time, 0f, RiseTime);
        var back = GunMotion.Smooth(_time, RiseTime, swingFrom);
        var swing = GunMotion.Smooth(_time, swingFrom, _release);
        Position = Below * below + WoundUp * (back - swing) + LetGo * swing;
        Rotation = EulerMath.FromEuler(BelowTurn * below + WoundUpTurn * (back - swing) + LetGoTurn * swing);
    }
}
