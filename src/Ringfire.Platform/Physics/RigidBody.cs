using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// A body that the physics step moves: gravity, velocity, forces, and its sphere and capsule colliders pushed out of
/// static ones. Rotation is never simulated.
/// </summary>
public sealed class RigidBody : Behaviour
{
    private float _mass = 1f;
    private float _bounciness;
    private float _drag;

    /// <summary>The world that holds this body while it is enabled on an active object.</summary>
    internal PhysicsWorld? _world;

    /// <summary>The enabled colliders on this body's object and below it that have no nearer body.</summary>
    // Room for a soldier's hit boxes from the start: a pooled grenade's first throw would otherwise grow it in play.
    internal readonly List<Collider> _colliders = new(4);

    /// <summary>Forces added since the last physics step.</summary>
    internal Vector3 _force;

    /// <summary>Mass in kilograms (above zero).</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = value > 1e-6f ? value : 1e-6f;
    }

    /// <summary>Whether gravity pulls the body.</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>A kinematic body is moved only by code, never by the physics step, and ignores forces.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Velocity in metres per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Bodies never tumble: rotation is left to code either way.</summary>
    public bool FreezeRotation { get; set; } = true;

    /// <summary>How much of the speed into a surface comes back out of it (0 to 1).</summary>
    public float Bounciness
    {
        get => _bounciness;
        set => _bounciness = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>How fast the air slows the body, per second (0 or more).</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = MathF.Max(0f, value);
    }

    /// <summary>Adds a force for the next physics step, or an impulse at once; a kinematic body ignores both.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic) return;
        if (mode == ForceMode.Impulse)
        {
            Velocity += force / _mass;
        }
        else
        {
            _force += force;
        }
    }

    /// <summary>
    /// Sweeps the body's colliders to <paramref name="position"/>, sliding along static colliders, and moves there at
    /// once; the velocity is kept.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        var from = Transform.Position;
        Transform.Position = _world == null ? position : from + _world.Sweep(this, position - from);
    }

    internal override void RunEnable()
    {
        base.RunEnable();
        if (_enableCalled && _world == null) Engine.Physics.Add(this);
    }

    internal override void RunDisable()
    {
        base.RunDisable();
        _world?.Remove(this);
    }
}
