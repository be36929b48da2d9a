using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Ringfire.Game;

namespace Ringfire.Desktop.Tests;

/// <summary>
/// A fight in mission 1 with seed 7: the soldiers patrol while one of them, standing to the hero's front left, sees
/// him at once and fires his bursts. The hero turns to that soldier, takes his pistol, walks up close (where the
/// bursts hit), shoots him down with one clip and watches the corpse fall and vanish. Screenshots and dumps along the
/// way; the waits leave room for a window's uneven frames.
/// </summary>
public sealed class FightScript
{
    /// <summary>Where the soldier who sees the hero at once stands, as a dump of the seeded mission shows.</summary>
    public static readonly Vector3 WatcherSpot = new(-11.7f, 0f, -12.1f);

    /// <summary>
    /// One motion of 384 counts of the mouse to the left turns the hero by 0.11 degrees a count, the 42.2 degrees from
    /// straight ahead at his start to the watcher.
    /// </summary>
    private const int TurnToWatcher = -384;

    /// <summary>Seconds of fire: one clip of the pistol (12 shots, 0.28 s apart) and a little more.</summary>
    private const float FireHold = 3.6f;

    /// <summary>The corpse's hips stand this high before the fall.</summary>
    private const float StandingHips = 0.9f;

    private readonly List<string> _lines = new();

    private FightScript(TemporaryFolder folder)
    {
        Folder = folder;
        Add(0.5f, "click ClickSelectSingle");
        Add(1f, "click ClickLevel 0");
        Add(4.5f, "click GamePlay");
        Add(5.5f, "screenshot " + folder.File("patrol.png"));
        Add(5.6f, "dump " + folder.File("patrol.json"));
        Add(6f, "look " + TurnToWatcher.ToString(CultureInfo.InvariantCulture) + " 0");
        Add(6.3f, "click ClickNextGun");
        Add(6.5f, "key W 2.2");
        Add(11f, "screenshot " + folder.File("fire.png"));
        Add(11.1f, "dump " + folder.File("fire.json"));
        Add(11.5f, "hold ClickFire " + FireHold.ToString("0.00", CultureInfo.InvariantCulture));
        // Just after the second to fifth shots, while the watcher's bursts still land: the hit marker and the arc.
        for (var k = 0; k < HitShots.Count; k++) Add(11.8f + 0.3f * k, "screenshot " + folder.File(HitShots[k]));
        // Five hits kill a soldier, so he falls 1.1 s into the hold at the earliest and his corpse stays until 4.1 s
        // into it at least; a clip shot from this close has killed him well before this look.
        Add(14.5f, "screenshot " + folder.File("corpse.png"));
        Add(14.6f, "dump " + folder.File("corpse.json"));
        Add(18.5f, "dump " + folder.File("gone.json"));
        Add(18.7f, "quit");
        Path = folder.File("fight.txt");
        File.WriteAllLines(Path, _lines);
    }

    public TemporaryFolder Folder { get; }

    /// <summary>The script file.</summary>
    public string Path { get; }

    public string PreferencesPath => Folder.File("prefs.json");

    /// <summary>The screenshots of a windowed run: patrolling, under fire, the corpse.</summary>
    public static IReadOnlyList<string> Screenshots { get; } = new[] { "patrol.png", "fire.png", "corpse.png" };

    /// <summary>The screenshots taken as the hero's first shots land and the watcher's hit him.</summary>
    public static IReadOnlyList<string> HitShots { get; } = new[] { "hit 1.png", "hit 2.png", "hit 3.png", "hit 4.png" };

    public static FightScript Write(TemporaryFolder folder) => new(folder);

    private void Add(float time, string action) => _lines.Add(time.ToString("0.00", CultureInfo.InvariantCulture) + " " + action);

    /// <summary>What the dumps show of the fight, windowed or headless alike.</summary>
    public void AssertFought()
    {
        Vector3 heroStart;
        Vector3 watcherStand;
        using (var patrol = SceneSnapshot.Read(Folder.File("patrol.json")))
        {
            MissionScript.AssertInPlay(patrol);
            Assert.True(Assert.Single(patrol.ActiveComponents("RadarSystem")).GetProperty("Enabled").GetBoolean(), "the radar runs in play");
            var soldiers = patrol.ActiveComponentsAt("EnemyAI");
            var patrolling = soldiers.Count(soldier => State(soldier.Component) == nameof(EnemyState.Move_patrol));
            Assert.True(patrolling >= 3, $"only {patrolling} of {soldiers.Count} soldiers on patrol");
            var watcher = Assert.Single(soldiers, soldier => Fighting(soldier.Component));
            Assert.True(Vector3.Distance(watcher.Position, WatcherSpot) < 0.3f, $"the soldier who saw the hero stands at {watcher.Position}");
            watcherStand = watcher.Position;
            heroStart = patrol.Position("Hero");
        }

        using (var fire = SceneSnapshot.Read(Folder.File("fire.json")))
        {
            var health = Assert.Single(fire.ActiveComponents("HeroHealth")).GetProperty("currentHealth").GetInt32();
            Assert.True(health < GameConfig.HeroMaxHealth, $"the hero still has {health} of {GameConfig.HeroMaxHealth}: the bursts never hit");
            // He stands his ground while he fights: the same spot as in the first dump, within a few centimetres.
            var watcher = Assert.Single(fire.ActiveComponentsAt("EnemyAI"), soldier => Vector3.Distance(soldier.Position, watcherStand) < 0.05f);
            Assert.True(Fighting(watcher.Component), $"the watcher is {State(watcher.Component)}");

            var toWatcher = WatcherSpot - heroStart;
            var bearing = MathF.Atan2(toWatcher.X, toWatcher.Z) * 180f / MathF.PI;
            var turn = Assert.Single(fire.ActiveComponents("PlayerTurn")).GetProperty("rotationY").GetSingle();
            Assert.InRange(turn, bearing - 1.5f, bearing + 1.5f);
            var distance = Vector3.Distance(fire.Position("Hero"), WatcherSpot);
            Assert.True(distance < 8f, $"the hero stopped {distance:0.0} m from the watcher");
        }

        using (var corpse = SceneSnapshot.Read(Folder.File("corpse.json")))
        {
            Assert.True(corpse.IsActive(CorpseTemplate.Template.Name), "no corpse after the clip");
            Assert.True(Vector3.Distance(corpse.ActivePosition(CorpseTemplate.Template.Name), watcherStand) < 0.05f, "the corpse lies where the watcher stood");
            var hips = corpse.ActivePosition(CorpseTemplate.Template.Name + "/Hips").Y;
            Assert.True(hips < StandingHips / 2f, $"the corpse's hips are still {hips:0.00} m up: it did not fall");
            Assert.Equal(4, corpse.ActiveComponents("EnemyAI").Count);
        }

        using (var gone = SceneSnapshot.Read(Folder.File("gone.json")))
        {
            Assert.False(gone.IsActive(CorpseTemplate.Template.Name), "the corpse is still there 3 s after the death");
            Assert.Equal(4, gone.ActiveComponents("EnemyAI").Count);
        }
    }

    private static string State(JsonElement soldier) => soldier.GetProperty("stateEnemy").GetString()!;

    /// <summary>True when a soldier in a dump has seen the hero or fights him.</summary>
    public static bool Fighting(JsonElement soldier) =>
        State(soldier) is nameof(EnemyState.Have_seen_player) or nameof(EnemyState.Fighting_player);
}
