namespace Ringfire.Platform;

/// <summary>
/// The player's choice of how wide the world looks, handed to the game by its host (the desktop's settings). The game
/// keeps its own field of view where nothing is chosen: headless runs and tests.
/// </summary>
public sealed class ViewChoice
{
    /// <summary>The chosen vertical field of view of the world camera in play, in degrees; null for the game's own.</summary>
    public float? FieldOfView { get; set; }

    /// <summary>The chosen field of view, or <paramref name="gameDefault"/> where none is chosen.</summary>
    public float FieldOfViewOr(float gameDefault) => FieldOfView ?? gameDefault;
}
