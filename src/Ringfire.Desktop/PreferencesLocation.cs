namespace Ringfire.Desktop;

/// <summary>Where the preferences file lives when --prefs does not say.</summary>
public static class PreferencesLocation
{
    /// <summary>$XDG_DATA_HOME/ringfire/prefs.json, or ~/.local/share/ringfire/prefs.json.</summary>
    public static string Default()
    {
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(dataHome) || !Path.IsPathRooted(dataHome))
        {
            dataHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(dataHome, "ringfire", "prefs.json");
    }
}
