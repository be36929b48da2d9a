using Ringfire.Game;
using Ringfire.Platform;

namespace Ringfire.Desktop;

public static class Program
{
    /// <summary>Exit code of a wrong command line or an unreadable script.</summary>
    public const int UsageError = 2;

    public static int Main(string[] args)
    {
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine("ringfire: " + error);
            return UsageError;
        }

        if (options.Help)
        {
            Console.Out.WriteLine(CommandLine.HelpText());
            return 0;
        }

        // The installer asks the game itself for its icon, so the desktop's icon is the window's.
        if (options.IconPath != null) return EmblemImage.WritePng(options.IconPath, new ConsoleLog()) ? 0 : 1;

        var script = options.Bench ? BenchScript.Build() : null;
        if (options.ScriptPath != null && !InputScript.TryLoad(options.ScriptPath, out script, out var scriptError))
        {
            Console.Error.WriteLine("ringfire: " + scriptError.Message);
            return UsageError;
        }

        // A folder or a device named on the command line is a mistake to say at once, not a file to replace.
        foreach (var (option, path) in new[] { ("--prefs", options.PreferencesPath), ("--settings", options.SettingsPath) })
        {
            if (options.Bench || path == null || DurableFile.IsUsablePath(path, out var reason)) continue;
            Console.Error.WriteLine($"ringfire: {option} '{path}': {reason}");
            return UsageError;
        }

        if (!options.Headless && !DesktopHost.HasDisplay())
        {
            Console.Error.WriteLine(DesktopHost.NoDisplayMessage);
            return 1;
        }

        var log = new ConsoleLog();
        // A benchmark plays on a progress of its own and the default settings (its script presses the default keys),
        // leaving the player's files as they were.
        using var benchFolder = options.Bench ? BenchFolder.Create(log) : null;
        if (options.Bench && benchFolder == null) return 1;
        var preferences = PreferencesStore.Open(benchFolder?.PreferencesPath ?? options.PreferencesPath ?? PreferencesStore.DefaultPath(), log);
        if (options.Bench) BenchScript.WriteProgress(preferences);
        var settings = options.Bench ? SettingsFile.InMemory(log) : SettingsFile.Open(options.SettingsPath ?? SettingsFile.DefaultPath(), log);
        // Headless runs are never heard.
        using var audio = options.Headless ? null : new RaylibAudioDevice(log, options.Mute);
        var engineOptions = new EngineOptions
        {
            Seed = options.Seed,
            Preferences = preferences,
            Log = log,
            UrlOpener = new SystemUrlOpener(log),
            AudioDevice = audio,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
        };

        var exitCode = 0;
        if (options.Headless)
        {
            HeadlessRunner.Run(new HeadlessHost(engineOptions), options, script, settings);
        }
        else
        {
            var screenshots = benchFolder?.ScreenshotFolder ?? ScreenshotKey.DefaultFolder();
            exitCode = DesktopHost.Run(new Engine(engineOptions), options, script, settings, audio, log, screenshots);
        }

        preferences.Flush();
        settings.Flush();
        return exitCode;
    }
}
