using System.Collections.Concurrent;
using Ringfire.Platform;
using Xunit.Abstractions;

namespace Ringfire.Game.Tests;

/// <summary>
/// Random input at a player's pace, seed after seed, across the menu, the store and every map. After each event
/// the game's invariants hold (<see cref="GameInvariants"/>) and the scene has a way out; now and then the player
/// wants out for real and takes the way out to the menu, then goes on to a place of his choosing. No event throws and
/// no frame takes a second. CI plays 2 seeds of 2,000 events; RINGFIRE_FULL_RUNS=1 plays 10 of 10,000.
/// </summary>
public class MonkeyTests
{
    private const string StoreScreen = "Store Screen";

    /// <summary>Where the player goes after taking a way out, in turn: 0 the store, m a mission on map m, -m an endless run.</summary>
    private static readonly int[] Destinations = { 0, 1, -2, 3, -1, 2, -3 };

    private readonly ITestOutputHelper _output;

    public MonkeyTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void Random_input_at_a_players_pace_breaks_nothing()
    {
        var seeds = LongRuns.Count(2, 10);
        var events = LongRuns.Count(2_000, 10_000);
        var results = new ConcurrentBag<SeedResult>();
        Parallel.For(1, seeds + 1, seed => results.Add(Play(seed, events)));

        foreach (var result in results.OrderBy(r => r.Seed))
        {
            _output.WriteLine($"seed {result.Seed}: {result.Events} events, {result.Frames} frames, slowest frame "
                              + $"{result.SlowestFrame * 1000:0.0} ms ({result.SlowestEvent}); events by scene "
                              + string.Join(", ", result.EventsByScene.OrderBy(p => p.Key).Select(p => p.Key + ": " + p.Value))
                              + $"; in the store {result.StoreEvents}");
        }

        var failures = results.Where(r => r.Failure != null).OrderBy(r => r.Seed).Select(r => $"seed {r.Seed}: {r.Failure}").ToList();
        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
        var scenes = results.SelectMany(r => r.EventsByScene.Keys).Distinct().Order();
        Assert.Equal(new[] { 0, 1, 2, 3 }, scenes);
        Assert.True(results.Sum(r => r.StoreEvents) > 0, "the store was never open");
    }

    private static SeedResult Play(int seed, int events)
    {
        var result = new SeedResult(seed);
        var session = new Session(seed, store: StartingProgress(seed));
        var host = session.Host;
        var engine = session.Engine;
        var monkey = new Monkey(host, seed);
        var journeyEvery = Math.Max(1, events / 8);
        try
        {
            for (var e = 1; e <= events; e++)
            {
                monkey.Event();
                result.Events = e;
                var scene = engine.Scenes.CurrentIndex;
                result.EventsByScene[scene] = result.EventsByScene.GetValueOrDefault(scene) + 1;
                if (engine.FindByName(StoreScreen) is { ActiveInHierarchy: true }) result.StoreEvents++;
                var broken = GameInvariants.Broken(engine);
                if (!WayOut.Exists(engine) && !WayOut.Await(host, 3f)) broken.Add("no way out of scene " + scene + " for 3 s");
                if (broken.Count > 0)
                {
                    result.Failure = $"after event {e}: {string.Join("; ", broken)}\nlast events:\n  {string.Join("\n  ", monkey.Recent)}";
                    break;
                }

                if (e % journeyEvery != 0) continue;
                monkey.LetGo();
                if (Journey(host, Destinations[e / journeyEvery % Destinations.Length]) is { } lost)
                {
                    result.Failure = $"after event {e}, wanting out: {lost}\nlast events:\n  {string.Join("\n  ", monkey.Recent)}";
                    break;
                }
            }
        }
        catch (Exception exception)
        {
            result.Failure = $"event {result.Events + 1} threw {exception}\nlast events:\n  {string.Join("\n  ", monkey.Recent)}";
        }

        result.Frames = engine.Time.FrameCount;
        result.SlowestFrame = monkey.SlowestFrame;
        result.SlowestEvent = monkey.SlowestEvent;
        if (result.Failure == null && monkey.SlowestFrame >= 1.0)
            result.Failure = $"a frame took {monkey.SlowestFrame:0.00} s ({monkey.SlowestEvent})";
        return result;
    }

    /// <summary>
    /// Three kinds of player: one who has just started, one well off with every map open and a dozen guns, and one
    /// with every map open, no coins and a lent gun already in a slot.
    /// </summary>
    private static PreferencesStore StartingProgress(int seed)
    {
        var store = PreferencesStore.InMemory();
        if (seed % 3 == 1) return store;
        PrefsKeys.WriteFirstRun(store);
        var levels = GameConfig.MapCount * GameConfig.LevelsPerMap;
        for (var k = 0; k < levels; k++)
        {
            store.SetInt(PrefsKeys.LockLevel(k), 1);
            store.SetInt(PrefsKeys.StarLevel(k), k % 4);
        }

        for (var m = 0; m < GameConfig.MapCount; m++) store.SetInt(PrefsKeys.LockMap(m), 1);
        var rich = seed % 3 == 2;
        store.SetInt(PrefsKeys.TotalCoin, rich ? 100_000 : 0);
        for (var g = 0; g < (rich ? 12 : 3); g++) store.SetInt(PrefsKeys.GunLock(g), 1);
        store.SetInt(PrefsKeys.GunEquip(2), 2);
        store.SetInt(PrefsKeys.GunEquip(3), rich ? 7 : 9);
        if (!rich) store.SetInt(PrefsKeys.IndexGunFreeNext, 9);
        return store;
    }

    /// <summary>
    /// Takes the way out to the menu, then goes to <paramref name="destination"/> by the menu's buttons (a mission on
    /// a map whose levels are all closed, or an endless run on a closed map, turns into an endless run on map 1).
    /// Null on arrival, else what went wrong.
    /// </summary>
    private static string? Journey(HeadlessHost host, int destination)
    {
        var engine = host.Engine;
        if (engine.Scenes.CurrentIndex != 0 && (!WayOut.Leave(host) || engine.Scenes.CurrentIndex != 0))
            return "no way out of scene " + engine.Scenes.CurrentIndex + " led to the menu";
        host.RunFrames(2);
        string[] backs = { "ClickOkWarning", "CLickBack StoreContinue", "CLickBack Store", "CLickBack Single", "CLickBack Endless" };
        for (var i = 0; i < 10 && WayOut.Reachable(engine, "ClickSelectSingle") == null; i++)
        {
            var back = backs.FirstOrDefault(name => WayOut.Reachable(engine, name) != null);
            if (back == null) break;
            host.Click(back);
            host.RunFrames(2);
        }

        if (WayOut.Reachable(engine, "ClickSelectSingle") == null) return "the menu's main screen cannot be reached";
        if (destination == 0) return Press(host, "ClickStore") && engine.FindByName(StoreScreen) is { ActiveInHierarchy: true } ? null : "the store does not open";
        var map = Math.Abs(destination);
        var store = engine.Preferences;
        var open = Enumerable.Range(0, GameConfig.LevelsPerMap)
            .Where(j => store.GetInt(PrefsKeys.LockLevel((map - 1) * GameConfig.LevelsPerMap + j)) == 1 && store.GetInt(PrefsKeys.LockMap(map - 1)) >= 1)
            .ToList();
        if (destination > 0 && open.Count > 0)
        {
            if (!Press(host, "ClickSelectSingle")) return "the level screen does not open";
            // The page the level screen shows is the one the player last turned to.
            for (var i = 0; i < GameConfig.MapCount && engine.FindComponent<MainMenu>()!.LevelGrid.CurrentMap != map - 1; i++) Press(host, "ClickNextMap");
            Press(host, "ClickLevel " + open[engine.Random.Range(0, open.Count)]);
        }
        else
        {
            if (!Press(host, "ClickEndless")) return "the endless screen does not open";
            if (!Press(host, "ClickEndlessMode " + map) || engine.Scenes.CurrentIndex == 0) Press(host, "ClickEndlessMode 1");
        }

        return engine.Scenes.CurrentIndex != 0 ? null : "no map could be entered from the menu";
    }

    private static bool Press(HeadlessHost host, string name)
    {
        if (WayOut.Reachable(host.Engine, name) == null || !host.Click(name)) return false;
        host.RunFrames(2);
        return true;
    }

    private sealed class SeedResult(int seed)
    {
        public int Seed { get; } = seed;
        public int Events { get; set; }
        public long Frames { get; set; }
        public double SlowestFrame { get; set; }
        public string SlowestEvent { get; set; } = "";
        public Dictionary<int, int> EventsByScene { get; } = new();
        public int StoreEvents { get; set; }
        public string? Failure { get; set; }
    }
}
