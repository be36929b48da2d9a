namespace Ringfire.Platform;

/// <summary>Where a pointer (the mouse or a finger) is in its press.</summary>
public enum PointerPhase
{
    /// <summary>Went down this frame.</summary>
    Began,

    /// <summary>Down and moved this frame.</summary>
    Moved,

    /// <summary>Down and still.</summary>
    Stationary,

    /// <summary>Went up this frame.</summary>
    Ended,
}
