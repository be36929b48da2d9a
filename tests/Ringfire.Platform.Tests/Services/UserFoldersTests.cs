using System.Diagnostics;

namespace Ringfire.Platform.Tests;

public class UserFoldersTests
{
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

    [Fact]
    public void The_account_home_is_the_one_the_user_database_names()
    {
        if (!OperatingSystem.IsLinux()) return;
        var start = new ProcessStartInfo("getent") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add("passwd");
        start.ArgumentList.Add(UserId());
        using var getent = Process.Start(start)!;
        var entry = getent.StandardOutput.ReadToEnd().Trim();
        getent.WaitForExit();

        Assert.Equal(entry.Split(':')[5], UserFolders.AccountHome());
    }

    private static string UserId()
    {
        var start = new ProcessStartInfo("id", "-u") { RedirectStandardOutput = true, UseShellExecute = false };
        using var id = Process.Start(start)!;
        var text = id.StandardOutput.ReadToEnd().Trim();
        id.WaitForExit();
        return text;
    }
}
