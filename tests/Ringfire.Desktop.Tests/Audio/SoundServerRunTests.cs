using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;

namespace Ringfire.Desktop.Tests.Audio;

/// <summary>
/// The game heard as a player hears it: played in a window into a PulseAudio server of the test's own (a null sink,
/// no sound card), its sink's monitor recorded with parec, and the recording measured. The figures go to the test's
/// output; the mission's recording is kept as a picture of its frequencies over time, drawn by sox.
/// </summary>
public class SoundServerRunTests
{
    /// <summary>Quieter than this, a sample is silence: the first louder one is the menu's first click.</summary>
    private const float Silence = 0.001f;

    /// <summary>
    /// How much louder a soldier's bursts from the side are in that side's channel, at least, in dB: each shot's crack
    /// comes 6 to 10 dB louder on his side, its tail and the map's wind less so, and the same channels are 0 dB apart.
    /// </summary>
    private const double SideMargin = 2;

    private readonly ITestOutputHelper _output;

    public SoundServerRunTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void The_sound_mission_script_walks_takes_the_gun_fires_and_throws_a_grenade()
    {
        using var folder = new TemporaryFolder();
        var script = SoundMissionScript.Write(folder);
        var run = GameProcess.Run(new[] { "--headless", "--seed", "7", "--script", script.Path, "--prefs", script.PreferencesPath });

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.DoesNotContain("Script line", run.Output + run.Errors);
        script.AssertPlayed();
    }

    [Fact]
    public void The_side_burst_script_puts_the_soldier_at_the_heros_right_while_he_fires()
    {
        using var folder = new TemporaryFolder();
        var script = SideBurstScript.Write(folder);
        var run = GameProcess.Run(new[] { "--headless", "--seed", "7", "--script", script.Path, "--prefs", script.PreferencesPath });

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        // Its screenshot is for a window: headless, that line alone is skipped.
        Assert.DoesNotContain("no active object", run.Output + run.Errors);
        script.AssertSoldierAtTheRight();
    }

    [SoundServerFact]
    public void Mission_1_recorded_through_a_sound_server_is_heard()
    {
        using var folder = new TemporaryFolder();
        var script = SoundMissionScript.Write(folder);
        var recording = Record(folder, script.Path, script.PreferencesPath);
        script.AssertPlayed();

        var whole = SoundFigures.Of(recording);
        var (fireFrom, fireTo) = Frames(recording, SoundMissionScript.FireFrom, SoundMissionScript.FireFrom + SoundMissionScript.FireSeconds);
        var fire = SoundFigures.Of(recording, fireFrom, fireTo);
        _output.WriteLine($"mission 1, {recording.Seconds:0.0} s recorded: {whole}");
        _output.WriteLine($"mission 1, the 3 s of fire: {fire}");
        _output.WriteLine("sox stats of the recording:\n" + Sox(folder, "rec.wav", "-n", "stats").Errors);

        Assert.True(whole.PeakDbfs > -20, $"the recording peaks at {whole.PeakDbfs:0.0} dBFS: the game was not heard");
        Assert.True(fire.LeftRmsDbfs > -40 && fire.RightRmsDbfs > -40, $"the hero's fire is barely heard: {fire}");

        var picture = folder.File("frequencies.png");
        var drawn = Sox(folder, "rec.wav", "-n", "spectrogram", "-o", picture, "-x", "1200", "-y", "513",
            "-t", "Ringfire, mission 1: walk, take the gun, 3 s of fire, a grenade");
        Assert.True(drawn.ExitCode == 0 && File.Exists(picture), "sox drew no picture of the recording: " + drawn.Errors);
        // A blank picture of this size packs into a few kilobytes; one of a recording's sounds takes far more.
        Assert.True(new FileInfo(picture).Length > 50_000, $"the picture of the recording is only {new FileInfo(picture).Length} bytes: it shows nothing");
        Showcase.Keep(picture, "sound-mission-1.png");
    }

    [SoundServerFact]
    public void A_soldier_firing_from_the_heros_right_is_louder_in_the_right_channel()
    {
        using var folder = new TemporaryFolder();
        var script = SideBurstScript.Write(folder);
        var recording = Record(folder, script.Path, script.PreferencesPath);
        var bearing = script.AssertSoldierAtTheRight();

        var (from, to) = Frames(recording, SideBurstScript.ListenFrom, SideBurstScript.ListenTo);
        var bursts = SoundFigures.OfLoudest(recording, from, to);
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"the soldier {bearing:0} degrees to the right, his bursts: {bursts}; the right channel {bursts.RightOverLeftDb:0.0} dB over the left"));

        Assert.True(bursts.RightOverLeftDb >= SideMargin, $"the right channel is only {bursts.RightOverLeftDb:0.0} dB over the left: {bursts}");
    }

    /// <summary>Plays a script in a window into a sound server of its own and returns what its sink's monitor heard.</summary>
    private static WavRecording Record(TemporaryFolder folder, string scriptPath, string preferencesPath)
    {
        var wav = folder.File("rec.wav");
        GameProcess run;
        using (var server = SoundServer.Start())
        {
            server.StartRecording(wav);
            run = GameProcess.Run(new[] { "--seed", "7", "--script", scriptPath, "--prefs", preferencesPath }, windowed: true, server.GameEnvironment);
            server.StopRecording();
        }

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.DoesNotContain("Script line", run.Output + run.Errors);
        Assert.DoesNotContain("runs silent", run.Output + run.Errors);
        Assert.Contains("PulseAudio", run.Output + run.Errors);
        return WavRecording.Read(wav);
    }

    /// <summary>
    /// The frames of the recording between two of the script's times, placed by the first sound heard, the script's
    /// first click.
    /// </summary>
    private static (int From, int To) Frames(WavRecording recording, float from, float to)
    {
        var click = recording.FirstSoundAbove(Silence);
        Assert.True(click != null, "the recording is silent from start to end");
        var start = click.Value - SoundMissionScript.FirstClick;
        return (recording.FrameAt(start + from), recording.FrameAt(start + to));
    }

    private static GameProcess Sox(TemporaryFolder folder, string file, params string[] arguments)
    {
        var start = new ProcessStartInfo("sox")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = folder.Path,
        };
        start.ArgumentList.Add(file);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        return GameProcess.Wait(start, TimeSpan.FromMinutes(1));
    }
}
