using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The snow base's land: pines, snow banks, a frozen pond and the board fence inside the walls, and beyond them a snow
/// plain running to the fog with a forest and far peaks, so that the walls do not stand against an empty sky.
/// </summary>
public static class SnowScenery
{
    /// <summary>How tall the pine mesh is at scale 1.</summary>
    private const float PineHeight = 6f;

    private static readonly Color Needles = Color.FromHex(0x2E4A3A);
    private static readonly Color Bark = Color.FromHex(0x5A4232);
    private static readonly Lazy<Mesh> PineMesh = new(() => BuildPine(closed: true));

    // The forest is only seen from afar and from below its lowest branches' height, so its tiers need no undersides.
    private static readonly Lazy<Mesh> FarPineMesh = new(() => BuildPine(closed: false));

    /// <summary>
    /// A pine inside the walls, <paramref name="height"/> tall: its trunk is solid cover, far too tall to climb, while
    /// shots and looks pass through its branches as they would through needles.
    /// </summary>
    public static SceneObject Pine(MapBuilder map, Vector3 floor, float height, float yaw)
    {
        var pine = map.Decor("Pine", PineMesh.Value, floor, Color.White, null, yaw, null, new Vector3(height / PineHeight));
        var trunk = new SceneObject(map.Root.Engine, "Pine Trunk", map.Root) { Layer = Layers.Shootable };
        trunk.Transform.LocalPosition = floor + new Vector3(0f, height / 4f, 0f);
        trunk.AddComponent<BoxCollider>().Size = new Vector3(0.45f, height / 2f, 0.45f);
        return pine;
    }

    /// <summary>
    /// A bank of drifted snow <paramref name="length"/> long along its local z: a block with a rounded crest, solid to
    /// take cover behind and low enough to stand on.
    /// </summary>
    public static SceneObject SnowBank(MapBuilder map, Vector3 floor, float length, float depth, float height, float yaw)
    {
        var shape = new MeshBuilder();
        const float shoulder = 0.6f;
        BlockMesh.AddBox(shape, new Vector3(0f, height * shoulder / 2f, 0f), new Vector3(depth, height * shoulder, length), 1.5f);
        // An eight-sided prism laid along the bank, its upper half showing as the rounded crest.
        var crest = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateScale(depth, 2f * height * (1f - shoulder), length) *
                    Matrix4x4.CreateTranslation(0f, height * shoulder, 0f);
        shape.AddMesh(LowPolyMeshes.Prism, crest, new Vector2(length / 1.5f, depth / 1.5f));
        var bank = map.Decor("Snow Bank", shape.Build("Snow Bank"), floor, Color.White, SnowTextures.Snow, yaw);
        return MapBuilder.Solid(bank, new Vector3(depth, height, length));
    }

    /// <summary>
    /// A windbreak of upright boards from one point to another, too tall to climb, on posts every few metres and with
    /// snow along its top rail; one mesh and one collider for the whole run.
    /// </summary>
    public static SceneObject Fence(MapBuilder map, Vector3 from, Vector3 to)
    {
        const float height = 2.2f;
        const float thickness = 0.12f;
        var run = to - from;
        var length = run.Length();
        var yaw = MathF.Atan2(run.X, run.Z) * 180f / MathF.PI;
        var shape = new MeshBuilder();
        BlockMesh.AddBox(shape, new Vector3(0f, height / 2f, 0f), new Vector3(thickness, height, length), 2f);
        shape.CurrentColor = Color.FromHex(0x6B5646);
        var posts = Math.Max(1, (int)MathF.Round(length / 2.5f));
        for (var i = 0; i <= posts; i++)
        {
            var z = -length / 2f + length * i / posts;
            BlockMesh.AddBox(shape, new Vector3(0f, (height + 0.2f) / 2f, z), new Vector3(0.22f, height + 0.2f, 0.22f), 1f);
        }

        BlockMesh.AddBox(shape, new Vector3(0f, height - 0.1f, 0f), new Vector3(0.2f, 0.12f, length), 1f);
        shape.CurrentColor = Color.FromHex(0xF4F8FC);
        BlockMesh.AddBox(shape, new Vector3(0f, height + 0.01f, 0f), new Vector3(0.22f, 0.1f, length - 0.1f), 1f);
        var fence = map.Decor("Fence", shape.Build("Fence"), (from + to) / 2f, Color.White, SnowTextures.Boards, yaw);
        return MapBuilder.Solid(fence, new Vector3(thickness, height, length));
    }

    /// <summary>A frozen pond flush with the ground: only a look, it walks like the snow around it.</summary>
    public static SceneObject FrozenPond(MapBuilder map, Vector3 centre, float width)
    {
        var ice = new MeshBuilder();
        SnowMeshes.AddDrum(ice, new Vector3(0f, -0.02f, 0f), width, 0.04f);
        ice.CurrentColor = Color.FromHex(0xF4F8FC);
        SnowMeshes.AddDrum(ice, new Vector3(0f, -0.03f, 0f), width + 0.7f, 0.045f);
        return map.Decor("Frozen Pond", ice.Build("Frozen Pond"), centre, Color.White, SnowTextures.Ice);
    }

    /// <summary>
    /// Everything outside the walls: the plain of snow, a forest of pines round the base from
    /// <paramref name="halfExtent"/> + 4 m outward, and a ring of peaks beyond it, fading into the fog.
    /// </summary>
    public static void Land(MapBuilder map, float halfExtent)
    {
        map.Decor("Snow Plain", BlockMesh.Box("Snow Plain", new Vector3(400f, 1f, 400f), 5f), new Vector3(0f, -0.53f, 0f),
            Color.FromHex(0xE8EEF4), SnowTextures.Snow);

        const int trees = 36;
        for (var i = 0; i < trees; i++)
        {
            var angle = MathF.Tau * (i + Noise.Hash(i, 1, 121) * 0.6f) / trees;
            var distance = halfExtent + 4f + Noise.Hash(i, 2, 122) * 18f;
            var floor = new Vector3(MathF.Sin(angle) * distance, 0f, MathF.Cos(angle) * distance);
            var height = 8f + Noise.Hash(i, 3, 123) * 6f;
            map.Decor("Pine", FarPineMesh.Value, floor, Color.White, null, Noise.Hash(i, 4, 124) * 360f, null, new Vector3(height / PineHeight));
        }

        var peaks = new MeshBuilder();
        for (var i = 0; i < 9; i++)
        {
            var angle = MathF.Tau * (i + Noise.Hash(i, 5, 125) * 0.5f) / 9f;
            var distance = 85f + Noise.Hash(i, 6, 126) * 15f;
            var foot = new Vector3(MathF.Sin(angle) * distance, -2f, MathF.Cos(angle) * distance);
            var radius = 22f + Noise.Hash(i, 7, 127) * 14f;
            var height = 26f + Noise.Hash(i, 8, 128) * 20f;
            peaks.CurrentColor = Color.FromHex(0x8C9AAA);
            SnowMeshes.AddCone(peaks, foot, Vector3.UnitY, radius, height, 6, angle);
            peaks.CurrentColor = Color.FromHex(0xF2F6FA);
            SnowMeshes.AddCone(peaks, foot + new Vector3(0f, height * 0.55f + 0.3f, 0f), Vector3.UnitY, radius * 0.45f + 0.5f, height * 0.45f, 6, angle);
        }

        map.Decor("Peaks", peaks.Build("Peaks"), Vector3.Zero, Color.White);
    }

    /// <summary>
    /// A pine 6 m tall: a tapered trunk under three tiers of needles, the top of each tier under snow; with
    /// <paramref name="closed"/> the tiers have undersides, for a tree the hero walks up to.
    /// </summary>
    private static Mesh BuildPine(bool closed)
    {
        var pine = new MeshBuilder { CurrentColor = Bark };
        SnowMeshes.AddCone(pine, Vector3.Zero, Vector3.UnitY, 0.26f, 3.2f, 4, 0f);
        var tiers = new[] { (Base: 1.1f, Radius: 1.9f, Height: 2.5f), (Base: 2.5f, Radius: 1.45f, Height: 2.2f), (Base: 3.8f, Radius: 0.95f, Height: 2.2f) };
        foreach (var tier in tiers)
        {
            pine.CurrentColor = Needles;
            SnowMeshes.AddCone(pine, new Vector3(0f, tier.Base, 0f), Vector3.UnitY, tier.Radius, tier.Height, 6, 0f, closed);
            // The same slope a hair above the needles, over the tier's upper half.
            pine.CurrentColor = Color.FromHex(0xF4F8FC);
            SnowMeshes.AddCone(pine, new Vector3(0f, tier.Base + tier.Height * 0.5f + 0.06f, 0f), Vector3.UnitY, tier.Radius * 0.5f,
                tier.Height * 0.5f, 6, 0f);
        }

        return pine.Build("Pine");
    }
}
