namespace Ringfire.Platform;

/// <summary>One load the game asked of the ad service: which kind of ad, for which ad unit, with which request.</summary>
public readonly record struct AdLoad(AdKind Kind, string AdUnitId, AdRequest Request);
