using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

/// <summary>
/// A soldier's gear of the tests' own, with known numbers: the behaviour with its muzzle (1.4 m up, 0.6 m ahead of
/// the feet, clear of his own colliders), flash, upper-body pivot, gunshot sound, navigation agent, the six clips,
/// a target marker beside him under his root, a bullet-hole template and a corpse template.
/// </summary>
public static class EnemyKit
{
    public const float Range = 20f;
    public const int FieldOfView = 60;
    public const int TurnSpeed = 90;
    public const int Damage = 10;
    public const float CooldownFire = 1f;
    public const float CooldownShot = 0.2f;
    public static readonly Vector3 MuzzleAt = new(0f, 1.4f, 0.6f);

    public static readonly string[] Clips = { "Walk_Rifle", "Idle", "Looking_Around", "Run_Rifle", "Shot_Rifle", "Death" };

    public static readonly Template Hole = new("Test Hole", e => new SceneObject(e, "Test Hole"));

    public static readonly Template Corpse = new("Test Corpse", BuildCorpse);

    /// <summary>A whole soldier as the mission controller copies it: root, soldier with a head and a body, marker.</summary>
    public static readonly Template Soldier = new("Test Enemy", BuildSoldier);

    /// <summary>Gives <paramref name="soldier"/> (already under his root) his behaviour and gear; his marker goes under the root.</summary>
    public static EnemyAI Arm(SceneObject soldier)
    {
        var engine = soldier.Engine;
        soldier.AddComponent<AudioSource>().Clip = new AudioClip("Enemy Shot", 1000, new float[100]);
        soldier.AddComponent<NavAgent>();
        var clips = soldier.AddComponent<ClipPlayer>();
        foreach (var name in Clips) clips.AddClip(new AnimationClip(name, 1f, loop: name != "Death"));

        var marker = new SceneObject(engine, "Point Target", soldier.Parent) { Layer = Layers.IgnoreRaycast };
        var trigger = marker.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.5f;
        trigger.Center = new Vector3(0f, 0.9f, 0f);
        marker.AddComponent<PatrolController>();

        var pivot = new SceneObject(engine, "Spine", soldier);
        pivot.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        var muzzle = new SceneObject(engine, "Muzzle", soldier);
        muzzle.Transform.LocalPosition = MuzzleAt;
        var flash = new SceneObject(engine, "Muzzle Flash", muzzle);
        flash.SetActive(false);

        return soldier.AddComponent(new EnemyAI
        {
            Rig = new EnemyRig
            {
                Muzzle = muzzle,
                MuzzleFlash = flash,
                UpperBody = pivot.Transform,
                Marker = marker.Transform,
                BulletHole = Hole,
                Corpse = Corpse,
            },
            Tuning = new EnemyTuning
            {
                Range = Range,
                FieldOfView = FieldOfView,
                TurnSpeed = TurnSpeed,
                BurstPause = CooldownFire,
                ShotPause = CooldownShot,
            },
            Strength = new EnemyStrength(0f, Damage),
        });
    }

    private static SceneObject BuildSoldier(Engine engine)
    {
        var root = new SceneObject(engine, "Test Enemy");
        var soldier = new SceneObject(engine, "Test Soldier", root) { Layer = Layers.Enemy, Tag = "Enemy" };
        var body = soldier.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var head = new SceneObject(engine, "Head", soldier) { Layer = Layers.Enemy, Tag = "1" };
        var skull = head.AddComponent<SphereCollider>();
        skull.Radius = 0.15f;
        skull.Center = new Vector3(0f, 1.7f, 0f);
        var chest = new SceneObject(engine, "Body", soldier) { Layer = Layers.Enemy, Tag = "2" };
        var box = chest.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.5f, 1.5f, 0.3f);
        box.Center = new Vector3(0f, 0.75f, 0f);
        soldier.AddComponent(new EnemyHealth { MaxHealth = 100 });
        Arm(soldier);
        return root;
    }

    private static SceneObject BuildCorpse(Engine engine)
    {
        var corpse = new SceneObject(engine, "Test Corpse");
        corpse.AddComponent<ClipPlayer>().AddClip(new AnimationClip("Death", 1f));
        corpse.AddComponent<RagDollControl>();
        return corpse;
    }
}
