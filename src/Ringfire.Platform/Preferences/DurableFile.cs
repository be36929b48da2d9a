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
    private const int ReadOnly = 0;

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
    /// Replaces a file's contents so that a power cut leaves either the old file or the new one: the bytes go to a
    /// synced temporary file that is renamed over the old, the folder (made if missing) synced after. The old file is
    /// kept as "&lt;name&gt;.bak", or moved to <paramref name="oldFileAs"/> when given (the backup then deleted).
    /// Throws the file system's exception on failure, with no temporary file left behind.
    /// </summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes, string? oldFileAs = null)
    {
        var temporary = path + TemporarySuffix;
        try
        {
            var folder = Path.GetDirectoryName(path)!;
            // Asked first: making the folder builds an object to describe it, at every write.
            if (!Directory.Exists(folder)) Directory.CreateDirectory(folder);
            WriteAndSync(temporary, bytes);
            if (oldFileAs != null)
            {
                // The backup is older than the file moved aside; keeping it would let a later recovery bring back
                // what the caller meant to put away.
                File.Delete(path + BackupSuffix);
                if (File.Exists(path)) File.Move(path, oldFileAs, overwrite: true);
            }
            else if (File.Exists(path))
            {
                CopyAndSync(path, path + BackupSuffix);
            }

            File.Move(temporary, path, overwrite: true);
            SyncFolder(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SecurityException or NotSupportedException)
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>
    /// Renames a damaged file (or whatever stands in its place) to "&lt;name&gt;.corrupt-&lt;UTC time&gt;", so that
    /// nothing overwrites it; false with the reason in <paramref name="result"/> when it cannot be moved.
    /// </summary>
    public static bool TrySetAside(string path, out string result)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = path + CorruptSuffix + stamp;
        for (var copy = 2; File.Exists(aside) || Directory.Exists(aside); copy++)
        {
            aside = path + CorruptSuffix + stamp + "-" + copy.ToString(CultureInfo.InvariantCulture);
        }

        try
        {
            File.Move(path, aside);
            result = aside;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SecurityException)
        {
            result = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Writes the bytes to a new file (replacing one of that name) and syncs it to the disk, through a bare handle:
    /// a stream would add its buffer and bookkeeping to every write.
    /// </summary>
    private static void WriteAndSync(string path, ReadOnlySpan<byte> bytes)
    {
        using var handle = File.OpenHandle(path, FileMode.Create, FileAccess.Write, FileShare.None);
        RandomAccess.Write(handle, bytes, 0);
        RandomAccess.FlushToDisk(handle);
    }

    /// <summary>Copies a file over another and syncs the copy.</summary>
    private static void CopyAndSync(string source, string destination)
    {
        File.Copy(source, destination, overwrite: true);
        using var handle = File.OpenHandle(destination, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        RandomAccess.FlushToDisk(handle);
    }

    /// <summary>
    /// Syncs a folder's entries, so that a rename inside it survives a power cut. Windows keeps its own journal of
    /// renames and opens no folder this way; elsewhere a folder that cannot be synced only loses that guarantee.
    /// </summary>
    private static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            var descriptor = open(folder, ReadOnly);
            if (descriptor < 0) return;
            fsync(descriptor);
            close(descriptor);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to ask: the rename has happened all the same, only its durability is weaker.
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int descriptor);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int descriptor);

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is replaced by the next write.
        }
    }
}
