namespace Ringfire.Game;

/// <summary>The game's maps in play order: map m is scene m.</summary>
public static class GameMaps
{
    /// <summary>Maps 1 to 3, map 1 first.</summary>
    public static readonly GameMap[] All = { Map1.Map, Map2.Map, Map3.Map };

    /// <summary>The map of scene <paramref name="scene"/> (1 to 3).</summary>
    public static GameMap ForScene(int scene) => All[scene - 1];
}
