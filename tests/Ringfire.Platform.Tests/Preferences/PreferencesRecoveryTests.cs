namespace Ringfire.Platform.Tests;

/// <summary>
/// A start that finds no preferences file but a sound copy beside it (the backup, or the file kept at the last
/// reset) takes its progress back from that copy, the backup first, and writes it into place.
/// </summary>
public sealed class PreferencesRecoveryTests : IDisposable
{
    private const string Backup = "{\"TotalCoin\": 800, \"LockMap0\": 1}";
    private const string BeforeReset = "{\"TotalCoin\": 300}";
    private const string Damaged = "{\"TotalCoin\": oops";

    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    private string PrefsPath => _folder.File("prefs.json");

    [Theory]
    [InlineData(Backup, null, "prefs.json.bak", 800)]
    [InlineData(Backup, BeforeReset, "prefs.json.bak", 800)]
    [InlineData(null, BeforeReset, "prefs.json.before-reset", 300)]
    [InlineData(Damaged, BeforeReset, "prefs.json.before-reset", 300)]
    [InlineData(Damaged, null, null, 0)]
    public void A_missing_file_is_restored_from_the_first_sound_copy_beside_it(string? backup, string? beforeReset, string? from, int coins)
    {
        if (backup != null) File.WriteAllText(PrefsPath + ".bak", backup);
        if (beforeReset != null) File.WriteAllText(PrefsPath + ".before-reset", beforeReset);

        var store = PreferencesStore.Open(PrefsPath, _log);

        Assert.Equal(coins, store.GetInt("TotalCoin"));
        var line = Assert.Single(_log.Lines);
        if (from == null)
        {
            Assert.StartsWith("info: No preferences file at ", line);
            Assert.False(File.Exists(PrefsPath));
            return;
        }

        Assert.Contains($"{_folder.File(from)} is sound: restored", line);
        Assert.Equal(coins, Reopened());
        Assert.Equal(backup, File.Exists(PrefsPath + ".bak") ? File.ReadAllText(PrefsPath + ".bak") : null);
        Assert.Equal(beforeReset, File.Exists(PrefsPath + ".before-reset") ? File.ReadAllText(PrefsPath + ".before-reset") : null);
    }

    [Fact]
    public void A_damaged_file_keeps_its_name_until_the_restored_file_takes_its_place()
    {
        File.WriteAllText(PrefsPath, Damaged);
        File.WriteAllText(PrefsPath + ".bak", Backup);
        var disk = new FaultyDisk { SkipSyncs = true };

        PreferencesStore.Open(PrefsPath, _log, disk);

        // The path names the damaged file or the restored one at every step: never nothing.
        var move = disk.Steps.FindIndex(step => step.StartsWith("move ", StringComparison.Ordinal) && step.EndsWith(" to prefs.json", StringComparison.Ordinal));
        Assert.True(move >= 0, string.Join(", ", disk.Steps));
        Assert.DoesNotContain(disk.Steps, step => step.StartsWith("move prefs.json to", StringComparison.Ordinal) || step == "delete prefs.json");
        Assert.Contains(disk.Steps[..move], step => step.StartsWith("link prefs.json as prefs.json.corrupt-", StringComparison.Ordinal));
        Assert.Equal(Damaged, File.ReadAllText(_folder.File(Assert.Single(_folder.Names("prefs.json.corrupt-")))));
        Assert.Equal(Backup, File.ReadAllText(PrefsPath + ".bak"));
    }

    /// <summary>The coins a fresh start reads from the file, without a word of trouble.</summary>
    private int Reopened()
    {
        var log = new MemoryLog();
        var store = PreferencesStore.Open(PrefsPath, log);
        Assert.StartsWith("info: Read ", Assert.Single(log.Lines));
        return store.GetInt("TotalCoin");
    }
}
