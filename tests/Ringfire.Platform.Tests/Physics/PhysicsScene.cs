/*
 * Builds collider objects for physics tests in a headless engine. Box, Sphere and Capsule have
 * Place spawn an object on the wanted layer, then add and size the collider on it; Body turns such
 * an object into a moving one. Objects are in the world as soon as a builder returns, so a test
 * can query Physics without running a frame.
 */
using System.Numerics;

namespace Ringfire.Platform.Tests.Physics;

/// <summary>A headless engine at one physics step a frame, with one-line builders for collider objects.</summary>
public sealed class PhysicsScene
{
    /// <summary>
    /// A frame as long as the fixed step makes one Step advance physics once, so tests can count
    /// steps as frames.
    /// </summary>
    public HeadlessHost Host { get; } = new(frameTime: GameTime.FixedDeltaTime);

    public Engine Engine => Host.Engine;

    public PhysicsWorld Physics => Engine.Physics;

    public BoxCollider Box(string name, Vector3 position, Vector3 size, Vector3 euler = default, int layer = Layers.Default,
        bool trigger = false)
    {
        var box = Place(name, position, euler, layer).AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius, int layer = Layers.Default, bool trigger = false)
    {
        var sphere = Place(name, position, default, layer).AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    public CapsuleCollider Capsule(string name, Vector3 position, float radius, float height, int layer = Layers.Default,
        bool trigger = false)
    {
        var capsule = Place(name, position, default, layer).AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.IsTrigger = trigger;
        return capsule;
    }

    /// <summary>A ground slab whose top is at y = 0.</summary>
    public BoxCollider Ground(float size = 40f) => Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size));

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Called on the scene, like its other builders.")]
    public RigidBody Body(Collider collider, bool kinematic = false, float bounciness = 0f)
    {
        // The body goes on the collider's own object, so it also becomes the body of colliders on
        // child objects that have none nearer.
        var body = collider.Object.AddComponent<RigidBody>();
        body.IsKinematic = kinematic;
        body.Bounciness = bounciness;
        return body;
    }

    public void Run(float seconds) => Host.RunFor(seconds);

    private SceneObject Place(string name, Vector3 position, Vector3 euler, int layer)
    {
        // The layer is set before spawning. With no parent, the local position and angles assigned
        // below are also the world ones.
        var obj = new SceneObject(Engine, name) { Layer = layer };
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = euler;
        return Engine.Spawn(obj);
    }
}
