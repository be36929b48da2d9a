using System.Collections;

namespace Ringfire.Platform;

/// <summary>A running timed sequence, owned by the behaviour that started it.</summary>
public sealed class Sequence
{
    internal Sequence(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    /// <summary>The behaviour that started it.</summary>
    public Behaviour Owner { get; }

    internal IEnumerator Routine { get; }

    /// <summary>True once it finished or was cancelled.</summary>
    public bool IsDone { get; private set; }

    internal int WaitFrame { get; set; }

    internal double WaitDue { get; set; }

    internal bool WaitsForTime { get; set; }

    /// <summary>Cancels it; a cancelled sequence never resumes.</summary>
    public void Cancel() => IsDone = true;

    internal void Finish() => IsDone = true;
}
