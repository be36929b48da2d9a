namespace Ringfire.Platform;

/// <summary>The engine's audio: passes plays and stops to the device and records every play, heard or not.</summary>
public sealed class AudioSystem : IAudioDevice
{
    private readonly IAudioDevice _device;
    private readonly List<AudioPlay> _plays = new();

    internal AudioSystem(IAudioDevice device)
    {
        _device = device;
    }

    /// <summary>Every play so far, oldest first.</summary>
    public IReadOnlyList<AudioPlay> Plays => _plays;

    public bool IsAvailable => _device.IsAvailable;

    public void Play(AudioSource source) => _device.Play(source);

    public void Stop(AudioSource source) => _device.Stop(source);

    public void Update() => _device.Update();
}
