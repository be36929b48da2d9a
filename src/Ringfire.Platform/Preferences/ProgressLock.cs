using System.Runtime.InteropServices;
using System.Security;

namespace Ringfire.Platform;

/// <summary>
/// The claim of one copy of the game on a progress file: an exclusive lock on "prefs.json.lock" beside it, held for
/// the whole run. The system lets it go when the copy ends, even killed, so it never outlives the copy that took it.
/// The lock file itself stays: removing it would let a third copy lock a new file while a second still holds the old.
/// </summary>
public sealed class ProgressLock : IDisposable
{
    /// <summary>The name the lock file adds to the progress file's.</summary>
    public const string Suffix = ".lock";

    // flock(2)'s operations: exclusive, and fail at once instead of waiting for the other copy.
    private const int LockExclusive = 2;
    private const int LockNoWait = 4;
    private const int WouldBlock = 11;
    private const int WouldBlockOnMacOs = 35;
    private const uint SharingViolation = 0x80070020;

    private readonly FileStream _file;

    private ProgressLock(FileStream file, string path)
    {
        _file = file;
        Path = path;
    }

    /// <summary>The lock file.</summary>
    public string Path { get; }

    /// <summary>
    /// Takes the lock for a progress file. <see cref="ProgressLockResult.Held"/> with the lock; or
    /// <see cref="ProgressLockResult.InUse"/> when another copy holds it; or <see cref="ProgressLockResult.Failed"/>
    /// with the reason in <paramref name="problem"/> when no lock can be taken at all (a folder the game may not
    /// write in, where no copy can save either). Never throws.
    /// </summary>
    public static ProgressLockResult TryTake(string progressPath, out ProgressLock? taken, out string problem)
    {
        taken = null;
        problem = "";
        var path = progressPath + Suffix;
        FileStream file;
        try
        {
            var folder = System.IO.Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // On Windows the share mode itself keeps a second copy out; elsewhere .NET turns it into an advisory lock,
            // which a setting of the runtime can switch off, so flock below takes it for certain.
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e.HResult))
        {
            return ProgressLockResult.InUse;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SecurityException or NotSupportedException or ArgumentException)
        {
            problem = e.Message;
            return ProgressLockResult.Failed;
        }

        if (!OperatingSystem.IsWindows() && Flock((int)file.SafeFileHandle.DangerousGetHandle(), LockExclusive | LockNoWait) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            file.Dispose();
            if (IsHeldElsewhere(error)) return ProgressLockResult.InUse;
            problem = Marshal.GetPInvokeErrorMessage(error);
            return ProgressLockResult.Failed;
        }

        taken = new ProgressLock(file, path);
        return ProgressLockResult.Held;
    }

    /// <summary>Lets the lock go (closing the file does).</summary>
    public void Dispose() => _file.Dispose();

    // Another holder of the lock: flock's "would block" (which .NET passes on as the error code on Linux and macOS),
    // or Windows' sharing violation (0x80070020).
    private static bool IsHeldElsewhere(int error) => error is WouldBlock or WouldBlockOnMacOs || (uint)error == SharingViolation;

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int Flock(int descriptor, int operation);
}
