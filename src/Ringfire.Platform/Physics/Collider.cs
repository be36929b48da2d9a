using System.Numerics;

namespace Ringfire.Platform;

/// <summary>A shape that shots, bodies and triggers meet, in its object's space.</summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private Vector3 _center;
    private int _edits;
    private int _editsBuilt = -1;
    private int _versionBuilt = -1;
    private ColliderShape _shape;

    /// <summary>The world that holds this collider while it is enabled on an active object.</summary>
    internal PhysicsWorld? _world;

    /// <summary>The attached body as the world last sorted it, and the transform version it was looked up at.</summary>
    internal RigidBody? _body;
    internal int _bodyVersion = -1;

    /// <summary>How many times the world shape was rebuilt; the static grid notes it to see a static collider move.</summary>
    internal int _builds;

    /// <summary>Whether the static grid holds this collider, and its shape builds when the grid took it.</summary>
    internal bool _inGrid;
    internal int _gridBuilds;

    /// <summary>How often this collider, having no body, moved after the grid took it.</summary>
    internal int _gridMoves;

    /// <summary>The last query that tested this collider, so a collider in several grid cells is tested once.</summary>
    internal int _queryStamp;

    /// <summary>The shape builds when the world last took the bounds of this collider's body together.</summary>
    internal int _bodyBoundsBuilds = -1;

    /// <summary>For a trigger: the bodies overlapping it after the last physics step.</summary>
    internal List<RigidBody>? _bodiesInside;

    /// <summary>A trigger raises enter events and is never hit by queries or bodies.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            _world?.MarkChanged();
        }
    }

    /// <summary>The shape's centre in the object's space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeEdited();
        }
    }

    /// <summary>The nearest rigid body on this collider's object or up its parents, or null.</summary>
    public RigidBody? AttachedBody => Object.GetComponentInParent<RigidBody>();

    /// <summary>The collider's shape in the world, rebuilt when its transform or size has changed.</summary>
    internal ref readonly ColliderShape Shape
    {
        get
        {
            RefreshShape();
            return ref _shape;
        }
    }

    /// <summary>Rebuilds the world shape if the transform or the size changed since; true when it did.</summary>
    internal bool RefreshShape()
    {
        // Reading the matrix first brings the transform up to date, so that any later move bumps its version.
        var world = Transform.LocalToWorld;
        var version = Transform.Version;
        if (version == _versionBuilt && _edits == _editsBuilt) return false;
        _versionBuilt = version;
        _editsBuilt = _edits;
        var scale = new Vector3(
            new Vector3(world.M11, world.M12, world.M13).Length(),
            new Vector3(world.M21, world.M22, world.M23).Length(),
            new Vector3(world.M31, world.M32, world.M33).Length());
        _shape = BuildShape(world, Transform.Rotation, scale);
        _builds++;
        return true;
    }

    /// <summary>
    /// Whether the world shape is still the one built <paramref name="builds"/> builds in, without bringing the
    /// transform up to date: after a build, any move of the object or of a parent counts in its version.
    /// </summary>
    internal bool ShapeKeptSince(int builds) => _builds == builds && Transform.Version == _versionBuilt && _edits == _editsBuilt;

    /// <summary>The world shape from the object's world matrix, rotation and lossy scale.</summary>
    private protected abstract ColliderShape BuildShape(in Matrix4x4 world, Quaternion rotation, Vector3 scale);

    /// <summary>Called by a size setter so the world shape is rebuilt.</summary>
    private protected void ShapeEdited() => _edits++;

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
