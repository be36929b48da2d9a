using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// Map 2, a container port of 64 x 64 m on grey concrete: stacks of shipping containers in rows, a warehouse and a
/// harbour office, with the patrol ring on the open quay between them.
/// </summary>
public static class Map2
{
    /// <summary>Half the width of the walled ground.</summary>
    public const float HalfExtent = 32f;

    /// <summary>The copy of the geometry that the mission controller makes when the scene starts.</summary>
    public static readonly Template Template = new("Map 2", Build);

    /// <summary>Where the hero stands at the start: by the south fence, looking north along the quay.</summary>
    public static readonly Vector3 HeroStart = new(0f, 0f, -27f);

    /// <summary>The patrol ring, in patrol order, on open concrete between the container rows.</summary>
    public static readonly Vector3[] PatrolPoints =
    {
        new(0f, 0f, -17f),
        new(13f, 0f, -13f),
        new(18f, 0f, 0f),
        new(13f, 0f, 13f),
        new(0f, 0f, 17f),
        new(-13f, 0f, 13f),
        new(-18f, 0f, 0f),
        new(-13f, 0f, -13f),
    };

    /// <summary>Everything scene 2 is built from.</summary>
    public static readonly GameMap Map = new(Template, HalfExtent, HeroStart, PatrolPoints, Palette.PortSky);

    private static SceneObject Build(Engine engine)
    {
        var map = new MapBuilder(engine, "Map 2");
        map.Sun(new Vector3(40f, 60f, 0f), Palette.PortSun, 0.95f, Palette.PortAmbient, Palette.PortSky, 30f, 130f);
        map.Ground(2f * HalfExtent + 6f, 2f * HalfExtent + 6f, GeneratedTextures.Concrete, Color.FromHex(0xA7ABAE), 3f);
        map.OuterWalls(HalfExtent, 4f, GeneratedTextures.Metal, Color.FromHex(0x8E9AA3));
        map.KillVolume(new Vector3(0f, -10f, 0f), new Vector3(160f, 4f, 160f));

        var containers = new[] { Color.FromHex(0xB5462F), Color.FromHex(0x2F6DA8), Color.FromHex(0x3D8A4F), Color.FromHex(0xD39B2A) };
        for (var i = 0; i < 4; i++)
        {
            var x = -6f + 4f * i;
            map.Block("Container", new Vector3(x, 1.3f, 0f), new Vector3(2.4f, 2.6f, 6f), GeneratedTextures.Metal, containers[i], 2f);
        }

        map.CrateStack(new Vector3(-8f, 0f, -8f), 15f);
        map.CrateStack(new Vector3(8f, 0f, 8f), -20f);
        map.CrateStack(new Vector3(8f, 0f, -7f), 40f);
        map.CrateStack(new Vector3(-8f, 0f, 7f), 5f);
        map.Building("Warehouse", new Vector3(-22f, 0f, 22f), 12f, 8f, 4.5f, 0f, GeneratedTextures.Metal, Color.FromHex(0x9AA4AC));
        map.Building("Harbour Office", new Vector3(22f, 0f, -22f), 8f, 7f, 3.6f, 180f, GeneratedTextures.Brick, Color.White);
        return map.Root;
    }
}
