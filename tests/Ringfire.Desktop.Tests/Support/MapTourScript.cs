using System.Globalization;
using System.Numerics;
using Ringfire.Game;

namespace Ringfire.Desktop.Tests;

/// <summary>
/// A tour of every map through the real menu: for each map in turn, the level screen turned to that map's page, the
/// first mission of the map started, looked at, left by the pause panel's home button, then an endless run on the same
/// map started, looked at and left the same way. The player has opened every map (the preferences file says so).
/// Screenshots and dumps of each mission and each endless run.
/// </summary>
public sealed class MapTourScript
{
    /// <summary>Seconds of one map's visit: its mission, then its endless run.</summary>
    private const float Visit = 15f;

    private readonly List<string> _lines = new();

    private MapTourScript(TemporaryFolder folder)
    {
        Folder = folder;
        // Every map open, and a rifle (the AK Storm) in the second slot, so that each picture has a gun in hand.
        File.WriteAllText(PreferencesPath, MenuRoute.EveryMapOpen.Replace("}", ", \"GunEquip1\": 0, \"GunEquip2\": 2}", StringComparison.Ordinal));
        for (var map = 1; map <= GameConfig.MapCount; map++)
        {
            var start = 0.5f + (map - 1) * Visit;
            MenuRoute.ToFirstMission(Add, start, map);
            // A key says the player is at the keyboard: the pictures show the desktop HUD, not the touch controls. Two
            // switches past the knife and the pistol bring the rifle up.
            Add(start + 4.8f, "key Q");
            Add(start + 5.1f, "key Q");
            Add(start + 5.5f, "screenshot " + folder.File(MissionShot(map)));
            Add(start + 5.6f, "dump " + folder.File(MissionDump(map)));
            Add(start + 6f, "click ClickPause");
            Add(start + 6.4f, "click ClickHome");
            Add(start + 7.5f, "click ClickEndless");
            Add(start + 8f, "click ClickEndlessMode " + map);
            Add(start + 11.5f, "click GamePlay");
            Add(start + 11.8f, "key Q");
            Add(start + 12.1f, "key Q");
            Add(start + 12.5f, "screenshot " + folder.File(EndlessShot(map)));
            Add(start + 12.6f, "dump " + folder.File(EndlessDump(map)));
            Add(start + 13f, "click ClickPause");
            Add(start + 13.4f, "click ClickHome");
        }

        Add(0.5f + GameConfig.MapCount * Visit, "quit");
        Path = folder.File("map tour.txt");
        File.WriteAllLines(Path, _lines);
    }

    public TemporaryFolder Folder { get; }

    /// <summary>The script file.</summary>
    public string Path { get; }

    public string PreferencesPath => Folder.File("prefs.json");

    public static string MissionShot(int map) => "map " + map + " mission.png";

    public static string EndlessShot(int map) => "map " + map + " endless.png";

    private static string MissionDump(int map) => "map " + map + " mission.json";

    private static string EndlessDump(int map) => "map " + map + " endless.json";

    /// <summary>The names of the pictures and dumps the script writes.</summary>
    public static IEnumerable<string> Outputs => Enumerable.Range(1, GameConfig.MapCount)
        .SelectMany(map => new[] { MissionShot(map), EndlessShot(map), MissionDump(map), EndlessDump(map) });

    public static MapTourScript Write(TemporaryFolder folder) => new(folder);

    /// <summary>What each picture shows besides the map: a soldier 20 to 40 m off, and a gun in hand (not the knife).</summary>
    private static void AssertASoldierAndAGun(SceneSnapshot scene, string where)
    {
        var (hero, controller) = scene.ActiveComponentsAt("HeroController").Single();
        Assert.True(controller.GetProperty("indexGun").GetInt32() != 0, $"map {where} shows the knife in hand");
        Assert.Contains(scene.ActiveComponentsAt("EnemyAI"), soldier => new Vector2(soldier.Position.X - hero.X, soldier.Position.Z - hero.Z).Length() is >= 20f and <= 40f);
    }

    private void Add(float time, string action) => _lines.Add(time.ToString("0.00", CultureInfo.InvariantCulture) + " " + action);

    /// <summary>
    /// Each map's dumps show it in play: its own scene and geometry, the first mission of the map with its soldiers,
    /// then an endless run with its first wave of six and the kill counter in place of the countdown.
    /// </summary>
    public void AssertEveryMapPlayed()
    {
        for (var map = 1; map <= GameConfig.MapCount; map++)
        {
            using (var mission = SceneSnapshot.Read(Folder.File(MissionDump(map))))
            {
                Assert.Equal(map, mission.Scene);
                var game = Assert.Single(mission.ActiveComponents("GameManager"));
                Assert.Equal(1 + (map - 1) * GameConfig.LevelsPerMap, game.GetProperty("levelChoose").GetInt32());
                Assert.False(game.GetProperty("isGameEnd").GetBoolean());
                Assert.True(mission.IsActive("Map " + map), $"map {map}'s geometry is not in its mission");
                Assert.True(mission.IsActive("Mission Canvas/Play Panel"), $"map {map}'s mission is not in play");
                Assert.NotEmpty(mission.ActiveComponents("EnemyAI"));
                AssertASoldierAndAGun(mission, map + "'s mission");
            }

            using var endless = SceneSnapshot.Read(Folder.File(EndlessDump(map)));
            Assert.Equal(map, endless.Scene);
            Assert.True(endless.IsActive("Map " + map), $"map {map}'s geometry is not in its endless run");
            Assert.True(endless.IsActive("Mission Canvas/Play Panel"), $"map {map}'s endless run is not in play");
            Assert.Equal(6, endless.ActiveComponents("EnemyAI").Count);
            Assert.Contains(endless.ActiveComponents("Text"), text => text.GetProperty("Value").GetString() == "Kill : 0");
            AssertASoldierAndAGun(endless, map + "'s endless run");
        }
    }
}
