namespace Ringfire.Desktop.Tests;

/// <summary>Aiming in a window, as a player does it: a pistol, a rifle and a shotgun raised to the eye in mission 1.</summary>
public class AimRunTests
{
    /// <summary>The guns of the loadout the test's progress file gives, in switching order after the knife.</summary>
    private static readonly string[] Guns = { "pistol", "rifle", "shotgun" };

    [DisplayFact]
    public void Aiming_a_pistol_a_rifle_and_a_shotgun_brings_their_sights_under_the_centre_of_the_screen()
    {
        using var folder = new TemporaryFolder();
        var prefs = folder.File("prefs.json");
        // Slots hold the store's P9 Service, AK Storm and Pump 12; the aim is bound to a key so that the script can press it.
        File.WriteAllText(prefs, "{\"GunEquip1\": 0, \"GunEquip2\": 2, \"GunEquip3\": 3}\n");
        var settings = folder.File("settings.json");
        File.WriteAllText(settings, "{\"Controls\": {\"Bindings\": {\"Aim\": [\"MouseRight\", \"E\"]}}}\n");
        var lines = new List<string> { "0.5 click ClickSelectSingle", "1 click ClickLevel 0", "4.5 click GamePlay" };
        var time = 5f;
        foreach (var gun in Guns)
        {
            lines.Add(At(time, "key Q"));
            lines.Add(At(time + 0.4f, "screenshot " + folder.File("hip-" + gun + ".png")));
            lines.Add(At(time + 0.6f, "key E"));
            lines.Add(At(time + 1.2f, "screenshot " + folder.File("aim-" + gun + ".png")));
            lines.Add(At(time + 1.4f, "key E"));
            time += 2f;
        }

        lines.Add(At(time, "quit"));
        var script = folder.File("aim.txt");
        File.WriteAllLines(script, lines);

        var run = WatchedRecording.Run(folder, script, ["--seed", "7", "--prefs", prefs, "--settings", settings]);

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.DoesNotContain("no active object", run.Output + run.Errors);
        foreach (var gun in Guns)
        {
            var hip = PlayScreenshot.Read(folder.File("hip-" + gun + ".png"));
            var aimed = PlayScreenshot.Read(folder.File("aim-" + gun + ".png"));
            Showcase.Keep(folder.File("aim-" + gun + ".png"), "aim-" + gun + ".png");
            // Aimed, the gun stands right under the centre, where at the hip there is only the map, and the centre stays clear.
            Assert.True(aimed.DarkShare(636, 380, 8, 40) > 0.6f, $"the aimed {gun} is not under the centre");
            Assert.True(hip.DarkShare(636, 380, 8, 40) < 0.2f, $"the {gun} at the hip already covers the centre");
            Assert.True(aimed.DarkShare(637, 357, 6, 6) == 0f, $"the aimed {gun} covers the point aimed at");
        }
    }

    private static string At(float time, string action) => time.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " " + action;
}
