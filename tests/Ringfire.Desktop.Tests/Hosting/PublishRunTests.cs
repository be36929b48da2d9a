using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Ringfire.Desktop.Tests;

/// <summary>
/// The game as a player installs it: packaging/install.sh publishes the self-contained build from a copy of the
/// sources (so nothing of this checkout's own build is touched) and installs it into a fresh home, where the
/// installed game starts with this machine's .NET hidden from it.
/// </summary>
public class PublishRunTests : IClassFixture<PublishRunTests.Installation>
{
    private readonly Installation _installation;

    public PublishRunTests(Installation installation) => _installation = installation;

    [InstallFact(windowed: true)]
    public void The_installed_game_opens_the_menu_and_quits_cleanly_on_a_machine_without_dotnet()
    {
        using var folder = new TemporaryFolder();
        var script = folder.File("menu.txt");
        File.WriteAllLines(script, new[] { "0.5 dump " + folder.File("menu.json") });

        // The frame figures leave out the first frames, so the run is as long as a number of frames, whatever a busy
        // machine makes of their seconds; the dump comes about halfway.
        var frames = 2 * FrameTimeStats.WarmUpFrames;
        var run = _installation.Play(new[] { "--seed", "7", "--script", script, "--frames", frames.ToString(CultureInfo.InvariantCulture) });

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.Matches(@"frame work time: median [0-9.]+ ms", run.Output);
        using var dump = SceneSnapshot.Read(folder.File("menu.json"));
        Assert.Equal(0, dump.Scene);
        Assert.True(dump.IsActive("Menu Canvas/Main Screen"), "the menu's main screen is up");
        Assert.True(File.Exists(Path.Combine(_installation.Game, "prefs.json")), "the progress is kept in the player's data folder");
    }

    [InstallFact]
    public void The_desktop_icon_is_the_window_emblem_and_the_menu_entry_starts_the_installed_game()
    {
        var icon = PngImage.Read(Path.Combine(_installation.Data, "icons", "hicolor", "256x256", "apps", "ringfire.png"));
        var emblem = Emblem.Draw(Emblem.IconSize);
        Assert.Equal((emblem.Width, emblem.Height), (icon.Width, icon.Height));
        Assert.True(emblem.Pixels.SequenceEqual(icon.Rgba), "the installed icon differs from the emblem the window shows");

        var entryPath = Path.Combine(_installation.Data, "applications", "ringfire.desktop");
        var entry = File.ReadAllLines(entryPath);
        Assert.Equal("[Desktop Entry]", entry[0]);
        Assert.Contains("Icon=ringfire", entry);
        Assert.Contains("Exec=\"" + Path.Combine(_installation.Game, "ringfire") + "\"", entry);
        Assert.Equal(Path.Combine(_installation.Game, "ringfire"), new FileInfo(Path.Combine(_installation.Home, ".local", "bin", "ringfire")).LinkTarget);
        if (GameProcess.OnPath("desktop-file-validate"))
        {
            var validation = GameProcess.Wait(Installation.Start("desktop-file-validate", new[] { entryPath }, Installation.Inherited()), Installation.Timeout);
            Assert.True(validation.ExitCode == 0, validation.Output + validation.Errors);
        }
    }

    /// <summary>
    /// Installs a second time, under a prefix: the publish in it runs again over the first one's build, as when a
    /// player updates the game.
    /// </summary>
    [InstallFact]
    public void Uninstalling_removes_the_game_but_keeps_the_players_progress()
    {
        using var prefix = new TemporaryFolder();
        var game = Path.Combine(prefix.Path, "share", "ringfire");
        _installation.Install("--prefix", prefix.Path);
        var progress = Path.Combine(game, "prefs.json");
        File.WriteAllText(progress, "{\"Coin\": 5000}");

        var run = _installation.Script("--prefix", prefix.Path, "--uninstall");

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.Equal("{\"Coin\": 5000}", File.ReadAllText(progress));
        Assert.Equal(new[] { "prefs.json" }, Directory.GetFiles(game).Select(Path.GetFileName));
        var installed = new[]
        {
            Path.Combine(prefix.Path, "bin", "ringfire"),
            Path.Combine(prefix.Path, "share", "icons", "hicolor", "256x256", "apps", "ringfire.png"),
            Path.Combine(prefix.Path, "share", "applications", "ringfire.desktop"),
        };
        Assert.DoesNotContain(installed, path => File.Exists(path) || new FileInfo(path).LinkTarget != null);
    }

    /// <summary>One published and installed game shared by the tests: publishing takes a while.</summary>
    public sealed class Installation : IDisposable
    {
        public static readonly TimeSpan Timeout = TimeSpan.FromMinutes(4);

        private readonly TemporaryFolder _folder = new();

        public Installation()
        {
            try
            {
                Directory.CreateDirectory(Nothing);
                CopySources(GameProcess.CheckoutRoot, Sources);
                Install();
            }
            catch
            {
                // xunit disposes no fixture whose constructor failed.
                _folder.Dispose();
                throw;
            }
        }

        /// <summary>The copy of the sources the game is published from.</summary>
        public string Sources => Path.Combine(_folder.Path, "sources");

        /// <summary>The player's home folder.</summary>
        public string Home => Path.Combine(_folder.Path, "home");

        /// <summary>The player's $XDG_DATA_HOME, with a space in it as a user's folder may have.</summary>
        public string Data => Path.Combine(Home, "my data");

        public string Game => Path.Combine(Data, "ringfire");

        /// <summary>An empty folder: the installed game's PATH.</summary>
        private string Nothing => Path.Combine(_folder.Path, "nothing");

        /// <summary>
        /// Starts the installed game in a window from nothing but a player's environment, in a mount namespace where
        /// an empty folder covers the .NET this test runs on, so a build that needed it would not start.
        /// </summary>
        public GameProcess Play(IEnumerable<string> arguments)
        {
            // unshare comes from the system's folders; the game itself is given an empty PATH.
            var environment = new Dictionary<string, string> { ["HOME"] = Home, ["XDG_DATA_HOME"] = Data, ["PATH"] = "/usr/bin:/bin" };
            using var screen = DisplayFactAttribute.XvfbAvailable ? VirtualDisplays.Borrow() : null;
            if (screen != null) environment["DISPLAY"] = screen.Display;
            foreach (var name in new[] { "DISPLAY", "WAYLAND_DISPLAY", "XAUTHORITY", "XDG_RUNTIME_DIR" })
            {
                if (screen == null && Environment.GetEnvironmentVariable(name) is { } value) environment[name] = value;
            }

            var command = new List<string>();
            var dotnet = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
            command.AddRange(new[] { "unshare", "--mount", "--map-root-user", "sh", "-c", "mount -t tmpfs no-dotnet \"$1\" && PATH=\"$2\" && shift 2 && exec \"$@\"", "sh" });
            command.AddRange(new[] { dotnet, Nothing, Path.Combine(Game, "ringfire") });
            return GameProcess.Wait(Start(command[0], command.Skip(1).Concat(arguments), environment), Timeout);
        }

        public void Install(params string[] arguments)
        {
            var run = Script(arguments);
            if (run.ExitCode != 0) throw new InvalidOperationException("install.sh failed:\n" + run.Output + run.Errors);
        }

        /// <summary>
        /// Runs packaging/install.sh of the copied sources as the player. The publish in it takes its packages from
        /// this machine's cache, and its compiler and build nodes do not linger. The player's home is the same for
        /// every run, as NuGet's settings are found there: a publish from another home would build everything anew.
        /// </summary>
        public GameProcess Script(params string[] arguments)
        {
            var environment = PublishEnvironment();
            environment["HOME"] = Home;
            environment["XDG_DATA_HOME"] = Data;
            return GameProcess.Wait(Start("bash", new[] { Path.Combine(Sources, "packaging", "install.sh") }.Concat(arguments), environment), Timeout);
        }

        /// <summary>
        /// The environment a script that publishes runs in: the packages from this machine's cache, NuGet's settings
        /// from the real home whatever HOME the script gets, and no compiler or build node left lingering.
        /// </summary>
        public static Dictionary<string, string> PublishEnvironment()
        {
            var environment = Inherited();
            var realHome = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            environment.TryAdd("NUGET_PACKAGES", Path.Combine(realHome, ".nuget", "packages"));
            environment.TryAdd("DOTNET_CLI_HOME", realHome);
            environment["UseSharedCompilation"] = "false";
            environment["MSBUILDDISABLENODEREUSE"] = "1";
            environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
            return environment;
        }

        /// <summary>This process's environment without the test host's own build settings, which would steer a publish.</summary>
        public static Dictionary<string, string> Inherited()
        {
            var environment = new Dictionary<string, string>();
            foreach (System.Collections.DictionaryEntry pair in Environment.GetEnvironmentVariables())
            {
                var name = (string)pair.Key;
                if (pair.Value is string value && !name.StartsWith("MSBuild", StringComparison.OrdinalIgnoreCase) && !name.StartsWith("VSTEST", StringComparison.OrdinalIgnoreCase))
                {
                    environment[name] = value;
                }
            }

            return environment;
        }

        /// <summary>A program with exactly this environment and nothing inherited.</summary>
        public static ProcessStartInfo Start(string program, IEnumerable<string> arguments, IReadOnlyDictionary<string, string> environment)
        {
            var start = new ProcessStartInfo(program)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                WorkingDirectory = Path.GetTempPath(),
            };
            foreach (var argument in arguments) start.ArgumentList.Add(argument);
            start.Environment.Clear();
            foreach (var (name, value) in environment) start.Environment[name] = value;
            return start;
        }

        public void Dispose() => _folder.Dispose();

        /// <summary>
        /// Copies what publishing and packing need (the sources, packaging/, the README and the change log), leaving
        /// out every build output and the git history.
        /// </summary>
        public static void CopySources(string checkout, string sources)
        {
            Directory.CreateDirectory(sources);
            foreach (var file in new[] { "Directory.Build.props", "Directory.Packages.props", ".editorconfig", "README.md", "CHANGELOG.md" })
            {
                File.Copy(Path.Combine(checkout, file), Path.Combine(sources, file));
            }

            foreach (var folder in new[] { "src", "packaging" }) CopyFolder(Path.Combine(checkout, folder), Path.Combine(sources, folder));
        }

        private static void CopyFolder(string from, string to)
        {
            Directory.CreateDirectory(to);
            foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
            foreach (var folder in Directory.GetDirectories(from))
            {
                if (Path.GetFileName(folder) is "bin" or "obj") continue;
                CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
            }
        }
    }
}
