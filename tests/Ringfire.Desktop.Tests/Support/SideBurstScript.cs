using System.Globalization;
using System.Numerics;

namespace Ringfire.Desktop.Tests;

/// <summary>
/// Mission 1 with seed 7, heard from the side: the hero turns so that the soldier who sees him at once (the fight
/// script's watcher) stands at his right, steps sideways up to him, and stands still, firing nothing, from
/// <see cref="ListenFrom"/> to <see cref="ListenTo"/> while the soldier's bursts come from the right. The menu's first
/// click at <see cref="SoundMissionScript.FirstClick"/> is the first sound of the run, as in the mission's sound script.
/// </summary>
public sealed class SideBurstScript
{
    /// <summary>The stretch of the script in which only the soldier at the hero's right fires.</summary>
    public const float ListenFrom = 10f;

    public const float ListenTo = 14.5f;

    /// <summary>
    /// One motion of the mouse to the left, at 0.11 degrees a count: the fight script's 384 counts to face the watcher
    /// from the hero's start, and 818 more for a quarter turn, so the watcher is at his right.
    /// </summary>
    private const int TurnWatcherToTheRight = -1202;

    private readonly List<string> _lines = new();

    private SideBurstScript(TemporaryFolder folder)
    {
        Folder = folder;
        Add(SoundMissionScript.FirstClick, "click ClickSelectSingle");
        Add(1f, "click ClickLevel 0");
        Add(4.5f, "click GamePlay");
        Add(6f, "look " + TurnWatcherToTheRight.ToString(CultureInfo.InvariantCulture) + " 0");
        Add(6.5f, "key D 2.2");
        Add(ListenFrom - 0.2f, "screenshot " + folder.File("side.png"));
        Add(ListenFrom, "dump " + folder.File("listen.json"));
        Add(ListenTo, "dump " + folder.File("heard.json"));
        Add(ListenTo + 0.3f, "quit");
        Path = folder.File("side-burst.txt");
        File.WriteAllLines(Path, _lines);
    }

    public TemporaryFolder Folder { get; }

    /// <summary>The script file.</summary>
    public string Path { get; }

    public string PreferencesPath => Folder.File("prefs.json");

    public static SideBurstScript Write(TemporaryFolder folder) => new(folder);

    private void Add(float time, string action) => _lines.Add(time.ToString("0.00", CultureInfo.InvariantCulture) + " " + action);

    /// <summary>
    /// The dumps show the soldier at the hero's right, near, and fighting him all through the listening, and the hero
    /// standing there alive; returns the soldier's angle to the right of the hero's heading, in degrees.
    /// </summary>
    public float AssertSoldierAtTheRight()
    {
        var bearing = 0f;
        foreach (var name in new[] { "listen.json", "heard.json" })
        {
            using var dump = SceneSnapshot.Read(Folder.File(name));
            var hero = dump.Position("Hero");
            // The dump shows the last turn of the view; the script's one turn from the start's heading of 0 is the heading.
            var heading = Assert.Single(dump.ActiveComponents("PlayerTurn")).GetProperty("rotationY").GetSingle();
            var watcher = Assert.Single(dump.ActiveComponentsAt("EnemyAI"), soldier => Vector3.Distance(soldier.Position, FightScript.WatcherSpot) < 0.3f);
            Assert.True(FightScript.Fighting(watcher.Component), $"{name}: the soldier at the side is {watcher.Component.GetProperty("stateEnemy")}");
            var toSoldier = watcher.Position - hero;
            var distance = new Vector2(toSoldier.X, toSoldier.Z).Length();
            Assert.True(distance < 8f, $"{name}: the soldier stands {distance:0.0} m from the hero");
            bearing = PlaySession.Turned(heading, MathF.Atan2(toSoldier.X, toSoldier.Z) * 180f / MathF.PI);
            Assert.InRange(bearing, 75f, 105f);
            var health = Assert.Single(dump.ActiveComponents("HeroHealth")).GetProperty("currentHealth").GetInt32();
            Assert.True(health > 0, $"{name}: the hero is dead");
        }

        return bearing;
    }
}
