using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>A gun's merged mesh, held at the grip with the barrel along +z, and where its muzzle is.</summary>
public sealed record GunModel(Mesh Mesh, Vector3 Muzzle);
