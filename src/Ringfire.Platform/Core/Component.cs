namespace Ringfire.Platform;

/// <summary>Something attached to a scene object: a renderer, a camera, a widget or a behaviour.</summary>
public abstract class Component
{
    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject Object { get; internal set; } = null!;

    /// <summary>The transform of the owning object.</summary>
    public Transform Transform => Object.Transform;

    /// <summary>The engine that owns the object.</summary>
    public Engine Engine => Object.Engine;

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool IsAlive => !_destroyed && Object.IsAlive;

    internal bool _destroyed;

    /// <summary>Name of the owning object.</summary>
    public string Name => Object.Name;

    /// <summary>Gets a component of type T on the same object, active or not.</summary>
    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    /// <summary>Searches the object and its descendants in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        Object.GetComponentInChildren<T>(includeInactive);

    /// <summary>Searches the object and then its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class => Object.GetComponentInParent<T>();

    /// <summary>Called when the component's object becomes active in the hierarchy for the first time.</summary>
    internal virtual void RunAwake() { }

    internal virtual void RunEnable() { }

    internal virtual void RunDisable() { }

    internal virtual void RunDestroy() { }

    /// <summary>True when the component takes part in the frame: enabled and its object active.</summary>
    public virtual bool IsActiveAndEnabled => Object.ActiveInHierarchy && IsAlive;

    /// <summary>The object's name and the component's type, such as "Hero:AudioSource", for log lines.</summary>
    public override string ToString() => $"{Object?.Name}:{GetType().Name}";
}
