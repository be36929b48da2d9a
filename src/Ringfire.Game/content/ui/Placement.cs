using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// Where a widget sits in its parent: an anchor box, a pivot, an offset and a size in reference units. The factory
/// methods pin the widget to a side or corner of its parent, so that layouts follow other window shapes.
/// </summary>
public readonly record struct Placement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)
{
    /// <summary>Fills the parent.</summary>
    public static Placement Stretch => new(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);

    /// <summary>Offset from the parent's centre (y up).</summary>
    public static Placement Centre(float x, float y, float width, float height) => At(0.5f, 0.5f, x, y, width, height);

    /// <summary>Hangs from the middle of the parent's top edge, <paramref name="down"/> below it.</summary>
    public static Placement Top(float x, float down, float width, float height) => At(0.5f, 1f, x, -down, width, height);

    /// <summary>Sits on the middle of the parent's bottom edge, <paramref name="up"/> above it.</summary>
    public static Placement Bottom(float x, float up, float width, float height) => At(0.5f, 0f, x, up, width, height);

    /// <summary>Inset from the parent's top-left corner.</summary>
    public static Placement TopLeft(float right, float down, float width, float height) => At(0f, 1f, right, -down, width, height);

    /// <summary>Inset from the parent's top-right corner.</summary>
    public static Placement TopRight(float left, float down, float width, float height) => At(1f, 1f, -left, -down, width, height);

    /// <summary>Inset from the parent's bottom-left corner.</summary>
    public static Placement BottomLeft(float right, float up, float width, float height) => At(0f, 0f, right, up, width, height);

    /// <summary>Inset from the parent's bottom-right corner.</summary>
    public static Placement BottomRight(float left, float up, float width, float height) => At(1f, 0f, -left, up, width, height);

    /// <summary>A band across the whole width of the parent's top, <paramref name="height"/> tall.</summary>
    public static Placement TopBand(float height) =>
        new(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, height));

    /// <summary>Applies the placement to a rectangle.</summary>
    public void ApplyTo(RectTransform rect)
    {
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.Pivot = Pivot;
        rect.AnchoredPosition = Position;
        rect.SizeDelta = Size;
    }

    private static Placement At(float anchorX, float anchorY, float x, float y, float width, float height)
    {
        var anchor = new Vector2(anchorX, anchorY);
        return new Placement(anchor, anchor, anchor, new Vector2(x, y), new Vector2(width, height));
    }
}
