namespace Ringfire.Platform;

/// <summary>
/// The file system steps a durable write is made of, one call each, so that a test can make any one of them fail the
/// way a full disk or a failing drive would. Each throws the file system's exception on failure.
/// </summary>
internal interface IFileSystem
{
    /// <summary>Makes a folder and its parents, when missing.</summary>
    void CreateFolder(string path);

    /// <summary>Writes the bytes to a new file, replacing one of that name, without syncing it.</summary>
    void Write(string path, ReadOnlySpan<byte> bytes);

    /// <summary>Syncs a file's contents to the disk.</summary>
    void Sync(string path);

    /// <summary>True when a file of that name exists.</summary>
    bool Exists(string path);

    /// <summary>
    /// Gives a file a second name (a hard link, made in one step and sharing the file's synced bytes), or a synced
    /// copy where the file system has no links. The name must be free.
    /// </summary>
    void Link(string source, string destination);

    /// <summary>Deletes a file; a missing one is no error.</summary>
    void Delete(string path);

    /// <summary>Renames a file, replacing one of the new name in a single step.</summary>
    void Move(string source, string destination);

    /// <summary>Syncs a folder's entries, so that a rename inside it survives a power cut.</summary>
    void SyncFolder(string path);
}
