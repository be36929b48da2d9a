namespace Ringfire.Desktop.Tests.Rendering;

/// <summary>
/// The world's pixels in a real window: at a render scale of 50 % the world is drawn at half the window's size and
/// stretched over it, softer, while the HUD stays as sharp as at 100 %; the menu, which has no world, looks the same
/// at any scale.
/// </summary>
public class RenderScaleRunTests
{
    [DisplayFact]
    public void Half_scale_softens_the_world_and_leaves_the_hud_and_the_menu_as_they_are()
    {
        using var folder = new TemporaryFolder();
        var (fullPlay, fullMenu) = Screenshots(folder, 100);
        var (halfPlay, halfMenu) = Screenshots(folder, 50);
        Showcase.Keep(folder.File("play-50.png"), "render-scale-50.png");

        // The HUD's top bar, its score and coins, pixel for pixel.
        Assert.Equal(0, Differing(fullPlay, halfPlay, 0, 0, fullPlay.Width, HudBarHeight));
        Assert.Equal(0f, fullMenu.ShareDifferentFrom(halfMenu));
        var (full, half) = (Sharpness(fullPlay), Sharpness(halfPlay));
        Assert.True(half < 0.8f * full, $"the world at half scale is as sharp as at full: {half:0.0} against {full:0.0}");
    }

    /// <summary>The play HUD's top bar is 56 of the canvas's 720 units.</summary>
    private const int HudBarHeight = 56;

    private static (PngImage Play, PngImage Menu) Screenshots(TemporaryFolder folder, int scale)
    {
        var settings = folder.File($"settings-{scale}.json");
        File.WriteAllText(settings, $"{{\"RenderScale\": {scale}}}");
        var play = folder.File($"play-{scale}.png");
        var menu = folder.File($"menu-{scale}.png");
        Run(folder, settings, ["--scene", "1"], "3.5 click GamePlay", "5.5 screenshot " + play, "6 quit");
        Run(folder, settings, [], "1.5 screenshot " + menu, "2 quit");
        return (PlayScreenshot.Read(play), PngImage.Read(menu));
    }

    private static void Run(TemporaryFolder folder, string settings, string[] arguments, params string[] script)
    {
        var path = folder.File("script.txt");
        File.WriteAllLines(path, script);
        var run = GameProcess.Run([.. arguments, "--seed", "7", "--mute", "--script", path, "--prefs", folder.File("prefs.json"), "--settings", settings],
            windowed: true);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
    }

    private static int Differing(PngImage a, PngImage b, int left, int top, int width, int height)
    {
        var differ = 0;
        for (var y = top; y < top + height; y++)
        {
            for (var x = left; x < left + width; x++)
            {
                if (a.RgbAt(x, y) != b.RgbAt(x, y)) differ++;
            }
        }

        return differ;
    }

    /// <summary>
    /// How much neighbouring pixels differ across the world under the horizon, left of the crosshair and right of the
    /// radar: a picture stretched from half the size changes more gently from one pixel to the next.
    /// </summary>
    private static float Sharpness(PngImage image)
    {
        var sum = 0L;
        for (var y = 220; y < 340; y++)
        {
            for (var x = 250; x < 620; x++)
            {
                var (a, b) = (image.RgbAt(x, y), image.RgbAt(x + 1, y));
                for (var shift = 0; shift < 24; shift += 8) sum += Math.Abs(((a >> shift) & 0xFF) - ((b >> shift) & 0xFF));
            }
        }

        return sum / (120f * 370f);
    }
}
