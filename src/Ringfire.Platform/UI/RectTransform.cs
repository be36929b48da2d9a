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

    /// <summary>The unrotated rectangle in window pixels (x, y of the lower-left corner, width, height).</summary>
    public RectangleF WorldRect
    {
        get
        {
            var canvas = Canvas;
            var scale = canvas?.ScaleFactor ?? 1f;
            RectangleF parentRect;
            var parent = Object.Parent?.GetComponent<RectTransform>();
            if (parent != null && Object.GetComponent<Canvas>() == null)
            {
                parentRect = parent.WorldRect;
            }
            else
            {
                parentRect = new RectangleF(0, 0, Engine.Screen.Width, Engine.Screen.Height);
                if (Object.GetComponent<Canvas>() != null) return parentRect;
            }

            var anchorLow = new Vector2(parentRect.X, parentRect.Y) + AnchorMin * parentRect.Size;
            var anchorHigh = new Vector2(parentRect.X, parentRect.Y) + AnchorMax * parentRect.Size;
            var size = anchorHigh - anchorLow + SizeDelta * scale;
            var pivotPoint = Vector2.Lerp(anchorLow, anchorHigh, Pivot) + AnchoredPosition * scale;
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
        var relative = screenPoint - WorldPivot;
        var angle = -WorldRotation * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(angle);
        var unrotated = new Vector2(relative.X * cos - relative.Y * sin, relative.X * sin + relative.Y * cos);
        return unrotated / scale;
    }

    /// <summary>True when a window point lies inside the (rotated) rectangle.</summary>
    public bool Contains(Vector2 screenPoint)
    {
        var rect = WorldRect;
        var pivot = new Vector2(rect.X, rect.Y) + rect.Size * Pivot;
        var angle = -WorldRotation * MathF.PI / 180f;
        var relative = screenPoint - pivot;
        var (sin, cos) = MathF.SinCos(angle);
        var local = new Vector2(relative.X * cos - relative.Y * sin, relative.X * sin + relative.Y * cos) + pivot;
        return local.X >= rect.X && local.Y >= rect.Y && local.X <= rect.X + rect.Width && local.Y <= rect.Y + rect.Height;
    }
}
