namespace Ringfire.Platform;

/// <summary>A wait of game-time seconds, yielded by a timed sequence. Yielding null waits one frame.</summary>
public sealed class Wait
{
    private Wait(float seconds, bool lastsTheFrame = false)
    {
        Seconds = seconds;
        LastsTheFrame = lastsTheFrame;
    }

    /// <summary>
    /// A wait as long as the game time of the frame that yields it, as <c>ForSeconds(DeltaTime)</c> made then would
    /// be, without making a wait every frame (real frame times all differ). Its <see cref="Seconds"/> is 0.
    /// </summary>
    public static Wait ForFrameTime { get; } = new(0f, lastsTheFrame: true);

    /// <summary>The length of the wait in game seconds.</summary>
    public float Seconds { get; }

    internal bool LastsTheFrame { get; }

    /// <summary>A wait of game-time seconds; 0 or less waits until the next frame, even at time scale 0.</summary>
    public static Wait ForSeconds(float seconds) => new(seconds);

    /// <summary>
    /// A wait of game-time seconds for a sequence run over and over: the one in <paramref name="kept"/> while its
    /// length is still <paramref name="seconds"/>, else a new one, kept there.
    /// </summary>
    public static Wait Kept(ref Wait? kept, float seconds)
    {
        if (kept == null || kept.LastsTheFrame || kept.Seconds != seconds) kept = new Wait(seconds);
        return kept;
    }
}
