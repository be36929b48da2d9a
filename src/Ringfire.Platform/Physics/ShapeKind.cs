namespace Ringfire.Platform;

/// <summary>The two forms a collider takes in the world: an oriented box, or a segment swept by a radius.</summary>
internal enum ShapeKind
{
    Box,

    /// <summary>A capsule; a sphere is one whose segment has no length.</summary>
    Round,
}
