namespace Ringfire.Platform.Tests.Audio;

public class MemoryAudioDeviceTests
{
    [Fact]
    public void Each_frame_renders_its_real_time_of_sound_and_only_the_last_stretch_is_kept()
    {
        var device = new MemoryAudioDevice(capacitySeconds: 1f);
        var host = new HeadlessHost(new EngineOptions { AudioDevice = device });
        host.RunFrames(60);
        Assert.Equal(AudioMixer.OutputRate, device.RenderedFrames);

        // A paused game still hears its sounds end: real time counts.
        host.Engine.Time.TimeScale = 0f;
        device.Mark();
        host.RunFrames(30);
        // Half a second of two channels.
        Assert.Equal(AudioMixer.OutputRate, device.SamplesSinceMark().Length);

        host.RunFrames(300);
        Assert.Equal(390 * AudioMixer.OutputRate / 60, device.RenderedFrames);
        Assert.Throws<InvalidOperationException>(() => device.SamplesSinceMark());
    }
}
