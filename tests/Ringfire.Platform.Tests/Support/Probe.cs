namespace Ringfire.Platform.Tests.Support;

/// <summary>
/// A behaviour that writes each hook it receives into a shared log as "label.Hook", and runs an optional action
/// inside a hook, so that tests can check the order of hooks and what a hook may do.
/// </summary>
public sealed class Probe : Behaviour
{
    public List<string> Log { get; set; } = new();

    public string Label { get; set; } = "p";

    public Action<Probe>? OnAwake { get; set; }

    public Action<Probe>? OnStart { get; set; }

    public Action<Probe>? OnUpdate { get; set; }

    public Action<Probe>? OnFixedUpdate { get; set; }

    public Action<Probe, Gui>? DuringGui { get; set; }

    /// <summary>Set by the code that creates the probe; shows whether it was set before Start ran.</summary>
    public int Field { get; set; }

    public int FieldSeenByStart { get; private set; } = -1;

    public int Updates => Count("Update");

    public int FixedUpdates => Count("FixedUpdate");

    public int Count(string hook)
    {
        var entry = Label + "." + hook;
        var count = 0;
        foreach (var line in Log)
        {
            if (line == entry) count++;
        }

        return count;
    }

    protected override void Awake()
    {
        Log.Add(Label + ".Awake");
        OnAwake?.Invoke(this);
    }

    protected override void OnEnable() => Log.Add(Label + ".OnEnable");

    protected override void Start()
    {
        FieldSeenByStart = Field;
        Log.Add(Label + ".Start");
        OnStart?.Invoke(this);
    }

    protected override void Update()
    {
        Log.Add(Label + ".Update");
        OnUpdate?.Invoke(this);
    }

    protected override void FixedUpdate()
    {
        Log.Add(Label + ".FixedUpdate");
        OnFixedUpdate?.Invoke(this);
    }

    protected override void OnGUI(Gui gui)
    {
        Log.Add(Label + ".OnGUI");
        DuringGui?.Invoke(this, gui);
    }

    protected override void OnDisable() => Log.Add(Label + ".OnDisable");

    protected override void OnDestroy() => Log.Add(Label + ".OnDestroy");
}
