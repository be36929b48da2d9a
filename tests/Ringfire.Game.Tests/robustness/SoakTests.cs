using Ringfire.Platform;
using Xunit.Abstractions;

namespace Ringfire.Game.Tests;

/// <summary>Runs alone, so that the process's memory and open files are the soak's own.</summary>
[CollectionDefinition(nameof(SoakTests), DisableParallelization = true)]
public sealed class SoakRunsAlone;

/// <summary>
/// A long endless run at the fixed 1/60 s frame, as fast as the machine allows, with the bot fighting wave after
/// wave. Once the first minutes have filled the pools and caches, the managed memory left after a full collection,
/// the scene's objects and components and the process's open files stay flat: at the end within a tenth of what they
/// were at the reference minute. CI plays 6 minutes against minute 2; RINGFIRE_FULL_RUNS=1 plays 30 against minute 5.
/// </summary>
[Collection(nameof(SoakTests))]
public class SoakTests
{
    private const int FramesPerMinute = 3600;

    private readonly ITestOutputHelper _output;

    public SoakTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void A_long_endless_run_holds_its_memory_objects_and_files_flat()
    {
        var minutes = LongRuns.Count(6, 30);
        var reference = LongRuns.Count(2, 5);
        var session = new Session(seed: 3).EnterEndless(1);
        var bot = new GameBot(session.Host);
        Assert.True(bot.StartPlay());
        Assert.True(bot.DrawGun());

        // He is to stay in play for the whole run: no wave may end it.
        bot.HeroHealth.Toughen(100_000_000);

        var samples = new List<Sample>();
        var kills = 0;
        for (var minute = 1; minute <= minutes; minute++)
        {
            for (var frame = 0; frame < FramesPerMinute; frame++)
            {
                bot.FightStep();
                bot.Step();
            }

            Assert.False(session.Game.Run.IsPlayStopped, "the run ended in minute " + minute);
            var sample = Measure(session.Engine, minute, session.Game.Run.Kills - kills);
            kills = session.Game.Run.Kills;
            samples.Add(sample);
            _output.WriteLine($"minute {sample.Minute,2}: {sample.ManagedBytes / 1024.0 / 1024.0:0.00} MiB managed, {sample.Objects} objects, "
                              + $"{sample.Components} components, {sample.OpenFiles} open files, {sample.Kills} kills");
        }

        var start = samples[reference - 1];
        var end = samples[^1];
        Assert.True(samples.Skip(reference).All(s => s.Kills > 0), "a minute passed without a kill: the waves stopped coming");
        Assert.True(end.ManagedBytes <= start.ManagedBytes * 1.1, $"managed memory grew from {start.ManagedBytes} to {end.ManagedBytes} bytes");
        Assert.True(end.Objects <= start.Objects * 1.1, $"scene objects grew from {start.Objects} to {end.Objects}");
        Assert.True(end.Components <= start.Components * 1.1, $"components grew from {start.Components} to {end.Components}");
        Assert.True(end.OpenFiles <= start.OpenFiles, $"open files grew from {start.OpenFiles} to {end.OpenFiles}");
    }

    private static Sample Measure(Engine engine, int minute, int kills)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var managed = GC.GetTotalMemory(forceFullCollection: true);
        var objects = 0;
        var components = 0;
        var stack = new Stack<SceneObject>(engine.Roots);
        while (stack.Count > 0)
        {
            var obj = stack.Pop();
            objects++;
            components += obj.Components.Count;
            foreach (var child in obj.Children) stack.Push(child);
        }

        return new Sample(minute, managed, objects, components, Directory.GetFiles("/proc/self/fd").Length, kills);
    }

    private sealed record Sample(int Minute, long ManagedBytes, int Objects, int Components, int OpenFiles, int Kills);
}
