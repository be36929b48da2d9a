namespace Ringfire.Platform;

/// <summary>The device of a game with no sound: plays nothing, so clips keep only their lengths.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsAvailable => false;

    public void Play(AudioSource source) { }

    public void Stop(AudioSource source) { }

    public void Update() { }
}
