using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

/// <summary>
/// Mission 1 of the real map with play started, where the mission controller has placed soldiers of
/// <see cref="EnemyKit.Soldier"/> (or of <paramref name="template"/>). All but the first are taken off the field; the
/// first stands on a floor high above the map, facing north, with a ring of four patrol points of his own, his aim
/// spread at 0 and his patrol walk at speed 0 (he keeps his place and heading unless a test moves him); the scene's hero stands on the same floor far out of his range, so that a test sees only what it
/// puts there.
/// </summary>
public sealed class EnemyArena
{
    public const float Height = 500f;
    public static readonly Vector3 HeroAside = new(25f, Height, 25f);
    public static readonly Vector3 EnemyAt = new(0f, Height, -10f);

    public EnemyArena(int seed = 7, Template? template = null)
    {
        Session = new Session(seed);

        // The arena's tests time the soldier's shots by his gunshot sounds.
        Engine.Audio.RecordPlays = true;
        Store.SetInt(PrefsKeys.EndlessMode, 0);
        Store.SetInt(PrefsKeys.LevelChoose, 1);
        Store.SetInt(PrefsKeys.MapChoose, 1);
        var soldier = template ?? EnemyKit.Soldier;
        Engine.Scenes.Register(1, e => MapSceneBuilder.Build(e, GameMaps.ForScene(1), soldier));
        Engine.Scenes.LoadScene(1);
        Host.Step();

        var floor = new SceneObject(Engine, "Arena Floor") { Layer = Layers.Shootable };
        floor.Transform.LocalPosition = new Vector3(0f, Height - 0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        Engine.Spawn(floor);
        Patrol = new Transform[4];
        var ring = new[] { new Vector3(8f, 0f, -8f), new Vector3(8f, 0f, 8f), new Vector3(-8f, 0f, 8f), new Vector3(-8f, 0f, -8f) };
        for (var i = 0; i < ring.Length; i++)
        {
            var point = new SceneObject(Engine, "Arena Patrol " + i);
            point.Transform.LocalPosition = ring[i] + new Vector3(0f, Height, 0f);
            Engine.Spawn(point);
            Patrol[i] = point.Transform;
        }

        Host.RunFrames(2);
        Root = Game.Enemies[0];
        for (var i = 1; i < Game.Enemies.Count; i++) Game.Enemies[i].SetActive(false);
        Ai = Root.GetComponentInChildren<EnemyAI>()!;
        Health = Ai.Health;
        Ai.Strength = Ai.Strength with { AimSpread = 0f };
        Ai.StartPatrol(Patrol, 0);
        Ai.Tuning = Ai.Tuning with { WalkSpeed = 0f };
        PlaceEnemy(EnemyAt, Vector3.UnitZ);
        HeroObject.Transform.Position = HeroAside;
        Session.Play();
    }

    public Session Session { get; }

    public HeadlessHost Host => Session.Host;

    public Engine Engine => Session.Engine;

    public PreferencesStore Store => Session.Store;

    public GameManager Game => Session.Game;

    public SceneObject HeroObject => Game.Scene.Hero;

    public HeroHealth HeroHealth => HeroObject.GetComponent<HeroHealth>()!;

    /// <summary>Where the soldiers aim.</summary>
    public Transform HeroPoint => Ai.HeroPoint;

    public Transform[] Patrol { get; }

    public SceneObject Root { get; }

    public EnemyAI Ai { get; }

    public EnemyHealth Health { get; }

    public Transform Soldier => Ai.Transform;

    public Vector3 Muzzle => Ai.Rig.Muzzle.Transform.Position;

    /// <summary>Stands the soldier at <paramref name="feet"/> facing <paramref name="facing"/>, his agent started there.</summary>
    public void PlaceEnemy(Vector3 feet, Vector3 facing)
    {
        Ai.Navigation.Enabled = false;
        Soldier.Position = feet;
        Soldier.Rotation = EulerMath.LookRotation(facing, Vector3.UnitY);
        Ai.Navigation.Enabled = true;
    }

    /// <summary>Stands the hero on the floor <paramref name="right"/> and <paramref name="ahead"/> metres off the muzzle (world x and z).</summary>
    public void PlaceHero(float right, float ahead)
    {
        var muzzle = Muzzle;
        HeroObject.Transform.Position = new Vector3(muzzle.X + right, Height, muzzle.Z + ahead);
    }

    /// <summary>Sends the hero back out of the soldier's range.</summary>
    public void HeroAway() => HeroObject.Transform.Position = HeroAside;

    /// <summary>Gives the hero health enough for several bursts.</summary>
    public void ToughenHero(int health = 1000)
    {
        HeroHealth.Toughen(health);
    }

    /// <summary>A solid block on the floor, as cover.</summary>
    public SceneObject Wall(Vector3 centre, Vector3 size, bool trigger = false)
    {
        var wall = new SceneObject(Engine, "Arena Wall") { Layer = Layers.Shootable };
        wall.Transform.LocalPosition = centre;
        var box = wall.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        Engine.Spawn(wall);
        return wall;
    }

    /// <summary>Objects of this name in the scene, alive and active: a pooled copy put away is not counted.</summary>
    public int CountNamed(string name)
    {
        var count = 0;
        foreach (var root in Engine.Roots)
        {
            if (root.IsAlive && root.ActiveSelf && root.Name == name) count++;
        }

        return count;
    }
}
