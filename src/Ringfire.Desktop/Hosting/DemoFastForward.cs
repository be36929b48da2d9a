using Ringfire.Platform;

namespace Ringfire.Desktop;

/// <summary>
/// A demo cut from a session (F9) runs undrawn, as fast as it goes, up to where the player started it. Its sounds
/// would come at that speed, a minute's shots in a second, so the mix is silent until the mark and then takes the
/// settings' volumes again: what is heard from the mark on is what the player heard.
/// </summary>
public sealed class DemoFastForward
{
    private readonly DemoPlayback _playback;
    private readonly AudioSystem _audio;
    private readonly DesktopSettings _settings;
    private bool _silenced;

    /// <summary>Runs <paramref name="playback"/> up to its mark with <paramref name="audio"/> silent, then at <paramref name="settings"/>' volumes.</summary>
    public DemoFastForward(DemoPlayback playback, AudioSystem audio, DesktopSettings settings)
    {
        _playback = playback;
        _audio = audio;
        _settings = settings;
    }

    /// <summary>
    /// Runs the frame whose input the playback has just handed over, undrawn and unheard, when it comes before the
    /// mark, and returns true; from the mark on it runs nothing, gives the volumes back once, and returns false.
    /// </summary>
    public bool Step(Engine engine, float step)
    {
        // The frame just handed over is frame number Frames, counted from 1: it comes before the mark up to StartFrame.
        if (_playback.Frames <= _playback.StartFrame)
        {
            if (!_silenced) _audio.SetVolumes(0f, 0f);
            _silenced = true;
            engine.Step(step);
            _playback.AfterStep(engine);
            return true;
        }

        if (!_silenced) return false;
        _silenced = false;
        _audio.SetVolumes(_settings.MasterVolume, _settings.EffectsVolume);
        return false;
    }
}
