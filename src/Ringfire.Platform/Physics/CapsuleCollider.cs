namespace Ringfire.Platform;

/// <summary>An upright capsule collider (along the object's y axis).</summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>Radius in the object's space.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Full height including both caps.</summary>
    public float Height { get; set; } = 2f;
}
