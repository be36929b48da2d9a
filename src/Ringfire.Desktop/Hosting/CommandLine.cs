using System.Globalization;

namespace Ringfire.Desktop;

/// <summary>The options the game was started with. A wrong option or value is reported in one line, never thrown.</summary>
public sealed class CommandLine
{
    public const string Usage =
        "usage: ringfire [--prefs PATH] [--settings PATH] [--scene N] [--seed N] [--size WxH] [--fullscreen] [--mute] " +
        "[--script FILE] [--frames N] [--screenshot PATH] [--unpaced] [--headless] [--bench] [--icon PATH] [--help]";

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

    /// <summary>Quit after this many frames; 0 runs until the game quits.</summary>
    public int Frames { get; private set; }

    /// <summary>Where the last frame is saved as PNG when quitting, or null.</summary>
    public string? ScreenshotPath { get; private set; }

    /// <summary>Draw frames as fast as the machine allows, whatever frame rate the game asks for (for measuring).</summary>
    public bool Unpaced { get; private set; }

    public bool Headless { get; private set; }

    /// <summary>
    /// Play the built-in benchmark script, unpaced, on a progress and settings of its own, and print its figures.
    /// </summary>
    public bool Bench { get; private set; }

    /// <summary>Where to write the game's icon as PNG instead of playing, or null.</summary>
    public string? IconPath { get; private set; }

    public bool Help { get; private set; }

    /// <summary>Reads the arguments; false with a one-line <paramref name="error"/> when they are wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out CommandLine options, out string error)
    {
        options = new CommandLine();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            string? value = null;
            if (TakesValue(name))
            {
                if (i + 1 >= args.Count)
                {
                    error = $"{name} needs a value.";
                    return false;
                }

                value = args[++i];
            }

            if (!options.Apply(name, value, out error)) return false;
        }

        return options.Check(out error);
    }

    /// <summary>Options that cannot go together, whatever their order.</summary>
    private bool Check(out string error)
    {
        error = "";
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

    private static bool TakesValue(string name) =>
        name is "--prefs" or "--settings" or "--scene" or "--seed" or "--size" or "--script" or "--frames" or "--screenshot" or "--icon";

    private bool Apply(string name, string? value, out string error)
    {
        error = "";
        switch (name)
        {
            case "--prefs":
                PreferencesPath = value;
                return true;
            case "--settings":
                SettingsPath = value;
                return true;
            case "--scene":
                if (!TryNumber(name, value!, 0, out var scene, out error)) return false;
                Scene = scene;
                return true;
            case "--seed":
                if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                {
                    error = $"--seed wants a whole number, not '{value}'.";
                    return false;
                }

                Seed = seed;
                return true;
            case "--size":
                return TrySize(value!, out error);
            case "--fullscreen":
                Fullscreen = true;
                return true;
            case "--mute":
                Mute = true;
                return true;
            case "--script":
                ScriptPath = value;
                return true;
            case "--frames":
                if (!TryNumber(name, value!, 1, out var frames, out error)) return false;
                Frames = frames;
                return true;
            case "--screenshot":
                ScreenshotPath = value;
                return true;
            case "--unpaced":
                Unpaced = true;
                return true;
            case "--headless":
                Headless = true;
                return true;
            case "--bench":
                Bench = true;
                return true;
            case "--icon":
                IconPath = value;
                return true;
            case "--help" or "-h":
                Help = true;
                return true;
            default:
                error = $"unknown option '{name}' (try --help).";
                return false;
        }
    }

    private static bool TryNumber(string name, string value, int minimum, out int number, out string error)
    {
        error = "";
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out number) && number >= minimum) return true;
        error = $"{name} wants a whole number of at least {minimum}, not '{value}'.";
        return false;
    }

    private bool TrySize(string value, out string error)
    {
        error = "";
        var parts = value.Split('x', 'X');
        if (parts.Length == 2 &&
            int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height) &&
            width >= 160 && height >= 120 && width <= 16384 && height <= 16384)
        {
            Width = width;
            Height = height;
            SizeGiven = true;
            return true;
        }

        error = $"--size wants WIDTHxHEIGHT such as 1280x720, not '{value}'.";
        return false;
    }
}
