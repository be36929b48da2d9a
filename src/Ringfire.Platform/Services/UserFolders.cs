using System.Runtime.InteropServices;

namespace Ringfire.Platform;

/// <summary>
/// The game's folders in the player's home, where the XDG base directories put them. A base that is relative or
/// missing is never used (it would put the progress in whatever folder the game was started from): the home then
/// comes from the system's user database, and without one there is no folder at all.
/// </summary>
public static class UserFolders
{
    /// <summary>$XDG_DATA_HOME/ringfire, else ~/.local/share/ringfire, or null without a usable home: the progress and the screenshots.</summary>
    public static string? FindData() => Data(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Home());

    /// <summary>$XDG_CONFIG_HOME/ringfire, else ~/.config/ringfire, or null without a usable home: the desktop settings.</summary>
    public static string? FindConfig() => Config(Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"), Home());

    /// <summary>
    /// The data folder, else one under the system's temporary folder (the game keeps its progress in memory when
    /// <see cref="FindData"/> finds none; this is for screenshots).
    /// </summary>
    public static string Data() => FindData() ?? Path.Combine(Path.GetTempPath(), "ringfire");

    /// <summary>The config folder, else one under the system's temporary folder (as <see cref="Data()"/>).</summary>
    public static string Config() => FindConfig() ?? Path.Combine(Path.GetTempPath(), "ringfire");

    /// <summary>The data folder for a given $XDG_DATA_HOME and home folder (null for none).</summary>
    public static string? Data(string? dataHome, string? home) => Under(dataHome, home, Path.Combine(".local", "share"));

    /// <summary>The config folder for a given $XDG_CONFIG_HOME and home folder (null for none).</summary>
    public static string? Config(string? configHome, string? home) => Under(configHome, home, ".config");

    /// <summary>
    /// The player's home: $HOME (the profile folder on Windows) when it is an absolute path to a folder that exists,
    /// else the account's home in the system's user database when that one is, else null.
    /// </summary>
    public static string? Home() => UsableHome(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)) ?? UsableHome(AccountHome());

    /// <summary>The home itself when it is an absolute path to an existing folder, else null.</summary>
    public static string? UsableHome(string? home) => IsAbsolute(home) && Directory.Exists(home) ? home : null;

    // An empty or relative base directory is ignored, as XDG asks.
    private static string? Under(string? baseDirectory, string? home, string belowHome)
    {
        if (IsAbsolute(baseDirectory)) return Path.Combine(baseDirectory!, "ringfire");
        return IsAbsolute(home) ? Path.Combine(home!, belowHome, "ringfire") : null;
    }

    private static bool IsAbsolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path);

    /// <summary>The home folder the user database gives this account (getpwuid), or null.</summary>
    internal static string? AccountHome()
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            var entry = GetPasswordEntry(GetUserId());
            if (entry == IntPtr.Zero) return null;
            // struct passwd: name, password, uid and gid (two 32-bit ids), then, on Linux, gecos and dir; on macOS
            // change time, class, gecos and dir come after the ids.
            var pointerSize = IntPtr.Size;
            var dirOffset = OperatingSystem.IsMacOS() ? 2 * pointerSize + 8 + 8 + 2 * pointerSize : 2 * pointerSize + 8 + pointerSize;
            return Marshal.PtrToStringUTF8(Marshal.ReadIntPtr(entry, dirOffset));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("libc", EntryPoint = "getuid")]
    private static extern uint GetUserId();

    [DllImport("libc", EntryPoint = "getpwuid")]
    private static extern IntPtr GetPasswordEntry(uint userId);
}
