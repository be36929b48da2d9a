namespace Ringfire.Platform;

/// <summary>The two kinds of ad the game asks for.</summary>
public enum AdKind
{
    /// <summary>A full-screen ad that covers the game until the player closes it.</summary>
    Interstitial,
    /// <summary>A strip at the top or bottom of the screen, over the game.</summary>
    Banner,
}
