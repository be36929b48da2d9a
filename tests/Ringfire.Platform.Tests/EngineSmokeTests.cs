/*
 * Steps an engine with no objects three times and expects its frame counter to read 3.
 */
using Ringfire.Platform;

namespace Ringfire.Platform.Tests;

public class EngineSmokeTests
{
    [Fact]
    public void An_empty_engine_runs_frames()
    {
        var host = new HeadlessHost();
        host.RunFrames(3);
        Assert.Equal(3, host.Engine.Time.FrameCount);
    }
}
