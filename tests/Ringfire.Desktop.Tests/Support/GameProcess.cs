using System.Diagnostics;

namespace Ringfire.Desktop.Tests;

/// <summary>Starts the built game executable, waits for it (killing it after a timeout) and keeps its output.</summary>
public sealed class GameProcess
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    public int ExitCode { get; private init; }

    public string Output { get; private init; } = "";

    public string Errors { get; private init; } = "";

    /// <summary>The lines written to standard error, without empty ones.</summary>
    public string[] ErrorLines => Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>Where the desktop build's ringfire.dll sits, found from this test assembly's own output folder.</summary>
    public static string ExecutablePath
    {
        get
        {
            var testOutput = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var framework = testOutput.Name;
            var configuration = testOutput.Parent!.Name;
            var root = testOutput;
            while (root != null && !File.Exists(Path.Combine(root.FullName, "Ringfire.sln"))) root = root.Parent;
            if (root == null) throw new InvalidOperationException("Ringfire.sln not found above " + AppContext.BaseDirectory);
            return Path.Combine(root.FullName, "src", "Ringfire.Desktop", "bin", configuration, framework, "ringfire.dll");
        }
    }

    /// <summary>
    /// Runs the game with these arguments and changes to its environment (by default, fresh folders for its settings
    /// and screenshots); a windowed run goes under xvfb-run where installed, for a known 1280 x 720 screen.
    /// </summary>
    public static GameProcess Run(IEnumerable<string> arguments, bool windowed = false, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var underXvfb = windowed && DisplayFactAttribute.XvfbAvailable;
        var start = new ProcessStartInfo(underXvfb ? "xvfb-run" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        if (underXvfb)
        {
            foreach (var argument in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" }) start.ArgumentList.Add(argument);
        }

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

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"ringfire did not finish within {Timeout.TotalSeconds} s; output so far:\n{output.Result}\n{errors.Result}");
        }

        return new GameProcess { ExitCode = process.ExitCode, Output = output.Result, Errors = errors.Result };
    }
}
