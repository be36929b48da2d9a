using System.Numerics;

namespace Ringfire.Platform;

/// <summary>A pointer in this frame: its id, its position in window pixels (origin bottom left, y up) and phase.</summary>
public readonly record struct Pointer(int Id, Vector2 Position, Vector2 Delta, PointerPhase Phase);
