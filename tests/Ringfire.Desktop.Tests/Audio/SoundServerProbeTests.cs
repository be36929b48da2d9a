namespace Ringfire.Desktop.Tests.Audio;

public class SoundServerProbeTests
{
    // Where a server's socket lies, relative to the folders given: under the runtime folder, or under the temporary
    // folder when there is no runtime folder.
    [Theory]
    [InlineData(true, null, "", true)]
    [InlineData(false, "unix:/run/sound", "", true)]
    [InlineData(false, null, "runtime/pulse/native", true)]
    [InlineData(false, null, "runtime/pipewire-0", true)]
    [InlineData(false, null, "", false)]
    [InlineData(false, null, "no-runtime:tmp/pulse-Ab12/native", true)]
    [InlineData(false, null, "no-runtime:tmp/pulse-Ab12/pid", false)]
    [InlineData(false, null, "no-runtime:", false)]
    public void Sound_is_tried_only_where_a_card_or_a_server_may_be_found(bool soundCards, string? pulseServer, string socket, bool expected)
    {
        using var folder = new TemporaryFolder();
        var noRuntime = socket.StartsWith("no-runtime:", StringComparison.Ordinal);
        var file = noRuntime ? socket["no-runtime:".Length..] : socket;
        var runtime = Path.Combine(folder.Path, "runtime");
        var temporary = Path.Combine(folder.Path, "tmp");
        Directory.CreateDirectory(runtime);
        Directory.CreateDirectory(temporary);
        if (file.Length > 0)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(folder.Path, file))!);
            File.WriteAllText(Path.Combine(folder.Path, file), "");
        }

        // Off Linux there is always a sound device to try.
        Assert.Equal(expected || !OperatingSystem.IsLinux(), SoundServerProbe.MayHaveSoundCard(soundCards, pulseServer, noRuntime ? null : runtime, temporary));
    }
}
