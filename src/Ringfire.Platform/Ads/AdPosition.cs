namespace Ringfire.Platform;

/// <summary>Where a banner sits.</summary>
public enum AdPosition
{
    Top,
    Bottom,
}
