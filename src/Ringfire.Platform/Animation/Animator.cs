namespace Ringfire.Platform;

/// <summary>
/// Plays an animator controller on its object, advanced by game time in the engine's animation step. Each step
/// either takes the first open transition (entering its state at time 0, without blending) or moves the playhead
/// on; a clip event fires in the step whose playhead reaches its time, once per loop, and calls the method of its
/// name on every live behaviour of this object. Activating the object restarts it in its entry state with the
/// parameters at their defaults.
/// </summary>
public sealed class Animator : Behaviour
{
    // Frame times such as 1/60 s are not exact in binary: six of them reach the end of a 0.1 s clip.
    private const double Tolerance = 1e-5;

    private AnimatorController? _controller;
    private bool[] _values = Array.Empty<bool>();
    private AnimatorState? _state;
    private double _time;
    private bool _entryPending;
    // Changes with every state entered, so that events stop when one of them moves the animator on.
    private int _entries;

    /// <summary>The state machine played; setting it restarts the animator in its entry state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            Restart();
        }
    }

    /// <summary>The current state's name; empty with no controller.</summary>
    public string CurrentStateName => _state?.Name ?? "";

    /// <summary>Seconds of game time spent in the current state.</summary>
    public float StateTime => (float)_time;

    /// <summary>Sets a bool parameter; the transitions it opens are taken at the next animation step.</summary>
    public void SetBool(string name, bool value)
    {
        var index = _controller?.ParameterIndex(name) ?? -1;
        if (index >= 0) _values[index] = value;
    }

    /// <summary>A bool parameter's value; false for a parameter the controller lacks.</summary>
    public bool GetBool(string name)
    {
        var index = _controller?.ParameterIndex(name) ?? -1;
        return index >= 0 && _values[index];
    }

    protected override void Awake() => Engine.Animation.Register(this);

    protected override void OnEnable() => Restart();

    /// <summary>One animation step of <paramref name="deltaTime"/> game seconds (above 0).</summary>
    internal void Advance(double deltaTime)
    {
        if (_state == null) return;
        if (_entryPending)
        {
            _entryPending = false;
            RaiseEntryEvents();
            return;
        }

        var next = OpenTransition(_state);
        if (next != null)
        {
            Enter(next);
            return;
        }

        var from = _time;
        _time += deltaTime;
        RaiseCrossedEvents(from, _time);
    }

    private void Restart()
    {
        _state = _controller?.EntryState;
        var defaults = _controller?.Defaults;
        var count = defaults?.Count ?? 0;
        if (_values.Length != count) _values = new bool[count];
        for (var i = 0; i < count; i++) _values[i] = defaults![i];
        _time = 0;
        _entries++;
        // The entry state's events at time 0 fire in the next animation step, once every behaviour is awake.
        _entryPending = true;
    }

    private AnimatorState? OpenTransition(AnimatorState current)
    {
        var transitions = _controller!.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            if (transition.From == null ? transition.To == current : transition.From != current) continue;
            if (transition.Parameter >= 0 && _values[transition.Parameter] != transition.Value) continue;
            if (transition.ExitTime && _time < current.Clip.Length - Tolerance) continue;
            return transition.To;
        }

        return null;
    }

    private void Enter(AnimatorState state)
    {
        _state = state;
        _time = 0;
        _entries++;
        RaiseEntryEvents();
    }

    private void RaiseEntryEvents()
    {
        var entries = _entries;
        var events = _state!.Clip.Events;
        for (var i = 0; i < events.Count && events[i].Time <= Tolerance; i++)
        {
            if (!Raise(events[i], entries)) return;
        }
    }

    /// <summary>Raises the events whose time (in every loop for a looping clip) lies in (from, to].</summary>
    private void RaiseCrossedEvents(double from, double to)
    {
        var clip = _state!.Clip;
        var events = clip.Events;
        if (events.Count == 0) return;
        var entries = _entries;
        var loops = clip.Loop ? (int)Math.Floor((to + Tolerance) / clip.Length) : 0;
        var first = clip.Loop ? Math.Max(0, (int)Math.Floor(from / clip.Length) - 1) : 0;
        for (var loop = first; loop <= loops; loop++)
        {
            var start = (double)loop * clip.Length;
            for (var i = 0; i < events.Count; i++)
            {
                var due = start + events[i].Time - Tolerance;
                if (due <= from || due > to) continue;
                if (!Raise(events[i], entries)) return;
            }
        }
    }

    /// <summary>Calls the event's method on this object's behaviours; false once a call has moved the animator on.</summary>
    private bool Raise(in ClipEvent clipEvent, int entries)
    {
        var components = Object.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || !behaviour.IsAlive) continue;
            ClipEventMethod.For(behaviour.GetType(), clipEvent.Method).Invoke(behaviour, clipEvent.Argument);
            if (_entries != entries || !IsActiveAndEnabled) return false;
        }

        return true;
    }
}
