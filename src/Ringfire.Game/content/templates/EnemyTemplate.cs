using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The enemy soldier that the mission controller copies onto the patrol points. The root holds two children: the
/// soldier itself (behaviour, health, model and hit colliders) and its target marker, which is kept outside the
/// soldier because the soldier walks into it.
/// </summary>
public static class EnemyTemplate
{
    /// <summary>Tag of the head collider: a hit there is a headshot.</summary>
    public const string HeadTag = "1";

    /// <summary>Tag of the body colliders.</summary>
    public const string BodyTag = "2";

    /// <summary>The template.</summary>
    public static readonly Template Template = new("Enemy", Build);

    private static SceneObject Build(Engine engine)
    {
        var root = new SceneObject(engine, "Enemy");
        var soldier = new SceneObject(engine, "Soldier", root) { Layer = Layers.Enemy };
        var marker = new SceneObject(engine, "Point Target", root) { Layer = Layers.IgnoreRaycast };
        var trigger = marker.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.6f;
        trigger.Center = new Vector3(0f, 0.9f, 0f);

        var ai = soldier.AddComponent<EnemyAI>();
        ai.enemyDam = GameConfig.EnemyDamage;
        ai.hitchFire = GameConfig.EnemyHitchFire;
        ai.pointTarget = marker.Transform;
        soldier.AddComponent<EnemyHealth>().maxHealth = GameConfig.EnemyMaxHealth;

        // Moved by its own walking, never by physics: the body makes the soldier the object a shot reports, and lets
        // his patrol marker's trigger feel him arrive.
        var body = soldier.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;

        SoldierModel.Build(soldier, Layers.Enemy);
        AddHitColliders(soldier);
        return root;
    }

    /// <summary>Head, chest and legs: what the hero's shots and grenades meet.</summary>
    private static void AddHitColliders(SceneObject soldier)
    {
        var head = HitBox(soldier, "Head Hit", HeadTag);
        var skull = head.AddComponent<SphereCollider>();
        skull.Radius = 0.16f;
        skull.Center = new Vector3(0f, SoldierModel.HeadHeight + 0.03f, 0f);

        var chest = HitBox(soldier, "Body Hit", BodyTag).AddComponent<CapsuleCollider>();
        chest.Radius = 0.25f;
        chest.Height = 0.8f;
        chest.Center = new Vector3(0f, SoldierModel.HipHeight + 0.32f, 0.03f);

        var legs = HitBox(soldier, "Legs Hit", BodyTag).AddComponent<BoxCollider>();
        legs.Size = new Vector3(0.42f, SoldierModel.HipHeight, 0.32f);
        legs.Center = new Vector3(0f, SoldierModel.HipHeight / 2f, 0.02f);
    }

    private static SceneObject HitBox(SceneObject soldier, string name, string tag) =>
        new(soldier.Engine, name, soldier) { Layer = Layers.Enemy, Tag = tag };
}
