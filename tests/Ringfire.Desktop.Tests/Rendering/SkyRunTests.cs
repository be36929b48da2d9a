using System.Globalization;
using System.Numerics;
using Ringfire.Game;

namespace Ringfire.Desktop.Tests.Rendering;

/// <summary>
/// The sky in a real window, on every map: the hero looks up toward the sun, then turns his back on it. Above the
/// world the picture is no flat colour: it deepens from the horizon upward, and it is brighter toward the sun.
/// </summary>
public class SkyRunTests
{
    public static TheoryData<int> Maps => new(1, 2, 3);

    [DisplayTheory]
    [MemberData(nameof(Maps))]
    public void The_sky_deepens_upward_and_shines_toward_the_sun(int map)
    {
        using var folder = new TemporaryFolder();
        var sun = (map switch { 1 => Map1.Sky, 2 => Map2.Sky, _ => Map3.Sky }).TowardSun;
        var counts = 1f / ControlSettings.DegreesPerMouseCount;
        var yaw = MathF.Atan2(sun.X, sun.Z) * 180f / MathF.PI;
        // Pitched up until the sun stands near the top of the view.
        var pitch = MathF.Asin(sun.Y) * 180f / MathF.PI - 20f;
        var toward = folder.File("toward.png");
        var away = folder.File("away.png");
        var script = folder.File("sky.txt");
        File.WriteAllLines(script,
        [
            "3.5 click GamePlay",
            Line(4.5f, $"look {yaw * counts:0} {pitch * counts:0}"),
            "5.5 screenshot " + toward,
            Line(6f, $"look {180f * counts:0} 0"),
            "7 screenshot " + away,
            "7.5 quit",
        ]);

        var run = WatchedRecording.Run(folder, script, ["--scene", map.ToString(CultureInfo.InvariantCulture), "--seed", "7", "--prefs", folder.File("prefs.json")]);

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        var lit = PlayScreenshot.Read(toward);
        var shaded = PlayScreenshot.Read(away);
        Showcase.Keep(toward, $"sky-map-{map}.png");
        // The strip under the HUD's bar and between the radar and the pause button is sky in both pictures.
        foreach (var (picture, side) in new[] { (lit, "toward"), (shaded, "away from") })
        {
            var shades = Shades(picture);
            Assert.True(shades > 100, $"map {map}: the sky {side} the sun is nearly flat: {shades} colours");
        }

        var (towardSun, awayFromSun) = (Brightness(lit), Brightness(shaded));
        Assert.True(towardSun - awayFromSun > 0.05f, $"map {map}: the sky is no brighter toward the sun: {towardSun:0.00} against {awayFromSun:0.00}");
    }

    private static string Line(float time, string action) => time.ToString("0.0", CultureInfo.InvariantCulture) + " " + action;

    private const int Top = 60;
    private const int Bottom = 200;

    private static int Shades(PngImage image)
    {
        var colours = new HashSet<int>();
        for (var y = Top; y < Bottom; y++)
        {
            for (var x = 220; x < 1020; x += 4) colours.Add(image.RgbAt(x, y));
        }

        return colours.Count;
    }

    /// <summary>The mean brightness of the sky's strip.</summary>
    private static float Brightness(PngImage image)
    {
        var sum = 0f;
        var count = 0;
        for (var y = Top; y < Bottom; y++)
        {
            for (var x = 220; x < 1020; x += 4)
            {
                var rgb = image.RgbAt(x, y);
                sum += ((rgb >> 16) + ((rgb >> 8) & 0xFF) + (rgb & 0xFF)) / (3f * 255f);
                count++;
            }
        }

        return sum / count;
    }
}
