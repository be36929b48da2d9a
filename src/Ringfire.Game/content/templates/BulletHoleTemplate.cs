using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>The mark a bullet leaves on a wall or the ground: a dark, scorched square lying flat on the surface.</summary>
public static class BulletHoleTemplate
{
    /// <summary>Width of the mark in metres.</summary>
    public const float Size = 0.1f;

    public static readonly Template Template = new("Bullet Hole", Build);

    private static SceneObject Build(Engine engine)
    {
        // Shots pass through the mark; it is drawn a hair above the surface so that the two never flicker.
        var hole = new SceneObject(engine, "Bullet Hole") { Layer = Layers.IgnoreRaycast };
        var decal = new SceneObject(engine, "Decal", hole) { Layer = Layers.IgnoreRaycast };
        decal.Transform.LocalPosition = new Vector3(0f, 0.004f, 0f);
        decal.Transform.LocalScale = new Vector3(Size, 1f, Size);
        var renderer = decal.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Get(PrimitiveKind.Plane);
        renderer.Color = Color.FromHex(0x161310);

        var scorch = new SceneObject(engine, "Scorch", hole) { Layer = Layers.IgnoreRaycast };
        scorch.Transform.LocalPosition = new Vector3(0f, 0.002f, 0f);
        scorch.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        scorch.Transform.LocalScale = new Vector3(Size * 1.8f, 1f, Size * 1.8f);
        var soot = scorch.AddComponent<MeshRenderer>();
        soot.Mesh = Primitives.Get(PrimitiveKind.Plane);
        soot.Color = Color.FromHex(0x3A332C, 170);
        return hole;
    }
}
