using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>A grenade's blast: a fireball that swells and removes itself.</summary>
public static class ExplosionTemplate
{
    public static readonly Template Template = new("Explosion", Build);

    private static SceneObject Build(Engine engine)
    {
        var blast = new SceneObject(engine, "Explosion") { Layer = Layers.IgnoreRaycast };
        var renderer = blast.AddComponent<MeshRenderer>();
        renderer.Mesh = LowPolyMeshes.Ball;
        renderer.Lit = false;
        blast.AddComponent(new FireballEffect { Lifetime = GameConfig.ExplosionLifetime });
        return blast;
    }
}
