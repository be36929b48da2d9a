/*
 * Checks the synthesiser's clips by measuring their samples, since noise can't be compared with
 * values written by hand. Make calls each maker with like settings for the tests that hold for all
 * of them; the rest call SoundSynth directly. Rms, Roughness, ZeroCrossings and Likeness turn
 * samples into numbers for level, brightness, pitch and repetition. Sample positions in the tests
 * assume 22050 samples a second.
 */
namespace Ringfire.Platform.Tests.Audio;

public class SoundSynthTests
{
    public static TheoryData<string> Makers => new() { "burst", "filtered", "band", "voice", "tone" };

    /// <summary>
    /// A name that matches no other case gives the tone, which takes no seed.
    /// </summary>
    private static AudioClip Make(string maker, float seconds, int seed = 7, float volume = 0.8f) => maker switch
    {
        "burst" => SoundSynth.NoiseBurst(maker, seconds, 0.005f, 0.08f, seed, volume),
        "filtered" => SoundSynth.FilteredNoise(maker, seconds, 400f, 0.005f, 0.08f, seed, volume),
        "band" => SoundSynth.BandNoise(maker, seconds, 800f, 3000f, 0.005f, 0.08f, seed, volume),
        "voice" => SoundSynth.Voice(maker, seconds, 150f, 110f, 700f, 1200f, 0.005f, 0.08f, seed, volume),
        _ => SoundSynth.Tone(maker, seconds, 300f, 120f, 0.005f, 0.08f, volume),
    };

    /// <summary>
    /// Root mean square from from up to but not including to. The range must hold at least one
    /// sample, or the result is not a number.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> samples, int from, int to)
    {
        var sum = 0.0;
        for (var i = from; i < to; i++) sum += samples[i] * samples[i];
        return (float)Math.Sqrt(sum / (to - from));
    }

    /// <summary>
    /// The average step between neighbouring samples over the level. Doubling the volume doubles
    /// both, so the result depends on how fast the wave moves and not on how loud it is.
    /// </summary>
    private static float Roughness(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        for (var i = 1; i < samples.Length; i++) sum += Math.Abs(samples[i] - samples[i - 1]);
        return (float)(sum / samples.Length) / Rms(samples, 0, samples.Length);
    }

    private static int ZeroCrossings(ReadOnlySpan<float> samples, int from, int to)
    {
        var count = 0;
        for (var i = from + 1; i < to; i++)
        {
            // Zero counts as positive, so a wave that touches zero from above and rises again adds
            // nothing, and one that passes through zero on its way up counts once.
            if (samples[i - 1] < 0f != samples[i] < 0f) count++;
        }

        return count;
    }

    [Theory]
    [MemberData(nameof(Makers))]
    public void Each_maker_gives_the_asked_length_a_peak_at_its_volume_and_a_fading_tail(string maker)
    {
        var clip = Make(maker, 0.5f);
        Assert.Equal(0.5f, clip.Length, 4);
        Assert.Equal(SoundSynth.SampleRate, clip.SampleRate);
        Assert.All(clip.Samples.ToArray(), sample => Assert.InRange(sample, -0.8f, 0.8f));
        Assert.Equal(0f, clip.Samples[0], 3);
        // The head is the first 0.1 s and the tail the last 0.05 s of the clip's 11025 samples.
        var head = Rms(clip.Samples, 0, 2205);
        var tail = Rms(clip.Samples, 9922, 11025);
        Assert.True(tail < head * 0.05f, $"tail {tail} against head {head}");
    }

    [Theory]
    [MemberData(nameof(Makers))]
    public void Noise_follows_its_seed(string maker)
    {
        Assert.Equal(Make(maker, 0.2f).Samples.ToArray(), Make(maker, 0.2f).Samples.ToArray());
        // The tone is left out because its samples don't depend on a seed.
        if (maker != "tone") Assert.NotEqual(Make(maker, 0.2f, seed: 1).Samples.ToArray(), Make(maker, 0.2f, seed: 2).Samples.ToArray());
    }

    [Fact]
    public void Low_pass_noise_is_smoother_than_white_noise()
    {
        var white = SoundSynth.NoiseBurst("white", 0.3f, 0f, 0f, 3);
        // Same length and seed as the white noise, so the filter makes the difference.
        var dull = SoundSynth.FilteredNoise("dull", 0.3f, 300f, 0f, 0f, 3);
        Assert.True(Roughness(dull.Samples) < Roughness(white.Samples) * 0.3f);
    }

    [Fact]
    public void A_tone_sounds_at_its_pitch_and_a_sweep_rises()
    {
        var steady = SoundSynth.Tone("beep", 1f, 440f, 440f, 0f, 0f);
        // A wave crosses zero twice a cycle, so 440 Hz for 1 s gives about 880; the margin allows
        // for the two ends.
        Assert.InRange(ZeroCrossings(steady.Samples, 0, steady.Samples.Length), 878, 881);

        var rising = SoundSynth.Tone("rise", 1f, 200f, 800f, 0f, 0f);
        var half = rising.Samples.Length / 2;
        // An even sweep would average 350 Hz in the first half and 650 Hz in the second, a ratio
        // of about 1.86, so 1.8 leaves little room.
        Assert.True(ZeroCrossings(rising.Samples, half, rising.Samples.Length) > ZeroCrossings(rising.Samples, 0, half) * 1.8f);
    }

    [Fact]
    public void A_mix_is_as_long_as_its_longest_clip_sums_quiet_clips_and_never_clips()
    {
        var low = SoundSynth.Tone("low", 0.2f, 100f, 100f, 0f, 0f, 0.3f);
        var hiss = SoundSynth.NoiseBurst("hiss", 0.4f, 0f, 0.05f, 5, 0.3f);
        var mix = SoundSynth.Mix("shot", low, hiss);
        Assert.Equal(0.4f, mix.Length, 4);
        Assert.Equal(low.Samples[100] + hiss.Samples[100], mix.Samples[100], 6);
        // The low tone ends after 4410 samples, so at 6000 only the hiss is left and must come
        // through unscaled.
        Assert.Equal(hiss.Samples[6000], mix.Samples[6000], 6);

        // Two equal full tones would add up to a peak of 2, which the mix has to bring down to 1.
        var loud = SoundSynth.Mix("loud", SoundSynth.Tone("a", 0.2f, 100f, 100f, 0f, 0f), SoundSynth.Tone("b", 0.2f, 100f, 100f, 0f, 0f));
        Assert.Equal(1f, loud.Samples.ToArray().Max(Math.Abs), 4);
        Assert.Throws<ArgumentException>(() => SoundSynth.Mix("odd", low, new AudioClip("slow", 8000, new float[10])));
    }

    [Fact]
    public void Band_noise_keeps_between_its_edges()
    {
        var white = SoundSynth.NoiseBurst("white", 0.3f, 0f, 0f, 3);
        var dull = SoundSynth.FilteredNoise("dull", 0.3f, 300f, 0f, 0f, 3);
        var low = SoundSynth.BandNoise("low", 0.3f, 100f, 400f, 0f, 0f, 3);
        var high = SoundSynth.BandNoise("high", 0.3f, 3000f, 9000f, 0f, 0f, 3);
        // Roughness rises with frequency, so it serves here as a measure of where each band lies.
        Assert.True(Roughness(low.Samples) < Roughness(white.Samples) * 0.5f);
        Assert.True(Roughness(high.Samples) > Roughness(low.Samples) * 2.5f);
        Assert.True(Roughness(high.Samples) > Roughness(dull.Samples) * 3f);
    }

    [Fact]
    public void A_voice_repeats_at_its_pitch()
    {
        var voice = SoundSynth.Voice("ah", 0.5f, 150f, 150f, 700f, 1200f, 0f, 0f, 3);
        var period = (int)MathF.Round(SoundSynth.SampleRate / 150f);
        Assert.True(Likeness(voice.Samples, period) > 0.6f, $"a period apart: {Likeness(voice.Samples, period)}");
        // A period is 22050 / 150 = 147 samples. Half a period away the likeness must drop, which
        // rules out a sound that is merely smooth and so like itself at any short distance.
        Assert.True(Likeness(voice.Samples, period / 2) < Likeness(voice.Samples, period) - 0.3f);
    }

    [Fact]
    public void A_mix_at_offsets_starts_each_clip_at_its_time()
    {
        var first = SoundSynth.Tone("first", 0.1f, 300f, 300f, 0f, 0f, 0.4f);
        var second = SoundSynth.Tone("second", 0.1f, 500f, 500f, 0f, 0f, 0.4f);
        var mix = SoundSynth.MixAt("pair", (first, 0f), (second, 0.25f));
        Assert.Equal(0.35f, mix.Length, 4);
        Assert.Equal(first.Samples[200], mix.Samples[200], 6);
        // The first clip ends at sample 2205 and the second starts at 0.25 x 22050 = 5512.5, cut
        // to 5512; between them there must be pure silence.
        Assert.All(mix.Samples[first.Samples.Length..5512].ToArray(), sample => Assert.Equal(0f, sample));
        Assert.Equal(second.Samples[100], mix.Samples[5512 + 100], 6);
    }

    [Fact]
    public void A_looped_clip_runs_on_from_its_end_into_its_start_without_a_step()
    {
        var wind = SoundSynth.FilteredNoise("wind", 2f, 500f, 0f, 0f, 9);
        var loop = SoundSynth.Looped("wind loop", wind, 0.5f);
        // The 0.5 s overlap is taken from the length: 2 s of wind leave a loop of 1.5 s.
        Assert.Equal(1.5f, loop.Length, 3);
        var step = MathF.Abs(loop.Samples[0] - loop.Samples[^1]);
        // Roughness times level gives back the average step between samples, so the jump at the
        // seam may be at most three ordinary steps.
        Assert.True(step < 3f * Roughness(loop.Samples) * Rms(loop.Samples, 0, loop.Samples.Length), $"a step of {step} at the seam");
        // Sample 11025 lies 0.5 s in, where the overlap is over and the wind must be unaltered.
        Assert.Equal(wind.Samples[11025], loop.Samples[11025]);
    }

    /// <summary>How alike a clip is to itself <paramref name="lag"/> samples on: 1 the same, 0 unrelated.</summary>
    private static float Likeness(ReadOnlySpan<float> samples, int lag)
    {
        double together = 0, alone = 0;
        for (var i = 0; i + lag < samples.Length; i++)
        {
            together += samples[i] * samples[i + lag];
            alone += samples[i] * samples[i];
        }

        // Dividing by the clip's own energy takes out its volume. Samples of opposite sign pull
        // the result below 0, as half a period does for a pure tone.
        return (float)(together / alone);
    }
}
