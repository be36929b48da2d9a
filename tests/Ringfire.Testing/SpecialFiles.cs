using System.Net.Sockets;
using System.Runtime.InteropServices;
using Xunit;

namespace Ringfire.Testing;

/// <summary>
/// Things that are no regular file, made at a path for real: a folder, a named pipe, a socket, a device (a link to
/// /dev/null). Pipes and sockets are Linux and macOS only.
/// </summary>
public static class SpecialFiles
{
    public const string Folder = "a folder";
    public const string Pipe = "a named pipe";
    public const string Socket = "a socket";
    public const string Device = "a device";

    /// <summary>Why a test of special files cannot run here, or null.</summary>
    public static string? SkipReason => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() ? null : "Named pipes, sockets and /dev/null are Linux and macOS things: skipped.";

    /// <summary>Makes the kind at the path; the socket's own handle is returned to be disposed at the end.</summary>
    public static IDisposable? Make(string kind, string path)
    {
        switch (kind)
        {
            case Folder:
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "notes.txt"), "mine");
                return null;
            case Pipe:
                Assert.True(mkfifo(path, 0x1B6) == 0, "mkfifo failed: " + Marshal.GetLastPInvokeError());
                return null;
            case Socket:
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                return socket;
            case Device:
                File.CreateSymbolicLink(path, "/dev/null");
                return null;
            default:
                throw new ArgumentException("no such kind: " + kind, nameof(kind));
        }
    }

    /// <summary>
    /// Runs a step that must not wait on the path: true when it ended in time. A reader stuck on a named pipe is
    /// let go by opening both of the pipe's ends (which never waits), so that a failing test still ends.
    /// </summary>
    public static bool EndsInTime(Action step, string path)
    {
        var task = Task.Run(step);
        if (task.Wait(TimeSpan.FromSeconds(10))) return true;
        using (File.OpenHandle(path, FileMode.Open, FileAccess.ReadWrite))
        {
        }

        return false;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
}
