using System.Globalization;
using System.Security;

namespace Ringfire.Platform;

/// <summary>File steps that survive a power cut: data synced to the disk before it is renamed into place.</summary>
public static class DurableFile
{
    /// <summary>The suffix of the copy of the file as it was before the last write.</summary>
    public const string BackupSuffix = ".bak";

    private const string TemporarySuffix = ".tmp";
    private const string CorruptSuffix = ".corrupt-";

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
    internal static void Replace(IFileSystem files, string path, ReadOnlySpan<byte> bytes, string? oldFileAs)
    {
        var temporary = path + TemporarySuffix;
        try
        {
            var folder = Path.GetDirectoryName(path)!;
            files.CreateFolder(folder);
            files.Write(temporary, bytes);
            files.Sync(temporary);
            var backup = path + BackupSuffix;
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
                var newBackup = backup + TemporarySuffix;
                files.Delete(newBackup);
                files.Link(path, newBackup);
                files.Move(newBackup, backup);
            }

            files.Move(temporary, path);
            files.SyncFolder(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SecurityException or NotSupportedException)
        {
            TryDelete(files, temporary);
            TryDelete(files, path + BackupSuffix + TemporarySuffix);
            throw;
        }
    }

    /// <summary>
    /// Renames a damaged file (or a folder standing in its place) to "&lt;name&gt;.corrupt-&lt;UTC time&gt;", so that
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
