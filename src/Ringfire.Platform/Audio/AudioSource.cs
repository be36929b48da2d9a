namespace Ringfire.Platform;

/// <summary>
/// Plays a clip on its object through the engine's audio. Real (unscaled) time measures a play, so a paused game
/// still hears a shot end; deactivating or destroying the object stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    // The clip of the last play, kept after it ends so that the device hears about the source going away.
    private AudioClip? _played;
    private float _startedAt;
    private string? _path;

    /// <summary>The clip played by <see cref="Play"/>.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Loudness from 0 to 1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>How the source is heard: centred unless set to a positional kind, placed at the object's position.</summary>
    public SoundKind Kind { get; set; } = SoundKind.Centred;

    /// <summary>Whether the clip starts over at its end until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>True from <see cref="Play"/> until the clip's length has passed in real time, a stop or a deactivation.</summary>
    public bool IsPlaying => _played != null && (Loop || Engine.Time.UnscaledTime - _startedAt < _played.Length);

    /// <summary>The clip of the current or last play, or null once stopped.</summary>
    internal AudioClip? PlayedClip => _played;

    /// <summary>The source object's path, worked out at its first play.</summary>
    internal string Path => _path ??= Object.Path;

    /// <summary>
    /// Plays the clip from its start, cutting off what this source was playing. Nothing happens with no clip or on
    /// an inactive or disabled source.
    /// </summary>
    public void Play()
    {
        if (Clip == null || !IsActiveAndEnabled) return;
        if (_played != null) Engine.Audio.Stopped(this);
        _played = Clip;
        _startedAt = Engine.Time.UnscaledTime;
        Engine.Audio.Started(this);
    }

    /// <summary>Stops the clip.</summary>
    public void Stop()
    {
        if (_played == null) return;
        _played = null;
        Engine.Audio.Stopped(this);
    }

    /// <summary>A deactivated or disabled source falls silent.</summary>
    protected override void OnDisable() => Stop();
}
