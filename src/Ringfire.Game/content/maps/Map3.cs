using System.Numerics;
using Ringfire.Platform;
using static Ringfire.Game.SnowKit;
using static Ringfire.Game.SnowScenery;

namespace Ringfire.Game;

/// <summary>
/// Map 3, a snow base of 60 x 60 m in a pine forest under the mountains: a long barracks to walk through in the
/// north-west, the radar station under its dome and mast in the north-east, a fenced fuel depot on the east side, a
/// vehicle shed in the south-east and a watchtower in the south-west, with a pine grove and a frozen pond on the west
/// side. The patrol ring runs over the open snow around the flagpole and the supply dump in the middle. Nothing low
/// stands within a jump of a roof, a tank or the tower, so the hero never climbs out of the soldiers' reach.
/// </summary>
public static class Map3
{
    /// <summary>Half the width of the walled ground.</summary>
    public const float HalfExtent = 30f;

    /// <summary>The copy of the geometry that the mission controller makes when the scene starts.</summary>
    public static readonly Template Template = new("Map 3", Build);

    /// <summary>Where the hero stands at the start: by the south wall, looking north over the base.</summary>
    public static readonly Vector3 HeroStart = new(0f, 0f, -25f);

    /// <summary>The patrol ring, in patrol order: eight points on open snow between the middle and the buildings.</summary>
    public static readonly Vector3[] PatrolPoints =
    {
        new(0f, 0f, -15f),
        new(11f, 0f, -11f),
        new(15f, 0f, 0f),
        new(11f, 0f, 11f),
        new(0f, 0f, 15f),
        new(-11f, 0f, 11f),
        new(-15f, 0f, 0f),
        new(-11f, 0f, -11f),
    };

    /// <summary>A pale winter sky, a low sun, thin cloud, and a far range of snowy mountains round the horizon.</summary>
    public static readonly SkyLook Sky = new(Color.FromHex(0x86A7C8), Palette.SnowSky, Palette.SnowSun, new Vector3(30f, -120f, 0f),
        0.2f, Color.FromHex(0xF2F4F7), true, 161);

    /// <summary>Everything scene 3 is built from.</summary>
    public static readonly GameMap Map = new(Template, HalfExtent, HeroStart, PatrolPoints, Sky);

    private static readonly Color Olive = Color.FromHex(0x5F6B4E);
    private static readonly Color Signal = Color.FromHex(0xC4462F);
    private static readonly Color Navy = Color.FromHex(0x3F5E78);

    private static SceneObject Build(Engine engine)
    {
        var map = new MapBuilder(engine, "Map 3");
        map.Sun(Sky.SunAngles, Palette.SnowSun, 1f, Palette.SnowAmbient, Sky.Horizon, 25f, 110f);
        map.Bounce(Palette.SnowBounce);
        map.Ground(2f * HalfExtent + 6f, 2f * HalfExtent + 6f, SnowTextures.Snow, Color.White, 4f);
        map.OuterWalls(HalfExtent, 4f, GeneratedTextures.Concrete, Color.FromHex(0xB4BEC8));
        WallSnow(map, HalfExtent, 4f);
        map.KillVolume(new Vector3(0f, -10f, 0f), new Vector3(160f, 4f, 160f));

        BuildBarracks(map);
        BuildRadarStation(map);
        BuildFuelDepot(map);
        BuildShed(map);
        BuildWest(map);
        BuildCentre(map);
        BuildSouth(map);
        Land(map, HalfExtent);
        return map.Root;
    }

    /// <summary>The barracks in the north-west: a door at each end and bunks either side of the walk between them.</summary>
    private static void BuildBarracks(MapBuilder map)
    {
        var barracks = Hut(map, "Barracks", new Vector3(-19f, 0f, 20f), 12f, 6f, 3.2f, 0f, GeneratedTextures.Metal, Olive, backDoor: true);
        var blanket = Color.FromHex(0x4B5A6B);
        foreach (var x in new[] { -4.6f, -2.6f, 2.6f, 4.6f })
        {
            Fitting(map, barracks, "Bunk", new Vector3(x, 0.25f, 1.6f), new Vector3(0.9f, 0.5f, 2f), blanket);
        }

        Fitting(map, barracks, "Locker", new Vector3(-5.5f, 0.95f, -2.3f), new Vector3(0.6f, 1.9f, 0.6f), Navy);
        Fitting(map, barracks, "Stove", new Vector3(5.3f, 0.45f, -2.2f), new Vector3(0.7f, 0.9f, 0.7f), Color.FromHex(0x33373B));
    }

    /// <summary>The radar station in the north-east: a hut under the white dome, its mast beside it.</summary>
    private static void BuildRadarStation(MapBuilder map)
    {
        var station = Hut(map, "Radar Station", new Vector3(20f, 0f, 22f), 9f, 6f, 3.4f, 0f, GeneratedTextures.Brick, Color.FromHex(0xA9B2BA));
        map.Decor("Radar Dome Drum", LowPolyMeshes.Prism, new Vector3(-1.5f, 3.9f, 0.3f), Color.FromHex(0x8F99A3), GeneratedTextures.Metal,
            0f, station, new Vector3(3.6f, 0.7f, 3.6f));
        map.Decor("Radar Dome", LowPolyMeshes.Ball, new Vector3(-1.5f, 4.3f, 0.3f), Color.FromHex(0xF2F4F6), null, 0f, station, new Vector3(3.6f));
        Fitting(map, station, "Console", new Vector3(2.5f, 0.5f, 2.2f), new Vector3(2.6f, 1f, 0.8f), Color.FromHex(0x4A5560));
        Fitting(map, station, "Desk", new Vector3(-2.5f, 0.38f, 1.8f), new Vector3(1.6f, 0.76f, 0.8f), Color.FromHex(0x8A7A66));
        RadarMast(map, new Vector3(27f, 0f, 16f), new Vector3(-1f, 0f, -1f));
    }

    /// <summary>
    /// The fuel depot on the east side: two tanks joined by a pipe, drums, and a board fence round it with a gate
    /// toward the middle.
    /// </summary>
    private static void BuildFuelDepot(MapBuilder map)
    {
        FuelTank(map, new Vector3(25.8f, 0f, 5f), 3.2f, 3.6f, Color.FromHex(0xD8DCDF), ladder: true);
        FuelTank(map, new Vector3(25.8f, 0f, -2.5f), 3.2f, 3.6f, Color.FromHex(0xC9D0D4), ladder: false);
        Pipe(map, new Vector3(25.8f, 2.9f, 3.3f), new Vector3(25.8f, 2.9f, -0.8f));
        Fence(map, new Vector3(21f, 0f, 10f), new Vector3(21f, 0f, 3.2f));
        Fence(map, new Vector3(21f, 0f, 0.2f), new Vector3(21f, 0f, -8f));
        Fence(map, new Vector3(21f, 0f, 10f), new Vector3(HalfExtent, 0f, 10f));
        Fence(map, new Vector3(21f, 0f, -8f), new Vector3(HalfExtent, 0f, -8f));
        map.Barrel(new Vector3(22.3f, 0f, 8.6f), Signal);
        map.Barrel(new Vector3(23f, 0f, 8.9f), Navy);
        map.Barrel(new Vector3(22.4f, 0f, -6.6f), Signal);
    }

    /// <summary>The vehicle shed in the south-east, open at both ends, a workbench and drums inside.</summary>
    private static void BuildShed(MapBuilder map)
    {
        var shed = Hut(map, "Vehicle Shed", new Vector3(20f, 0f, -20f), 10f, 8f, 4f, 180f, GeneratedTextures.Metal, Color.FromHex(0x7C5B45), backDoor: true);
        Fitting(map, shed, "Workbench", new Vector3(-3.6f, 0.45f, 2.5f), new Vector3(1.8f, 0.9f, 0.8f), Color.FromHex(0x6E6253));
        map.Barrel(new Vector3(23.6f, 0f, -17.3f), Olive);
        map.Barrel(new Vector3(23.6f, 0f, -18.1f), Signal);
    }

    /// <summary>The west side: a grove of pines, a frozen pond and a drift along the wall.</summary>
    private static void BuildWest(MapBuilder map)
    {
        Pine(map, new Vector3(-25.5f, 0f, -3f), 7f, 10f);
        Pine(map, new Vector3(-22.5f, 0f, 1.5f), 6f, 60f);
        Pine(map, new Vector3(-26.5f, 0f, 5.5f), 7.5f, 130f);
        Pine(map, new Vector3(-23f, 0f, 9.5f), 5.5f, 200f);
        FrozenPond(map, new Vector3(-9f, 0f, -9f), 4.5f);
        SnowBank(map, new Vector3(-29.2f, 0f, -12f), 7f, 1.6f, 0.8f, 0f);
        SnowBank(map, new Vector3(-6f, 0f, 29.2f), 9f, 1.6f, 0.8f, 90f);
    }

    /// <summary>The middle of the ring: the flagpole among a supply dump of crates, barriers, sandbags and drifts.</summary>
    private static void BuildCentre(MapBuilder map)
    {
        Flagpole(map, new Vector3(0f, 0f, 0f), Color.FromHex(0x2F6DA8));
        map.CrateStack(new Vector3(-4.5f, 0f, 2f), 12f);
        Crate(map, new Vector3(4.5f, 0f, 3.5f), 25f);
        Crate(map, new Vector3(-3f, 0f, -4.5f), -10f);
        Barrier(map, new Vector3(-1.5f, 0f, -6f), new Vector3(2.5f, 0f, -6f));
        Barrier(map, new Vector3(-2f, 0f, 6.5f), new Vector3(2f, 0f, 6.5f));
        Sandbags(map, new Vector3(6.5f, 0f, -2.5f), new Vector3(6.5f, 0f, 1f));
        SnowBank(map, new Vector3(-7f, 0f, -1.5f), 3.5f, 1.4f, 0.9f, 15f);
        SnowBank(map, new Vector3(5f, 0f, 8.5f), 3f, 1.3f, 0.8f, 70f);
    }

    /// <summary>The south: the watchtower in the south-west corner and cover near the hero's start.</summary>
    private static void BuildSouth(MapBuilder map)
    {
        Watchtower(map, new Vector3(-22f, 0f, -21f));
        SnowBank(map, new Vector3(-22f, 0f, -16f), 6f, 1.5f, 0.9f, 90f);
        Barrier(map, new Vector3(-6f, 0f, -21f), new Vector3(-2.5f, 0f, -21f));
        Sandbags(map, new Vector3(3f, 0f, -20.5f), new Vector3(6.5f, 0f, -20.5f));
        Crate(map, new Vector3(9.5f, 0f, -25f), 30f);
        Crate(map, new Vector3(10.3f, 0f, -26.4f), -15f);
        SnowBank(map, new Vector3(-12f, 0f, -29.2f), 8f, 1.6f, 0.8f, 90f);
    }
}
