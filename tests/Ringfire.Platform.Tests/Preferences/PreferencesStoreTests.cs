/*
 * Checks the normal life of the preferences store on a real temporary folder: values set in
 * memory, written by a flush, kept in a backup and read back by a later Open. ReadFile parses the
 * saved JSON without going through the store, so a fault shared by its reader and writer cannot
 * hide. The damage tests plant bytes before Open and then compare the values, the names in the
 * folder and the log. Two tests drive the store through HeadlessHost, where the engine does the
 * flushing at the end of a frame. The same log receives messages from Open and the flushes, so
 * counts of lines cover the whole test.
 */
using System.Runtime.Versioning;
using System.Text;
using System.Text.Json;

namespace Ringfire.Platform.Tests;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    private string PrefsPath => _folder.File("prefs.json");

    private int ErrorLines => _log.Lines.Count(line => line.StartsWith("error: ", StringComparison.Ordinal));

    /// <summary>
    /// Deserializing to int makes a fraction, text or out-of-range value throw, so a successful
    /// read also proves the shape of the file.
    /// </summary>
    private static Dictionary<string, int> ReadFile(string path) =>
        JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllBytes(path))!;

    /// <summary>A store on the test's file that wrote each value in a frame of its own.</summary>
    private PreferencesStore SavedFrameByFrame(params (string Key, int Value)[] frames)
    {
        // With frames (FirstTime, 1) and (TotalCoin, 1500), the file ends with both keys and the
        // backup with FirstTime alone, because a flush keeps the file it replaces.
        var store = PreferencesStore.Open(PrefsPath, _log);
        foreach (var (key, value) in frames)
        {
            store.SetInt(key, value);
            store.FlushIfChanged(_log);
        }

        return store;
    }

    [Fact]
    public void A_write_in_play_after_the_first_allocates_nothing_and_keeps_its_backup()
    {
        // Every reload and every grenade in a fight writes the progress.
        var store = SavedFrameByFrame(("MaxAmmoStart3", 300), ("Grenades", 5));

        var allocated = Allocations.Of(() =>
        {
            // Ten saves, from 299 down to 290, which leaves 290 in the file and 291 in the backup.
            for (var rounds = 299; rounds > 289; rounds--)
            {
                store.SetInt("MaxAmmoStart3", rounds);
                store.FlushIfChanged(_log);
            }
        });

        Assert.Equal(0, allocated);
        Assert.Equal(290, ReadFile(PrefsPath)["MaxAmmoStart3"]);
        Assert.Equal(291, ReadFile(PrefsPath + ".bak")["MaxAmmoStart3"]);
        // The whole folder is listed, so a temporary file left behind by one of the saves would
        // show up.
        Assert.Equal(new[] { "prefs.json", "prefs.json.bak" }, Directory.GetFiles(Path.GetDirectoryName(PrefsPath)!).Select(Path.GetFileName).Order());
        Assert.Equal(0, ErrorLines);
    }

    [Fact]
    public void Values_survive_a_restart_with_keys_kept_apart_by_case()
    {
        var store = PreferencesStore.Open(PrefsPath, _log);
        store.SetInt("TotalCoin", 1000);
        store.SetInt("totalcoin", 7);
        // The key has a space and dots, and the values here and on the next line are the two ends
        // of the int range, where a parser or formatter is likeliest to slip.
        store.SetInt("Mission 12.2.Name", int.MinValue);
        store.SetInt("LockLevel0", int.MaxValue);
        store.FlushIfChanged(_log);

        var reopened = PreferencesStore.Open(PrefsPath, _log);

        Assert.Equal(4, reopened.Count);
        Assert.Equal(1000, reopened.GetInt("TotalCoin"));
        Assert.Equal(7, reopened.GetInt("totalcoin"));
        Assert.Equal(int.MinValue, reopened.GetInt("Mission 12.2.Name"));
        Assert.Equal(int.MaxValue, reopened.GetInt("LockLevel0"));
        // A third spelling that was never set must be absent; a lookup ignoring case would find
        // one of the other two.
        Assert.False(reopened.HasKey("TOTALCOIN"));
        Assert.Equal(0, ErrorLines);
    }

    [Fact]
    public void The_file_is_a_json_object_of_key_to_integer_and_the_previous_file_is_the_backup()
    {
        SavedFrameByFrame(("FirstTime", 1), ("TotalCoin", 1500));

        Assert.Equal(new Dictionary<string, int> { ["FirstTime"] = 1, ["TotalCoin"] = 1500 }, ReadFile(PrefsPath));
        Assert.Equal(new Dictionary<string, int> { ["FirstTime"] = 1 }, ReadFile(PrefsPath + ".bak"));
        Assert.Equal(["prefs.json", "prefs.json.bak"], _folder.Names("prefs"));
    }

    [Fact]
    public void The_engine_writes_each_frames_changes_at_its_end_and_a_crash_loses_only_the_unflushed_frame()
    {
        // The test calls no flush itself: whatever reaches the file is written by the engine
        // during Step.
        var host = new HeadlessHost(new EngineOptions { Preferences = PreferencesStore.Open(PrefsPath, _log), Log = _log });
        host.Engine.Preferences.SetInt("TotalCoin", 1000);
        host.Step();
        host.Engine.Preferences.SetInt("TotalCoin", 1200);
        // This value and the 1200 above exist only in memory, as no Step follows them, so the
        // second store must still see 1000.
        host.Engine.Preferences.SetInt("StarLevel0", 3);

        // The game dies here, before the frame ends: a second run reads the file as it was left.
        var afterCrash = PreferencesStore.Open(PrefsPath, _log);

        Assert.Equal(1000, afterCrash.GetInt("TotalCoin"));
        Assert.False(afterCrash.HasKey("StarLevel0"));
        Assert.Equal(0, ErrorLines);
    }

    [Fact]
    public void Missing_folders_are_created_by_the_first_write()
    {
        // Two folder levels are missing, so creating only the last one would not be enough.
        var path = _folder.File("data", "ringfire", "prefs.json");
        var store = PreferencesStore.Open(path, _log);
        Assert.Equal(0, store.Count);
        Assert.False(File.Exists(path));

        store.SetInt("FirstTime", 1);
        store.Flush();

        Assert.Equal(1, PreferencesStore.Open(path, _log).GetInt("FirstTime"));
        Assert.Equal(0, ErrorLines);
    }

    /// <summary>
    /// Each entry pairs a label, shown when an assertion fails, with the bytes of a file that must
    /// be refused as a whole. Some are not JSON, some are JSON of the wrong shape, and some hold a
    /// value that is no 32-bit integer: 2147483648 is one above the largest int and -2147483649 one
    /// below the smallest. The repeated key is refused too, rather than letting one of its values
    /// win.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "plain text", "hello"u8.ToArray() },
        { "text over two lines", "not json\nat all\r\n"u8.ToArray() },
        { "empty", [] },
        { "cut short", "{\"TotalCoin\": 10"u8.ToArray() },
        { "an array", "[1, 2]"u8.ToArray() },
        { "a text value", "{\"TotalCoin\": \"10\"}"u8.ToArray() },
        { "a fraction", "{\"TotalCoin\": 1.5}"u8.ToArray() },
        { "above 32 bits", "{\"TotalCoin\": 2147483648}"u8.ToArray() },
        { "below 32 bits", "{\"TotalCoin\": -2147483649}"u8.ToArray() },
        { "a nested object", "{\"TotalCoin\": {\"a\": 1}}"u8.ToArray() },
        { "a truth value", "{\"TotalCoin\": true}"u8.ToArray() },
        { "a null", "{\"TotalCoin\": null}"u8.ToArray() },
        { "a list", "{\"TotalCoin\": [10]}"u8.ToArray() },
        { "a forty-digit number", "{\"TotalCoin\": 1000000000000000000000000000000000000000}"u8.ToArray() },
        { "beyond a double", "{\"TotalCoin\": 1e400}"u8.ToArray() },
        { "a number alone", "12"u8.ToArray() },
        { "a key twice", "{\"TotalCoin\": 1, \"TotalCoin\": 2}"u8.ToArray() },
        { "trailing bytes", "{\"TotalCoin\": 1} {}"u8.ToArray() },
        { "bytes that are not UTF-8", [(byte)'{', (byte)'"', 0xFF, 0xFE, (byte)'"', (byte)':', (byte)'1', (byte)'}'] },
        { "binary noise", [0x00, 0x9C, 0xFF, 0x13, 0x80] },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_kept_aside_and_the_sound_backup_is_used(string what, byte[] bytes)
    {
        File.WriteAllBytes(PrefsPath, bytes);
        File.WriteAllText(PrefsPath + ".bak", "{\"TotalCoin\": 800, \"LockMap0\": 1}");

        var store = PreferencesStore.Open(PrefsPath, _log);

        // Both keys come from the backup. Several of the damaged files also name TotalCoin, so the
        // 800 checked next shows that nothing was salvaged from them.
        Assert.True(store.Count == 2, what);
        Assert.Equal(800, store.GetInt("TotalCoin"));
        Assert.Equal(1, store.GetInt("LockMap0"));
        var aside = Assert.Single(_folder.Names("prefs.json.corrupt-"));
        Assert.Equal(bytes, File.ReadAllBytes(_folder.File(aside)));
        // No flush has been called, so Open itself must have written the restored values back.
        Assert.Equal(new Dictionary<string, int> { ["TotalCoin"] = 800, ["LockMap0"] = 1 }, ReadFile(PrefsPath));
        var line = Assert.Single(_log.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal));
        Assert.Contains(aside, line);
        Assert.Contains("restored 2 preferences from the backup", line);
        // Some of the planted bytes contain line breaks, and those must not split the log entry.
        Assert.DoesNotContain('\n', line);
    }

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_without_a_backup_is_kept_aside_and_the_game_starts_empty(string what, byte[] bytes)
    {
        File.WriteAllBytes(PrefsPath, bytes);

        var host = new HeadlessHost(new EngineOptions { Preferences = PreferencesStore.Open(PrefsPath, _log), Log = _log });
        // Taken before the frames run, so it covers what Open logged and nothing that the engine
        // may add.
        var line = Assert.Single(_log.Lines);
        host.Engine.Preferences.SetInt("FirstTime", 1);
        host.RunFrames(2);

        Assert.True(host.Engine.Preferences.Count == 1, what);
        var aside = Assert.Single(_folder.Names("prefs.json.corrupt-"));
        Assert.Equal(bytes, File.ReadAllBytes(_folder.File(aside)));
        Assert.StartsWith("error: ", line);
        Assert.Contains("there is no backup; starting with an empty store", line);
        Assert.DoesNotContain('\n', line);
        // The damaged start does not block saving: the value set afterwards becomes the new file.
        Assert.Equal(new Dictionary<string, int> { ["FirstTime"] = 1 }, ReadFile(PrefsPath));
    }

    [UnreadableFileFact]
    [UnsupportedOSPlatform("windows")]
    public void A_file_the_game_may_not_read_is_kept_aside_and_the_backup_is_used()
    {
        File.WriteAllText(PrefsPath, "{\"TotalCoin\": 5}");
        // Taking away the rights stops reading, but a rename depends on the rights of the folder,
        // so the file can still be set aside.
        File.SetUnixFileMode(PrefsPath, UnixFileMode.None);
        File.WriteAllText(PrefsPath + ".bak", "{\"TotalCoin\": 800}");

        var store = PreferencesStore.Open(PrefsPath, _log);

        AssertRestoredFromBackup(store, "it cannot be read");
        var aside = _folder.File(Assert.Single(_folder.Names("prefs.json.corrupt-")));
        // The file keeps its mode under the new name, so the test must give itself the right to
        // read before comparing the text.
        File.SetUnixFileMode(aside, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal("{\"TotalCoin\": 5}", File.ReadAllText(aside));
    }

    /// <summary>The store holds the backup's one value, saved as the file, and one line says what was found.</summary>
    private void AssertRestoredFromBackup(PreferencesStore store, string problem)
    {
        Assert.Equal(800, store.GetInt("TotalCoin"));
        Assert.Equal(1, store.Count);
        // There is no filter here, so a second message of any level would fail the test as well.
        var line = Assert.Single(_log.Lines);
        Assert.StartsWith("error: ", line);
        Assert.Contains(problem, line);
        Assert.Contains(_folder.File(Assert.Single(_folder.Names("prefs.json.corrupt-"))), line);
        Assert.Contains("restored 1 preferences from the backup", line);
        Assert.Equal(new Dictionary<string, int> { ["TotalCoin"] = 800 }, ReadFile(PrefsPath));
    }

    [Fact]
    public void An_unreadable_backup_is_kept_aside_too_and_the_store_starts_empty()
    {
        File.WriteAllText(PrefsPath, "{\"TotalCoin\": oops}");
        // 1e99 is well-formed JSON but far too large for an int, so the two files are refused for
        // different reasons: one for its syntax, the other for its value.
        File.WriteAllText(PrefsPath + ".bak", "{\"TotalCoin\": 1e99}");

        var store = PreferencesStore.Open(PrefsPath, _log);

        Assert.Equal(0, store.Count);
        Assert.Equal("{\"TotalCoin\": oops}", File.ReadAllText(_folder.File(Assert.Single(_folder.Names("prefs.json.corrupt-")))));
        Assert.Equal("{\"TotalCoin\": 1e99}", File.ReadAllText(_folder.File(Assert.Single(_folder.Names("prefs.json.bak.corrupt-")))));
        Assert.False(File.Exists(PrefsPath + ".bak"));
        // Both failures share one line; a separate message for the backup would break this check.
        var line = Assert.Single(_log.Lines);
        Assert.Contains("the backup is unreadable too", line);
        Assert.Contains("starting with an empty store", line);
    }

    [Fact]
    public void Two_damaged_files_in_one_second_are_both_kept()
    {
        File.WriteAllText(PrefsPath, "first");
        PreferencesStore.Open(PrefsPath, _log);
        // WriteAllText truncates an existing file in place, so "first" survives only if the kept
        // copy no longer shares its data with this path.
        File.WriteAllText(PrefsPath, "second");
        PreferencesStore.Open(PrefsPath, _log);

        // Sorting by content keeps the check independent of the suffix that each kept file was
        // given.
        var kept = _folder.Names("prefs.json.corrupt-").Select(name => File.ReadAllText(_folder.File(name))).Order().ToArray();
        Assert.Equal(["first", "second"], kept);
    }

    [Fact]
    public void Delete_all_moves_the_last_file_to_before_reset_on_the_next_write_and_never_reads_it_back()
    {
        var store = SavedFrameByFrame(("TotalCoin", 5000), ("LockMap1", 1));

        // DeleteAll empties memory only; the disk changes at the next flush, so a crash in between
        // leaves the old progress in place.
        store.DeleteAll();
        Assert.Equal(0, store.Count);
        Assert.False(File.Exists(PrefsPath + ".before-reset"));
        store.FlushIfChanged(_log);

        var kept = new Dictionary<string, int> { ["LockMap1"] = 1, ["TotalCoin"] = 5000 };
        Assert.Equal(kept, ReadFile(PrefsPath + ".before-reset"));
        Assert.Empty(ReadFile(PrefsPath));
        // The backup has to go as well: Open falls back to it when the file is damaged, which
        // would undo the reset.
        Assert.False(File.Exists(PrefsPath + ".bak"));
        // An empty but present file counts as sound, so Open does not turn to .before-reset as it
        // does when the file is missing.
        Assert.Equal(0, PreferencesStore.Open(PrefsPath, _log).Count);

        // A second reset of the already empty store must not replace the kept progress.
        store.DeleteAll();
        store.FlushIfChanged(_log);
        Assert.Equal(kept, ReadFile(PrefsPath + ".before-reset"));
    }

    [Fact]
    public void Writes_after_delete_all_in_the_same_frame_are_the_new_file()
    {
        var store = PreferencesStore.Open(PrefsPath, _log);
        store.SetInt("TotalCoin", 5000);
        store.Flush();

        // The reset and the new value reach the disk in one flush. Setting a value after DeleteAll
        // must not cancel the move of the old file, nor may the value be lost with the old ones.
        store.DeleteAll();
        store.SetInt("FirstTime", 1);
        store.Flush();

        Assert.Equal(new Dictionary<string, int> { ["FirstTime"] = 1 }, ReadFile(PrefsPath));
        Assert.Equal(new Dictionary<string, int> { ["TotalCoin"] = 5000 }, ReadFile(PrefsPath + ".before-reset"));
    }

    [Fact]
    public void A_failing_write_is_logged_once_keeps_the_values_and_is_retried()
    {
        // A file where the folder should be makes every write fail, even for root.
        var blocker = _folder.File("blocked");
        File.WriteAllText(blocker, "not a folder");
        var path = Path.Combine(blocker, "prefs.json");
        var store = PreferencesStore.Open(path, _log);

        store.SetInt("TotalCoin", 1000);
        // Three saves are attempted or skipped here, the last after a new value, yet the log may
        // hold only one error.
        store.FlushIfChanged(_log);
        store.FlushIfChanged(_log);
        store.SetInt("TotalCoin", 1100);
        store.FlushIfChanged(_log);

        var error = Assert.Single(_log.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal));
        Assert.Contains("Could not save preferences to " + path, error);
        Assert.Equal(1100, store.GetInt("TotalCoin"));

        // The path is free now, but FlushIfChanged still writes nothing straight after the
        // failure, with no new value set; Flush writes at once. A caller that needs the values on
        // disk has to use Flush.
        File.Delete(blocker);
        store.FlushIfChanged(_log);
        Assert.False(File.Exists(path));
        store.Flush();

        Assert.Equal(1100, PreferencesStore.Open(path, _log).GetInt("TotalCoin"));
        // Flush takes no log, so this message arrives through one that the store was handed
        // earlier. It marks the end of the trouble and is not counted as an error.
        Assert.Contains(_log.Lines, l => l == $"info: Preferences saved to {path} again.");
        Assert.Equal(1, ErrorLines);
    }

    [Fact]
    public void A_path_that_cannot_be_a_file_gives_a_store_in_memory()
    {
        // .NET rejects a path containing a null character, so Open has to turn that failure into a
        // store without a FilePath. Its Flush then returns quietly and the value stays readable.
        var store = PreferencesStore.Open("bad\0name", _log);
        store.SetInt("TotalCoin", 3);
        store.Flush();

        Assert.Null(store.FilePath);
        Assert.Equal(3, store.GetInt("TotalCoin"));
        Assert.Equal(1, ErrorLines);
    }
}
