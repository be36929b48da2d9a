using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// The one mix every sounding device plays: a fixed pool of voices, each a clip placed relative to the listener (pan,
/// distance, the air's low-pass) or centred, summed at 48 kHz stereo, with the effects volume on the voices, a soft
/// limiter on the master bus and the master volume after it. The game thread plays, stops and follows sounds; any one
/// thread (a sound card's) renders. Nothing is allocated per sound played.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>Frames a second of the mix.</summary>
    public const int OutputRate = 48000;

    /// <summary>The number of voices: sounds heard at once.</summary>
    public const int VoiceCount = 32;

    // Gains glide over a block; a short one keeps a fast-moving sound smooth and a volume change quick.
    private const int BlockFrames = 256;

    // The low-pass of a sound at its kind's far range, about 3 kHz: the air takes the crack off a far shot, not its body.
    private static readonly float FarCoefficient = 1f - MathF.Exp(-2f * MathF.PI * 3000f / OutputRate);

    // Held by the game thread for a few microseconds at a time and by the renderer for one block's mix: the sound
    // card's thread never waits long, and the game never waits for a whole buffer.
    private readonly Lock _gate = new();
    private readonly MixerVoice[] _voices = new MixerVoice[VoiceCount];
    private readonly MasterLimiter _limiter = new(OutputRate);
    private Vector3 _listenerPosition;
    private Quaternion _listenerRotation = Quaternion.Identity;
    private bool _hasListener;
    private float _effects = 1f;
    private float _master = 1f;
    private float _masterHeard = 1f;

    /// <summary>A silent mix with every voice free.</summary>
    public AudioMixer()
    {
        for (var i = 0; i < _voices.Length; i++) _voices[i] = new MixerVoice();
    }

    /// <summary>Voices playing or fading out now.</summary>
    public int BusyVoices
    {
        get
        {
            lock (_gate)
            {
                var busy = 0;
                foreach (var voice in _voices)
                {
                    if (!voice.IsIdle) busy++;
                }

                return busy;
            }
        }
    }

    /// <summary>Whether a voice plays <paramref name="source"/>'s sound or waits to.</summary>
    internal bool Holds(AudioSource source)
    {
        lock (_gate)
        {
            foreach (var voice in _voices)
            {
                if (voice.Source == source || voice.Waiting?.Source == source) return true;
            }

            return false;
        }
    }

    /// <summary>Starts a source's clip at its volume, kind and place, cutting off what it was playing.</summary>
    public void Play(AudioSource source)
    {
        if (source.PlayedClip is not { } clip) return;
        var start = new SoundStart(clip, source, source.Kind, Math.Clamp(source.Volume, 0f, 1f), source.Transform.Position, source.Loop);
        lock (_gate)
        {
            CutLocked(source);
            StartLocked(start);
        }
    }

    /// <summary>Plays a clip once at a point; it runs to its end.</summary>
    public void PlayAt(AudioClip clip, Vector3 position, SoundKind kind, float volume)
    {
        var start = new SoundStart(clip, null, kind, Math.Clamp(volume, 0f, 1f), position, false);
        lock (_gate) StartLocked(start);
    }

    /// <summary>Fades out a source's sound.</summary>
    public void Stop(AudioSource source)
    {
        lock (_gate) CutLocked(source);
    }

    /// <summary>
    /// Follows the world once a frame, on the game thread: the listener's place (null: every sound centred) and each
    /// playing source's position, volume and looping.
    /// </summary>
    public void Follow(AudioListener? listener)
    {
        var position = listener?.Transform.Position ?? Vector3.Zero;
        var rotation = listener?.Transform.Rotation ?? Quaternion.Identity;
        lock (_gate)
        {
            _hasListener = listener != null;
            _listenerPosition = position;
            _listenerRotation = rotation;
            foreach (var voice in _voices)
            {
                if (voice.Source is not { } source) continue;
                voice.Position = source.Transform.Position;
                voice.Volume = Math.Clamp(source.Volume, 0f, 1f);
                voice.Loop = source.Loop;
            }
        }
    }

    /// <summary>Sets the player's volumes, 0 to 1: the effects' on every sound before the limiter, the master after it.</summary>
    public void SetVolumes(float master, float effects)
    {
        lock (_gate)
        {
            _master = Math.Clamp(master, 0f, 1f);
            _effects = Math.Clamp(effects, 0f, 1f);
        }
    }

    /// <summary>Renders the next stretch of the mix as interleaved stereo frames (left, right), overwriting <paramref name="output"/>.</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        lock (_gate)
        {
            for (var start = 0; start + 1 < output.Length; start += 2 * BlockFrames)
            {
                var frames = Math.Min(BlockFrames, (output.Length - start) / 2);
                RenderBlock(output.Slice(start, 2 * frames), frames);
            }
        }
    }

    private void RenderBlock(Span<float> block, int frames)
    {
        foreach (var voice in _voices)
        {
            if (voice.IsIdle) continue;
            var placement = PlacementOf(voice.Kind, voice.Position);
            var gain = voice.Volume * placement.Loudness * _effects;
            var coefficient = 1f + (FarCoefficient - 1f) * placement.Dulling;
            voice.Mix(block, frames, gain * placement.LeftGain, gain * placement.RightGain, coefficient, OutputRate);
        }

        var master = _masterHeard;
        var masterSlope = (_master - master) / frames;
        for (var i = 0; i < frames; i++)
        {
            ref var left = ref block[2 * i];
            ref var right = ref block[2 * i + 1];
            _limiter.Process(ref left, ref right);
            master += masterSlope;
            left *= master;
            right *= master;
        }

        _masterHeard = _master;
    }

    private SoundPlacement PlacementOf(SoundKind kind, Vector3 position) =>
        _hasListener ? SoundPlacement.Place(kind, position, _listenerPosition, _listenerRotation) : SoundPlacement.Centred;

    private void CutLocked(AudioSource source)
    {
        foreach (var voice in _voices)
        {
            if (voice.Source == source) voice.Cut();
            voice.ForgetWaiting(source);
        }
    }

    /// <summary>
    /// Takes a free voice, or when none is free the one whose sound matters least (priority times loudness at the
    /// listener, a fading voice first); a new sound that matters no more than that one is dropped.
    /// </summary>
    private void StartLocked(in SoundStart start)
    {
        if (start.Clip.Samples.Length == 0) return;
        MixerVoice? least = null;
        var leastWorth = float.MaxValue;
        foreach (var voice in _voices)
        {
            if (voice.IsIdle)
            {
                voice.Start(start, OutputRate);
                return;
            }

            var worth = WorthOf(voice);
            if (worth < leastWorth)
            {
                leastWorth = worth;
                least = voice;
            }
        }

        if (least == null || WorthOf(start) <= leastWorth) return;
        least.CutFor(start, OutputRate);
    }

    private float WorthOf(MixerVoice voice)
    {
        if (voice.Waiting is { } waiting) return WorthOf(waiting);
        if (voice.IsFading) return -1f;
        return voice.Kind.Priority * voice.Volume * PlacementOf(voice.Kind, voice.Position).Loudness;
    }

    private float WorthOf(in SoundStart start) => start.Kind.Priority * start.Volume * PlacementOf(start.Kind, start.Position).Loudness;
}
