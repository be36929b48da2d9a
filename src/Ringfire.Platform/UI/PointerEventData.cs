using System.Numerics;

namespace Ringfire.Platform;

/// <summary>What a pointer handler is told: which pointer, where, and where it was pressed.</summary>
public sealed class PointerEventData
{
    /// <summary>The pointer's id: 0 the mouse, then each finger.</summary>
    public int PointerId { get; internal set; }

    /// <summary>Current position in window pixels (origin bottom left, y up).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Motion since the last event of this pointer.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that the press hit.</summary>
    public SceneObject? PressTarget { get; internal set; }

    /// <summary>The camera of the press (screen-space canvases have none).</summary>
    public Camera? PressCamera { get; internal set; }

    /// <summary>True once the press became a drag.</summary>
    public bool Dragging { get; internal set; }
}
