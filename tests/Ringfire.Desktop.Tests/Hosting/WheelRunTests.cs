using Ringfire.Game;

namespace Ringfire.Desktop.Tests;

/// <summary>A first win of mission 1 by kill-all, then the bonus wheel flicked, stopped and its gun lent, in a window and headless.</summary>
public class WheelRunTests
{
    /// <summary>Fewer colours than this is a blank or a flat frame, not the panels over the mission.</summary>
    private const int PanelColours = 200;

    /// <summary>
    /// The middle of a 1280 x 720 screen, inside the result frame that covers the wheel: 480 x 340 pixels, of which
    /// the won gun's picture takes at most a fifth.
    /// </summary>
    private const int MiddleLeft = 400;
    private const int MiddleTop = 180;
    private const int MiddleWidth = 480;
    private const int MiddleHeight = 340;

    [DisplayFact]
    public void The_wheel_flicked_after_a_kill_all_win_shows_its_gift_then_the_win_panel_on_screen()
    {
        using var folder = new TemporaryFolder();
        var script = WheelScript.Write(folder);
        var run = WatchedRecording.Run(folder, script.Path, ["--seed", "7", "--prefs", script.PreferencesPath]);

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.DoesNotContain("no active object", run.Output + run.Errors);
        var k = WheelScript.WonSector(run.Output);
        var spin = PngImage.Read(folder.File("spin.png"));
        var gift = PngImage.Read(folder.File("gift.png"));
        var win = PngImage.Read(folder.File("win.png"));
        foreach (var (name, image) in new[] { ("spin.png", spin), ("gift.png", gift), ("win.png", win) })
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
            Assert.True(image.DistinctColors() > PanelColours, $"{name}: only {image.DistinctColors()} colours: a blank frame?");
        }

        var frame = gift.CountColor(PngImage.Rgb(Palette.Row), MiddleLeft, MiddleTop, MiddleWidth, MiddleHeight);
        Assert.True(frame > 110000, $"gift.png: {frame} pixels of the result frame in the middle: the wheel still shows?");
        var changed = gift.ShareDifferentFrom(win);
        Assert.True(changed > 0.05f, $"only {changed:P1} of the screen changed from the gift to the win panel");
        Assert.True(spin.ShareDifferentFrom(gift) > 0.05f, "the turning wheel looks like its result");
        Showcase.Keep(folder.File("spin.png"), "wheel.png");
        script.AssertWonAndLent(k);
    }

    [Fact]
    public void The_same_win_and_spin_played_headless_lend_the_won_gun_for_the_next_mission()
    {
        using var folder = new TemporaryFolder();
        var script = WheelScript.Write(folder);
        var run = GameProcess.Run(new[] { "--headless", "--seed", "7", "--script", script.Path, "--prefs", script.PreferencesPath });

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.DoesNotContain("no active object", run.Output + run.Errors);
        script.AssertWonAndLent(WheelScript.WonSector(run.Output));
    }
}
