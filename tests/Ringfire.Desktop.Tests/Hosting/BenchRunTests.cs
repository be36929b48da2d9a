namespace Ringfire.Desktop.Tests;

/// <summary>
/// The benchmark: its shipped demo, or its built-in script, played headless and in a window, its figures printed, the player's progress,
/// settings and screenshot folders left alone and its own temporary files gone afterwards.
/// </summary>
public class BenchRunTests
{
    private const string PlayerProgress = "{\"TotalCoin\": 777, \"LockMap1\": 0}\n";
    private const string Matched = "every second matched the recording";

    /// <summary>Its shipped demo, or with a seed its script played live: the same fights, figures and frames.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false, "--seed", "7")]
    public void A_headless_bench_plays_all_three_fights_and_prints_every_figure_touching_nothing_of_the_players(bool fromDemo, params string[] arguments)
    {
        using var folder = new TemporaryFolder();
        var run = RunBench(folder, ["--headless", .. arguments]);

        var figures = BenchFigures.Read(run.Output);
        Assert.Equal("headless", figures.Run);
        Assert.Equal((int)MathF.Round(BenchScript.Length * 60f), figures.Frames);
        Assert.True(figures.PlayFrames > 0, "no frame of play was measured");
        Assert.False(figures.StartUpDrawn);
        Assert.Equal([1, 2, 3], figures.MapLoads.Select(load => load.Map));
        Assert.True(run.Output.Contains(Matched) == fromDemo, run.Output);
        Assert.Equal(6, figures.LargestWave);
    }

    [Fact]
    public void A_headless_bench_asked_for_20_soldiers_fights_waves_of_20()
    {
        // The first map's fight is enough: its wave stands from the start button on.
        using var folder = new TemporaryFolder();
        var run = RunBench(folder, new[] { "--headless", "--soldiers", "20", "--frames", "900" });

        var figures = BenchFigures.Read(run.Output);
        Assert.Equal(20, figures.LargestWave);
        Assert.True(figures.PlayFrames > 0, "no frame of play was measured");
    }

    /// <summary>The shipped demo is drawn at the size it was recorded at; a size of its own plays the script at that size.</summary>
    /// <remarks>
    /// The demo's first 400 frames reach map 1's fight, whose load and wave its figures then name; the live script's
    /// frames fall on real time, so how far its first 120 reach depends on the machine, and its maps go unchecked (null).
    /// </remarks>
    [DisplayTheory]
    [InlineData("windowed 1280x720", 400, 1)]
    [InlineData("windowed 960x540", 120, null, "--size", "960x540")]
    public void A_windowed_bench_prints_the_same_figures_for_drawn_frames(string drawn, int frames, int? mapsLoaded, params string[] arguments)
    {
        // The whole play takes more than a minute in a window: its first frames are enough to see the figures.
        using var folder = new TemporaryFolder();
        var run = RunBench(folder, ["--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--mute", .. arguments], windowed: true);

        var figures = BenchFigures.Read(run.Output);
        Assert.Equal(drawn, figures.Run);
        Assert.Equal(frames, figures.Frames);
        Assert.True(figures.StartUpDrawn);
        if (mapsLoaded is not { } loaded) return;
        Assert.Equal(loaded, figures.MapLoads.Count);
        Assert.Equal(6, figures.LargestWave);
    }

    /// <summary>
    /// Runs the bench with the player's progress file given and the homes and temporary folder inside
    /// <paramref name="folder"/>; checks that it went through the menu as planned and left only the player's file.
    /// </summary>
    private static GameProcess RunBench(TemporaryFolder folder, string[] arguments, bool windowed = false)
    {
        var progress = folder.File("prefs.json");
        File.WriteAllText(progress, PlayerProgress);
        var temporary = Directory.CreateDirectory(folder.File("tmp")).FullName;
        var environment = new Dictionary<string, string?>
        {
            ["XDG_CONFIG_HOME"] = folder.File("config"),
            ["XDG_DATA_HOME"] = folder.File("data"),
            ["TMPDIR"] = temporary,
        };
        var run = GameProcess.Run(arguments.Concat(new[] { "--bench", "--prefs", progress }), windowed, environment);

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.DoesNotContain("no active object", run.Output + run.Errors);
        Assert.Equal(PlayerProgress, File.ReadAllText(progress));
        Assert.Equal(new[] { progress, temporary }.Order(), Directory.GetFileSystemEntries(folder.Path).Order());
        Assert.Empty(Directory.GetFileSystemEntries(temporary));
        return run;
    }
}
