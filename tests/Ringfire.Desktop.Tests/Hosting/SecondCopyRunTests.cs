using System.Diagnostics;
using Ringfire.Platform;
using Ringfire.Testing;

namespace Ringfire.Desktop.Tests;

/// <summary>Two real copies of the game on one progress file: the second never writes it.</summary>
public class SecondCopyRunTests
{
    [Fact]
    public void A_second_headless_copy_exits_2_with_one_line_and_the_file_keeps_the_firsts_progress()
    {
        for (var round = 0; round < LongRuns.Count(1, 5); round++)
        {
            using var folder = new TemporaryFolder();
            var prefs = folder.File("prefs.json");
            using var first = StartHeadless(prefs);
            WaitUntilHeld(prefs, first);
            var firstsFile = File.ReadAllBytes(prefs);

            var second = GameProcess.Run(new[] { "--headless", "--frames", "600", "--seed", "9", "--prefs", prefs });

            Assert.Equal(2, second.ExitCode);
            var line = Assert.Single(second.ErrorLines);
            Assert.Equal($"ringfire: the progress in {prefs} is in use by another copy of the game; not starting.", line);
            Assert.Equal(firstsFile, File.ReadAllBytes(prefs));

            // A copy killed lets the lock go with it: the next one plays on the progress as usual.
            first.Kill();
            first.WaitForExit();
            var next = GameProcess.Run(new[] { "--headless", "--frames", "10", "--prefs", prefs });
            Assert.True(next.ExitCode == 0, next.Output + next.Errors);
        }
    }

    [DisplayFact]
    public void A_second_windowed_copy_shows_the_notice_in_every_scene_plays_in_memory_and_never_writes_the_file()
    {
        using var folder = new TemporaryFolder();
        var prefs = folder.File("prefs.json");
        var script = folder.File("notice.txt");
        File.WriteAllLines(script, new[]
        {
            "0.4 screenshot " + folder.File("menu.png"),
            "0.5 click ClickSelectSingle",
            "1 click ClickLevel 0",
            "4.5 click GamePlay",
            "5.5 screenshot " + folder.File("play.png"),
            "6 quit",
        });
        using var first = StartHeadless(prefs);
        WaitUntilHeld(prefs, first);
        var firstsFile = File.ReadAllBytes(prefs);

        var second = GameProcess.Run(new[] { "--script", script, "--size", "1280x720", "--prefs", prefs }, windowed: true);

        Assert.True(second.ExitCode == 0, second.Output + second.Errors);
        Assert.Contains($"The progress in {prefs} is in use by another copy of the game; this copy plays on a copy of it in memory and never writes it.", second.Errors);
        Assert.Equal(firstsFile, File.ReadAllBytes(prefs));
        var overMenu = NoticeInk(folder.File("menu.png"));
        Assert.True(overMenu > NoticeInkAtLeast, $"{overMenu} pixels of the notice over the menu");
        var inPlay = NoticeInk(PlayScreenshot.Read(folder.File("play.png")));
        Assert.True(inPlay > NoticeInkAtLeast, $"{inPlay} pixels of the notice in play");

        first.Kill();
        first.WaitForExit();
        var alone = GameProcess.Run(new[] { "--frames", "30", "--size", "1280x720", "--screenshot", folder.File("alone.png"), "--prefs", prefs }, windowed: true);
        Assert.True(alone.ExitCode == 0, alone.Output + alone.Errors);
        var withoutNotice = NoticeInk(folder.File("alone.png"));
        Assert.True(withoutNotice == 0, $"{withoutNotice} pixels of a notice with the progress kept as usual");
    }

    // The notice's pale yellow letters (smoothed at their edges, so near its ink rather than exactly it), in the band
    // under the play HUD's bar at the top centre, where the menu's title is white and the sky blue-grey.
    private const int NoticeInkAtLeast = 100;

    private static int NoticeInk(string path) => NoticeInk(PngImage.Read(path));

    private static int NoticeInk(PngImage image)
    {
        var count = 0;
        for (var y = 56; y < 96; y++)
        {
            for (var x = 320; x < 960; x++)
            {
                var rgb = image.RgbAt(x, y);
                int red = rgb >> 16, green = (rgb >> 8) & 0xFF, blue = rgb & 0xFF;
                if (red > 200 && green > 170 && red - blue > 50) count++;
            }
        }

        return count;
    }

    /// <summary>A headless copy that runs until killed (its frames would take an hour), on its own homes.</summary>
    private static Process StartHeadless(string prefs)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(GameProcess.ExecutablePath);
        foreach (var argument in new[] { "--headless", "--frames", "1000000000", "--prefs", prefs }) start.ArgumentList.Add(argument);
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(Path.GetDirectoryName(prefs)!, "config");
        var process = Process.Start(start)!;
        process.StandardOutput.ReadToEndAsync();
        process.StandardError.ReadToEndAsync();
        return process;
    }

    /// <summary>Waits (at most a minute) until the first copy holds the lock and has saved its start.</summary>
    private static void WaitUntilHeld(string prefs, Process first)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromMinutes(1))
        {
            Assert.False(first.HasExited, "the first copy ended before taking the lock");
            // Held, and the first frame's progress written (the game's first-run keys), so the file stays as it is.
            if (ProgressLock.TryTake(prefs, out var probe, out _) == ProgressLockResult.InUse && File.Exists(prefs) && File.ReadAllText(prefs).Contains("\"FirstTime\"")) return;
            probe?.Dispose();
            Thread.Sleep(50);
        }

        throw new TimeoutException("the first copy never took the lock on " + prefs);
    }
}
