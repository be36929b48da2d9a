namespace Ringfire.Desktop.Tests;

/// <summary>
/// The weapons in the hero's hands in a window, as a player sees them in mission 1: the knife, a pistol, a rifle and a
/// shotgun at the hip, a long gun's left sleeve in view, and the rifle halfway through its reload with its
/// magazine out. Played headless and watched in the window, so that each picture is of the frame the script names.
/// </summary>
public class GunsInHandRunTests
{
    /// <summary>The pictures, in the order the script takes them.</summary>
    private static readonly string[] Shots = { "knife", "pistol", "rifle", "rifle-reload", "shotgun" };

    [DisplayFact]
    public void The_knife_a_pistol_a_rifle_and_a_shotgun_show_in_the_heros_hands_and_the_rifle_is_seen_reloading()
    {
        using var folder = new TemporaryFolder();
        var prefs = folder.File("prefs.json");
        // Slots hold the store's P9 Service, AK Storm and Pump 12; fire is bound to a key so that the script can shoot before reloading.
        File.WriteAllText(prefs, "{\"GunEquip1\": 0, \"GunEquip2\": 2, \"GunEquip3\": 3}\n");
        var settings = folder.File("settings.json");
        File.WriteAllText(settings, "{\"Controls\": {\"Bindings\": {\"Fire\": [\"MouseLeft\", \"F\"]}}}\n");
        var script = folder.File("guns.txt");
        File.WriteAllLines(script, new[]
        {
            "0.5 click ClickSelectSingle", "1 click ClickLevel 0", "4.5 click GamePlay",
            "5.4 screenshot " + folder.File("knife.png"), "5.6 key Q",
            "6.4 screenshot " + folder.File("pistol.png"), "6.6 key Q",
            "7.4 screenshot " + folder.File("rifle.png"), "7.5 key F 0.3", "8.1 key R",
            "8.5 screenshot " + folder.File("rifle-reload.png"), "10.8 key Q",
            "11.6 screenshot " + folder.File("shotgun.png"), "11.8 quit",
        });

        var run = WatchedRecording.Run(folder, script, ["--seed", "7", "--prefs", prefs, "--settings", settings]);

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.DoesNotContain("no active object", run.Output + run.Errors);
        var pictures = new Dictionary<string, PngImage>();
        foreach (var shot in Shots)
        {
            var image = PlayScreenshot.Read(folder.File(shot + ".png"));
            pictures[shot] = image;
            Showcase.Keep(folder.File(shot + ".png"), "in-hand-" + shot + ".png");
            // The weapon stands low at the right of the view, an olive sleeve coming in from the bottom: the sand and the
            // walls are warmer than any sleeve, so a pixel greener than it is red is the hero's arm.
            var sleeves = Olive(image, 400, 400, 660, 320);
            Assert.True(image.DarkShare(640, 420, 320, 300) > 0.03f, $"{shot}: no weapon at the lower right");
            // A handgun's and the knife's arms run out of the view's bottom corner at once; a long gun's left arm reaches up to it.
            Assert.True(sleeves > 2000 || shot is "knife" or "pistol", $"{shot}: {sleeves} pixels of sleeve");
        }

        // Halfway through the reload the gun is turned over and the magazine and the left hand are away from it.
        var moved = Changed(pictures["rifle"], pictures["rifle-reload"], 560, 400, 500, 320);
        Assert.True(moved > 0.15f, $"the reload moved only {moved:P0} of the gun's pixels");
    }

    /// <summary>The pixels of a rectangle clearly greener than red and blue, as the sleeves are under any of the maps' suns.</summary>
    private static int Olive(PngImage image, int left, int top, int width, int height)
    {
        var count = 0;
        for (var y = top; y < top + height; y++)
        {
            for (var x = left; x < left + width; x++)
            {
                var rgb = image.RgbAt(x, y);
                var (r, g, b) = (rgb >> 16 & 255, rgb >> 8 & 255, rgb & 255);
                if (g > r + 5 && g > b + 12) count++;
            }
        }

        return count;
    }

    /// <summary>The share of a rectangle's pixels that differ clearly between two pictures.</summary>
    private static float Changed(PngImage a, PngImage b, int left, int top, int width, int height)
    {
        var changed = 0;
        for (var y = top; y < top + height; y++)
        {
            for (var x = left; x < left + width; x++)
            {
                var (p, q) = (a.RgbAt(x, y), b.RgbAt(x, y));
                var difference = Math.Abs((p >> 16 & 255) - (q >> 16 & 255)) + Math.Abs((p >> 8 & 255) - (q >> 8 & 255)) + Math.Abs((p & 255) - (q & 255));
                if (difference > 60) changed++;
            }
        }

        return changed / (float)(width * height);
    }
}
