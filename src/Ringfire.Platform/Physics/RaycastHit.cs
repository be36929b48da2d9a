using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// Where a ray met a collider. <see cref="Object"/> is the object of the collider's rigid body, or the collider's own.
/// </summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider, SceneObject Object);
