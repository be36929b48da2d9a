using System.Numerics;

namespace Ringfire.Platform.Tests;

public class InputScriptTests
{
    /// <summary>
    /// Fails with the parser's own message if the line is refused, and also if it gives no action
    /// or more than one.
    /// </summary>
    private static ScriptAction ParseOne(string line)
    {
        Assert.True(InputScript.TryParse(line, "test.txt", out var script, out var error), error?.Message);
        return Assert.Single(script.Actions);
    }

    /// <summary>
    /// The columns are line, kind, time, target and duration. Names may hold spaces, so a hold
    /// takes its last word as the time: "5 hold ClickLevel 3 2" holds "ClickLevel 3" for 2 seconds,
    /// while a click has no time and keeps the 3 in its name. Outer spaces go, inner double spaces
    /// stay, and the action word may be in any case.
    /// </summary>
    public static TheoryData<string, ScriptActionKind, double, string, double> NamedLines => new()
    {
        { "2.5 click GamePlay", ScriptActionKind.Click, 2.5, "GamePlay", 0 },
        { "7 click ClickLevel 3", ScriptActionKind.Click, 7, "ClickLevel 3", 0 },
        { "  7\tCLICK   Store  Gun 2  ", ScriptActionKind.Click, 7, "Store  Gun 2", 0 },
        { "5 hold ClickFire 0.8", ScriptActionKind.Hold, 5, "ClickFire", 0.8 },
        { "5 hold ClickLevel 3 2", ScriptActionKind.Hold, 5, "ClickLevel 3", 2 },
        { "0 hold ClickFire 0", ScriptActionKind.Hold, 0, "ClickFire", 0 },
        { "9 screenshot shots/menu one.png", ScriptActionKind.Screenshot, 9, "shots/menu one.png", 0 },
        { "10 dump out/scene.json", ScriptActionKind.Dump, 10, "out/scene.json", 0 },
        { "11 type 2.5", ScriptActionKind.Type, 11, "2.5", 0 },
        { "11 type two  words", ScriptActionKind.Type, 11, "two  words", 0 },
        { "12 quit", ScriptActionKind.Quit, 12, "", 0 },
        { "1e1 quit", ScriptActionKind.Quit, 10, "", 0 },
        { "4 names", ScriptActionKind.Names, 4, "", 0 },
    };

    [Theory]
    [MemberData(nameof(NamedLines))]
    public void Good_lines_parse_to_their_actions(string line, ScriptActionKind kind, double time, string target, double duration)
    {
        var action = ParseOne(line);
        Assert.Equal(kind, action.Kind);
        // Times are compared to nine decimal places.
        Assert.Equal(time, action.Time, 9);
        Assert.Equal(target, action.Target);
        Assert.Equal(duration, action.Duration, 9);
        Assert.Equal(1, action.LineNumber);
    }

    /// <summary>
    /// A drag is read from its end: the last three words are right, up and seconds, and what stands
    /// before them is the name, so "Joystick Area 300 0 0.4" leaves "Joystick Area".
    /// </summary>
    [Theory]
    [InlineData("6 drag Joystick Area 300 0 0.4", "Joystick Area", 300f, 0f, 0.4)]
    [InlineData("6 drag Wheel -20.5 -100 0", "Wheel", -20.5f, -100f, 0)]
    public void A_drag_keeps_its_name_offset_and_time(string line, string name, float right, float up, double seconds)
    {
        var action = ParseOne(line);
        Assert.Equal(ScriptActionKind.Drag, action.Kind);
        Assert.Equal(name, action.Target);
        Assert.Equal(new Vector2(right, up), action.Motion);
        Assert.Equal(seconds, action.Duration, 9);
    }

    /// <summary>
    /// Pads and sticks share PadControl, so the number means something only together with the kind:
    /// 0 is button A for a pad and the left stick for a stick. Names match in any case, and a pad
    /// line without a time has duration 0.
    /// </summary>
    [Theory]
    [InlineData("3 pad A", ScriptActionKind.Pad, 0, 0f, 0f, 0)]
    [InlineData("3 pad leftbumper 0.5", ScriptActionKind.Pad, 4, 0f, 0f, 0.5)]
    [InlineData("3 pad RightTrigger 2", ScriptActionKind.Pad, 12, 0f, 0f, 2)]
    [InlineData("3 stick left 0 -1 0.4", ScriptActionKind.Stick, 0, 0f, -1f, 0.4)]
    [InlineData("3 stick Right 0.5 0 1", ScriptActionKind.Stick, 1, 0.5f, 0f, 1)]
    public void A_pad_or_stick_line_names_its_control_push_and_time(string line, ScriptActionKind kind, int control, float right, float up,
        double seconds)
    {
        var action = ParseOne(line);
        Assert.Equal(kind, action.Kind);
        Assert.Equal(control, action.PadControl);
        Assert.Equal(new Vector2(right, up), action.Motion);
        Assert.Equal(seconds, action.Duration, 9);
    }

    /// <summary>
    /// The button name matches in any case, and the time may be left out, which gives 0.
    /// </summary>
    [Theory]
    [InlineData("3 mouse Left", MouseButton.Left, 0)]
    [InlineData("3 mouse right 0.5", MouseButton.Right, 0.5)]
    [InlineData("3 mouse MIDDLE 2", MouseButton.Middle, 2)]
    public void A_mouse_line_names_its_button_and_time(string line, MouseButton button, double seconds)
    {
        var action = ParseOne(line);
        Assert.Equal(ScriptActionKind.Mouse, action.Kind);
        Assert.Equal(button, action.Button);
        Assert.Equal(seconds, action.Duration, 9);
    }

    [Fact]
    public void A_look_keeps_its_motion()
    {
        var action = ParseOne("4 look 120 -30");
        Assert.Equal(ScriptActionKind.Look, action.Kind);
        Assert.Equal(new Vector2(120, -30), action.Motion);
    }

    /// <summary>
    /// Only a lower-case "head" with a name before it is taken as the request. Alone it is the
    /// object's name, and "Head" stays part of the name, as "Soldier Head" shows.
    /// </summary>
    [Theory]
    [InlineData("8 face Soldier", "Soldier", false)]
    [InlineData("8 face Soldier head", "Soldier", true)]
    [InlineData("8 face Watch  Tower head", "Watch  Tower", true)]
    [InlineData("8 face head", "head", false)]
    [InlineData("8 face Soldier Head", "Soldier Head", false)]
    public void A_face_names_its_object_and_a_last_word_head_asks_for_the_head(string line, string name, bool head)
    {
        var action = ParseOne(line);
        Assert.Equal(ScriptActionKind.Face, action.Kind);
        Assert.Equal(name, action.Target);
        Assert.Equal(head, action.Head);
    }

    /// <summary>
    /// Key names match in any case, a lone digit means the digit key, and "esc" and "Escape" give
    /// the same key. A missing time gives 0.
    /// </summary>
    [Theory]
    [InlineData("3 key R", Key.R, 0)]
    [InlineData("3 key r", Key.R, 0)]
    [InlineData("3 key W 1.5", Key.W, 1.5)]
    [InlineData("3 key 7", Key.Digit7, 0)]
    [InlineData("3 key Space", Key.Space, 0)]
    [InlineData("3 key esc", Key.Escape, 0)]
    [InlineData("3 key Escape", Key.Escape, 0)]
    [InlineData("3 key Enter", Key.Enter, 0)]
    [InlineData("3 key Tab", Key.Tab, 0)]
    [InlineData("3 key Backspace", Key.Backspace, 0)]
    [InlineData("3 key Left", Key.Left, 0)]
    [InlineData("3 key Right", Key.Right, 0)]
    [InlineData("3 key Up", Key.Up, 0)]
    [InlineData("3 key Down 2", Key.Down, 2)]
    [InlineData("3 key LeftShift 0.5", Key.LeftShift, 0.5)]
    [InlineData("3 key Delete", Key.Delete, 0)]
    [InlineData("3 key F1", Key.F1, 0)]
    [InlineData("3 key F12", Key.F12, 0)]
    public void A_key_line_names_its_key(string line, Key key, double seconds)
    {
        var action = ParseOne(line);
        Assert.Equal(ScriptActionKind.Key, action.Kind);
        Assert.Equal(key, action.Key);
        Assert.Equal(seconds, action.Duration, 9);
    }

    /// <summary>
    /// The second value is a fragment the reason must contain, not the whole text. Several cases
    /// are ones a plain number parser could let through: NaN as a time, and F01 or F+1 as a
    /// function key. "2,5" is refused because the decimal sign is a point.
    /// </summary>
    [Theory]
    [InlineData("jump", "time")]
    [InlineData("-1 quit", "time")]
    [InlineData("NaN quit", "time")]
    [InlineData("2,5 click GamePlay", "time")]
    [InlineData("3", "action must follow")]
    [InlineData("3 jump high", "unknown action \"jump\"")]
    [InlineData("3 click", "name")]
    [InlineData("3 hold ClickFire", "name of an object and a time")]
    [InlineData("3 hold ClickFire long", "hold's time")]
    [InlineData("3 hold ClickFire -1", "hold's time")]
    [InlineData("3 drag Wheel 300 0", "drag needs")]
    [InlineData("3 drag Wheel right 0 1", "offset")]
    [InlineData("3 drag Wheel 300 0 soon", "drag's time")]
    [InlineData("3 key", "key needs")]
    [InlineData("3 key R 1 2", "key needs")]
    [InlineData("3 key Ctrl", "unknown key \"Ctrl\"")]
    [InlineData("3 key F13", "unknown key")]
    [InlineData("3 key F01", "unknown key")]
    [InlineData("3 key F+1", "unknown key")]
    [InlineData("3 key RR", "unknown key")]
    [InlineData("3 key R later", "key's time")]
    [InlineData("3 look 120", "look needs")]
    [InlineData("3 look 120 up", "look's motion")]
    [InlineData("3 screenshot", "file path")]
    [InlineData("3 dump", "file path")]
    [InlineData("3 type", "text to type")]
    [InlineData("3 face", "face needs")]
    [InlineData("3 quit now", "quit takes nothing")]
    [InlineData("3 names all", "names takes nothing")]
    [InlineData("3 mouse", "mouse needs")]
    [InlineData("3 mouse Back", "unknown mouse button \"Back\"")]
    [InlineData("3 mouse 1", "unknown mouse button")]
    [InlineData("3 mouse Left soon", "mouse button's time")]
    [InlineData("3 pad", "pad needs")]
    [InlineData("3 pad Z", "unknown pad button \"Z\"")]
    [InlineData("3 pad A soon", "pad button's time")]
    [InlineData("3 stick left 1 0", "stick needs")]
    [InlineData("3 stick middle 1 0 1", "left or right")]
    [InlineData("3 stick left 2 0 1", "from -1 to 1")]
    [InlineData("3 stick right 0 1 -1", "stick's time")]
    public void A_malformed_line_is_an_error_naming_its_line(string line, string reason)
    {
        // The comment, the blank line and a good click come first, which makes the bad line number
        // 4. The indent checks that the reported line is trimmed, and the good lines around it
        // check that one bad line refuses the whole script.
        var text = "# a demo\n\n1 click GamePlay\n   " + line + "\n2 quit\n";
        Assert.False(InputScript.TryParse(text, "demo.txt", out var script, out var error));
        Assert.Null(script);
        Assert.Equal(4, error.LineNumber);
        Assert.Equal(line.Trim(), error.Line);
        Assert.Contains(reason, error.Reason);
        Assert.StartsWith("demo.txt, line 4: ", error.Message);
        Assert.EndsWith(line.Trim(), error.Message);
        // An error has to fit on one line of a log.
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void Comments_and_blank_lines_are_skipped_and_actions_are_sorted_by_time_keeping_the_file_order_of_ties()
    {
        const string text = "# menu tour\r\n3 quit\r\n\r\n  # indented comment\n1 click B\n1 click A\n0.5 key Escape\n";
        Assert.True(InputScript.TryParse(text, "tour.txt", out var script, out _));
        Assert.Equal(new[] { 7, 5, 6, 2 }, script.Actions.Select(a => a.LineNumber));
        Assert.Equal("1 click B", script.Actions[1].Line);
        Assert.Equal("tour.txt", script.Source);
    }

    [Fact]
    public void An_empty_script_has_no_actions()
    {
        Assert.True(InputScript.TryParse("\n# nothing\n", "empty.txt", out var script, out _));
        Assert.Empty(script.Actions);
    }

    /// <summary>
    /// Line numbers start at 1, so 0 can mean that the file itself could not be read.
    /// </summary>
    [Fact]
    public void A_script_file_loads_and_a_missing_one_is_an_error_of_line_zero()
    {
        using var folder = new TempFolder();
        var path = folder.File("demo.txt");
        File.WriteAllText(path, "1 click GamePlay\n2 quit\n");
        Assert.True(InputScript.TryLoad(path, out var script, out _));
        Assert.Equal(2, script.Actions.Count);

        var missing = folder.File("missing.txt");
        Assert.False(InputScript.TryLoad(missing, out var none, out var error));
        Assert.Null(none);
        Assert.Equal(0, error.LineNumber);
        Assert.StartsWith(missing + ": cannot read the script", error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }

    [Theory]
    [InlineData("pipe", "not a regular file")]
    [InlineData("/dev/zero", "not a regular file")]
    [InlineData("folder", "it is a folder")]
    [InlineData("too large", "larger than 4 MiB")]
    public async Task Only_a_regular_file_of_a_few_MiB_is_read_and_nothing_else_is_opened(string kind, string reason)
    {
        using var folder = new TempFolder();
        // The device is used at its real path; the other kinds are names inside the temporary
        // folder.
        var path = kind == "/dev/zero" ? kind : folder.File(kind);
        switch (kind)
        {
            case "pipe":
                // The pipe is made with the mkfifo command, so on other systems this case ends
                // here without checking anything.
                if (!OperatingSystem.IsLinux()) return;
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path)) mkfifo.WaitForExit();
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "too large":
                // The first line alone is 7 bytes, so the file is 7 bytes over the limit.
                File.WriteAllText(path, "0 quit\n" + new string('#', InputScript.LargestFile));
                break;
        }

        // An open of a pipe waits for a writer that never comes: the load must be done long before.
        var load = Task.Run(() => (InputScript.TryLoad(path, out var script, out var error), script, error));
        // If the load hangs, WaitAsync throws a TimeoutException after 30 seconds and the test
        // fails instead of blocking the run.
        var (loaded, none, error) = await load.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.False(loaded);
        Assert.Null(none);
        Assert.Equal(0, error!.LineNumber);
        Assert.StartsWith(path + ": cannot read the script (", error.Message);
        Assert.Contains(reason, error.Message);
    }

    /// <summary>
    /// A file of no bytes is still a regular file, so it gives a script without actions and not an
    /// error.
    /// </summary>
    [Fact]
    public void An_empty_script_is_read_and_does_nothing()
    {
        using var folder = new TempFolder();
        var path = folder.File("empty.txt");
        File.WriteAllText(path, "");

        Assert.True(InputScript.TryLoad(path, out var script, out var error), error?.Message);
        Assert.Empty(script.Actions);
    }

    [Fact]
    public void A_script_of_the_largest_size_is_read()
    {
        using var folder = new TempFolder();
        var path = folder.File("large.txt");
        // "0 quit" and its newline take 7 bytes, so the file is exactly LargestFile long and shows
        // that the limit itself is allowed. The rest is one long comment, which leaves a single
        // action.
        File.WriteAllText(path, "0 quit\n" + new string('#', InputScript.LargestFile - 7));

        Assert.True(InputScript.TryLoad(path, out var script, out var error), error?.Message);
        Assert.Single(script.Actions);
    }

    /// <summary>
    /// The raw characters could steer a terminal that prints the message. Each becomes \x and two
    /// hex digits, ESC as \x1b and BEL as \x07, both in the reason and in the quoted line.
    /// </summary>
    [Theory]
    [InlineData("3 \u001b]0;owned\u0007 now", "unknown action \"\\x1b]0;owned\\x07\": 3 \\x1b]0;owned\\x07 now")]
    [InlineData("3 key \u001b[2J", "unknown key \"\\x1b[2J\": 3 key \\x1b[2J")]
    public void A_malformed_line_is_told_with_its_control_bytes_escaped(string line, string told)
    {
        // The source name carries an escape character too, since it is also part of the message.
        Assert.False(InputScript.TryParse("1 quit\n" + line + "\n", "\u001b[2Jdemo.txt", out _, out var error));

        Assert.Equal("\\x1b[2Jdemo.txt, line 2: " + told, error.Message);
    }

    [Fact]
    public void A_long_malformed_line_is_told_cut()
    {
        // The unknown word belongs to the reason as well as to the quoted line, so both have to be
        // cut for the message to stay under 1000 characters.
        var line = "3 " + new string('j', 3_000_000);
        Assert.False(InputScript.TryParse(line, "demo.txt", out _, out var error));

        Assert.True(error.Message.Length < 1000, $"{error.Message.Length} characters");
        Assert.EndsWith("more characters)", error.Message);
    }
}
