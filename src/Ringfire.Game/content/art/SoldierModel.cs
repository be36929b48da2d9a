using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// A desert soldier built as a skeleton of bones (see <see cref="SoldierBones"/>), feet at its parent's origin,
/// facing +z. Every bone draws one mesh, built in the bone's frame, that holds all it carries (the chest its vest,
/// pouches and pack, the head its helmet, the forearms their gloves, the shins their boots), so that a clip that turns
/// a bone moves what is drawn on it, and a soldier costs a dozen draws. The kit's colours are in the meshes; the
/// cloth's pattern comes from the texture. The meshes are made once and shared by every soldier.
/// </summary>
public static class SoldierModel
{
    private static readonly Color Cloth = Color.FromHex(0xE2D2AE);
    private static readonly Color Webbing = Color.FromHex(0x9A9270);
    private static readonly Color Vest = Color.FromHex(0x8C8A5C);
    private static readonly Color Pouch = Color.FromHex(0x767048);
    private static readonly Color Pack = Color.FromHex(0x7E6A48);
    private static readonly Color Helmet = Color.FromHex(0x6E6842);
    private static readonly Color HelmetRim = Color.FromHex(0x5A5636);
    private static readonly Color Goggles = Color.FromHex(0x2A2824);
    private static readonly Color Glove = Color.FromHex(0x6A5E4A);
    private static readonly Color Wood = Color.FromHex(0x6B4A2E);

    private static readonly Lazy<Mesh> PelvisMesh = new(BuildPelvis);
    private static readonly Lazy<Mesh> TorsoMesh = new(BuildTorso);
    private static readonly Lazy<Mesh> HeadMesh = new(BuildHead);
    private static readonly Lazy<Mesh> UpperArmMesh = new(() => Limb("Soldier Upper Arm", SoldierBones.UpperArmLength, 0.07f, Cloth));
    private static readonly Lazy<Mesh> ForearmMesh = new(BuildForearm);
    private static readonly Lazy<Mesh> ThighMesh = new(() => Limb("Soldier Thigh", SoldierBones.ThighLength, 0.09f, Cloth));
    private static readonly Lazy<Mesh> ShinMesh = new(BuildShin);
    private static readonly Lazy<Mesh> RifleMesh = new(BuildRifle);

    /// <summary>Builds the skeleton under <paramref name="parent"/>, every part on <paramref name="layer"/>, standing at the ready.</summary>
    public static SoldierRig Build(SceneObject parent, int layer)
    {
        var camo = GeneratedTextures.Camo;
        var hips = Bone(parent, "Hips", Vector3.Zero, PelvisMesh.Value, camo, layer);
        var spine = Node(hips, "Spine", Vector3.Zero, layer);
        spine.Transform.LocalRotation = EulerMath.FromEuler(SoldierBones.SpineRest);
        var chest = Bone(spine, "Chest", Vector3.Zero, TorsoMesh.Value, camo, layer);
        Bone(chest, "Head", new Vector3(0f, SoldierBones.NeckBase, 0f), HeadMesh.Value, null, layer);

        Arm(chest, "Left", SoldierBones.LeftShoulder, layer);
        Arm(chest, "Right", SoldierBones.RightShoulder, layer);
        Leg(hips, "Left", SoldierBones.LeftHip, layer);
        Leg(hips, "Right", SoldierBones.RightHip, layer);

        var rifle = Bone(chest, "Rifle", Vector3.Zero, RifleMesh.Value, GeneratedTextures.Metal, layer);
        var muzzle = Node(rifle, "Muzzle", SoldierBones.MuzzlePoint, layer);
        // The flash's sprite and light come with the soldier's template; the bone only places it.
        var flash = Node(muzzle, "Muzzle Flash", Vector3.Zero, layer);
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
        var upper = Bone(chest, side + " Upper Arm", shoulder, UpperArmMesh.Value, GeneratedTextures.Camo, layer);
        Bone(upper, side + " Forearm", new Vector3(0f, -SoldierBones.UpperArmLength, 0f), ForearmMesh.Value, GeneratedTextures.Camo, layer);
    }

    private static void Leg(SceneObject hips, string side, Vector3 hip, int layer)
    {
        var thigh = Bone(hips, side + " Thigh", hip, ThighMesh.Value, GeneratedTextures.Camo, layer);
        Bone(thigh, side + " Shin", new Vector3(0f, -SoldierBones.ThighLength, 0f), ShinMesh.Value, GeneratedTextures.Camo, layer);
    }

    /// <summary>The seat of the trousers under the belt, with a pouch on each side of it, in the hips' frame.</summary>
    private static Mesh BuildPelvis()
    {
        var builder = new MeshBuilder { CurrentColor = Cloth };
        Add(builder, LowPolyMeshes.Cube, new Vector3(0f, 0f, 0f), new Vector3(0.36f, 0.2f, 0.22f));
        builder.CurrentColor = Webbing;
        Add(builder, LowPolyMeshes.Cube, new Vector3(0f, 0.08f, 0f), new Vector3(0.38f, 0.06f, 0.24f));
        builder.CurrentColor = Pouch;
        Add(builder, LowPolyMeshes.Cube, new Vector3(-0.17f, 0.04f, -0.04f), new Vector3(0.07f, 0.11f, 0.12f));
        Add(builder, LowPolyMeshes.Cube, new Vector3(0.17f, 0.04f, -0.04f), new Vector3(0.07f, 0.11f, 0.12f));
        return builder.Build("Soldier Pelvis");
    }

    /// <summary>
    /// The torso in its vest, three magazine pouches across the front, the pack and its bedroll on the back, and the
    /// neck, in the chest's frame: the bulk that makes him read as a soldier at a distance.
    /// </summary>
    private static Mesh BuildTorso()
    {
        var builder = new MeshBuilder { CurrentColor = Cloth };
        Add(builder, LowPolyMeshes.Cube, new Vector3(0f, 0.3f, 0f), new Vector3(0.4f, 0.46f, 0.22f));
        builder.CurrentColor = Vest;
        Add(builder, LowPolyMeshes.Cube, new Vector3(0f, 0.35f, 0.005f), new Vector3(0.44f, 0.34f, 0.28f));
        Add(builder, LowPolyMeshes.Cube, new Vector3(0f, 0.54f, 0f), new Vector3(0.3f, 0.06f, 0.24f));
        builder.CurrentColor = Pouch;
        for (var i = -1; i <= 1; i++) Add(builder, LowPolyMeshes.Cube, new Vector3(i * 0.11f, 0.26f, 0.165f), new Vector3(0.09f, 0.13f, 0.06f));
        builder.CurrentColor = Pack;
        Add(builder, LowPolyMeshes.Cube, new Vector3(0f, 0.36f, -0.18f), new Vector3(0.3f, 0.34f, 0.11f));
        builder.AddMesh(LowPolyMeshes.Prism, Matrix4x4.CreateScale(0.11f, 0.3f, 0.11f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f) *
                                             Matrix4x4.CreateTranslation(0f, 0.57f, -0.18f));
        builder.CurrentColor = Palette.Skin;
        Add(builder, LowPolyMeshes.Prism, new Vector3(0f, 0.6f, 0f), new Vector3(0.1f, 0.1f, 0.1f));
        return builder.Build("Soldier Torso");
    }

    /// <summary>The head under a helmet with a rim, goggles across its front, in the head's frame.</summary>
    private static Mesh BuildHead()
    {
        var builder = new MeshBuilder { CurrentColor = Palette.Skin };
        Add(builder, LowPolyMeshes.Ball, new Vector3(0f, 0.12f, 0.01f), new Vector3(0.2f, 0.23f, 0.22f));
        builder.CurrentColor = Helmet;
        Add(builder, LowPolyMeshes.Ball, new Vector3(0f, 0.2f, -0.005f), new Vector3(0.28f, 0.19f, 0.3f));
        builder.CurrentColor = HelmetRim;
        Add(builder, LowPolyMeshes.Prism, new Vector3(0f, 0.165f, -0.005f), new Vector3(0.3f, 0.025f, 0.32f));
        builder.CurrentColor = Goggles;
        Add(builder, LowPolyMeshes.Cube, new Vector3(0f, 0.14f, 0.11f), new Vector3(0.15f, 0.035f, 0.03f));
        return builder.Build("Soldier Head");
    }

    /// <summary>The sleeve and the gloved hand at its end, where it grips.</summary>
    private static Mesh BuildForearm()
    {
        var builder = new MeshBuilder();
        AddLimb(builder, SoldierBones.ForearmLength - 0.04f, 0.06f, Cloth);
        builder.CurrentColor = Glove;
        Add(builder, LowPolyMeshes.Cube, new Vector3(0f, -SoldierBones.ForearmLength, 0f), new Vector3(0.08f, 0.1f, 0.09f));
        return builder.Build("Soldier Forearm");
    }

    /// <summary>The trouser leg, its knee pad, and the boot with its sole under the ankle.</summary>
    private static Mesh BuildShin()
    {
        var builder = new MeshBuilder();
        AddLimb(builder, SoldierBones.ShinLength, 0.08f, Cloth);
        builder.CurrentColor = Pouch;
        Add(builder, LowPolyMeshes.Cube, new Vector3(0f, -0.02f, 0.07f), new Vector3(0.12f, 0.11f, 0.05f));
        builder.CurrentColor = Palette.Boots;
        Add(builder, LowPolyMeshes.Prism, new Vector3(0f, -SoldierBones.ShinLength + 0.04f, 0f), new Vector3(0.15f, 0.14f, 0.15f));
        Add(builder, LowPolyMeshes.Cube, new Vector3(0f, -SoldierBones.ShinLength - 0.03f, 0.05f), new Vector3(0.15f, 0.1f, 0.28f));
        return builder.Build("Soldier Shin");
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
    private static Mesh Limb(string name, float length, float radius, Color colour)
    {
        var builder = new MeshBuilder();
        AddLimb(builder, length, radius, colour);
        return builder.Build(name);
    }

    private static void AddLimb(MeshBuilder builder, float length, float radius, Color colour)
    {
        builder.CurrentColor = colour;
        Add(builder, LowPolyMeshes.Prism, new Vector3(0f, -length / 2f, 0f), new Vector3(radius * 2f, length + radius, radius * 2f));
    }

    private static void Add(MeshBuilder builder, Mesh unit, Vector3 centre, Vector3 size) => builder.AddMesh(unit, Place(centre, size));

    private static Matrix4x4 Place(Vector3 centre, Vector3 size) => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre);

    /// <summary>A bone drawn with its own mesh, at unit scale so that what hangs from it keeps its size.</summary>
    private static SceneObject Bone(SceneObject parent, string name, Vector3 position, Mesh mesh, Texture? texture, int layer)
    {
        var bone = Node(parent, name, position, layer);
        var renderer = bone.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Texture = texture;
        return bone;
    }

    private static SceneObject Node(SceneObject parent, string name, Vector3 position, int layer)
    {
        var node = new SceneObject(parent.Engine, name, parent) { Layer = layer };
        node.Transform.LocalPosition = position;
        return node;
    }
}
