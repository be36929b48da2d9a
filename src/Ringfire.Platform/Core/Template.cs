using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// A builder of scene objects with its own default pose. It is not a live object: every
/// <see cref="Engine.Instantiate(Template)"/> builds a fresh copy.
/// </summary>
public sealed class Template
{
    private readonly Func<Engine, SceneObject> _build;

    /// <summary>Creates a template from a builder that returns a detached object.</summary>
    public Template(string name, Func<Engine, SceneObject> build, Vector3 position = default, Quaternion? rotation = null)
    {
        Name = name;
        _build = build;
        Position = position;
        Rotation = rotation ?? Quaternion.Identity;
    }

    /// <summary>The template's name, given to each copy.</summary>
    public string Name { get; }

    /// <summary>The default position of a copy.</summary>
    public Vector3 Position { get; }

    /// <summary>The default rotation of a copy.</summary>
    public Quaternion Rotation { get; }

    internal SceneObject Build(Engine engine)
    {
        var built = _build(engine);
        if (built.IsBuilt) throw new InvalidOperationException($"Template '{Name}' returned a live object.");
        return built;
    }
}
