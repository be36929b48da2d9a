namespace Ringfire.Desktop.Tests;

/// <summary>The real game in a window (under Xvfb), judged by its screenshots.</summary>
public class WindowedRunTests
{
    [DisplayFact]
    public void A_windowed_run_saves_its_last_frame_at_the_window_size_and_reports_frame_times()
    {
        using var folder = new TemporaryFolder();
        var screenshot = folder.File("last frame.png");
        var run = GameProcess.Run(
            new[] { "--scene", "1", "--seed", "7", "--frames", "45", "--size", "640x360", "--screenshot", screenshot, "--prefs", folder.File("prefs.json") },
            windowed: true);

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.Matches(@"frame time: median [0-9.]+ ms, 99th percentile [0-9.]+ ms over 15 frames\.", run.Output);
        var image = PngImage.Read(screenshot);
        Assert.Equal((640, 360), (image.Width, image.Height));
    }
}
