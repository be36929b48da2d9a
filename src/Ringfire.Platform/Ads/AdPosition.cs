namespace Ringfire.Platform;

/// <summary>Where a banner sits.</summary>
public enum AdPosition
{
    /// <summary>Centred along the top edge of the screen.</summary>
    Top,
    /// <summary>Centred along the bottom edge of the screen.</summary>
    Bottom,
}
