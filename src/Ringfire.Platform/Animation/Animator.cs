namespace Ringfire.Platform;

/// <summary>Plays an animator controller on its object, advanced by game time in the engine's animation step.</summary>
public sealed class Animator : Behaviour
{
    private AnimatorController? _controller;
    private bool[] _values = Array.Empty<bool>();
    private AnimatorState? _state;

    /// <summary>The state machine played; setting it restarts the animator in its entry state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _state = value?.EntryState;
            _values = value == null ? Array.Empty<bool>() : new bool[value.Defaults.Count];
        }
    }

    /// <summary>The current state's name; empty with no controller.</summary>
    public string CurrentStateName => _state?.Name ?? "";

    /// <summary>Seconds of game time spent in the current state.</summary>
    public float StateTime { get; private set; }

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
}
