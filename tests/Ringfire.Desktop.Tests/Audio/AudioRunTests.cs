/*
 * Starts the game as a child process for a few frames under three sound setups and judges it by
 * its exit code and printed text. SilentLines counts the notices of silence, so a repeated one
 * fails as a missing one does. Each run keeps its preferences in its own temporary folder.
 */
namespace Ringfire.Desktop.Tests.Audio;

/// <summary>The game's sound at its edge: muted or with no sound card it runs silent and says so once.</summary>
public class AudioRunTests
{
    /// <summary>
    /// Joins both streams first, so a notice counts whichever one it was written to.
    /// </summary>
    private static int SilentLines(GameProcess run) =>
        (run.Output + run.Errors).Split('\n').Count(line => line.Contains("the game runs silent"));

    [DisplayFact]
    public void A_muted_game_says_so_once_and_runs()
    {
        using var folder = new TemporaryFolder();
        var run = GameProcess.Run(new[] { "--mute", "--frames", "20", "--size", "640x360", "--prefs", folder.File("prefs.json") }, windowed: true);

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.Contains("ringfire: Sound is off (--mute); the game runs silent.", run.Output);
        Assert.Equal(1, SilentLines(run));
        Assert.DoesNotContain("ALSA", run.Errors);
    }

    [DisplayFact]
    public void Without_a_sound_server_the_game_runs_and_mentions_its_silence_at_most_once()
    {
        using var folder = new TemporaryFolder();
        // Points the runtime folder at an empty one, where no sound server's socket can be found.
        var environment = new Dictionary<string, string?> { ["PULSE_SERVER"] = null, ["XDG_RUNTIME_DIR"] = folder.Path };
        var run = GameProcess.Run(new[] { "--frames", "20", "--size", "640x360", "--prefs", folder.File("prefs.json") }, windowed: true, environment);

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        // With /dev/snd a card may still open, so 0 or 1 notices pass; without it the range is 1
        // to 1.
        Assert.InRange(SilentLines(run), Directory.Exists("/dev/snd") ? 0 : 1, 1);
    }

    [Fact]
    public void A_headless_run_never_opens_the_sound_card()
    {
        using var folder = new TemporaryFolder();
        var run = GameProcess.Run(new[] { "--headless", "--frames", "10", "--prefs", folder.File("prefs.json") });

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.Equal(0, SilentLines(run));
        Assert.DoesNotContain("AUDIO", run.Output + run.Errors);
    }
}
