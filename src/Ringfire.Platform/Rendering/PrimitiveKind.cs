namespace Ringfire.Platform;

/// <summary>The built-in shapes.</summary>
public enum PrimitiveKind
{
    Box,
    Plane,
    Sphere,
    Cylinder,
    Capsule,
}
