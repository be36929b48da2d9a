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

    /// <summary>Higher canvases draw above lower ones and take pointers first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Window pixels per reference unit: the geometric mean of the width and height ratios.</summary>
    public float ScaleFactor => MathF.Sqrt(Engine.Screen.Width / ReferenceWidth * (Engine.Screen.Height / ReferenceHeight));
}
