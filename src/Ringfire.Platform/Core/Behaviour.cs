using System.Collections;
using System.Reflection;

namespace Ringfire.Platform;

/// <summary>
/// A component with an enabled flag and the lifecycle hooks the engine calls: Awake, OnEnable, Start, Update,
/// FixedUpdate, OnGUI, OnTriggerEnter, OnDisable and OnDestroy.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool _awakened;
    internal bool _started;
    internal bool _enableCalled;
    internal bool _registered;
    internal readonly HookFlags _hooks;

    /// <summary>Looks up, once per type, which hooks the behaviour overrides, so that the engine skips the empty ones.</summary>
    protected Behaviour()
    {
        _hooks = HookFlags.For(GetType());
    }

    /// <summary>Whether the behaviour receives its per-frame hooks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            // Before its Awake the activation under way enables it in order.
            if (Object == null || !_awakened || !IsAlive || !Object.ActiveInHierarchy) return;
            if (value)
            {
                RunEnable();
            }
            else
            {
                RunDisable();
            }
        }
    }

    /// <summary>True when the behaviour is enabled, not destroyed, and its object active in the hierarchy.</summary>
    public override bool IsActiveAndEnabled => _enabled && base.IsActiveAndEnabled;

    /// <summary>Runs when the object first becomes active in the hierarchy, even if this behaviour is disabled.</summary>
    protected virtual void Awake() { }

    /// <summary>Runs each time the behaviour becomes enabled with its object active.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Runs once, before the behaviour's first physics step, frame or trigger event.</summary>
    protected virtual void Start() { }

    /// <summary>Runs every frame.</summary>
    protected virtual void Update() { }

    /// <summary>Runs each physics step (0.02 s of game time).</summary>
    protected virtual void FixedUpdate() { }

    /// <summary>Runs in every immediate-mode GUI pass.</summary>
    protected virtual void OnGUI(Gui gui) { }

    /// <summary>Runs when the behaviour is disabled or its object deactivated.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Runs when the behaviour's object is destroyed.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Starts a timed sequence owned by this behaviour; it runs at once up to its first wait.</summary>
    public Sequence StartSequence(IEnumerator routine) => Engine.Sequences.Start(this, routine);

    /// <summary>Cancels every timed sequence that this behaviour started.</summary>
    public void StopAllSequences() => Engine.Sequences.StopAll(this);

    /// <summary>Cancels one timed sequence.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "A behaviour stops its sequences as it starts them, through itself.")]
    public void StopSequence(Sequence? sequence) => sequence?.Cancel();

    internal override void RunAwake()
    {
        if (_awakened) return;
        _awakened = true;
        Engine.Behaviours.Register(this);
        Awake();
    }

    internal override void RunEnable()
    {
        if (!_enabled || _enableCalled || !IsAlive) return;
        _enableCalled = true;
        if (!_started) Engine.Behaviours.QueueStart(this);
        OnEnable();
    }

    internal override void RunDisable()
    {
        if (!_enableCalled) return;
        _enableCalled = false;
        OnDisable();
    }

    internal override void RunDestroy()
    {
        if (_awakened) OnDestroy();
    }

    internal void CallStart()
    {
        _started = true;
        Start();
    }

    internal void CallUpdate() => Update();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallOnGui(Gui gui) => OnGUI(gui);

    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);

    /// <summary>Runs in the physics step in which a collider begins to overlap this object's trigger.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Which hooks a behaviour type overrides, so the engine skips the empty ones.</summary>
    internal sealed class HookFlags
    {
        private static readonly Dictionary<Type, HookFlags> Cache = new();
        private static readonly object Gate = new();

        public bool Update { get; private init; }
        public bool FixedUpdate { get; private init; }
        public bool OnGui { get; private init; }
        public bool Start { get; private init; }

        public static HookFlags For(Type type)
        {
            lock (Gate)
            {
                if (Cache.TryGetValue(type, out var flags)) return flags;
                flags = new HookFlags
                {
                    Update = Overrides(type, nameof(Update)),
                    FixedUpdate = Overrides(type, nameof(FixedUpdate)),
                    OnGui = Overrides(type, nameof(OnGUI)),
                    Start = Overrides(type, nameof(Start)),
                };
                Cache[type] = flags;
                return flags;
            }
        }

        private static bool Overrides(Type type, string name)
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
            return method != null && method.DeclaringType != typeof(Behaviour);
        }
    }
}
