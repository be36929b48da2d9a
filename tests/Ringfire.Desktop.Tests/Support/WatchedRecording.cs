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
    /// the pictures and dumps that run left so that those checked are the window's, and returns the window's run,
    /// which says in its exit code whether the replay matched the recording; a <paramref name="screenSize"/> for a
    /// window larger than the usual screen.
    /// </summary>
    public static GameProcess Run(TemporaryFolder folder, string script, IEnumerable<string> arguments, string screenSize = "1280x720")
    {
        var demo = folder.File(Path.GetFileNameWithoutExtension(script) + ".demo");
        var recorded = GameProcess.Run(["--headless", "--script", script, "--record", demo, .. arguments]);
        Assert.True(recorded.ExitCode == 0, recorded.Output + recorded.Errors);
        foreach (var output in Outputs(script)) File.Delete(output);
        return GameProcess.Run(["--mute", "--play", demo, "--script", script], windowed: true, screenSize: screenSize);
    }

    /// <summary>The files the script's screenshot and dump lines write, a relative one in the script's folder.</summary>
    private static IEnumerable<string> Outputs(string script)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(script))!;
        foreach (var line in File.ReadLines(script))
        {
            var words = line.Trim().Split(' ', 3);
            if (words.Length == 3 && words[1] is "screenshot" or "dump") yield return Path.Combine(folder, words[2]);
        }
    }
}
