using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>Scene 0: the menu.</summary>
public static class MenuScene
{
    public static void Build(Engine engine)
    {
    }
}
