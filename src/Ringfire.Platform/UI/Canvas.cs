namespace Ringfire.Platform;

/// <summary>
/// The root of a screen-space user interface, laid out at a reference size of 1280 x 720 and scaled to the window.
/// Canvases draw in order of <see cref="SortOrder"/>, the highest on top.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>The width the layout was made for.</summary>
    public const float ReferenceWidth = 1280f;

    /// <summary>The height the layout was made for.</summary>
    public const float ReferenceHeight = 720f;

    /// <summary>
    /// Canvases of this sort order and above draw over the immediate-mode GUI pass too: modal screens that must
    /// cover everything, the radar included.
    /// </summary>
    public const int OverGuiSortOrder = 100;

    /// <summary>Higher canvases draw above lower ones and take pointers first.</summary>
    public int SortOrder { get; set; }

    /// <summary>
    /// Scales the layout so that the whole reference area fits in the window, whatever its shape, instead of by the
    /// geometric mean: for a screen that is laid out edge to edge and must show all of itself.
    /// </summary>
    public bool FitsReference { get; set; }

    /// <summary>
    /// Window pixels per reference unit: the geometric mean of the width and height ratios, or the smaller of the two
    /// when the canvas <see cref="FitsReference"/>.
    /// </summary>
    public float ScaleFactor
    {
        get
        {
            var width = Engine.Screen.Width / ReferenceWidth;
            var height = Engine.Screen.Height / ReferenceHeight;
            return FitsReference ? MathF.Min(width, height) : MathF.Sqrt(width * height);
        }
    }
}
