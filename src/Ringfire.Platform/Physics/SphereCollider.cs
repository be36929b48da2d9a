namespace Ringfire.Platform;

/// <summary>A sphere collider.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>Radius in the object's space.</summary>
    public float Radius { get; set; } = 0.5f;
}
