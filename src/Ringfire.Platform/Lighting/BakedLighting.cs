namespace Ringfire.Platform;

/// <summary>A map's baked light: each static renderer's lit surface, and the probes that moving things sample.</summary>
public sealed class BakedLighting
{
    internal BakedLighting(BakedSurface?[] surfaces, LightProbeGrid probes, BakeSettings settings)
    {
        Surfaces = surfaces;
        Probes = probes;
        Settings = settings;
    }

    /// <summary>The surface of each renderer given to the baker, in the same order; null for unlit ones.</summary>
    public IReadOnlyList<BakedSurface?> Surfaces { get; }

    /// <summary>The light where moving things stand.</summary>
    public LightProbeGrid Probes { get; }

    /// <summary>The sun, sky and bounce the light was baked with.</summary>
    public BakeSettings Settings { get; }
}
