/*
 * Runs the game in a real window with a script that presses F12, then checks that one picture with
 * a time-stamped name and real content lands in the screenshots folder.
 */
namespace Ringfire.Desktop.Tests.Rendering;

public class ScreenshotKeyRunTests
{
    [DisplayFact]
    public void F12_saves_the_screen_in_the_screenshots_folder_under_the_time()
    {
        using var folder = new TemporaryFolder();
        var script = folder.File("f12.txt");
        File.WriteAllLines(script, new[] { "1 key F12", "1.5 quit" });
        // Points the data folder into the temporary one, so the shot lands where the test can find
        // it.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = folder.File("data") };

        var run = GameProcess.Run(new[] { "--script", script, "--prefs", folder.File("prefs.json") }, windowed: true, environment);

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        var shot = Assert.Single(Directory.GetFiles(folder.File("data/ringfire/screenshots")));
        Assert.Matches(@"^ringfire-\d{4}-\d\d-\d\d_\d\d-\d\d-\d\d\.png$", Path.GetFileName(shot));
        var image = PngImage.Read(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(image.DistinctColors() > 4, "the menu, not a blank frame");
    }
}
