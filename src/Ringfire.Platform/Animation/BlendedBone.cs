using System.Numerics;

namespace Ringfire.Platform;

/// <summary>One bone that a pose blender writes: its rest pose, the pose blended so far this step and the current layer's sums.</summary>
internal struct BlendedBone
{
    public Transform Transform;

    /// <summary>The local pose the bone had when first bound; what a partly weighted layer 0 blends toward.</summary>
    public Quaternion RestRotation;
    public Vector3 RestPosition;

    /// <summary>The pose of the layers blended so far this step.</summary>
    public Quaternion Rotation;
    public Vector3 Position;

    /// <summary>The current layer's weighted sums, and whether any of its clips keys the rotation or the position.</summary>
    public Quaternion RotationSum;
    public float RotationWeight;
    public bool RotationKeyed;
    public Vector3 PositionSum;
    public float PositionWeight;
    public bool PositionKeyed;

    /// <summary>Whether some clip posed the rotation or the position this step; the others are left as they are.</summary>
    public bool RotationPosed;
    public bool PositionPosed;
}
