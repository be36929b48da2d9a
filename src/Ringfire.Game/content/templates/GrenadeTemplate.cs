/*
 * Assembles a grenade from two objects: the parent carries the physics, shadow, sound and
 * controller, and a child carries the visible mesh. The controller is handed the explosion's
 * template, so the blast is a separate object and not part of the grenade.
 */
using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>A thrown grenade: a bouncing ball with a fuse, its blast and its bang.</summary>
public static class GrenadeTemplate
{
    /// <summary>Radius of the grenade's collider in metres.</summary>
    public const float Radius = 0.07f;

    public static readonly Template Template = new("Grenade", Build);

    private static SceneObject Build(Engine engine)
    {
        // Not shootable: the hero's own shots pass it by.
        var grenade = new SceneObject(engine, "Grenade") { Layer = Layers.IgnoreRaycast };
        var body = grenade.AddComponent<RigidBody>();
        body.Mass = GameConfig.GrenadeMass;
        body.Bounciness = GameConfig.GrenadeBounciness;
        body.Drag = GameConfig.GrenadeDrag;
        body.FreezeRotation = false;
        // This is the 7 cm collision ball. The controller's Radius below is another value, set
        // from GameConfig.GrenadeRadius.
        grenade.AddComponent<SphereCollider>().Radius = Radius;
        grenade.AddComponent(new BlobShadow(GameConfig.GrenadeShadowRadius));

        // Being a child, the mesh can sit 1 cm lower without moving the collider.
        var model = new SceneObject(engine, "Model", grenade) { Layer = Layers.IgnoreRaycast };
        model.Transform.LocalPosition = new Vector3(0f, -0.01f, 0f);
        model.AddComponent<MeshRenderer>().Mesh = GunModels.For(WeaponTable.GrenadeEntry).Mesh;

        var bang = grenade.AddComponent<AudioSource>();
        bang.Clip = GunSounds.Explosion;
        bang.Kind = SoundKinds.Blast;
        grenade.AddComponent(new GrenadeController
        {
            Blast = ExplosionTemplate.Template,
            Damage = GameConfig.GrenadeDamage,
            FuseDelay = GameConfig.GrenadeFuse,
            Radius = GameConfig.GrenadeRadius,
        });
        return grenade;
    }
}
