namespace Ringfire.Platform.Tests.Audio;

/// <summary>A sound card that writes what it is asked to do as "play Path Clip", "stop Path" and counts its frames.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    public List<string> Calls { get; } = new();

    public int Updates { get; private set; }

    public bool IsAvailable => true;

    public void Play(AudioSource source) => Calls.Add("play " + source.Object.Path + " " + source.Clip!.Name);

    public void PlayAt(AudioClip clip, System.Numerics.Vector3 position, SoundKind kind, float volume) =>
        Calls.Add($"play at {position.X},{position.Y},{position.Z} {kind.Name} {clip.Name}");

    public void Stop(AudioSource source) => Calls.Add("stop " + source.Object.Path);

    public void SetVolumes(float master, float effects) => Calls.Add($"volumes {master} {effects}");

    public void Update(AudioListener? listener, float realSeconds) => Updates++;
}
