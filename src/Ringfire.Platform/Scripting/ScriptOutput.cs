namespace Ringfire.Platform;

/// <summary>
/// Where a script's dump and screenshot actions may write. A script is a file a player may be handed, so its paths are
/// kept to one folder: the script's own, or the one the command line names with --out. A relative path is taken
/// inside it; an absolute path is allowed only inside it, and one that leaves it (../, or anywhere else) is refused.
/// Inside, folders are made as needed, but none on the way may be a symbolic link; the file itself may not be a
/// symbolic link, a folder, nor one of the game's own files (progress, settings, and every "name.*" file beside them:
/// their backups, temporary files and locks). A file is written whole under a temporary name and renamed over the
/// old one, so a reader never sees half a file. Whatever is refused or fails is one line in the log; nothing throws.
/// </summary>
public sealed class ScriptOutput
{
    private readonly string[] _gameFiles;

    /// <summary>Output into <paramref name="folder"/>, never onto <paramref name="gameFiles"/> (null entries are skipped).</summary>
    public ScriptOutput(string folder, IEnumerable<string?> gameFiles)
    {
        Folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        _gameFiles = gameFiles.OfType<string>().Where(file => file.Length > 0)
            .SelectMany(file => new[] { Path.GetFullPath(file), RealPath(Path.GetFullPath(file)) }).Distinct().ToArray();
    }

    /// <summary>
    /// The output of a script read from <paramref name="scriptPath"/> (its folder), or into <paramref name="outFolder"/>
    /// when one is given; with neither, the working folder.
    /// </summary>
    public static ScriptOutput For(string? scriptPath, string? outFolder, IEnumerable<string?> gameFiles)
    {
        var folder = outFolder ?? (scriptPath != null ? Path.GetDirectoryName(Path.GetFullPath(scriptPath)) : null);
        return new ScriptOutput(string.IsNullOrEmpty(folder) ? Directory.GetCurrentDirectory() : folder, gameFiles);
    }

    /// <summary>The one folder scripts write in, as a full path.</summary>
    public string Folder { get; }

    /// <summary>
    /// Writes the <paramref name="what"/> (such as "scene dump") a script asked for at <paramref name="target"/>:
    /// <paramref name="writeTemporary"/> writes the whole file at the temporary path it is given (false, or an I/O
    /// error, when it cannot), which then replaces the target. True with the file's full path once it is there.
    /// </summary>
    public bool TryWrite(string target, string what, Func<string, bool> writeTemporary, ILog log, out string written)
    {
        written = "";
        if (!TryResolve(target, out var path, out var refusal))
        {
            log.Error($"Script {what} {LogText.Quote(target)} skipped: {refusal}.");
            return false;
        }

        var temporary = "";
        try
        {
            if (!TryMakeFolders(path, out refusal) || !TryCheckTarget(path, out refusal))
            {
                log.Error($"Script {what} {LogText.Quote(target)} skipped: {refusal}.");
                return false;
            }

            // A name no one can guess and an extension of the target's own (an image is written in the format its
            // extension names).
            var name = Path.GetFileName(path);
            temporary = Path.Combine(Path.GetDirectoryName(path)!, "." + name + "." + Path.GetRandomFileName() + Path.GetExtension(name));
            if (!writeTemporary(temporary))
            {
                log.Error($"Could not write the {what} {LogText.Quote(path)}.");
                return false;
            }

            // A rename replaces whatever is at the target, a symbolic link made meanwhile included, and never writes
            // through it.
            File.Move(temporary, path, overwrite: true);
            temporary = "";
            written = path;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Could not write the {what} {LogText.Quote(path)}: {LogText.Escape(e.Message)}");
            return false;
        }
        finally
        {
            if (temporary.Length > 0) TryDelete(temporary);
        }
    }

    /// <summary>The full path of a target inside <see cref="Folder"/>, or why it is refused.</summary>
    public bool TryResolve(string target, out string path, out string refusal)
    {
        path = "";
        refusal = "";
        try
        {
            if (string.IsNullOrWhiteSpace(target) || target.Contains('\0'))
            {
                refusal = "it names no file";
                return false;
            }

            path = Path.GetFullPath(target, Folder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            refusal = "it names no file";
            return false;
        }

        if (!Inside(path))
        {
            refusal = $"a script writes only inside {LogText.Quote(Folder)} (its own folder, or the one --out names)";
            return false;
        }

        if (IsGameFile(path) || IsGameFile(RealPath(path)))
        {
            refusal = "it is one of the game's own files";
            return false;
        }

        return true;
    }

    private bool Inside(string path)
    {
        var prefix = Path.EndsInDirectorySeparator(Folder) ? Folder : Folder + Path.DirectorySeparatorChar;
        return path.Length > prefix.Length && path.StartsWith(prefix, StringComparison.Ordinal) && !Path.EndsInDirectorySeparator(path);
    }

    private bool IsGameFile(string path) =>
        _gameFiles.Any(file => path.Equals(file, StringComparison.OrdinalIgnoreCase) ||
                               path.StartsWith(file + ".", StringComparison.OrdinalIgnoreCase));

    /// <summary>Makes the folders between <see cref="Folder"/> and the file, none of them a symbolic link.</summary>
    private bool TryMakeFolders(string path, out string refusal)
    {
        refusal = "";
        Directory.CreateDirectory(Folder);
        var current = Folder;
        var parts = Path.GetRelativePath(Folder, path).Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
        for (var i = 0; i < parts.Length - 1; i++)
        {
            current = Path.Combine(current, parts[i]);
            var folder = new DirectoryInfo(current);
            if (folder.LinkTarget != null || File.Exists(current))
            {
                refusal = $"{LogText.Quote(current)} on the way is a symbolic link or a file, not a folder";
                return false;
            }

            if (!folder.Exists) folder.Create();
        }

        return true;
    }

    private static bool TryCheckTarget(string path, out string refusal)
    {
        refusal = "";
        if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget == null) refusal = "it is a folder";
        else if (new FileInfo(path).LinkTarget != null) refusal = "it is a symbolic link";
        return refusal.Length == 0;
    }

    /// <summary>The path with every symbolic link on it followed, as far as its parts exist.</summary>
    private static string RealPath(string path)
    {
        var root = Path.GetPathRoot(path) ?? "";
        var current = root;
        foreach (var part in path[root.Length..].Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            current = Path.Combine(current, part);
            try
            {
                var link = new FileInfo(current).ResolveLinkTarget(returnFinalTarget: true);
                if (link != null) current = Path.GetFullPath(link.FullName);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A link that cannot be followed (a loop, no right to read it) is left as it is named.
            }
        }

        return current;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary file left behind is harmless; the next write uses another name.
        }
    }
}
