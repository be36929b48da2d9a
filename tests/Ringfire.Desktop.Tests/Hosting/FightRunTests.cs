using Ringfire.Game;

namespace Ringfire.Desktop.Tests;

/// <summary>A fight in mission 1 played headless and watched in a window: patrols, a soldier's bursts, his corpse, the radar.</summary>
public class FightRunTests
{

    /// <summary>The radar screen's line colour: its rim, rings and cross.</summary>
    private const int RadarLine = 0x7CF0A8;

    /// <summary>The radar's square at 1280 x 720: 16 pixels in, 100 down, 160 pixels of a 640-line screen a side.</summary>
    private const int RadarLeft = 16;
    private const int RadarTop = 100;
    private const int RadarSide = 180;

    /// <summary>The hero's arrow at the radar's middle is at most this many pixels across.</summary>
    private const int ArrowBox = 26;

    [DisplayFact]
    public void Soldiers_patrol_fire_and_fall_on_screen_under_the_radar()
    {
        using var folder = new TemporaryFolder();
        var script = FightScript.Write(folder);
        var run = WatchedRecording.Run(folder, script.Path, ["--seed", "7", "--prefs", script.PreferencesPath]);

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.DoesNotContain("no active object", run.Output + run.Errors);
        foreach (var name in FightScript.Screenshots)
        {
            var image = PlayScreenshot.Read(folder.File(name));

            // The radar's lines at the top left and nowhere in the same square at the top right.
            var lines = image.CountShades(RadarLine, RadarLeft, RadarTop, RadarSide, RadarSide);
            var mirrored = image.CountShades(RadarLine, image.Width - RadarLeft - RadarSide, RadarTop, RadarSide, RadarSide);
            Assert.True(lines > 300 && mirrored < 20, $"{name}: {lines} pixels of the radar's lines at the top left, {mirrored} at the top right");
            var middle = RadarSide / 2 - ArrowBox / 2;
            var arrow = image.CountColor(PngImage.Rgb(Palette.Gold), RadarLeft + middle, RadarTop + middle, ArrowBox, ArrowBox);
            Assert.True(arrow > 60, $"{name}: {arrow} pixels of the hero's gold arrow at the radar's middle");
        }

        // The hit marker of a shot that landed and the arc toward the soldier who hit the hero, both in one picture.
        var looks = FightScript.HitShots.Select(name => (Name: name, Image: PlayScreenshot.Read(folder.File(name)))).ToList();
        var both = looks.FirstOrDefault(look => HitFeedbackLook.ShowsMarker(look.Image) && HitFeedbackLook.ArcPixels(look.Image) > 300).Name;
        Assert.True(both != null, "no screenshot shows both the hit marker and the damage indicator: " +
            string.Join(", ", looks.Select(look => $"{look.Name} marker {HitFeedbackLook.ShowsMarker(look.Image)}, arc {HitFeedbackLook.ArcPixels(look.Image)}")));
        Showcase.Keep(folder.File(both), "hit-feedback.png");

        script.AssertFought();
    }

    [Fact]
    public void The_same_fight_played_headless_shows_the_same_bursts_kill_and_corpse()
    {
        using var folder = new TemporaryFolder();
        var script = FightScript.Write(folder);
        var run = GameProcess.Run(new[] { "--headless", "--seed", "7", "--script", script.Path, "--prefs", script.PreferencesPath });

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.DoesNotContain("no active object", run.Output + run.Errors);
        script.AssertFought();
    }
}
