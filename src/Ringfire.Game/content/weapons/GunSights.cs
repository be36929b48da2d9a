using System.Numerics;

namespace Ringfire.Game;

/// <summary>
/// A gun's sight line in its model's space: the centre of the rear notch or aperture, and the tip of the front post
/// or bead. Looking along it from behind the rear sight, the front tip sits in the middle of the rear one.
/// </summary>
public readonly record struct GunSights(Vector3 Rear, Vector3 Front);
