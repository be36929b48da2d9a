/*
 * Assembles the blast from one object: Build hangs a particle batch, a point light and the
 * FireballEffect that receives the configured lifetime on it, and Template wraps Build so that
 * other code, such as the grenade's controller setup, can pass the blast around.
 */
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>A grenade's blast: a fireball that swells, lights what is near and removes itself.</summary>
public static class ExplosionTemplate
{
    public static readonly Template Template = new("Explosion", Build);

    private static SceneObject Build(Engine engine)
    {
        var blast = new SceneObject(engine, "Explosion") { Layer = Layers.IgnoreRaycast };
        blast.AddComponent(new ParticleBatch(FireballEffect.Particles) { Picture = EffectPicture.Picture, Cells = EffectPicture.Cells, Blend = ParticleBlend.Alpha });
        var light = blast.AddComponent<PointLight>();
        light.Color = Color.FromHex(0xFFA050);
        light.Intensity = 3.5f;
        light.Range = 16f;
        blast.AddComponent(new FireballEffect { Lifetime = GameConfig.ExplosionLifetime });
        return blast;
    }
}
