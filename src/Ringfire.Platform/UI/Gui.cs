using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// The immediate-mode GUI pass: pictures drawn into rectangles in window pixels (origin top left, y down), with a
/// rotation about a pivot that accumulates (clockwise positive) until the next behaviour's call.
/// </summary>
public sealed class Gui
{

    private readonly List<GuiCommand> _commands = new();
    private readonly bool _record;

    /// <summary>Creates a pass that records its commands for a renderer.</summary>
    public Gui()
        : this(record: true)
    {
    }

    internal static Gui CreateDiscard() => new(record: false);

    private Gui(bool record)
    {
        _record = record;
    }

    /// <summary>The accumulated transform (window pixels, y down).</summary>
    public Matrix3x2 Matrix { get; private set; } = Matrix3x2.Identity;

    /// <summary>The commands of this pass, in order.</summary>
    public IReadOnlyList<GuiCommand> Commands => _commands;

    /// <summary>Adds a rotation about a pivot, clockwise positive on screen.</summary>
    public void RotateAroundPivot(float degrees, Vector2 pivot)
    {
        Matrix = Matrix * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, pivot);
    }

    /// <summary>Draws a picture into a rectangle, tinted.</summary>
    public void DrawTexture(RectangleF rect, Texture texture, Color? tint = null)
    {
        if (_record) _commands.Add(new GuiCommand(texture, rect, Matrix, tint ?? Color.White));
    }

    /// <summary>Forgets the previous pass's commands.</summary>
    public void Clear()
    {
        _commands.Clear();
        Matrix = Matrix3x2.Identity;
    }

    internal void ResetMatrix() => Matrix = Matrix3x2.Identity;
}
