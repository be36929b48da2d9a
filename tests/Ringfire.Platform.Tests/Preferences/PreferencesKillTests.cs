using System.Buffers;
using System.Diagnostics;
using System.Globalization;
using Ringfire.ProgressWriter;
using Xunit.Abstractions;

namespace Ringfire.Platform.Tests;

/// <summary>
/// A session that saves its progress every frame, killed without warning (SIGKILL) at seeded random moments, over
/// and over on the same file: after each kill a fresh start finds the last frame the session reported saved, or the
/// one it was writing, whole and alone, with a whole frame just before it as the backup; and the next session goes
/// on from there; and a session killed while it starts on a damaged file and restores its backup never leaves the
/// folder without a prefs.json nor loses the backup's frame: 50 kills each, or 1,000 with the long runs' full counts
/// (RINGFIRE_FULL_RUNS=1).
/// </summary>
public sealed class PreferencesKillTests : IDisposable
{
    private const int Seed = 1225;
    private const int MostFramesBeforeKill = 40;
    private const int MostMicrosecondsAfterFrame = 1500;

    // The session's start, its store's recovery and its first frames all lie within this long after it is started.
    private const double MostMicrosecondsIntoRecovery = 200_000;
    private const string DamagedText = "{\"Frame\": oops";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    // Sessions on files of their own run side by side, each with its own seeded moments, for a quicker run.
    private const int Lanes = 4;

    private readonly TempFolder _folder = new();
    private readonly ITestOutputHelper _output;

    public PreferencesKillTests(ITestOutputHelper output)
    {
        _output = output;
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_session_killed_at_any_moment_keeps_its_last_saved_frame_whole()
    {
        var kills = LongRuns.Count(50, 1000);
        Parallel.For(0, Lanes, lane => KillOverAndOver(lane, kills / Lanes + (lane < kills % Lanes ? 1 : 0)));
    }

    /// <summary>
    /// A damaged file with a sound backup, and the session killed while it starts and restores the file: a fresh
    /// start after each kill finds the backup's frame, or a later one the session saved, never an empty store.
    /// </summary>
    [Fact]
    public void A_session_killed_while_it_restores_the_backup_loses_nothing()
    {
        var kills = LongRuns.Count(50, 1000);
        var found = new int[3];
        Parallel.For(0, Lanes, lane => KillDuringRecovery(lane, kills / Lanes + (lane < kills % Lanes ? 1 : 0), found));
        _output.WriteLine($"{kills} kills: the damaged file still in place after {found[0]}, the restored one after {found[1]}, no file after {found[2]}");
    }

    private void KillDuringRecovery(int lane, int kills, int[] found)
    {
        var folder = _folder.File("recovery-" + lane.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(folder);
        var prefsPath = Path.Combine(folder, "prefs.json");
        var random = new Random(Seed + Lanes + lane);
        for (var kill = 1; kill <= kills; kill++)
        {
            var frame = kill;
            Damage(prefsPath, frame);
            var microseconds = MostMicrosecondsIntoRecovery * random.NextDouble();
            RunAndKillAfterStart(prefsPath, TimeSpan.FromMicroseconds(microseconds));

            var what = $"lane {lane}, kill {kill} of {kills}, {microseconds / 1000:0} ms after the start";
            var left = !File.Exists(prefsPath) ? 2 : File.ReadAllText(prefsPath) == DamagedText ? 0 : 1;
            Interlocked.Increment(ref found[left]);
            Assert.True(left != 2, what + ": no prefs.json");
            var store = PreferencesStore.Open(prefsPath, new MemoryLog());
            var onDisk = store.GetInt(ProgressFrames.FrameKey);
            Assert.True(onDisk >= frame, $"{what}: the file holds frame {onDisk}, the backup held {frame}");
            AssertHolds(ProgressFrames.After(onDisk), store.Keys.ToDictionary(key => key, key => store.GetInt(key)), what + ": the file");
        }
    }

    /// <summary>Frame <paramref name="frame"/> as the backup and a damaged file in place, each a file of its own.</summary>
    private static void Damage(string prefsPath, int frame)
    {
        var buffer = new ArrayBufferWriter<byte>();
        var bytes = PreferencesFormat.Serialize(ProgressFrames.After(frame), new List<string>(), buffer, PreferencesFormat.Writer(buffer)).ToArray();
        File.WriteAllBytes(prefsPath + ".new", bytes);
        File.Move(prefsPath + ".new", prefsPath + DurableFile.BackupSuffix, overwrite: true);
        File.WriteAllText(prefsPath + ".new", DamagedText);
        File.Move(prefsPath + ".new", prefsPath, overwrite: true);
    }

    private static void RunAndKillAfterStart(string prefsPath, TimeSpan delay)
    {
        using var process = Process.Start(WriterStart(prefsPath))!;
        var until = Stopwatch.GetTimestamp() + (long)(delay.TotalSeconds * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < until) Thread.SpinWait(10);
        process.Kill();
        process.WaitForExit();
    }

    private void KillOverAndOver(int lane, int kills)
    {
        var folder = _folder.File("lane-" + lane.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(folder);
        var prefsPath = Path.Combine(folder, "prefs.json");
        var random = new Random(Seed + lane);
        var onDisk = 0;
        for (var kill = 1; kill <= kills; kill++)
        {
            var run = RunAndKill(prefsPath, random.Next(MostFramesBeforeKill + 1), random.Next(MostMicrosecondsAfterFrame + 1));
            var what = $"lane {lane}, kill {kill} of {kills}, after frame {run.LastSaved}";
            Assert.True(run.Opened == onDisk, $"{what}: the session started from frame {run.Opened}, the file held {onDisk}");
            Assert.True(run.Errors.Length == 0, what + ": " + run.Errors);

            var log = new MemoryLog();
            var store = PreferencesStore.Open(prefsPath, log);
            Assert.True(log.Lines.All(line => line.StartsWith("info: ", StringComparison.Ordinal)), what + ": " + string.Join(" | ", log.Lines));
            onDisk = store.GetInt(ProgressFrames.FrameKey);
            Assert.True(onDisk == run.LastSaved || onDisk == run.LastSaved + 1, $"{what}: the file holds frame {onDisk}");
            AssertHolds(ProgressFrames.After(onDisk), store.Keys.ToDictionary(key => key, key => store.GetInt(key)), what + ": the file");
            AssertBackup(prefsPath, onDisk, what);
            Assert.True(Directory.GetFileSystemEntries(folder, "prefs.json.corrupt-*").Length == 0, what + ": a file was set aside");
        }
    }

    /// <summary>The backup is the frame before the file's, or the file's own when the kill came just before the rename.</summary>
    private static void AssertBackup(string prefsPath, int onDisk, string what)
    {
        var backup = prefsPath + DurableFile.BackupSuffix;
        if (onDisk < 2 && !File.Exists(backup)) return;
        var values = new Dictionary<string, int>();
        Assert.True(PreferencesFormat.TryParse(File.ReadAllBytes(backup), values, out var problem), $"{what}: the backup: {problem}");
        var frame = values.GetValueOrDefault(ProgressFrames.FrameKey);
        Assert.True(frame == onDisk - 1 || frame == onDisk, $"{what}: the backup holds frame {frame}");
        AssertHolds(ProgressFrames.After(frame), values, what + ": the backup");
    }

    private static void AssertHolds(Dictionary<string, int> expected, Dictionary<string, int> values, string what)
    {
        var wrong = expected.Where(pair => values.GetValueOrDefault(pair.Key, int.MinValue) != pair.Value).Select(pair => pair.Key).ToList();
        Assert.True(wrong.Count == 0 && values.Count == expected.Count, $"{what} mixes frames: {values.Count} keys, wrong {string.Join(", ", wrong)}");
    }

    /// <summary>
    /// Starts a session on the file, waits until it has reported <paramref name="frames"/> frames saved,
    /// lets it run on for <paramref name="microseconds"/>, into the next frame's write, and kills it.
    /// </summary>
    private static Killed RunAndKill(string prefsPath, int frames, int microseconds)
    {
        using var process = Process.Start(WriterStart(prefsPath))!;
        var errors = process.StandardError.ReadToEndAsync();
        // A session that hangs is stopped all the same, and its missing reports fail the test.
        using var watchdog = new Timer(_ => process.Kill(), null, Patience, Timeout.InfiniteTimeSpan);

        int? opened = null;
        var lastSaved = -1;
        var seen = 0;
        while ((opened == null || seen < frames) && process.StandardOutput.ReadLine() is { } line)
        {
            if (Read(line, "opened ") is { } frame) opened = lastSaved = frame;
            if (Read(line, "saved ") is { } saved)
            {
                lastSaved = saved;
                seen++;
            }
        }

        var until = Stopwatch.GetTimestamp() + microseconds * Stopwatch.Frequency / 1_000_000;
        while (Stopwatch.GetTimestamp() < until) Thread.SpinWait(10);
        process.Kill();
        process.WaitForExit();

        // Lines written before the kill are still in the pipe; one cut short by it does not count.
        var rest = process.StandardOutput.ReadToEnd();
        foreach (var line in rest[..(rest.LastIndexOf('\n') + 1)].Split('\n'))
        {
            if (Read(line, "saved ") is { } saved) lastSaved = saved;
        }

        Assert.True(opened != null, "the session never opened its store: " + errors.Result);
        return new Killed(opened.Value, lastSaved, errors.Result.Trim());
    }

    private static ProcessStartInfo WriterStart(string prefsPath)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Ringfire.ProgressWriter.dll"));
        start.ArgumentList.Add(prefsPath);
        return start;
    }

    private static int? Read(string line, string prefix) =>
        line.StartsWith(prefix, StringComparison.Ordinal) ? int.Parse(line.AsSpan(prefix.Length), CultureInfo.InvariantCulture) : null;

    private sealed record Killed(int Opened, int LastSaved, string Errors);
}
