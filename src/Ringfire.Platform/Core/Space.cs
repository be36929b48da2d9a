namespace Ringfire.Platform;

/// <summary>The axes a rotation is taken about.</summary>
public enum Space
{
    /// <summary>The object's own axes.</summary>
    Self,

    /// <summary>The world's axes.</summary>
    World,
}
