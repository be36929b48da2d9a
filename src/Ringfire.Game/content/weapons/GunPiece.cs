using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>One moving part of a held gun: its mesh, built round <paramref name="Pivot"/>, where it sits at rest in the gun's space.</summary>
public sealed record GunPiece(GunPieceKind Kind, Mesh Mesh, Vector3 Pivot);
