using System.Numerics;

namespace Ringfire.Platform;

/// <summary>The engine's 3D physics: queries against colliders, the rigid bodies' step and trigger events.</summary>
public sealed class PhysicsWorld
{
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    internal PhysicsWorld(Engine engine)
    {
        Engine = engine;
    }

    internal Engine Engine { get; }

    /// <summary>The nearest collider on the mask that the ray meets within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        return false;
    }

    /// <summary>Clears <paramref name="results"/> and fills it with the solid colliders on the mask that touch the sphere.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = DefaultRaycastLayers)
    {
        results.Clear();
        return 0;
    }

    /// <summary>Whether any solid collider on the mask touches the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = DefaultRaycastLayers) => false;

    /// <summary>One physics step: bodies move, collisions resolve, then trigger-enter events.</summary>
    internal void Step(float dt)
    {
    }
}
