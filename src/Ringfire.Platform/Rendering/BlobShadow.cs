namespace Ringfire.Platform;

/// <summary>
/// A soft dark patch on the ground under its object (a soldier, a corpse, a grenade, the hero), as wide as
/// <see cref="Radius"/>, fading as the object rises off the ground. The renderer lays it on whatever static surface
/// lies below.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    /// <summary>A shadow <paramref name="radius"/> metres across from its middle.</summary>
    public BlobShadow(float radius)
    {
        Radius = radius;
    }

    /// <summary>Half the patch's width, in metres.</summary>
    internal float Radius { get; }
}
