namespace Ringfire.Desktop.Tests.Hosting;

/// <summary>
/// Mission 1 in a window, played with the keys: the desktop HUD shows and the touch controls are not drawn, until a
/// press on the play area (the stick, which a finger on the screen reaches first) brings them back and the readouts move out of their way.
/// </summary>
public class PlayHudRunTests
{
    private const string Script = """
        0.5 click ClickSelectSingle
        1 click ClickLevel 0
        4.5 click GamePlay
        5.5 key W 1.0
        6.8 look 60 0
        7 key Q
        7.8 screenshot play-desktop-hud.png
        8.2 click Joystick
        8.8 screenshot play-touch-controls.png
        9.2 quit
        """;

    [DisplayFact]
    public void Keys_hide_the_touch_controls_under_the_desktop_hud_and_a_press_on_the_play_area_brings_them_back()
    {
        using var folder = new TemporaryFolder();
        var script = folder.File("hud.txt");
        File.WriteAllText(script, Script);
        var run = WatchedRecording.Run(folder, script, ["--seed", "7", "--prefs", folder.File("prefs.json"), "--settings", folder.File("settings.json")]);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.DoesNotContain("no active object", run.Output + run.Errors);

        var desktop = PlayScreenshot.Read(folder.File("play-desktop-hud.png"));
        var touch = PlayScreenshot.Read(folder.File("play-touch-controls.png"));
        Showcase.Keep(folder.File("play-desktop-hud.png"), "play-desktop-hud.png");
        Showcase.Keep(folder.File("play-touch-controls.png"), "play-touch-controls.png");

        // The FIRE control's red disc, in the lower right corner, is drawn only while the touch controls show.
        var (fireLeft, fireTop, fireSide) = (desktop.Width * 1046 / 1280, desktop.Height * 486 / 720, desktop.Width * 178 / 1280);
        var hiddenFire = Count(desktop, fireLeft, fireTop, fireSide, fireSide, IsFireRed);
        var shownFire = Count(touch, fireLeft, fireTop, fireSide, fireSide, IsFireRed);
        Assert.True(hiddenFire < 100 && shownFire > fireSide * fireSide / 3, $"{hiddenFire} red pixels of FIRE while hidden, {shownFire} shown");

        // The rounds' dark block sits in the same corner while the keys play, and moves away when the controls show.
        var (ammoLeft, ammoTop, ammoWidth, ammoHeight) = (desktop.Width * 984 / 1280, desktop.Height * 600 / 720, desktop.Width * 260 / 1280, desktop.Height * 88 / 720);
        var dark = Count(desktop, ammoLeft, ammoTop, ammoWidth, ammoHeight, IsDark);
        Assert.True(dark > ammoWidth * ammoHeight / 2, $"only {dark} dark pixels where the rounds' block should be");
        Assert.True(Count(touch, ammoLeft, ammoTop, ammoWidth, ammoHeight, IsDark) < dark / 4, "the rounds' block stayed under the touch controls");
    }

    private static bool IsFireRed(int rgb) => (rgb >> 16) > 190 && ((rgb >> 8) & 0xFF) < 150 && (rgb & 0xFF) < 140;

    private static bool IsDark(int rgb) => (rgb >> 16) < 150 && ((rgb >> 8) & 0xFF) < 150 && (rgb & 0xFF) < 150;

    private static int Count(PngImage image, int left, int top, int width, int height, Func<int, bool> match)
    {
        var count = 0;
        for (var y = top; y < top + height; y++)
        {
            for (var x = left; x < left + width; x++)
            {
                if (match(image.RgbAt(x, y))) count++;
            }
        }

        return count;
    }
}
