using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// One quad of a <see cref="ParticleBatch"/>, in the batch's object space: <paramref name="Size"/> metres wide, centred
/// on <paramref name="Position"/>, showing cell <paramref name="Cell"/> of the batch's picture in
/// <paramref name="Color"/>. It is square and faces the camera, unless it is stretched along <see cref="Stretch"/>
/// (a streak that turns about its own line to face the camera) or lies flat across <see cref="Facing"/> (a mark on a
/// surface).
/// </summary>
public readonly record struct Particle(Vector3 Position, float Size, Color Color, int Cell)
{
    /// <summary>Half the streak from end to end; zero for a square.</summary>
    public Vector3 Stretch { get; init; }

    /// <summary>The normal of the surface a flat mark lies on; zero for a quad that faces the camera.</summary>
    public Vector3 Facing { get; init; }

    /// <summary>Turn about the view (or the surface's normal), in radians.</summary>
    public float Turn { get; init; }
}
