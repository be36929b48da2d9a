using System.CommandLine;
using System.Globalization;
using Ringfire.Game;
using Ringfire.Platform;

namespace Ringfire.Desktop;

/// <summary>The options the game was started with. A wrong option or value is reported in one line, never thrown.</summary>
public sealed class CommandLine
{
    private bool _seedGiven;

    /// <summary>The preferences file, or null for the usual place.</summary>
    public string? PreferencesPath { get; private set; }

    /// <summary>The desktop settings file, or null for the usual place.</summary>
    public string? SettingsPath { get; private set; }

    /// <summary>The scene loaded after scene 0's first frame.</summary>
    public int Scene { get; private set; }

    /// <summary>Seed of the random source.</summary>
    public int Seed { get; private set; } = 1;

    /// <summary>Window width in pixels.</summary>
    public int Width { get; private set; } = 1280;

    /// <summary>Window height in pixels.</summary>
    public int Height { get; private set; } = 720;

    /// <summary>True when --size was given: it wins over the settings file's window size for this run.</summary>
    public bool SizeGiven { get; private set; }

    /// <summary>Full screen for this run, whatever the settings file says.</summary>
    public bool Fullscreen { get; private set; }

    public bool Mute { get; private set; }

    /// <summary>An input script to play, or null.</summary>
    public string? ScriptPath { get; private set; }

    /// <summary>The one folder a script's dumps and screenshots go in instead of its own folder, or null.</summary>
    public string? OutFolder { get; private set; }

    /// <summary>A script line skipped (logged, as always) leaves the exit code at 0 instead of <see cref="Program.SkippedScriptLines"/>.</summary>
    public bool Lenient { get; private set; }

    /// <summary>Print the names a script's click can press on the last screen when quitting.</summary>
    public bool ListNames { get; private set; }

    /// <summary>Quit after this many frames; 0 runs until the game quits.</summary>
    public int Frames { get; private set; }

    /// <summary>Where the last frame is saved as PNG when quitting, or null.</summary>
    public string? ScreenshotPath { get; private set; }

    /// <summary>Draw frames as fast as the machine allows, whatever frame rate the game asks for (for measuring).</summary>
    public bool Unpaced { get; private set; }

    public bool Headless { get; private set; }

    /// <summary>
    /// Play the built-in benchmark, unpaced, and print its figures: its demo shipped with the game, timed (see
    /// <see cref="TimesDemo"/>), or its script (see <see cref="BenchPlaysScript"/>).
    /// </summary>
    public bool Bench { get; private set; }

    /// <summary>
    /// The benchmark plays its script live, on a progress and settings of its own: asked for a seed, a size, full screen,
    /// a recording of its own or waves of its own size, none of which its shipped demo was recorded with.
    /// </summary>
    public bool BenchPlaysScript => Bench && (_seedGiven || SizeGiven || Fullscreen || RecordPath != null || Soldiers > 0);

    /// <summary>A demo is timed: <see cref="Timedemo"/>'s, or the benchmark's own unless it plays its script.</summary>
    public bool TimesDemo => Timedemo || (Bench && !BenchPlaysScript);

    /// <summary>Soldiers in each of the benchmark's endless waves (see <see cref="MeasuredWaves"/>); 0 for the game's own.</summary>
    public int Soldiers { get; private set; }

    /// <summary>Where this session is recorded as a demo, or null.</summary>
    public string? RecordPath { get; private set; }

    /// <summary>A demo to play as it was recorded, or null.</summary>
    public string? PlayPath { get; private set; }

    /// <summary>
    /// Every frame of the demo (<see cref="PlayPath"/>'s, else the benchmark's, shipped with the game) drawn as fast as
    /// possible, and the benchmark's figures printed.
    /// </summary>
    public bool Timedemo { get; private set; }

    /// <summary>Where to write the game's icon (PNG, .ico or .icns by the name's ending) instead of playing, or null.</summary>
    public string? IconPath { get; private set; }

    /// <summary>Print the version and quit.</summary>
    public bool Version { get; private set; }

    public bool Help { get; private set; }

    /// <summary>What --help prints: each option and what it does.</summary>
    public static string HelpText() => new CommandLineOptions().HelpText();

    /// <summary>Reads the arguments; false with a one-line <paramref name="error"/> when they are wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out CommandLine options, out string error)
    {
        options = new CommandLine();
        var given = new CommandLineOptions();
        var (result, wrong) = given.Parse(args);
        if (wrong != null)
        {
            error = wrong;
            return false;
        }

        options.Read(result, given);
        return options.Check(out error);
    }

    private void Read(ParseResult result, CommandLineOptions given)
    {
        PreferencesPath = result.GetValue(given.Preferences);
        SettingsPath = result.GetValue(given.Settings);
        Scene = result.GetValue(given.Scene);
        Seed = result.GetValue(given.Seed);
        _seedGiven = result.GetResult(given.Seed) is { Implicit: false };
        if (result.GetResult(given.Size) != null)
        {
            (Width, Height) = result.GetValue(given.Size);
            SizeGiven = true;
        }

        Fullscreen = result.GetValue(given.Fullscreen);
        Mute = result.GetValue(given.Mute);
        ScriptPath = result.GetValue(given.Script);
        OutFolder = result.GetValue(given.Out);
        Lenient = result.GetValue(given.Lenient);
        ListNames = result.GetValue(given.ListNames);
        Frames = result.GetValue(given.Frames);
        ScreenshotPath = result.GetValue(given.Screenshot);
        Unpaced = result.GetValue(given.Unpaced);
        Headless = result.GetValue(given.Headless);
        Bench = result.GetValue(given.Bench);
        Soldiers = result.GetValue(given.Soldiers);
        RecordPath = result.GetValue(given.Record);
        PlayPath = result.GetValue(given.Play);
        Timedemo = result.GetValue(given.Timedemo);
        IconPath = result.GetValue(given.Icon);
        Version = result.GetValue(given.Version);
        Help = result.GetValue(given.Help);
    }

    /// <summary>
    /// Where this run's script may write its dumps and screenshots: never onto the progress and settings of the
    /// command line or their usual places, nor onto <paramref name="gameFiles"/> (the files the run really uses).
    /// </summary>
    public ScriptOutput ScriptOutput(params string?[] gameFiles) =>
        Platform.ScriptOutput.For(ScriptPath, OutFolder,
            [PreferencesPath ?? PreferencesStore.DefaultPath(), SettingsPath ?? SettingsFile.DefaultPath(), .. gameFiles]);

    /// <summary>
    /// How a run that played <paramref name="player"/> ends: 0, or <see cref="Program.SkippedScriptLines"/> when a line
    /// was skipped and the run is not lenient, said in one last line. Asked for, the last screen's names come first.
    /// </summary>
    public int EndOfRun(Engine engine, ScriptPlayer? player)
    {
        if (ListNames) ScriptPlayer.LogPressableNames(engine);
        if (player == null || player.SkippedLines == 0 || Lenient) return 0;
        engine.Log.Error($"{player.SkippedLines} script line(s) skipped: exit code {Program.SkippedScriptLines} (--lenient keeps 0).");
        return Program.SkippedScriptLines;
    }

    /// <summary>Options that cannot go together, whatever their order.</summary>
    private bool Check(out string error)
    {
        error = "";
        if (PlayPath != null || Timedemo)
        {
            var clash = Scene != 0 ? "--scene" : _seedGiven ? "--seed" : Bench ? "--bench" : Soldiers != 0 ? "--soldiers" : RecordPath != null ? "--record" : null;
            if (clash != null)
            {
                error = $"{(PlayPath != null ? "--play" : "--timedemo")} replays a demo as it was recorded; leave out {clash}.";
                return false;
            }

            // A timed demo's figures are the machine's, not the frame rate's.
            if (Timedemo) Unpaced = true;
            return true;
        }

        if (Soldiers != 0 && !Bench)
        {
            error = "--soldiers sizes the benchmark's waves; it goes with --bench only.";
            return false;
        }

        // A demo keeps no wave size: played back, it would fight the game's own waves and stray from its recording.
        if (Soldiers != 0 && RecordPath != null)
        {
            error = "--soldiers measures waves no demo can keep; leave out --record.";
            return false;
        }

        if (!Bench) return true;
        if (ScriptPath != null || Scene != 0)
        {
            error = "--bench plays its own script from the menu; leave out " + (ScriptPath != null ? "--script." : "--scene.");
            return false;
        }

        // Its figures are the machine's, not the frame rate's.
        Unpaced = true;
        return true;
    }

    /// <summary>Today's wording for a scene or frame count: digits only, at least <paramref name="minimum"/>.</summary>
    internal static bool TryNumber(string name, string value, int minimum, out int number, out string error)
    {
        error = "";
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out number) && number >= minimum) return true;
        error = $"{name} wants a whole number of at least {minimum}, not {LogText.Quote(value)}.";
        return false;
    }

    internal static bool TrySoldiers(string value, out int soldiers, out string error)
    {
        error = "";
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out soldiers) && soldiers is >= MeasuredWaves.Fewest and <= MeasuredWaves.Most) return true;
        error = $"--soldiers wants a whole number from {MeasuredWaves.Fewest} to {MeasuredWaves.Most}, not {LogText.Quote(value)}.";
        return false;
    }

    internal static bool TrySeed(string value, out int seed, out string error)
    {
        error = "";
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out seed)) return true;
        error = $"--seed wants a whole number, not {LogText.Quote(value)}.";
        return false;
    }

    internal static bool TrySize(string value, out (int Width, int Height) size, out string error)
    {
        error = "";
        size = default;
        var parts = value.Split('x', 'X');
        if (parts.Length == 2 &&
            int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height) &&
            width >= 160 && height >= 120 && width <= 16384 && height <= 16384)
        {
            size = (width, height);
            return true;
        }

        error = $"--size wants WIDTHxHEIGHT such as 1280x720, not {LogText.Quote(value)}.";
        return false;
    }
}
