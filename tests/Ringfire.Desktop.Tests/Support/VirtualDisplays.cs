using System.Diagnostics;

namespace Ringfire.Desktop.Tests;

/// <summary>
/// The virtual screens the windowed tests play on: Xvfb servers started by this test run, each lent to one game at a
/// time (a second window on the same screen would take the first one's focus, and the game pauses when it loses it).
/// Each server picks a free display number itself and says which (-displayfd), so runs started side by side never
/// race for one; all of them stop when the test run ends.
/// </summary>
public static class VirtualDisplays
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, Stack<int>> Free = new();
    private static readonly List<Process> Servers = new();

    static VirtualDisplays() => AppDomain.CurrentDomain.ProcessExit += (_, _) => StopAll();

    /// <summary>True when Xvfb is installed, so the windowed tests need no desktop.</summary>
    public static bool Available => OperatingSystem.IsLinux() && GameProcess.OnPath("Xvfb");

    /// <summary>
    /// Lends a screen of <paramref name="size"/> (1280 x 720 unless said) until the lease is disposed; its value is
    /// the DISPLAY to set.
    /// </summary>
    public static Lease Borrow(string size = "1280x720")
    {
        lock (Gate)
        {
            if (Free.TryGetValue(size, out var free) && free.Count > 0) return new Lease(free.Pop(), size);
        }

        return new Lease(Start(size), size);
    }

    private static int Start(string size)
    {
        var start = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", size + "x24", "-nolisten", "tcp" }) start.ArgumentList.Add(argument);
        var server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        // The number comes once the server is ready for clients.
        var line = server.StandardOutput.ReadLine();
        if (!int.TryParse(line, out var display))
        {
            server.Kill();
            throw new InvalidOperationException("Xvfb did not say which display it took (it printed '" + line + "').");
        }

        lock (Gate) Servers.Add(server);
        return display;
    }

    private static void StopAll()
    {
        lock (Gate)
        {
            foreach (var server in Servers)
            {
                if (!server.HasExited) server.Kill();
            }

            Servers.Clear();
        }
    }

    /// <summary>One screen, lent to one game.</summary>
    public sealed class Lease : IDisposable
    {
        private readonly int _display;
        private readonly string _size;

        public Lease(int display, string size)
        {
            _display = display;
            _size = size;
        }

        /// <summary>The value of DISPLAY for a program on this screen.</summary>
        public string Display => ":" + _display;

        public void Dispose()
        {
            lock (Gate)
            {
                if (!Free.TryGetValue(_size, out var free)) Free[_size] = free = new Stack<int>();
                free.Push(_display);
            }
        }
    }
}
