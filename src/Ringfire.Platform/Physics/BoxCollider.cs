/*
 * Keeps a box's local size and turns it into a world-space oriented box whenever the base collider
 * rebuilds its shape.
 */
using System.Numerics;

namespace Ringfire.Platform;

/// <summary>An oriented box collider.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Size in the object's space.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeEdited();
        }
    }

    /// <summary>
    /// Abs keeps the half extents non-negative for a negative size: size -2 at scale 3 gives 3.
    /// </summary>
    private protected override ColliderShape BuildShape(in Matrix4x4 world, Quaternion rotation, Vector3 scale) =>
        ColliderShape.Box(Vector3.Transform(Center, world), rotation, Vector3.Abs(_size * scale) * 0.5f);
}
