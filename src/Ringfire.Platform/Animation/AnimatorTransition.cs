namespace Ringfire.Platform;

/// <summary>
/// A way out of a state (or of any state, when <see cref="From"/> is null): on a bool parameter's value, at the end
/// of the source clip, or both.
/// </summary>
internal sealed class AnimatorTransition
{
    public AnimatorTransition(AnimatorState? from, AnimatorState to, int parameter, bool value, bool exitTime)
    {
        From = from;
        To = to;
        Parameter = parameter;
        Value = value;
        ExitTime = exitTime;
    }

    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    /// <summary>Index of the bool parameter, or -1 for none.</summary>
    public int Parameter { get; }

    public bool Value { get; }

    public bool ExitTime { get; }
}
