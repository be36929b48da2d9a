namespace Ringfire.Platform;

/// <summary>A wait of game-time seconds, yielded by a timed sequence. Yielding null waits one frame.</summary>
public sealed class Wait
{
    private Wait(float seconds)
    {
        Seconds = seconds;
    }

    /// <summary>The length of the wait in game seconds.</summary>
    public float Seconds { get; }

    /// <summary>A wait of game-time seconds; 0 or less waits until the next frame, even at time scale 0.</summary>
    public static Wait ForSeconds(float seconds) => new(seconds);
}
