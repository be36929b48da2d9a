namespace Ringfire.Platform;

/// <summary>The engine's list of awakened behaviours and the queue of pending Starts.</summary>
internal sealed class BehaviourRegistry
{
    private readonly List<Behaviour> _all = new();
    private readonly Queue<Behaviour> _pendingStarts = new();
    private bool _hasDead;

    public int Count => _all.Count;

    public Behaviour this[int index] => _all[index];

    public void Register(Behaviour behaviour)
    {
        if (behaviour._registered) return;
        behaviour._registered = true;
        _all.Add(behaviour);
    }

    public void QueueStart(Behaviour behaviour) => _pendingStarts.Enqueue(behaviour);

    /// <summary>Runs every pending Start of an enabled, active behaviour, including ones queued meanwhile.</summary>
    public void RunPendingStarts()
    {
        while (_pendingStarts.Count > 0)
        {
            var behaviour = _pendingStarts.Dequeue();
            if (behaviour._started || !behaviour.IsActiveAndEnabled) continue;
            behaviour.CallStart();
        }
    }

    public void NoteDead() => _hasDead = true;

    /// <summary>Drops destroyed behaviours; called between frames so iteration never sees the list shrink.</summary>
    public void Compact()
    {
        if (!_hasDead) return;
        _hasDead = false;
        _all.RemoveAll(b => !b.IsAlive);
    }
}
