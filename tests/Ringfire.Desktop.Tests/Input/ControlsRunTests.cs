/*
 * Plays one generated script through the game process twice over, in a window and headless, with
 * the same seed. Both runs finish with the same AssertPlayed check on the script's results, which
 * ties the two modes to the same totals. The windowed run also compares screenshots, since the
 * totals cannot show whether the picture followed the input.
 */
namespace Ringfire.Desktop.Tests.Input;

/// <summary>A mission played with the keyboard and the mouse through the desktop controls, in a window and headless.</summary>
public class ControlsRunTests
{

    [DisplayFact]
    public void Keys_and_the_captured_mouse_walk_turn_switch_fire_reload_and_throw_in_a_window()
    {
        using var folder = new TemporaryFolder();
        var script = ControlsScript.Write(folder);
        var run = GameProcess.Run(new[] { "--seed", "7", "--mute", "--script", script.Path, "--prefs", script.PreferencesPath }, windowed: true);

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.DoesNotContain("no active object", run.Output + run.Errors);
        // The images are dropped: these calls matter for what PlayScreenshot.Read itself refuses.
        foreach (var name in new[] { "start.png", "before turn.png", "after turn.png", "gun.png", "firing.png", "blast.png" })
        {
            PlayScreenshot.Read(folder.File(name));
        }

        var turned = PngImage.Read(folder.File("after turn.png")).ShareDifferentFrom(PngImage.Read(folder.File("before turn.png")));
        Assert.True(turned > 0.1f, $"only {turned:P0} of the picture changed with the turn");
        // The gun in hand, in the lower right, left of the aim button: its body's colour under the light.
        var knife = GunPixels(folder.File("before turn.png"));
        var gun = GunPixels(folder.File("gun.png"));
        // Two conditions, as scenery may share the gun's shades: with 9000 pixels for the gun, the
        // knife's picture may have at most 2999.
        Assert.True(gun > 8000 && knife < gun / 3, $"{gun} pixels of the gun's colour in the lower right with it in hand, {knife} with the knife");
        script.AssertPlayed();
    }

    [Fact]
    public void The_same_script_played_headless_stores_the_same_totals()
    {
        using var folder = new TemporaryFolder();
        var script = ControlsScript.Write(folder);
        var run = GameProcess.Run(new[] { "--headless", "--seed", "7", "--script", script.Path, "--prefs", script.PreferencesPath });

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.Matches(@"headless: [0-9]+ frames in ", run.Output);
        Assert.DoesNotContain("no active object", run.Output + run.Errors);
        script.AssertPlayed();
    }

    /// <summary>
    /// The region is laid out for 1280 x 720 and scaled to the image: at 640 x 360 it starts at
    /// (370, 220) and measures 75 x 140. Multiplying before dividing matters, because 740 / 1280
    /// alone is 0 in integers.
    /// </summary>
    private static int GunPixels(string path)
    {
        var image = PngImage.Read(path);
        return image.CountShades(PngImage.Rgb(ControlsScript.Gun.Body), image.Width * 740 / 1280, image.Height * 440 / 720, image.Width * 150 / 1280, image.Height * 280 / 720);
    }
}
