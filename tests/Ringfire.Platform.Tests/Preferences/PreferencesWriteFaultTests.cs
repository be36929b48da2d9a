/*
 * Finds out which steps a preferences write takes by running it once without a fault, then repeats
 * it once for each recorded step with that step failing. Attempt builds the starting state, arms
 * the faulty disk and performs the write; the assertions then compare the files in the temporary
 * folder with the state before or after the write. Which of the two is expected depends on one
 * thing: whether the failing step comes after the rename. A second test follows the store's Notice
 * through failing saves and a successful one.
 */
namespace Ringfire.Platform.Tests;

/// <summary>
/// Each step of a preferences write failing in turn, as a full disk or a failing drive would make it: the file on
/// the disk holds the old progress or the new, whole and readable, the failure is logged and never taken for a save,
/// and the next try saves the new progress.
/// </summary>
public sealed class PreferencesWriteFaultTests
{
    /// <summary>
    /// The situations a write can start from: a saved file with a backup behind it, no file at all,
    /// or a saved file whose values are deleted first.
    /// </summary>
    public enum Write
    {
        OverTheLastFile,
        FirstFile,
        Reset,
    }

    /// <summary>
    /// Older is saved before Before, so when the tested write starts, Older can be in the backup
    /// and Before in the main file. Before has all the keys of Older, so setting its values on top
    /// leaves exactly Before.
    /// </summary>
    private static readonly Dictionary<string, int> Older = new() { ["FirstTime"] = 1, ["TotalCoin"] = 500 };
    private static readonly Dictionary<string, int> Before = new() { ["FirstTime"] = 1, ["TotalCoin"] = 1000, ["LockMap0"] = 1 };

    /// <summary>
    /// After also has all the keys of Before, so setting its values replaces the state fully. A
    /// reset drops the other keys through DeleteAll and keeps FirstTime alone.
    /// </summary>
    private static Dictionary<string, int> After(Write write) => write == Write.Reset
        ? new() { ["FirstTime"] = 1 }
        : new() { ["FirstTime"] = 1, ["TotalCoin"] = 1250, ["LockMap0"] = 1, ["StarLevel0"] = 3 };

    /// <summary>
    /// For a first file the old state is no file, which a fresh store reads as no values.
    /// </summary>
    private static Dictionary<string, int> Old(Write write) => write == Write.FirstFile ? new() : Before;

    [Theory]
    [InlineData(Write.OverTheLastFile)]
    [InlineData(Write.FirstFile)]
    [InlineData(Write.Reset)]
    public void Every_failing_step_leaves_the_old_or_the_new_file_and_is_reported_not_saved(Write write)
    {
        // The list outlives the using because disposing an attempt only deletes its folder.
        List<string> steps;
        using (var clean = Attempt(write, failAt: -1)) steps = clean.Disk.Steps;
        // The loop below covers just the steps recorded here, so a step missing from the record
        // would go untested without notice.
        foreach (var kind in new[] { "write prefs.json.tmp", "sync prefs.json.tmp", "move prefs.json.tmp to prefs.json", "sync folder" })
        {
            Assert.Contains(kind, steps);
        }

        // With the rename at index 5, a failure at 5 still expects the old file, and one at 6
        // expects the new.
        var rename = steps.IndexOf("move prefs.json.tmp to prefs.json");
        for (var failAt = 0; failAt < steps.Count; failAt++)
        {
            var step = $"{write}, failing '{steps[failAt]}'";
            using var attempt = Attempt(write, failAt);
            var (folder, disk, store, log) = attempt;
            // Assert.Single also refuses a second report of the same failure, or an error logged
            // during the two earlier saves.
            var error = Assert.Single(log.Lines, line => line.StartsWith("error: ", StringComparison.Ordinal));
            Assert.True(error.Contains("Could not save preferences", StringComparison.Ordinal), step + ": " + error);

            // The rename is the one step that swaps the old file for the new.
            var renamed = failAt > rename;
            var expected = renamed ? After(write) : Old(write);
            AssertFileHolds(folder, expected, step);
            Assert.True(folder.Names("prefs.json.tmp").Length == 0, step + ": a temporary file is left");
            Assert.True(folder.Names("prefs.json.bak.tmp").Length == 0, step + ": a new backup is left");
            // Before the rename the backup may or may not have been refreshed yet, so either
            // earlier state passes; once the rename is done it must be the state just replaced.
            if (write == Write.OverTheLastFile) AssertBackupHolds(folder, "prefs.json.bak", renamed ? [Before] : [Older, Before], step);

            // After a reset the replaced progress is kept under a name of its own, and the
            // ordinary backup must be gone.
            if (write == Write.Reset && renamed)
            {
                AssertBackupHolds(folder, "prefs.json.before-reset", [Before], step);
                Assert.False(File.Exists(folder.File("prefs.json.bak")), step + ": the backup from before the reset is left");
            }

            // A failed write must not cost the values in memory, since the retry below saves from
            // them.
            Assert.Equal(After(write), Values(store));

            // No value is set before this flush, so the store must remember by itself that its
            // last write failed, even when the new file is already in place.
            disk.FailAt = -1;
            store.Flush();
            AssertFileHolds(folder, After(write), step + ", then saved");
            Assert.Contains(log.Lines, line => line.StartsWith("info: Preferences saved to ", StringComparison.Ordinal) && line.EndsWith(" again.", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void The_player_is_told_while_saves_fail_and_no_longer_once_one_succeeds()
    {
        using var attempt = Attempt(Write.OverTheLastFile, failAt: 1);
        var store = attempt.Store;
        Assert.NotNull(store.Notice);

        store.SetInt("TotalCoin", 1300);
        // The count of steps runs on from the last Clear, so the present length is the index of
        // the next step and one more is the second step of the next write.
        attempt.Disk.FailAt = attempt.Disk.Steps.Count + 1;
        store.FlushIfChanged(attempt.Log);
        Assert.NotNull(store.Notice);

        attempt.Disk.FailAt = -1;
        store.Flush();
        Assert.Null(store.Notice);
        // The copy overrides TotalCoin, 1250 to 1300, to show that a value set while saves were
        // failing reaches the file too.
        AssertFileHolds(attempt.Folder, new(After(Write.OverTheLastFile)) { ["TotalCoin"] = 1300 }, "saved at last");
    }

    /// <summary>A store that saved the earlier progress, then one write of the new progress with the step at <paramref name="failAt"/> failing.</summary>
    private static Attempted Attempt(Write write, int failAt)
    {
        var folder = new TempFolder();
        var disk = new FaultyDisk();
        var log = new MemoryLog();
        var store = PreferencesStore.Open(folder.File("prefs.json"), log, disk);
        // It takes two saves to have both a last file and a backup of the one before; a first file
        // needs neither.
        if (write != Write.FirstFile)
        {
            Save(store, Older, log);
            Save(store, Before, log);
        }

        // Clearing drops the steps of the earlier saves, so failAt counts from the first step of
        // the write under test.
        disk.Steps.Clear();
        disk.FailAt = failAt;
        if (write == Write.Reset) store.DeleteAll();
        foreach (var (key, value) in After(write)) store.SetInt(key, value);
        store.FlushIfChanged(log);
        return new Attempted(folder, disk, store, log);
    }

    private static void Save(PreferencesStore store, Dictionary<string, int> values, ILog log)
    {
        foreach (var (key, value) in values) store.SetInt(key, value);
        store.FlushIfChanged(log);
    }

    private static Dictionary<string, int> Values(PreferencesStore store) => store.Keys.ToDictionary(key => key, key => store.GetInt(key));

    /// <summary>A fresh start reads the file without a word of trouble and finds exactly these values.</summary>
    private static void AssertFileHolds(TempFolder folder, Dictionary<string, int> expected, string step)
    {
        // This store gets its own log and no faulty disk, so neither the armed fault nor the
        // attempt's messages reach the check.
        var log = new MemoryLog();
        var values = Values(PreferencesStore.Open(folder.File("prefs.json"), log));
        Assert.True(log.Lines.All(line => line.StartsWith("info: ", StringComparison.Ordinal)), step + ": " + string.Join(" | ", log.Lines));
        Assert.True(Same(expected, values), $"{step}: the file holds {Show(values)}, not {Show(expected)}");
    }

    /// <summary>A copy kept beside the file holds one of these whole states.</summary>
    private static void AssertBackupHolds(TempFolder folder, string name, Dictionary<string, int>[] states, string step)
    {
        var values = new Dictionary<string, int>();
        Assert.True(PreferencesFormat.TryParse(File.ReadAllBytes(folder.File(name)), values, out var problem), $"{step}: {name}: {problem}");
        Assert.True(states.Any(state => Same(state, values)), $"{step}: {name} holds {Show(values)}");
    }

    /// <summary>
    /// With equal counts, finding each pair of one in the other is enough for equality, whatever
    /// the order.
    /// </summary>
    private static bool Same(Dictionary<string, int> a, Dictionary<string, int> b) =>
        a.Count == b.Count && a.All(pair => b.TryGetValue(pair.Key, out var value) && value == pair.Value);

    private static string Show(Dictionary<string, int> values) =>
        "{" + string.Join(", ", values.OrderBy(pair => pair.Key, StringComparer.Ordinal).Select(pair => pair.Key + ": " + pair.Value)) + "}";

    private sealed record Attempted(TempFolder Folder, FaultyDisk Disk, PreferencesStore Store, MemoryLog Log) : IDisposable
    {
        public void Dispose() => Folder.Dispose();
    }
}
