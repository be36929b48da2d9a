using System.Collections;

namespace Ringfire.Platform;

/// <summary>The scheduler's record of one run of a timed sequence, used again for later runs once it is done.</summary>
internal sealed class SequenceState
{
    /// <summary>Counts the runs this record has kept, so that a handle of an earlier run reads done.</summary>
    public int Run { get; private set; }

    public Behaviour Owner { get; private set; } = null!;

    public IEnumerator Routine { get; private set; } = null!;

    public bool IsDone { get; set; }

    public int WaitFrame { get; set; }

    public double WaitDue { get; set; }

    public bool WaitsForTime { get; set; }

    public void Begin(Behaviour owner, IEnumerator routine)
    {
        Run++;
        Owner = owner;
        Routine = routine;
        IsDone = false;
        WaitFrame = 0;
        WaitDue = 0;
        WaitsForTime = false;
    }

    /// <summary>Lets go of the owner and the routine, so that a spare record keeps neither alive.</summary>
    public void Clear()
    {
        IsDone = true;
        Owner = null!;
        Routine = null!;
    }
}
