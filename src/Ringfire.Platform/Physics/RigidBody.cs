using System.Numerics;

namespace Ringfire.Platform;

/// <summary>A body that the physics step moves: gravity, velocity, forces and collisions with static colliders.</summary>
public sealed class RigidBody : Behaviour
{
    /// <summary>Mass in kilograms.</summary>
    public float Mass { get; set; } = 1f;

    /// <summary>Whether gravity pulls the body.</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>A kinematic body is moved only by code, never by the physics step.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Velocity in metres per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Bodies never tumble.</summary>
    public bool FreezeRotation { get; set; } = true;

    /// <summary>How much speed into a surface comes back out of it (0 to 1).</summary>
    public float Bounciness { get; set; }

    /// <summary>How fast the air slows the body, per second.</summary>
    public float Drag { get; set; }

    /// <summary>Adds a force for the next physics step, or an impulse at once.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
    }

    /// <summary>Sweeps the body's colliders to <paramref name="position"/>, sliding along static colliders; keeps the velocity.</summary>
    public void MovePosition(Vector3 position)
    {
    }
}
