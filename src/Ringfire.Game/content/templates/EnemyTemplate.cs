using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The enemy soldier that the mission controller copies onto the patrol points. The root holds two children: the
/// soldier itself (behaviour, health, model and hit colliders) and its target marker, which is kept outside the
/// soldier because the soldier walks into it. The soldier is the root's first child, as the endless waves expect when
/// they move a dead soldier back onto the ring.
/// </summary>
public static class EnemyTemplate
{
    /// <summary>Tag of the head collider: a hit there is a headshot.</summary>
    public const string HeadTag = "1";

    /// <summary>Tag of the body colliders.</summary>
    public const string BodyTag = "2";

    /// <summary>The soldier's own tag: what the radar looks for. The hit colliders below him carry their own.</summary>
    public const string SoldierTag = "Enemy";

    /// <summary>The template.</summary>
    public static readonly Template Template = new("Enemy", Build);

    /// <summary>A soldier's muzzle flash: big enough to catch the eye across the map, bright on the ground about him.</summary>
    private const float FlashSize = 0.45f;

    private const float FlashLight = 0.7f;

    private const float FlashReach = 4f;

    private static SceneObject Build(Engine engine)
    {
        var root = new SceneObject(engine, "Enemy");
        var soldier = new SceneObject(engine, "Soldier", root) { Layer = Layers.Enemy, Tag = SoldierTag };
        var marker = new SceneObject(engine, "Point Target", root) { Layer = Layers.IgnoreRaycast };
        var trigger = marker.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.6f;
        trigger.Center = new Vector3(0f, 0.9f, 0f);
        marker.AddComponent<PatrolController>();

        var rig = SoldierModel.Build(soldier, Layers.Enemy);
        MuzzleFlashModel.AddSprite(rig.MuzzleFlash, FlashSize);
        MuzzleFlashModel.AddLight(rig.MuzzleFlash, FlashLight, FlashReach);
        soldier.AddComponent(new BlobShadow(GameConfig.SoldierShadowRadius));
        soldier.AddComponent(new EnemyAI
        {
            Rig = new EnemyRig
            {
                Muzzle = rig.Muzzle,
                MuzzleFlash = rig.MuzzleFlash,
                UpperBody = rig.Spine,
                Marker = marker.Transform,
                BulletHole = BulletHoleTemplate.Template,
                Corpse = CorpseTemplate.Template,
            },
            Tuning = new EnemyTuning
            {
                Range = GameConfig.EnemyRange,
                FieldOfView = GameConfig.EnemyFieldOfView,
                TurnSpeed = GameConfig.EnemyTurnSpeed,
                BurstPause = GameConfig.EnemyCooldownFire,
                ShotPause = GameConfig.EnemyCooldownShot,
            },
            Strength = new EnemyStrength(GameConfig.EnemyHitchFire, GameConfig.EnemyDamage),
        });
        soldier.AddComponent(new EnemyHealth { MaxHealth = GameConfig.EnemyMaxHealth });

        // Moved by its own walking, never by physics: the body makes the soldier the object a shot reports, and lets
        // his patrol marker's trigger feel him arrive.
        var body = soldier.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;

        soldier.AddComponent<NavAgent>();
        var clips = soldier.AddComponent<ClipPlayer>();
        foreach (var clip in SoldierClips.Enemy) clips.AddClip(clip);
        var rifle = soldier.AddComponent<AudioSource>();
        rifle.Clip = EnemyRifleSound.Clip;
        rifle.Kind = SoundKinds.Shot;
        AddHitColliders(soldier);
        return root;
    }

    /// <summary>Head, chest and legs: what the hero's shots and grenades meet.</summary>
    private static void AddHitColliders(SceneObject soldier)
    {
        var head = HitBox(soldier, "Head Hit", HeadTag);
        var skull = head.AddComponent<SphereCollider>();
        skull.Radius = 0.16f;
        skull.Center = new Vector3(0f, SoldierBones.HeadHeight + 0.03f, 0f);

        var chest = HitBox(soldier, "Body Hit", BodyTag).AddComponent<CapsuleCollider>();
        chest.Radius = 0.25f;
        chest.Height = 0.8f;
        chest.Center = new Vector3(0f, SoldierBones.HipHeight + 0.32f, 0.03f);

        var legs = HitBox(soldier, "Legs Hit", BodyTag).AddComponent<BoxCollider>();
        legs.Size = new Vector3(0.42f, SoldierBones.HipHeight, 0.32f);
        legs.Center = new Vector3(0f, SoldierBones.HipHeight / 2f, 0.02f);
    }

    private static SceneObject HitBox(SceneObject soldier, string name, string tag) =>
        new(soldier.Engine, name, soldier) { Layer = Layers.Enemy, Tag = tag };
}
