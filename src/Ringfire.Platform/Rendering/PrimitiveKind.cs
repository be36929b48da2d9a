namespace Ringfire.Platform;

/// <summary>The built-in shapes.</summary>
public enum PrimitiveKind
{
    /// <summary>A cube 1 m on a side.</summary>
    Box,
    /// <summary>A square 1 m on a side, lying flat and facing up.</summary>
    Plane,
    /// <summary>A ball 1 m across.</summary>
    Sphere,
    /// <summary>An upright cylinder 1 m across and 2 m tall, capped at both ends.</summary>
    Cylinder,
    /// <summary>An upright capsule 1 m across and 2 m tall: a cylinder with half a ball at each end.</summary>
    Capsule,
}
