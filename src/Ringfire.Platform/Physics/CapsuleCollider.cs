using System.Numerics;

namespace Ringfire.Platform;

/// <summary>An upright capsule collider (along the object's y axis).</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    /// <summary>Radius in the object's space; the larger of the object's x and z scales applies.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeEdited();
        }
    }

    /// <summary>Full height including both caps; the object's y scale applies.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeEdited();
        }
    }

    private protected override ColliderShape BuildShape(in Matrix4x4 world, Quaternion rotation, Vector3 scale)
    {
        var center = Vector3.Transform(Center, world);
        var radius = MathF.Abs(_radius) * MathF.Max(scale.X, scale.Z);
        var reach = MathF.Max(0f, MathF.Abs(_height) * scale.Y * 0.5f - radius);
        var axis = scale.Y > 0f ? new Vector3(world.M21, world.M22, world.M23) / scale.Y : Vector3.UnitY;
        return ColliderShape.Round(center - axis * reach, center + axis * reach, radius);
    }
}
