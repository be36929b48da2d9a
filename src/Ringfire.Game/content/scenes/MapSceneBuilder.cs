using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// What every map scene holds besides its map: the mission controller, the patrol ring, the hero waiting at his
/// start with his cameras, weapons and radar, and the mission canvas with its controls.
/// </summary>
public static class MapSceneBuilder
{
    /// <summary>
    /// Builds the scene of a map around its geometry, its patrol ring and the hero's start; its soldiers are copies of
    /// <paramref name="soldier"/>, the game's own when null.
    /// </summary>
    public static GameManager Build(Engine engine, GameMap map, Template? soldier = null)
    {
        var controller = new SceneObject(engine, "GameManager");
        var patrol = BuildPatrolRing(engine, map.PatrolPoints);
        var (hero, heading) = HeroBuilder.Build(engine, map.HeroStart, map.Sky.Horizon, SkyPictures.For(map.Sky));
        var scene = new MissionScene(hero.Object, RadarBuilder.Build(hero.Object), map.Template, soldier ?? EnemyTemplate.Template, patrol);
        var gameManager = controller.AddComponent(new GameManager { Scene = scene, Tuning = GameConfig.Mission });
        gameManager.Panels = MissionScreens.Build(engine, gameManager, hero);
        // The effects go before the pools: the renderer draws particle batches in scene order, and a blast's fireball
        // must burn over the dust and smoke round it, not under them.
        engine.Spawn(BattleEffectsBuilder.Build(engine));
        engine.Spawn(BuildWorldSounds(engine, map));
        PreparePools(engine);
        engine.Spawn(controller);
        engine.Spawn(heading);
        engine.Spawn(hero.Object);
        return gameManager;
    }

    /// <summary>
    /// What a fight leaves behind, built with the scene and put away until it is needed: a fight in full swing has
    /// some fifty bullet holes showing at once, and building them, the grenades, their blasts and the corpses as play
    /// needs them would make it allocate. A benchmark's larger waves leave more of them.
    /// </summary>
    private static void PreparePools(Engine engine)
    {
        var extraSoldiers = Math.Max(0, (engine.GetInstance<MeasuredWaves>()?.Soldiers ?? 0) - MissionCatalogue.EndlessWave);
        engine.Pool.Prepare(BulletHoleTemplate.Template, GameConfig.BulletHolesPrepared + extraSoldiers * GameConfig.BulletHolesPerSoldier);
        engine.Pool.Prepare(BloodTemplate.Template, GameConfig.BloodPrepared);
        engine.Pool.Prepare(GrenadeTemplate.Template, GameConfig.GrenadesPrepared);
        engine.Pool.Prepare(ExplosionTemplate.Template, GameConfig.GrenadesPrepared);
        engine.Pool.Prepare(CorpseTemplate.Template, GameConfig.CorpsesPrepared + extraSoldiers);
    }

    /// <summary>The scene's sounds at points, the map's ambience on its own looping source, and the panels' focus tick.</summary>
    private static SceneObject BuildWorldSounds(Engine engine, GameMap map)
    {
        var sounds = new SceneObject(engine, "World Sounds") { Layer = Layers.IgnoreRaycast };
        sounds.AddComponent<AudioSource>();
        sounds.AddComponent(new WorldSounds { Ambience = AmbienceSounds.For(map) });
        sounds.AddComponent<FocusSound>();
        return sounds;
    }

    private static Transform[] BuildPatrolRing(Engine engine, IReadOnlyList<Vector3> points)
    {
        var ring = new SceneObject(engine, "Patrol Points");
        var markers = new Transform[points.Count];
        for (var i = 0; i < points.Count; i++)
        {
            var marker = new SceneObject(engine, "Patrol Point " + i, ring) { Layer = Layers.IgnoreRaycast };
            marker.Transform.LocalPosition = points[i];
            markers[i] = marker.Transform;
        }

        engine.Spawn(ring);
        return markers;
    }
}
