using System.Collections.Concurrent;
using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

/// <summary>
/// A preferences file may hold anything. Each key of the store (a numbered family at a time, every member alike) is set
/// to values that no play writes, and the game is started on it as a player starts it: into the menu, or with a scene
/// asked for on the command line straight into a mission or an endless run of each map. There it is played through
/// its real input (a look, a shot, a reload, a grenade, the win by "Kill All Enemies") and left by its buttons. No run
/// may throw, leave the player without a way out, or leave in the store anything that the same run on a sound store
/// would not: no coins, stars, levels, maps or guns it did not earn, no balance or rounds turned over.
/// </summary>
public class StoredValueTests
{
    private const int Seed = 7;

    /// <summary>The values tried; null runs the sound progress itself, whose own writes are held to the same rules.</summary>
    private static readonly int?[] Values = { null, int.MinValue, -1, 0, 1_000_000, int.MaxValue };

    private static readonly Run[] Runs =
    {
        new("menu", 0, 0, false),
        new("mission 12 on map 1", 1, 12, false),
        new("mission 24 on map 2", 2, 24, false),
        new("mission 36 on map 3", 3, 36, false),
        new("endless on map 1", 1, 0, true),
        new("endless on map 2", 2, 0, true),
        new("endless on map 3", 3, 0, true),
    };

    private static readonly int Levels = GameConfig.MapCount * GameConfig.LevelsPerMap;
    private static readonly int StoreGuns = WeaponTable.Entries.Length - 1;

    /// <summary>Every key of the schema, by family.</summary>
    private static readonly Dictionary<string, string[]> Families = new()
    {
        ["FirstTime"] = new[] { PrefsKeys.FirstTime },
        ["LockLevel"] = Numbered(0, Levels, PrefsKeys.LockLevel),
        ["StarLevel"] = Numbered(0, Levels, PrefsKeys.StarLevel),
        ["LockMap"] = Numbered(0, GameConfig.MapCount, PrefsKeys.LockMap),
        ["TotalStar"] = new[] { PrefsKeys.TotalStar },
        ["TotalCoin"] = new[] { PrefsKeys.TotalCoin },
        ["HightScore"] = new[] { PrefsKeys.HightScore },
        ["TakeBonus Mission"] = Numbered(1, MissionCatalogue.MissionCount, PrefsKeys.TakeBonusMission),
        ["SaveMeFree"] = new[] { PrefsKeys.SaveMeFree },
        ["LevelChoose"] = new[] { PrefsKeys.LevelChoose },
        ["MapChoose"] = new[] { PrefsKeys.MapChoose },
        ["EndlessMode"] = new[] { PrefsKeys.EndlessMode },
        ["IsClickNextMission"] = new[] { PrefsKeys.IsClickNextMission },
        ["Click_Store"] = new[] { PrefsKeys.ClickStore },
        ["GunLock"] = Numbered(0, StoreGuns, PrefsKeys.GunLock),
        ["GunEquip"] = Numbered(1, 3, PrefsKeys.GunEquip),
        ["MaxAmmoStart"] = Numbered(0, WeaponTable.GrenadeEntry, PrefsKeys.MaxAmmoStart),
        ["MaxAmmoStart13"] = new[] { PrefsKeys.Grenades },
        ["MaxAmmoStartOld"] = new[] { PrefsKeys.MaxAmmoStartOld },
        ["MaxAmmoStartOldGun"] = new[] { PrefsKeys.MaxAmmoStartOldGun },
        ["IndexGunFreeNext"] = new[] { PrefsKeys.IndexGunFreeNext },
        ["IndexGunFreeLast"] = new[] { PrefsKeys.IndexGunFreeLast },
        ["Mission Name"] = Numbered(1, MissionCatalogue.MissionCount, n => PrefsKeys.MissionName(n, 1))
            .Concat(Numbered(1, MissionCatalogue.MissionCount, n => PrefsKeys.MissionName(n, 2))).ToArray(),
        ["Mission Value"] = Numbered(1, MissionCatalogue.MissionCount, n => PrefsKeys.MissionValue(n, 1))
            .Concat(Numbered(1, MissionCatalogue.MissionCount, n => PrefsKeys.MissionValue(n, 2))).ToArray(),
        ["Number Enemy Mission"] = Numbered(1, MissionCatalogue.MissionCount, PrefsKeys.NumberEnemyMission),
        ["Number Enemy Endless Map"] = Numbered(1, GameConfig.MapCount, PrefsKeys.NumberEnemyEndlessMap),
    };

    /// <summary>What each run leaves in the store when it starts from the sound progress, by run.</summary>
    private static readonly ConcurrentDictionary<Run, Lazy<(Dictionary<string, int> After, string? Problem)>> Clean = new();

    public static TheoryData<string> FamilyNames => new(Families.Keys);

    [Theory]
    [MemberData(nameof(FamilyNames))]
    public void Stored_values_out_of_range_break_nothing_and_pay_nothing(string family)
    {
        var failures = new ConcurrentBag<string>();
        Parallel.ForEach(Values.SelectMany(value => Runs.Select(run => (value, run))), item =>
        {
            var (value, run) = item;
            var before = Progress(run);
            if (value is { } bad)
            {
                foreach (var key in Families[family]) before[key] = bad;
            }

            var clean = Clean.GetOrAdd(run, r => new Lazy<(Dictionary<string, int>, string?)>(() => Play(r, Progress(r)))).Value;
            var (after, problem) = value == null ? clean : Play(run, before);
            var name = value is { } tried ? $"{family} = {tried}" : "the sound store";
            if (problem != null)
            {
                failures.Add($"{name}, {run.Name}: {problem}");
                return;
            }

            foreach (var write in Unearned(before, after, Progress(run), clean.After)) failures.Add($"{name}, {run.Name}: {write}");
        });

        Assert.True(failures.IsEmpty, string.Join("\n", failures.Order()));
    }

    /// <summary>
    /// A player well into the game: map 1 played through mission 11 with two stars each, a rifle bought and carried
    /// before the pistol, coins and grenades to spend, a free continue, a gun won on the wheel for the next mission;
    /// and the hand-over keys that the menu's buttons would have written for the run.
    /// </summary>
    private static Dictionary<string, int> Progress(Run run)
    {
        var store = new Dictionary<string, int>
        {
            [PrefsKeys.FirstTime] = 1,
            [PrefsKeys.TotalCoin] = 2500,
            [PrefsKeys.TotalStar] = 22,
            [PrefsKeys.HightScore] = 10,
            [PrefsKeys.SaveMeFree] = 1,
            [PrefsKeys.Grenades] = 3,
            [PrefsKeys.LockMap(0)] = 1,
            [PrefsKeys.GunLock(0)] = 1,
            [PrefsKeys.GunLock(2)] = 1,
            [PrefsKeys.GunEquip(1)] = 2,
            [PrefsKeys.GunEquip(2)] = 0,
            [PrefsKeys.GunEquip(3)] = -1,
            [PrefsKeys.MaxAmmoStart(3)] = 90,
            [PrefsKeys.IndexGunFreeNext] = 4,
            [PrefsKeys.IndexGunFreeLast] = -1,
        };
        for (var k = 0; k < GameConfig.LevelsPerMap; k++)
        {
            store[PrefsKeys.LockLevel(k)] = 1;
            store[PrefsKeys.StarLevel(k)] = k < GameConfig.LevelsPerMap - 1 ? 2 : 0;
            if (k < GameConfig.LevelsPerMap - 1) store[PrefsKeys.TakeBonusMission(k + 1)] = 1;
        }

        if (run.Scene == 0) return store;
        store[PrefsKeys.EndlessMode] = run.Endless ? 1 : 0;
        store[PrefsKeys.MapChoose] = run.Scene;
        if (!run.Endless) store[PrefsKeys.LevelChoose] = run.Mission;
        return store;
    }

    /// <summary>Starts the game on the store, plays the run and leaves it for the menu; the store as it is then, or what went wrong.</summary>
    private static (Dictionary<string, int> After, string? Problem) Play(Run run, Dictionary<string, int> before)
    {
        var store = PreferencesStore.InMemory();
        foreach (var (key, value) in before) store.SetInt(key, value);
        string? problem;
        try
        {
            var session = new Session(Seed, store: store, firstScene: run.Scene);
            problem = run.Scene == 0 ? TourTheMenu(session.Host) : PlayTheMap(session.Host);
        }
        catch (Exception e)
        {
            problem = e.ToString();
        }

        return (store.Keys.ToDictionary(key => key, key => store.GetInt(key)), problem);
    }

    /// <summary>Every screen of the menu and every gun of the store, a round of ammunition bought, then on into a map and back.</summary>
    private static string? TourTheMenu(HeadlessHost host)
    {
        var engine = host.Engine;
        var presses = new List<string> { "ClickStore" };
        presses.AddRange(Enumerable.Range(0, StoreGuns).Select(g => "ClickGun " + g));
        presses.AddRange(new[] { "ClickGunEquip 1", "ClickGunEquip 2", "ClickGunEquip 3", "ClickGun 2", "ClickBuyAmmo", "CLickBack Store" });
        foreach (var name in presses)
        {
            if (!Press(host, name)) return name + " cannot be pressed";
        }

        // An equipped gun with no rounds keeps the store open behind a warning, whose way out is "Leave".
        if (WayOut.Reachable(engine, "CLickBack StoreContinue") != null) Press(host, "CLickBack StoreContinue");
        foreach (var name in new[] { "ClickSelectSingle", "ClickNextMap", "ClickNextMap", "ClickNextMap", "CLickBack Single", "ClickEndless", "CLickBack Endless" })
        {
            if (!Press(host, name)) return name + " cannot be pressed";
        }

        if (!WayOut.Leave(host) || engine.Scenes.CurrentIndex == 0) return "the menu leads into no map";
        return PlayTheMap(host);
    }

    /// <summary>Starts play, looks up at the sky, fires, reloads, throws a grenade, wins by the pause panel and goes home.</summary>
    private static string? PlayTheMap(HeadlessHost host)
    {
        var engine = host.Engine;
        if (!WayOut.Await(host, 4f)) return "no way out after the map opened";
        Press(host, "GamePlay");
        if (WidgetFinder.FindActive(engine, "Look Area") is { } area)
        {
            var from = area.Rect.WorldCenter;
            for (var i = 0; i <= 10; i++)
            {
                host.Pointer(1, from + new Vector2(0f, 30f * i), true);
                host.Step();
            }

            host.Pointer(1, from + new Vector2(0f, 300f), false);
            host.Step();
        }

        Press(host, "ClickNextGun");
        Hold(host, "ClickFire", 40);
        Press(host, "ClickReloadGun");
        host.RunFrames(150);
        Press(host, "ClickThrowGrenade");
        host.RunFrames(45);
        Press(host, "ClickNextGun");
        Press(host, "ClickPause");
        Press(host, "Click_KillAllBySystem");
        if (!WayOut.Leave(host)) return "stuck in scene " + engine.Scenes.CurrentIndex + ": no way out leads on";
        if (engine.Scenes.CurrentIndex != 0) return "the way out led to scene " + engine.Scenes.CurrentIndex + ", not the menu";
        host.RunFrames(2);
        return null;
    }

    /// <summary>Taps the named widget when a press would reach it; false when it cannot be pressed.</summary>
    private static bool Press(HeadlessHost host, string name) => WayOut.Reachable(host.Engine, name) != null && host.Click(name);

    private static void Hold(HeadlessHost host, string name, int frames)
    {
        if (WayOut.Reachable(host.Engine, name) is not { } widget) return;
        host.Pointer(2, widget.Rect.WorldCenter, true);
        host.RunFrames(frames);
        host.Pointer(2, widget.Rect.WorldCenter, false);
        host.Step();
    }

    /// <summary>
    /// The writes the run made that a sound store's run would not have made. Allowed besides what the clean run
    /// leaves: the menu's own normalising when it opens (the star total recounted from the level records; the store
    /// request served; the loan of the last mission ended, its gun out of its slot and its rounds given back), the
    /// store showing the lent gun full, the first-run values of a store that says it never ran, rounds spent or
    /// bought within the gun's most, and coins moved no further than the clean run moved them.
    /// </summary>
    private static IEnumerable<string> Unearned(Dictionary<string, int> stored, Dictionary<string, int> after,
        Dictionary<string, int> cleanBefore, Dictionary<string, int> cleanAfter)
    {
        // A store that says it never ran is given the first-run values first; the run is judged from there.
        var before = new Dictionary<string, int>(stored);
        if (!before.TryGetValue(PrefsKeys.FirstTime, out var firstTime) || firstTime == 0) FirstRun(before);
        int Was(string key, int otherwise = 0) => before.TryGetValue(key, out var v) ? v : otherwise;
        var lentNext = Was(PrefsKeys.IndexGunFreeNext, -1);
        var lentLast = Was(PrefsKeys.IndexGunFreeLast, -1);
        foreach (var key in before.Keys.Union(after.Keys))
        {
            var had = before.TryGetValue(key, out var old);
            if (!after.TryGetValue(key, out var now))
            {
                yield return key + " was deleted";
                continue;
            }

            if (had && old == now) continue;
            if (Earned(key) && cleanAfter.TryGetValue(key, out var clean) && clean == now) continue;
            if (Allowed(key, old, now)) continue;
            yield return key + ": " + (had ? old.ToString() : "absent") + " -> " + now;
        }

        bool Allowed(string key, int old, int now)
        {
            if (key == PrefsKeys.TotalCoin)
            {
                // Coins move no further than in the clean run, and never by wrapping round.
                long moved = (long)now - old;
                long cleanMoved = (long)cleanAfter[key] - cleanBefore[key];
                return moved >= Math.Min(0, cleanMoved) && moved <= Math.Max(0, cleanMoved);
            }

            // The menu's buttons hand a choice of mission, map and mode to the map scene.
            if (key == PrefsKeys.EndlessMode) return now is 0 or 1;
            if (key == PrefsKeys.MapChoose) return now >= 1 && now <= GameConfig.MapCount;
            if (key == PrefsKeys.LevelChoose) return now >= 1 && now <= Levels;
            if (key == PrefsKeys.TotalStar) return now == Enumerable.Range(0, Levels).Sum(k => StarsOf(after, k));
            if (key == PrefsKeys.ClickStore) return now == 0;
            if (key == PrefsKeys.IndexGunFreeLast) return now == -1;
            if (key == PrefsKeys.MaxAmmoStartOldGun) return now == -1 || now == lentNext;
            if (key == PrefsKeys.MaxAmmoStartOld) return lentNext >= 0 && lentNext < StoreGuns && now == Rounds(before, lentNext + 1);
            if (key.StartsWith("GunEquip")) return now == -1 && old == lentLast;
            if (!key.StartsWith("MaxAmmoStart")) return false;
            var id = int.Parse(key["MaxAmmoStart".Length..]);
            var gun = WeaponTable.Entries[id];

            if (id == lentNext + 1 && now == gun.MostRounds) return true;
            if (id == lentLast + 1 && Was(PrefsKeys.MaxAmmoStartOldGun, -1) == lentLast && now == Was(PrefsKeys.MaxAmmoStartOld)) return true;

            // An endless reserve is held at 100, so a gun put away stores 100 and what it had loaded.
            if (gun.HasEndlessRounds) return now >= 100 && now <= 100 + gun.ClipSize;

            // Rounds spent, after at most one clip bought within the gun's most; a total below 0 holds none.
            var rounds = Math.Max(Rounds(before, id), 0);
            return now >= 0 && now <= Math.Max(rounds, Math.Min(gun.MostRounds, (long)rounds + gun.ClipSize));
        }
    }

    /// <summary>
    /// Keys that a win writes, or that every run writes alike whatever the store held (the catalogue, the hero's
    /// hand-over flag): a run may leave in them what the clean run leaves.
    /// </summary>
    private static bool Earned(string key) =>
        key.StartsWith("Mission ") || key.StartsWith("Number Enemy ") || key.StartsWith("LockLevel") || key.StartsWith("StarLevel")
        || key.StartsWith("LockMap") || key.StartsWith("TakeBonus Mission ") || key is PrefsKeys.IndexGunFreeNext or PrefsKeys.IsClickNextMission
            or PrefsKeys.HightScore;

    /// <summary>A level's record as the star total counts it: a count outside 0 to 3 is no stars.</summary>
    private static int StarsOf(Dictionary<string, int> store, int k) =>
        store.TryGetValue(PrefsKeys.StarLevel(k), out var stars) && stars is >= 0 and <= 3 ? stars : 0;

    /// <summary>Rounds held for a gun id, with its readers' default.</summary>
    private static int Rounds(Dictionary<string, int> store, int id) =>
        store.TryGetValue(PrefsKeys.MaxAmmoStart(id), out var rounds) ? rounds : 4 * WeaponTable.Entries[id].ClipSize;

    private static void FirstRun(Dictionary<string, int> into)
    {
        var store = PreferencesStore.InMemory();
        PrefsKeys.WriteFirstRun(store);
        foreach (var key in store.Keys) into[key] = store.GetInt(key);
    }

    private static string[] Numbered(int first, int count, Func<int, string> key) => Enumerable.Range(first, count).Select(key).ToArray();

    private sealed record Run(string Name, int Scene, int Mission, bool Endless);
}
