/*
 * Checks which engine `Engine.Current` returns as engines are built, stepped and made current by
 * hand. A step makes its engine current and leaves it so afterwards, while building one does not
 * displace an engine that has run. The value is kept per thread, so stepping a host elsewhere
 * leaves this thread's reading alone.
 */
using Ringfire.Platform.Tests.Support;

namespace Ringfire.Platform.Tests.Core;

public class CurrentEngineTests
{
    [Fact]
    public void An_engine_built_where_another_runs_becomes_current_only_when_it_steps_or_its_host_asks()
    {
        var running = new HeadlessHost();
        running.Step();
        Assert.Same(running.Engine, Engine.Current);

        var built = new HeadlessHost();
        Assert.Same(running.Engine, Engine.Current);

        built.Step();
        Assert.Same(built.Engine, Engine.Current);

        running.Engine.MakeCurrent();
        Assert.Same(running.Engine, Engine.Current);
    }

    [Fact]
    public void A_scratch_engine_built_during_a_frame_leaves_the_stepping_engine_current_for_the_rest_of_it()
    {
        var host = new HeadlessHost();
        var seen = new List<Engine?>();
        var probe = new Probe
        {
            OnUpdate = _ =>
            {
                // Both readings happen inside `host.Step()`, one before and one after the scratch
                // engine is built and given an object, so a constructor or `Spawn` that took over
                // would show in the second.
                seen.Add(Engine.Current);
                var scratch = new Engine();
                scratch.Spawn(new SceneObject(scratch, "scratch"));
                seen.Add(Engine.Current);
            },
        };
        var holder = new SceneObject(host.Engine, "holder");
        holder.AddComponent(probe);
        host.Engine.Spawn(holder);

        host.Step();

        Assert.Equal(new Engine?[] { host.Engine, host.Engine }, seen);
    }

    [Fact]
    public void Each_thread_reads_the_engine_it_steps()
    {
        var here = new HeadlessHost();
        here.Step();
        Engine? seenThere = null;
        HeadlessHost? there = null;

        var thread = new Thread(() =>
        {
            there = new HeadlessHost();
            there.Step();
            seenThere = Engine.Current;
        });
        thread.Start();
        // Waiting here makes the other thread's writes to `there` and `seenThere` visible to the
        // asserts below, and guarantees that its step came after the one of `here`.
        thread.Join();

        Assert.Same(there!.Engine, seenThere);
        Assert.Same(here.Engine, Engine.Current);
    }
}
