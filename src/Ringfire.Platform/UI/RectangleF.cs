using System.Numerics;

namespace Ringfire.Platform;

/// <summary>A rectangle of floats: corner and size.</summary>
public readonly record struct RectangleF(float X, float Y, float Width, float Height)
{
    /// <summary>Width and height.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>The centre.</summary>
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
}
