namespace Ringfire.Platform;

/// <summary>What came of trying to take a <see cref="ProgressLock"/>.</summary>
public enum ProgressLockResult
{
    /// <summary>This copy holds the lock: its progress is its own to write.</summary>
    Held,

    /// <summary>Another copy of the game holds it: this one must not write the progress.</summary>
    InUse,

    /// <summary>No lock could be taken at all (the folder cannot be written, say).</summary>
    Failed,
}
