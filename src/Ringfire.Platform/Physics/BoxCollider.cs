using System.Numerics;

namespace Ringfire.Platform;

/// <summary>An oriented box collider.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Size in the object's space.</summary>
    public Vector3 Size { get; set; } = Vector3.One;
}
