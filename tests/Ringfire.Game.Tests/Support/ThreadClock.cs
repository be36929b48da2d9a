using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Ringfire.Game.Tests;

/// <summary>
/// The processor time the calling thread has used, so that a frame's cost can be judged on a busy machine: the wall
/// clock also counts the time other programs and other tests had the processor. Elsewhere than Linux it falls back on
/// the wall clock.
/// </summary>
public static class ThreadClock
{
    private const int ThreadCpuTime = 3;

    /// <summary>Seconds of processor time the calling thread has used, from an arbitrary start.</summary>
    public static double Seconds()
    {
        if (OperatingSystem.IsLinux() && ClockGetTime(ThreadCpuTime, out var now) == 0) return now.Seconds + now.Nanoseconds * 1e-9;
        return Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
