/*
 * Turns a local centre and radius into a round world shape whose segment has no length, so spheres
 * share the capsules' collision path.
 */
using System.Numerics;

namespace Ringfire.Platform;

/// <summary>A sphere collider.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in the object's space; the object's largest scale applies.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeEdited();
        }
    }

    private protected override ColliderShape BuildShape(in Matrix4x4 world, Quaternion rotation, Vector3 scale)
    {
        var center = Vector3.Transform(Center, world);
        // Radius 0.5 under scale (1, 3, 2) gives 1.5; a negative radius counts by its size.
        return ColliderShape.Round(center, center, MathF.Abs(_radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }
}
