namespace Ringfire.Platform;

/// <summary>The canvas bodies of a scene, stepped after the 3D physics in each physics step.</summary>
public sealed class Physics2DWorld
{
    private readonly List<RigidBody2D> _bodies = new();

    internal Physics2DWorld()
    {
    }

    /// <summary>One physics step of every enabled body.</summary>
    internal void Step(float dt)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.IsActiveAndEnabled) body.Integrate(dt);
        }
    }

    internal void Add(RigidBody2D body)
    {
        body._world = this;
        _bodies.Add(body);
    }

    internal void Remove(RigidBody2D body)
    {
        if (body._world != this) return;
        body._world = null;
        _bodies.Remove(body);
    }
}
