namespace Ringfire.Platform;

/// <summary>
/// The names a durable file's replacement uses beside it: its backup, its folder and the temporary names of this
/// process. Made once for a file written again and again (the progress, at every reload in play), not at every write;
/// a temporary name is used again while nothing holds it.
/// </summary>
internal sealed class ReplacementNames
{
    private string? _temporary;
    private string? _newBackup;

    public ReplacementNames(string path)
    {
        Path = path;
        Backup = path + DurableFile.BackupSuffix;
        Folder = System.IO.Path.GetDirectoryName(path)!;
    }

    /// <summary>The file replaced.</summary>
    public string Path { get; }

    /// <summary>Where the old file is kept.</summary>
    public string Backup { get; }

    /// <summary>The folder both are in.</summary>
    public string Folder { get; }

    /// <summary>A free name for the new bytes before they take the file's place.</summary>
    public string FreeTemporary() => _temporary = FreeOr(_temporary, Path);

    /// <summary>A free name for the backup to be, before it takes the last one's place.</summary>
    public string FreeNewBackup() => _newBackup = FreeOr(_newBackup, Backup);

    private static string FreeOr(string? last, string beside) =>
        last != null && DurableFile.KindOf(last) == FileKind.Missing ? last : DurableFile.TemporaryName(beside);
}
