using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// What every map scene holds besides its map: the mission controller, the patrol ring, the hero waiting at his
/// start with the world camera, and the mission canvas.
/// </summary>
public static class MapSceneBuilder
{
    /// <summary>Eye height of the hero's camera above his feet.</summary>
    public const float EyeHeight = 1.6f;

    /// <summary>Where enemies aim: the hero's chest.</summary>
    public const float ChestHeight = 1.3f;

    /// <summary>Builds a map scene around a map template, its patrol ring and the hero's start.</summary>
    public static GameManager Build(Engine engine, Template map, IReadOnlyList<Vector3> patrolPoints, Vector3 heroStart, Color sky)
    {
        var controller = new SceneObject(engine, "GameManager");
        var gameManager = controller.AddComponent<GameManager>();
        gameManager.mapTemplate = map;
        gameManager.enemyTemplate = EnemyTemplate.Template;
        gameManager.coinPerEnemy = GameConfig.CoinPerEnemy;
        gameManager.coinRewardHeadshot = GameConfig.CoinRewardHeadshot;
        gameManager.levelLastMap1 = GameConfig.LevelLastMap1;
        gameManager.levelLastMap2 = GameConfig.LevelLastMap2;
        gameManager.listPatrol = BuildPatrolRing(engine, patrolPoints);

        var hero = BuildHero(engine, heroStart, sky);
        gameManager.hero = hero;
        MissionScreens.Build(engine, gameManager, hero.GetComponent<HeroHealth>()!);
        engine.Spawn(controller);
        engine.Spawn(hero);
        return gameManager;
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

    /// <summary>
    /// The hero as the mission finds him before the start button: his controller off, full health, a body to be shot
    /// at, the point enemies aim at, and the camera at his eyes looking over the compound.
    /// </summary>
    private static SceneObject BuildHero(Engine engine, Vector3 start, Color sky)
    {
        var hero = new SceneObject(engine, "Hero") { Tag = "Player", Layer = Layers.Player };
        hero.Transform.LocalPosition = start;
        var body = hero.AddComponent<CapsuleCollider>();
        body.Radius = 0.4f;
        body.Height = 1.8f;
        body.Center = new Vector3(0f, 0.9f, 0f);
        hero.AddComponent<HeroController>().Enabled = false;
        hero.AddComponent<HeroHealth>().maxHealth = GameConfig.HeroMaxHealth;

        var aimPoint = new SceneObject(engine, "Point Player", hero) { Tag = "Point Player", Layer = Layers.Player };
        aimPoint.Transform.LocalPosition = new Vector3(0f, ChestHeight, 0f);

        var eyes = new SceneObject(engine, "Main Camera", hero) { Layer = Layers.Player };
        eyes.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        eyes.Transform.LocalEulerAngles = new Vector3(4f, 0f, 0f);
        var camera = eyes.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Background = sky;
        camera.CullingMask = ~(Layers.Mask(Layers.Weapon) | Layers.Mask(Layers.UI));
        return hero;
    }
}
