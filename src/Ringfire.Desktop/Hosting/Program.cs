using Ringfire.Game;
using Ringfire.Platform;

namespace Ringfire.Desktop;

public static class Program
{
    /// <summary>Exit code of a wrong command line or an unreadable script.</summary>
    public const int UsageError = 2;

    /// <summary>Exit code of a scripted run that skipped a line it could not do, unless it was given --lenient.</summary>
    public const int SkippedScriptLines = 3;

    /// <summary>Exit code of a demo played whose replay strayed from its recording.</summary>
    public const int ReplayDiffers = 4;

    /// <summary>Exit code of a headless run whose progress another copy of the game is playing on.</summary>
    public const int ProgressInUse = 2;

    /// <summary>The notice on screen while another copy of the game holds the progress.</summary>
    public const string InUseNotice = "Progress in use by another copy of the game: this one is not saved.";

    /// <summary>The notice on screen when there is no home folder to keep the progress in.</summary>
    public const string NoHomeNotice = "No home folder found: progress is not saved this time.";

    /// <summary>What --version prints and the log's first line says.</summary>
    public static string VersionLine => "Ringfire " + GameBuild.Id;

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

        if (options.Version)
        {
            Console.Out.WriteLine(VersionLine);
            return 0;
        }

        // The installer and the release ask the game itself for its icon, so the desktop's icon is the window's.
        if (options.IconPath != null) return EmblemImage.WriteIcon(options.IconPath, new ConsoleLog()) ? 0 : 1;

        var script = options.BenchPlaysScript ? BenchScript.Build() : null;
        if (options.ScriptPath != null && !InputScript.TryLoad(options.ScriptPath, out script, out var scriptError))
        {
            Console.Error.WriteLine("ringfire: " + scriptError.Message);
            return UsageError;
        }

        DemoReader? demo = null;
        if (options.PlayPath != null)
        {
            if (!DemoReader.TryLoad(options.PlayPath, out demo, out var demoProblem))
            {
                Console.Error.WriteLine("ringfire: " + demoProblem);
                return UsageError;
            }
        }
        else if (options.TimesDemo)
        {
            demo = BenchDemo.Open();
            if (demo.Header == null)
            {
                Console.Error.WriteLine("ringfire: the benchmark's demo shipped with the game is damaged: " + demo.Stopped);
                return 1;
            }
        }

        // A demo plays its own input: a script beside it only takes its screenshots and dumps, at the demo's times.
        if (demo != null && script != null) script = script.OutputOnly();

        // A folder or a device named on the command line is a mistake to say at once, not a file to replace.
        foreach (var (option, path) in new[] { ("--prefs", options.PreferencesPath), ("--settings", options.SettingsPath) })
        {
            if (options.Bench || demo != null || path == null || DurableFile.IsUsablePath(path, out var reason)) continue;
            Console.Error.WriteLine($"ringfire: {option} {LogText.Quote(path)}: {reason}");
            return UsageError;
        }

        if (!options.Headless && !DesktopHost.HasDisplay())
        {
            Console.Error.WriteLine(DesktopHost.NoDisplayMessage);
            return 1;
        }

        var log = new ConsoleLog();
        // First, so that any log a player sends names the build it came from.
        log.Info(VersionLine);
        // A benchmark plays on a progress of its own and the default settings (its script presses the default keys; its
        // shipped demo carries both), leaving the player's files as they were, F12's screenshots among them.
        using var benchFolder = options.Bench ? BenchFolder.Create(log) : null;
        if (options.Bench && benchFolder == null) return 1;
        var progressPath = benchFolder?.PreferencesPath ?? options.PreferencesPath ?? (UserFolders.FindData() != null ? PreferencesStore.DefaultPath() : null);
        // The benchmark's progress folder is its own: no other copy ever plays on it.
        var lockResult = ProgressLockResult.Held;
        ProgressLock? progressLock = null;
        var lockProblem = "";
        // A demo plays on a progress of its own, in memory: nothing of the player's is read or written.
        if (demo != null) progressPath = null;
        if (progressPath != null && !options.Bench) lockResult = ProgressLock.TryTake(progressPath, out progressLock, out lockProblem);
        using var heldLock = progressLock;
        if (lockResult == ProgressLockResult.InUse && options.Headless)
        {
            // A script run is checked by what it leaves in the file: one that cannot write it must not seem to pass.
            Console.Error.WriteLine($"ringfire: the progress in {LogText.Escape(progressPath!)} is in use by another copy of the game; not starting.");
            return ProgressInUse;
        }

        var preferences = demo?.Header!.ProgressStore() ?? OpenProgress(progressPath, lockResult, lockProblem, log);
        if (options.BenchPlaysScript) BenchScript.WriteProgress(preferences);
        var settings = demo != null ? DemoSettings(demo.Header!, log) : OpenSettings(options, lockResult, log);
        using var demoRun = StartDemo(options, demo, preferences, settings, log);
        if (demoRun == null) return UsageError;
        // The shipped benchmark demo is always of an earlier build; its hash, checked as it plays, says what matters.
        if (options.PlayPath != null) demoRun.Announce(log);
        // Headless runs are never heard.
        using var audio = options.Headless ? null : new RaylibAudioDevice(log, options.Mute);
        var engineOptions = new EngineOptions
        {
            Seed = demo?.Header!.Seed ?? options.Seed,
            Preferences = preferences,
            Log = log,
            UrlOpener = new SystemUrlOpener(log),
            AudioDevice = audio,
            ScreenWidth = demo?.Header!.ScreenWidth ?? options.Width,
            ScreenHeight = demo?.Header!.ScreenHeight ?? options.Height,
        };

        var exitCode = 0;
        if (options.Headless)
        {
            var host = new HeadlessHost(engineOptions);
            MeasureWaves(host.Engine, options);
            exitCode = HeadlessRunner.Run(host, options, script, settings, demoRun);
        }
        else
        {
            var screenshots = benchFolder?.ScreenshotFolder ?? ScreenshotKey.DefaultFolder();
            var engine = new Engine(engineOptions);
            MeasureWaves(engine, options);
            exitCode = DesktopHost.Run(engine, options, script, settings, log, screenshots, demoRun);
        }

        preferences.Flush();
        settings.Flush();
        return exitCode;
    }

    /// <summary>A benchmark asked for waves of its own size fights them, its hero standing throughout.</summary>
    private static void MeasureWaves(Engine engine, CommandLine options)
    {
        if (options.Soldiers != 0) engine.SetInstance(new MeasuredWaves(options.Soldiers));
    }

    /// <summary>The demo of this run, recorded or played; null, said in one line, when the recording cannot be made.</summary>
    private static DemoRun? StartDemo(CommandLine options, DemoReader? demo, PreferencesStore progress, SettingsFile settings, ConsoleLog log)
    {
        if (demo != null) return DemoRun.Play(demo);
        if (options.RecordPath == null) return DemoRun.None;
        string?[] gameFiles = [progress.FilePath, settings.FilePath, options.PreferencesPath ?? PreferencesStore.DefaultPath(), options.SettingsPath ?? SettingsFile.DefaultPath()];
        var run = DemoRun.Record(options.RecordPath, DemoRun.HeaderFor(options, progress, settings), log, gameFiles, out var problem);
        if (run == null) Console.Error.WriteLine("ringfire: " + problem);
        return run;
    }

    /// <summary>The settings a demo was recorded with, in memory: the player's file is never read nor written.</summary>
    private static SettingsFile DemoSettings(DemoHeader header, ConsoleLog log)
    {
        var settings = SettingsFile.InMemory(log);
        SettingsJson.TryParse(header.Settings, settings.Settings, out _);
        return settings;
    }

    /// <summary>
    /// The player's progress: the file's, kept as usual; or, while another copy holds it, a copy of it in memory that
    /// never writes the file; or, without a home folder to keep it in, an empty store in memory.
    /// </summary>
    private static PreferencesStore OpenProgress(string? path, ProgressLockResult lockResult, string lockProblem, ConsoleLog log)
    {
        if (path == null)
        {
            log.Error("No usable home folder ($HOME is missing or relative and the user database names none); this run keeps its progress in memory only.");
            return PreferencesStore.MemoryOnly(NoHomeNotice, log);
        }

        if (lockResult == ProgressLockResult.InUse)
        {
            log.Error($"The progress in {LogText.Escape(path)} is in use by another copy of the game; this copy plays on a copy of it in memory and never writes it.");
            var copy = PreferencesStore.MemoryOnly(InUseNotice, log);
            var values = new Dictionary<string, int>(StringComparer.Ordinal);
            if (ReadCopy(path) is { } bytes && PreferencesFormat.TryParse(bytes, values, out _))
            {
                foreach (var (key, value) in values) copy.SetInt(key, value);
            }

            return copy;
        }

        if (lockResult == ProgressLockResult.Failed)
        {
            log.Error($"Could not lock the progress in {LogText.Escape(path)} ({LogText.Escape(lockProblem)}); another copy of the game started now could write it too.");
        }

        return PreferencesStore.Open(path, log);
    }

    /// <summary>A file's bytes for a copy in memory, or null when it cannot be read (the copy starts afresh).</summary>
    private static byte[]? ReadCopy(string path) => DurableFile.TryRead(path, out _);

    /// <summary>
    /// The desktop settings: the file's; or, for a copy that does not hold the progress (the lock on the progress stands
    /// for both files), a copy of them in memory that never writes the file; or the defaults in memory for a benchmark
    /// and without a home folder.
    /// </summary>
    private static SettingsFile OpenSettings(CommandLine options, ProgressLockResult lockResult, ConsoleLog log)
    {
        if (options.Bench) return SettingsFile.InMemory(log);
        if (lockResult == ProgressLockResult.InUse)
        {
            var path = options.SettingsPath ?? (UserFolders.FindConfig() != null ? SettingsFile.DefaultPath() : null);
            log.Info("Another copy of the game holds the settings too; this copy uses a copy of them in memory and saves none.");
            var copy = SettingsFile.InMemory(log);
            // A damaged file still gives what could be read of it, the defaults the rest (the holder deals with it).
            if (path != null && ReadCopy(path) is { } bytes) SettingsJson.TryParse(bytes, copy.Settings, out _);

            return copy;
        }

        if (options.SettingsPath == null && UserFolders.FindConfig() == null)
        {
            log.Error("No usable home folder for the settings; using the default settings and saving none.");
            return SettingsFile.InMemory(log);
        }

        return SettingsFile.Open(options.SettingsPath ?? SettingsFile.DefaultPath(), log);
    }
}
