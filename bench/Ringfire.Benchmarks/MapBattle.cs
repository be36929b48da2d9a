using Ringfire.Game;
using Ringfire.Platform;

namespace Ringfire.Benchmarks;

/// <summary>
/// A map scene in an endless run, its wave of six soldiers (or a benchmark's larger one) fighting the hero, headless at
/// a fixed seed and the headless host's fixed 1/60 s frame. It boots as every host does (scene 0's first frame writes
/// the first-run values) and enters the map through the keys the endless button writes. The hero stands on the patrol
/// ring and cannot fall, so the fight goes on for as many frames as a benchmark asks for.
/// </summary>
public sealed class MapBattle
{
    public const int Seed = 7;

    public MapBattle(int scene, int soldiers = MissionCatalogue.EndlessWave)
    {
        Host = new HeadlessHost(new EngineOptions { Seed = Seed });
        // The game's own wave is the catalogue's; a larger one is measured as --bench --soldiers plays it.
        if (soldiers != MissionCatalogue.EndlessWave) Engine.SetInstance(new MeasuredWaves(soldiers));
        GameBoot.Start(Engine);
        Host.Step();
        Engine.Preferences.SetInt(PrefsKeys.EndlessMode, 1);
        Engine.Preferences.SetInt(PrefsKeys.MapChoose, scene);
        Engine.Scenes.LoadScene(scene);
        Host.RunFrames(2);
        Game = Engine.GetInstance<GameManager>() ?? throw new InvalidOperationException($"Scene {scene} has no mission controller.");
        Require(Host.RunUntil(() => Game.Panels.EndlessStart.ActiveSelf, 3f), "the endless start button never showed");
        Require(Host.Click("GamePlay"), "no start button to press");

        var health = Game.Scene.Hero.GetComponent<HeroHealth>()!;
        health.Toughen(MeasuredWaves.HeroHealthPoints);
        Game.Scene.Hero.Transform.Position = Game.Scene.PatrolPoints[0].Position;
        Require(Host.RunUntil(() => Fighting() > 0, 60f), "no soldier ever saw the hero");
        // A few seconds more, so that the others have joined in and the first bullet holes have come and gone.
        Host.RunFor(5f);
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public GameManager Game { get; }

    public GameMap Map => GameMaps.ForScene(Engine.Scenes.CurrentIndex);

    /// <summary>Soldiers who have seen the hero and are after him.</summary>
    public int Fighting()
    {
        var count = 0;
        foreach (var enemy in Game.Enemies)
        {
            var state = enemy.GetComponentInChildren<EnemyAI>()?.State;
            if (state is EnemyState.Have_seen_player or EnemyState.Player_fire or EnemyState.Fighting_player
                or EnemyState.Going_to_point_player or EnemyState.Came_point_player)
            {
                count++;
            }
        }

        return count;
    }

    private static void Require(bool condition, string what)
    {
        if (!condition) throw new InvalidOperationException("The benchmark scene could not be set up: " + what + ".");
    }
}
