/*
 * Builds a menu and two map scenes in code, so that mission tests run on known numbers. Register
 * hands the engine one builder per scene index; a builder makes each object, sets its components'
 * fields and then spawns it, so that the object enters the scene already configured. BuildMap
 * makes the HUD, hero, radar and patrol points first, because the GameManager built after them
 * holds references to them. The two small factories differ in ownership: NewPanel spawns a root of
 * its own, while NewText only adds a child that comes in with the parent the caller spawns.
 */
using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

/// <summary>
/// Small stand-in scenes for the mission components: a menu with the service, the catalogue and the menu
/// controller, and map scenes with a controller wired to plain panels, texts, a hero, a radar and a ring of patrol
/// points. Map scene 2 exists so that moving on to the next map can be seen.
/// </summary>
public static class TestScenes
{
    /// <summary>
    /// Public, so that a test can work out its expected coins from the numbers the scene was built
    /// with.
    /// </summary>
    public const int CoinPerEnemy = 10;
    public const int CoinRewardHeadshot = 5;
    /// <summary>
    /// Both bounds go to the controller of either map scene; 12 and 24 are also what the content
    /// tests demand of the game's own map.
    /// </summary>
    public const int LevelLastMap1 = 12;
    public const int LevelLastMap2 = 24;
    public const int TemplateDamage = 5;
    public const int TemplateHealth = 100;
    public const int HeroMaxHealth = 100;

    /// <summary>
    /// Goes to hitchFire on the enemy template unless the caller of Register passes another spread.
    /// </summary>
    public const float DefaultSpread = 3f;

    /// <summary>
    /// Registers builders, not finished scenes: the lambdas keep the two arguments, and each run of
    /// a builder makes new objects from them. Scenes 1 and 2 get the same arguments, so they differ
    /// only in their index.
    /// </summary>
    public static void Register(Engine engine, int patrolPoints = 6, float templateSpread = DefaultSpread)
    {
        engine.Scenes.Register(0, BuildMenu);
        engine.Scenes.Register(1, e => BuildMap(e, patrolPoints, templateSpread));
        engine.Scenes.Register(2, e => BuildMap(e, patrolPoints, templateSpread));
    }

    /// <summary>
    /// The service and the catalogue are spawned before the menu, so both are already in the engine
    /// when the menu enters it.
    /// </summary>
    public static void BuildMenu(Engine engine)
    {
        var service = new SceneObject(engine, "Master Center");
        service.AddComponent<MasterCenter_IOS>();
        engine.Spawn(service);

        var catalogue = new SceneObject(engine, "Missions");
        catalogue.AddComponent<MissionController>();
        engine.Spawn(catalogue);

        var menuObject = new SceneObject(engine, "Menu");
        var menu = menuObject.AddComponent<MainMenu>();
        // The texts are children of the menu object and need no spawn of their own; they must be
        // assigned before the menu is spawned below.
        menu.textTotalStar = NewText(engine, menuObject, "Total Star");
        menu.textTotalCoin = NewText(engine, menuObject, "Total Coin");
        engine.Spawn(menuObject);
    }

    /// <summary>
    /// The length of listPatrol equals patrolPoints: zero gives an empty array, a negative count
    /// throws when the array is made.
    /// </summary>
    public static void BuildMap(Engine engine, int patrolPoints, float templateSpread)
    {
        var hud = new SceneObject(engine, "HUD");
        var ui = hud.AddComponent<UIManager>();
        // Six names and six values, paired by index, the same lengths that the content tests
        // demand of the game's own HUD.
        ui.textNameMission = new Text[6];
        ui.textValueMission = new Text[6];
        for (var i = 0; i < 6; i++)
        {
            ui.textNameMission[i] = NewText(engine, hud, "Objective " + i);
            ui.textValueMission[i] = NewText(engine, hud, "Objective Value " + i);
        }

        ui.textCoinWin = NewText(engine, hud, "Coin Win");
        ui.textCoinGameOver = NewText(engine, hud, "Coin Game Over");
        // The time and the new-best text start inactive, as the content tests require of the
        // game's own map.
        ui.textTime = NewText(engine, hud, "Time", active: false);
        ui.textHealth = NewText(engine, hud, "Health");
        ui.textAmmo = NewText(engine, hud, "Ammo");
        ui.textGrenade = NewText(engine, hud, "Grenade");
        ui.textTitleMission = NewText(engine, hud, "Title");
        ui.textScore = NewText(engine, hud, "Score");
        ui.textHightScore = NewText(engine, hud, "Hight Score");
        ui.textCoinEndless = NewText(engine, hud, "Coin Endless");
        ui.textNewBest = NewText(engine, hud, "New Best", active: false);
        ui.textTotalCoin = NewText(engine, hud, "Total Coin");
        ui.textCoinSave = NewText(engine, hud, "Coin Save");
        ui.textNumberEnemy = NewText(engine, hud, "Number Enemy");
        ui.textBonusSaveMe = NewText(engine, hud, "Bonus Save Me");
        ui.textBonusGun = NewText(engine, hud, "Bonus Gun");
        ui.imgIconEnemy = new SceneObject(engine, "Icon Enemy", hud).AddComponent<Image>();
        engine.Spawn(hud);

        var heroObject = new SceneObject(engine, "Hero") { Tag = "Player" };
        // Switched off before the spawn, so the hero enters the scene with his controller
        // disabled.
        heroObject.AddComponent<HeroController>().Enabled = false;
        var health = heroObject.AddComponent<HeroHealth>();
        // Both values are set by hand, so the hero is at full health before he is spawned.
        health.maxHealth = HeroMaxHealth;
        health.currentHealth = HeroMaxHealth;
        health.panelAttacked = new SceneObject(engine, "Attacked", heroObject);
        engine.Spawn(heroObject);

        var radarObject = new SceneObject(engine, "Radar");
        var radar = radarObject.AddComponent<RadarSystem>();
        // Disabled before the spawn, then handed to the GameManager below in that state.
        radar.Enabled = false;
        engine.Spawn(radarObject);

        var patrol = new SceneObject(engine, "Patrol");
        var points = new Transform[patrolPoints];
        for (var i = 0; i < patrolPoints; i++)
        {
            var point = new SceneObject(engine, "Point " + i, patrol);
            // The points lie on a straight line, 10 apart: the default six run from (0, 0, 5) to
            // (50, 0, 5).
            point.Transform.LocalPosition = new Vector3(10f * i, 0f, 5f);
            points[i] = point.Transform;
        }

        engine.Spawn(patrol);

        // Spawned last of all, when every reference assigned below exists.
        var controller = new SceneObject(engine, "Game Manager");
        var game = controller.AddComponent<GameManager>();
        game.uiManager = ui;
        game.hero = heroObject;
        game.panelPlay = NewPanel(engine, "Panel Play");
        game.panelMissionStart = NewPanel(engine, "Panel Mission Start");
        game.panelMissionWin = NewPanel(engine, "Panel Mission Win");
        game.panelPause = NewPanel(engine, "Panel Pause");
        game.panelHelp = NewPanel(engine, "Panel Help");
        game.panelGameOver = NewPanel(engine, "Panel Game Over");
        game.panelGameOverEndless = NewPanel(engine, "Panel Game Over Endless");
        game.btnStartEndless = NewPanel(engine, "GamePlay");
        game.pnSaveMe = NewPanel(engine, "Panel Save Me");
        game.pnBonus = NewPanel(engine, "Panel Bonus");
        game.pnSpin = NewPanel(engine, "Panel Spin");
        // The one panel here that starts active; the others take NewPanel's inactive default.
        game.buttonNextLevel = NewPanel(engine, "ClickNextMission", active: true);
        game.enemyTemplate = EnemyTemplate(templateSpread);
        // A bare object with no ground, walls or colliders.
        game.mapTemplate = new Template("Map", e => new SceneObject(e, "Map Geometry"));
        // Two separate textures, so a test can tell by reference which star an image shows.
        game.blackStar = new Texture("Black Star", 1, 1);
        game.yellowStar = new Texture("Yellow Star", 1, 1);
        game.starEnd = new Image[3];
        for (var i = 0; i < 3; i++) game.starEnd[i] = new SceneObject(engine, "Star " + i, controller).AddComponent<Image>();
        game.coinPerEnemy = CoinPerEnemy;
        game.coinRewardHeadshot = CoinRewardHeadshot;
        game.levelLastMap1 = LevelLastMap1;
        game.levelLastMap2 = LevelLastMap2;
        game.listPatrol = points;
        game.radar = radar;
        engine.Spawn(controller);
    }

    /// <summary>
    /// The target is a sibling of the soldier, not his child, so it does not move with him. The
    /// delegate keeps the spread it was given.
    /// </summary>
    private static Template EnemyTemplate(float spread) => new("Enemy", engine =>
    {
        var root = new SceneObject(engine, "Enemy");
        var soldier = new SceneObject(engine, "Soldier", root);
        var ai = soldier.AddComponent<EnemyAI>();
        ai.enemyDam = TemplateDamage;
        ai.hitchFire = spread;
        soldier.AddComponent<EnemyHealth>().maxHealth = TemplateHealth;
        ai.pointTarget = new SceneObject(engine, "Target", root).Transform;
        return root;
    });

    /// <summary>
    /// Deactivated before the spawn, so a hidden panel never enters the scene active. It is a root
    /// with no components, not a child of the HUD.
    /// </summary>
    private static SceneObject NewPanel(Engine engine, string name, bool active = false)
    {
        var panel = new SceneObject(engine, name);
        if (!active) panel.SetActive(false);
        engine.Spawn(panel);
        return panel;
    }

    /// <summary>
    /// Does not spawn anything: the caller must spawn the parent, or the text never enters the
    /// scene.
    /// </summary>
    private static Text NewText(Engine engine, SceneObject parent, string name, bool active = true)
    {
        var textObject = new SceneObject(engine, name, parent);
        if (!active) textObject.SetActive(false);
        return textObject.AddComponent<Text>();
    }
}
