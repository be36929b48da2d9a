/*
 * Starts the game as a separate process with a window, waits for its exit code and then judges
 * what it left in a temporary folder. One test asks for a fixed number of frames and a screenshot
 * from the command line; the other leaves both the play and the captures to a script.
 */
namespace Ringfire.Desktop.Tests;

/// <summary>The real game in a window (under Xvfb), judged by its screenshots.</summary>
public class WindowedRunTests
{
    private const int StartCard = 0x22303C;

    [DisplayFact]
    public void A_windowed_run_saves_its_last_frame_at_the_window_size_and_reports_frame_times()
    {
        using var folder = new TemporaryFolder();
        var screenshot = folder.File("last frame.png");
        var run = GameProcess.Run(
            new[] { "--scene", "1", "--seed", "7", "--frames", "45", "--size", "640x360", "--screenshot", screenshot, "--prefs", folder.File("prefs.json") },
            windowed: true);

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        // The run lasts 45 frames but the report must cover exactly 15, so 30 of them stay out of
        // the figures.
        Assert.Matches(@"frame work time: median [0-9.]+ ms, p99 [0-9.]+ ms over 15 frames", run.Output);
        var image = PngImage.Read(screenshot);
        Assert.Equal((640, 360), (image.Width, image.Height));
    }

    [DisplayFact]
    public void A_scripted_session_goes_from_the_menu_into_play_and_shows_the_play_screen()
    {
        using var folder = new TemporaryFolder();
        var script = MissionScript.Write(folder);
        var run = GameProcess.Run(new[] { "--seed", "7", "--script", script, "--prefs", folder.File("prefs.json") }, windowed: true);

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.Matches(@"frame work time: median [0-9.]+ ms, p99 [0-9.]+ ms over [0-9]+ frames", run.Output);

        var image = PlayScreenshot.Read(folder.File("play.png"));
        // Counts over the middle half of each side: in a 1280 x 720 image, 640 x 360 pixels from
        // (320, 180). One pixel of the colour is enough to fail.
        var card = image.CountColor(StartCard, image.Width / 4, image.Height / 4, image.Width / 2, image.Height / 2);
        Assert.True(card == 0, $"{card} pixels of the start card's colour in the middle: the start panel is still up");

        using var dump = SceneSnapshot.Read(folder.File("play.json"));
        MissionScript.AssertInPlay(dump);
    }
}
