/*
 * Supplies map 1's own geometry, patrol points, hero start and sky; MapSceneBuilder does the
 * assembling.
 */
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>Scene 1: map 1, the desert compound.</summary>
public static class Map1Scene
{
    public static void Build(Engine engine)
    {
        MapSceneBuilder.Build(engine, Map1.Template, Map1.PatrolPoints, Map1.HeroStart, Palette.DesertSky);
    }
}
