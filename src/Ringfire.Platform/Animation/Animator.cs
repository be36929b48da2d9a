namespace Ringfire.Platform;

/// <summary>
/// Plays an animator controller on its object, advanced by game time in the engine's animation step. Each step
/// either takes the first open transition (entering its state at time 0, without blending) or moves the playhead
/// on; a clip event fires in the step whose playhead reaches its time, once per loop, and calls the method of its
/// name on every live behaviour of this object; the current clip's tracks pose the object's bones. Activating the object restarts it in its entry state with the
/// parameters at their defaults.
/// </summary>
public sealed class Animator : Behaviour, IAnimationPlayer
{
    private AnimatorController? _controller;
    private bool[] _values = Array.Empty<bool>();
    private AnimatorState? _state;
    private double _time;
    private bool _entryPending;
    // Changes with every state entered, so that events stop when one of them moves the animator on.
    private int _entries;
    private PoseBlender? _pose;

    int IAnimationPlayer.Entries => _entries;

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

    /// <summary>Joins the engine's animation step, with the methods its states' events call looked up.</summary>
    protected override void Awake()
    {
        Engine.Animation.Register(this);
        var states = _controller?.States;
        for (var i = 0; i < (states?.Count ?? 0); i++) ClipEventDispatch.Prepare(this, states![i].Clip);
    }

    /// <summary>Each activation starts it over in its entry state with the parameters at their defaults.</summary>
    protected override void OnEnable() => Restart();

    void IAnimationPlayer.Advance(double deltaTime)
    {
        if (_state == null) return;
        if (_entryPending)
        {
            _entryPending = false;
            RaiseEntryEvents();
        }
        else if (OpenTransition(_state) is { } next)
        {
            Enter(next);
        }
        else
        {
            var from = _time;
            _time += deltaTime;
            ClipEventDispatch.RaiseCrossed(this, _state.Clip, from, _time, _entries);
        }

        if (IsActiveAndEnabled) Pose();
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
            if (transition.ExitTime && _time < current.Clip.Length - ClipEventDispatch.Tolerance) continue;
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

    private void RaiseEntryEvents() => ClipEventDispatch.RaiseStart(this, _state!.Clip, _entries);

    private void Pose()
    {
        var clip = _state?.Clip;
        if (clip == null || clip.Tracks.Count == 0) return;
        _pose ??= new PoseBlender(Object);
        _pose.Begin();
        _pose.Add(clip, _time, 1f);
        _pose.EndLayer();
        _pose.Apply();
    }
}
