/*
 * Plays sounds through a real engine and mixer into a MemoryAudioDevice and judges the rendered
 * samples: side, loudness, peak ceiling, volume settings, voice stealing, fades and allocations.
 * The constructor gives each test its own host, device and listener. A test starts sounds, then
 * usually calls Hear, which marks the device, runs frames and measures what was rendered since the
 * mark. Sound is rendered only as frames run, so a play has to be followed by frames before it can
 * be measured.
 */
using System.Numerics;

namespace Ringfire.Platform.Tests.Audio;

/// <summary>What a player hears of the mix, through the in-memory device at a fixed 1/60 s frame.</summary>
public class AudioMixerTests
{
    // A soldier's shot as the game's kinds place it: full up to 2 m, gone at 80 m.
    private static readonly SoundKind Shots = new() { Name = "shots", Positional = true, Near = 2f, Far = 80f, Priority = 80 };

    /// <summary>
    /// Lasts 0.3 s, or 18 frames, so a window of 20 or 30 frames holds all of it. The fixed seed
    /// makes the noise, and so the measured levels, the same on each run.
    /// </summary>
    private static readonly AudioClip Shot = SoundSynth.NoiseBurst("Shot", 0.3f, 0f, 0.08f, seed: 3);

    // A steady low tone: its peak survives resampling, so its level can be checked to a fraction of a decibel.
    private static readonly AudioClip Hum = SoundSynth.Tone("Hum", 0.5f, 220f, 220f, 0f, 0f);

    private readonly HeadlessHost _host;
    /// <summary>
    /// Keeps the last 4 s, or 240 frames. Samples since a mark can't be read once part of them has
    /// been overwritten, so a test must not run longer than that between marking and measuring.
    /// </summary>
    private readonly MemoryAudioDevice _device = new(capacitySeconds: 4f);
    private readonly SceneObject _ears;

    /// <summary>
    /// xUnit builds the class anew for each test and each row, so no sound carries over. The
    /// listener is left at the origin, which makes a sound's coordinates its offset from the ears.
    /// </summary>
    public AudioMixerTests()
    {
        _host = new HeadlessHost(new EngineOptions { AudioDevice = _device });
        _ears = _host.Engine.Spawn(new SceneObject(_host.Engine, "Camera"));
        _ears.AddComponent(new AudioListener());
    }

    private AudioSystem Audio => _host.Engine.Audio;

    private AudioSource Source(string name, Vector3 position, SoundKind kind, AudioClip clip, bool loop = false)
    {
        var soldier = _host.Engine.Spawn(new SceneObject(_host.Engine, name));
        soldier.Transform.Position = position;
        // The source comes back silent; the caller sets what else it needs and calls Play.
        return soldier.AddComponent(new AudioSource { Clip = clip, Kind = kind, Loop = loop });
    }

    /// <summary>Marks, runs <paramref name="frames"/> frames and measures what they sounded like.</summary>
    private StereoLevels Hear(int frames)
    {
        _device.Mark();
        _host.RunFrames(frames);
        return _device.LevelsSinceMark();
    }

    /// <summary>
    /// Positive when the right is louder, negative when the left is; 6 dB is about twice the
    /// amplitude.
    /// </summary>
    private static float RightOverLeft(StereoLevels levels) => StereoLevels.Decibels(levels.RightRms / levels.LeftRms);

    [Theory]
    [InlineData(true, 0f, 10f, 0f, 1)]
    [InlineData(true, 0f, -10f, 0f, -1)]
    [InlineData(true, 0f, 0f, 10f, 0)]
    [InlineData(true, 0f, 0f, -10f, 0)]
    [InlineData(true, 90f, 0f, -10f, 1)]
    [InlineData(true, 90f, 0f, 10f, -1)]
    [InlineData(true, 180f, 10f, 0f, -1)]
    [InlineData(false, 0f, 10f, 0f, 0)]
    [InlineData(false, 90f, 0f, 10f, 0)]
    [InlineData(false, 217f, -3f, 4f, 0)]
    public void A_shot_is_heard_from_its_side_of_the_listener_and_a_centred_one_in_the_middle(
        bool positional, float listenerYaw, float x, float z, int side)
    {
        // With no yaw the right ear points along +X; at 90 degrees it points along -Z, which is
        // why a shot at z = -10 is then expected on the right.
        _ears.Transform.LocalEulerAngles = new Vector3(0f, listenerYaw, 0f);
        var kind = positional ? Shots : SoundKind.Centred;
        _host.Step();
        Audio.PlayAt(Shot, new Vector3(x, 1.6f, z), kind);
        var levels = Hear(20);

        Assert.True(levels.Peak > 0.01f, $"heard nothing: {levels}");
        var difference = RightOverLeft(levels);
        // Multiplying by the side turns both cases into one check: on the left, side -1 and a
        // difference of -8 dB give 8, which passes, while a shot on the wrong side gives a
        // negative number.
        if (side == 0) Assert.InRange(difference, -0.01f, 0.01f);
        else Assert.True(side * difference >= 6f, $"right over left {difference:0.0} dB");
    }

    [Theory]
    [InlineData(2f, 80f)]
    [InlineData(1f, 50f)]
    [InlineData(6f, 100f)]
    public void A_shot_at_40_m_is_at_least_12_dB_quieter_than_at_4_m_and_past_far_range_silent(float near, float far)
    {
        var kind = Shots with { Near = near, Far = far };
        float Level(float distance)
        {
            Audio.PlayAt(Shot, new Vector3(0f, 0f, distance), kind);
            // Thirty frames outlast the 0.3 s shot, so it has ended before the next distance is
            // tried and can't add to that peak.
            return Hear(30).Peak;
        }

        var close = Level(4f);
        var distant = Level(40f);
        var beyond = Level(far + 1f);

        Assert.True(close > 0.05f, $"the close shot peaks at {close}");
        Assert.True(StereoLevels.Decibels(close / distant) >= 12f, $"4 m over 40 m: {StereoLevels.Decibels(close / distant):0.0} dB");
        Assert.Equal(0f, beyond);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void Sixteen_overlapping_full_shots_never_pass_minus_0_3_dBFS_and_a_quiet_sound_passes_unchanged(bool positional, int framesApart)
    {
        _device.Mark();
        for (var i = 0; i < 16; i++)
        {
            // Alternating sides at 1.4 m, within the 2 m near range, keeps the positional shots at
            // full loudness. With framesApart at 0 all sixteen start in the same frame, the
            // hardest case for the ceiling.
            Audio.PlayAt(Shot, new Vector3(i % 2 == 0 ? 1f : -1f, 0f, 1f), positional ? Shots : SoundKind.Centred);
            _host.RunFrames(framesApart);
        }

        _host.RunFrames(30);
        var loud = _device.LevelsSinceMark();
        // The lower bound matters as much as the ceiling: a mixer that met the limit by all but
        // muting the shots would fail here.
        Assert.True(loud.Peak > 0.7f, $"the shots peak at {loud.Peak}");
        Assert.True(StereoLevels.Decibels(loud.Peak) <= -0.3f, $"peak {StereoLevels.Decibels(loud.Peak):0.00} dBFS");

        // A second of quiet gives any gain reduction from the shots time to wear off before the
        // soft hum is measured.
        _host.RunFrames(60);
        Audio.PlayAt(Hum, Vector3.Zero, SoundKind.Centred, 0.1f);
        var quiet = Hear(20);
        // A centred sound shares its power equally between the ears, so each gets the square root
        // of a half: 0.1 becomes about 0.071.
        var expected = 0.1f * MathF.Sqrt(0.5f);
        Assert.InRange(StereoLevels.Decibels(quiet.Peak / expected), -0.5f, 0.5f);
    }

    [Fact]
    public void A_moving_soldier_is_followed_across_the_listener()
    {
        var soldier = Source("Soldier", new Vector3(-8f, 0f, 4f), Shots, Hum, loop: true);
        soldier.Play();
        var onTheLeft = Hear(20);
        soldier.Transform.Position = new Vector3(8f, 0f, 4f);
        // The new place is the mirror of the old, equally far away, so only the side changes.
        // These two frames keep the crossing itself out of the measurement.
        _host.RunFrames(2);
        var onTheRight = Hear(20);

        Assert.True(RightOverLeft(onTheLeft) <= -6f, $"on the left: {RightOverLeft(onTheLeft):0.0} dB");
        Assert.True(RightOverLeft(onTheRight) >= 6f, $"on the right: {RightOverLeft(onTheRight):0.0} dB");
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(1f, 0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f, 0.25f)]
    [InlineData(0f, 1f, 0f)]
    public void The_master_and_effects_volumes_scale_what_is_heard(float master, float effects, float factor)
    {
        var hum = Source("Radio", Vector3.Zero, SoundKind.Centred, Hum, loop: true);
        // Leaves the hum's peak near 0.3 x 0.71 = 0.21, far under the ceiling, so the ratio of
        // levels shows the volumes alone.
        hum.Volume = 0.3f;
        hum.Play();
        _host.RunFrames(2);
        var full = Hear(10);
        Audio.SetVolumes(master, effects);
        _host.RunFrames(2);
        var scaled = Hear(10);

        Assert.Equal(factor, scaled.LeftRms / full.LeftRms, 2);
        Assert.Equal(factor, scaled.RightRms / full.RightRms, 2);
    }

    [Fact]
    public void When_every_voice_is_taken_a_minor_sound_is_dropped_and_a_major_one_takes_the_quietest_voice()
    {
        var crowd = new SoundKind { Name = "crowd", Positional = true, Near = 2f, Far = 80f, Priority = 10 };
        var sources = new List<AudioSource>();
        _host.Step();
        for (var i = 0; i < AudioMixer.VoiceCount; i++)
        {
            // All at 10 m (worth 10 x 0.18) but one, the quietest, at 30 m (10 x 0.043), against 1 x 0.18 for the minor sound.
            var distance = i == 7 ? 30f : 10f;
            // Started one after another, these take every voice. The quiet one is not the first,
            // so a mixer that simply gave up its oldest voice would fail.
            sources.Add(Source("Soldier " + i, new Vector3(0f, 0f, distance), crowd, Hum, loop: true));
            sources[i].Play();
        }

        var minor = Source("Pebble", new Vector3(0f, 0f, 10f), crowd with { Priority = 1 }, Hum);
        var major = Source("Gun", Vector3.Zero, SoundKind.Centred, Hum);
        major.Play();
        minor.Play();
        _host.RunFrames(2);

        var mixer = _device.Mixer;
        Assert.Equal(AudioMixer.VoiceCount, mixer.BusyVoices);
        Assert.False(mixer.Holds(minor));
        Assert.True(mixer.Holds(major));
        Assert.False(mixer.Holds(sources[7]));
        Assert.All(sources.Where((_, i) => i != 7), source => Assert.True(mixer.Holds(source)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sound_cut_off_or_stolen_fades_out_without_a_click(bool stolen)
    {
        // At 125 Hz the tone is at its peak when the cut comes, 0.05 s in.
        var tone = SoundSynth.Tone("Tone", 1f, 125f, 125f, 0f, 0f);
        var gun = Source("Gun", Vector3.Zero, SoundKind.Centred with { Priority = 10 }, tone, loop: true);
        gun.Play();
        _host.RunFrames(2);
        // Marked one frame before the cut, so that the samples run from the untouched tone across
        // the cut and into the fade.
        _device.Mark();
        _host.Step();
        if (stolen)
        {
            // Silent sounds that matter more than the gun fill every other voice; one that matters more still comes.
            var silence = new AudioClip("Silence", 22050, new float[22050]);
            for (var i = 1; i < AudioMixer.VoiceCount; i++) Audio.PlayAt(silence, Vector3.Zero, SoundKind.Centred);
            Audio.PlayAt(silence, Vector3.Zero, SoundKind.Centred with { Priority = 100 });
        }
        else
        {
            gun.Stop();
        }

        _host.RunFrames(3);
        var samples = _device.SamplesSinceMark();
        var largestStep = 0f;
        // Samples alternate left and right, so the one before on the same channel lies two back;
        // stepping by one would compare the ears with each other.
        for (var i = 2; i < samples.Length; i += 2) largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 2]));

        // The tone itself moves by at most 2 pi 125 / 48000 of its 0.71 peak a frame; a cut would jump by up to 0.71.
        Assert.True(largestStep < 0.02f, $"largest step {largestStep}");
        Assert.False(_device.Mixer.Holds(gun));
    }

    [Fact]
    public void Playing_sounds_in_steady_play_allocates_nothing()
    {
        var soldier = Source("Soldier", new Vector3(5f, 0f, 5f), Shots, Shot);
        void Fight()
        {
            for (var i = 0; i < 40; i++)
            {
                soldier.Play();
                Audio.PlayAt(Shot, new Vector3(i, 0f, 3f), Shots, 0.5f);
                _host.Step();
            }
        }

        // A first round does the one-time work, such as compiling methods and growing buffers, so
        // the second, identical round shows only what steady play allocates on this thread.
        Fight();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Fight();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
