/*
 * Starts the game as a separate process with GameProcess.Run and judges it from outside, by its
 * exit code, its standard error and output, and the files it leaves behind. Most tests keep a
 * script and the progress file in a TemporaryFolder of their own, so runs share nothing. The tests
 * of refused scripts and of a missing display also use that progress file as evidence: if
 * prefs.json was never written, the game stopped before it started playing. The codes told apart
 * are 0 for a good run, 1 for no display, 2 for wrong usage and Program.SkippedScriptLines for a
 * script whose lines were passed over.
 */
using Ringfire.Game;
using Ringfire.Platform;

namespace Ringfire.Desktop.Tests;

/// <summary>The executable's edges: wrong options, the headless run and a machine without a display.</summary>
public class CommandLineRunTests
{
    /// <summary>
    /// Both variables are needed, since a Linux window can be opened through X11 or through Wayland
    /// and either one left set could still lead to a display.
    /// </summary>
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    /// <summary>
    /// The rows fail at different stages: an unknown name, a value that is no number, a number out
    /// of range ("-1", "0", "0x0"), a missing value, a script that cannot be found, and options
    /// that are fine alone but refused together. The outcome must look the same to the caller
    /// whichever stage refuses.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--scene", "x")]
    [InlineData("--scene", "-1")]
    [InlineData("--seed", "seven")]
    [InlineData("--size", "1280")]
    [InlineData("--size", "0x0")]
    [InlineData("--frames", "0")]
    [InlineData("--frames")]
    [InlineData("--settings")]
    [InlineData("--headless", "--script", "/nonexistent/ringfire-script.txt")]
    [InlineData("--bench", "--script", "/nonexistent/ringfire-script.txt")]
    [InlineData("--scene", "2", "--headless", "--bench")]
    public void A_wrong_option_or_value_exits_2_with_one_line(params string[] arguments)
    {
        var run = GameProcess.Run(arguments);

        Assert.Equal(2, run.ExitCode);
        // Assert.Single fails on no line as well as on two, so a stack trace after the message
        // would be caught too.
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("ringfire: ", line);
        Assert.Equal("", run.Output.Trim());
    }

    [Fact]
    public void Headless_frames_run_and_report_the_frame_rate()
    {
        // The run's progress file goes into this folder, which is disposed at the end of the test.
        using var folder = new TemporaryFolder();
        var run = GameProcess.Run(new[] { "--headless", "--frames", "120", "--seed", "7", "--prefs", folder.File("prefs.json") });

        // Assert.True with the process's text as its message, rather than Assert.Equal, so that a
        // failure shows what the game said and not just two numbers.
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.Equal("ringfire: Ringfire " + GameBuild.Id, run.Output.Split('\n')[0]);
        // Only the frame count is fixed at the 120 asked for; the time and the rate depend on the
        // machine, so the pattern accepts any digits there.
        Assert.Matches(@"headless: 120 frames in [0-9.]+ s, [0-9]+ frames per second\.", run.Output);
    }

    [Fact]
    public void Version_prints_the_builds_version_and_quits()
    {
        var run = GameProcess.Run(new[] { "--version" });

        Assert.Equal(0, run.ExitCode);
        Assert.Equal("Ringfire " + GameBuild.Id, run.Output.Trim());
        // Three numbers, then optionally a plus and at least seven lower-case hex digits: "1.2.3"
        // and "1.2.3+0a1b2c3" pass, "1.2" and "1.2.3+abc" do not.
        Assert.Matches(@"^[0-9]+\.[0-9]+\.[0-9]+(\+[0-9a-f]{7,})?$", GameBuild.Id);
    }

    [Fact]
    public void Without_a_display_the_window_is_not_opened_and_the_hint_names_xvfb_run()
    {
        // On other systems the test returns here and counts as passed without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new TemporaryFolder();
        var run = GameProcess.Run(
            new[] { "--frames", "5", "--prefs", folder.File("prefs.json") },
            environment: NoDisplay);

        // The code is 1 and not 2, because the arguments are right and it is the machine that
        // lacks something.
        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.ErrorLines);
        Assert.Contains("xvfb-run -a dotnet run --project src/Ringfire.Desktop", line);
        Assert.False(File.Exists(folder.File("prefs.json")), "nothing starts before the display is checked");
    }

    [Theory]
    [InlineData("1 click ClickLevel 0\n2 jump\n", 2, true)]
    [InlineData("# a comment\n\nsoon click GamePlay\n", 3, true)]
    [InlineData("1 hold ClickFire\n", 1, false)]
    public void A_malformed_script_exits_2_with_one_line_naming_the_line_before_anything_starts(string text, int line, bool headless)
    {
        using var folder = new TemporaryFolder();
        var script = folder.File("broken.txt");
        File.WriteAllText(script, text);
        var arguments = new List<string> { "--script", script, "--prefs", folder.File("prefs.json") };
        if (headless) arguments.Add("--headless");

        // With no display offered, the windowed row could also end with 1. Getting 2 shows that
        // the script is read before the display is checked.
        var run = GameProcess.Run(arguments, environment: NoDisplay);

        Assert.Equal(2, run.ExitCode);
        var error = Assert.Single(run.ErrorLines);
        Assert.StartsWith("ringfire: " + script + ", line " + line + ": ", error);
        Assert.False(File.Exists(folder.File("prefs.json")), "nothing starts before the script is read");
    }

    [Fact]
    public void A_headless_script_plays_from_the_menu_into_play_and_its_quit_ends_the_run()
    {
        using var folder = new TemporaryFolder();
        // The script ends the run by itself, so no --frames is passed. It writes its dump beside
        // itself, which is why play.json is looked for in the same folder below.
        var script = MissionScript.Write(folder);
        var run = GameProcess.Run(new[] { "--headless", "--seed", "7", "--script", script, "--prefs", folder.File("prefs.json") });

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        // The exact count shows that the run ended at the script's quit, neither earlier nor
        // later.
        Assert.Contains($"headless: {MissionScript.HeadlessFrames} frames in ", run.Output);
        Assert.False(File.Exists(folder.File("play.png")), "a headless run has no frame to save");
        using var dump = SceneSnapshot.Read(folder.File("play.json"));
        // Scene 0 is the menu and 1 the first map, so this shows that the script's clicks led out
        // of the menu.
        Assert.Equal(1, dump.Scene);
        MissionScript.AssertInPlay(dump);
    }

    /// <summary>
    /// Each kind would trouble a plain read to the end: a pipe without a writer blocks, /dev/zero
    /// never ends, and the last is an ordinary file just over the limit.
    /// </summary>
    [Theory]
    [InlineData("pipe")]
    [InlineData("/dev/zero")]
    [InlineData("too large")]
    public void A_script_that_is_not_a_regular_file_of_a_few_MiB_exits_2_with_one_line(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new TemporaryFolder();
        // The device is named by its real path; the other two kinds double as file names inside
        // the temporary folder.
        var script = kind == "/dev/zero" ? kind : folder.File(kind);
        if (kind == "pipe")
        {
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", script);
            // The pipe has to exist before the game looks for it, or the test would only meet a
            // missing file.
            mkfifo.WaitForExit();
        }
        else if (kind == "too large")
        {
            // The text would be a valid script, a quit followed by a comment, so only its size can
            // get it refused. It is 7 characters longer than InputScript.LargestFile.
            File.WriteAllText(script, "0 quit\n" + new string('#', InputScript.LargestFile));
        }

        var run = GameProcess.Run(new[] { "--headless", "--script", script, "--prefs", folder.File("prefs.json") });

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.ErrorLines);
        // No line number follows the path here, unlike a malformed script, because the file as a
        // whole is refused.
        Assert.StartsWith("ringfire: " + script + ": cannot read the script (", line);
        Assert.False(File.Exists(folder.File("prefs.json")), "nothing starts before the script is read");
    }

    /// <summary>
    /// The first four rows are refused outright with 2. The huge click target is a well-formed
    /// line, so the game runs, finds nothing to click and ends with the code for skipped lines.
    /// </summary>
    [Theory]
    [InlineData("script line", 2)]
    [InlineData("script name", 2)]
    [InlineData("option value", 2)]
    [InlineData("unknown option", 2)]
    [InlineData("huge click target", Program.SkippedScriptLines)]
    public void Text_from_a_file_or_the_command_line_reaches_the_terminal_escaped_and_cut(string where, int exitCode)
    {
        // Two terminal sequences: the first, from ESC ] to BEL, sets the window title and the
        // second, ESC [2J, clears the screen. Printed raw, they would act on the terminal instead
        // of being read.
        const string hostile = "\u001b]0;owned\u0007\u001b[2J";
        using var folder = new TemporaryFolder();
        var script = folder.File(where == "script name" ? hostile + ".txt" : "script.txt");
        // The default text is malformed on purpose: when the script's name is under test, the
        // error must quote that name. The two option rows never pass the script on.
        var text = where switch
        {
            "script line" => "1 " + hostile + "\n",
            "huge click target" => "0 click " + hostile + new string('x', 3_000_000) + "\n0.1 quit\n",
            _ => "1 jump\n",
        };
        File.WriteAllText(script, text);
        var arguments = where switch
        {
            "option value" => new[] { "--seed", hostile },
            "unknown option" => new[] { hostile },
            _ => new[] { "--headless", "--script", script, "--prefs", folder.File("prefs.json") },
        };

        var run = GameProcess.Run(arguments);

        Assert.Equal(exitCode, run.ExitCode);
        Assert.DoesNotContain('\u001b', run.Errors + run.Output);
        Assert.DoesNotContain('\u0007', run.Errors + run.Output);
        // The escape must show up in readable form, so simply dropping the text would not pass.
        Assert.Contains("\\x1b", run.Errors);
        // The huge target holds over 3,000,000 characters, so staying below 2000 is possible only
        // if the message is cut.
        Assert.True(run.Errors.Length < 2000, $"{run.Errors.Length} characters on standard error");
    }

    /// <summary>
    /// Relative targets count from the script's own folder, "scripts": "../outside.json" would land
    /// one level above it. The mark {folder} stands in for the temporary path, since attribute
    /// arguments must be constants.
    /// </summary>
    [Theory]
    [InlineData("prefs.json")]
    [InlineData("prefs.json.bak")]
    [InlineData("settings.json")]
    [InlineData("../outside.json")]
    [InlineData("{folder}/elsewhere/absolute.json")]
    [InlineData("link.json")]
    [InlineData("linked folder/dump.json")]
    public void A_script_writes_neither_the_games_own_files_nor_outside_its_folder_nor_through_a_link(string target)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new TemporaryFolder();
        var scripts = Directory.CreateDirectory(folder.File("scripts")).FullName;
        Directory.CreateDirectory(folder.File("elsewhere"));
        // Recognisable progress, so that a dump written over it can be told from the game's own
        // file.
        const string progress = "{\"LockLevel12\": 1, \"LockMap1\": 1}\n";
        File.WriteAllText(Path.Combine(scripts, "prefs.json"), progress);
        File.WriteAllText(folder.File("elsewhere/victim.txt"), "victim");
        File.CreateSymbolicLink(Path.Combine(scripts, "link.json"), folder.File("elsewhere/victim.txt"));
        Directory.CreateSymbolicLink(Path.Combine(scripts, "linked folder"), folder.File("elsewhere"));
        var script = Path.Combine(scripts, "handed.txt");
        File.WriteAllText(script, "0.5 dump " + target.Replace("{folder}", folder.Path) + "\n1 quit\n");

        // With --lenient the skipped dump does not change the exit code, so the refusal is checked
        // by its error line and by the files, and 0 shows that the run went on to its quit.
        var run = GameProcess.Run(new[]
        {
            "--headless", "--seed", "7", "--script", script, "--prefs", Path.Combine(scripts, "prefs.json"),
            "--settings", Path.Combine(scripts, "settings.json"), "--lenient",
        });

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("ringfire: error: Script scene dump ", line);
        Assert.Contains("skipped", line);
        var kept = File.ReadAllText(Path.Combine(scripts, "prefs.json"));
        // One entry is checked instead of the whole text, which leaves room for the game to save
        // its progress during the run.
        Assert.Contains("\"LockMap1\": 1", kept);
        Assert.DoesNotContain("\"objects\"", kept);
        Assert.Equal("victim", File.ReadAllText(folder.File("elsewhere/victim.txt")));
        // A new file here would mean that the absolute path or the linked folder had been
        // followed.
        Assert.Equal(new[] { "victim.txt" }, Directory.GetFileSystemEntries(folder.File("elsewhere")).Select(Path.GetFileName));
        Assert.False(File.Exists(folder.File("outside.json")));
        // The "objects" key serves as the sign of a scene dump, looked for in the .json files of
        // the script's folder whatever their names.
        Assert.DoesNotContain(Directory.GetFiles(scripts), file => file.EndsWith(".json", StringComparison.Ordinal) && File.ReadAllText(file).Contains("\"objects\""));
    }

    [Fact]
    public void An_out_folder_takes_a_scripts_dumps_by_relative_or_absolute_path_inside_it()
    {
        using var folder = new TemporaryFolder();
        var script = folder.File("menu.txt");
        var outFolder = folder.File("out");
        // The first two dumps resolve inside the out folder and the third points beside the
        // script. Neither "out" nor "shots" is created by the test, so the run has to make them.
        File.WriteAllText(script, $"0.5 dump shots/menu.json\n0.6 dump {outFolder}/absolute.json\n0.7 dump {folder.File("beside the script.json")}\n1 quit\n");

        var run = GameProcess.Run(new[]
        {
            "--headless", "--seed", "7", "--script", script, "--out", outFolder, "--prefs", folder.File("prefs.json"), "--lenient",
        });

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        using (var dump = SceneSnapshot.Read(Path.Combine(outFolder, "shots", "menu.json"))) Assert.Equal(0, dump.Scene);
        Assert.True(File.Exists(Path.Combine(outFolder, "absolute.json")));
        Assert.False(File.Exists(folder.File("beside the script.json")), "with --out, the script's own folder is not written");
        // Just one error line, so the two dumps inside the folder went through without complaint.
        Assert.Contains("skipped", Assert.Single(run.ErrorLines));
    }

    /// <summary>
    /// ClickQuit can be pressed on the menu and ends the run without a skip. "ClickLevel 0" is not
    /// active there, so the same script gives the skipped-lines code, or 0 when lenient.
    /// </summary>
    [Theory]
    [InlineData("1 click ClickQuit\n", false, 0)]
    [InlineData("0.5 click ClickLevel 0\n1 quit\n", false, Program.SkippedScriptLines)]
    [InlineData("0.5 click ClickLevel 0\n1 quit\n", true, 0)]
    public void A_skipped_script_line_ends_the_run_with_3_unless_it_is_lenient(string text, bool lenient, int exitCode)
    {
        using var folder = new TemporaryFolder();
        var script = folder.File("script.txt");
        File.WriteAllText(script, text);
        string[] arguments = ["--headless", "--script", script, "--prefs", folder.File("prefs.json")];

        var run = GameProcess.Run(lenient ? [.. arguments, "--lenient"] : arguments);

        Assert.True(run.ExitCode == exitCode, run.Output + run.Errors);
        // Being lenient changes only the exit code: the message is still expected once in both
        // rows that name ClickLevel.
        Assert.Equal(text.Contains("ClickLevel") ? 1 : 0, run.ErrorLines.Count(line => line.Contains("no active object named \"ClickLevel 0\"")));
    }

    [Fact]
    public void List_names_prints_what_a_click_can_press_on_the_last_screen()
    {
        using var folder = new TemporaryFolder();

        var run = GameProcess.Run(new[] { "--headless", "--frames", "10", "--list-names", "--prefs", folder.File("prefs.json") });

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        var names = run.Output.Split('\n').Where(line => line.StartsWith("ringfire: Pressable: ", StringComparison.Ordinal))
            .Select(line => line["ringfire: Pressable: ".Length..]).ToList();
        // Assert.Subset takes the superset first, so the printed names may include others besides
        // these four.
        Assert.Subset(names.ToHashSet(), new HashSet<string> { "ClickSelectSingle", "ClickEndless", "ClickStore", "ClickQuit" });
        // The level button belongs to a later screen; listing it would offer a name that a click
        // on the menu could not press.
        Assert.DoesNotContain("ClickLevel 0", names);
    }
}
