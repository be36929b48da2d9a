using System.Numerics;

namespace Ringfire.Platform;

/// <summary>Where sources are heard: a sound card, or nothing.</summary>
public interface IAudioDevice
{
    /// <summary>False when nothing is heard (muted, no sound card).</summary>
    bool IsAvailable { get; }

    /// <summary>Starts a source's clip from its start at the source's volume, cutting off what it was playing.</summary>
    void Play(AudioSource source);

    /// <summary>
    /// Plays a clip once at a point in the world (an impact, a footstep): no object holds it, so it cannot be stopped
    /// and runs to its end.
    /// </summary>
    void PlayAt(AudioClip clip, Vector3 position, SoundKind kind, float volume);

    /// <summary>Stops a source.</summary>
    void Stop(AudioSource source);

    /// <summary>Runs once a frame.</summary>
    void Update();
}
