using System.Diagnostics;

namespace Ringfire.Desktop;

/// <summary>
/// Holds the window to the game's frame rate outside the measured frame: it sleeps through most of the time left
/// and spins the last moment, because a sleep alone wakes up to a millisecond late and 60 frames a second would
/// stutter. Frames follow a fixed cadence, so one late frame is caught up by the next, not carried into all of them.
/// </summary>
public sealed class FramePacer
{
    // Sleeps on Linux and Windows overshoot by up to about a millisecond; the rest of the wait is spun.
    private static readonly long SpinTicks = Stopwatch.Frequency * 3 / 2000;

    private long _nextFrame;

    /// <summary>Waits until the next frame is due at <paramref name="framesPerSecond"/>; 0 or less returns at once.</summary>
    public void WaitForNextFrame(int framesPerSecond)
    {
        var now = Stopwatch.GetTimestamp();
        if (framesPerSecond <= 0)
        {
            _nextFrame = now;
            return;
        }

        var period = Stopwatch.Frequency / framesPerSecond;
        _nextFrame += period;
        // A frame that ran over by a whole period (a scene load) starts a new cadence instead of a burst of catch-up.
        if (_nextFrame < now - period) _nextFrame = now;
        while (true)
        {
            var left = _nextFrame - Stopwatch.GetTimestamp();
            if (left <= 0) return;
            if (left > SpinTicks) Thread.Sleep((int)((left - SpinTicks) * 1000 / Stopwatch.Frequency));
            else Thread.SpinWait(64);
        }
    }
}
