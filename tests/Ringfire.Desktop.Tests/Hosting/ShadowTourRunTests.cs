namespace Ringfire.Desktop.Tests;

/// <summary>Every map in its baked light, looked at across the sun in a window.</summary>
public class ShadowTourRunTests
{
    /// <summary>
    /// The least mean brightness each map's view shows under the HUD's bar (about 159, 121 and 155 as drawn, with
    /// soldiers walking): the baked light carries the sun's full strength, which the vertex colours hold at half and
    /// the shader doubles; drawn at half, each view loses a fifth of it.
    /// </summary>
    private static readonly float[] Darkest = { 140f, 106f, 136f };

    [DisplayFact]
    public void Every_map_is_drawn_in_its_baked_light()
    {
        using var folder = new TemporaryFolder();
        var script = ShadowTourScript.Write(folder);
        var run = WatchedRecording.Run(folder, script.Path, ["--seed", "7", "--prefs", script.PreferencesPath]);

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.DoesNotContain("no active object", run.Output + run.Errors);
        Assert.DoesNotContain("lighting shader did not compile", run.Output + run.Errors);
        for (var map = 1; map <= 3; map++)
        {
            var shot = ShadowTourScript.Shot(map);
            var image = PlayScreenshot.Read(folder.File(shot));
            var brightness = image.MeanBrightness(0, image.Height / 10, image.Width, image.Height * 9 / 10);
            Assert.True(brightness > Darkest[map - 1] && brightness < 230f, $"map {map}: mean brightness {brightness}");
            Showcase.Keep(folder.File(shot), "light-" + shot.Replace(' ', '-'));
        }
    }
}
