using System.Numerics;
using Ringfire.Platform;
using static Ringfire.Game.PortKit;

namespace Ringfire.Game;

/// <summary>
/// Map 2, a container port of 64 x 64 m on grey concrete under an overcast sea sky, walled by stacked containers on
/// its landward sides and open to the harbour through a railing on the north quay: container rows under a gantry
/// crane in the middle, container yards in two corners, a warehouse and a harbour office in the others, a quay crane
/// with its boom out over the water and a ship moored beyond. The patrol ring runs on the open concrete between them. No low cover stands within a jump of anything higher, so the hero cannot climb out of the
/// soldiers' reach.
/// </summary>
public static class Map2
{
    /// <summary>Half the width of the walled ground.</summary>
    public const float HalfExtent = 32f;

    /// <summary>The copy of the geometry that the mission controller makes when the scene starts.</summary>
    public static readonly Template Template = new("Map 2", Build);

    /// <summary>Where the hero stands at the start: by the containers of the south wall, looking north to the quay.</summary>
    public static readonly Vector3 HeroStart = new(0f, 0f, -27f);

    /// <summary>
    /// The patrol ring, in patrol order: eight points on open concrete around the middle rows, each a few metres clear
    /// of the nearest cover.
    /// </summary>
    public static readonly Vector3[] PatrolPoints =
    {
        new(0f, 0f, -16f),
        new(13f, 0f, -13f),
        new(18f, 0f, 0f),
        new(13f, 0f, 13f),
        new(0f, 0f, 16f),
        new(-13f, 0f, 13f),
        new(-18f, 0f, 0f),
        new(-13f, 0f, -13f),
    };

    /// <summary>A sea sky of broken cloud over a pale blue, the sun high over the water.</summary>
    public static readonly SkyLook Sky = new(Color.FromHex(0x6F93B4), Palette.PortSky, Palette.PortSun, new Vector3(55f, -25f, 0f),
        0.58f, Color.FromHex(0xE4E8EC), false, 151);

    /// <summary>Everything scene 2 is built from.</summary>
    public static readonly GameMap Map = new(Template, HalfExtent, HeroStart, PatrolPoints, Sky);

    /// <summary>The harbour's surface, below the quay's top.</summary>
    private const float WaterLevel = -1.4f;

    /// <summary>How far north the moored ship's near side lies.</summary>
    private const float ShipSide = 51f;

    private static readonly Color Rust = Color.FromHex(0xA8452F);
    private static readonly Color Navy = Color.FromHex(0x35668F);
    private static readonly Color Green = Color.FromHex(0x3F7A4E);
    private static readonly Color Amber = Color.FromHex(0xD4922C);
    private static readonly Color White = Color.FromHex(0xD2D4D1);
    private static readonly Color Teal = Color.FromHex(0x2F8580);
    private static readonly Color Brown = Color.FromHex(0x7B4B33);
    private static readonly Color Grey = Color.FromHex(0x8A9096);

    private static SceneObject Build(Engine engine)
    {
        var map = new MapBuilder(engine, "Map 2");
        map.Sun(Sky.SunAngles, Palette.PortSun, 0.8f, Palette.PortAmbient, Sky.Horizon, 28f, 125f);
        map.Bounce(Palette.PortBounce);
        map.Ground(2f * HalfExtent + 6f, 2f * HalfExtent + 6f, GeneratedTextures.Concrete, Color.FromHex(0xB4B7B8), 3f);
        BuildBoundary(map);
        map.KillVolume(new Vector3(0f, -10f, 0f), new Vector3(160f, 4f, 160f));

        BuildCentre(map);
        BuildYards(map);
        BuildBuildings(map);
        BuildQuay(map);
        BuildCover(map);
        BuildHarbour(map);
        return map.Root;
    }

    /// <summary>
    /// Walls of containers two high on the three landward sides, their inner faces on the map's edge, and a railing
    /// along the quay through which the water and the ship show.
    /// </summary>
    private static void BuildBoundary(MapBuilder map)
    {
        var middle = HalfExtent + ContainerWidth / 2f;
        var length = 2f * (HalfExtent + ContainerWidth);
        var colours = new[] { Rust, Navy, Green, Amber, White, Teal, Brown, Grey };
        map.ContainerWall("South Wall", new Vector3(0f, 0f, -middle), length, 90f, 2, colours);
        map.ContainerWall("East Wall", new Vector3(middle, 0f, 0f), length, 0f, 2, colours);
        map.ContainerWall("West Wall", new Vector3(-middle, 0f, 0f), length, 0f, 2, colours);
        map.HarbourRailing("North Wall", HalfExtent, length, 3.4f);
    }

    /// <summary>Two rows of containers along x under the gantry crane, with a lane between them.</summary>
    private static void BuildCentre(MapBuilder map)
    {
        map.ContainerStack(new Vector3(-3.6f, 0f, 2.7f), LongContainer, 90f, Rust, Navy);
        map.ContainerStack(new Vector3(6f, 0f, 2.7f), ShortContainer, 90f, Green);
        map.ContainerStack(new Vector3(-6.4f, 0f, -2.7f), ShortContainer, -90f, Amber, White);
        map.ContainerStack(new Vector3(3.4f, 0f, -2.7f), LongContainer, -90f, Teal);
        map.GantryCrane(new Vector3(0f, 0f, 0f), new Vector2(11f, 13f), 13f, 2.7f, 7f, Color.FromHex(0xE0AE2A));
    }

    /// <summary>The container yards: the south-west corner, the east side, the north-east corner and the west side.</summary>
    private static void BuildYards(MapBuilder map)
    {
        map.ContainerStack(new Vector3(-23.5f, 0f, -17.5f), LongContainer, 90f, Navy, Rust);
        map.ContainerStack(new Vector3(-26.5f, 0f, -22.4f), ShortContainer, 90f, Green, Grey);
        map.ContainerStack(new Vector3(-17.9f, 0f, -22.4f), ShortContainer, -90f, Amber);
        map.ContainerStack(new Vector3(-22f, 0f, -27.5f), LongContainer, 90f, Brown);

        map.ContainerStack(new Vector3(25.5f, 0f, 4.2f), ShortContainer, -90f, White, Rust);
        map.ContainerStack(new Vector3(25.5f, 0f, -4.2f), ShortContainer, -90f, Navy);

        map.ContainerStack(new Vector3(21.5f, 0f, 23f), LongContainer, 180f, Amber, Teal);
        map.ContainerStack(new Vector3(26.3f, 0f, 18f), ShortContainer, 180f, Green);
        map.ContainerStack(new Vector3(26.3f, 0f, 28.8f), ShortContainer, 180f, Brown);

        map.ContainerStack(new Vector3(-27f, 0f, -2f), LongContainer, 0f, Amber);
        map.ContainerStack(new Vector3(-27f, 0f, 9.5f), ShortContainer, 0f, Navy, White);
    }

    /// <summary>The warehouse in the north-west corner and the harbour office in the south-east, both open to walk in.</summary>
    private static void BuildBuildings(MapBuilder map)
    {
        var warehouse = map.Building("Warehouse", new Vector3(-21f, 0f, 21.5f), 14f, 9f, 6f, 0f, PortTextures.Corrugated, Color.FromHex(0x8FA39A));
        var trim = Color.FromHex(0x2F4B5E);
        map.Decor("Warehouse Sign", BlockMesh.Box("Sign", new Vector3(4f, 0.8f, 0.08f), 1f), new Vector3(0f, 3.4f, -4.55f), trim, null, 0f, warehouse);
        map.Decor("Roller Door", BlockMesh.Box("Roller Door", new Vector3(3.6f, 3.8f, 0.06f), 3.8f), new Vector3(-4f, 1.9f, -4.53f),
            Color.FromHex(0xC9CCC8), PortTextures.Corrugated, 0f, warehouse);
        map.PalletStack(new Vector3(-24.5f, 0f, 24f), 10f, Color.FromHex(0xB08A5A));
        map.PalletStack(new Vector3(-23.2f, 0f, 24.2f), -5f, Color.FromHex(0xA98356));
        map.PalletStack(new Vector3(-17f, 0f, 23.5f), 0f, Color.FromHex(0x8A9A6A));
        map.Barrel(new Vector3(-26.5f, 0f, 19f), Navy);
        map.Barrel(new Vector3(-26.4f, 0f, 19.8f), Rust);

        var office = map.Building("Harbour Office", new Vector3(22f, 0f, -22f), 8f, 7f, 3.6f, 180f, GeneratedTextures.Concrete,
            Color.FromHex(0xDCDDD6));
        map.Decor("Office Awning", BlockMesh.Box("Awning", new Vector3(2.6f, 0.12f, 1.1f), 1f), new Vector3(0f, 2.6f, -4.05f), trim, null, 0f, office);
        map.Decor("Office Stripe", BlockMesh.Box("Stripe", new Vector3(8.04f, 0.35f, 7.04f), 1f), new Vector3(0f, 3.2f, 0f), trim, null, 0f, office);
        map.Decor("Radio Mast", BlockMesh.Box("Radio Mast", new Vector3(0.08f, 3f, 0.08f), 1f), new Vector3(2.5f, 5.2f, 2f), Palette.Gunmetal, null, 0f, office);
        map.Block("Desk", new Vector3(23.5f, 0.38f, -24f), new Vector3(1.6f, 0.76f, 0.8f), GeneratedTextures.CrateWood, Color.FromHex(0xC9B79A), 1f);
    }

    /// <summary>
    /// The north quay: the quay crane over a container waiting to be loaded, the painted kerb under the railing, and
    /// beyond it the bollards on the quay's edge with the ship's lines made fast to them.
    /// </summary>
    private static void BuildQuay(MapBuilder map)
    {
        map.QuayCrane(new Vector3(0f, 0f, 20.5f), 14f, 7.5f, 12f, 30f, 6f, Color.FromHex(0x3C78AE));
        map.ContainerStack(new Vector3(0f, 0f, 24.8f), LongContainer, 90f, Rust);
        map.QuayKerb(HalfExtent - 0.2f, -HalfExtent, HalfExtent);
        var edge = HalfExtent + 3f;
        map.QuayEdge(edge, 2f * edge + 10f, WaterLevel);
        foreach (var x in new[] { -30f, -18f, -4f, 10f, 24f }) map.Bollard(new Vector3(x, 0f, edge - 0.8f));
        map.MooringLine(new Vector3(-30f, 0.5f, edge - 0.8f), new Vector3(-38f, 4.6f, ShipSide));
        map.MooringLine(new Vector3(-18f, 0.5f, edge - 0.8f), new Vector3(-14f, 4.6f, ShipSide));
        map.MooringLine(new Vector3(10f, 0.5f, edge - 0.8f), new Vector3(8f, 4.6f, ShipSide));
        map.MooringLine(new Vector3(24f, 0.5f, edge - 0.8f), new Vector3(26f, 4.6f, ShipSide));
    }

    /// <summary>Waist-high cover on the ring's inside and by the hero's start, each piece clear of the containers.</summary>
    private static void BuildCover(MapBuilder map)
    {
        map.LowWall(new Vector3(-3f, 0f, -11f), new Vector3(1f, 0f, -11f));
        map.LowWall(new Vector3(13.5f, 0f, 3f), new Vector3(13.5f, 0f, 7f));
        map.LowWall(new Vector3(-21f, 0f, -7f), new Vector3(-21f, 0f, -3f));
        map.LowWall(new Vector3(-2f, 0f, -20.5f), new Vector3(2f, 0f, -20.5f));

        var cartons = Color.FromHex(0xB08A5A);
        map.PalletStack(new Vector3(-4.5f, 0f, -22f), 12f, cartons);
        map.PalletStack(new Vector3(5f, 0f, -23f), -20f, Color.FromHex(0x9AA7B0));
        map.PalletStack(new Vector3(9f, 0f, 10.5f), 30f, cartons);
        map.PalletStack(new Vector3(-8f, 0f, 9f), 5f, Color.FromHex(0x8A9A6A));
        map.PalletStack(new Vector3(-9.3f, 0f, 9.2f), -8f, cartons);
        map.PalletStack(new Vector3(4f, 0f, 11f), 45f, Color.FromHex(0x9AA7B0));

        map.Barrel(new Vector3(8f, 0f, -9f), Rust);
        map.Barrel(new Vector3(8.7f, 0f, -9.5f), Navy);
        map.Barrel(new Vector3(8.1f, 0f, -10.2f), Green);
        map.Barrel(new Vector3(-3f, 0f, 12f), Amber);
        map.Barrel(new Vector3(-3.6f, 0f, 12.6f), Rust);
        map.Barrel(new Vector3(7f, 0f, -20.5f), Teal);

        map.Forklift(new Vector3(-10f, 0f, -8.5f), 30f, Color.FromHex(0xE3A826));
        map.Forklift(new Vector3(14.5f, 0f, -6.5f), 100f, Color.FromHex(0xD4582E));

        map.LightMast(new Vector3(29.5f, 0f, -10f), -90f, 11f);
        map.LightMast(new Vector3(-29.5f, 0f, 14.5f), 90f, 11f);
        map.LightMast(new Vector3(10f, 0f, -29.5f), 0f, 11f);
    }

    /// <summary>The harbour beyond the walls: water below the quay and a container ship moored off the north side.</summary>
    private static void BuildHarbour(MapBuilder map)
    {
        map.Water(WaterLevel, 400f, 8f);
        map.Ship(new Vector3(-6f, WaterLevel, ShipSide + ShipBeam / 2f), 70f, Navy, Rust, Green, White);
    }
}
