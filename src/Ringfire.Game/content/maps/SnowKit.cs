using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The snow base's pieces, built with a map's <see cref="MapBuilder"/>: snow lying on everything flat, huts with
/// their fittings, fuel tanks, the watchtower and the radar mast. Every tall piece is tall from the ground up, and
/// every low one stays under a hop's height, so that no pile of cover is a stair onto a roof.
/// </summary>
public static class SnowKit
{
    private static readonly Color Canvas = Color.FromHex(0xD8E4FA);
    private static readonly Color Timber = Color.FromHex(0x7A5A3E);
    private static readonly Color Steel = Color.FromHex(0x59616A);

    /// <summary>A slab of fresh snow of <paramref name="size"/> centred on <paramref name="centre"/>, lying on a top.</summary>
    public static SceneObject Snow(MapBuilder map, Vector3 centre, Vector3 size, SceneObject? parent = null, float yaw = 0f) =>
        map.Decor("Snow", BlockMesh.Box("Snow", size, 1.5f), centre, Color.White, SnowTextures.FreshSnow, yaw, parent);

    /// <summary>Snow along the copings of the walls that <see cref="MapBuilder.OuterWalls"/> built.</summary>
    public static void WallSnow(MapBuilder map, float halfExtent, float height)
    {
        const float thickness = 1f;
        var centre = halfExtent + thickness / 2f;
        var length = 2f * (halfExtent + thickness) + 0.1f;
        var y = height + 0.24f;
        var run = new Vector3(length, 0.1f, thickness + 0.1f);
        Snow(map, new Vector3(0f, y, centre), run);
        Snow(map, new Vector3(0f, y, -centre), run);
        Snow(map, new Vector3(centre, y, 0f), run, null, 90f);
        Snow(map, new Vector3(-centre, y, 0f), run, null, 90f);
    }

    /// <summary>A crate with snow on its lid.</summary>
    public static SceneObject Crate(MapBuilder map, Vector3 floor, float yaw = 0f, float size = 1.2f)
    {
        var crate = map.Crate(floor, size, yaw);
        Snow(map, new Vector3(0f, size / 2f + 0.03f, 0f), new Vector3(size + 0.05f, 0.08f, size + 0.05f), crate);
        return crate;
    }

    /// <summary>A row of grey canvas sandbags under a ridge of snow.</summary>
    public static SceneObject Sandbags(MapBuilder map, Vector3 from, Vector3 to)
    {
        var row = map.SandbagRow(from, to);
        // Grey canvas: the builder's bags are tinted for sand, so the cool tint and concrete grain take the yellow out.
        var bags = row.GetComponent<MeshRenderer>()!;
        bags.Color = Canvas;
        bags.Texture = GeneratedTextures.Concrete;
        var solid = row.GetComponent<BoxCollider>()!;
        Snow(map, new Vector3(0f, solid.Size.Y + 0.03f, 0f), new Vector3(solid.Size.X + 0.04f, 0.09f, solid.Size.Z - 0.1f), row);
        return row;
    }

    /// <summary>A concrete barrier on a wider foot, painted with hazard stripes at its ends and capped with snow.</summary>
    public static SceneObject Barrier(MapBuilder map, Vector3 from, Vector3 to)
    {
        const float height = 1.05f;
        var wall = map.LowWall(from, to, height);
        var length = wall.GetComponent<BoxCollider>()!.Size.Z;
        map.Decor("Barrier Foot", BlockMesh.Box("Barrier Foot", new Vector3(0.62f, 0.22f, length - 0.02f), 1.5f),
            new Vector3(0f, -height / 2f + 0.11f, 0f), Color.FromHex(0xB7B2A8), GeneratedTextures.Concrete, 0f, wall);
        var stripe = BlockMesh.Box("Hazard Stripe", new Vector3(0.42f, 0.16f, 0.5f), 1f);
        foreach (var end in new[] { -1f, 1f })
        {
            map.Decor("Hazard Stripe", stripe, new Vector3(0f, 0.18f, end * (length / 2f - 0.4f)), Color.FromHex(0xE0B12A), null, 0f, wall);
        }

        Snow(map, new Vector3(0f, height / 2f + 0.04f, 0f), new Vector3(0.46f, 0.1f, length + 0.02f), wall);
        return wall;
    }

    /// <summary>
    /// A hut to walk into: the builder's walled room with snow on its roof, a framed doorway under a lamp (one at each
    /// end with <paramref name="backDoor"/>, to walk through) and a stove pipe; what stands inside is added by the caller.
    /// </summary>
    public static SceneObject Hut(MapBuilder map, string name, Vector3 floor, float width, float depth, float height, float yaw,
        Texture wall, Color colour, bool backDoor = false)
    {
        var hut = map.Building(name, floor, width, depth, height, yaw, wall, colour, backDoor);
        Snow(map, new Vector3(0f, height + 0.36f, 0f), new Vector3(width + 0.5f, 0.14f, depth + 0.5f), hut);

        var trim = new MeshBuilder();
        var lamp = BlockMesh.Box("Door Lamp", new Vector3(0.36f, 0.14f, 0.22f), 1f);
        foreach (var end in backDoor ? new[] { -1f, 1f } : new[] { -1f })
        {
            var face = end * (depth / 2f - 0.15f);
            BlockMesh.AddBox(trim, new Vector3(-0.86f, 1.15f, face), new Vector3(0.14f, 2.3f, 0.42f), 1f);
            BlockMesh.AddBox(trim, new Vector3(0.86f, 1.15f, face), new Vector3(0.14f, 2.3f, 0.42f), 1f);
            BlockMesh.AddBox(trim, new Vector3(0f, 2.36f, face), new Vector3(1.86f, 0.14f, 0.42f), 1f);
            map.Decor("Door Lamp", lamp, new Vector3(0f, 2.62f, end * (depth / 2f + 0.1f)), Color.FromHex(0xFFE3A0), null, 0f, hut);
        }

        map.Decor("Door Frame", trim.Build("Door Frame"), Vector3.Zero, colour.Scaled(0.6f), GeneratedTextures.Metal, 0f, hut);
        map.Decor("Stove Pipe", LowPolyMeshes.Prism, new Vector3(width * 0.3f, height + 0.8f, depth * 0.2f), Steel,
            GeneratedTextures.Metal, 0f, hut, new Vector3(0.28f, 1.1f, 0.28f));
        return hut;
    }

    /// <summary>Furniture inside a hut, at <paramref name="centre"/> in the hut's space: solid, and low enough to step off.</summary>
    public static SceneObject Fitting(MapBuilder map, SceneObject hut, string name, Vector3 centre, Vector3 size, Color colour) =>
        map.Block(name, centre, size, GeneratedTextures.Metal, colour, 1f, 0f, hut);

    /// <summary>
    /// An upright fuel tank of <paramref name="width"/> across its eight flat sides: a painted band, snow heaped on its
    /// crown, and one box collider round the drum.
    /// </summary>
    public static SceneObject FuelTank(MapBuilder map, Vector3 floor, float width, float height, Color colour, bool ladder)
    {
        var body = new MeshBuilder();
        SnowMeshes.AddDrum(body, Vector3.Zero, width, height);
        body.CurrentColor = Color.FromHex(0xD9A521);
        SnowMeshes.AddDrum(body, new Vector3(0f, height * 0.62f, 0f), width + 0.06f, 0.45f);
        if (ladder)
        {
            body.CurrentColor = Steel;
            var face = -width / 2f - 0.18f;
            BlockMesh.AddBeam(body, new Vector3(-0.25f, 0.9f, face), new Vector3(-0.25f, height + 0.4f, face), 0.06f);
            BlockMesh.AddBeam(body, new Vector3(0.25f, 0.9f, face), new Vector3(0.25f, height + 0.4f, face), 0.06f);
            for (var y = 1.2f; y < height; y += 0.6f)
            {
                BlockMesh.AddBeam(body, new Vector3(-0.25f, y, face), new Vector3(0.25f, y, face), 0.05f);
            }
        }

        var tank = MapBuilder.Solid(map.Decor("Fuel Tank", body.Build("Fuel Tank"), floor, colour, GeneratedTextures.Metal), new Vector3(width, height, width));

        var crown = new MeshBuilder();
        SnowMeshes.AddCone(crown, new Vector3(0f, height - 0.02f, 0f), Vector3.UnitY, width / 2f / 0.92388f + 0.04f, 0.55f, 8,
            MathF.PI / 8f, closed: true);
        map.Decor("Snow", crown.Build("Tank Crown"), Vector3.Zero, Color.White, SnowTextures.FreshSnow, 0f, tank);
        return tank;
    }

    /// <summary>A pipe run between two points, high enough to walk under.</summary>
    public static void Pipe(MapBuilder map, Vector3 from, Vector3 to)
    {
        var pipe = new MeshBuilder();
        BlockMesh.AddBeam(pipe, from, to, 0.26f);
        map.Decor("Pipe", pipe.Build("Pipe"), Vector3.Zero, Steel, GeneratedTextures.Metal);
    }

    /// <summary>
    /// A watchtower on four posts: a railed platform 4 m up under a snowy roof, braced only above head height so that
    /// soldiers walk beneath it. No ladder reaches the ground: the platform is the lookouts', not the hero's.
    /// </summary>
    public static SceneObject Watchtower(MapBuilder map, Vector3 floor)
    {
        const float deck = 4f;
        const float post = 1.4f;
        var tower = new SceneObject(map.Root.Engine, "Watchtower", map.Root);
        tower.Transform.LocalPosition = floor;
        var boards = SnowTextures.Boards;
        foreach (var (x, z) in new[] { (-post, -post), (post, -post), (post, post), (-post, post) })
        {
            map.Block("Post", new Vector3(x, deck / 2f, z), new Vector3(0.3f, deck, 0.3f), boards, Timber, 1f, 0f, tower);
        }

        map.Block("Deck", new Vector3(0f, deck + 0.125f, 0f), new Vector3(3.6f, 0.25f, 3.6f), boards, Timber.Scaled(0.85f), 1f, 0f, tower);
        var top = deck + 0.25f;
        map.Block("Rail", new Vector3(0f, top + 0.5f, 1.75f), new Vector3(3.6f, 1f, 0.1f), boards, Timber, 1f, 0f, tower);
        map.Block("Rail", new Vector3(0f, top + 0.5f, -1.75f), new Vector3(3.6f, 1f, 0.1f), boards, Timber, 1f, 0f, tower);
        map.Block("Rail", new Vector3(1.75f, top + 0.5f, 0f), new Vector3(0.1f, 1f, 3.4f), boards, Timber, 1f, 0f, tower);
        map.Block("Rail", new Vector3(-1.75f, top + 0.5f, 0f), new Vector3(0.1f, 1f, 3.4f), boards, Timber, 1f, 0f, tower);

        var frame = new MeshBuilder();
        const float low = 2.2f;
        const float high = deck - 0.1f;
        var corners = new[] { new Vector2(-post, -post), new Vector2(post, -post), new Vector2(post, post), new Vector2(-post, post) };
        for (var i = 0; i < 4; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % 4];
            BlockMesh.AddBeam(frame, new Vector3(a.X, low, a.Y), new Vector3(b.X, high, b.Y), 0.12f);
            BlockMesh.AddBeam(frame, new Vector3(b.X, low, b.Y), new Vector3(a.X, high, a.Y), 0.12f);
            BlockMesh.AddBeam(frame, new Vector3(a.X, top + 1f, a.Y), new Vector3(a.X, top + 2.4f, a.Y), 0.12f);
        }

        frame.CurrentColor = Color.FromHex(0x3E4349);
        BlockMesh.AddBox(frame, new Vector3(1.2f, top + 1.15f, -1.2f), new Vector3(0.4f, 0.3f, 0.45f), 1f);
        map.Decor("Tower Frame", frame.Build("Tower Frame"), Vector3.Zero, Timber, boards, 0f, tower);

        var roof = new MeshBuilder();
        SnowMeshes.AddCone(roof, new Vector3(0f, top + 2.4f, 0f), Vector3.UnitY, 2.7f, 1.2f, 4, MathF.PI / 4f, closed: true);
        map.Decor("Tower Roof", roof.Build("Tower Roof"), Vector3.Zero, Steel, GeneratedTextures.Metal, 0f, tower);
        var snow = new MeshBuilder();
        SnowMeshes.AddCone(snow, new Vector3(0f, top + 2.48f, 0f), Vector3.UnitY, 2.6f, 1.16f, 4, MathF.PI / 4f);
        map.Decor("Snow", snow.Build("Tower Snow"), Vector3.Zero, Color.White, SnowTextures.FreshSnow, 0f, tower);
        return tower;
    }

    /// <summary>
    /// The radar mast: a lattice on a solid concrete equipment block, with its dish at the top turned toward
    /// <paramref name="facing"/> and a red beacon.
    /// </summary>
    public static SceneObject RadarMast(MapBuilder map, Vector3 floor, Vector3 facing)
    {
        const float plinth = 3.2f;
        const float height = 13f;
        var mast = map.Block("Radar Mast", floor + new Vector3(0f, plinth / 2f, 0f), new Vector3(2.4f, plinth, 2.4f),
            GeneratedTextures.Concrete, Color.FromHex(0xB9C0C6), 2f);
        Snow(map, new Vector3(0f, plinth / 2f + 0.06f, 0f), new Vector3(2.46f, 0.14f, 2.46f), mast);

        var lattice = new MeshBuilder();
        var bottom = plinth / 2f;
        var top = height - plinth / 2f;
        var levels = new[] { bottom, bottom + 3.2f, bottom + 6f, top };
        float Half(float y) => 0.95f - 0.7f * (y - bottom) / (top - bottom);
        var signs = new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1), new Vector2(-1, 1) };
        for (var i = 0; i < 4; i++)
        {
            var a = signs[i];
            var b = signs[(i + 1) % 4];
            BlockMesh.AddBeam(lattice, new Vector3(a.X * Half(bottom), bottom, a.Y * Half(bottom)),
                new Vector3(a.X * Half(top), top, a.Y * Half(top)), 0.1f);
            for (var level = 0; level < levels.Length - 1; level++)
            {
                var (from, to) = level % 2 == 0 ? (a, b) : (b, a);
                var y0 = levels[level];
                var y1 = levels[level + 1];
                BlockMesh.AddBeam(lattice, new Vector3(from.X * Half(y0), y0, from.Y * Half(y0)),
                    new Vector3(to.X * Half(y1), y1, to.Y * Half(y1)), 0.06f);
            }
        }

        var aim = Vector3.Normalize(facing with { Y = 0f }) * 0.94f + new Vector3(0f, 0.34f, 0f);
        var dishCentre = new Vector3(0f, top + 0.6f, 0f) + aim * 0.5f;
        BlockMesh.AddBeam(lattice, new Vector3(0f, top, 0f), dishCentre, 0.14f);
        BlockMesh.AddBeam(lattice, dishCentre, dishCentre + aim * 1.1f, 0.06f);
        map.Decor("Mast Lattice", lattice.Build("Mast Lattice"), Vector3.Zero, Color.FromHex(0xC4462F), GeneratedTextures.Metal, 0f, mast);

        var dish = new MeshBuilder();
        SnowMeshes.AddCone(dish, dishCentre, -aim, 1.5f, 0.45f, 10, 0f, closed: true);
        map.Decor("Radar Dish", dish.Build("Radar Dish"), Vector3.Zero, Color.FromHex(0xE4E8EC), null, 0f, mast);
        map.Decor("Beacon", BlockMesh.Box("Beacon", new Vector3(0.2f), 1f), new Vector3(0f, top + 0.1f, 0f), Color.FromHex(0xFF3B2E), null, 0f, mast);
        return mast;
    }

    /// <summary>A flagpole on a concrete foot: the pole is solid and far too tall to stand on.</summary>
    public static SceneObject Flagpole(MapBuilder map, Vector3 floor, Color flag)
    {
        const float height = 8f;
        var foot = map.Block("Flagpole Foot", floor + new Vector3(0f, 0.25f, 0f), new Vector3(1f, 0.5f, 1f), GeneratedTextures.Concrete,
            Color.FromHex(0xB9C0C6), 1f);
        Snow(map, new Vector3(0f, 0.28f, 0f), new Vector3(1.04f, 0.08f, 1.04f), foot);
        map.Block("Flagpole", new Vector3(0f, height / 2f - 0.25f, 0f), new Vector3(0.14f, height - 0.5f, 0.14f), GeneratedTextures.Metal,
            Color.FromHex(0xD5D9DD), 1f, 0f, foot);
        map.Decor("Flag", BlockMesh.Box("Flag", new Vector3(1.6f, 1f, 0.03f), 1f), new Vector3(0.85f, height - 1.1f, 0f), flag, null, 0f, foot);
        return foot;
    }
}
