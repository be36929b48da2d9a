/*
 * Runs the preferences store against a real temporary folder, first with a folder planted under
 * one of its side names, then with two stores open on one path. The planted folder holds a file,
 * so a store that deletes or empties it is caught as well as one whose save fails. The second test
 * opens its stores over WrittenNames, which records the path of a write before passing it to the
 * real disk, so the temporary names can be compared afterwards.
 */
namespace Ringfire.Platform.Tests;

/// <summary>
/// Folders left under the names the game writes beside its file (by hand, or by an older build): every save still
/// succeeds, a leftover under a kept copy's name is set aside whole, and a second copy of the game never shares a
/// temporary file with the first.
/// </summary>
public sealed class PreferencesLeftoverTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    private string PrefsPath => _folder.File("prefs.json");

    /// <summary>
    /// The flag tells where the folder ends up: true means it is renamed to its name plus
    /// ".corrupt-" and a suffix, false means it stays where it was.
    /// </summary>
    [Theory]
    [InlineData("prefs.json.tmp", false)]
    [InlineData("prefs.json.bak.tmp", false)]
    [InlineData("prefs.json.bak", true)]
    [InlineData("prefs.json.before-reset", true)]
    public void A_folder_under_one_of_the_game_s_names_never_makes_a_save_fail(string name, bool setAside)
    {
        File.WriteAllText(PrefsPath, "{\"TotalCoin\": 100}");
        Directory.CreateDirectory(_folder.File(name));
        File.WriteAllText(_folder.File(name, "notes.txt"), "mine");

        var store = PreferencesStore.Open(PrefsPath, _log);
        // The first flush needs the .bak name for the file holding 100, and the flush after
        // DeleteAll needs .before-reset for the one holding 200, so one run reaches both kept
        // names.
        store.SetInt("TotalCoin", 200);
        store.FlushIfChanged(_log);
        store.DeleteAll();
        store.SetInt("TotalCoin", 300);
        store.FlushIfChanged(_log);

        Assert.DoesNotContain(_log.Lines, line => line.Contains("Could not save", StringComparison.Ordinal));
        Assert.Null(store.Notice);
        Assert.Equal(300, PreferencesStore.Open(PrefsPath, new MemoryLog()).GetInt("TotalCoin"));
        Assert.Contains("200", File.ReadAllText(PrefsPath + ".before-reset"));
        var kept = setAside ? _folder.File(Assert.Single(_folder.Names(name + ".corrupt-"))) : _folder.File(name);
        Assert.Equal("mine", File.ReadAllText(Path.Combine(kept, "notes.txt")));
        if (setAside) Assert.Contains(_log.Lines, line => line.StartsWith("error: Found a folder at ", StringComparison.Ordinal) && line.Contains(kept, StringComparison.Ordinal));
    }

    [Fact]
    public void Two_copies_of_the_game_write_through_temporary_files_of_their_own()
    {
        var disk = new WrittenNames();
        var first = PreferencesStore.Open(PrefsPath, _log, disk);
        var second = PreferencesStore.Open(PrefsPath, _log, disk);

        first.SetInt("TotalCoin", 1);
        first.FlushIfChanged(_log);
        second.SetInt("TotalCoin", 2);
        second.FlushIfChanged(_log);

        // Two stores saving under one shared name would give a count of 1 here.
        Assert.Equal(2, disk.Written.Distinct().Count());
        Assert.DoesNotContain(PrefsPath + ".tmp", disk.Written);
        // Both stores opened before any file existed, so the later save simply wins.
        Assert.Equal(2, PreferencesStore.Open(PrefsPath, _log).GetInt("TotalCoin"));
        Assert.Empty(_folder.Names("prefs.json.tmp"));
    }

    /// <summary>The real disk, noting the name of every file written.</summary>
    private sealed class WrittenNames : IFileSystem
    {
        private readonly DiskFileSystem _disk = DiskFileSystem.Instance;

        public List<string> Written { get; } = new();

        public void CreateFolder(string path) => _disk.CreateFolder(path);

        public void Write(string path, ReadOnlySpan<byte> bytes)
        {
            Written.Add(path);
            _disk.Write(path, bytes);
        }

        /// <summary>
        /// Left empty because the test reads back through the running system, which sees written
        /// data without a sync.
        /// </summary>
        public void Sync(string path)
        {
        }

        public bool Exists(string path) => _disk.Exists(path);

        public void Link(string source, string destination) => _disk.Link(source, destination);

        public void Delete(string path) => _disk.Delete(path);

        public void Move(string source, string destination) => _disk.Move(source, destination);

        public void SyncFolder(string path)
        {
        }
    }
}
