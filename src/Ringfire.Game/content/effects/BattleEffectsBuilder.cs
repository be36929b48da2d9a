using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>A map scene's effects: the object that runs them, with its two batches, on a layer no shot meets.</summary>
public static class BattleEffectsBuilder
{
    public static SceneObject Build(Engine engine)
    {
        var root = new SceneObject(engine, "Effects") { Layer = Layers.IgnoreRaycast };
        var glow = Batch(root, "Glowing Effects", BattleEffects.GlowRoom, ParticleBlend.Additive);
        var clouds = Batch(root, "Clouds", BattleEffects.CloudRoom + BattleEffects.CasingRoom, ParticleBlend.Alpha);
        root.AddComponent(new BattleEffects { GlowBatch = glow, CloudBatch = clouds });
        return root;
    }

    private static ParticleBatch Batch(SceneObject root, string name, int capacity, ParticleBlend blend)
    {
        var holder = new SceneObject(root.Engine, name, root) { Layer = Layers.IgnoreRaycast };
        return holder.AddComponent(new ParticleBatch(capacity) { Picture = EffectPicture.Picture, Cells = EffectPicture.Cells, Blend = blend });
    }
}
