namespace Ringfire.Desktop;

/// <summary>
/// Runs a batch of numbered jobs on a few threads of its own and the calling thread together, and returns once all
/// are done. Its threads are made once and sleep between batches, and a batch allocates nothing, so that a frame can
/// split its work without paying for it in garbage. The jobs must touch nothing but their own data.
/// </summary>
public sealed class WorkSplitter
{
    private readonly Thread[] _threads;
    private readonly object _gate = new();
    private Action<int>? _job;
    // The batch's job count in the high half, the next job to take in the low: a thread woken late for a batch that
    // is over takes its numbers from the batch that runs, or none, never a number twice.
    private long _claim;
    private int _jobsLeft;
    private int _batches;
    private bool _stopping;

    /// <summary>A splitter with <paramref name="helpers"/> threads of its own beside the caller's.</summary>
    public WorkSplitter(int helpers)
    {
        _threads = new Thread[helpers];
        for (var i = 0; i < helpers; i++)
        {
            _threads[i] = new Thread(Help) { IsBackground = true, Name = "Ringfire work " + (i + 1) };
            _threads[i].Start();
        }
    }

    /// <summary>Runs <paramref name="job"/> for every number from 0 to <paramref name="jobCount"/> - 1, in any order, and waits for them all.</summary>
    public void Run(int jobCount, Action<int> job)
    {
        if (jobCount <= 1 || _threads.Length == 0)
        {
            for (var i = 0; i < jobCount; i++) job(i);
            return;
        }

        _job = job;
        Volatile.Write(ref _jobsLeft, jobCount);
        Interlocked.Exchange(ref _claim, (long)jobCount << 32);
        lock (_gate)
        {
            _batches++;
            Monitor.PulseAll(_gate);
        }

        TakeJobs();
        lock (_gate)
        {
            while (Volatile.Read(ref _jobsLeft) > 0) Monitor.Wait(_gate);
        }
    }

    /// <summary>Lets the threads end once they have finished what they hold (the splitter is not used again).</summary>
    public void Stop()
    {
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
    }

    private void Help()
    {
        var seen = 0;
        while (true)
        {
            lock (_gate)
            {
                while (_batches == seen && !_stopping) Monitor.Wait(_gate);
                if (_stopping) return;
                seen = _batches;
            }

            TakeJobs();
        }
    }

    private void TakeJobs()
    {
        while (true)
        {
            var claim = Interlocked.Increment(ref _claim);
            var next = (int)(claim & uint.MaxValue) - 1;
            if (next >= (int)(claim >> 32)) return;
            // A job taken belongs to the batch that runs: its job was set before its numbers were given out.
            _job!(next);
            if (Interlocked.Decrement(ref _jobsLeft) > 0) continue;
            lock (_gate) Monitor.PulseAll(_gate);
        }
    }
}
