namespace Ringfire.Platform;

/// <summary>
/// How a kind of sound is heard: centred (the hero's own gun, the menus) or placed in the world, panned to its side
/// of the listener, at full loudness up to <see cref="Near"/> metres from the listener and fading with inverse
/// distance, duller as it goes, to nothing at <see cref="Far"/>. When more sounds play than the mix has voices, the
/// one of least <see cref="Priority"/> times loudness at the listener gives way first.
/// </summary>
public sealed record SoundKind
{
    /// <summary>Heard the same in both ears wherever it plays: the hero's own sounds and the menus'.</summary>
    public static readonly SoundKind Centred = new() { Name = "centred", Priority = 50 };

    /// <summary>The kind's name, for log lines and tests.</summary>
    public required string Name { get; init; }

    /// <summary>Whether the sound is placed where it plays; false for a centred one.</summary>
    public bool Positional { get; init; }

    /// <summary>Metres from the listener within which a positional sound is at full loudness.</summary>
    public float Near { get; init; } = 1f;

    /// <summary>Metres from the listener beyond which a positional sound is not heard.</summary>
    public float Far { get; init; } = 50f;

    /// <summary>Higher plays first when voices run short.</summary>
    public int Priority { get; init; }
}
