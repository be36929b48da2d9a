using Ringfire.Game;

namespace Ringfire.Desktop.Tests;

/// <summary>
/// The level and endless screens in a window show each map drawn as it looks in play, not the plan painted for
/// headless runs: textured, lit and varied, and each map unlike the others.
/// </summary>
public class MapPicturesRunTests
{
    /// <summary>Where the pictures sit at 1280 x 720 (the reference canvas), a few pixels inside their edges: left, top, width, height.</summary>
    private static readonly (int Left, int Top, int Width, int Height) LevelPicture = (44, 114, 492, 322);

    private static readonly (int Left, int Top, int Width, int Height)[] EndlessPictures =
    {
        (66, 146, 348, 312),
        (466, 146, 348, 312),
        (866, 146, 348, 312),
    };

    /// <summary>Fewer colours than this is a flat plan, not a lit and textured view.</summary>
    private const int PictureColours = 2000;

    [DisplayFact]
    public void The_level_and_endless_screens_show_the_maps_as_drawn_in_play()
    {
        using var folder = new TemporaryFolder();
        var script = folder.File("pictures.txt");
        File.WriteAllLines(script, new[]
        {
            "0.8 click ClickSelectSingle",
            "1.5 screenshot " + folder.File("levels.png"),
            "1.8 click CLickBack Single",
            "2.2 click ClickEndless",
            "2.9 screenshot " + folder.File("endless.png"),
            "3.2 quit",
        });

        // Maps 2 and 3 open, so that no lock covers their endless pictures.
        File.WriteAllText(folder.File("prefs.json"), $"{{\"{PrefsKeys.LockMap(1)}\": 1, \"{PrefsKeys.LockMap(2)}\": 1}}");

        var run = WatchedRecording.Run(folder, script, ["--seed", "7", "--prefs", folder.File("prefs.json")]);

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        var levels = PngImage.Read(folder.File("levels.png"));
        var endless = PngImage.Read(folder.File("endless.png"));
        AssertDrawn(levels, LevelPicture, PaintedColours(0), "the level screen's map 1");
        for (var map = 0; map < EndlessPictures.Length; map++)
        {
            AssertDrawn(endless, EndlessPictures[map], PaintedColours(map), $"the endless screen's map {map + 1}");
            if (map > 0) Assert.True(ShareDifferent(endless, EndlessPictures[map - 1], EndlessPictures[map]) > 0.3f, $"map {map + 1} looks like map {map}");
        }

        Showcase.Keep(folder.File("levels.png"), "levels.png");
        Showcase.Keep(folder.File("endless.png"), "endless.png");
    }

    private static void AssertDrawn(PngImage image, (int Left, int Top, int Width, int Height) area, HashSet<int> painted, string what)
    {
        var colours = Colours(image, area);
        Assert.True(colours.Count > PictureColours, $"{what}: only {colours.Count} colours, a flat plan?");
        var plan = 0;
        for (var y = area.Top; y < area.Top + area.Height; y++)
        {
            for (var x = area.Left; x < area.Left + area.Width; x++)
            {
                if (painted.Contains(image.RgbAt(x, y))) plan++;
            }
        }

        var share = plan / (float)(area.Width * area.Height);
        Assert.True(share < 0.1f, $"{what}: {share:P0} of its pixels are the painted plan's colours");
    }

    private static HashSet<int> PaintedColours(int map)
    {
        var picture = MapPictures.All()[map];
        var colours = new HashSet<int>();
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++) colours.Add(PngImage.Rgb(picture.GetPixel(x, y)));
        }

        return colours;
    }

    private static HashSet<int> Colours(PngImage image, (int Left, int Top, int Width, int Height) area)
    {
        var colours = new HashSet<int>();
        for (var y = area.Top; y < area.Top + area.Height; y++)
        {
            for (var x = area.Left; x < area.Left + area.Width; x++) colours.Add(image.RgbAt(x, y));
        }

        return colours;
    }

    /// <summary>The share of pixels of two areas of the same size that differ by more than 24 in some channel.</summary>
    private static float ShareDifferent(PngImage image, (int Left, int Top, int Width, int Height) a, (int Left, int Top, int Width, int Height) b)
    {
        var differ = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var (p, q) = (image.RgbAt(a.Left + x, a.Top + y), image.RgbAt(b.Left + x, b.Top + y));
                var most = Math.Max(Math.Abs((p >> 16) - (q >> 16)), Math.Max(Math.Abs(((p >> 8) & 255) - ((q >> 8) & 255)), Math.Abs((p & 255) - (q & 255))));
                if (most > 24) differ++;
            }
        }

        return differ / (float)(a.Width * a.Height);
    }
}
