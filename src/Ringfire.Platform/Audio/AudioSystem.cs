using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// The engine's audio: passes the sources' plays and stops to the device and, for the tests that ask, records every
/// play, heard or not.
/// </summary>
public sealed class AudioSystem
{
    private readonly IAudioDevice _device;
    private readonly List<AudioPlay> _plays = new();
    private readonly List<AudioListener> _listeners = new();
    private readonly Engine _engine;

    internal AudioSystem(Engine engine, IAudioDevice device)
    {
        _device = device;
        _engine = engine;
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

    /// <summary>
    /// Plays a clip once at a point in the world, at <paramref name="volume"/> (0 to 1); nothing happens with no clip.
    /// </summary>
    public void PlayAt(AudioClip? clip, Vector3 position, SoundKind kind, float volume = 1f)
    {
        if (clip == null) return;
        if (RecordPlays) _plays.Add(new AudioPlay(clip.Name, "", _engine.Time.UnscaledTime, kind, position));
        _device.PlayAt(clip, position, kind, volume);
    }

    /// <summary>The enabled listener, the last one enabled when there are several, or null.</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[^1] : null;

    /// <summary>
    /// Sets the player's volumes on the mix's bus, 0 to 1: the effects' on every sound, the master on everything heard.
    /// </summary>
    public void SetVolumes(float master, float effects) => _device.SetVolumes(master, effects);

    /// <summary>Lets the device run its frame with the listener and the frame's real time; the engine calls it once a frame.</summary>
    public void Update() => _device.Update(Listener, _engine.Time.UnscaledDeltaTime);

    /// <summary>Forgets the recorded plays.</summary>
    public void ClearPlays() => _plays.Clear();

    internal void Started(AudioSource source)
    {
        if (RecordPlays) _plays.Add(new AudioPlay(source.PlayedClip!.Name, source.Path, source.Engine.Time.UnscaledTime, source.Kind, source.Transform.Position));
        _device.Play(source);
    }

    internal void Stopped(AudioSource source) => _device.Stop(source);

    internal void Listen(AudioListener listener)
    {
        _listeners.Remove(listener);
        _listeners.Add(listener);
    }

    internal void StopListening(AudioListener listener) => _listeners.Remove(listener);
}
