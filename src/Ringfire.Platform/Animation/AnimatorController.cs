namespace Ringfire.Platform;

/// <summary>
/// The shape of a state machine, built in content and shared by every animator that plays it: states with clips,
/// bool parameters and transitions. The first state added is the entry state. Freezing it freezes its clips too, so
/// that one controller made once per process can be shared by every engine.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>The name that stands for every state in <see cref="AddTransition"/>.</summary>
    public const string AnyState = "Any";

    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<string, AnimatorState> _statesByName = new();
    private readonly List<string> _parameters = new();
    private readonly List<bool> _defaults = new();
    private readonly Dictionary<string, int> _parameterIndex = new();
    private readonly List<AnimatorTransition> _transitions = new();

    /// <summary>Whether the controller is final: shared content that takes no more states, parameters or transitions.</summary>
    public bool IsFrozen { get; private set; }

    /// <summary>The states, the entry state first.</summary>
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>The state animators start in, or null while there is none.</summary>
    public AnimatorState? EntryState => _states.Count > 0 ? _states[0] : null;

    internal IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    internal IReadOnlyList<bool> Defaults => _defaults;

    /// <summary>Adds a state playing a clip; the first one added is the entry state.</summary>
    public AnimatorState AddState(string name, AnimationClip clip)
    {
        ThrowIfFrozen();
        if (name == AnyState || _statesByName.ContainsKey(name))
        {
            throw new ArgumentException($"The state name '{name}' is taken.", nameof(name));
        }

        var state = new AnimatorState(name, clip, _states.Count);
        _states.Add(state);
        _statesByName.Add(name, state);
        return state;
    }

    /// <summary>Declares a bool parameter and the value animators start with.</summary>
    public void AddBool(string parameter, bool defaultValue = false)
    {
        ThrowIfFrozen();
        if (_parameterIndex.ContainsKey(parameter))
        {
            throw new ArgumentException($"The parameter '{parameter}' is declared twice.", nameof(parameter));
        }

        _parameterIndex.Add(parameter, _parameters.Count);
        _parameters.Add(parameter);
        _defaults.Add(defaultValue);
    }

    /// <summary>
    /// Adds a transition from a state (or from "Any" other state) to another, taken when the parameter has the
    /// value, or with <paramref name="exitTime"/> once the source clip has reached its end (and the parameter, if
    /// named, matches). Transitions are tried in the order they were added.
    /// </summary>
    public AnimatorController AddTransition(string from, string to, string? parameter = null, bool value = true, bool exitTime = false)
    {
        ThrowIfFrozen();
        var source = from == AnyState ? null : FindState(from);
        var target = FindState(to);
        var index = -1;
        if (parameter != null && !_parameterIndex.TryGetValue(parameter, out index))
        {
            throw new ArgumentException($"The parameter '{parameter}' is not declared.", nameof(parameter));
        }

        _transitions.Add(new AnimatorTransition(source, target, index, value, exitTime));
        return this;
    }

    /// <summary>Makes the controller and its states' clips final; returns it, so that a cache can freeze what it makes.</summary>
    public AnimatorController Freeze()
    {
        IsFrozen = true;
        foreach (var state in _states) state.Clip.Freeze();
        return this;
    }

    /// <summary>Index of a bool parameter, or -1.</summary>
    internal int ParameterIndex(string parameter) => _parameterIndex.TryGetValue(parameter, out var index) ? index : -1;

    private AnimatorState FindState(string name) =>
        _statesByName.TryGetValue(name, out var state)
            ? state
            : throw new ArgumentException($"There is no state '{name}'.", nameof(name));

    private void ThrowIfFrozen()
    {
        if (IsFrozen) throw new InvalidOperationException("This controller is shared content and cannot be changed; build a controller of your own.");
    }
}
