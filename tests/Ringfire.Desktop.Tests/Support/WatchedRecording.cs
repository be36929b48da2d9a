namespace Ringfire.Desktop.Tests;

/// <summary>
/// A script played headless, where its times fall on exact frames, recorded as a demo and watched in a window by the
/// same script, which takes its pictures and dumps at the demo's frames: what the window shows of the very play the
/// script asked for, however slow the window's frames on a busy machine.
/// </summary>
public static class WatchedRecording
{
    /// <summary>
    /// Records <paramref name="script"/> headless with <paramref name="arguments"/> (seed, progress, settings), removes
    /// the <paramref name="outputs"/> that run left so that those checked are the window's, and returns the window's
    /// run, which says whether the replay matched the recording in its exit code.
    /// </summary>
    public static GameProcess Run(TemporaryFolder folder, string script, IEnumerable<string> arguments, IEnumerable<string> outputs)
    {
        var demo = folder.File(Path.GetFileNameWithoutExtension(script) + ".demo");
        var recorded = GameProcess.Run(["--headless", "--script", script, "--record", demo, .. arguments]);
        Assert.True(recorded.ExitCode == 0, recorded.Output + recorded.Errors);
        foreach (var output in outputs) File.Delete(output);
        return GameProcess.Run(["--mute", "--play", demo, "--script", script], windowed: true);
    }
}
