using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// Builds a map's geometry under one root: every solid piece is a static mesh on "Shootable" with a box collider of
/// the same size (never a scaled one), so that shots, bodies and the navigation grid all meet what the player sees.
/// </summary>
public sealed class MapBuilder
{
    private const float WallThickness = 0.3f;

    private DirectionalLight? _sun;

    public MapBuilder(Engine engine, string name)
    {
        Root = new SceneObject(engine, name);
    }

    /// <summary>The map's root object.</summary>
    public SceneObject Root { get; }

    /// <summary>
    /// A solid box of <paramref name="size"/> whose centre is at <paramref name="centre"/> in <paramref name="parent"/>'s
    /// space (the root when null), turned by <paramref name="yaw"/> degrees.
    /// </summary>
    public SceneObject Block(string name, Vector3 centre, Vector3 size, Texture? texture, Color colour, float tile = 2f,
        float yaw = 0f, SceneObject? parent = null)
    {
        var block = Decor(name, BlockMesh.Box(name, size, tile), centre, colour, texture, yaw, parent);
        block.Layer = Layers.Shootable;
        block.AddComponent<BoxCollider>().Size = size;
        return block;
    }

    /// <summary>A static mesh that nothing collides with (trim, window panes, the dunes beyond the walls).</summary>
    public SceneObject Decor(string name, Mesh mesh, Vector3 position, Color colour, Texture? texture = null, float yaw = 0f,
        SceneObject? parent = null, Vector3? scale = null)
    {
        var decor = new SceneObject(Root.Engine, name, parent ?? Root);
        decor.Transform.LocalPosition = position;
        decor.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        if (scale is { } s) decor.Transform.LocalScale = s;
        var renderer = decor.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = colour;
        renderer.Texture = texture;
        renderer.IsStatic = true;
        return decor;
    }

    /// <summary>The walkable ground: a slab whose top is at y = 0.</summary>
    public SceneObject Ground(float width, float depth, Texture texture, Color colour, float tile) =>
        Block("Ground", new Vector3(0, -0.5f, 0), new Vector3(width, 1f, depth), texture, colour, tile);

    /// <summary>Four walls whose inner faces stand <paramref name="halfExtent"/> from the centre, closing the map.</summary>
    public void OuterWalls(float halfExtent, float height, Texture texture, Color colour)
    {
        const float thickness = 1f;
        var centre = halfExtent + thickness / 2f;
        var length = 2f * (halfExtent + thickness);
        var walls = new SceneObject(Root.Engine, "Outer Walls", Root);
        Block("North Wall", new Vector3(0, height / 2f, centre), new Vector3(length, height, thickness), texture, colour, 2f, 0f, walls);
        Block("South Wall", new Vector3(0, height / 2f, -centre), new Vector3(length, height, thickness), texture, colour, 2f, 0f, walls);
        Block("East Wall", new Vector3(centre, height / 2f, 0), new Vector3(thickness, height, length), texture, colour, 2f, 0f, walls);
        Block("West Wall", new Vector3(-centre, height / 2f, 0), new Vector3(thickness, height, length), texture, colour, 2f, 0f, walls);
        var capColour = colour.Scaled(0.8f);
        var cap = new Vector3(length + 0.2f, 0.2f, thickness + 0.2f);
        Decor("North Coping", BlockMesh.Box("Coping", cap, 2f), new Vector3(0, height + 0.1f, centre), capColour, GeneratedTextures.Concrete, 0f, walls);
        Decor("South Coping", BlockMesh.Box("Coping", cap, 2f), new Vector3(0, height + 0.1f, -centre), capColour, GeneratedTextures.Concrete, 0f, walls);
        Decor("East Coping", BlockMesh.Box("Coping", cap, 2f), new Vector3(centre, height + 0.1f, 0), capColour, GeneratedTextures.Concrete, 90f, walls);
        Decor("West Coping", BlockMesh.Box("Coping", cap, 2f), new Vector3(-centre, height + 0.1f, 0), capColour, GeneratedTextures.Concrete, 90f, walls);
    }

    /// <summary>A wooden crate of edge <paramref name="size"/> standing on <paramref name="floor"/>.</summary>
    public SceneObject Crate(Vector3 floor, float size, float yaw = 0f) =>
        Block("Crate", floor + new Vector3(0, size / 2f, 0), new Vector3(size), GeneratedTextures.CrateWood, Color.White, size, yaw);

    /// <summary>Two crates side by side with a third on top: cover to crouch behind or to shoot over.</summary>
    public void CrateStack(Vector3 floor, float yaw = 0f)
    {
        var stack = new SceneObject(Root.Engine, "Crate Stack", Root);
        stack.Transform.LocalPosition = floor;
        stack.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        const float size = 1.2f;
        var wood = GeneratedTextures.CrateWood;
        Block("Crate", new Vector3(-0.62f, size / 2f, 0), new Vector3(size), wood, Color.White, size, 0f, stack);
        Block("Crate", new Vector3(0.62f, size / 2f, 0.05f), new Vector3(size), wood, Color.FromHex(0xE8DCC8), size, 4f, stack);
        Block("Crate", new Vector3(-0.2f, size * 1.5f, 0), new Vector3(size), wood, Color.FromHex(0xD9CBB0), size, -8f, stack);
    }

    /// <summary>A concrete wall about waist high from one point to another.</summary>
    public SceneObject LowWall(Vector3 from, Vector3 to, float height = 1.1f)
    {
        var (centre, length, yaw) = Span(from, to);
        return Block("Low Wall", centre + new Vector3(0, height / 2f, 0), new Vector3(0.4f, height, length),
            GeneratedTextures.Concrete, Color.FromHex(0xC9C2B5), 1.5f, yaw);
    }

    /// <summary>
    /// A row of sandbags from one point to another, <paramref name="layers"/> bags high, staggered like a real
    /// emplacement; one mesh and one collider for the whole row.
    /// </summary>
    public SceneObject SandbagRow(Vector3 from, Vector3 to, int layers = 4)
    {
        const float bagLength = 0.62f;
        const float bagHeight = 0.24f;
        const float bagDepth = 0.42f;
        var (centre, length, yaw) = Span(from, to);
        var builder = new MeshBuilder();
        var count = Math.Max(1, (int)MathF.Round(length / bagLength));
        var pitch = length / count;
        for (var layer = 0; layer < layers; layer++)
        {
            var offset = layer % 2 == 0 ? 0f : pitch / 2f;
            var bags = layer % 2 == 0 ? count : count - 1;
            for (var i = 0; i < bags; i++)
            {
                var z = -length / 2f + pitch / 2f + offset + i * pitch;
                var squash = 0.92f + Noise.Hash(i, layer, 71) * 0.12f;
                builder.CurrentColor = Color.FromFloats(0.9f * squash, 0.84f * squash, 0.68f * squash);
                BlockMesh.AddBox(builder, new Vector3(0, bagHeight * (layer + 0.5f), z),
                    new Vector3(bagDepth * squash, bagHeight * 0.95f, pitch * 0.96f), 0.6f);
            }
        }

        var height = layers * bagHeight;
        var row = Decor("Sandbags", builder.Build("Sandbags"), centre, Color.White, GeneratedTextures.Sand, yaw);
        row.Layer = Layers.Shootable;
        var collider = row.AddComponent<BoxCollider>();
        collider.Size = new Vector3(bagDepth, height, length);
        collider.Center = new Vector3(0, height / 2f, 0);
        return row;
    }

    /// <summary>An oil drum standing on <paramref name="floor"/>.</summary>
    public SceneObject Barrel(Vector3 floor, Color colour)
    {
        var barrel = Decor("Barrel", LowPolyMeshes.Prism, floor + new Vector3(0, 0.45f, 0), colour, GeneratedTextures.Metal,
            0f, null, new Vector3(0.6f, 0.9f, 0.6f));
        var solid = new SceneObject(Root.Engine, "Barrel Collider", barrel.Parent) { Layer = Layers.Shootable };
        solid.Transform.LocalPosition = barrel.Transform.LocalPosition;
        solid.AddComponent<BoxCollider>().Size = new Vector3(0.55f, 0.9f, 0.55f);
        return barrel;
    }

    /// <summary>
    /// A single-room building that can be walked into: four walls with a doorway in the front (its local -z side), and
    /// with <paramref name="backDoor"/> another opposite it to walk through, dark windows on the sides, and a flat roof.
    /// </summary>
    public SceneObject Building(string name, Vector3 floor, float width, float depth, float height, float yaw, Texture wall, Color colour,
        bool backDoor = false)
    {
        var building = new SceneObject(Root.Engine, name, Root);
        building.Transform.LocalPosition = floor;
        building.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        var halfW = width / 2f;
        var halfD = depth / 2f;
        var t = WallThickness;
        if (backDoor) DoorWall(building, "Back Wall", halfD - t / 2f, width, height, wall, colour);
        else Block("Back Wall", new Vector3(0, height / 2f, halfD - t / 2f), new Vector3(width, height, t), wall, colour, 2f, 0f, building);
        Block("Left Wall", new Vector3(-halfW + t / 2f, height / 2f, 0), new Vector3(t, height, depth - 2f * t), wall, colour, 2f, 0f, building);
        Block("Right Wall", new Vector3(halfW - t / 2f, height / 2f, 0), new Vector3(t, height, depth - 2f * t), wall, colour, 2f, 0f, building);
        DoorWall(building, "Front Wall", -halfD + t / 2f, width, height, wall, colour);
        Block("Roof", new Vector3(0, height + 0.15f, 0), new Vector3(width + 0.4f, 0.3f, depth + 0.4f), GeneratedTextures.Concrete, colour.Scaled(0.75f), 2f, 0f, building);

        var pane = Color.FromHex(0x1E262C);
        var windowMesh = BlockMesh.Box("Window", new Vector3(0.06f, 0.9f, 1.2f), 1f);
        var windows = Math.Max(1, (int)(depth / 3.5f));
        for (var i = 0; i < windows; i++)
        {
            var z = -halfD + depth * (i + 0.5f) / windows;
            Decor("Window", windowMesh, new Vector3(-halfW - 0.02f, height * 0.6f, z), pane, null, 0f, building);
            Decor("Window", windowMesh, new Vector3(halfW + 0.02f, height * 0.6f, z), pane, null, 0f, building);
        }

        return building;
    }

    /// <summary>A building's wall across its local x at <paramref name="z"/>, with a doorway in its middle.</summary>
    private void DoorWall(SceneObject building, string name, float z, float width, float height, Texture wall, Color colour)
    {
        const float doorWidth = 1.6f;
        const float doorHeight = 2.3f;
        var side = (width - doorWidth) / 2f;
        var halfW = width / 2f;
        Block(name, new Vector3(-halfW + side / 2f, height / 2f, z), new Vector3(side, height, WallThickness), wall, colour, 2f, 0f, building);
        Block(name, new Vector3(halfW - side / 2f, height / 2f, z), new Vector3(side, height, WallThickness), wall, colour, 2f, 0f, building);
        Block("Lintel", new Vector3(0, (height + doorHeight) / 2f, z), new Vector3(doorWidth, height - doorHeight, WallThickness), wall, colour, 2f, 0f, building);
    }

    /// <summary>The scene's sun with its ambient light and fog.</summary>
    public void Sun(Vector3 euler, Color colour, float intensity, Color ambient, Color fog, float fogStart, float fogEnd)
    {
        var sun = new SceneObject(Root.Engine, "Sun", Root);
        sun.Transform.LocalEulerAngles = euler;
        var light = _sun = sun.AddComponent<DirectionalLight>();
        light.Color = colour;
        light.Intensity = intensity;
        light.Ambient = ambient;
        light.FogColor = fog;
        light.FogStart = fogStart;
        light.FogEnd = fogEnd;
    }

    /// <summary>The colour the map's ground throws back up (after <see cref="Sun"/>): the warm sand's, the cold snow's.</summary>
    public void Bounce(Color colour)
    {
        if (_sun != null) _sun.Bounce = colour;
    }

    /// <summary>A trigger below the map that catches anything that falls out of it: the hero dies there.</summary>
    public SceneObject KillVolume(Vector3 centre, Vector3 size)
    {
        var volume = new SceneObject(Root.Engine, "Kill Volume", Root) { Layer = Layers.IgnoreRaycast };
        volume.Transform.LocalPosition = centre;
        var trigger = volume.AddComponent<BoxCollider>();
        trigger.Size = size;
        trigger.IsTrigger = true;
        volume.AddComponent<KillAll>();
        return volume;
    }

    /// <summary>The centre, length and yaw of a run along the ground from one point to another (the run is its local z).</summary>
    private static (Vector3 Centre, float Length, float Yaw) Span(Vector3 from, Vector3 to)
    {
        var run = to - from;
        var yaw = MathF.Atan2(run.X, run.Z) * 180f / MathF.PI;
        return ((from + to) / 2f, run.Length(), yaw);
    }

    /// <summary>Makes a shape that stands on its origin solid: on "Shootable", with a box collider of <paramref name="size"/> round it.</summary>
    public static SceneObject Solid(SceneObject piece, Vector3 size)
    {
        piece.Layer = Layers.Shootable;
        var solid = piece.AddComponent<BoxCollider>();
        solid.Size = size;
        solid.Center = new Vector3(0f, size.Y / 2f, 0f);
        return piece;
    }
}
