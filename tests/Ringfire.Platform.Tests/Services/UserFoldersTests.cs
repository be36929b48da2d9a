/*
 * Checks where UserFolders puts the game's data, settings and screenshots, and which home folder
 * it accepts. The folder methods get the system, the environment lookup and the home as arguments,
 * so the Linux, macOS and Windows rows run on whatever system hosts the tests. The last two tests
 * touch the real machine instead: one uses a temporary folder, the other compares the account's
 * home with the output of the id and getent commands.
 */
using System.Diagnostics;

namespace Ringfire.Platform.Tests;

public class UserFoldersTests
{
    /// <summary>
    /// Data and Config get the same xdg value here, so they agree when it is absolute and part ways
    /// only in the fallback: .local/share for data, .config for settings. Null, empty and relative
    /// values all count as unset.
    /// </summary>
    [Theory]
    [InlineData("/xdg", "/xdg/ringfire", "/xdg/ringfire")]
    [InlineData(null, "/home/ann/.local/share/ringfire", "/home/ann/.config/ringfire")]
    [InlineData("", "/home/ann/.local/share/ringfire", "/home/ann/.config/ringfire")]
    [InlineData("relative/xdg", "/home/ann/.local/share/ringfire", "/home/ann/.config/ringfire")]
    public void The_folders_follow_the_xdg_base_directories_and_fall_back_to_the_home(string? xdg, string data, string config)
    {
        Assert.Equal(data, UserFolders.Data(xdg, "/home/ann"));
        Assert.Equal(config, UserFolders.Config(xdg, "/home/ann"));
    }

    /// <summary>
    /// A relative path would resolve against the process's working folder, so the result is null
    /// when neither value is absolute; "./ann" is as relative as "ann". An absolute xdg value needs
    /// no home.
    /// </summary>
    [Theory]
    [InlineData(null, null, null)]
    [InlineData("relative/xdg", null, null)]
    [InlineData(null, "ann", null)]
    [InlineData("", "./ann", null)]
    [InlineData("/xdg", null, "/xdg/ringfire")]
    public void Without_an_absolute_base_there_is_no_folder_rather_than_one_in_the_working_folder(string? xdg, string? home, string? expected)
    {
        Assert.Equal(expected, UserFolders.Data(xdg, home));
        Assert.Equal(expected, UserFolders.Config(xdg, home));
    }

    /// <summary>
    /// Each system reads only its own variables: APPDATA changes nothing on Linux, nor
    /// XDG_DATA_HOME on macOS or Windows. On Windows "C:Roaming" is relative to the drive's current
    /// folder and "/home/ann" has no drive, so neither counts as absolute, while the share
    /// \\server\ann does. Screenshots sit under the data folder except on Windows, where they
    /// follow the pictures folder and so survive an unusable home.
    /// </summary>
    [Theory]
    [InlineData(DesktopSystem.Linux, "", "/home/ann", "/home/ann/.local/share/ringfire", "/home/ann/.config/ringfire", "/home/ann/.local/share/ringfire/screenshots")]
    [InlineData(DesktopSystem.Linux, "XDG_DATA_HOME=/d XDG_CONFIG_HOME=/c", "/home/ann", "/d/ringfire", "/c/ringfire", "/d/ringfire/screenshots")]
    [InlineData(DesktopSystem.Linux, "APPDATA=/roaming", "/home/ann", "/home/ann/.local/share/ringfire", "/home/ann/.config/ringfire", "/home/ann/.local/share/ringfire/screenshots")]
    [InlineData(DesktopSystem.MacOS, "", "/Users/ann", "/Users/ann/Library/Application Support/Ringfire", "/Users/ann/Library/Application Support/Ringfire", "/Users/ann/Library/Application Support/Ringfire/screenshots")]
    [InlineData(DesktopSystem.MacOS, "XDG_DATA_HOME=/d XDG_CONFIG_HOME=/c", "/Users/ann", "/Users/ann/Library/Application Support/Ringfire", "/Users/ann/Library/Application Support/Ringfire", "/Users/ann/Library/Application Support/Ringfire/screenshots")]
    [InlineData(DesktopSystem.MacOS, "", "Users/ann", null, null, null)]
    [InlineData(DesktopSystem.Windows, @"APPDATA=C:\Users\ann\AppData\Roaming", @"C:\Users\ann", @"C:\Users\ann\AppData\Roaming\Ringfire", @"C:\Users\ann\AppData\Roaming\Ringfire", @"D:\Photos\Ringfire")]
    [InlineData(DesktopSystem.Windows, @"APPDATA=\\server\ann", @"C:\Users\ann", @"\\server\ann\Ringfire", @"\\server\ann\Ringfire", @"D:\Photos\Ringfire")]
    [InlineData(DesktopSystem.Windows, @"APPDATA=Roaming", @"C:\Users\ann\", @"C:\Users\ann\AppData\Roaming\Ringfire", @"C:\Users\ann\AppData\Roaming\Ringfire", @"D:\Photos\Ringfire")]
    [InlineData(DesktopSystem.Windows, @"APPDATA=C:Roaming XDG_DATA_HOME=C:\d", @"C:\Users\ann", @"C:\Users\ann\AppData\Roaming\Ringfire", @"C:\Users\ann\AppData\Roaming\Ringfire", @"D:\Photos\Ringfire")]
    [InlineData(DesktopSystem.Windows, "", "/home/ann", null, null, @"D:\Photos\Ringfire")]
    public void Each_system_keeps_the_progress_settings_and_screenshots_where_its_conventions_say(
        DesktopSystem system, string environment, string home, string? data, string? config, string? screenshots)
    {
        // Parses "NAME=value NAME=value", so a row's values can hold neither a space nor an equals
        // sign. Dropping empty entries makes "" an empty dictionary; otherwise pair[1] would be
        // out of range.
        var variables = environment.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(pair => pair.Split('=')).ToDictionary(pair => pair[0], pair => pair[1]);
        // A name that is not in the row gives null, as an unset environment variable does.
        string? Variable(string name) => variables.GetValueOrDefault(name);

        Assert.Equal(data, UserFolders.Data(system, Variable, home));
        Assert.Equal(config, UserFolders.Config(system, Variable, home));
        // The "/unused" pictures folder would show up in the result if Linux or macOS ever took it
        // into account.
        Assert.Equal(screenshots, UserFolders.Screenshots(system, Variable, home, system == DesktopSystem.Windows ? @"D:\Photos" : "/unused"));
    }

    [Fact]
    public void Windows_screenshots_go_to_the_homes_pictures_when_the_system_names_no_pictures_folder()
    {
        Assert.Equal(@"C:\Users\ann\Pictures\Ringfire", UserFolders.Screenshots(DesktopSystem.Windows, _ => null, @"C:\Users\ann", ""));
    }

    [Fact]
    public void A_home_is_usable_only_when_absolute_and_there()
    {
        using var folder = new TempFolder();

        Assert.Equal(folder.Path, UserFolders.UsableHome(folder.Path));
        Assert.Null(UserFolders.UsableHome(folder.File("gone")));
        Assert.Null(UserFolders.UsableHome("relative-home"));
        Assert.Null(UserFolders.UsableHome(""));
        Assert.Null(UserFolders.UsableHome(null));
    }

    /// <summary>
    /// Runs the check on Linux only; elsewhere it returns at once and passes.
    /// </summary>
    [Fact]
    public void The_account_home_is_the_one_the_user_database_names()
    {
        if (!OperatingSystem.IsLinux()) return;
        var start = new ProcessStartInfo("getent") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add("passwd");
        start.ArgumentList.Add(UserId());
        using var getent = Process.Start(start)!;
        // Reads to the end before waiting: a child that fills the output pipe blocks until someone
        // reads it, and WaitForExit would then never return.
        var entry = getent.StandardOutput.ReadToEnd().Trim();
        getent.WaitForExit();

        // A passwd entry is name:password:uid:gid:comment:home:shell, so index 5 is the home
        // folder. With no entry found the split has one element and the index throws, failing the
        // test.
        Assert.Equal(entry.Split(':')[5], UserFolders.AccountHome());
    }

    /// <summary>
    /// Asks the id command for the numeric user id and trims the newline it prints, so that getent
    /// can look the account up by number.
    /// </summary>
    private static string UserId()
    {
        var start = new ProcessStartInfo("id", "-u") { RedirectStandardOutput = true, UseShellExecute = false };
        using var id = Process.Start(start)!;
        var text = id.StandardOutput.ReadToEnd().Trim();
        id.WaitForExit();
        return text;
    }
}
