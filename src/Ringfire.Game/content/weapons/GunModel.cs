using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>A gun's merged mesh, held at the grip with the barrel along +z, where its muzzle is and its sight line.</summary>
public sealed record GunModel(Mesh Mesh, Vector3 Muzzle, GunSights Sights);
