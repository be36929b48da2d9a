namespace Ringfire.Platform;

/// <summary>The game's folders in the player's home, where the XDG base directories put them.</summary>
public static class UserFolders
{
    /// <summary>$XDG_DATA_HOME/ringfire, else ~/.local/share/ringfire: the progress and the screenshots.</summary>
    public static string Data() => Data(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Home());

    /// <summary>$XDG_CONFIG_HOME/ringfire, else ~/.config/ringfire: the desktop settings.</summary>
    public static string Config() => Config(Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"), Home());

    /// <summary>The data folder for a given $XDG_DATA_HOME and home folder.</summary>
    public static string Data(string? dataHome, string home) => Under(dataHome, Path.Combine(home, ".local", "share"));

    /// <summary>The config folder for a given $XDG_CONFIG_HOME and home folder.</summary>
    public static string Config(string? configHome, string home) => Under(configHome, Path.Combine(home, ".config"));

    private static string Home() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    // An empty or relative base directory is ignored, as XDG asks.
    private static string Under(string? baseDirectory, string fallback) =>
        Path.Combine(!string.IsNullOrEmpty(baseDirectory) && Path.IsPathRooted(baseDirectory) ? baseDirectory : fallback, "ringfire");
}
