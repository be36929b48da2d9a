namespace Ringfire.Desktop.Tests;

/// <summary>Every screen and panel in a window of the smallest size the game is laid out for and in a wide 21:9 one.</summary>
public class ScreenTourRunTests
{
    /// <summary>Fewer colours than this is a blank or a flat frame, not a screen of the game.</summary>
    private const int ScreenColours = 40;

    [DisplayTheory]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void Every_screen_shows_whole_in_a_small_and_a_wide_window(int width, int height)
    {
        using var folder = new TemporaryFolder();
        var script = ScreenTourScript.Write(folder);
        var size = $"{width}x{height}";

        var run = WatchedRecording.Run(folder, script.Path, ["--seed", "7", "--size", size, "--prefs", script.PreferencesPath], size);

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        PngImage? previous = null;
        foreach (var screen in ScreenTourScript.Screens)
        {
            var image = PngImage.Read(script.Screenshot(screen));
            Assert.Equal((width, height), (image.Width, image.Height));
            Assert.True(image.DistinctColors() > ScreenColours, $"{screen}: only {image.DistinctColors()} colours: a blank frame?");
            if (previous != null) Assert.True(previous.ShareDifferentFrom(image) > 0.02f, $"{screen} looks like the screen before it");
            previous = image;
            Showcase.Keep(script.Screenshot(screen), $"screens/{size}-{screen}.png");
        }
    }
}
