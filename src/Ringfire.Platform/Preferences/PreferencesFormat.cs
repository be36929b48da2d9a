using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Ringfire.Platform;

/// <summary>The preferences file's format: one JSON object of key to 32-bit integer.</summary>
internal static class PreferencesFormat
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keys such as "Mission 1.2.Name" stay readable for a player restoring a file by hand.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Reads a whole file into <paramref name="into"/>. One bad entry spoils the file: our writer never makes one, so
    /// it means damage or a hand edit, and the backup is a consistent picture where a half-read file is not.
    /// </summary>
    public static bool TryParse(ReadOnlySpan<byte> bytes, Dictionary<string, int> into, out string problem)
    {
        into.Clear();
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        if (bytes.IsEmpty)
        {
            problem = "it is empty";
            return false;
        }

        try
        {
            var reader = new Utf8JsonReader(bytes);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                problem = "it is not a JSON object";
                return false;
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = reader.GetString()!;
                reader.Read();
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var value))
                {
                    problem = $"the value of {Quote(key)} is not a 32-bit integer";
                    return false;
                }

                if (!into.TryAdd(key, value))
                {
                    problem = $"{Quote(key)} appears twice";
                    return false;
                }
            }

            // Reading past the object's end throws on anything but white space after it.
            reader.Read();
            problem = "";
            return true;
        }
        catch (JsonException e)
        {
            problem = "it is not valid JSON: " + e.Message.ReplaceLineEndings(" ");
        }
        catch (InvalidOperationException)
        {
            problem = "it holds bytes that are not UTF-8 text";
        }

        return false;
    }

    // Sorting by a comparer object makes a delegate of its method at every sort; this one is made once.
    private static readonly Comparison<string> OrdinalOrder = string.CompareOrdinal;

    /// <summary>A writer for <see cref="Serialize"/>, kept by its caller with the buffer it writes to.</summary>
    public static Utf8JsonWriter Writer(ArrayBufferWriter<byte> into) => new(into, WriterOptions);

    /// <summary>
    /// The file for these values, written into <paramref name="into"/> (emptied first) through
    /// <paramref name="writer"/>, keys in ordinal order so that one state always gives the same bytes. The caller keeps
    /// the buffer, the writer and <paramref name="keys"/> (room for the sorting): the store writes its file whenever
    /// play changes a value (a reload, a grenade), and that allocates nothing once they have grown.
    /// </summary>
    public static ReadOnlySpan<byte> Serialize(Dictionary<string, int> values, List<string> keys, ArrayBufferWriter<byte> into, Utf8JsonWriter writer)
    {
        keys.Clear();
        foreach (var key in values.Keys) keys.Add(key);
        keys.Sort(OrdinalOrder);
        into.ResetWrittenCount();
        writer.Reset(into);
        writer.WriteStartObject();
        foreach (var key in keys) writer.WriteNumber(key, values[key]);
        writer.WriteEndObject();
        writer.Flush();
        into.Write("\n"u8);
        return into.WrittenSpan;
    }

    /// <summary>A key as a JSON string, so that a key with a line break still gives a one-line log message.</summary>
    private static string Quote(string key) => "\"" + JsonEncodedText.Encode(key, JavaScriptEncoder.UnsafeRelaxedJsonEscaping) + "\"";
}
