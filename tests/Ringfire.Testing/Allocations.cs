namespace Ringfire.Testing;

/// <summary>What a piece of code allocates on the thread that runs it, for the tests that say steady play allocates nothing.</summary>
public static class Allocations
{
    private static readonly object Quiet = new();

    /// <summary>
    /// The bytes <paramref name="measured"/> allocates on this thread. The heap is settled first and kept from
    /// collecting while it runs where it can be: a collection that other tests' threads set off in the middle hands
    /// this thread a new allocation area, and the counter may then show part of the old one as allocated.
    /// </summary>
    public static long Of(Action measured)
    {
        // One quiet heap at a time: the runtime has one for the whole process.
        lock (Quiet)
        {
            return Measure(measured);
        }
    }

    private static long Measure(Action measured)
    {
        var quiet = GC.TryStartNoGCRegion(64L * 1024 * 1024);
        try
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            measured();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        finally
        {
            if (quiet && System.Runtime.GCSettings.LatencyMode == System.Runtime.GCLatencyMode.NoGCRegion) GC.EndNoGCRegion();
        }
    }
}
