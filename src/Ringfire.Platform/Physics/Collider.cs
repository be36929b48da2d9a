using System.Numerics;

namespace Ringfire.Platform;

/// <summary>A shape that shots, bodies and triggers meet, in its object's space.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger raises enter events and is never hit by queries or bodies.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The shape's centre in the object's space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The nearest rigid body on this collider's object or up its parents, or null.</summary>
    public RigidBody? AttachedBody => Object.GetComponentInParent<RigidBody>();
}
