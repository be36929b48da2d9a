/*
 * Checks how SettingsFile loads, repairs, backs up and saves the settings, using real files in a
 * temporary folder. xUnit makes a new instance of the class for each test case, so each case
 * starts with its own folder and log, and Dispose gives the folder up afterwards. Most tests put a
 * text at FilePath, open it, and then compare three things: the settings that came out, the lines
 * in the log and the entries found by Aside. The save tests change file.Settings directly and then
 * call Update with a frame's time, or Flush as at exit, before they look at the disk.
 */
using System.Runtime.Versioning;
using Ringfire.Platform;
using Ringfire.Testing;
using MouseButton = Ringfire.Platform.MouseButton;

namespace Ringfire.Desktop.Tests.Settings;

/// <summary>The settings file: defaults, a round trip of every value, numbers clamped, damaged files set aside and made good from the backup, debounced saves.</summary>
public sealed class SettingsFileTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    /// <summary>
    /// Usually handed to each Open within a test, so a count of one line after a second Open also
    /// shows that the second one logged nothing.
    /// </summary>
    private readonly MemoryLog _log = new();

    private string FilePath => _folder.File("settings.json");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Folders and special files are matched as well as regular ones, so an empty result means
    /// nothing of any kind was moved aside under this name.
    /// </summary>
    private string[] Aside() => Directory.GetFileSystemEntries(_folder.Path, "settings.json.corrupt-*");

    [Fact]
    public void A_missing_file_gives_the_defaults_silently_and_writes_nothing_until_a_change()
    {
        // The folder "sub" does not exist, so the path lacks its parent as well as the file.
        var file = SettingsFile.Open(_folder.File("sub/settings.json"), _log);

        var settings = file.Settings;
        Assert.Equal(1f, settings.MasterVolume);
        Assert.Equal(WindowMode.Windowed, settings.WindowMode);
        Assert.Equal((1280, 720), (settings.WindowWidth, settings.WindowHeight));
        // The game's own 60 degrees of vertical view, as horizontal degrees at 16:9.
        Assert.Equal(91.4928f, settings.FieldOfView, 0.001f);
        // Both angles describe one setting, tied by the tangent: 2·atan(tan(30°) · 16/9) =
        // 2·atan(1.0264), about 91.49°.
        Assert.Equal(60f, settings.VerticalFieldOfView, 0.001f);
        Assert.Equal(100f, settings.RenderScale);
        Assert.False(settings.FrameRateCapChosen);
        // With no cap chosen, FrameRate hands back the rate it is given, 75 here; a stored cap
        // takes its place, as the round trip below shows with 0.
        Assert.Equal(75, settings.FrameRate(75));
        Assert.Equal(ControlInput.OfKey(Key.W), settings.Controls.InputAt(ControlAction.MoveForward, 0));
        Assert.Empty(_log.Lines);
        // Five seconds is well past the one-second gap between saves, so a change wrongly taken as
        // pending would be written here, or by the Flush after it.
        file.Update(5f);
        file.Flush();
        Assert.False(File.Exists(_folder.File("sub/settings.json")));
    }

    [Fact]
    public void Every_value_survives_a_save_and_a_load()
    {
        var file = SettingsFile.Open(FilePath, _log);
        var settings = file.Settings;
        // The volumes, window, view and scale set here all differ from their defaults, so a
        // property left out of the file would load as its default and fail the comparison.
        settings.MasterVolume = 0.25f;
        settings.EffectsVolume = 0.5f;
        settings.WindowMode = WindowMode.Borderless;
        settings.WindowWidth = 1600;
        settings.WindowHeight = 900;
        // Zero is a choice of its own and not the same as no choice: after loading, FrameRate(60)
        // has to give 0 and not the 60 offered.
        settings.FrameRateCap = 0;
        settings.ShowFps = true;
        settings.FieldOfView = 104f;
        settings.RenderScale = 75f;
        var controls = settings.Controls;
        controls.MouseSensitivity = 2.5f;
        controls.InvertY = true;
        controls.GamepadSensitivity = 0.75f;
        controls.GamepadDeadZone = 0.35f;
        controls.OnScreenControls = OnScreenControls.Never;
        Assert.True(controls.Bind(ControlAction.Fire, 1, ControlInput.OfKey(Key.F)));
        Assert.True(controls.Bind(ControlAction.Reload, 1, ControlInput.OfButton(MouseButton.Middle)));
        Assert.True(controls.Bind(ControlAction.Aim, 0, ControlInput.OfKey(Key.LeftShift)));
        // Empties the first slot only. It has to be stored as null, because leaving it out would
        // move the wheel from slot 1 to slot 0 on the next load.
        controls.Clear(ControlAction.NextGun, 0);
        file.Flush();

        var loaded = SettingsFile.Open(FilePath, _log).Settings;

        Assert.Empty(_log.Lines);
        Assert.Equal(0.25f, loaded.MasterVolume);
        Assert.Equal(0.5f, loaded.EffectsVolume);
        Assert.Equal(WindowMode.Borderless, loaded.WindowMode);
        Assert.Equal((1600, 900), (loaded.WindowWidth, loaded.WindowHeight));
        Assert.True(loaded.FrameRateCapChosen);
        Assert.Equal(0, loaded.FrameRate(60));
        Assert.True(loaded.ShowFps);
        Assert.Equal(104f, loaded.FieldOfView);
        Assert.Equal(75f, loaded.RenderScale);
        Assert.Equal(2.5f, loaded.Controls.MouseSensitivity);
        Assert.True(loaded.Controls.InvertY);
        Assert.Equal(0.75f, loaded.Controls.GamepadSensitivity);
        Assert.Equal(0.35f, loaded.Controls.GamepadDeadZone);
        Assert.Equal(OnScreenControls.Never, loaded.Controls.OnScreenControls);
        // Comparing each slot with the bindings in memory also covers the untouched defaults and
        // any input that moved from one action to another, without listing them.
        foreach (var action in Enum.GetValues<ControlAction>())
        {
            for (var slot = 0; slot < ControlSettings.InputsPerAction; slot++)
            {
                Assert.Equal(controls.InputAt(action, slot), loaded.Controls.InputAt(action, slot));
            }
        }

        // A round trip passes with any spelling that the reader and writer agree on, so the text
        // itself is checked to pin down the names that saved files contain.
        var text = File.ReadAllText(FilePath);
        Assert.Contains("\"MouseMiddle\"", text);
        Assert.Contains("\"NextGun\": [\n        null,\n        \"Wheel\"", text.ReplaceLineEndings("\n"));
    }

    /// <summary>
    /// JSON sets no limit on the size of a number, but a double ends near 1.8e308, so 1e400 is too
    /// large for one and 1e-400 is closer to zero than one can hold. The flag tells which end of
    /// the range is expected; 1e-400 goes to the bottom, since zero is the lowest volume and lies
    /// below the other two ranges.
    /// </summary>
    [Theory]
    [InlineData("1e400", true)]
    [InlineData("1e999", true)]
    [InlineData("-1e400", false)]
    [InlineData("1e-400", false)]
    public void A_number_beyond_a_double_is_brought_into_range_like_any_other(string number, bool toTheTop)
    {
        File.WriteAllText(FilePath, $"{{\"MasterVolume\": {number}, \"FieldOfView\": {number}, \"Controls\": {{\"MouseSensitivity\": {number}}}}}");

        var settings = SettingsFile.Open(FilePath, _log).Settings;

        Assert.Empty(_log.Lines);
        Assert.Empty(Aside());
        Assert.Equal(toTheTop ? 1f : 0f, settings.MasterVolume);
        Assert.Equal(toTheTop ? DesktopSettings.MaxFieldOfView : DesktopSettings.MinFieldOfView, settings.FieldOfView);
        Assert.Equal(toTheTop ? DesktopSettings.MaxSensitivity : DesktopSettings.MinSensitivity, settings.Controls.MouseSensitivity);
    }

    /// <summary>
    /// Takes both ends, a step outside each (49 and 101) and a fraction: 62.5 comes back as 62.5,
    /// so reading limits the value without rounding it to a whole percent.
    /// </summary>
    [Theory]
    [InlineData("75", 75f)]
    [InlineData("50", DesktopSettings.MinRenderScale)]
    [InlineData("100", DesktopSettings.MaxRenderScale)]
    [InlineData("62.5", 62.5f)]
    [InlineData("49", DesktopSettings.MinRenderScale)]
    [InlineData("0", DesktopSettings.MinRenderScale)]
    [InlineData("-20", DesktopSettings.MinRenderScale)]
    [InlineData("101", DesktopSettings.MaxRenderScale)]
    [InlineData("1e400", DesktopSettings.MaxRenderScale)]
    [InlineData("-1e400", DesktopSettings.MinRenderScale)]
    public void The_render_scale_is_read_within_50_to_100_percent(string stored, float expected)
    {
        File.WriteAllText(FilePath, $"{{\"RenderScale\": {stored}}}");

        var settings = SettingsFile.Open(FilePath, _log).Settings;

        Assert.Empty(_log.Lines);
        Assert.Equal(expected, settings.RenderScale);
    }

    [Fact]
    public void Out_of_range_numbers_are_brought_into_range_and_unknown_names_ignored_without_a_word()
    {
        // Each known number here is of the right kind and merely too large or too small, which
        // does not count as damage; a string in its place would, as the damaged files below show.
        File.WriteAllText(FilePath, """
            {
              "MasterVolume": 7, "EffectsVolume": -2, "WindowWidth": 100000, "WindowHeight": 10, "FrameRateCap": 5,
              "Brightness": 3, "FieldOfView": 30,
              "Controls": {
                "MouseSensitivity": 1e30, "GamepadDeadZone": 5, "Telepathy": true,
                "Bindings": { "Fire": ["Trackball", "G"], "Dance": ["H"], "Pause": ["Space", "P", "O"] }
              }
            }
            """);

        var settings = SettingsFile.Open(FilePath, _log).Settings;

        Assert.Empty(_log.Lines);
        Assert.Empty(Aside());
        Assert.Equal(1f, settings.MasterVolume);
        Assert.Equal(0f, settings.EffectsVolume);
        Assert.Equal((DesktopSettings.MaxWindowSide, DesktopSettings.MinWindowHeight), (settings.WindowWidth, settings.WindowHeight));
        // A cap of 5 is raised to the lowest one, 30, and not dropped to 0, which would lift the
        // cap altogether.
        Assert.Equal(30, settings.FrameRateCap);
        Assert.Equal(DesktopSettings.MinFieldOfView, settings.FieldOfView);
        Assert.Equal(DesktopSettings.MaxSensitivity, settings.Controls.MouseSensitivity);
        Assert.Equal(0.9f, settings.Controls.GamepadDeadZone);
        var controls = settings.Controls;
        // An unknown input name empties its own slot and the rest of the list keeps its place:
        // "Trackball" leaves slot 0 empty and "G" stays in slot 1.
        Assert.Equal(ControlInput.None, controls.InputAt(ControlAction.Fire, 0));
        Assert.Equal(ControlInput.OfKey(Key.G), controls.InputAt(ControlAction.Fire, 1));
        // G moved to firing, so throwing a grenade lost it.
        Assert.Equal(ControlInput.None, controls.InputAt(ControlAction.ThrowGrenade, 0));
        // Space cannot be bound, so it leaves slot 0 empty while P keeps slot 1. O comes third,
        // after both slots are used, and ends up bound to nothing.
        Assert.Equal(ControlInput.None, controls.InputAt(ControlAction.Pause, 0));
        Assert.Equal(ControlInput.OfKey(Key.P), controls.InputAt(ControlAction.Pause, 1));
        Assert.Null(controls.ActionOf(ControlInput.OfKey(Key.O)));
        // Reload is not named in the file and keeps its default: a Bindings object replaces the
        // actions it names, and otherwise only takes away inputs they claim, as with G.
        Assert.Equal(ControlInput.OfKey(Key.R), controls.InputAt(ControlAction.Reload, 0));
    }

    /// <summary>
    /// Pairs a file's text with words the log line must contain. The rows go from no JSON at all,
    /// through a wrong outermost kind, to one wrong value deep inside. 1920.5 and 99999999999999
    /// are damage although they are numbers, since a 32-bit whole number can hold neither; 100000
    /// in the test above can be held and is only limited.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "", "empty" },
        { "   \n", "empty" },
        { "{\"MasterVolume\": 0.5, \"Controls\": {\"Bind", "not valid JSON" },
        { "[1, 2, 3]", "not a JSON object" },
        { "\"hello\"", "not a JSON object" },
        { "{\"MasterVolume\": \"loud\"}", "MasterVolume is not a number" },
        { "{\"ShowFps\": 1}", "ShowFps is not true or false" },
        { "{\"WindowMode\": \"Sideways\"}", "WindowMode" },
        { "{\"WindowMode\": 2}", "WindowMode" },
        { "{\"WindowWidth\": 1920.5}", "WindowWidth" },
        { "{\"WindowWidth\": 99999999999999}", "WindowWidth" },
        { "{\"Controls\": 3}", "Controls is not an object" },
        { "{\"Controls\": {\"InvertY\": \"yes\"}}", "InvertY" },
        { "{\"Controls\": {\"OnScreenControls\": \"Sometimes\"}}", "OnScreenControls" },
        { "{\"Controls\": {\"Bindings\": []}}", "Bindings is not an object" },
        { "{\"Controls\": {\"Bindings\": {\"Fire\": \"MouseLeft\"}}}", "Fire is not a list" },
        { "{\"Controls\": {\"Bindings\": {\"Fire\": [7]}}}", "Fire is not an input name" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_with_one_line_and_a_clean_file_takes_its_place(string text, string problem)
    {
        File.WriteAllText(FilePath, text);

        var settings = SettingsFile.Open(FilePath, _log).Settings;

        var line = Assert.Single(_log.Lines);
        Assert.StartsWith("error: ", line);
        Assert.Contains(problem, line);
        var aside = Assert.Single(Aside());
        // The line has to name the path of the set-aside copy, so that a player can find the old
        // file, and the copy must hold the text unchanged.
        Assert.Contains(aside, line);
        Assert.Equal(text, File.ReadAllText(aside));
        // The row that is cut short begins with a volume of 0.5, yet the default of 1 is expected:
        // text that is not valid JSON yields none of its values.
        Assert.Equal(1f, settings.MasterVolume);
        Assert.True(File.Exists(FilePath));
        // Opening again must add no line, which shows that the file now at the path loads without
        // complaint.
        SettingsFile.Open(FilePath, _log);
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void A_damaged_file_keeps_the_values_that_could_be_read()
    {
        File.WriteAllText(FilePath, """
            {"MasterVolume": 0.4, "EffectsVolume": "half", "WindowWidth": 1024,
             "Controls": {"InvertY": true, "MouseSensitivity": null, "Bindings": {"Reload": ["T"], "Fire": [false]}}}
            """);

        var settings = SettingsFile.Open(FilePath, _log).Settings;

        // Three values here cannot be used (EffectsVolume, MouseSensitivity and the entry under
        // Fire), but the file still gets a single line.
        Assert.Single(_log.Lines);
        Assert.Contains("EffectsVolume", _log.Lines[0]);
        Assert.Equal(0.4f, settings.MasterVolume);
        Assert.Equal(1f, settings.EffectsVolume);
        Assert.Equal(1024, settings.WindowWidth);
        Assert.True(settings.Controls.InvertY);
        Assert.Equal(1f, settings.Controls.MouseSensitivity);
        Assert.Equal(ControlInput.OfKey(Key.T), settings.Controls.InputAt(ControlAction.Reload, 0));
        // The Fire list could be read though its entry could not, so the slot becomes empty
        // instead of keeping the default left mouse button.
        Assert.Equal(ControlInput.None, settings.Controls.InputAt(ControlAction.Fire, 0));

        // Reads what the first Open left at the path. No Update or Flush was called, so the
        // rescued values must have been written during that Open.
        var rewritten = SettingsFile.Open(FilePath, _log).Settings;
        Assert.Single(_log.Lines);
        Assert.Equal(0.4f, rewritten.MasterVolume);
        Assert.Equal(ControlInput.OfKey(Key.T), rewritten.Controls.InputAt(ControlAction.Reload, 0));
    }

    [SpecialFileTheory]
    [InlineData(SpecialFiles.Folder)]
    [InlineData(SpecialFiles.Pipe)]
    [InlineData(SpecialFiles.Socket)]
    [InlineData(SpecialFiles.Device)]
    public void Something_not_a_regular_file_at_the_path_is_left_alone_and_the_settings_stay_in_memory(string kind)
    {
        using var socket = SpecialFiles.Make(kind, FilePath);
        SettingsFile? file = null;

        // Opening a named pipe for reading can wait without end for a writer, so Open runs through
        // EndsInTime and a start that hangs becomes a failed assertion.
        Assert.True(SpecialFiles.EndsInTime(() => file = SettingsFile.Open(FilePath, _log), FilePath), kind + ": the start waits on it");
        file!.Settings.MasterVolume = 0.2f;
        file.Flush();

        // A null FilePath marks settings held in memory only, which is why the Flush above has
        // nowhere to write.
        Assert.Null(file.FilePath);
        var line = Assert.Single(_log.Lines);
        Assert.StartsWith("error: ", line);
        Assert.Contains("saving none", line);
        Assert.Empty(Aside());
        // The entry itself must be all there is: no temporary file, backup or set-aside copy
        // beside it.
        Assert.Equal([FilePath], Directory.GetFileSystemEntries(_folder.Path));
        if (kind == SpecialFiles.Folder) Assert.Equal("mine", File.ReadAllText(Path.Combine(FilePath, "notes.txt")));
    }

    [SpecialFileTheory]
    [InlineData("settings.json.bak")]
    [InlineData("settings.json.tmp")]
    public void A_named_pipe_beside_the_file_never_makes_the_start_or_a_save_wait(string name)
    {
        // Broken JSON sends Open on to the backup, which is where the pipe stands in the .bak
        // case. The .tmp case needs a sound file instead, as that name comes into play when
        // saving.
        File.WriteAllText(FilePath, name.EndsWith(".bak", StringComparison.Ordinal) ? "{\"MasterVolume\": oops" : "{\"MasterVolume\": 0.3}");
        SpecialFiles.Make(SpecialFiles.Pipe, _folder.File(name));

        Assert.True(
            SpecialFiles.EndsInTime(
                () =>
                {
                    var file = SettingsFile.Open(FilePath, _log);
                    file.Settings.MasterVolume = 0.2f;
                    file.Flush();
                },
                _folder.File(name)),
            name + ": the game waits on it");
    }

    /// <summary>
    /// The first length is one byte past the reading limit. The second is 2 GiB, or 2147483648
    /// bytes, one more than an int can hold, so a length squeezed into an int would overflow.
    /// </summary>
    [Theory]
    [InlineData(DurableFile.MostBytesRead + 1L)]
    [InlineData(2L << 30)]
    public void A_file_larger_than_any_sound_one_is_taken_for_damaged_without_being_read(long length)
    {
        using (var file = File.Create(FilePath)) file.SetLength(length);

        // Counts this thread's allocations only, so tests running beside this one do not disturb
        // the figure. The bound, 4 << 20, is 4 MiB, which a buffer for the 2 GiB file would far
        // exceed.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var settings = SettingsFile.Open(FilePath, _log);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.True(allocated < 4 << 20, $"the start took {allocated} bytes");
        Assert.Equal(new DesktopSettings().MasterVolume, settings.Settings.MasterVolume);
        Assert.Contains($"it holds {length} bytes", Assert.Single(_log.Lines));
        Assert.Equal(length, new FileInfo(Assert.Single(Aside())).Length);
    }

    /// <summary>
    /// A folder under the backup's name is moved aside to free that name, while one under a
    /// temporary name stays where it is and the save has to manage regardless. Either way the notes
    /// inside must survive.
    /// </summary>
    [Theory]
    [InlineData("settings.json.tmp", false)]
    [InlineData("settings.json.bak.tmp", false)]
    [InlineData("settings.json.bak", true)]
    public void A_folder_under_one_of_the_game_s_names_never_makes_a_save_fail(string name, bool setAside)
    {
        File.WriteAllText(FilePath, "{\"MasterVolume\": 0.3}");
        Directory.CreateDirectory(_folder.File(name));
        File.WriteAllText(Path.Combine(_folder.File(name), "notes.txt"), "mine");

        var file = SettingsFile.Open(FilePath, _log);
        file.Settings.MasterVolume = 0.2f;
        file.Flush();

        Assert.DoesNotContain(_log.Lines, line => line.Contains("Could not save", StringComparison.Ordinal));
        Assert.Equal(0.2f, SettingsFile.Open(FilePath, new MemoryLog()).Settings.MasterVolume);
        var kept = setAside ? Assert.Single(Directory.GetFileSystemEntries(_folder.Path, name + ".corrupt-*")) : _folder.File(name);
        Assert.Equal("mine", File.ReadAllText(Path.Combine(kept, "notes.txt")));
    }

    [Fact]
    public void A_linked_file_is_kept_beside_its_target_and_the_link_stays()
    {
        var real = _folder.File("real.json");
        File.WriteAllText(real, "{\"MasterVolume\": 0.3}");
        File.CreateSymbolicLink(FilePath, "real.json");

        var file = SettingsFile.Open(FilePath, _log);
        file.Settings.MasterVolume = 0.2f;
        file.Flush();

        // FilePath is the resolved target and not the link, so the save replaces real.json;
        // replacing the entry at the link's own path would turn the link into a regular file.
        Assert.Equal(real, file.FilePath);
        Assert.Equal("real.json", new FileInfo(FilePath).LinkTarget);
        Assert.False(File.Exists(FilePath + ".bak"));
        Assert.Equal(0.2f, SettingsFile.Open(FilePath, new MemoryLog()).Settings.MasterVolume);
        // The backup lies beside the target and holds the text from before the save, with its 0.3.
        Assert.Contains("0.3", File.ReadAllText(real + ".bak"));
    }

    /// <summary>The last two saves: the backup with a quiet sound and F to fire, then the file with the sound off too.</summary>
    private void SaveTwice()
    {
        var file = SettingsFile.Open(FilePath, _log);
        file.Settings.MasterVolume = 0.3f;
        file.Settings.EffectsVolume = 0.6f;
        Assert.True(file.Settings.Controls.Bind(ControlAction.Fire, 1, ControlInput.OfKey(Key.F)));
        file.Flush();
        // Only this value differs between the two saves: 0.6 in the backup and 0 in the file. A
        // loaded EffectsVolume therefore tells which of them it came from.
        file.Settings.EffectsVolume = 0f;
        file.Flush();
    }

    /// <summary>
    /// The last two columns are the expected master and effects volumes. The cut text yields
    /// nothing, so both come from the backup, 0.3 and 0.6; the second is valid JSON, so its 0.9 is
    /// kept and only the effects volume is filled in.
    /// </summary>
    public static TheoryData<string, string, float, float> DamagedOverBackup => new()
    {
        { "cut short", "{\"MasterVolume\": 0.9, \"Effects", 0.3f, 0.6f },
        { "one value of the wrong kind", "{\"MasterVolume\": 0.9, \"EffectsVolume\": \"loud\"}", 0.9f, 0.6f },
    };

    [Theory]
    [MemberData(nameof(DamagedOverBackup))]
    public void A_damaged_file_keeps_what_it_could_read_and_takes_the_rest_from_a_sound_backup(string what, string text, float master, float effects)
    {
        SaveTwice();
        File.WriteAllText(FilePath, text);

        var settings = SettingsFile.Open(FilePath, _log).Settings;

        Assert.True(settings.MasterVolume == master, what);
        Assert.Equal(effects, settings.EffectsVolume);
        Assert.Equal(ControlInput.OfKey(Key.F), settings.Controls.InputAt(ControlAction.Fire, 1));
        var line = Assert.Single(_log.Lines);
        Assert.Contains($"the backup {FilePath}.bak for the rest", line);
        Assert.Equal(text, File.ReadAllText(Assert.Single(Aside())));
    }

    [UnreadableFileFact]
    [UnsupportedOSPlatform("windows")]
    public void A_file_the_game_may_not_read_is_kept_aside_and_the_backup_used()
    {
        SaveTwice();
        // Without permission bits the file cannot be opened, but renaming it needs rights on the
        // folder only, so it can still be set aside.
        File.SetUnixFileMode(FilePath, UnixFileMode.None);

        var settings = SettingsFile.Open(FilePath, _log).Settings;

        Assert.Equal(0.6f, settings.EffectsVolume);
        var line = Assert.Single(_log.Lines);
        Assert.Contains("it cannot be read", line);
        Assert.Contains(Assert.Single(Aside()), line);
    }

    [Fact]
    public void A_slider_drag_is_saved_at_most_once_a_second_and_its_last_value_at_exit()
    {
        var file = SettingsFile.Open(FilePath, _log);
        var saved = new List<float>();
        for (var frame = 0; frame < 150; frame++)
        {
            // Sets a new value each frame, from 0 up to 149/150, so a save is pending throughout
            // and only the one-second gap holds it back.
            file.Settings.MasterVolume = frame / 150f;
            file.Update(1f / 60f);
            // Gives -1 while there is no file. Had the first frame not saved, that -1 would be the
            // first entry in the list and the count and order below would fail.
            var inFile = File.Exists(FilePath) ? SettingsFile.Open(FilePath, _log).Settings.MasterVolume : -1f;
            if (saved.Count == 0 || saved[^1] != inFile) saved.Add(inFile);
        }

        // 2.5 s of dragging: the first change, then one about each second.
        Assert.Equal(3, saved.Count);
        Assert.Equal(0f, saved[0]);
        // The second save falls due after about 60 frames; 1/60 is not exact as a float, so the
        // sum may reach a second a frame or so late.
        Assert.InRange(saved[1], 60 / 150f, 62 / 150f);
        // The third save came near frame 120, so the last value is still only in memory until
        // Flush.
        Assert.NotEqual(149 / 150f, SettingsFile.Open(FilePath, _log).Settings.MasterVolume);
        file.Flush();
        Assert.Equal(149 / 150f, SettingsFile.Open(FilePath, _log).Settings.MasterVolume);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_failed_save_is_one_line_and_is_tried_again_at_exit()
    {
        // A regular file stands where the folder is needed, so the path below it cannot be created
        // and no save can succeed.
        var blocker = _folder.File("blocked");
        File.WriteAllText(blocker, "a file where the folder should be");
        var file = SettingsFile.Open(Path.Combine(blocker, "settings.json"), _log);

        for (var frame = 0; frame < 300; frame++)
        {
            // Switching between two values keeps a change pending through all 300 frames. That is
            // five seconds, long enough for several attempts, yet one line is allowed in the log.
            file.Settings.EffectsVolume = frame % 2 == 0 ? 0.5f : 0.6f;
            file.Update(1f / 60f);
        }

        file.Flush();
        var line = Assert.Single(_log.Lines);
        Assert.StartsWith("error: Could not save the settings", line);
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp"));
    }
}
