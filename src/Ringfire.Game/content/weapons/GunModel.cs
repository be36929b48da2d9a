using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// A gun's merged mesh, held at the grip with the barrel along +z, where its muzzle is and its sight line; the bare
/// mesh is the store's picture and the thrown grenade, the held one what the hero has in his hands.
/// </summary>
public sealed record GunModel(Mesh Mesh, Vector3 Muzzle, GunSights Sights, HeldGun Held);
