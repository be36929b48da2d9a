namespace Ringfire.Desktop.Tests;

/// <summary>
/// Keeps chosen screenshots of the desktop tests as the README's pictures: when RINGFIRE_SCREENSHOTS names a folder,
/// each kept screenshot is copied there under its showcase name. Without it nothing is written outside the test's
/// own folder.
/// </summary>
public static class Showcase
{
    public const string Variable = "RINGFIRE_SCREENSHOTS";

    public static void Keep(string screenshot, string name)
    {
        var folder = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(folder)) return;
        // A name may hold a folder of its own ("screens/800x600-menu.png").
        var target = Path.Combine(folder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.Copy(screenshot, target, overwrite: true);
    }
}
