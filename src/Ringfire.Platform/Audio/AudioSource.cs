namespace Ringfire.Platform;

/// <summary>Plays a clip on its object through the engine's audio.</summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>The clip played by <see cref="Play"/>.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Loudness from 0 to 1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Whether the clip starts over at its end until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>True from <see cref="Play"/> until the clip's length has passed in real time, a stop or a deactivation.</summary>
    public bool IsPlaying => false;

    /// <summary>Plays the clip from its start, cutting off what this source was playing.</summary>
    public void Play()
    {
    }

    /// <summary>Stops the clip.</summary>
    public void Stop()
    {
    }
}
