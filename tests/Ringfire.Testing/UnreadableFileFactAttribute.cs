using Xunit;

namespace Ringfire.Testing;

/// <summary>
/// A test that needs a file the game may not read; skipped with a message where a file without read permission can
/// be read all the same (as root) or there are no such permissions (Windows).
/// </summary>
public sealed class UnreadableFileFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> Reason = new(FindReason);

    public UnreadableFileFactAttribute()
    {
        Skip = Reason.Value;
    }

    private static string? FindReason()
    {
        if (OperatingSystem.IsWindows()) return "Windows has no Unix read permission to take away: skipped.";
        var probe = Path.GetTempFileName();
        try
        {
            File.SetUnixFileMode(probe, UnixFileMode.None);
            using (File.OpenRead(probe))
            {
                return "A file without read permission can be read here (running as root): skipped.";
            }
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
        finally
        {
            File.Delete(probe);
        }
    }
}
