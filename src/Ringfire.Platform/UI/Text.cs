namespace Ringfire.Platform;

/// <summary>A line (or lines) of text in its rectangle, vertically centred.</summary>
public sealed class Text : Graphic
{
    public Text()
    {
        RaycastTarget = false;
    }

    /// <summary>What is shown.</summary>
    public string Value { get; set; } = "";

    /// <summary>Size of the letters in reference units.</summary>
    public float FontSize { get; set; } = 28f;

    /// <summary>Horizontal placement.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
}
