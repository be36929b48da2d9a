namespace Ringfire.Platform;

/// <summary>A picture, or a plain colour when it has none, filling its rectangle.</summary>
public sealed class Image : Graphic
{
    /// <summary>The picture; null draws the colour alone.</summary>
    public Texture? Picture { get; set; }

    /// <summary>Keeps the picture's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }
}
