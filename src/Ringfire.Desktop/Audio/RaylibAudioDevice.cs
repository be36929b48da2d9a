using System.Buffers.Binary;
using System.Numerics;
using Raylib_cs;
using Ringfire.Platform;

namespace Ringfire.Desktop;

/// <summary>
/// Plays sources through raylib's audio. Each clip becomes one raylib sound the first time it plays, with a small pool
/// of aliases of it, so one clip overlaps on several sources; an alias is reused once its sound has ended. Muted, or
/// with no sound card, it says so once and stays silent; a clip that cannot be loaded stays silent with one log line.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private const int HeaderBytes = 44;

    // Past this many overlapping plays of one clip, a new play cuts off the oldest.
    private const int VoicesPerClip = 12;

    private readonly ILog _log;
    private readonly Dictionary<AudioClip, Voices?> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> _playing = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _looping = new();
    private float _effectsVolume = 1f;

    /// <summary>Opens the sound card, unless <paramref name="mute"/>.</summary>
    public RaylibAudioDevice(ILog log, bool mute)
    {
        _log = log;
        if (mute)
        {
            log.Info("Sound is off (--mute); the game runs silent.");
            return;
        }

        if (!MayHaveSoundCard())
        {
            log.Info("No sound device found; the game runs silent.");
            return;
        }

        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("No sound device could be opened; the game runs silent.");
            return;
        }

        IsAvailable = true;
    }

    public bool IsAvailable { get; private set; }

    /// <summary>Sets the player's volumes (0 to 1): the master for everything, the effects' on top of each source's own.</summary>
    public void SetVolumes(float master, float effects)
    {
        _effectsVolume = effects;
        if (!IsAvailable) return;
        Raylib.SetMasterVolume(master);
        foreach (var (source, voice) in _playing) Raylib.SetSoundVolume(voice.Alias, VolumeOf(source));
    }

    public void Play(AudioSource source)
    {
        if (!IsAvailable || source.Clip == null) return;
        Stop(source);
        if (VoicesOf(source.Clip) is not { } voices) return;
        var voice = voices.Free();
        if (voice.Owner != null) _playing.Remove(voice.Owner);
        voice.Owner = source;
        _playing.Add(source, voice);
        Raylib.SetSoundVolume(voice.Alias, VolumeOf(source));
        Raylib.PlaySound(voice.Alias);
        if (source.Loop && !_looping.Contains(source)) _looping.Add(source);
    }

    /// <summary>Plays a one-off clip on a free voice of its own; it runs to its end.</summary>
    public void PlayAt(AudioClip clip, Vector3 position, SoundKind kind, float volume)
    {
        if (!IsAvailable || VoicesOf(clip) is not { } voices) return;
        var voice = voices.Free();
        if (voice.Owner != null) _playing.Remove(voice.Owner);
        voice.Owner = null;
        Raylib.SetSoundVolume(voice.Alias, Math.Clamp(volume, 0f, 1f) * _effectsVolume);
        Raylib.PlaySound(voice.Alias);
    }

    public void Stop(AudioSource source)
    {
        if (!_playing.Remove(source, out var voice)) return;
        Raylib.StopSound(voice.Alias);
        voice.Owner = null;
        _looping.Remove(source);
    }

    /// <summary>Starts looping sources over when their sound has run out.</summary>
    public void Update()
    {
        for (var i = _looping.Count - 1; i >= 0; i--)
        {
            var source = _looping[i];
            if (!source.Loop || !source.IsPlaying || !_playing.TryGetValue(source, out var voice))
            {
                _looping.RemoveAt(i);
            }
            else if (!Raylib.IsSoundPlaying(voice.Alias))
            {
                Raylib.PlaySound(voice.Alias);
            }
        }
    }

    /// <summary>Frees every sound and closes the sound card.</summary>
    public void Dispose()
    {
        if (!IsAvailable) return;
        IsAvailable = false;
        foreach (var voices in _clips.Values) voices?.Unload();
        _clips.Clear();
        _playing.Clear();
        _looping.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>
    /// False on Linux with no sound server and no sound card at all (a container, a CI machine), where opening the
    /// device would only fill the terminal with the sound library's complaints.
    /// </summary>
    private static bool MayHaveSoundCard()
    {
        if (!OperatingSystem.IsLinux() || Directory.Exists("/dev/snd")) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) &&
               (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    private float VolumeOf(AudioSource source) => Math.Clamp(source.Volume, 0f, 1f) * _effectsVolume;

    private Voices? VoicesOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var cached)) return cached;
        var sound = Load(clip);
        if (sound == null) _log.Error($"The sound '{clip.Name}' could not be loaded; it stays silent.");
        var voices = sound is { } loaded ? new Voices(loaded) : null;
        _clips.Add(clip, voices);
        return voices;
    }

    private static Sound? Load(AudioClip clip)
    {
        if (clip.Samples.Length == 0) return null;
        var wave = Raylib.LoadWaveFromMemory(".wav", ToWav(clip));
        if (!Raylib.IsWaveValid(wave)) return null;
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (Raylib.IsSoundValid(sound)) return sound;
        Raylib.UnloadSound(sound);
        return null;
    }

    /// <summary>The clip as a mono 16-bit PCM WAV file.</summary>
    private static byte[] ToWav(AudioClip clip)
    {
        var dataBytes = clip.Samples.Length * 2;
        var bytes = new byte[HeaderBytes + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderBytes - 8 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < clip.Samples.Length; i++)
        {
            var sample = (short)MathF.Round(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + i * 2)..], sample);
        }

        return bytes;
    }

    /// <summary>One alias of a clip's sound and the source it last played for, if that play has not been stopped.</summary>
    private sealed class Voice
    {
        public Voice(Sound alias)
        {
            Alias = alias;
        }

        public Sound Alias { get; }

        public AudioSource? Owner { get; set; }
    }

    /// <summary>A clip's sound and the aliases made of it so far.</summary>
    private sealed class Voices
    {
        private readonly Sound _sound;
        private readonly List<Voice> _aliases = new();
        private int _oldest;

        public Voices(Sound sound)
        {
            _sound = sound;
        }

        /// <summary>An alias that has gone quiet, a new one, or once the pool is full the one that began longest ago.</summary>
        public Voice Free()
        {
            foreach (var voice in _aliases)
            {
                // A looping source's alias may have just run out before the frame starts it again.
                if (!Raylib.IsSoundPlaying(voice.Alias) && voice.Owner is not { Loop: true, IsPlaying: true }) return voice;
            }

            if (_aliases.Count < VoicesPerClip)
            {
                var made = new Voice(Raylib.LoadSoundAlias(_sound));
                _aliases.Add(made);
                return made;
            }

            var stolen = _aliases[_oldest];
            _oldest = (_oldest + 1) % _aliases.Count;
            return stolen;
        }

        public void Unload()
        {
            foreach (var voice in _aliases) Raylib.UnloadSoundAlias(voice.Alias);
            Raylib.UnloadSound(_sound);
        }
    }
}
