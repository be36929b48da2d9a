using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>Scene 1: map 1.</summary>
public static class Map1Scene
{
    public static void Build(Engine engine)
    {
    }
}
