namespace Ringfire.Desktop;

/// <summary>
/// Whether a Linux machine may have something to play sound on, judged without opening it: opening the device where
/// there is no sound card and no sound server at all (a container, a CI machine) only fills the terminal with the
/// sound library's complaints.
/// </summary>
internal static class SoundServerProbe
{
    /// <summary>
    /// True off Linux, with a sound card, a named server, or a server's socket in the runtime folder, or, with no
    /// runtime folder (root in a container, say), in the folder of its own a sound server then makes under the
    /// temporary folder.
    /// </summary>
    public static bool MayHaveSoundCard(bool soundCards, string? pulseServer, string? runtimeFolder, string temporaryFolder)
    {
        if (!OperatingSystem.IsLinux() || soundCards || !string.IsNullOrEmpty(pulseServer)) return true;
        if (!string.IsNullOrEmpty(runtimeFolder))
        {
            return File.Exists(Path.Combine(runtimeFolder, "pulse", "native")) || File.Exists(Path.Combine(runtimeFolder, "pipewire-0"));
        }

        try
        {
            foreach (var folder in Directory.EnumerateDirectories(temporaryFolder, "pulse-*"))
            {
                if (File.Exists(Path.Combine(folder, "native"))) return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable temporary folder hides no server we could reach.
        }

        return false;
    }
}
