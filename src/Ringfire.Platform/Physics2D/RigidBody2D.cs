using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// A canvas object that turns in place about its rectangle's pivot: forces at a point become torque, the body's
/// angular velocity turns the rectangle each physics step and angular drag slows it. Canvas space is window pixels,
/// y up; angles are degrees, counter-clockwise positive.
/// </summary>
public sealed class RigidBody2D : Behaviour
{
    private const float RadiansToDegrees = 180f / MathF.PI;
    private const float SmallestInertia = 1e-6f;

    private float _mass = 1f;
    private float _angularDrag;
    private float? _inertia;

    /// <summary>The world that steps this body while it is enabled on an active object.</summary>
    internal Physics2DWorld? _world;

    /// <summary>Torque added since the last physics step.</summary>
    internal float _torque;

    /// <summary>Mass (above zero).</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = value > 1e-6f ? value : 1e-6f;
    }

    /// <summary>
    /// Moment of inertia in mass times square pixels: unless set, that of a disc of <see cref="Mass"/> whose diameter
    /// is the larger side of the rectangle in window pixels.
    /// </summary>
    public float Inertia
    {
        get
        {
            if (_inertia is { } set) return set;
            var rect = GetComponent<RectTransform>();
            if (rect == null) return SmallestInertia;
            var size = rect.WorldRect.Size;
            var radius = MathF.Max(size.X, size.Y) * 0.5f;
            return MathF.Max(SmallestInertia, 0.5f * _mass * radius * radius);
        }
        set => _inertia = MathF.Max(SmallestInertia, value);
    }

    /// <summary>How fast the spin dies away, per second (0 or more).</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = MathF.Max(0f, value);
    }

    /// <summary>Spin in degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity { get; set; }

    /// <summary>
    /// Adds a force at a canvas point for the next physics step only: its torque about the rectangle's pivot,
    /// (position - pivot) x force, turns the body; the push along the force is ignored, the body stays in place.
    /// </summary>
    public void AddForceAtPosition(Vector2 force, Vector2 position)
    {
        var rect = GetComponent<RectTransform>();
        if (rect == null) return;
        var arm = position - rect.WorldPivot;
        _torque += arm.X * force.Y - arm.Y * force.X;
    }

    /// <summary>
    /// One physics step: the pending torque speeds the spin (torque / inertia in radians per second squared), drag
    /// slows it, the rectangle turns.
    /// </summary>
    internal void Integrate(float dt)
    {
        var rect = GetComponent<RectTransform>();
        if (rect == null) return;
        var inertia = Inertia;
        AngularVelocity += _torque / inertia * RadiansToDegrees * dt;
        _torque = 0f;
        AngularVelocity *= 1f / (1f + _angularDrag * dt);
        rect.Rotation = EulerMath.Wrap(rect.Rotation + AngularVelocity * dt);
    }

    internal override void RunEnable()
    {
        base.RunEnable();
        if (_enableCalled && _world == null) Engine.Physics2D.Add(this);
    }

    internal override void RunDisable()
    {
        base.RunDisable();
        _world?.Remove(this);
    }
}
