using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Ringfire.Platform;

namespace Ringfire.Desktop;

/// <summary>
/// Plays the mix through one raylib audio stream, 48 kHz stereo float, that pulls the mixer on the sound card's own
/// thread whenever the card wants more: the latency is the card's buffer (a few tens of milliseconds), and a frame
/// that stalls (a map loading) leaves the sounds already playing to run on instead of a gap or a repeated buffer.
/// Muted, or with no sound card, it says so once and stays silent.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    // The stream's callback carries no state of its own, so the mix it pulls is kept here: one sound card a process.
    private static volatile AudioMixer? _streamed;
    private static volatile bool _renderFailed;

    private readonly ILog _log;
    private readonly AudioMixer _mixer = new();
    private AudioStream _stream;
    private bool _failureReported;

    /// <summary>Opens the sound card, unless <paramref name="mute"/>.</summary>
    public RaylibAudioDevice(ILog log, bool mute)
    {
        _log = log;
        if (mute)
        {
            log.Info("Sound is off (--mute); the game runs silent.");
            return;
        }

        if (!SoundServerProbe.MayHaveSoundCard(Directory.Exists("/dev/snd"), Environment.GetEnvironmentVariable("PULSE_SERVER"),
                Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"), Path.GetTempPath()))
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

        _stream = Raylib.LoadAudioStream(AudioMixer.OutputRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(_stream))
        {
            Raylib.CloseAudioDevice();
            log.Info("No sound device could be opened; the game runs silent.");
            return;
        }

        _streamed = _mixer;
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
        IsAvailable = true;
    }

    public bool IsAvailable { get; private set; }

    public void Play(AudioSource source)
    {
        if (IsAvailable) _mixer.Play(source);
    }

    public void PlayAt(AudioClip clip, Vector3 position, SoundKind kind, float volume)
    {
        if (IsAvailable) _mixer.PlayAt(clip, position, kind, volume);
    }

    public void Stop(AudioSource source) => _mixer.Stop(source);

    public void SetVolumes(float master, float effects) => _mixer.SetVolumes(master, effects);

    /// <summary>Hands the listener's and the sources' places to the mix; the stream pulls it on its own.</summary>
    public void Update(AudioListener? listener, float realSeconds)
    {
        if (!IsAvailable) return;
        _mixer.Follow(listener);
        if (!_renderFailed || _failureReported) return;
        _failureReported = true;
        _log.Error("The sound mix failed; the game runs silent from here.");
    }

    /// <summary>Stops the stream and closes the sound card.</summary>
    public void Dispose()
    {
        if (!IsAvailable) return;
        IsAvailable = false;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        _streamed = null;
        Raylib.CloseAudioDevice();
    }

    /// <summary>
    /// The stream's callback, on the sound card's thread: the next frames of the mix. It must never throw into
    /// raylib: a failed mix is heard as silence from then on and reported on the game thread.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        if (_streamed is not { } mixer || _renderFailed)
        {
            output.Clear();
            return;
        }

        try
        {
            mixer.Render(output);
        }
        catch (Exception)
        {
            output.Clear();
            _renderFailed = true;
        }
    }

}
