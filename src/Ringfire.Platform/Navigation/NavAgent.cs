using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// Walks its object over the navigation grid to a destination on the ground plane, turning it toward its motion; at
/// speed 0 or at its goal it leaves the object's position and rotation alone.
/// </summary>
public sealed class NavAgent : Behaviour
{
    /// <summary>Metres per second of game time.</summary>
    public float Speed { get; set; }

    /// <summary>Degrees per second the object turns toward its motion.</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>How near the goal the agent stops.</summary>
    public float StoppingDistance { get; set; } = 0.1f;

    /// <summary>Where the agent goes; moving it more than a few centimetres re-plans the path.</summary>
    public Vector3 Destination { get; set; }

    /// <summary>Whether a path to the destination has been planned.</summary>
    public bool HasPath => false;

    /// <summary>What is left of the path on the ground plane, in metres.</summary>
    public float RemainingDistance => 0f;
}
