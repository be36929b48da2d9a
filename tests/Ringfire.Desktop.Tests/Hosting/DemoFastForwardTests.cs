using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Desktop.Tests;

/// <summary>A demo cut from a session runs up to its mark unheard, and from the mark on at the settings' volumes.</summary>
public class DemoFastForwardTests
{
    private const int Frames = 240;
    private const int MarkFrame = 120;

    [Fact]
    public void Nothing_is_heard_before_the_mark_and_the_sounds_after_it_are()
    {
        var demo = RecordWithMark();
        var device = new MemoryAudioDevice();
        var engine = new Engine(new EngineOptions { AudioDevice = device });
        var playback = new DemoPlayback(DemoReader.Open(demo), _ => 7UL);
        var fastForward = new DemoFastForward(playback, engine.Audio, new DesktopSettings());
        StereoLevels? heardBefore = null;
        var framesBefore = 0;
        device.Mark();
        while (playback.BeforeStep(engine, out var step))
        {
            // The game's sound of the frame: a centred click every frame, before and after the mark alike.
            engine.Audio.PlayAt(Click, Vector3.Zero, SoundKind.Centred);
            if (fastForward.Step(engine, step))
            {
                framesBefore++;
                continue;
            }

            if (heardBefore == null)
            {
                heardBefore = device.LevelsSinceMark();
                device.Mark();
            }

            engine.Step(step);
            playback.AfterStep(engine);
        }

        var heardAfter = device.LevelsSinceMark();
        Assert.Equal(MarkFrame, framesBefore);
        Assert.True(heardBefore?.Peak == 0f, $"heard before the mark: peak {heardBefore?.Peak}");
        Assert.True(heardAfter.Peak > 0.05f, $"heard after the mark: peak {heardAfter.Peak}");
    }

    /// <summary>A short bright click, louder than any rounding.</summary>
    private static readonly AudioClip Click = new("click", AudioMixer.OutputRate, Enumerable.Range(0, 480).Select(i => i % 48 < 24 ? 0.8f : -0.8f).ToArray());

    /// <summary>A session of <see cref="Frames"/> frames with the player's start mark after <see cref="MarkFrame"/>, as F9 cuts one.</summary>
    private static byte[] RecordWithMark()
    {
        var engine = new Engine();
        var stream = new MemoryStream();
        var recorder = new DemoRecorder(stream, new DemoHeader(), _ => 7UL, new MemoryLog());
        for (var frame = 0; frame < Frames; frame++)
        {
            if (frame == MarkFrame)
            {
                recorder.EndSecond(engine);
                Assert.True(recorder.WriteMarkTo(stream, DemoFormat.StartMark));
            }

            recorder.BeforeStep(engine, HeadlessHost.DefaultFrameTime);
            engine.Step(HeadlessHost.DefaultFrameTime);
            recorder.AfterStep(engine);
        }

        recorder.Close(engine);
        return stream.ToArray();
    }
}
