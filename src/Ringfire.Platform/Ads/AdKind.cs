namespace Ringfire.Platform;

/// <summary>The two kinds of ad the game asks for.</summary>
public enum AdKind
{
    Interstitial,
    Banner,
}
