namespace Ringfire.Platform;

/// <summary>
/// The engine's audio: passes the sources' plays and stops to the device and, for the tests that ask, records every
/// play, heard or not.
/// </summary>
public sealed class AudioSystem : IAudioDevice
{
    private readonly IAudioDevice _device;
    private readonly List<AudioPlay> _plays = new();

    internal AudioSystem(IAudioDevice device)
    {
        _device = device;
    }

    /// <summary>Every play since <see cref="RecordPlays"/> was set, oldest first.</summary>
    public IReadOnlyList<AudioPlay> Plays => _plays;

    /// <summary>
    /// Records every play from now on. Off unless a test sets it: a long game would otherwise keep a list that grows
    /// with every shot it hears.
    /// </summary>
    public bool RecordPlays { get; set; }

    /// <summary>False when nothing is heard (the silent device, muted, no sound card).</summary>
    public bool IsAvailable => _device.IsAvailable;

    /// <summary>Plays a source, as <see cref="AudioSource.Play"/> does.</summary>
    public void Play(AudioSource source) => source.Play();

    /// <summary>Stops a source, as <see cref="AudioSource.Stop"/> does.</summary>
    public void Stop(AudioSource source) => source.Stop();

    /// <summary>Lets the device run its frame; the engine calls it once a frame.</summary>
    public void Update() => _device.Update();

    /// <summary>Forgets the recorded plays.</summary>
    public void ClearPlays() => _plays.Clear();

    internal void Started(AudioSource source)
    {
        if (RecordPlays) _plays.Add(new AudioPlay(source.PlayedClip!.Name, source.Path, source.Engine.Time.UnscaledTime));
        _device.Play(source);
    }

    internal void Stopped(AudioSource source) => _device.Stop(source);
}
