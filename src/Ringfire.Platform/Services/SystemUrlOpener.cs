using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Ringfire.Platform;

/// <summary>
/// Opens web links with the desktop's own opener (xdg-open, open, or the Windows URL handler), started directly with
/// the link as its one argument: no shell ever sees the link, so nothing in it can run as a command.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly ILog _log;
    private readonly Action<ProcessStartInfo> _startProcess;
    private readonly OSPlatform _platform;

    /// <summary>
    /// An opener for this machine. <paramref name="startProcess"/> replaces the real process start (tests pass one
    /// that only records).
    /// </summary>
    public SystemUrlOpener(ILog log, Action<ProcessStartInfo>? startProcess = null)
        : this(log, startProcess ?? StartAndForget, CurrentPlatform())
    {
    }

    internal SystemUrlOpener(ILog log, Action<ProcessStartInfo> startProcess, OSPlatform platform)
    {
        _log = log;
        _startProcess = startProcess;
        _platform = platform;
    }

    /// <summary>
    /// Opens an absolute http or https link; anything else, or an opener that cannot start, is logged and answers
    /// false.
    /// </summary>
    public bool Open(string url)
    {
        if (!TryAccept(url, out var link))
        {
            _log.Error($"Refused to open {Describe(url)}: only absolute http and https links are opened.");
            return false;
        }

        var start = StartInfoFor(link.AbsoluteUri, _platform);
        try
        {
            _startProcess(start);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException or IOException)
        {
            _log.Error($"Could not open {link.AbsoluteUri}: {start.FileName} did not start ({e.Message}).");
            return false;
        }
    }

    /// <summary>
    /// How to start the opener of a platform for an accepted link. The link is its escaped absolute form, which holds
    /// no spaces or quotes and begins with its scheme, so no opener can mistake it for an option.
    /// </summary>
    internal static ProcessStartInfo StartInfoFor(string link, OSPlatform platform)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (platform == OSPlatform.Windows)
        {
            start.FileName = "rundll32";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            start.FileName = platform == OSPlatform.OSX ? "open" : "xdg-open";
        }

        start.ArgumentList.Add(link);
        return start;
    }

    private static bool TryAccept(string? url, out Uri link)
    {
        link = null!;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (parsed.Host.Length == 0) return false;
        link = parsed;
        return true;
    }

    /// <summary>A refused link as it can be logged on one line.</summary>
    private static string Describe(string? url) => string.IsNullOrWhiteSpace(url) ? "an empty link" : LogText.Quote(url);

    private static OSPlatform CurrentPlatform()
    {
        if (OperatingSystem.IsWindows()) return OSPlatform.Windows;
        return OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;
    }

    private static void StartAndForget(ProcessStartInfo start) => Process.Start(start)?.Dispose();
}
