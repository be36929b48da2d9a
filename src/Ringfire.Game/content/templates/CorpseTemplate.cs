using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// What a killed soldier leaves where he stood: the same skeleton and kit with no behaviour and nothing to shoot at,
/// which falls over on its own clip and is gone three seconds later.
/// </summary>
public static class CorpseTemplate
{
    /// <summary>The template.</summary>
    public static readonly Template Template = new("Corpse", Build);

    private static SceneObject Build(Engine engine)
    {
        var corpse = new SceneObject(engine, "Corpse");
        // Under the hips, which the fall carries down and away from where the feet stood.
        SoldierModel.Build(corpse, Layers.Default).Hips.AddComponent(new BlobShadow(GameConfig.CorpseShadowRadius));
        corpse.AddComponent<ClipPlayer>().AddClip(SoldierClips.Corpse);
        corpse.AddComponent<RagDollControl>();
        return corpse;
    }
}
