/*
 * Checks the source's side of sound playing: when a play starts, ends, restarts or is refused,
 * what the audio system records of it and which calls reach the device. Scene wires a
 * RecordingAudioDevice into a headless host with a gun under a player, and the tests compare the
 * device's call list and the recorded plays. No sound is rendered, so how long a source plays is
 * seen from IsPlaying after a counted number of frames. At 1/60 s a frame, the 0.5 s clip lasts 30
 * frames.
 */
namespace Ringfire.Platform.Tests.Audio;

public class AudioSourceTests
{
    private readonly RecordingAudioDevice _device = new();

    // A 0.5 s clip at the synthesiser's rate.
    private static readonly AudioClip Shot = new("Shot", 22050, new float[11025]);

    /// <summary>
    /// Turns on the recording of plays, which is off by default. The gun is a child of the player,
    /// hence the path "Player/Gun" in the expected calls, and a test can act on the gun through its
    /// parent.
    /// </summary>
    private (HeadlessHost Host, SceneObject Gun, AudioSource Source) Scene()
    {
        var host = new HeadlessHost(new EngineOptions { AudioDevice = _device });
        host.Engine.Audio.RecordPlays = true;
        var player = host.Engine.Spawn(new SceneObject(host.Engine, "Player"));
        var gun = new SceneObject(host.Engine, "Gun", player);
        var source = gun.AddComponent(new AudioSource { Clip = Shot });
        return (host, gun, source);
    }

    /// <summary>
    /// The length is samples over rate, so 11025 at 22050 give 0.5 s, and a clip without samples is
    /// allowed and lasts 0 s.
    /// </summary>
    [Theory]
    [InlineData(22050, 11025, 0.5f)]
    [InlineData(44100, 44100, 1f)]
    [InlineData(8000, 0, 0f)]
    public void A_clip_lasts_its_samples_over_its_rate(int rate, int samples, float seconds)
    {
        Assert.Equal(seconds, new AudioClip("c", rate, new float[samples]).Length, 6);
    }

    [Fact]
    public void A_clip_needs_a_sample_rate()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("c", 0, new float[10]));
    }

    [Fact]
    public void A_play_is_recorded_with_clip_object_path_and_real_time_and_lasts_the_clip_even_when_paused()
    {
        var (host, _, source) = Scene();
        // Moves the clock off zero, so the recorded time has to be the moment of the play and not
        // just a default.
        host.RunFrames(3);
        host.Engine.Time.TimeScale = 0f;
        source.Play();

        var play = Assert.Single(host.Engine.Audio.Plays);
        Assert.Equal(new AudioPlay("Shot", "Player/Gun", host.Engine.Time.UnscaledTime, SoundKind.Centred, System.Numerics.Vector3.Zero), play);
        Assert.Equal(new[] { "play Player/Gun Shot" }, _device.Calls);
        // With the time scale at 0 only real time can end the sound: it is still playing after 29
        // frames and over at the 30th.
        host.RunFrames(29);
        Assert.True(source.IsPlaying);
        host.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Playing_again_cuts_off_the_sound_and_starts_from_the_beginning()
    {
        var (host, _, source) = Scene();
        source.Play();
        host.RunFrames(20);
        source.Play();
        // 49 frames have passed since the first play, more than the clip's 30, so the source can
        // still be playing only because the second play began the count again.
        host.RunFrames(29);

        Assert.True(source.IsPlaying);
        Assert.Equal(2, host.Engine.Audio.Plays.Count);
        Assert.Equal(new[] { "play Player/Gun Shot", "stop Player/Gun", "play Player/Gun Shot" }, _device.Calls);
    }

    [Fact]
    public void A_looping_source_plays_until_stopped()
    {
        var (host, _, source) = Scene();
        source.Loop = true;
        source.Play();
        // Six times the clip's length, so only looping can keep it going.
        host.RunFor(3f);
        Assert.True(source.IsPlaying);

        source.Stop();
        // Stopping a source that is already silent sends nothing to the device; the list below
        // holds a single stop.
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { "play Player/Gun Shot", "stop Player/Gun" }, _device.Calls);
    }

    [Fact]
    public void Deactivating_or_destroying_the_object_stops_its_sound()
    {
        var (host, gun, source) = Scene();
        source.Play();
        // Switching off the parent is enough to silence the child, and switching it on again does
        // not resume the sound.
        gun.Parent!.SetActive(false);
        Assert.False(source.IsPlaying);
        gun.Parent.SetActive(true);
        Assert.False(source.IsPlaying);

        source.Play();
        // One second is twice the clip, so the sound has run out before the gun is destroyed; the
        // device still sees exactly one stop for this second play.
        host.RunFor(1f);
        host.Engine.Destroy(gun);

        Assert.Equal(new[] { "play Player/Gun Shot", "stop Player/Gun", "play Player/Gun Shot", "stop Player/Gun" }, _device.Calls);
    }

    [Fact]
    public void A_source_with_no_clip_or_that_is_inactive_or_disabled_plays_nothing()
    {
        var (host, gun, source) = Scene();
        source.Clip = null;
        source.Play();
        // Each obstacle is put right before the next is set up, so each of the three plays is
        // refused for one reason alone.
        source.Clip = Shot;
        source.Enabled = false;
        source.Play();
        source.Enabled = true;
        gun.SetActive(false);
        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Empty(host.Engine.Audio.Plays);
        Assert.Empty(_device.Calls);
    }

    [Fact]
    public void The_device_runs_once_a_frame_the_default_device_is_silent_and_plays_are_recorded_only_when_asked()
    {
        var (host, _, _) = Scene();
        host.RunFrames(5);
        Assert.Equal(5, _device.Updates);
        Assert.True(host.Engine.Audio.IsAvailable);

        var silent = new HeadlessHost();
        var source = silent.Engine.Spawn(new SceneObject(silent.Engine, "Gun")).AddComponent(new AudioSource { Clip = Shot });
        source.Play();
        Assert.False(silent.Engine.Audio.IsAvailable);
        // The source counts as playing even with no device available, so game code that waits for
        // a sound to end behaves the same without sound.
        Assert.True(source.IsPlaying);
        Assert.Empty(silent.Engine.Audio.Plays);
        // Recording starts from here and does not reach back: the play above stays unrecorded, and
        // only the next one is listed.
        silent.Engine.Audio.RecordPlays = true;
        source.Play();
        Assert.Single(silent.Engine.Audio.Plays);
    }

    [Fact]
    public void A_sound_played_at_a_point_is_recorded_with_its_kind_and_place_and_the_last_enabled_listener_hears()
    {
        var (host, gun, source) = Scene();
        var steps = new SoundKind { Name = "steps", Positional = true, Near = 1f, Far = 20f };
        source.Kind = steps;
        gun.Transform.Position = new System.Numerics.Vector3(1f, 2f, 3f);
        source.Play();
        host.Engine.Audio.PlayAt(Shot, new System.Numerics.Vector3(4f, 0f, -2f), steps, 0.5f);
        // A null clip is ignored without an exception; the device has only the two calls before
        // it.
        host.Engine.Audio.PlayAt(null, System.Numerics.Vector3.Zero, steps);

        Assert.Equal(new[] { "play Player/Gun Shot", "play at 4,0,-2 steps Shot" }, _device.Calls);
        Assert.Equal(new System.Numerics.Vector3(1f, 2f, 3f), host.Engine.Audio.Plays[0].Position);
        Assert.Equal(("", steps), (host.Engine.Audio.Plays[1].ObjectPath, host.Engine.Audio.Plays[1].Kind));

        Assert.Null(host.Engine.Audio.Listener);
        var first = gun.AddComponent(new AudioListener());
        var second = host.Engine.Spawn(new SceneObject(host.Engine, "Camera")).AddComponent(new AudioListener());
        // The listener added last wins while enabled. Disabling it falls back to the earlier one,
        // and switching off that one's object leaves none.
        Assert.Same(second, host.Engine.Audio.Listener);
        second.Enabled = false;
        Assert.Same(first, host.Engine.Audio.Listener);
        gun.SetActive(false);
        Assert.Null(host.Engine.Audio.Listener);
    }
}
