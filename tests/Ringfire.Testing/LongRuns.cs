namespace Ringfire.Testing;

/// <summary>The switch between the long runs' short form, which every test run plays, and their full counts.</summary>
public static class LongRuns
{
    /// <summary>True when RINGFIRE_FULL_RUNS=1 asks for the full counts.</summary>
    public static bool Full { get; } = Environment.GetEnvironmentVariable("RINGFIRE_FULL_RUNS") == "1";

    /// <summary>The short or the full count.</summary>
    public static int Count(int inShort, int full) => Full ? full : inShort;
}
