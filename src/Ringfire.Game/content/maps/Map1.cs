using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// Map 1, a desert compound of 60 x 60 m: a barracks and a command post in two corners, a metal store in a third, a
/// sandbagged bunker in the fourth, and crates, low walls and sandbags around an open ring where the patrols walk.
/// </summary>
public static class Map1
{
    /// <summary>Half the width of the walled ground.</summary>
    public const float HalfExtent = 30f;

    /// <summary>The copy of the geometry that the mission controller makes when the scene starts.</summary>
    public static readonly Template Template = new("Map 1", Build);

    /// <summary>Where the hero stands at the start: by the south wall, looking north over the compound.</summary>
    public static readonly Vector3 HeroStart = new(0f, 0f, -25f);

    /// <summary>
    /// The patrol ring, in patrol order: eight points on open sand between the central cover and the buildings, far
    /// enough from every crate and wall that a soldier standing on one is in the open.
    /// </summary>
    public static readonly Vector3[] PatrolPoints =
    {
        new(0f, 0f, -16f),
        new(12f, 0f, -12f),
        new(17f, 0f, 0f),
        new(12f, 0f, 12f),
        new(0f, 0f, 16f),
        new(-12f, 0f, 12f),
        new(-17f, 0f, 0f),
        new(-12f, 0f, -12f),
    };

    /// <summary>A clear desert sky, deep blue overhead, with a few high wisps; the sun stands high in the south-east.</summary>
    public static readonly SkyLook Sky = new(Color.FromHex(0x5C8FC8), Palette.DesertSky, Palette.DesertSun, new Vector3(50f, -35f, 0f),
        0.3f, Color.FromHex(0xF4F1EA), false, 141);

    /// <summary>Everything scene 1 is built from.</summary>
    public static readonly GameMap Map = new(Template, HalfExtent, HeroStart, PatrolPoints, Sky);

    private static SceneObject Build(Engine engine)
    {
        var map = new MapBuilder(engine, "Map 1");
        map.Sun(Sky.SunAngles, Palette.DesertSun, 1.05f, Palette.DesertAmbient, Sky.Horizon, 35f, 140f);
        map.Bounce(Palette.DesertBounce);
        map.Ground(2f * HalfExtent + 6f, 2f * HalfExtent + 6f, GeneratedTextures.Sand, Color.White, 4f);
        map.OuterWalls(HalfExtent, 4f, GeneratedTextures.Brick, Color.FromHex(0xE6D2B8));
        map.KillVolume(new Vector3(0f, -10f, 0f), new Vector3(160f, 4f, 160f));

        var plaster = Color.FromHex(0xE9DCC3);
        map.Building("Barracks", new Vector3(-22f, 0f, 22f), 10f, 7f, 3.6f, 0f, GeneratedTextures.Concrete, plaster);
        map.Building("Command Post", new Vector3(22f, 0f, -21f), 8f, 9f, 4.2f, 180f, GeneratedTextures.Brick, Color.White);
        map.Block("Metal Store", new Vector3(23.5f, 1.6f, 21.5f), new Vector3(6f, 3.2f, 9f), GeneratedTextures.Metal, Color.FromHex(0x7D97AA), 2f, 0f);

        BuildCentre(map);
        BuildEdges(map);
        BuildDunes(map);
        return map.Root;
    }

    /// <summary>The middle of the ring: the cover that a fight across the compound turns around.</summary>
    private static void BuildCentre(MapBuilder map)
    {
        map.CrateStack(new Vector3(0f, 0f, 0f), 15f);
        map.LowWall(new Vector3(-7f, 0f, -3f), new Vector3(-3f, 0f, -3f));
        map.LowWall(new Vector3(4f, 0f, 4f), new Vector3(8f, 0f, 4f));
        map.Crate(new Vector3(-6f, 0f, 6f), 1.2f, 20f);
        map.Crate(new Vector3(6f, 0f, -6f), 1.2f, -12f);
        map.SandbagRow(new Vector3(-2f, 0f, -8f), new Vector3(2f, 0f, -8f));
        map.SandbagRow(new Vector3(8.5f, 0f, -2f), new Vector3(8.5f, 0f, 1.5f));
        var rust = Color.FromHex(0xA2522F);
        var olive = Color.FromHex(0x66704A);
        map.Barrel(new Vector3(3f, 0f, -4f), rust);
        map.Barrel(new Vector3(3.7f, 0f, -4.6f), olive);
        map.Barrel(new Vector3(-4f, 0f, 3f), rust);
    }

    /// <summary>Cover along the walls, outside the ring, and the bunker in the south-west corner.</summary>
    private static void BuildEdges(MapBuilder map)
    {
        map.CrateStack(new Vector3(0f, 0f, 26.5f), 0f);
        map.Crate(new Vector3(3f, 0f, 27.5f), 1.2f, 30f);
        map.SandbagRow(new Vector3(26f, 0f, -5f), new Vector3(26f, 0f, 5f));
        map.LowWall(new Vector3(-26f, 0f, -6f), new Vector3(-26f, 0f, 2f));
        map.Crate(new Vector3(-27.5f, 0f, 6f), 1.2f, 10f);
        map.SandbagRow(new Vector3(3f, 0f, -22f), new Vector3(7f, 0f, -22f));

        map.SandbagRow(new Vector3(-25f, 0f, -18f), new Vector3(-18f, 0f, -18f));
        map.SandbagRow(new Vector3(-18f, 0f, -18f), new Vector3(-18f, 0f, -25f));
        map.CrateStack(new Vector3(-24f, 0f, -24f), 45f);
        map.Barrel(new Vector3(-21f, 0f, -26.5f), Color.FromHex(0x3F5E78));
    }

    /// <summary>Dunes beyond the walls, so that the horizon is not a flat line above the bricks.</summary>
    private static void BuildDunes(MapBuilder map)
    {
        var sand = Color.FromHex(0xE2C99A);
        var dunes = new[]
        {
            (new Vector3(-20f, -1f, 50f), new Vector3(44f, 15f, 18f)),
            (new Vector3(24f, -1.5f, 56f), new Vector3(54f, 18f, 20f)),
            (new Vector3(55f, -1f, 6f), new Vector3(18f, 14f, 48f)),
            (new Vector3(-54f, -1f, -10f), new Vector3(20f, 16f, 52f)),
            (new Vector3(6f, -1f, -52f), new Vector3(50f, 12f, 18f)),
        };
        foreach (var (position, size) in dunes)
        {
            map.Decor("Dune", LowPolyMeshes.Ball, position, sand, null, 0f, null, size);
        }
    }
}
