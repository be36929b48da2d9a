using Ringfire.Game;

namespace Ringfire.Desktop.Tests;

/// <summary>
/// The real game played without a single widget pressed by name: the whole loop with the gamepad alone, and a mission
/// with the keyboard and the mouse alone, in a window (with the focus ring in its screenshots) and headless.
/// </summary>
public class MenuNavigationRunTests
{
    /// <summary>Pixels of the ring's gold round a focused widget at least: its frame is 4 pixels wide all round.</summary>
    private const int RingPixels = 1500;

    [DisplayFact]
    public void The_gamepad_alone_plays_the_whole_loop_with_the_focus_ring_in_sight()
    {
        using var folder = new TemporaryFolder();
        var script = PadLoopScript.Write(folder);
        var run = WatchedRecording.Run(folder, script.Path, ["--seed", "7", "--prefs", script.PreferencesPath]);

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.DoesNotContain("no active object", run.Output + run.Errors);
        // The focused widget of each picture, at 1280 x 720: Single Mission, Kill All Enemies, the second gun's row.
        AssertRing(folder.File("menu.png"), 460, 298, 360, 84);
        AssertRing(folder.File("pause.png"), 520, 537, 240, 68);
        AssertRing(folder.File("store.png"), 30, 180, 230, 68);
        Showcase.Keep(folder.File("menu.png"), "focus-menu.png");
        Showcase.Keep(folder.File("pause.png"), "focus-pause.png");
        Showcase.Keep(folder.File("store.png"), "focus-store.png");
        script.AssertPlayed();
    }

    [Fact]
    public void The_same_pad_loop_played_headless_ends_the_same()
    {
        using var folder = new TemporaryFolder();
        var script = PadLoopScript.Write(folder);
        var run = GameProcess.Run(new[] { "--headless", "--seed", "7", "--script", script.Path, "--prefs", script.PreferencesPath });

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.DoesNotContain("no active object", run.Output + run.Errors);
        script.AssertPlayed();
    }

    [DisplayFact]
    public void The_keyboard_and_the_mouse_alone_play_a_mission_to_a_win()
    {
        using var folder = new TemporaryFolder();
        var script = KeyboardMissionScript.Write(folder);
        var run = GameProcess.Run(new[] { "--seed", "7", "--mute", "--script", script.Path, "--prefs", script.PreferencesPath }, windowed: true);

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        script.AssertPlayed();
    }

    [Fact]
    public void The_same_keyboard_mission_played_headless_ends_the_same()
    {
        using var folder = new TemporaryFolder();
        var script = KeyboardMissionScript.Write(folder);
        var run = GameProcess.Run(new[] { "--headless", "--seed", "7", "--script", script.Path, "--prefs", script.PreferencesPath });

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        script.AssertPlayed();
    }

    /// <summary>The ring's gold in a band round the widget's rectangle (window pixels, top left), and none of it on the widget.</summary>
    private static void AssertRing(string path, int left, int top, int width, int height)
    {
        var image = PngImage.Read(path);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        var gold = PngImage.Rgb(Palette.Gold);
        var ring = image.CountColor(gold, left - 12, top - 12, width + 24, height + 24) - image.CountColor(gold, left, top, width, height);
        Assert.True(ring > RingPixels, $"{Path.GetFileName(path)}: {ring} pixels of the ring's gold round the focused widget");
    }
}
