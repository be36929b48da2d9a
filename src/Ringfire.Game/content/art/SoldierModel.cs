using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// A desert soldier built of low-poly parts, feet at its parent's origin, facing +z with the rifle held at the
/// ready. The upper body hangs from a spine pivot at the hips so that it can be turned toward a target on its own.
/// </summary>
public static class SoldierModel
{
    /// <summary>The height of the hip pivot above the feet.</summary>
    public const float HipHeight = 0.95f;

    /// <summary>The centre of the head above the feet.</summary>
    public static readonly float HeadHeight = HipHeight + 0.74f;

    private static readonly Color Cloth = Color.FromHex(0xD8C8A4);
    private static readonly Color Vest = Color.FromHex(0x5E5A3C);
    private static readonly Color Helmet = Color.FromHex(0x7A7048);

    /// <summary>Builds the model under <paramref name="parent"/>, every part on <paramref name="layer"/>.</summary>
    public static SoldierRig Build(SceneObject parent, int layer)
    {
        var engine = parent.Engine;
        var model = Node(engine, "Model", parent, Vector3.Zero, layer);

        foreach (var side in new[] { -1f, 1f })
        {
            var stride = side < 0 ? 0.08f : -0.05f;
            var ankle = new Vector3(side * 0.11f, 0.12f, stride);
            Limb(model, side < 0 ? "Left Leg" : "Right Leg", new Vector3(side * 0.11f, HipHeight - 0.03f, 0), ankle, 0.085f, Cloth, layer);
            Part(model, side < 0 ? "Left Boot" : "Right Boot", LowPolyMeshes.Cube, ankle + new Vector3(0, -0.07f, 0.05f),
                new Vector3(0.16f, 0.1f, 0.28f), Palette.Boots, null, layer);
        }

        var spine = Node(engine, "Spine", model, new Vector3(0, HipHeight, 0), layer);
        var box = LowPolyMeshes.Cube;
        Part(spine, "Pelvis", box, new Vector3(0, 0.02f, 0), new Vector3(0.36f, 0.18f, 0.22f), Cloth, GeneratedTextures.Camo, layer);
        Part(spine, "Torso", box, new Vector3(0, 0.34f, 0), new Vector3(0.42f, 0.5f, 0.24f), Cloth, GeneratedTextures.Camo, layer);
        Part(spine, "Vest", box, new Vector3(0, 0.38f, 0.01f), new Vector3(0.45f, 0.32f, 0.28f), Vest, null, layer);
        Part(spine, "Neck", LowPolyMeshes.Prism, new Vector3(0, 0.63f, 0), new Vector3(0.1f, 0.08f, 0.1f), Palette.Skin, null, layer);
        Part(spine, "Head", LowPolyMeshes.Ball, new Vector3(0, 0.74f, 0.01f), new Vector3(0.21f, 0.24f, 0.23f), Palette.Skin, null, layer);
        Part(spine, "Helmet", LowPolyMeshes.Ball, new Vector3(0, 0.81f, 0), new Vector3(0.27f, 0.17f, 0.29f), Helmet, null, layer);

        var rightHand = new Vector3(0.1f, 0.32f, 0.3f);
        var leftHand = new Vector3(0.08f, 0.37f, 0.52f);
        Arm(spine, "Right", new Vector3(0.25f, 0.52f, 0), new Vector3(0.27f, 0.3f, 0.1f), rightHand, layer);
        Arm(spine, "Left", new Vector3(-0.25f, 0.52f, 0), new Vector3(-0.18f, 0.32f, 0.26f), leftHand, layer);

        var rifle = Node(engine, "Rifle", spine, new Vector3(0.1f, 0.38f, 0.3f), layer);
        Part(rifle, "Receiver", box, new Vector3(0, 0, 0.08f), new Vector3(0.06f, 0.1f, 0.5f), Palette.Gunmetal, GeneratedTextures.Metal, layer);
        Part(rifle, "Stock", box, new Vector3(0, -0.03f, -0.26f), new Vector3(0.05f, 0.12f, 0.22f), Palette.Boots, null, layer);
        Part(rifle, "Magazine", box, new Vector3(0, -0.11f, 0.12f), new Vector3(0.04f, 0.16f, 0.07f), Palette.Gunmetal, null, layer);
        var barrel = Part(rifle, "Barrel", LowPolyMeshes.Prism, new Vector3(0, 0.02f, 0.45f), new Vector3(0.03f, 0.28f, 0.03f), Palette.Gunmetal, null, layer);
        barrel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

        var muzzle = Node(engine, "Muzzle", rifle, new Vector3(0, 0.02f, 0.6f), layer);
        var flash = Part(muzzle, "Muzzle Flash", LowPolyMeshes.Ball, new Vector3(0, 0, 0.05f), new Vector3(0.14f, 0.14f, 0.22f), Palette.MuzzleFlash, null, layer);
        flash.GetComponent<MeshRenderer>()!.Lit = false;
        flash.SetActive(false);
        return new SoldierRig(model, spine.Transform, muzzle, flash);
    }

    private static void Arm(SceneObject spine, string side, Vector3 shoulder, Vector3 elbow, Vector3 hand, int layer)
    {
        Limb(spine, side + " Upper Arm", shoulder, elbow, 0.065f, Cloth, layer);
        Limb(spine, side + " Forearm", elbow, hand, 0.055f, Cloth, layer);
        Part(spine, side + " Hand", LowPolyMeshes.Ball, hand, new Vector3(0.09f), Palette.Skin, null, layer);
    }

    /// <summary>A prism from one joint to the next, a little longer than the bone so that the joints overlap.</summary>
    private static void Limb(SceneObject parent, string name, Vector3 from, Vector3 to, float radius, Color colour, int layer)
    {
        var bone = to - from;
        var length = bone.Length();
        var limb = Part(parent, name, LowPolyMeshes.Prism, (from + to) / 2f, new Vector3(radius * 2f, length + radius, radius * 2f),
            colour, GeneratedTextures.Camo, layer);
        var direction = bone / length;
        var axis = Vector3.Cross(Vector3.UnitY, direction);
        if (axis.LengthSquared() > 1e-8f)
        {
            var angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitY, direction), -1f, 1f));
            limb.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
        }
    }

    private static SceneObject Part(SceneObject parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Color colour,
        Texture? texture, int layer)
    {
        var part = Node(parent.Engine, name, parent, position, layer);
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = colour;
        renderer.Texture = texture;
        return part;
    }

    private static SceneObject Node(Engine engine, string name, SceneObject parent, Vector3 position, int layer)
    {
        var node = new SceneObject(engine, name, parent) { Layer = layer };
        node.Transform.LocalPosition = position;
        return node;
    }
}
