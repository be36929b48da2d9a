using System.Numerics;

namespace Ringfire.Platform;

/// <summary>One parsed line of an input script.</summary>
public sealed record ScriptAction
{
    /// <summary>The line's number in its file, counted from 1.</summary>
    public required int LineNumber { get; init; }

    /// <summary>The line as written (trimmed), for log lines about it.</summary>
    public required string Line { get; init; }

    /// <summary>When it happens, in unscaled seconds since the game started.</summary>
    public required double Time { get; init; }

    /// <summary>What it does.</summary>
    public required ScriptActionKind Kind { get; init; }

    /// <summary>The object's name (click, hold, drag, face) the file's path (screenshot, dump) or the text to type; empty otherwise.</summary>
    public string Target { get; init; } = "";

    /// <summary>How long a hold, drag or key lasts, in seconds; 0 for a single frame.</summary>
    public double Duration { get; init; }

    /// <summary>
    /// The drag's offset or the look's mouse motion, in pixels (x right, y up); a stick's push, -1 to 1 on each axis.
    /// </summary>
    public Vector2 Motion { get; init; }

    /// <summary>The key of a key action.</summary>
    public Key Key { get; init; }

    /// <summary>True when a face action turns to the object's head rather than its centre.</summary>
    public bool Head { get; init; }

    /// <summary>The button of a mouse action.</summary>
    public MouseButton Button { get; init; }

    /// <summary>The pad button of a pad action (its index in <see cref="ScriptPadButtons.Names"/>), or the stick of a stick action (0 left, 1 right).</summary>
    public int PadControl { get; init; }
}
