/*
 * Runs the game twice in a real window with the same settings file: the first run changes settings
 * from the main menu, and the second opens the panel from the pause screen and must show them
 * again. Script turns timed actions into the text file that drives a run. The second run leaves a
 * scene dump, from which Caption reads the texts shown, and both leave a screenshot in which the
 * panel's card is looked for.
 */
using System.Globalization;

namespace Ringfire.Desktop.Tests.Settings;

/// <summary>The settings panel in a window: changed from the menu, kept in the settings file, shown again from the pause panel.</summary>
public class SettingsScreenRunTests
{
    private const string Options = "Settings Canvas/Settings Panel/Card/Options/";
    private const string Bindings = "Settings Canvas/Settings Panel/Card/Key Bindings/";

    /// <summary>The card under the settings, drawn over everything else.</summary>
    private static readonly int Card = PngImage.Rgb(Ringfire.Game.Palette.Card);

    [DisplayFact]
    public void Settings_changed_from_the_menu_are_kept_and_shown_again_from_the_pause_panel_of_the_next_run()
    {
        using var folder = new TemporaryFolder();
        var settings = folder.File("settings.json");
        // The sensitivity field starts at "11", so two Backspaces clear it before 2.5 is typed. F
        // is pressed while the second Reload slot waits for a key, and the click on the view
        // slider lands in its middle.
        var changes = Script(folder, "menu.txt",
            (0.5f, "click ClickSettings"),
            (0.8f, "click ClickFrameRateCap"),
            (1.0f, "click ClickFrameRateCap"),
            (1.2f, "click ClickFrameRateCap"),
            (1.4f, "click ClickInvertY"),
            (1.6f, "click SubmitSensitivity"),
            (1.7f, "key Backspace"),
            (1.8f, "key Backspace"),
            (1.9f, "type 2.5"),
            (2.0f, "key Enter"),
            (2.1f, "click ClickBindSecond Reload"),
            (2.3f, "key F"),
            (2.4f, "click ChangeFieldOfView"),
            (2.5f, "screenshot " + folder.File("settings.png")),
            (2.7f, "quit"));
        var pause = Script(folder, "pause.txt",
            (0.5f, "click ClickSelectSingle"),
            (1f, "click ClickLevel 0"),
            (4.5f, "click GamePlay"),
            (5.5f, "key Escape"),
            (6f, "click ClickSettings"),
            (6.5f, "screenshot " + folder.File("pause settings.png")),
            (6.6f, "dump " + folder.File("pause settings.json")),
            (7f, "quit"));

        // The order matters: the first run must quit and save before the second starts, because
        // the file is all that carries the changes over.
        foreach (var script in new[] { changes, pause })
        {
            var run = GameProcess.Run(
                new[] { "--seed", "7", "--mute", "--script", script, "--prefs", folder.File("prefs.json"), "--settings", settings },
                windowed: true);
            Assert.True(run.ExitCode == 0, run.Output + run.Errors);
            Assert.DoesNotContain("no active object", run.Output + run.Errors);
        }

        using (var dump = SceneSnapshot.Read(folder.File("pause settings.json")))
        {
            Assert.Equal(1, dump.Scene);
            Assert.True(dump.IsActive("Settings Canvas/Settings Panel"), "the pause panel's Settings button opens the panel");
            Assert.Equal("Uncapped", Caption(dump, Options + "Frame Rate Cap/ClickFrameRateCap/Label"));
            Assert.Equal("On", Caption(dump, Options + "Invert Y/ClickInvertY/Label"));
            Assert.Equal("2.5", Caption(dump, Options + "Sensitivity/SubmitSensitivity/Value"));
            Assert.Equal("F", Caption(dump, Bindings + "Reload/ClickBindSecond Reload/Label"));
            // The middle of the slider is 85 degrees across at 16:9, which the world camera takes as its height.
            Assert.Equal("85°", Caption(dump, Options + "Field Of View/Value"));
            // The same conversion as the game's, from horizontal to vertical at 16:9: tan(42.5°)
            // is 0.9163, times 9/16 is 0.5154, whose arctangent doubled is about 54.54°.
            var vertical = 2.0 * Math.Atan(Math.Tan(85.0 / 2.0 * Math.PI / 180.0) * 9.0 / 16.0) * 180.0 / Math.PI;
            var camera = dump.Component("Hero/Camera Yaw/Camera Gun/Main Camera", "Camera");
            Assert.Equal(vertical, camera.GetProperty("FieldOfView").GetDouble(), 0.01);
        }

        foreach (var name in new[] { "settings.png", "pause settings.png" })
        {
            var image = PngImage.Read(folder.File(name));
            // Counts in the middle half of the width and height, a quarter of the picture. The
            // bound of a fortieth of the whole is thus a tenth of that area, which leaves room for
            // the texts and controls drawn on the card.
            var card = image.CountColor(Card, image.Width / 4, image.Height / 4, image.Width / 2, image.Height / 2);
            Assert.True(card > image.Width * image.Height / 40, $"{name}: {card} pixels of the settings card in the middle");
            Showcase.Keep(folder.File(name), name.Replace(' ', '-'));
        }
    }

    private static string Caption(SceneSnapshot dump, string path) => dump.Component(path, "Text").GetProperty("Value").GetString()!;

    private static string Script(TemporaryFolder folder, string name, params (float Time, string Action)[] lines)
    {
        var path = folder.File(name);
        // The invariant culture keeps the point in "5.5 key Escape" where the system would write a
        // comma. One decimal is kept, so times less than a tenth apart could become equal.
        File.WriteAllLines(path, lines.Select(line => line.Time.ToString("0.0", CultureInfo.InvariantCulture) + " " + line.Action));
        return path;
    }
}
