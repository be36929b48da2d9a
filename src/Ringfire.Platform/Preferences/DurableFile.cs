using System.Globalization;
using System.Runtime.InteropServices;
using System.Security;

namespace Ringfire.Platform;

/// <summary>File steps that survive a power cut: data synced to the disk before it is renamed into place.</summary>
public static class DurableFile
{
    /// <summary>The suffix of the copy of the file as it was before the last write.</summary>
    public const string BackupSuffix = ".bak";

    private const string TemporarySuffix = ".tmp";
    private const string CorruptSuffix = ".corrupt-";

    private static long _temporaryNumber;

    /// <summary>The most a file the game reads may hold: a larger one is taken for a damaged one, never read whole.</summary>
    public const int MostBytesRead = 1 << 20;

    // The C library's numbers for a missing name and a path through a file that is no folder.
    private const int NoSuchFile = 2;
    private const int NotAFolder = 20;
    private const int CurrentFolder = -100;
    private const uint TypeOnly = 1;
    private const int FileTypeBits = 0xF000;
    private const int RegularFileType = 0x8000;
    private const int FolderType = 0x4000;

    /// <summary>
    /// What the path names, its links followed, asked of the file system without opening it: opening a named pipe
    /// waits for a writer that never comes.
    /// </summary>
    public static FileKind KindOf(string path)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            try
            {
                return KindFromStatus(path);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // No C library to ask: the managed answers below know no pipes.
            }
        }

        if (Directory.Exists(path)) return FileKind.Folder;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>
    /// False, with the reason in one short phrase, when the path cannot hold a file the game writes: it ends in a
    /// separator, or names a folder, a pipe, a socket or a device.
    /// </summary>
    public static bool IsUsablePath(string path, out string reason)
    {
        reason = "";
        if (path.Length > 0 && (path[^1] == Path.DirectorySeparatorChar || path[^1] == Path.AltDirectorySeparatorChar))
        {
            reason = "it names a folder, not a file";
            return false;
        }

        var kind = KindOf(path);
        if (kind == FileKind.Folder) reason = "it is a folder";
        else if (kind == FileKind.Special) reason = "it is a pipe, a socket or a device, not a regular file";
        return reason.Length == 0;
    }

    /// <summary>
    /// A regular file's bytes, or null with the reason when it is no regular file, cannot be read, or holds more than
    /// <see cref="MostBytesRead"/>.
    /// </summary>
    public static byte[]? TryRead(string path, out string problem)
    {
        problem = "";
        if (!IsUsablePath(path, out var reason))
        {
            problem = reason;
            return null;
        }

        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var length = RandomAccess.GetLength(handle);
            if (length > MostBytesRead)
            {
                problem = $"it holds {length} bytes, more than the {MostBytesRead} a sound file ever does";
                return null;
            }

            // Read to the end however long the file said it was: one that grows while read still stops at the cap.
            var bytes = new byte[length + 1];
            var read = 0;
            int got;
            while ((got = RandomAccess.Read(handle, bytes.AsSpan(read), read)) > 0)
            {
                read += got;
                if (read < bytes.Length) continue;
                if (bytes.Length > MostBytesRead) break;
                Array.Resize(ref bytes, MostBytesRead + 1);
            }

            if (read > MostBytesRead)
            {
                problem = $"it holds more than the {MostBytesRead} bytes a sound file ever does";
                return null;
            }

            return bytes[..read];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SecurityException)
        {
            problem = "it cannot be read: " + e.Message;
            return null;
        }
    }

    /// <summary>
    /// The file a path finally names, its links followed (the path itself when it is no link): the game keeps its
    /// file, backup and temporary files beside the target, so that a write never puts a plain file in a link's place.
    /// </summary>
    public static string ResolvedPath(string path)
    {
        try
        {
            return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SecurityException)
        {
            // A loop of links, or one the game may not look into: the read says what it is.
            return path;
        }
    }

    /// <summary>The absolute form of a path; false with the reason in <paramref name="result"/> when it is no usable path.</summary>
    public static bool TryFullPath(string path, out string result)
    {
        try
        {
            result = Path.GetFullPath(path);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException or SecurityException)
        {
            result = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Replaces a file's contents so that a crash or a power cut leaves either the old file or the new one, never
    /// neither: the bytes go to a synced temporary file that is renamed over the old, the folder (made if missing)
    /// synced after. The old file is kept as "&lt;name&gt;.bak", or as <paramref name="oldFileAs"/> when given (the
    /// backup then deleted). Throws the file system's exception on failure, with no temporary file left behind.
    /// </summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes, string? oldFileAs = null) => Replace(DiskFileSystem.Instance, path, bytes, oldFileAs);

    /// <summary>The same on the given file system.</summary>
    internal static void Replace(IFileSystem files, string path, ReadOnlySpan<byte> bytes, string? oldFileAs) =>
        Replace(files, new ReplacementNames(path), bytes, oldFileAs);

    /// <summary>The same with the names of a file replaced again and again, made once.</summary>
    internal static void Replace(IFileSystem files, ReplacementNames names, ReadOnlySpan<byte> bytes, string? oldFileAs)
    {
        var path = names.Path;
        var temporary = names.FreeTemporary();
        var backup = names.Backup;
        var newBackup = names.FreeNewBackup();
        try
        {
            var folder = names.Folder;
            files.CreateFolder(folder);
            files.Write(temporary, bytes);
            files.Sync(temporary);
            if (oldFileAs != null)
            {
                if (files.Exists(path))
                {
                    files.Delete(oldFileAs);
                    files.Link(path, oldFileAs);
                }

                // The backup is older than the file kept aside; keeping it would let a later recovery bring back
                // what the caller meant to put away.
                files.Delete(backup);
            }
            else if (files.Exists(path))
            {
                // A second name for the old file, not a copy, so it is never half written; made under a name of its
                // own and renamed over the last backup, so there is a backup at every moment.
                files.Link(path, newBackup);
                files.Move(newBackup, backup);
            }

            files.Move(temporary, path);
            files.SyncFolder(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SecurityException or NotSupportedException)
        {
            TryDelete(files, temporary);
            TryDelete(files, newBackup);
            throw;
        }
    }

    /// <summary>
    /// Puts a sound copy's bytes in place of a damaged file, or of a missing one, with a readable file at the path
    /// at every moment: the bytes go to a synced temporary file, the damaged file gets its second name
    /// <paramref name="damagedAs"/> (when given) by a link, and the restored file is renamed over it. The backup stays
    /// as it is. Throws the file system's exception on failure, with no temporary file left behind.
    /// </summary>
    internal static void Restore(IFileSystem files, string path, ReadOnlySpan<byte> bytes, string? damagedAs)
    {
        var temporary = TemporaryName(path);
        try
        {
            var folder = Path.GetDirectoryName(path)!;
            files.Write(temporary, bytes);
            files.Sync(temporary);
            if (damagedAs != null) files.Link(path, damagedAs);
            files.Move(temporary, path);
            files.SyncFolder(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SecurityException or NotSupportedException)
        {
            TryDelete(files, temporary);
            throw;
        }
    }

    /// <summary>
    /// Sets aside whatever stands under one of the game's own names beside its file but is no regular file (a folder
    /// left there by hand, say): a save would fail on it every run. Says so in one log line each.
    /// </summary>
    public static void SetAsideLeftovers(ILog log, params string[] paths)
    {
        foreach (var path in paths)
        {
            var kind = KindOf(path);
            if (kind is FileKind.Missing or FileKind.Regular) continue;
            var what = kind == FileKind.Folder ? "a folder" : "a pipe, a socket or a device";
            if (TrySetAside(path, out var aside)) log.Error($"Found {what} at {path}, a name the game keeps its own copies under; kept it as {aside}.");
            else log.Error($"Found {what} at {path}, a name the game keeps its own copies under, and could not move it aside ({aside}); saves may fail.");
        }
    }

    /// <summary>
    /// A free name for a temporary file beside <paramref name="path"/>, its own to this process: a second copy of the
    /// game, or anything left under an older name, is never written over.
    /// </summary>
    internal static string TemporaryName(string path)
    {
        string name;
        do
        {
            var number = Interlocked.Increment(ref _temporaryNumber);
            name = string.Create(CultureInfo.InvariantCulture, $"{path}{TemporarySuffix}-{Environment.ProcessId}-{number}");
        }
        while (KindOf(name) != FileKind.Missing);

        return name;
    }

    /// <summary>A free name "&lt;name&gt;.corrupt-&lt;UTC time&gt;" to keep a damaged file under.</summary>
    public static string AsideName(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = path + CorruptSuffix + stamp;
        for (var copy = 2; KindOf(aside) != FileKind.Missing; copy++)
        {
            aside = path + CorruptSuffix + stamp + "-" + copy.ToString(CultureInfo.InvariantCulture);
        }

        return aside;
    }

    /// <summary>
    /// Renames a damaged file (or a leftover folder under one of the game's own names) to
    /// "&lt;name&gt;.corrupt-&lt;UTC time&gt;", so that nothing overwrites it; false with the reason in
    /// <paramref name="result"/> when it cannot be moved.
    /// </summary>
    public static bool TrySetAside(string path, out string result)
    {
        var aside = AsideName(path);
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            result = aside;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SecurityException)
        {
            result = e.Message;
            return false;
        }
    }

    private static FileKind KindFromStatus(string path)
    {
        // On the stack: the progress asks before every write, and it writes in play.
        Span<byte> status = stackalloc byte[256];
        int result;
        int modeAt;
        if (OperatingSystem.IsLinux())
        {
            result = statx(CurrentFolder, path, 0, TypeOnly, ref MemoryMarshal.GetReference(status));
            modeAt = 28;
        }
        else
        {
            result = stat(path, ref MemoryMarshal.GetReference(status));
            modeAt = 4;
        }

        if (result != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            // Any other failure (a folder the game may not look into) is left to the read, which says what it is.
            return error is NoSuchFile or NotAFolder ? FileKind.Missing : FileKind.Regular;
        }

        var type = BitConverter.ToUInt16(status[modeAt..]) & FileTypeBits;
        return type switch
        {
            RegularFileType => FileKind.Regular,
            FolderType => FileKind.Folder,
            _ => FileKind.Special,
        };
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, ref byte status);

    [DllImport("libc", SetLastError = true)]
    private static extern int stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, ref byte status);

    private static void TryDelete(IFileSystem files, string path)
    {
        try
        {
            files.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is replaced by the next write.
        }
    }
}
