/*
 * Turns a StoreData into the bytes of the progress file and back, keeping no state between calls.
 * Write goes through a JSON writer and returns a fresh array, which KeyValueStore puts on disk.
 * TryRead first tests the raw bytes, then parses them, then hands the root to TryReadRoot, which
 * checks the version before TryReadInts and TryReadStrings fill the data. The first failing check
 * sets the fault text and ends the read.
 */
using System.Buffers;
using System.Text.Json;

namespace Sizzle.Platform;

/// <summary>
/// The progress file: {"version":1,"ints":{...},"strings":{...}}, keys sorted so that the file only changes where
/// the values do. Reading names the first fault it finds, in words fit for the log (outside text in it is cut
/// short). A leading byte-order mark, which an editor may add, is skipped; bytes that are not UTF-8 are damage.
/// </summary>
internal static class StoreFileFormat
{
    /// <summary>
    /// Write stores this number and TryReadRoot demands exactly it, so raising it to 2 makes files
    /// that hold 1 unreadable unless reading is extended too.
    /// </summary>
    public const int Version = 1;

    /// <summary>
    /// Enumerates the dictionaries, so they must not change meanwhile; KeyValueStore.Flush holds
    /// its lock around the call.
    /// </summary>
    public static byte[] Write(StoreData data)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", Version);
            json.WriteStartObject("ints");
            foreach (string key in Sorted(data.Ints.Keys))
                json.WriteNumber(key, data.Ints[key]);
            json.WriteEndObject();
            json.WriteStartObject("strings");
            foreach (string key in Sorted(data.Strings.Keys))
                json.WriteString(key, data.Strings[key]);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        // Read only after the using block, because disposing the writer is what flushes its last
        // bytes into the buffer.
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Parses a progress file; on failure <paramref name="fault"/> says what is wrong with it.</summary>
    public static bool TryRead(ReadOnlySpan<byte> content, out StoreData data, out string fault)
    {
        // Filled as entries are read, so after a false result it may hold some of them: a fault in
        // "strings" comes after the "ints" were stored.
        data = new StoreData();
        // Done first, so a file of nothing but the mark counts as empty, and the positions in
        // later faults leave the mark out.
        content = Utf8Text.WithoutBom(content);
        if (content.IsEmpty)
        {
            fault = "the file is empty";
            return false;
        }
        // Zero bytes are valid UTF-8, so without this test such a file would be reported as a
        // plain JSON error.
        if (!content.ContainsAnyExcept((byte)0))
        {
            fault = $"the file holds only zero bytes ({content.Length})";
            return false;
        }
        // GetString would throw InvalidOperationException on such bytes, which the catch below
        // does not take.
        if (!Utf8Text.IsValid(content, out string where))
        {
            fault = $"it is not valid UTF-8 text ({where})";
            return false;
        }
        try
        {
            var reader = new Utf8JsonReader(content, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
            using JsonDocument document = JsonDocument.ParseValue(ref reader);
            // ParseValue stops after one value and ignores the rest. For "{} x" it consumes 2
            // bytes, so the fault names byte 3, the first after the value.
            if (reader.BytesConsumed < content.Length && content[(int)reader.BytesConsumed..].ContainsAnyExcept(Whitespace))
            {
                fault = $"there is text after the end of the JSON (byte {reader.BytesConsumed + 1})";
                return false;
            }
            return TryReadRoot(document.RootElement, data, out fault);
        }
        catch (JsonException e)
        {
            fault = $"it is not valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}; it may be cut short)";
            return false;
        }
    }

    private static ReadOnlySpan<byte> Whitespace => " \t\r\n"u8;

    private static bool TryReadRoot(JsonElement root, StoreData data, out string fault)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            fault = $"the top level is {root.ValueKind}, not an object";
            return false;
        }
        if (!root.TryGetProperty("version", out JsonElement version))
        {
            fault = "it has no \"version\"";
            return false;
        }
        // The kind is tested first because TryGetInt32 throws on anything but a number.
        if (version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out int number) || number != Version)
        {
            fault = $"its version {LogText.Clip(version.GetRawText())} is unknown (this build reads version {Version})";
            return false;
        }
        // A fault in the ints skips the strings, which would otherwise reset the fault text.
        return TryReadInts(root, data, out fault) && TryReadStrings(root, data, out fault);
    }

    private static bool TryReadInts(JsonElement root, StoreData data, out string fault)
    {
        fault = "";
        // A missing section counts as empty, not as damage.
        if (!root.TryGetProperty("ints", out JsonElement ints))
            return true;
        if (ints.ValueKind != JsonValueKind.Object)
        {
            fault = "\"ints\" is not an object";
            return false;
        }
        foreach (JsonProperty entry in ints.EnumerateObject())
        {
            // Refuses 2.5 and 2147483648 alike, the latter being one above the largest int.
            if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out int value))
            {
                fault = $"\"ints\" entry \"{LogText.Clip(entry.Name)}\" is {LogText.Clip(entry.Value.GetRawText())}, not a 32-bit whole number";
                return false;
            }
            // The indexer lets the last of two equal keys win, where Add would throw.
            data.Ints[entry.Name] = value;
        }
        return true;
    }

    private static bool TryReadStrings(JsonElement root, StoreData data, out string fault)
    {
        fault = "";
        if (!root.TryGetProperty("strings", out JsonElement strings))
            return true;
        if (strings.ValueKind != JsonValueKind.Object)
        {
            fault = "\"strings\" is not an object";
            return false;
        }
        foreach (JsonProperty entry in strings.EnumerateObject())
        {
            // A JSON null is refused here too, so GetString below does not return null.
            if (entry.Value.ValueKind != JsonValueKind.String)
            {
                fault = $"\"strings\" entry \"{LogText.Clip(entry.Name)}\" is {entry.Value.ValueKind}, not a text";
                return false;
            }
            data.Strings[entry.Name] = entry.Value.GetString()!;
        }
        return true;
    }

    private static string[] Sorted(IEnumerable<string> keys)
    {
        string[] sorted = keys.ToArray();
        // Ordinal order ignores the machine's culture: "B" sorts before "a" everywhere.
        Array.Sort(sorted, StringComparer.Ordinal);
        return sorted;
    }
}
