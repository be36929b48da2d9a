using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// A desert soldier built as a skeleton of bones (see <see cref="SoldierBones"/>), feet at its parent's origin,
/// facing +z. Every bone carries its own low-poly part, built in the bone's frame, so that a clip that turns a bone
/// moves what is drawn on it; small extras (hands, boots, helmet) hang from their bones. The meshes are made once and
/// shared by every soldier.
/// </summary>
public static class SoldierModel
{
    private static readonly Color Cloth = Color.FromHex(0xD8C8A4);
    private static readonly Color Vest = Color.FromHex(0x5E5A3C);
    private static readonly Color Helmet = Color.FromHex(0x7A7048);
    private static readonly Color Wood = Color.FromHex(0x6B4A2E);

    private static readonly Lazy<Mesh> PelvisMesh = new(() => BlockMesh.Box("Soldier Pelvis", new Vector3(0.36f, 0.2f, 0.22f), 0.5f));
    private static readonly Lazy<Mesh> TorsoMesh = new(BuildTorso);
    private static readonly Lazy<Mesh> HeadMesh = new(() => Shape("Soldier Head", LowPolyMeshes.Ball, new Vector3(0f, 0.12f, 0.01f), new Vector3(0.21f, 0.24f, 0.23f)));
    private static readonly Lazy<Mesh> UpperArmMesh = new(() => Limb("Soldier Upper Arm", SoldierBones.UpperArmLength, 0.065f));
    private static readonly Lazy<Mesh> ForearmMesh = new(() => Limb("Soldier Forearm", SoldierBones.ForearmLength - 0.04f, 0.055f));
    private static readonly Lazy<Mesh> ThighMesh = new(() => Limb("Soldier Thigh", SoldierBones.ThighLength, 0.085f));
    private static readonly Lazy<Mesh> ShinMesh = new(() => Limb("Soldier Shin", SoldierBones.ShinLength, 0.075f));
    private static readonly Lazy<Mesh> RifleMesh = new(BuildRifle);

    /// <summary>Builds the skeleton under <paramref name="parent"/>, every part on <paramref name="layer"/>, standing at the ready.</summary>
    public static SoldierRig Build(SceneObject parent, int layer)
    {
        var hips = Bone(parent, "Hips", Vector3.Zero, PelvisMesh.Value, Cloth, GeneratedTextures.Camo, layer);
        var spine = Node(hips, "Spine", Vector3.Zero, layer);
        var chest = Bone(spine, "Chest", Vector3.Zero, TorsoMesh.Value, Cloth, GeneratedTextures.Camo, layer);
        Part(chest, "Vest", LowPolyMeshes.Cube, new Vector3(0f, 0.38f, 0.01f), new Vector3(0.45f, 0.32f, 0.28f), Vest, layer);

        var head = Bone(chest, "Head", new Vector3(0f, SoldierBones.NeckBase, 0f), HeadMesh.Value, Palette.Skin, null, layer);
        Part(head, "Helmet", LowPolyMeshes.Ball, new Vector3(0f, 0.19f, 0f), new Vector3(0.27f, 0.17f, 0.29f), Helmet, layer);

        Arm(chest, "Left", SoldierBones.LeftShoulder, layer);
        Arm(chest, "Right", SoldierBones.RightShoulder, layer);
        Leg(hips, "Left", SoldierBones.LeftHip, layer);
        Leg(hips, "Right", SoldierBones.RightHip, layer);

        var rifle = Bone(chest, "Rifle", Vector3.Zero, RifleMesh.Value, Color.White, GeneratedTextures.Metal, layer);
        var muzzle = Node(rifle, "Muzzle", SoldierBones.MuzzlePoint, layer);
        var flash = Part(muzzle, "Muzzle Flash", MuzzleFlashModel.Star, Vector3.Zero, Vector3.One, Color.White, layer);
        flash.GetComponent<MeshRenderer>()!.Lit = false;
        flash.SetActive(false);

        Pose(parent, SoldierClips.Ready);
        return new SoldierRig(hips, spine.Transform, muzzle, flash);
    }

    /// <summary>Puts the bones under <paramref name="soldier"/> in <paramref name="pose"/>.</summary>
    public static void Pose(SceneObject soldier, SoldierPose pose)
    {
        foreach (var (path, rotation) in pose.Rotations()) BoneAt(soldier, path).Transform.LocalRotation = rotation;
        foreach (var (path, position) in pose.Positions()) BoneAt(soldier, path).Transform.LocalPosition = position;
    }

    /// <summary>The bone at a path of child names below <paramref name="soldier"/>, as the clips name it.</summary>
    public static SceneObject BoneAt(SceneObject soldier, string path)
    {
        var bone = soldier;
        foreach (var name in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var child in bone.Children)
            {
                if (child.Name == name) next = child;
            }

            bone = next ?? throw new ArgumentException($"The soldier has no bone '{path}'.", nameof(path));
        }

        return bone;
    }

    private static void Arm(SceneObject chest, string side, Vector3 shoulder, int layer)
    {
        var upper = Bone(chest, side + " Upper Arm", shoulder, UpperArmMesh.Value, Cloth, GeneratedTextures.Camo, layer);
        var fore = Bone(upper, side + " Forearm", new Vector3(0f, -SoldierBones.UpperArmLength, 0f), ForearmMesh.Value, Cloth,
            GeneratedTextures.Camo, layer);
        Part(fore, side + " Hand", LowPolyMeshes.Ball, new Vector3(0f, -SoldierBones.ForearmLength, 0f), new Vector3(0.09f, 0.1f, 0.09f),
            Palette.Skin, layer);
    }

    private static void Leg(SceneObject hips, string side, Vector3 hip, int layer)
    {
        var thigh = Bone(hips, side + " Thigh", hip, ThighMesh.Value, Cloth, GeneratedTextures.Camo, layer);
        var shin = Bone(thigh, side + " Shin", new Vector3(0f, -SoldierBones.ThighLength, 0f), ShinMesh.Value, Cloth,
            GeneratedTextures.Camo, layer);
        Part(shin, side + " Boot", LowPolyMeshes.Cube, new Vector3(0f, -SoldierBones.ShinLength - 0.03f, 0.05f),
            new Vector3(0.16f, 0.1f, 0.28f), Palette.Boots, layer);
    }

    /// <summary>The torso, its belt and the neck, in the chest's frame.</summary>
    private static Mesh BuildTorso()
    {
        var builder = new MeshBuilder();
        builder.AddMesh(LowPolyMeshes.Cube, Place(new Vector3(0f, 0.3f, 0f), new Vector3(0.42f, 0.46f, 0.24f)));
        builder.CurrentColor = Color.FromHex(0x8E8466);
        builder.AddMesh(LowPolyMeshes.Cube, Place(new Vector3(0f, 0.08f, 0f), new Vector3(0.44f, 0.06f, 0.26f)));
        builder.CurrentColor = Palette.Skin;
        builder.AddMesh(LowPolyMeshes.Prism, Place(new Vector3(0f, 0.6f, 0f), new Vector3(0.1f, 0.1f, 0.1f)));
        return builder.Build("Soldier Torso");
    }

    /// <summary>The rifle about its pistol grip, pointing along +z: stock, receiver, magazine, handguard and barrel.</summary>
    private static Mesh BuildRifle()
    {
        var builder = new MeshBuilder { CurrentColor = Palette.Gunmetal };
        builder.AddMesh(LowPolyMeshes.Cube, Place(new Vector3(0f, 0.03f, 0.1f), new Vector3(0.06f, 0.1f, 0.44f)));
        builder.AddMesh(LowPolyMeshes.Cube, Place(new Vector3(0f, -0.09f, 0.12f), new Vector3(0.04f, 0.15f, 0.07f)));
        builder.AddMesh(LowPolyMeshes.Prism, Matrix4x4.CreateScale(0.03f, 0.3f, 0.03f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) *
                                             Matrix4x4.CreateTranslation(0f, SoldierBones.MuzzlePoint.Y, SoldierBones.MuzzlePoint.Z - 0.15f));
        builder.CurrentColor = Wood;
        builder.AddMesh(LowPolyMeshes.Cube, Place(new Vector3(0f, 0f, -0.22f), new Vector3(0.05f, 0.11f, 0.22f)));
        builder.AddMesh(LowPolyMeshes.Cube, Place(new Vector3(0f, -0.05f, -0.02f), new Vector3(0.04f, 0.1f, 0.05f)));
        builder.AddMesh(LowPolyMeshes.Cube, Place(new Vector3(0f, 0.01f, 0.27f), new Vector3(0.07f, 0.07f, 0.18f)));
        return builder.Build("Soldier Rifle");
    }

    /// <summary>A prism hanging from the joint down the bone's -y, a little longer so that the joints overlap.</summary>
    private static Mesh Limb(string name, float length, float radius) =>
        Shape(name, LowPolyMeshes.Prism, new Vector3(0f, -length / 2f, 0f), new Vector3(radius * 2f, length + radius, radius * 2f));

    private static Mesh Shape(string name, Mesh unit, Vector3 centre, Vector3 size)
    {
        var builder = new MeshBuilder();
        builder.AddMesh(unit, Place(centre, size));
        return builder.Build(name);
    }

    private static Matrix4x4 Place(Vector3 centre, Vector3 size) => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre);

    /// <summary>A bone drawn with its own mesh, at unit scale so that what hangs from it keeps its size.</summary>
    private static SceneObject Bone(SceneObject parent, string name, Vector3 position, Mesh mesh, Color colour, Texture? texture, int layer)
    {
        var bone = Node(parent, name, position, layer);
        var renderer = bone.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = colour;
        renderer.Texture = texture;
        return bone;
    }

    /// <summary>A scaled unit shape hanging from a bone; nothing hangs from it in turn.</summary>
    private static SceneObject Part(SceneObject bone, string name, Mesh unit, Vector3 position, Vector3 scale, Color colour, int layer)
    {
        var part = Node(bone, name, position, layer);
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = unit;
        renderer.Color = colour;
        return part;
    }

    private static SceneObject Node(SceneObject parent, string name, Vector3 position, int layer)
    {
        var node = new SceneObject(parent.Engine, name, parent) { Layer = layer };
        node.Transform.LocalPosition = position;
        return node;
    }
}
