using Ringfire.Platform;

namespace Ringfire.Desktop.Tests;

/// <summary>
/// The benchmark's demo shipped with the game: recorded from the benchmark's script, it must still play as it was
/// recorded, or the game has changed under it. <c>RINGFIRE_WRITE_BENCH_DEMO=1</c> records it again into the source
/// tree (build again to ship it).
/// </summary>
public class BenchDemoTests
{
    private const string Matched = "every second matched the recording";

    [Fact]
    public void The_shipped_benchmark_demo_plays_as_recorded_and_prints_the_benchmarks_figures()
    {
        using var folder = new TemporaryFolder();
        var recorded = RecordFromScript(folder);
        var write = Environment.GetEnvironmentVariable("RINGFIRE_WRITE_BENCH_DEMO") == "1";
        if (write) File.Copy(recorded, Path.Combine(GameProcess.CheckoutRoot, "src", "Ringfire.Desktop", "Hosting", BenchDemo.Name), overwrite: true);

        var play = GameProcess.Run(write ? ["--headless", "--play", recorded, "--timedemo"] : ["--headless", "--timedemo"]);

        Assert.True(play.ExitCode == 0, play.Output + play.Errors);
        Assert.True(play.Output.Contains(Matched), "the shipped benchmark demo no longer plays as recorded: record it again with " +
            "RINGFIRE_WRITE_BENCH_DEMO=1 dotnet test tests/Ringfire.Desktop.Tests --filter BenchDemoTests, then build.\n" + play.Output);
        var figures = BenchFigures.Read(play.Output);
        Assert.Equal("headless", figures.Run);
        Assert.Equal((int)MathF.Round(BenchScript.Length * 60f), figures.Frames);
        Assert.True(figures.PlayFrames > 0, "no frame of play was measured");
    }

    /// <summary>Plays the benchmark's script headless on its progress and the default settings, recording it.</summary>
    private static string RecordFromScript(TemporaryFolder folder)
    {
        var script = folder.File("bench.txt");
        File.WriteAllText(script, BenchScript.Text());
        var progressPath = folder.File("prefs.json");
        var progress = PreferencesStore.Open(progressPath, new MemoryLog());
        BenchScript.WriteProgress(progress);
        progress.Flush();
        var demo = folder.File(BenchDemo.Name);

        var run = GameProcess.Run(["--headless", "--script", script, "--prefs", progressPath, "--settings", folder.File("settings.json"), "--record", demo]);

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        return demo;
    }
}
