namespace Ringfire.Platform;

/// <summary>How <see cref="RigidBody.AddForce"/> applies a force.</summary>
public enum ForceMode
{
    /// <summary>A push over the next physics step: velocity changes by force / mass * step.</summary>
    Force,

    /// <summary>A kick: velocity changes by force / mass at once.</summary>
    Impulse,
}
