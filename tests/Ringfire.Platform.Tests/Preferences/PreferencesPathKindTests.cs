/*
 * Puts folders, pipes, sockets, devices, oversized files and links where the store expects its
 * file, then checks what Open makes of them. A path the store cannot use shows as a null FilePath,
 * a Notice and a single error line, while later sets and flushes still run without throwing.
 * DurableFile is also tested directly, since KindOf and IsUsablePath sort the usable paths from
 * the others. Steps that could block on a pipe run inside SpecialFiles.EndsInTime, so a hang
 * becomes a failed assertion.
 */
namespace Ringfire.Platform.Tests;

/// <summary>
/// What the game finds at its preferences path when that is no regular file: it never waits on it, moves it,
/// renames it or writes over it; the run keeps its progress in memory only and says so on screen and in the log.
/// </summary>
public sealed class PreferencesPathKindTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    private string PrefsPath => _folder.File("prefs.json");

    [SpecialFileTheory]
    [InlineData(SpecialFiles.Folder)]
    [InlineData(SpecialFiles.Pipe)]
    [InlineData(SpecialFiles.Socket)]
    [InlineData(SpecialFiles.Device)]
    public void Something_not_a_regular_file_at_the_path_is_left_alone_and_progress_stays_in_memory(string kind)
    {
        using var socket = SpecialFiles.Make(kind, PrefsPath);
        // A sound backup is planted to show that it is neither restored over the odd path nor
        // changed: its text and the two names are compared at the end.
        File.WriteAllText(PrefsPath + ".bak", "{\"TotalCoin\": 800}");
        PreferencesStore? store = null;

        // Opening a pipe for reading blocks until something opens the other end, hence the time
        // limit. The store variable is set only once the delegate has run, which is why it is used
        // with "!" below.
        Assert.True(SpecialFiles.EndsInTime(() => store = PreferencesStore.Open(PrefsPath, _log), PrefsPath), kind + ": the start waits on it");
        store!.SetInt("TotalCoin", 900);
        store.FlushIfChanged(_log);
        store.Flush();

        Assert.Null(store.FilePath);
        Assert.NotNull(store.Notice);
        // One line in total, so the two flushes after Open add no message of their own.
        var line = Assert.Single(_log.Lines);
        Assert.StartsWith("error: ", line);
        Assert.Contains("in memory only", line);
        Assert.Equal(["prefs.json", "prefs.json.bak"], _folder.Names("prefs"));
        Assert.Equal("{\"TotalCoin\": 800}", File.ReadAllText(PrefsPath + ".bak"));
        if (kind == SpecialFiles.Folder) Assert.Equal("mine", File.ReadAllText(Path.Combine(PrefsPath, "notes.txt")));
    }

    [SpecialFileTheory]
    [InlineData(SpecialFiles.Folder, FileKind.Folder)]
    [InlineData(SpecialFiles.Pipe, FileKind.Special)]
    [InlineData(SpecialFiles.Socket, FileKind.Special)]
    [InlineData(SpecialFiles.Device, FileKind.Special)]
    [InlineData("a regular file", FileKind.Regular)]
    [InlineData("nothing", FileKind.Missing)]
    public void Only_a_regular_file_or_a_free_name_is_a_usable_path(string kind, FileKind expected)
    {
        if (kind == "a regular file") File.WriteAllText(PrefsPath, "{}");
        // Only the folder and special kinds go to SpecialFiles.Make; "a regular file" and
        // "nothing" are labels that this test understands by itself.
        using var socket = expected is FileKind.Folder or FileKind.Special ? SpecialFiles.Make(kind, PrefsPath) : null;

        Assert.Equal(expected, DurableFile.KindOf(PrefsPath));
        var usable = expected is FileKind.Regular or FileKind.Missing;
        Assert.Equal(usable, DurableFile.IsUsablePath(PrefsPath, out var reason));
        // The reason is empty exactly when the path is usable: a missing file gives true and no
        // text, a pipe gives false and some text.
        Assert.Equal(usable, reason.Length == 0);
    }

    [SpecialFileTheory]
    [InlineData("prefs.json.bak")]
    [InlineData("prefs.json.tmp")]
    public void A_named_pipe_beside_the_file_never_makes_the_start_or_a_save_wait(string name)
    {
        // A damaged file sends the start to the backup; a sound one lets the first save go ahead.
        File.WriteAllText(PrefsPath, name.EndsWith(".bak", StringComparison.Ordinal) ? "{\"TotalCoin\": oops" : "{\"TotalCoin\": 800}");
        SpecialFiles.Make(SpecialFiles.Pipe, _folder.File(name));

        // Open and Flush both sit inside the limit because the pipe may be met by either: the
        // backup name while loading, the temporary name while saving.
        Assert.True(
            SpecialFiles.EndsInTime(
                () =>
                {
                    var store = PreferencesStore.Open(PrefsPath, _log);
                    store.SetInt("TotalCoin", 900);
                    store.Flush();
                },
                _folder.File(name)),
            name + ": the game waits on it");
    }

    /// <summary>
    /// The sizes are one byte past the read limit and 2147483648, which is one more than an int can
    /// hold, so a length narrowed to int would go wrong.
    /// </summary>
    [Theory]
    [InlineData(DurableFile.MostBytesRead + 1L)]
    [InlineData(2L << 30)]
    public void A_file_larger_than_any_sound_one_is_taken_for_damaged_without_being_read(long length)
    {
        // SetLength gives the file its size without the test having to build that much content.
        using (var file = File.Create(PrefsPath)) file.SetLength(length);
        File.WriteAllText(PrefsPath + ".bak", "{\"TotalCoin\": 800}");

        // The counter covers the current thread only, so it measures Open as long as the work is
        // done on this thread.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var store = PreferencesStore.Open(PrefsPath, _log);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        // The bound is 4 << 20, or 4194304 bytes; a buffer for the two-gigabyte case would pass it
        // many times over.
        Assert.True(allocated < 4 << 20, $"the start took {allocated} bytes");
        Assert.Equal(800, store.GetInt("TotalCoin"));
        var line = Assert.Single(_log.Lines);
        Assert.Contains($"it holds {length} bytes", line);
        Assert.Equal(length, new FileInfo(_folder.File(Assert.Single(_folder.Names("prefs.json.corrupt-")))).Length);
    }

    [Theory]
    [InlineData("saves/real.json")]
    [InlineData("absolute")]
    public void A_linked_file_is_kept_beside_its_target_and_the_link_stays(string target)
    {
        var real = _folder.File("saves", "real.json");
        Directory.CreateDirectory(_folder.File("saves"));
        File.WriteAllText(real, "{\"TotalCoin\": 100}");
        // A relative target is resolved from the folder of the link, not from the working
        // directory; "absolute" is a marker replaced by the full path. Both must lead to the same
        // FilePath.
        File.CreateSymbolicLink(PrefsPath, target == "absolute" ? real : target);

        var store = PreferencesStore.Open(PrefsPath, _log);
        store.SetInt("TotalCoin", 200);
        store.FlushIfChanged(_log);
        store.SetInt("TotalCoin", 300);
        store.FlushIfChanged(_log);

        Assert.Equal(real, store.FilePath);
        Assert.NotNull(new FileInfo(PrefsPath).LinkTarget);
        Assert.Equal(["prefs.json"], _folder.Names("prefs"));
        Assert.Equal(300, PreferencesStore.Open(PrefsPath, new MemoryLog()).GetInt("TotalCoin"));
        // The saves go 100, 200, 300, so the backup beside the target holds 200, and nothing but
        // the link carries a "prefs" name in the outer folder.
        Assert.Contains("200", File.ReadAllText(real + ".bak"));
    }

    [Fact]
    public void A_path_ending_in_a_separator_is_taken_for_a_folder_and_nothing_is_made()
    {
        // Nothing exists under this name, so only the trailing separator can mark it as a folder.
        var path = _folder.File("missing") + Path.DirectorySeparatorChar;

        var store = PreferencesStore.Open(path, _log);
        store.SetInt("TotalCoin", 900);
        store.Flush();

        Assert.Null(store.FilePath);
        Assert.NotNull(store.Notice);
        Assert.Contains("names a folder", Assert.Single(_log.Lines));
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path));
    }
}
