using System.Numerics;

namespace Ringfire.Platform;

/// <summary>Where sources are heard: a sound card or memory, both playing the <see cref="AudioMixer"/>'s mix, or nothing.</summary>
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

    /// <summary>Sets the player's volumes, 0 to 1: the master for everything, the effects' for every sound.</summary>
    void SetVolumes(float master, float effects);

    /// <summary>
    /// Runs once a frame, after the frame's work, with the listener that hears (null: every sound centred) and the
    /// frame's real seconds.
    /// </summary>
    void Update(AudioListener? listener, float realSeconds);
}
