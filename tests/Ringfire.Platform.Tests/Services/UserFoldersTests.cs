/*
 * Checks that an absolute XDG value gets "ringfire" appended for both data and config, while a
 * null, empty or relative value is ignored in favour of the standard folders below the home passed
 * in.
 */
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
}
