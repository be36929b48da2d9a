namespace Ringfire.Desktop.Tests;

/// <summary>A first run's loop through the real menu in a window: a mission won, home, then a gun bought, equipped and stocked.</summary>
public class MenuLoopRunTests
{
    /// <summary>Fewer colours than this is a blank or a flat frame, not a menu screen.</summary>
    private const int ScreenColours = 50;

    [DisplayFact]
    public void A_first_run_wins_mission_1_then_buys_equips_and_stocks_the_gun_it_opened()
    {
        using var folder = new TemporaryFolder();
        var script = MenuLoopScript.Write(folder);
        File.WriteAllText(script.PreferencesPath, "");
        // Recorded headless, which saves the progress checked at the end, and watched in the window, which shows the same play.
        var run = WatchedRecording.Run(folder, script.Path, ["--seed", "7", "--prefs", script.PreferencesPath]);

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.DoesNotContain("no active object", run.Output + run.Errors);
        foreach (var name in MenuLoopScript.Screenshots)
        {
            var image = PngImage.Read(folder.File(name));
            Assert.Equal((1280, 720), (image.Width, image.Height));
            Assert.True(image.DistinctColors() > ScreenColours, $"{name}: only {image.DistinctColors()} colours: a blank frame?");
        }

        var before = PngImage.Read(folder.File("levels.png"));
        var after = PngImage.Read(folder.File("levels after win.png"));
        Assert.True(before.ShareDifferentFrom(after) > 0f, "the level screen looks the same after mission 1's win");
        Showcase.Keep(folder.File("main.png"), "menu.png");
        Showcase.Keep(folder.File("store.png"), "store.png");
        script.AssertLoopRecorded();
    }
}
