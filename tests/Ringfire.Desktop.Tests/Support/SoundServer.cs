using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Ringfire.Desktop.Tests;

/// <summary>
/// A PulseAudio server of one test's own, with one null sink named "rec" and nothing else: no sound card, no
/// session bus, its runtime, state and home folders in a temporary folder, so it touches neither the tester's sound
/// nor another test's. A game run with <see cref="GameEnvironment"/> plays into the sink, and
/// <see cref="StartRecording"/> records the sink's monitor to a WAV file with parec. Disposing it stops the recorder
/// and the server (a run that ends in mid-test stops them too), so no daemon outlives the test run.
/// </summary>
/// <remarks>
/// As root (a CI container) the server only warns that it is not meant for root and runs as any user's would: it
/// needs no --system, since its folders are its own. Its socket takes clients without a cookie, as the game has none
/// of its own, and memory sharing is off, as a container's /dev/shm may be tiny.
/// </remarks>
public sealed class SoundServer : IDisposable
{
    /// <summary>The sink the game plays into; its monitor is what a recording hears.</summary>
    public const string Sink = "rec";

    // Only for a server or recorder that hangs: each starts in well under a second on an idle machine.
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan StopLimit = TimeSpan.FromSeconds(10);

    // A WAV header: a recording longer than this has samples in it.
    private const int HeaderBytes = 44;

    private const int Interrupt = 2;
    private const int Terminate = 15;

    private static readonly object Gate = new();
    private static readonly List<Process> Running = new();

    private readonly TemporaryFolder _folder = new();
    private readonly StringBuilder _log = new();
    private readonly Process _server;
    private Process? _recorder;

    static SoundServer() => AppDomain.CurrentDomain.ProcessExit += (_, _) => KillAll();

    private SoundServer()
    {
        Directory.CreateDirectory(RuntimeFolder);
        Directory.CreateDirectory(_folder.File("home"));
        var start = Program("pulseaudio",
            "-n", "--daemonize=no", "--use-pid-file=no", "--system=no", "--exit-idle-time=-1", "--disable-shm=yes", "--log-target=stderr",
            "-L", "module-null-sink sink_name=" + Sink,
            "-L", "module-native-protocol-unix auth-anonymous=1 socket=" + Socket);
        _server = Launch(start, _log);
    }

    /// <summary>Why the sound server tests cannot run here, or null when they can.</summary>
    public static string? Missing
    {
        get
        {
            var missing = new[] { "pulseaudio", "parec", "sox" }.Where(program => !GameProcess.OnPath(program)).ToList();
            if (!OperatingSystem.IsLinux()) return "The sound server tests run PulseAudio, on Linux only: skipped on this machine.";
            return missing.Count == 0
                ? null
                : $"{string.Join(", ", missing)} not installed (.ci/run installs the Debian packages pulseaudio, pulseaudio-utils and sox): the sound server tests are skipped.";
        }
    }

    /// <summary>The environment that sends a program's sound to this server and nowhere else.</summary>
    public IReadOnlyDictionary<string, string?> GameEnvironment => new Dictionary<string, string?>
    {
        ["PULSE_SERVER"] = "unix:" + Socket,
        ["XDG_RUNTIME_DIR"] = RuntimeFolder,
        ["PULSE_SINK"] = Sink,
    };

    /// <summary>The programs this server has running now: itself and its recorder while it records.</summary>
    public IReadOnlyList<int> ProcessIds => _recorder == null ? new[] { _server.Id } : new[] { _server.Id, _recorder.Id };

    /// <summary>The folder holding its socket, state and home.</summary>
    public string FolderPath => _folder.Path;

    private string Log
    {
        get
        {
            lock (_log) return _log.ToString();
        }
    }

    private string RuntimeFolder => _folder.File("runtime");

    private string Socket => Path.Combine(RuntimeFolder, "pulse", "native");

    /// <summary>Starts a server and waits until its socket takes clients.</summary>
    public static SoundServer Start()
    {
        var server = new SoundServer();
        try
        {
            server.WaitFor(() => File.Exists(server.Socket), server._server, "its socket " + server.Socket);
            return server;
        }
        catch
        {
            server.Dispose();
            throw;
        }
    }

    /// <summary>Records the sink's monitor into a WAV file, and returns once the first samples are in it.</summary>
    public void StartRecording(string wavPath)
    {
        if (_recorder != null) throw new InvalidOperationException("The sound server is already recording.");
        var start = Program("parec", "-d", Sink + ".monitor", "--file-format=wav", "--latency-msec=50", wavPath);
        _recorder = Launch(start, _log);
        // The null sink's monitor hears silence from the start: samples in the file mean the recording runs.
        WaitFor(() => File.Exists(wavPath) && new FileInfo(wavPath).Length > HeaderBytes, _recorder, "the first samples in " + wavPath);
    }

    /// <summary>Stops the recorder as Ctrl+C would, so it closes its file whole, and waits for it.</summary>
    public void StopRecording()
    {
        if (_recorder == null) return;
        var recorder = _recorder;
        _recorder = null;
        var code = Stop(recorder, Interrupt);
        if (code != 0) throw new InvalidOperationException($"parec ended with code {code?.ToString() ?? "none (it had to be killed)"}. It and the server said:\n{Log}");
    }

    public void Dispose()
    {
        if (_recorder != null) Stop(_recorder, Interrupt);
        _recorder = null;
        Stop(_server, Terminate);
        _folder.Dispose();
    }

    private ProcessStartInfo Program(string name, params string[] arguments)
    {
        var start = new ProcessStartInfo(name)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = _folder.Path,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        // Its state and cookie go in the test's folder, never in the tester's home; no bus, no display to reach.
        start.Environment["HOME"] = _folder.File("home");
        start.Environment["XDG_CONFIG_HOME"] = _folder.File("home");
        start.Environment["XDG_STATE_HOME"] = _folder.File("home");
        start.Environment["XDG_RUNTIME_DIR"] = RuntimeFolder;
        start.Environment["PULSE_SERVER"] = "unix:" + Socket;
        foreach (var variable in new[] { "DBUS_SESSION_BUS_ADDRESS", "DISPLAY", "WAYLAND_DISPLAY", "PULSE_SINK", "PULSE_SOURCE" }) start.Environment.Remove(variable);
        return start;
    }

    private static Process Launch(ProcessStartInfo start, StringBuilder log)
    {
        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, line) => Append(log, line.Data);
        process.ErrorDataReceived += (_, line) => Append(log, line.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        lock (Gate) Running.Add(process);
        return process;
    }

    private static void Append(StringBuilder log, string? line)
    {
        if (line == null) return;
        lock (log) log.AppendLine(line);
    }

    /// <summary>Polls for a program to be ready, failing with what it said if it ends or takes too long.</summary>
    private void WaitFor(Func<bool> ready, Process program, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!ready())
        {
            if (program.HasExited || clock.Elapsed > StartLimit)
            {
                var why = program.HasExited ? $"{program.StartInfo.FileName} ended with code {program.ExitCode}" : $"not within {StartLimit.TotalSeconds} s";
                throw new InvalidOperationException($"The sound server never showed {what}: {why}. It said:\n{Log}");
            }

            Thread.Sleep(20);
        }
    }

    /// <summary>
    /// Sends a program a signal to end and waits for it; one that does not end is killed. Returns its exit code, or
    /// null when it had to be killed.
    /// </summary>
    private static int? Stop(Process process, int signal)
    {
        if (!process.HasExited && SendSignal(process.Id, signal) == 0) process.WaitForExit(StopLimit);
        int? code = null;
        if (process.HasExited)
        {
            // The second wait lets the last lines of its output arrive.
            process.WaitForExit();
            code = process.ExitCode;
        }
        else
        {
            process.Kill();
            process.WaitForExit();
        }

        lock (Gate) Running.Remove(process);
        process.Dispose();
        return code;
    }

    private static void KillAll()
    {
        lock (Gate)
        {
            foreach (var process in Running)
            {
                if (!process.HasExited) process.Kill();
            }

            Running.Clear();
        }
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int processId, int signal);
}
