using System.Diagnostics;

namespace Ringfire.Desktop.Tests;

/// <summary>Starts the built game executable, waits for it (killing it after a timeout) and keeps its output.</summary>
public sealed class GameProcess
{
    // Only for a run that hangs: a busy machine plays a windowed script slower than its seconds (below 20 frames a
    // second the game slows down), and the longest script is 46 s.
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(4);

    public int ExitCode { get; private init; }

    public string Output { get; private init; } = "";

    public string Errors { get; private init; } = "";

    /// <summary>The lines written to standard error, without empty ones.</summary>
    public string[] ErrorLines => Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>The checkout this test assembly was built in, found from its own output folder.</summary>
    public static string CheckoutRoot
    {
        get
        {
            var root = new DirectoryInfo(AppContext.BaseDirectory);
            while (root != null && !File.Exists(Path.Combine(root.FullName, "Ringfire.sln"))) root = root.Parent;
            if (root == null) throw new InvalidOperationException("Ringfire.sln not found above " + AppContext.BaseDirectory);
            return root.FullName;
        }
    }

    /// <summary>Where the desktop build's ringfire.dll sits, in the same configuration as this test assembly.</summary>
    public static string ExecutablePath
    {
        get
        {
            var testOutput = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var framework = testOutput.Name;
            var configuration = testOutput.Parent!.Name;
            return Path.Combine(CheckoutRoot, "src", "Ringfire.Desktop", "bin", configuration, framework, "ringfire.dll");
        }
    }

    /// <summary>True when a program of this name is on the PATH.</summary>
    public static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(folder => folder.Length > 0 && File.Exists(Path.Combine(folder, program)));

    /// <summary>
    /// Runs the game with these arguments and changes to its environment (by default, fresh folders for its settings
    /// and screenshots); a windowed run goes on a virtual screen of its own where Xvfb is installed, a known
    /// 1280 x 720 screen, or one of <paramref name="screenSize"/> ("2560x1080").
    /// </summary>
    public static GameProcess Run(IEnumerable<string> arguments, bool windowed = false, IReadOnlyDictionary<string, string?>? environment = null,
        string screenSize = "1280x720")
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        start.ArgumentList.Add(ExecutablePath);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        // A run never reads or writes the tester's own settings and screenshots: its homes are its own, fresh.
        using var homes = new TemporaryFolder();
        start.Environment["XDG_CONFIG_HOME"] = homes.File("config");
        start.Environment["XDG_DATA_HOME"] = homes.File("data");
        if (environment != null)
        {
            foreach (var (name, value) in environment)
            {
                if (value == null) start.Environment.Remove(name);
                else start.Environment[name] = value;
            }
        }

        using var screen = windowed && DisplayFactAttribute.XvfbAvailable ? VirtualDisplays.Borrow(screenSize) : null;
        if (screen != null) OnScreen(start, screen);
        return Wait(start, Timeout);
    }

    /// <summary>Puts a program on a virtual screen, away from the tester's own display.</summary>
    public static void OnScreen(ProcessStartInfo start, VirtualDisplays.Lease screen)
    {
        start.Environment["DISPLAY"] = screen.Display;
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment.Remove("XAUTHORITY");
    }

    /// <summary>Starts a program, keeps its output and waits for it, killing it after <paramref name="timeout"/>.</summary>
    public static GameProcess Wait(ProcessStartInfo start, TimeSpan timeout)
    {
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"{start.FileName} did not finish within {timeout.TotalSeconds} s; output so far:\n{output.Result}\n{errors.Result}");
        }

        return new GameProcess { ExitCode = process.ExitCode, Output = output.Result, Errors = errors.Result };
    }
}
