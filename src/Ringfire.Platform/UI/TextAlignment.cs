namespace Ringfire.Platform;

/// <summary>Where a text sits in its rectangle.</summary>
public enum TextAlignment
{
    /// <summary>Lines start at the rectangle's left edge.</summary>
    Left,
    /// <summary>Lines are centred across the rectangle.</summary>
    Center,
    /// <summary>Lines end at the rectangle's right edge.</summary>
    Right,
}
