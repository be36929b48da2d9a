using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// Map 3, a snow base of 60 x 60 m: barracks huts, a radar hut and fuel tanks behind fences on packed snow, with the
/// patrol ring on the open ground between them.
/// </summary>
public static class Map3
{
    /// <summary>Half the width of the walled ground.</summary>
    public const float HalfExtent = 30f;

    /// <summary>The copy of the geometry that the mission controller makes when the scene starts.</summary>
    public static readonly Template Template = new("Map 3", Build);

    /// <summary>Where the hero stands at the start: by the south wall, looking north over the base.</summary>
    public static readonly Vector3 HeroStart = new(0f, 0f, -25f);

    /// <summary>The patrol ring, in patrol order, on open snow between the huts.</summary>
    public static readonly Vector3[] PatrolPoints =
    {
        new(0f, 0f, -15f),
        new(12f, 0f, -11f),
        new(16f, 0f, 0f),
        new(12f, 0f, 11f),
        new(0f, 0f, 15f),
        new(-12f, 0f, 11f),
        new(-16f, 0f, 0f),
        new(-12f, 0f, -11f),
    };

    /// <summary>Everything scene 3 is built from.</summary>
    public static readonly GameMap Map = new(Template, HalfExtent, HeroStart, PatrolPoints, Palette.SnowSky);

    private static SceneObject Build(Engine engine)
    {
        var map = new MapBuilder(engine, "Map 3");
        map.Sun(new Vector3(30f, -120f, 0f), Palette.SnowSun, 1f, Palette.SnowAmbient, Palette.SnowSky, 25f, 110f);
        map.Ground(2f * HalfExtent + 6f, 2f * HalfExtent + 6f, GeneratedTextures.Concrete, Color.FromHex(0xF2F5F8), 4f);
        map.OuterWalls(HalfExtent, 4f, GeneratedTextures.Concrete, Color.FromHex(0xC9D2DA));
        map.KillVolume(new Vector3(0f, -10f, 0f), new Vector3(160f, 4f, 160f));

        map.CrateStack(new Vector3(0f, 0f, 0f), 30f);
        map.LowWall(new Vector3(-6f, 0f, 4f), new Vector3(-2f, 0f, 4f));
        map.LowWall(new Vector3(2f, 0f, -4f), new Vector3(6f, 0f, -4f));
        map.CrateStack(new Vector3(-8f, 0f, -8f), 15f);
        map.CrateStack(new Vector3(8f, 0f, 8f), -20f);
        map.CrateStack(new Vector3(8f, 0f, -7f), 40f);
        map.CrateStack(new Vector3(-8f, 0f, 7f), 5f);
        map.Building("Barracks Hut", new Vector3(-21f, 0f, 21f), 10f, 6f, 3.2f, 0f, GeneratedTextures.Metal, Color.FromHex(0x5C6B78));
        map.Building("Radar Hut", new Vector3(21f, 0f, 21f), 7f, 7f, 3.4f, 0f, GeneratedTextures.Brick, Color.FromHex(0x8A4B3A));
        return map.Root;
    }
}
