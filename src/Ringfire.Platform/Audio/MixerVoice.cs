using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// One of the mixer's voices: plays a mono clip at the output's rate (linear interpolation between the clip's
/// samples), through a one-pole low-pass, into both channels at gains that glide over a block so that a moving
/// sound never clicks. A cut-off voice fades out over a few milliseconds; a sound waiting for it begins after.
/// </summary>
internal sealed class MixerVoice
{
    // 5 ms at 48 kHz: short enough to feel immediate, long enough not to click.
    private const int FadeFrames = 240;

    private float _step;
    private double _playhead;
    private float _filtered;
    private float _leftGain;
    private float _rightGain;
    private float _coefficient;
    private float _fade;
    private bool _fresh;
    private SoundStart _waiting;
    private bool _hasWaiting;

    public bool IsIdle { get; private set; } = true;

    /// <summary>True while the voice fades out after a cut.</summary>
    public bool IsFading { get; private set; }

    public AudioClip? Clip { get; private set; }

    /// <summary>The source playing on this voice, until it is cut off.</summary>
    public AudioSource? Source { get; private set; }

    public SoundKind Kind { get; private set; } = SoundKind.Centred;

    public float Volume { get; set; }

    public Vector3 Position { get; set; }

    public bool Loop { get; set; }

    /// <summary>The sound the voice will play once its fade ends, if one waits.</summary>
    public SoundStart? Waiting => _hasWaiting ? _waiting : null;

    public void Start(in SoundStart start, int outputRate)
    {
        Clip = start.Clip;
        Source = start.Source;
        Kind = start.Kind;
        Volume = start.Volume;
        Position = start.Position;
        Loop = start.Loop;
        _step = (float)start.Clip.SampleRate / outputRate;
        _playhead = 0;
        _filtered = 0f;
        _fade = 1f;
        _fresh = true;
        IsFading = false;
        IsIdle = false;
    }

    /// <summary>Fades the sound out; a later <see cref="CutFor"/> or a stop changes nothing more.</summary>
    public void Cut()
    {
        Source = null;
        if (!IsIdle) IsFading = true;
    }

    /// <summary>Fades the sound out and plays <paramref name="next"/> after it (at once on an idle voice).</summary>
    public void CutFor(in SoundStart next, int outputRate)
    {
        if (IsIdle)
        {
            Start(next, outputRate);
            return;
        }

        Cut();
        _waiting = next;
        _hasWaiting = true;
    }

    /// <summary>Forgets a waiting sound of <paramref name="source"/>, which was stopped before it began.</summary>
    public void ForgetWaiting(AudioSource source)
    {
        if (!_hasWaiting || _waiting.Source != source) return;
        _hasWaiting = false;
        _waiting = default;
    }

    /// <summary>
    /// Adds <paramref name="frames"/> stereo frames of the sound into <paramref name="output"/>, the gains gliding to
    /// the ones given and the low-pass set by <paramref name="coefficient"/> (1: open).
    /// </summary>
    public void Mix(Span<float> output, int frames, float leftGain, float rightGain, float coefficient, int outputRate)
    {
        if (IsIdle || Clip == null) return;
        if (_fresh)
        {
            _leftGain = leftGain;
            _rightGain = rightGain;
            _coefficient = coefficient;
            _fresh = false;
        }

        var samples = Clip.Samples;
        var length = samples.Length;
        var left = _leftGain;
        var right = _rightGain;
        var leftSlope = (leftGain - left) / frames;
        var rightSlope = (rightGain - right) / frames;
        var filterSlope = (coefficient - _coefficient) / frames;
        var filter = _coefficient;
        var ended = false;
        for (var i = 0; i < frames; i++)
        {
            if (IsFading)
            {
                _fade -= 1f / FadeFrames;
                if (_fade <= 0f)
                {
                    ended = true;
                    break;
                }
            }

            var index = (int)_playhead;
            var fraction = (float)(_playhead - index);
            var next = index + 1 < length ? samples[index + 1] : Loop ? samples[0] : 0f;
            var sample = samples[index] + (next - samples[index]) * fraction;
            filter += filterSlope;
            _filtered += filter * (sample - _filtered);
            left += leftSlope;
            right += rightSlope;
            var heard = _filtered * _fade;
            output[2 * i] += heard * left;
            output[2 * i + 1] += heard * right;
            _playhead += _step;
            if (_playhead >= length)
            {
                if (!Loop)
                {
                    ended = true;
                    break;
                }

                _playhead %= length;
            }
        }

        _leftGain = leftGain;
        _rightGain = rightGain;
        _coefficient = coefficient;
        if (ended) End(outputRate);
    }

    private void End(int outputRate)
    {
        IsIdle = true;
        IsFading = false;
        Source = null;
        Clip = null;
        if (!_hasWaiting) return;
        var next = _waiting;
        _hasWaiting = false;
        _waiting = default;
        Start(next, outputRate);
    }
}
