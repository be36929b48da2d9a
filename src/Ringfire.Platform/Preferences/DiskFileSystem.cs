using System.Runtime.InteropServices;

namespace Ringfire.Platform;

/// <summary>The machine's own file system.</summary>
internal sealed class DiskFileSystem : IFileSystem
{
    private const int ReadOnly = 0;
    private const int ReadWrite = 2;

    // A new file's permissions before the umask: read and write for everyone, as .NET makes them.
    private const int CreateMode = 438;

    // The C library's error number for a call cut short by a signal, tried again.
    private const int Interrupted = 4;

    // MoveFileEx's flags: replace a file of the new name, and return only once the rename is on the disk.
    private const uint ReplaceExisting = 0x1;
    private const uint WriteThrough = 0x8;

    // The C library's error numbers for a file system that cannot sync a folder at all (the same three .NET lets
    // pass when it syncs a file): a read-only one, or one that does not take the call. ENOTSUP differs on macOS.
    private const int ReadOnlyFileSystem = 30;
    private const int InvalidArgument = 22;
    private static readonly int NotSupported = OperatingSystem.IsMacOS() ? 45 : 95;

    private DiskFileSystem()
    {
    }

    public static DiskFileSystem Instance { get; } = new();

    /// <summary>False once the C library was found missing: the managed calls do it all then.</summary>
    private static bool HasCLibrary { get; set; } = true;

    // Asked first: making the folder builds an object to describe it, and the store writes in play (at every reload).
    public void CreateFolder(string path)
    {
        if (!Directory.Exists(path)) Directory.CreateDirectory(path);
    }

    // Bare handles, not streams: a stream adds its buffer and bookkeeping to every write. On Linux and macOS bare file
    // descriptors: even a handle is an object, and the progress is written in play, at every reload.
    public void Write(string path, ReadOnlySpan<byte> bytes)
    {
        // Opening a named pipe to write waits for a reader that never comes.
        if (DurableFile.KindOf(path) is FileKind.Folder or FileKind.Special) throw new IOException($"Cannot write {path}: it is no regular file.");
        if (!OperatingSystem.IsWindows() && HasCLibrary && WriteByDescriptor(path, bytes)) return;
        // Windows cannot sync the folder after the rename: the bytes go through its cache to the disk as written.
        var options = OperatingSystem.IsWindows() ? FileOptions.WriteThrough : FileOptions.None;
        using var handle = File.OpenHandle(path, FileMode.Create, FileAccess.Write, FileShare.None, options);
        RandomAccess.Write(handle, bytes, 0);
    }

    public void Sync(string path)
    {
        if (!OperatingSystem.IsWindows() && HasCLibrary && SyncByDescriptor(path)) return;
        using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        RandomAccess.FlushToDisk(handle);
    }

    public bool Exists(string path) => File.Exists(path);

    public void Link(string source, string destination)
    {
        try
        {
            if (!OperatingSystem.IsWindows() && link(source, destination) == 0) return;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library: copy as below.
        }

        // A file system without links (a FAT memory stick): a copy does, but it costs the bytes and a sync.
        File.Copy(source, destination);
        Sync(destination);
    }

    public void Delete(string path) => File.Delete(path);

    public void Move(string source, string destination)
    {
        if (!OperatingSystem.IsWindows())
        {
            File.Move(source, destination, overwrite: true);
            return;
        }

        // With no folder to sync, the rename itself must be on the disk before the call returns: replace in place,
        // written through (File.Move may copy instead, and returns before the rename is flushed).
        if (!MoveFileEx(source, destination, ReplaceExisting | WriteThrough))
        {
            var error = Marshal.GetLastPInvokeError();
            throw new IOException($"Cannot rename {source} to {destination}: {Marshal.GetPInvokeErrorMessage(error)}", error);
        }
    }

    /// <summary>
    /// Windows keeps its own journal of renames and opens no folder this way, and a file system that takes no folder
    /// sync (or a machine with no C library to ask) only loses that guarantee; any other failure is reported, so
    /// that a write the disk may not keep is never taken for a saved one.
    /// </summary>
    public void SyncFolder(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            var descriptor = open(path, ReadOnly);
            if (descriptor < 0) throw Failure("open", path, Marshal.GetLastPInvokeError());
            var synced = fsync(descriptor) == 0;
            var error = Marshal.GetLastPInvokeError();
            // A folder opened only to sync it holds nothing that a failed close could lose.
            _ = close(descriptor);
            if (!synced && error != ReadOnlyFileSystem && error != InvalidArgument && error != NotSupported) throw Failure("sync", path, error);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // The rename has happened all the same, only its durability is weaker.
        }
    }

    /// <summary>
    /// Writes the bytes through a descriptor of a file made (or emptied) for them; false with no C library to ask, for
    /// the managed write to do it. Fails as the managed write would, with the C library's reason.
    /// </summary>
    private static bool WriteByDescriptor(string path, ReadOnlySpan<byte> bytes)
    {
        int descriptor;
        try
        {
            descriptor = creat(path, CreateMode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            HasCLibrary = false;
            return false;
        }

        if (descriptor < 0) throw FileFailure("create", path, Marshal.GetLastPInvokeError());
        var failure = 0;
        while (bytes.Length > 0 && failure == 0)
        {
            var written = write(descriptor, ref MemoryMarshal.GetReference(bytes), bytes.Length);
            if (written >= 0) bytes = bytes[(int)written..];
            else if (Marshal.GetLastPInvokeError() is var error && error != Interrupted) failure = error;
        }

        // A close that fails may have lost what was written.
        if (close(descriptor) != 0 && failure == 0) failure = Marshal.GetLastPInvokeError();
        if (failure != 0) throw FileFailure("write", path, failure);
        return true;
    }

    /// <summary>Syncs a file through a descriptor of its own; false with no C library to ask.</summary>
    private static bool SyncByDescriptor(string path)
    {
        int descriptor;
        try
        {
            descriptor = open(path, ReadWrite);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            HasCLibrary = false;
            return false;
        }

        if (descriptor < 0) throw FileFailure("open", path, Marshal.GetLastPInvokeError());
        var failure = fsync(descriptor) == 0 ? 0 : Marshal.GetLastPInvokeError();
        if (close(descriptor) != 0 && failure == 0) failure = Marshal.GetLastPInvokeError();
        if (failure != 0) throw FileFailure("sync", path, failure);
        return true;
    }

    private static IOException FileFailure(string step, string path, int error) =>
        new($"Cannot {step} {path}: {Marshal.GetPInvokeErrorMessage(error)}", error);

    private static IOException Failure(string step, string path, int error) =>
        new($"Cannot {step} the folder {path}: {Marshal.GetPInvokeErrorMessage(error)}", error);

    [DllImport("kernel32", EntryPoint = "MoveFileExW", SetLastError = true, CharSet = CharSet.Unicode)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool MoveFileEx(string existingName, string newName, uint flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int link([MarshalAs(UnmanagedType.LPUTF8Str)] string source, [MarshalAs(UnmanagedType.LPUTF8Str)] string destination);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int descriptor);

    [DllImport("libc", SetLastError = true)]
    private static extern int creat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern nint write(int descriptor, ref byte bytes, nint count);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int descriptor);
}
