using Xunit;

namespace Ringfire.Testing;

/// <summary>
/// The windows every screen must fit: 800 x 600 to 3840 x 2160, at 4:3, 16:10, 16:9 and 21:9, with 960 x 720, where
/// the menu's star and coin box once covered Quit.
/// </summary>
public static class WindowSizes
{
    public static readonly (int Width, int Height)[] All =
    {
        (800, 600), (1024, 768), (960, 720), (1280, 800), (1280, 720), (1920, 1080), (2560, 1080), (3840, 2160),
    };

    /// <summary>The sizes as a theory's rows of width and height.</summary>
    public static TheoryData<int, int> Rows()
    {
        var rows = new TheoryData<int, int>();
        foreach (var (width, height) in All) rows.Add(width, height);
        return rows;
    }
}
