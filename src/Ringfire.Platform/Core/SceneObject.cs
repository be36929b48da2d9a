namespace Ringfire.Platform;

/// <summary>
/// A node of the scene: a name, a tag, a layer, an active flag, a transform, children in creation order and
/// components. Objects are built detached (by a scene or template builder) and come to life when the engine
/// adds them to the scene; from then on the lifecycle hooks of their components run.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private readonly List<SceneObject> _children = new();
    private bool _activeSelf = true;
    private SceneObject? _parent;
    private string _tag = "Untagged";

    /// <summary>Creates a detached object; it comes to life when added to the scene or to a live parent.</summary>
    public SceneObject(Engine engine, string name, SceneObject? parent = null)
    {
        Engine = engine;
        Name = name;
        Transform = new Transform(this);
        if (parent != null) SetParent(parent);
    }

    /// <summary>The engine that owns this object.</summary>
    public Engine Engine { get; }

    /// <summary>The object's name; scripts press buttons by it.</summary>
    public string Name { get; set; }

    /// <summary>A free text tag, searched by <see cref="Engine.FindWithTag(string)"/>.</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            _tag = value;
            Engine.ShapeChanged();
        }
    }

    /// <summary>The layer index (0 to 31).</summary>
    public int Layer { get; set; }

    /// <summary>The object's position, rotation and scale.</summary>
    public Transform Transform { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active and every ancestor active.</summary>
    public bool ActiveInHierarchy => _activeSelf && (_parent == null || _parent.ActiveInHierarchy);

    /// <summary>Alive and active, and so is every ancestor: what the scene's look-ups see.</summary>
    internal bool AliveAndActiveInHierarchy
    {
        get
        {
            for (var obj = this; obj != null; obj = obj._parent)
            {
                if (!obj.IsAlive || !obj._activeSelf) return false;
            }

            return true;
        }
    }

    /// <summary>False once destroyed.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>True once the object has joined the scene (its components' hooks run from then on).</summary>
    public bool IsBuilt { get; internal set; }

    /// <summary>Kept when another scene loads.</summary>
    public bool KeepAcrossLoads { get; internal set; }

    /// <summary>The parent, or null for a root.</summary>
    public SceneObject? Parent => _parent;

    /// <summary>Children in creation order.</summary>
    public IReadOnlyList<SceneObject> Children => _children;

    /// <summary>Components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Path of names from the root, separated by '/'.</summary>
    public string Path => _parent == null ? Name : _parent.Path + "/" + Name;

    /// <summary>Adds a component; on a live active object its Awake and OnEnable run before this returns.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component instance; on a live active object its Awake and OnEnable run before this returns.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        component.Object = this;
        _components.Add(component);
        Engine.ShapeChanged();
        if (IsBuilt && ActiveInHierarchy)
        {
            component.RunAwake();
            component.RunEnable();
        }

        return component;
    }

    /// <summary>The first component of type T on this object, whatever its state; null if none or dead.</summary>
    public T? GetComponent<T>() where T : class
    {
        if (!IsAlive) return null;
        foreach (var component in _components)
        {
            if (component is T match && !component._destroyed) return match;
        }

        return null;
    }

    /// <summary>All live components of type T on this object.</summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component._destroyed) into.Add(match);
        }
    }

    /// <summary>
    /// Searches this object, then its descendants depth-first in child order; inactive objects are skipped unless
    /// <paramref name="includeInactive"/>.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!IsAlive || (!includeInactive && !ActiveInHierarchy)) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }

        return null;
    }

    /// <summary>All matching components of this object and its descendants, in depth-first child order.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!IsAlive || (!includeInactive && !ActiveInHierarchy)) return;
        GetComponents(into);
        foreach (var child in _children) child.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>Searches this object and then each ancestor in turn.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var current = this; current != null; current = current._parent)
        {
            var found = current.GetComponent<T>();
            if (found != null) return found;
        }

        return null;
    }

    /// <summary>The first child (at any depth) with this name, or null.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name && child.IsAlive) return child;
            var deeper = child.Find(name);
            if (deeper != null) return deeper;
        }

        return null;
    }

    /// <summary>Re-parents the object, keeping its local pose. Children stay in creation order.</summary>
    public void SetParent(SceneObject? parent)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
        {
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot be parented under itself.");
        }

        var wasActive = IsBuilt && ActiveInHierarchy;
        _parent?._children.Remove(this);
        if (_parent == null && IsBuilt) Engine.RemoveRoot(this);
        _parent = parent;
        Engine.ShapeChanged();
        if (parent != null)
        {
            parent._children.Add(this);
        }
        else if (IsBuilt)
        {
            Engine.AddRoot(this);
        }

        Transform.MarkChanged();
        if (parent != null && parent.IsBuilt && !IsBuilt)
        {
            Engine.AttachOrDefer(this);
            return;
        }

        if (IsBuilt) Engine.ActivationChanged(this, wasActive);
    }

    /// <summary>
    /// Activates or deactivates the object. Activation runs first-time Awake and OnEnable of the newly active
    /// components before it returns; deactivation runs OnDisable and ends the sequences they own.
    /// </summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        var wasActive = IsBuilt && ActiveInHierarchy;
        _activeSelf = active;
        if (IsBuilt && IsAlive) Engine.ActivationChanged(this, wasActive);
    }

    internal void MarkDead()
    {
        IsAlive = false;
        foreach (var component in _components) component._destroyed = true;
    }

    internal void DetachFromParentForRemoval()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    /// <summary>The object's path in the hierarchy, for log lines.</summary>
    public override string ToString() => Path;
}
