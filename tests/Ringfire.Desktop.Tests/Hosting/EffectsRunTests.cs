using System.Globalization;

namespace Ringfire.Desktop.Tests;

/// <summary>
/// The effects of a fight as a player sees them in a window: a rifle's burst at the soldier who watches the hero's
/// start in mission 1 (flashes, tracers, impacts, casings), kept as a picture, and a grenade thrown onto the sand
/// ahead, whose fireball burns where there was only sand.
/// </summary>
public class EffectsRunTests
{
    /// <summary>The mouse's turn from the hero's start to the soldier who sees him at once (as the fight's own script turns).</summary>
    private const int TurnToWatcher = -384;

    private const int BurstShots = 30;
    private const int BlastShots = 8;

    [DisplayFact]
    public void A_burst_lights_the_muzzle_and_a_grenade_blasts_into_a_fireball()
    {
        using var folder = new TemporaryFolder();
        var prefs = folder.File("prefs.json");
        // Slots hold the store's P9 Service and AK Storm: the second switch takes up the rifle, which fires as long as the button is held.
        File.WriteAllText(prefs, "{\"GunEquip1\": 0, \"GunEquip2\": 2}\n");
        var lines = new List<string>
        {
            "0.5 click ClickSelectSingle",
            "1 click ClickLevel 0",
            "4.5 click GamePlay",
            "6 look " + TurnToWatcher.ToString(CultureInfo.InvariantCulture) + " 0",
            "6.3 key Q",
            "6.6 key Q",
            "7 hold ClickFire 1.5",
        };
        for (var k = 0; k < BurstShots; k++) lines.Add(At(7.3f + 0.037f * k, "screenshot " + folder.File($"burst {k}.png")));
        lines.Add("9.5 look 0 -120");
        lines.Add("9.8 key G");
        lines.Add("11 look 0 70");
        lines.Add(At(12.2f, "screenshot " + folder.File("unexploded.png")));
        for (var k = 0; k < BlastShots; k++) lines.Add(At(12.6f + 0.1f * k, "screenshot " + folder.File($"blast {k}.png")));
        lines.Add("14.5 quit");
        var script = folder.File("effects.txt");
        File.WriteAllLines(script, lines);

        var run = WatchedRecording.Run(folder, script, ["--seed", "7", "--prefs", prefs]);

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.DoesNotContain("no active object", run.Output + run.Errors);

        // The flash is on screen for a few frames of each shot: the look kept is the one where the most warm light
        // burns about the muzzle, over sand the sun already lights nearly white.
        var burst = Enumerable.Range(0, BurstShots).Select(k => $"burst {k}.png").MaxBy(name => Warm(PlayScreenshot.Read(folder.File(name))))!;
        Showcase.Keep(folder.File(burst), "effects-fight.png");

        // The fireball burns orange where the sand was, a dome of the sand's own colour would not.
        var unexploded = Fire(PlayScreenshot.Read(folder.File("unexploded.png")));
        var blast = Enumerable.Range(0, BlastShots).Select(k => (Name: $"blast {k}.png", Fire: Fire(PlayScreenshot.Read(folder.File($"blast {k}.png"))))).MaxBy(look => look.Fire);
        Showcase.Keep(folder.File(blast.Name), "effects-blast.png");
        Assert.True(blast.Fire > unexploded + 800, $"the fieriest look at the blast, {blast.Name}, has {blast.Fire} pixels of fire against {unexploded} before it");
    }

    private static string At(float time, string action) => time.ToString("0.00", CultureInfo.InvariantCulture) + " " + action;

    /// <summary>Pixels of warm light round the rifle's muzzle, held at the hip.</summary>
    private static int Warm(PngImage image) => Count(image, 640, 380, 100, 100, (r, g, b) => r >= 250 && g >= 200);

    /// <summary>Pixels of flame: strong red, some green, little blue.</summary>
    private static int Fire(PngImage image) => Count(image, 0, 0, image.Width, image.Height, (r, g, b) => r >= 200 && g >= 70 && g <= 190 && b <= 90 && r - g >= 60);

    private static int Count(PngImage image, int left, int top, int width, int height, Func<int, int, int, bool> test)
    {
        var count = 0;
        for (var y = top; y < top + height; y++)
        {
            for (var x = left; x < left + width; x++)
            {
                var rgb = image.RgbAt(x, y);
                if (test(rgb >> 16, (rgb >> 8) & 0xFF, rgb & 0xFF)) count++;
            }
        }

        return count;
    }
}
