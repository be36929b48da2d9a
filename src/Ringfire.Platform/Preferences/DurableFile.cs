using System.Runtime.InteropServices;

namespace Ringfire.Platform;

/// <summary>File steps that survive a power cut: data synced to the disk before it is renamed into place.</summary>
internal static class DurableFile
{
    private const int ReadOnly = 0;

    /// <summary>Writes the bytes to a new file (replacing one of that name) and syncs it to the disk.</summary>
    public static void WriteAndSync(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Copies a file over another and syncs the copy.</summary>
    public static void CopyAndSync(string source, string destination)
    {
        File.Copy(source, destination, overwrite: true);
        using var stream = new FileStream(destination, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>
    /// Syncs a folder's entries, so that a rename inside it survives a power cut. Windows keeps its own journal of
    /// renames and opens no folder this way; elsewhere a folder that cannot be synced only loses that guarantee.
    /// </summary>
    public static void SyncFolder(string folder)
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
}
