namespace Ringfire.Desktop.Tests;

/// <summary>What every screenshot of a mission in play shows: a real picture at the window's size under the HUD's bar.</summary>
public static class PlayScreenshot
{
    /// <summary>The play HUD's top bar, an opaque colour nothing else on screen uses.</summary>
    public const int HudTopBar = 0x1F6FB2;

    /// <summary>Reads the screenshot and checks it is a 1280 x 720 frame of play, not a blank or a panel.</summary>
    public static PngImage Read(string path)
    {
        var name = Path.GetFileName(path);
        var image = PngImage.Read(path);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(image.DistinctColors() > 500, $"{name}: only {image.DistinctColors()} colours: a blank frame?");
        var bar = image.CountColor(HudTopBar, 0, 0, image.Width, image.Height / 10);
        Assert.True(bar > image.Width * image.Height / 40, $"{name}: {bar} pixels of the play HUD's bar");
        return image;
    }
}
