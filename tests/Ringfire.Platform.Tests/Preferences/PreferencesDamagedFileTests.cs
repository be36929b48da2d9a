using System.Buffers;
using System.Text.Json;

namespace Ringfire.Platform.Tests;

/// <summary>
/// A preferences file the game wrote after a won mission, damaged in every way a cut or a single changed byte can:
/// a start never throws, and either reads the file (when it is still a sound one, values and all) or keeps it aside,
/// untouched, and goes on from the backup the game wrote beside it, saying so in one line.
/// </summary>
public sealed class PreferencesDamagedFileTests : IDisposable
{
    // Folders of their own, side by side, for a quicker run.
    private const int Lanes = 4;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static byte[] Played(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Preferences", name));

    [Fact]
    public void Every_cut_and_every_changed_byte_of_a_played_file_leaves_its_values_or_the_backups()
    {
        var played = Played("played-prefs.json");
        var backup = Played("played-prefs.json.bak");
        Assert.True(Sound(played)!.Count > 200, "the played file holds the mission catalogue");
        Assert.Equal((byte)'\n', played[^1]);

        var accepted = new int[2];
        Parallel.For(0, Lanes, lane =>
        {
            var start = new DamagedStart(_folder.File("lane-" + lane), backup);
            for (var n = lane; n < DamagedCopies.Count(played); n += Lanes)
            {
                var (bytes, what, cut) = DamagedCopies.Make(played, n);
                if (start.Try(bytes, what)) Interlocked.Increment(ref accepted[cut ? 0 : 1]);
            }
        });

        // Only the cut of the last line break leaves a sound file; so do many changes of a digit or a letter.
        Assert.Equal(1, accepted[0]);
        Assert.InRange(accepted[1], played.Length / 20, played.Length / 2);
    }

    /// <summary>A folder with the played file's backup, where a store is started on one damaged file after another.</summary>
    private sealed class DamagedStart
    {
        private readonly string _folder;
        private readonly string _path;
        private readonly Dictionary<string, int> _fromBackup;
        private readonly byte[] _restored;

        // The disk's syncs are not what this test looks at, and thousands of them would only slow it.
        private readonly FaultyDisk _disk = new() { SkipSyncs = true };

        public DamagedStart(string folder, byte[] backup)
        {
            _folder = folder;
            _path = Path.Combine(folder, "prefs.json");
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(_path + DurableFile.BackupSuffix, backup);
            _fromBackup = Sound(backup)!;
            var file = new ArrayBufferWriter<byte>();
            _restored = PreferencesFormat.Serialize(_fromBackup, new List<string>(), file, PreferencesFormat.Writer(file)).ToArray();
        }

        /// <summary>Starts a store on the damaged file and checks what it did with it; true when it read the file.</summary>
        public bool Try(byte[] bytes, string what)
        {
            File.WriteAllBytes(_path, bytes);
            var log = new MemoryLog();
            var store = DamagedCopies.Open(what, () => PreferencesStore.Open(_path, log, _disk));

            _disk.Steps.Clear();
            var values = store.Keys.ToDictionary(key => key, key => store.GetInt(key));
            var line = Assert.Single(log.Lines);
            var aside = Directory.GetFiles(_folder, "prefs.json.corrupt-*");
            if (Sound(bytes) is { } sound)
            {
                Assert.True(Same(sound, values), $"{what}: a sound file read as {values.Count} other values");
                Assert.True(aside.Length == 0 && line.StartsWith("info: Read ", StringComparison.Ordinal), $"{what}: a sound file refused: {line}");
                Assert.True(File.ReadAllBytes(_path).AsSpan().SequenceEqual(bytes), what + ": a sound file was rewritten");
                return true;
            }

            Assert.True(Same(_fromBackup, values), $"{what}: {values.Count} values, not the backup's {_fromBackup.Count}: {line}");
            Assert.True(aside.Length == 1, $"{what}: {aside.Length} files set aside: {line}");
            Assert.True(line.StartsWith("error: ", StringComparison.Ordinal) && line.Contains(aside[0], StringComparison.Ordinal) && line.Contains("restored", StringComparison.Ordinal), $"{what}: {line}");
            Assert.True(File.ReadAllBytes(aside[0]).AsSpan().SequenceEqual(bytes), what + ": the file set aside is not the damaged one");
            Assert.True(File.ReadAllBytes(_path).AsSpan().SequenceEqual(_restored), what + ": the file was not rewritten from the backup");
            File.Delete(aside[0]);
            return false;
        }
    }

    /// <summary>
    /// What a sound preferences file holds, read another way than the store reads it: one JSON object whose every
    /// value is a 32-bit integer under a key of its own; null for anything else.
    /// </summary>
    private static Dictionary<string, int>? Sound(byte[] bytes)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return null;
            var values = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out var value) || !values.TryAdd(property.Name, value)) return null;
            }

            return values;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    private static bool Same(Dictionary<string, int> a, Dictionary<string, int> b) =>
        a.Count == b.Count && a.All(pair => b.TryGetValue(pair.Key, out var value) && value == pair.Value);
}
