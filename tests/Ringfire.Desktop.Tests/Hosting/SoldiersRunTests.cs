/*
 * Plays the opening of the maps' first missions in one scripted run, then measures how the
 * soldiers stand. The test writes a progress file and a script of timed actions, giving each map
 * its own stretch of time, and hands both to WatchedRecording with a fixed seed. Afterwards it
 * reads back each map's screenshot and scene dump, whose file names must match those in the
 * script.
 */
using System.Globalization;
using System.Numerics;
using Ringfire.Game;

namespace Ringfire.Desktop.Tests;

/// <summary>The soldiers of every map as a player first meets them: a rifle in hand, a squad spread 20 to 40 m off.</summary>
public class SoldiersRunTests
{
    /// <summary>Seconds of one map's visit.</summary>
    private const float Visit = 9f;

    [DisplayFact]
    public void Each_map_s_mission_opens_on_soldiers_spread_apart_at_20_to_40_metres()
    {
        using var folder = new TemporaryFolder();
        var prefs = folder.File("prefs.json");
        // Every map open, and the AK Storm in the second slot.
        File.WriteAllText(prefs, "{\"LockLevel12\": 1, \"LockLevel24\": 1, \"LockMap1\": 1, \"LockMap2\": 1, \"GunEquip1\": 0, \"GunEquip2\": 2}\n");
        var lines = new List<string>();
        for (var map = 1; map <= GameConfig.MapCount; map++)
        {
            // Map 1 starts at 0.5 s, map 2 at 9.5 s. The last action comes 7 s into a visit,
            // leaving 2 s to get back to the menu.
            var start = 0.5f + (map - 1) * Visit;
            MenuRoute.ToFirstMission((time, action) => lines.Add(At(time, action)), start, map);
            lines.Add(At(start + 5f, "key Q"));
            lines.Add(At(start + 5.4f, "key Q"));
            lines.Add(At(start + 6.2f, "screenshot " + folder.File(Shot(map))));
            // The dump follows the screenshot by 0.1 s, so positions may differ slightly from the
            // picture.
            lines.Add(At(start + 6.3f, "dump " + folder.File("soldiers " + map + ".json")));
            lines.Add(At(start + 6.6f, "click ClickPause"));
            lines.Add(At(start + 7f, "click ClickHome"));
        }

        // Quits when a further visit would have begun.
        lines.Add(At(0.5f + GameConfig.MapCount * Visit, "quit"));
        var script = folder.File("soldiers.txt");
        File.WriteAllLines(script, lines);

        var run = WatchedRecording.Run(folder, script, ["--seed", "7", "--prefs", prefs]);

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.DoesNotContain("no active object", run.Output + run.Errors);
        for (var map = 1; map <= GameConfig.MapCount; map++)
        {
            PlayScreenshot.Read(folder.File(Shot(map)));
            Showcase.Keep(folder.File(Shot(map)), Shot(map));
            using var scene = SceneSnapshot.Read(folder.File("soldiers " + map + ".json"));
            var hero = scene.ActiveComponentsAt("HeroController").Single().Position;
            var soldiers = scene.ActiveComponentsAt("EnemyAI").Select(found => found.Position).ToList();
            Assert.True(soldiers.Count(s => Flat(s - hero) is >= 20f and <= 40f) >= 2, $"map {map} has too few soldiers 20 to 40 m from the hero");
            // Starting j after i compares each pair once and no soldier with himself.
            for (var i = 0; i < soldiers.Count; i++)
            {
                for (var j = i + 1; j < soldiers.Count; j++)
                {
                    Assert.True(Flat(soldiers[i] - soldiers[j]) >= 0.79f, $"two soldiers of map {map} stand in one another");
                }
            }
        }
    }

    private static string Shot(int map) => "soldiers-map-" + map + ".png";

    /// <summary>
    /// Distance over the ground, ignoring height: (3, 7, 4) gives 5.
    /// </summary>
    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    /// <summary>
    /// The invariant culture keeps a dot in the time whatever the machine's language: 15.7 becomes
    /// "15.70".
    /// </summary>
    private static string At(float time, string action) => time.ToString("0.00", CultureInfo.InvariantCulture) + " " + action;
}
