using System.Collections;

namespace Ringfire.Platform;

/// <summary>
/// Resumes timed sequences between frames, oldest first. A wait begun in frame N resumes in frame N + 1 at the
/// earliest; a wait of s seconds begun at game time t is due once game time reaches t + s.
/// </summary>
internal sealed class SequenceScheduler
{
    private readonly Engine _engine;
    private readonly List<Sequence> _running = new();

    public SequenceScheduler(Engine engine)
    {
        _engine = engine;
    }

    public int Count => _running.Count;

    public Sequence Start(Behaviour owner, IEnumerator routine)
    {
        var sequence = new Sequence(owner, routine);
        if (!owner.IsAlive || !owner.Object.ActiveInHierarchy)
        {
            sequence.Cancel();
            return sequence;
        }

        _running.Add(sequence);
        Advance(sequence);
        return sequence;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var sequence in _running)
        {
            if (sequence.Owner == owner) sequence.Cancel();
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
                sequence.Cancel();
                continue;
            }

            if (sequence.WaitsForTime && !time.HasReached(sequence.WaitDue)) continue;
            Advance(sequence);
        }

        _running.RemoveAll(s => s.IsDone);
    }

    private void Advance(Sequence sequence)
    {
        if (!sequence.Routine.MoveNext())
        {
            sequence.Finish();
            return;
        }

        sequence.WaitFrame = _engine.Time.FrameCount;
        if (sequence.Routine.Current is Wait { Seconds: > 0f } wait)
        {
            sequence.WaitsForTime = true;
            sequence.WaitDue = _engine.Time.ExactTime + wait.Seconds;
        }
        else
        {
            sequence.WaitsForTime = false;
        }
    }
}
