namespace Ringfire.Platform;

/// <summary>How a particle batch lays its colours over what is behind it.</summary>
public enum ParticleBlend
{
    /// <summary>Seen through by its alpha: dust, smoke, blood.</summary>
    Alpha,

    /// <summary>Adds its light: flashes, fire, sparks, tracers.</summary>
    Additive,
}
