namespace Ringfire.Platform;

/// <summary>
/// A handle on a timed sequence that a behaviour started. The engine reuses a sequence's bookkeeping once it is done,
/// so that starting one builds nothing; a handle kept past then still reads done and cancels nothing.
/// </summary>
public readonly struct Sequence
{
    private readonly SequenceState? _state;
    private readonly int _run;

    internal Sequence(SequenceState state)
    {
        _state = state;
        _run = state.Run;
    }

    /// <summary>True once it finished or was cancelled.</summary>
    public bool IsDone => _state == null || _state.Run != _run || _state.IsDone;

    /// <summary>Cancels it; a cancelled sequence never resumes.</summary>
    public void Cancel()
    {
        if (!IsDone) _state!.IsDone = true;
    }
}
