using System.Runtime.InteropServices;

namespace Ringfire.Platform;

/// <summary>
/// The game's folders in the player's home, where each desktop system's conventions put them: the XDG base
/// directories on Linux, ~/Library/Application Support/Ringfire on macOS, %APPDATA%\Ringfire on Windows (with the
/// screenshots in Pictures\Ringfire). A base that is relative or missing is never used (it would put the progress in
/// whatever folder the game was started from): the home then comes from the system's user database, and without one
/// there is no folder at all.
/// </summary>
public static class UserFolders
{
    /// <summary>The system this game runs on.</summary>
    public static DesktopSystem Current { get; } =
        OperatingSystem.IsWindows() ? DesktopSystem.Windows : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS : DesktopSystem.Linux;

    /// <summary>The progress's folder, or null without a usable home (see <see cref="Data(DesktopSystem, Func{string, string?}, string?)"/>).</summary>
    public static string? FindData() => Data(Current, Environment.GetEnvironmentVariable, Home());

    /// <summary>The desktop settings' folder, or null without a usable home.</summary>
    public static string? FindConfig() => Config(Current, Environment.GetEnvironmentVariable, Home());

    /// <summary>
    /// The data folder, else one under the system's temporary folder (the game keeps its progress in memory when
    /// <see cref="FindData"/> finds none; this is for demos).
    /// </summary>
    public static string Data() => FindData() ?? Path.Combine(Path.GetTempPath(), "ringfire");

    /// <summary>The config folder, else one under the system's temporary folder (as <see cref="Data()"/>).</summary>
    public static string Config() => FindConfig() ?? Path.Combine(Path.GetTempPath(), "ringfire");

    /// <summary>The screenshots' folder, else one under the system's temporary folder (as <see cref="Data()"/>).</summary>
    public static string Screenshots() =>
        Screenshots(Current, Environment.GetEnvironmentVariable, Home(), Environment.GetFolderPath(Environment.SpecialFolder.MyPictures))
        ?? Path.Combine(Path.GetTempPath(), "ringfire", "screenshots");

    /// <summary>The Linux data folder for a given $XDG_DATA_HOME and home folder (null for none).</summary>
    public static string? Data(string? dataHome, string? home) => Data(DesktopSystem.Linux, Only("XDG_DATA_HOME", dataHome), home);

    /// <summary>The Linux config folder for a given $XDG_CONFIG_HOME and home folder (null for none).</summary>
    public static string? Config(string? configHome, string? home) => Config(DesktopSystem.Linux, Only("XDG_CONFIG_HOME", configHome), home);

    /// <summary>
    /// The progress's folder on a system, for its environment variables and home folder: $XDG_DATA_HOME/ringfire,
    /// else ~/.local/share/ringfire; ~/Library/Application Support/Ringfire; %APPDATA%\Ringfire, else
    /// ~\AppData\Roaming\Ringfire. Null when no absolute base is to be had.
    /// </summary>
    public static string? Data(DesktopSystem system, Func<string, string?> variable, string? home) => system switch
    {
        DesktopSystem.Windows => Under(system, variable("APPDATA"), home, "Ringfire", "AppData", "Roaming"),
        DesktopSystem.MacOS => Under(system, null, home, "Ringfire", "Library", "Application Support"),
        _ => Under(system, variable("XDG_DATA_HOME"), home, "ringfire", ".local", "share"),
    };

    /// <summary>The settings' folder on a system: $XDG_CONFIG_HOME/ringfire, else ~/.config/ringfire; elsewhere the data folder.</summary>
    public static string? Config(DesktopSystem system, Func<string, string?> variable, string? home) => system == DesktopSystem.Linux
        ? Under(system, variable("XDG_CONFIG_HOME"), home, "ringfire", ".config")
        : Data(system, variable, home);

    /// <summary>
    /// The screenshots' folder on a system: on Windows Pictures\Ringfire (<paramref name="pictures"/>, the system's
    /// own Pictures folder, else ~\Pictures); elsewhere "screenshots" in the data folder.
    /// </summary>
    public static string? Screenshots(DesktopSystem system, Func<string, string?> variable, string? home, string? pictures)
    {
        if (system == DesktopSystem.Windows) return Under(system, pictures, home, "Ringfire", "Pictures");
        var data = Data(system, variable, home);
        return data == null ? null : Join(system, data, "screenshots");
    }

    /// <summary>
    /// The player's home: $HOME (the profile folder on Windows) when it is an absolute path to a folder that exists,
    /// else the account's home in the system's user database when that one is, else null.
    /// </summary>
    public static string? Home() => UsableHome(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)) ?? UsableHome(AccountHome());

    /// <summary>The home itself when it is an absolute path to an existing folder, else null.</summary>
    public static string? UsableHome(string? home) => IsAbsolute(home) && Directory.Exists(home) ? home : null;

    // An empty or relative base directory is ignored, as XDG asks and as the other systems' conventions imply.
    private static string? Under(DesktopSystem system, string? baseFolder, string? home, string name, params string[] belowHome)
    {
        if (IsAbsolute(system, baseFolder)) return Join(system, baseFolder!, name);
        return IsAbsolute(system, home) ? Join(system, [home!, .. belowHome, name]) : null;
    }

    private static Func<string, string?> Only(string name, string? value) => asked => asked == name ? value : null;

    // Each system's own separator and rule for an absolute path, so that the rules of all three can be worked out on
    // any of them.
    private static string Join(DesktopSystem system, params string[] parts)
    {
        var separator = system == DesktopSystem.Windows ? '\\' : '/';
        return string.Join(separator, parts.Select((part, i) => i < parts.Length - 1 ? part.TrimEnd(separator) : part));
    }

    private static bool IsAbsolute(DesktopSystem system, string? path)
    {
        if (string.IsNullOrEmpty(path)) return false;
        if (system != DesktopSystem.Windows) return path[0] == '/';
        // A drive's root (C:\) or a share (\\server\share); "C:games" is relative to the drive's working folder.
        return path.StartsWith(@"\\", StringComparison.Ordinal) || (path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/');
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
