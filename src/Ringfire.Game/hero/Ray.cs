using System.Numerics;

namespace Ringfire.Game;

/// <summary>A shot or sight line: where it starts and which way it goes.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction);
