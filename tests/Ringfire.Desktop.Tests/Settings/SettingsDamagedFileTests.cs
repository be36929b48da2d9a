using Ringfire.Platform;

namespace Ringfire.Desktop.Tests.Settings;

/// <summary>
/// A settings file the game saved, damaged by every cut and a changed byte at every position: a start never throws,
/// and either reads the file as it is, silently, or keeps it aside untouched, takes what it could read and the rest
/// from the backup, says so in one line and saves a clean file.
/// </summary>
public sealed class SettingsDamagedFileTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    // The disk's syncs are not what this test looks at, and thousands of them would only slow it.
    private readonly FaultyDisk _disk = new() { SkipSyncs = true };

    public void Dispose() => _folder.Dispose();

    private string FilePath => _folder.File("settings.json");

    [Fact]
    public void Every_cut_and_every_changed_byte_leaves_the_file_as_read_or_set_aside_and_made_good()
    {
        var file = SettingsFile.Open(FilePath, new MemoryLog());
        var settings = file.Settings;
        settings.MasterVolume = 0.4f;
        settings.WindowMode = WindowMode.Borderless;
        settings.FrameRateCap = 144;
        Assert.True(settings.Controls.Bind(ControlAction.Reload, 1, ControlInput.OfKey(Key.T)));
        file.Flush();
        var backup = File.ReadAllBytes(FilePath);
        settings.EffectsVolume = 0.25f;
        settings.Controls.InvertY = true;
        settings.Controls.MouseSensitivity = 2.5f;
        file.Flush();
        var saved = File.ReadAllBytes(FilePath);
        Assert.Equal(backup, File.ReadAllBytes(FilePath + DurableFile.BackupSuffix));

        var accepted = 0;
        for (var n = 0; n < DamagedCopies.Count(saved); n++)
        {
            var (bytes, what, cut) = DamagedCopies.Make(saved, n);
            if (!Start(bytes, what, cut ? backup : null)) continue;
            Assert.False(cut, what + ": a cut file was read as it is");
            accepted++;
        }

        // Every cut is refused; many changes of a digit or a letter still read (a key this build does not know).
        Assert.InRange(accepted, saved.Length / 20, saved.Length / 2);
    }

    /// <summary>
    /// Starts on the damaged file and checks what came of it; true when it was read as it is. A file refused is saved
    /// anew from what the start holds: <paramref name="expected"/> when given.
    /// </summary>
    private bool Start(byte[] bytes, string what, byte[]? expected)
    {
        File.WriteAllBytes(FilePath, bytes);
        var log = new MemoryLog();
        var file = DamagedCopies.Open(what, () => SettingsFile.Open(FilePath, log, _disk));

        _disk.Steps.Clear();
        var aside = Directory.GetFiles(_folder.Path, "settings.json.corrupt-*");
        Assert.True(log.Lines.Count <= 1, $"{what}: {string.Join(" | ", log.Lines)}");
        if (log.Lines.Count == 0)
        {
            Assert.True(aside.Length == 0, what + ": a file read as it is was set aside");
            Assert.True(File.ReadAllBytes(FilePath).AsSpan().SequenceEqual(bytes), what + ": a file read as it is was rewritten");
            return true;
        }

        var line = log.Lines[0];
        Assert.True(aside.Length == 1 && line.StartsWith("error: ", StringComparison.Ordinal) && line.Contains(aside[0], StringComparison.Ordinal), $"{what}: {aside.Length} set aside: {line}");
        Assert.True(File.ReadAllBytes(aside[0]).AsSpan().SequenceEqual(bytes), what + ": the file set aside is not the damaged one");
        var rewritten = File.ReadAllBytes(FilePath);
        Assert.True(rewritten.AsSpan().SequenceEqual(SettingsJson.Serialize(file.Settings)), what + ": the clean file is not what the start holds");
        Assert.True(expected == null || rewritten.AsSpan().SequenceEqual(expected), $"{what}: not the backup's values: {line}");
        File.Delete(aside[0]);
        return false;
    }
}
