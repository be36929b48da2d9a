using System.Collections;

namespace Ringfire.Platform;

/// <summary>
/// Resumes timed sequences between frames, oldest first. A wait begun in frame N resumes in frame N + 1 at the
/// earliest; a wait of s seconds begun at game time t is due once game time reaches t + s.
/// </summary>
internal sealed class SequenceScheduler
{
    private readonly Engine _engine;
    /// <summary>Records built with the engine: more than a fight in full swing runs at once.</summary>
    private const int Prepared = 64;

    private readonly List<SequenceState> _running = new(Prepared);
    private readonly Stack<SequenceState> _spare = new(Prepared);

    public SequenceScheduler(Engine engine)
    {
        _engine = engine;
        for (var i = 0; i < Prepared; i++) _spare.Push(new SequenceState());
    }

    public int Count => _running.Count;

    public Sequence Start(Behaviour owner, IEnumerator routine)
    {
        var state = _spare.Count > 0 ? _spare.Pop() : new SequenceState();
        state.Begin(owner, routine);
        var handle = new Sequence(state);
        if (!owner.IsAlive || !owner.Object.ActiveInHierarchy)
        {
            state.Clear();
            _spare.Push(state);
            return handle;
        }

        _running.Add(state);
        Advance(state);
        return handle;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var sequence in _running)
        {
            if (sequence.Owner == owner) sequence.IsDone = true;
        }
    }

    public void ResumeDue()
    {
        var frame = _engine.Time.FrameCount;
        var time = _engine.Time;
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var sequence = _running[i];
            if (sequence.IsDone || sequence.WaitFrame >= frame) continue;
            var owner = sequence.Owner;
            if (!owner.IsAlive || !owner.Object.ActiveInHierarchy)
            {
                sequence.IsDone = true;
                continue;
            }

            if (sequence.WaitsForTime && !time.HasReached(sequence.WaitDue)) continue;
            Advance(sequence);
        }

        // The done leave the list in order, and their records wait to be used again.
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var sequence = _running[i];
            if (sequence.IsDone)
            {
                sequence.Clear();
                _spare.Push(sequence);
                continue;
            }

            _running[kept++] = sequence;
        }

        _running.RemoveRange(kept, _running.Count - kept);
    }

    private void Advance(SequenceState sequence)
    {
        if (!sequence.Routine.MoveNext())
        {
            sequence.IsDone = true;
            return;
        }

        sequence.WaitFrame = _engine.Time.FrameCount;
        var seconds = sequence.Routine.Current is Wait wait ? wait.LastsTheFrame ? _engine.Time.DeltaTime : wait.Seconds : 0f;
        if (seconds > 0f)
        {
            sequence.WaitsForTime = true;
            sequence.WaitDue = _engine.Time.ExactTime + seconds;
        }
        else
        {
            sequence.WaitsForTime = false;
        }
    }
}
