namespace Ringfire.Desktop.Tests.Rendering;

/// <summary>
/// Batch after batch, of one job or many more than threads, each job runs exactly once before the batch returns,
/// whichever thread takes it, with threads woken late for a batch already over.
/// </summary>
public class WorkSplitterTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Every_job_of_every_batch_runs_once_before_the_batch_returns(int helpers)
    {
        var splitter = new WorkSplitter(helpers);
        var runs = new int[64];
        var batch = 0;
        var late = 0;
        void Job(int index)
        {
            // A job of an earlier batch would find its count already moved on.
            if (Interlocked.Increment(ref runs[index]) != batch) Interlocked.Increment(ref late);
        }

        try
        {
            for (batch = 1; batch <= 500; batch++)
            {
                var jobs = batch % runs.Length + 1;
                for (var i = jobs; i < runs.Length; i++) runs[i] = batch;
                splitter.Run(jobs, Job);
                Assert.All(runs, count => Assert.Equal(batch, count));
            }
        }
        finally
        {
            splitter.Stop();
        }

        Assert.Equal(0, late);
    }
}
