/*
 * Checks where ScriptOutput lets a script write and what it leaves on disk. The constructor lays
 * out real files, folders and symbolic links; xUnit makes a new instance for each test case, so no
 * case sees another's files. Output builds the object under test, Written runs a write that must
 * succeed, and Snapshot compares the tree before and after one that must be refused. TryWrite
 * hands a temporary path to a callback, and the finished file appears under the target name only
 * when the callback succeeds.
 */
namespace Ringfire.Platform.Tests;

/// <summary>
/// A script's writes, in a folder "scripts" that also holds the running game's progress (prefs.json and its
/// companions), beside a folder "elsewhere" a script must not reach.
/// </summary>
public sealed class ScriptOutputTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public ScriptOutputTests()
    {
        Directory.CreateDirectory(_folder.File("scripts"));
        Directory.CreateDirectory(_folder.File("elsewhere"));
        File.WriteAllText(_folder.File("scripts", "prefs.json"), "progress");
        File.WriteAllText(_folder.File("scripts", "existing.json"), "old");
        File.WriteAllText(_folder.File("scripts", "plain"), "a file, not a folder");
        File.WriteAllText(_folder.File("elsewhere", "victim.txt"), "victim");
        // Links of three kinds: to a file outside, to a folder outside, and a second name,
        // "alias", for the scripts folder itself.
        File.CreateSymbolicLink(_folder.File("scripts", "link.json"), _folder.File("elsewhere", "victim.txt"));
        Directory.CreateSymbolicLink(_folder.File("scripts", "linked folder"), _folder.File("elsewhere"));
        Directory.CreateSymbolicLink(_folder.File("alias"), _folder.File("scripts"));
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The protected list also holds a settings file that does not exist and a null, so both kinds
    /// of entry must be accepted.
    /// </summary>
    private ScriptOutput Output(string folder = "scripts") =>
        new(_folder.File(folder), [_folder.File("scripts", "prefs.json"), _folder.File("settings", "settings.json"), null]);

    /// <summary>
    /// Expects success with an empty log, reads the text back through the path that TryWrite
    /// reports, and returns that path relative to the test's folder. The log lines serve as the
    /// failure message.
    /// </summary>
    private string Written(string target, ScriptOutput output)
    {
        Assert.True(output.TryWrite(target, "scene dump", temporary => WriteNew(temporary, "new"), _log, out var path), string.Join("\n", _log.Lines));
        Assert.Empty(_log.Lines);
        Assert.Equal("new", File.ReadAllText(path));
        return Path.GetRelativePath(_folder.Path, path);
    }

    /// <summary>
    /// CreateNew throws if the file exists, so the temporary path must be unused when the callback
    /// runs. The file is closed on return, before it is moved into place.
    /// </summary>
    private static bool WriteNew(string path, string text)
    {
        using var file = new FileStream(path, FileMode.CreateNew);
        file.Write(System.Text.Encoding.UTF8.GetBytes(text));
        return true;
    }

    /// <summary>
    /// Paths are judged after ".." is resolved: "prefs.json.bak/../dump.json" passes through a
    /// protected name but ends at dump.json. "{folder}" is replaced at run time because attribute
    /// arguments must be constants.
    /// </summary>
    [Theory]
    [InlineData("dump.json", "scripts/dump.json")]
    [InlineData("sub/deeper/dump.json", "scripts/sub/deeper/dump.json")]
    [InlineData("sub/../dump.json", "scripts/dump.json")]
    [InlineData("{folder}/scripts/absolute inside.json", "scripts/absolute inside.json")]
    [InlineData("existing.json", "scripts/existing.json")]
    [InlineData("prefs.json.bak/../dump.json", "scripts/dump.json")]
    public void A_path_inside_the_scripts_folder_is_written_whole(string target, string written)
    {
        Assert.Equal(written, Written(target.Replace("{folder}", _folder.Path), Output()));
        // Looks for names that start with a dot, so a leftover temporary file is caught here as
        // long as it is named that way.
        Assert.Empty(Directory.GetFiles(_folder.Path, ".*", SearchOption.AllDirectories));
    }

    /// <summary>
    /// Protected names match without regard to case and cover the .bak and .tmp companions. A link
    /// is refused whether it is the target or a folder on the way, even when the rest of the path
    /// does not exist yet.
    /// </summary>
    [Theory]
    [InlineData("../escape.json", "a script writes only inside")]
    [InlineData("sub/../../escape.json", "a script writes only inside")]
    [InlineData("{folder}/escape.json", "a script writes only inside")]
    [InlineData("{folder}/elsewhere/victim.txt", "a script writes only inside")]
    [InlineData("/", "a script writes only inside")]
    [InlineData(".", "a script writes only inside")]
    [InlineData("sub/", "a script writes only inside")]
    [InlineData("", "it names no file")]
    [InlineData("   ", "it names no file")]
    [InlineData("prefs.json", "one of the game's own files")]
    [InlineData("PREFS.JSON", "one of the game's own files")]
    [InlineData("prefs.json.bak", "one of the game's own files")]
    [InlineData("prefs.json.tmp", "one of the game's own files")]
    [InlineData("sub/../prefs.json", "one of the game's own files")]
    [InlineData("link.json", "it is a symbolic link")]
    [InlineData("linked folder/victim.txt", "on the way is a symbolic link")]
    [InlineData("linked folder/new/dump.json", "on the way is a symbolic link")]
    [InlineData("plain/dump.json", "not a folder")]
    [InlineData("sub folder", "it is a folder")]
    public void Anything_else_is_one_log_line_and_writes_nothing(string target, string reason)
    {
        // Made before the snapshot, so it appears in both and does not count as a change.
        Directory.CreateDirectory(_folder.File("scripts", "sub folder"));
        var before = Snapshot();

        Assert.False(Output().TryWrite(target.Replace("{folder}", _folder.Path), "scene dump", temporary => WriteNew(temporary, "new"), _log, out _));

        var line = Assert.Single(_log.Lines);
        Assert.StartsWith("error: Script scene dump ", line);
        Assert.Contains(reason, line);
        // The snapshot includes folders, so a refused path such as "linked folder/new/dump.json"
        // must not leave a new folder behind either.
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void The_progress_reached_through_a_linked_folder_is_still_the_games_own()
    {
        var before = Snapshot();

        // The target is alias/prefs.json while the protected entry is scripts/prefs.json.
        // Comparing the two as text would miss the match; the link has to be resolved first.
        Assert.False(Output("alias").TryWrite("prefs.json", "scene dump", temporary => WriteNew(temporary, "new"), _log, out _));

        Assert.Contains("one of the game's own files", Assert.Single(_log.Lines));
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void An_out_folder_takes_the_relative_paths_and_is_the_only_one_made()
    {
        var output = ScriptOutput.For(_folder.File("scripts", "demo.txt"), _folder.File("out", "run 1"), []);

        // With null for the out folder, relative paths go beside the script file, which itself
        // need not exist.
        Assert.Equal("scripts/dump.json", Written("dump.json", ScriptOutput.For(_folder.File("scripts", "demo.txt"), null, [])));
        Assert.Equal("out/run 1/shots/dump.json", Written("shots/dump.json", output));
        // Once an out folder is given, the script's own folder is outside the limit, even by
        // absolute path.
        Assert.False(output.TryWrite(_folder.File("scripts", "other.json"), "scene dump", temporary => WriteNew(temporary, "new"), _log, out _));
        Assert.False(File.Exists(_folder.File("scripts", "other.json")));
    }

    [Fact]
    public void A_replaced_file_is_renamed_over_never_written_into()
    {
        // A second name of the same file keeps the old text: the new file is a new one, moved into place whole.
        File.CreateSymbolicLink(_folder.File("elsewhere", "to existing"), _folder.File("scripts", "existing.json"));
        using (var ln = System.Diagnostics.Process.Start("ln", [_folder.File("scripts", "existing.json"), _folder.File("elsewhere", "hard link")]))
        {
            // The link must exist before the write; made later, it would name the new file and the
            // check below would fail.
            ln.WaitForExit();
        }

        Written("existing.json", Output());

        Assert.Equal("old", File.ReadAllText(_folder.File("elsewhere", "hard link")));
    }

    [Fact]
    public void A_write_that_fails_leaves_the_old_file_and_no_temporary_one()
    {
        var output = Output();

        // The callback creates its file and then reports failure, so there is a half-written
        // temporary file to remove. In the next call it throws before creating one.
        Assert.False(output.TryWrite("existing.json", "screenshot", temporary => WriteNew(temporary, "half") && false, _log, out _));
        Assert.False(output.TryWrite("existing.json", "screenshot", _ => throw new IOException("disk full \u001b[2J"), _log, out _));

        Assert.Equal("old", File.ReadAllText(_folder.File("scripts", "existing.json")));
        Assert.Empty(Directory.GetFiles(_folder.Path, ".*", SearchOption.AllDirectories));
        Assert.Equal(2, _log.Lines.Count(line => line.StartsWith("error: Could not write the screenshot ")));
        // The exception's message carries an escape character, which must not reach the log raw.
        Assert.DoesNotContain(_log.Lines, line => line.Contains('\u001b'));
    }

    /// <summary>Every file and folder under the test's folder with its text, links not followed.</summary>
    private string[] Snapshot() =>
        Directory.GetFileSystemEntries(_folder.Path, "*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 })
            .Where(entry => !Path.GetRelativePath(_folder.Path, entry).StartsWith("alias", StringComparison.Ordinal) &&
                            !Path.GetRelativePath(_folder.Path, entry).Contains("linked folder/", StringComparison.Ordinal))
            .Select(entry => Path.GetRelativePath(_folder.Path, entry) + " = " +
                             (File.Exists(entry) && new FileInfo(entry).LinkTarget == null ? File.ReadAllText(entry) : "-"))
            .Order(StringComparer.Ordinal).ToArray();
}
