namespace Ringfire.Desktop.Tests;

/// <summary>Every map visited through the menu, in a mission and in endless mode, played headless and watched in a window.</summary>
public class MapTourRunTests
{
    [DisplayFact]
    public void Every_map_plays_a_mission_and_an_endless_run_on_screen()
    {
        using var folder = new TemporaryFolder();
        var script = MapTourScript.Write(folder);
        var run = WatchedRecording.Run(folder, script.Path, ["--seed", "7", "--prefs", script.PreferencesPath]);

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.DoesNotContain("no active object", run.Output + run.Errors);
        script.AssertEveryMapPlayed();
        var looks = new List<PngImage>();
        for (var map = 1; map <= 3; map++)
        {
            foreach (var shot in new[] { MapTourScript.MissionShot(map), MapTourScript.EndlessShot(map) })
            {
                looks.Add(PlayScreenshot.Read(folder.File(shot)));
                Showcase.Keep(folder.File(shot), shot.Replace(' ', '-'));
            }
        }

        // Each map has its own look: the missions of two maps never share most of their pixels.
        for (var a = 0; a < looks.Count; a += 2)
        {
            for (var b = a + 2; b < looks.Count; b += 2)
            {
                var changed = looks[a].ShareDifferentFrom(looks[b]);
                Assert.True(changed > 0.3f, $"maps {a / 2 + 1} and {b / 2 + 1} look alike: only {changed:P0} of the screen differs");
            }
        }
    }
}
