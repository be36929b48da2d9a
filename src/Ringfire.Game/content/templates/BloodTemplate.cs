using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>Where a shot strikes a soldier: the spray of blood thrown out along the surface's normal (its up).</summary>
public static class BloodTemplate
{
    public static readonly Template Template = new("Blood", Build);

    private static SceneObject Build(Engine engine)
    {
        var blood = new SceneObject(engine, "Blood") { Layer = Layers.IgnoreRaycast };
        blood.AddComponent<BloodSpray>();
        return blood;
    }
}
