/*
 * Starts the game as a process of its own and checks that the paths given by --settings and
 * --prefs are honoured. One test expects a folder to be refused with exit code 2 and nothing on
 * disk touched. The other two write a settings file first, run the game with it, and then look for
 * its effect in a scene dump or a screenshot.
 */
namespace Ringfire.Desktop.Tests.Settings;

/// <summary>The settings file named on the command line is the one the game plays by.</summary>
public class SettingsRunTests
{
    [Theory]
    [InlineData("--prefs", "folder")]
    [InlineData("--settings", "folder")]
    [InlineData("--prefs", "missing/")]
    [InlineData("--settings", "missing/")]
    public void A_folder_named_on_the_command_line_is_refused_and_left_as_it_was(string option, string name)
    {
        using var folder = new TemporaryFolder();
        Directory.CreateDirectory(folder.File("folder"));
        File.WriteAllText(Path.Combine(folder.File("folder"), "notes.txt"), "mine");
        // The option not being tested gets a usable file path, so the refusal can only come from
        // the one in the test case.
        var other = option == "--prefs" ? "--settings" : "--prefs";
        var path = folder.File(name);

        var run = GameProcess.Run(new[] { "--headless", "--frames", "5", option, path, other, folder.File("other.json") });

        Assert.True(run.ExitCode == 2, run.Output + run.Errors);
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith($"ringfire: {option} '{path}': ", line);
        // Only the folder made above may remain: "missing/" was not created, and neither was
        // other.json.
        Assert.Equal([folder.File("folder")], Directory.GetFileSystemEntries(folder.Path));
        Assert.Equal(["notes.txt"], Directory.GetFileSystemEntries(folder.File("folder")).Select(Path.GetFileName));
    }

    [Fact]
    public void A_headless_run_plays_with_the_bindings_of_the_settings_file()
    {
        using var folder = new TemporaryFolder();
        var settings = folder.File("settings.json");
        File.WriteAllText(settings, """{"Controls": {"Bindings": {"NextGun": ["T"]}}}""");
        var script = folder.File("switch.txt");
        // Each line is a time in seconds and an action. T is pressed only after the clicks that
        // start the level, and the dump follows half a second later, so that it shows the switched
        // gun.
        File.WriteAllLines(script, new[]
        {
            "0.5 click ClickSelectSingle",
            "1 click ClickLevel 0",
            "4.5 click GamePlay",
            "5.5 key T",
            "6 dump " + folder.File("play.json"),
            "6.5 quit",
        });

        var run = GameProcess.Run(new[] { "--headless", "--seed", "7", "--script", script, "--prefs", folder.File("prefs.json"), "--settings", settings });

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        using var dump = SceneSnapshot.Read(folder.File("play.json"));
        // T switches from the knife to the first gun, as only the file says.
        Assert.Equal(1, Assert.Single(dump.ActiveComponents("HeroController")).GetProperty("indexGun").GetInt32());
    }

    [DisplayFact]
    public void A_window_opens_at_the_settings_size_with_the_frame_counter_in_its_corner()
    {
        const int CounterGreen = 0x009E2F;
        using var folder = new TemporaryFolder();
        var settings = folder.File("settings.json");
        const string Text = """{"WindowWidth": 800, "WindowHeight": 450, "ShowFps": true}""";
        File.WriteAllText(settings, Text);
        var screenshot = folder.File("last frame.png");

        var run = GameProcess.Run(
            new[] { "--scene", "1", "--seed", "7", "--frames", "60", "--screenshot", screenshot, "--prefs", folder.File("prefs.json"), "--settings", settings },
            windowed: true);

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        var image = PngImage.Read(screenshot);
        Assert.Equal((800, 450), (image.Width, image.Height));
        // Counts within the 120 by 40 pixels at the top right only, so the same green elsewhere in
        // the scene does not matter.
        Assert.True(image.CountColor(CounterGreen, image.Width - 120, 0, 120, 40) > 20, "the counter shows in the top right corner");
        // Nothing was changed during the run, so the file must be the same to the letter; a
        // needless save would show, since saved files are laid out over several lines.
        Assert.Equal(Text, File.ReadAllText(settings));
    }
}
