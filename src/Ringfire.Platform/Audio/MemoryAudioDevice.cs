using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// A sound card in memory: each frame it renders the frame's real time worth of the mixer's output and keeps the
/// last stretch of it, so that tests hear what a player would. It keeps at most its capacity, however long the run.
/// </summary>
public sealed class MemoryAudioDevice : IAudioDevice
{
    private readonly float[] _ring;
    private readonly int _capacityFrames;
    private long _rendered;
    private long _mark;
    private double _owed;

    /// <summary>A device that keeps the last <paramref name="capacitySeconds"/> of sound.</summary>
    public MemoryAudioDevice(float capacitySeconds = 10f)
    {
        if (!(capacitySeconds > 0f)) throw new ArgumentOutOfRangeException(nameof(capacitySeconds), capacitySeconds, "The memory sound device needs room for some sound.");
        _capacityFrames = (int)MathF.Ceiling(capacitySeconds * AudioMixer.OutputRate);
        _ring = new float[2 * _capacityFrames];
    }

    /// <summary>The mix this device renders.</summary>
    public AudioMixer Mixer { get; } = new();

    /// <summary>Always true: the memory hears everything.</summary>
    public bool IsAvailable => true;

    /// <summary>Stereo frames rendered since the device was made.</summary>
    public long RenderedFrames => _rendered;

    /// <summary>Frames rendered since the last <see cref="Mark"/>.</summary>
    public int FramesSinceMark => (int)(_rendered - _mark);

    /// <summary>Starts a new stretch: what is rendered from now on is what <see cref="SamplesSinceMark"/> returns.</summary>
    public void Mark() => _mark = _rendered;

    /// <summary>
    /// The interleaved stereo samples (left, right) rendered since the last <see cref="Mark"/>; throws when more than
    /// the device keeps was rendered since.
    /// </summary>
    public float[] SamplesSinceMark()
    {
        var frames = FramesSinceMark;
        if (frames > _capacityFrames)
        {
            throw new InvalidOperationException($"{frames} frames were rendered since the mark, more than the {_capacityFrames} the memory sound device keeps.");
        }

        var samples = new float[2 * frames];
        var first = (int)(_mark % _capacityFrames);
        var head = Math.Min(frames, _capacityFrames - first);
        _ring.AsSpan(2 * first, 2 * head).CopyTo(samples);
        _ring.AsSpan(0, 2 * (frames - head)).CopyTo(samples.AsSpan(2 * head));
        return samples;
    }

    /// <summary>The levels of what was rendered since the last <see cref="Mark"/>.</summary>
    public StereoLevels LevelsSinceMark() => StereoLevels.Of(SamplesSinceMark());

    /// <summary>Starts a source's sound in the mix.</summary>
    public void Play(AudioSource source) => Mixer.Play(source);

    /// <summary>Plays a clip once at a point in the mix.</summary>
    public void PlayAt(AudioClip clip, Vector3 position, SoundKind kind, float volume) => Mixer.PlayAt(clip, position, kind, volume);

    /// <summary>Fades a source's sound out of the mix.</summary>
    public void Stop(AudioSource source) => Mixer.Stop(source);

    /// <summary>Sets the mix's volumes.</summary>
    public void SetVolumes(float master, float effects) => Mixer.SetVolumes(master, effects);

    /// <summary>Follows the world and renders the frame's real time worth of sound.</summary>
    public void Update(AudioListener? listener, float realSeconds)
    {
        Mixer.Follow(listener);
        _owed += realSeconds * (double)AudioMixer.OutputRate;
        var frames = (int)_owed;
        _owed -= frames;
        while (frames > 0)
        {
            var at = (int)(_rendered % _capacityFrames);
            var count = Math.Min(frames, _capacityFrames - at);
            Mixer.Render(_ring.AsSpan(2 * at, 2 * count));
            _rendered += count;
            frames -= count;
        }
    }
}
