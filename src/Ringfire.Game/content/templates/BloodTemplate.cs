/*
 * Builds the blood splash as a root holding one unlit ball for each row of the offset table. The
 * builder adds no behaviour or collider, so the result is a still cluster, and every object in it
 * is on the layer that raycasts ignore.
 */
using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>The splash where a shot strikes a soldier: a few red drops thrown out along the surface's normal (its up).</summary>
public static class BloodTemplate
{
    /// <summary>
    /// Y is the distance along the normal, 0.03 to 0.15, while X and Z scatter at most 0.06
    /// sideways.
    /// </summary>
    private static readonly (Vector3 Position, float Size)[] Drops =
    {
        (new Vector3(0f, 0.03f, 0f), 0.09f),
        (new Vector3(0.05f, 0.08f, 0.02f), 0.05f),
        (new Vector3(-0.04f, 0.11f, -0.03f), 0.045f),
        (new Vector3(0.02f, 0.15f, -0.05f), 0.035f),
        (new Vector3(-0.06f, 0.06f, 0.05f), 0.04f),
    };

    public static readonly Template Template = new("Blood", Build);

    private static SceneObject Build(Engine engine)
    {
        var blood = new SceneObject(engine, "Blood") { Layer = Layers.IgnoreRaycast };
        var red = Color.FromHex(0x9E1414);
        foreach (var (position, size) in Drops)
        {
            var drop = new SceneObject(engine, "Drop", blood) { Layer = Layers.IgnoreRaycast };
            drop.Transform.LocalPosition = position;
            drop.Transform.LocalScale = new Vector3(size);
            var renderer = drop.AddComponent<MeshRenderer>();
            renderer.Mesh = LowPolyMeshes.Ball;
            renderer.Color = red;
            renderer.Lit = false;
        }

        return blood;
    }
}
