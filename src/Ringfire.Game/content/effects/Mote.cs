using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// How one effect particle lives: for <see cref="Life"/> seconds it flies from where it was thrown, pulled down by
/// <see cref="Gravity"/> (up when negative) and slowed by <see cref="Drag"/>, grows from its start size to its end
/// size and turns from its start colour to its end colour (its alpha too, so it fades). A streak stretches along its
/// flight by <see cref="Streak"/> seconds of it; a mark lies flat across <see cref="Facing"/>; a particle with a
/// <see cref="Floor"/> stops falling there, and bounces once.
/// </summary>
public readonly record struct Mote(float Life, int Cell, float StartSize, float EndSize, Color StartColor, Color EndColor)
{
    public float Gravity { get; init; }

    /// <summary>Share of its speed lost per second.</summary>
    public float Drag { get; init; }

    public float Streak { get; init; }

    /// <summary>Radians a second it spins about the view.</summary>
    public float Spin { get; init; }

    public Vector3 Facing { get; init; }

    /// <summary>Share of its life it keeps its start colour before it turns toward its end colour.</summary>
    public float Hold { get; init; }

    /// <summary>Drawn as a short rod of its size that turns end over end with its spin (a shell casing).</summary>
    public bool Tumbles { get; init; }

    /// <summary>The height it falls to; minus infinity when it falls through everything.</summary>
    public float Floor { get; init; } = float.NegativeInfinity;
}
