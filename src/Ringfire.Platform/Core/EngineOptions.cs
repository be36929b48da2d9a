namespace Ringfire.Platform;

/// <summary>What a host hands to a new engine: the seed, the store, the log and the outside services.</summary>
public sealed class EngineOptions
{
    /// <summary>Seed of the random source.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The preferences store; an empty in-memory store when null.</summary>
    public PreferencesStore? Preferences { get; init; }

    /// <summary>The log; lines are kept in memory when null.</summary>
    public ILog? Log { get; init; }

    /// <summary>The URL opener; requests are only recorded when null.</summary>
    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>Builds the ad service for the engine; the offline house ads when null.</summary>
    public Func<Engine, IAdService>? Ads { get; init; }

    /// <summary>The sound device; a silent one when null.</summary>
    public IAudioDevice? AudioDevice { get; init; }

    /// <summary>Initial window width.</summary>
    public int ScreenWidth { get; init; } = 1280;

    /// <summary>Initial window height.</summary>
    public int ScreenHeight { get; init; } = 720;
}
