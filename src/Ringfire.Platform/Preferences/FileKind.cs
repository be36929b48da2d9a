namespace Ringfire.Platform;

/// <summary>What a path names on the disk, its links followed.</summary>
public enum FileKind
{
    /// <summary>Nothing of that name.</summary>
    Missing,

    /// <summary>A regular file: the only kind the game reads, writes or moves.</summary>
    Regular,

    /// <summary>A folder.</summary>
    Folder,

    /// <summary>A named pipe, a socket or a device: opening one may wait for ever or never end.</summary>
    Special,
}
