/*
 * Tests PreferencesFormat with CsCheck's random input from two sides: damaged or arbitrary bytes
 * must be read or refused without an exception, and written progress must come back equal.
 * Progress feeds both, directly in the round trip and through Write in File, which then damages
 * the result.
 */
using System.Buffers;
using System.Text;
using CsCheck;

namespace Ringfire.Platform.Tests;

/// <summary>The preferences file read from any bytes, and any progress written and read back.</summary>
public class PreferencesFormatPropertyTests
{
    private static readonly Gen<string> Key = Gen.Frequency<string>(
        (3, Gen.OneOf("Coins", "Mission 1.2.Name", "Star_3", "", "\"quoted\"", "line\nbreak", "ü€😀", "\\")),
        (2, Gen.String),
        (1, Gen.Char.Array[0, 6].Select(chars => new string(chars))));

    private static readonly Gen<Dictionary<string, int>> Progress = Gen.Dictionary(Key, Gen.Int)[0, 12];

    /// <summary>Files the writer made, cut short or with a byte changed, and bytes of no form at all.</summary>
    private static readonly Gen<byte[]> File = Gen.Frequency<byte[]>(
        (3, Gen.Select(Progress, Gen.Int[0, 400], Gen.Byte).Select((values, at, flip) =>
        {
            var bytes = Write(values);
            // The remainder runs from 0 to the full length, so a file may also stay whole or end
            // up empty. With 20 bytes and at = 25, 25 % 21 keeps 4 bytes and 25 % 4 picks the
            // second one to change.
            var cut = bytes[..(at % (bytes.Length + 1))];
            if (cut.Length > 0 && flip != 0) cut[at % cut.Length] ^= flip;
            return cut;
        })),
        (1, Gen.Byte.Array[0, 60]),
        (1, Gen.String.Select(text => Encoding.UTF8.GetBytes(text))));

    [Fact]
    public void Any_bytes_are_read_without_throwing_and_a_refusal_says_why()
    {
        File.Sample(bytes =>
        {
            var values = new Dictionary<string, int>();
            // Values of an accepted file are not compared, since a changed digit can still leave a
            // valid file.
            if (PreferencesFormat.TryParse(bytes, values, out var problem)) return;
            Assert.NotEqual("", problem);
            Assert.DoesNotContain('\n', problem);
        }, print: bytes => Convert.ToHexString(bytes));
    }

    [Fact]
    public void Any_progress_written_reads_back_the_same()
    {
        Progress.Sample(values =>
        {
            var read = new Dictionary<string, int>();
            Assert.True(PreferencesFormat.TryParse(Write(values), read, out var problem), problem);
            // Sorted because the order of entries is not under test; ordinal, so that distinct
            // keys never tie.
            Assert.Equal(values.OrderBy(entry => entry.Key, StringComparer.Ordinal), read.OrderBy(entry => entry.Key, StringComparer.Ordinal));
        });
    }

    private static byte[] Write(Dictionary<string, int> values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        return PreferencesFormat.Serialize(values, new List<string>(), buffer, PreferencesFormat.Writer(buffer)).ToArray();
    }
}
