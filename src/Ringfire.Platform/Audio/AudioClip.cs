namespace Ringfire.Platform;

/// <summary>
/// A mono sound: samples from -1 to 1 at a sample rate. A muted game keeps its length. The samples cannot be changed
/// once made, so one clip can be shared by every engine.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    /// <summary>Creates a clip, which takes the samples over (the caller keeps no reference); the rate must be above 0.</summary>
    public AudioClip(string name, int sampleRate, float[] samples)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"The clip '{name}' needs a sample rate above 0.");
        Name = name;
        SampleRate = sampleRate;
        _samples = samples;
    }

    /// <summary>The clip's name, as recorded by the engine's audio.</summary>
    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>The mono samples, -1 to 1.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>Seconds: the sample count over the rate.</summary>
    public float Length => (float)_samples.Length / SampleRate;
}
