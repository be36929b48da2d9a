using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// A rectangle of the canvas: anchors in its parent's rectangle, a pivot, a position relative to the anchors and
/// a size, in reference units, and a rotation about the pivot. World positions are window pixels, origin bottom left,
/// y up.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>Lower-left anchor in the parent's rectangle (0 to 1).</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor in the parent's rectangle (0 to 1).</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle that sits at its position (0 to 1).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from the anchors' reference point, in reference units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The size beyond the anchors' span, in reference units.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Rotation about the pivot in degrees, counter-clockwise positive.</summary>
    public float Rotation { get; set; }

    /// <summary>Stretches the rectangle over its whole parent.</summary>
    public RectTransform Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>The canvas this rectangle belongs to, or null.</summary>
    public Canvas? Canvas => Object.GetComponentInParent<Canvas>();

    /// <summary>
    /// The rectangle in window pixels (x, y of the lower-left corner, width, height) before its own and its parents'
    /// rotations; turned by <see cref="WorldRotation"/> about <see cref="WorldPivot"/> it covers what is drawn.
    /// </summary>
    public RectangleF WorldRect
    {
        get
        {
            var screen = new RectangleF(0, 0, Engine.Screen.Width, Engine.Screen.Height);
            if (Object.GetComponent<Canvas>() != null) return screen;
            var scale = Canvas?.ScaleFactor ?? 1f;
            var parent = Object.Parent?.GetComponent<RectTransform>();
            var parentRect = parent?.WorldRect ?? screen;
            var anchorLow = new Vector2(parentRect.X, parentRect.Y) + AnchorMin * parentRect.Size;
            var anchorHigh = new Vector2(parentRect.X, parentRect.Y) + AnchorMax * parentRect.Size;
            var size = anchorHigh - anchorLow + SizeDelta * scale;
            var pivotPoint = Vector2.Lerp(anchorLow, anchorHigh, Pivot) + AnchoredPosition * scale;
            if (parent != null)
            {
                // A turned parent carries this pivot round its own.
                var parentPivot = new Vector2(parentRect.X, parentRect.Y) + parentRect.Size * parent.Pivot;
                pivotPoint = parentPivot + Turn(pivotPoint - parentPivot, parent.WorldRotation);
            }

            var low = pivotPoint - size * Pivot;
            return new RectangleF(low.X, low.Y, size.X, size.Y);
        }
    }

    /// <summary>The pivot's position in window pixels.</summary>
    public Vector2 WorldPivot
    {
        get
        {
            var rect = WorldRect;
            return new Vector2(rect.X, rect.Y) + rect.Size * Pivot;
        }
    }

    /// <summary>The centre of the drawn (turned) rectangle in window pixels.</summary>
    public Vector2 WorldCenter
    {
        get
        {
            var rect = WorldRect;
            var pivot = new Vector2(rect.X, rect.Y) + rect.Size * Pivot;
            return pivot + Turn(rect.Center - pivot, WorldRotation);
        }
    }

    /// <summary>The sum of this rectangle's rotation and its parents', in degrees.</summary>
    public float WorldRotation
    {
        get
        {
            var total = Rotation;
            for (var p = Object.Parent; p != null; p = p.Parent)
            {
                var rect = p.GetComponent<RectTransform>();
                if (rect != null) total += rect.Rotation;
            }

            return total;
        }
    }

    /// <summary>
    /// Converts a window point to this rectangle's own units relative to its pivot (unrotated, unscaled), as a
    /// joystick needs it. Always succeeds for a screen-space canvas.
    /// </summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        var scale = Canvas?.ScaleFactor ?? 1f;
        return Turn(screenPoint - WorldPivot, -WorldRotation) / scale;
    }

    /// <summary>True when a window point lies inside the (rotated) rectangle.</summary>
    public bool Contains(Vector2 screenPoint)
    {
        var rect = WorldRect;
        var pivot = new Vector2(rect.X, rect.Y) + rect.Size * Pivot;
        var local = Turn(screenPoint - pivot, -WorldRotation) + pivot;
        return local.X >= rect.X && local.Y >= rect.Y && local.X <= rect.X + rect.Width && local.Y <= rect.Y + rect.Height;
    }

    /// <summary>Turns a vector counter-clockwise (y up) by degrees.</summary>
    private static Vector2 Turn(Vector2 vector, float degrees)
    {
        if (degrees == 0f) return vector;
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(vector.X * cos - vector.Y * sin, vector.X * sin + vector.Y * cos);
    }
}
