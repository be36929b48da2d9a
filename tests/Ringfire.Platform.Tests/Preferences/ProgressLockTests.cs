/*
 * Takes the lock that sits beside a progress file, through ProgressLock.TryTake, and checks its
 * three results: held, in use and failed. A lock lasts until its holder is disposed, so the first
 * test must dispose the first holder before the third claim can succeed.
 */
namespace Ringfire.Platform.Tests;

public class ProgressLockTests
{
    [Fact]
    public void One_holder_at_a_time_and_the_lock_goes_with_it()
    {
        using var folder = new TempFolder();
        // The folder does not exist yet, so taking the lock has to create it.
        var progress = folder.File("new folder", "prefs.json");

        Assert.Equal(ProgressLockResult.Held, ProgressLock.TryTake(progress, out var first, out _));
        Assert.Equal(progress + ".lock", first!.Path);
        // A second open of the file is a second claim, as another process's would be.
        Assert.Equal(ProgressLockResult.InUse, ProgressLock.TryTake(progress, out var second, out _));
        Assert.Null(second);

        first.Dispose();
        Assert.Equal(ProgressLockResult.Held, ProgressLock.TryTake(progress, out var third, out _));
        third!.Dispose();
        Assert.False(File.Exists(progress), "the lock never writes the progress itself");
    }

    [Fact]
    public void A_folder_in_the_lock_files_place_fails_with_the_reason_and_never_throws()
    {
        using var folder = new TempFolder();
        var progress = folder.File("prefs.json");
        // A folder under the lock's name keeps the lock file from being opened.
        Directory.CreateDirectory(progress + ".lock");

        Assert.Equal(ProgressLockResult.Failed, ProgressLock.TryTake(progress, out var taken, out var problem));
        Assert.Null(taken);
        Assert.NotEqual("", problem);
    }
}
