using System.Numerics;

namespace Ringfire.Platform;

/// <summary>The device of a game with no sound: plays nothing, so clips keep only their lengths.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    /// <summary>Always false: nothing is ever heard.</summary>
    public bool IsAvailable => false;

    /// <summary>Plays nothing; the source still counts its clip as playing for the clip's length.</summary>
    public void Play(AudioSource source) { }

    /// <summary>Plays nothing.</summary>
    public void PlayAt(AudioClip clip, Vector3 position, SoundKind kind, float volume) { }

    /// <summary>Nothing to stop, since nothing was heard.</summary>
    public void Stop(AudioSource source) { }

    /// <summary>Nothing to set: nothing is heard.</summary>
    public void SetVolumes(float master, float effects) { }

    /// <summary>Nothing to do: no sound is playing.</summary>
    public void Update(AudioListener? listener, float realSeconds) { }
}
