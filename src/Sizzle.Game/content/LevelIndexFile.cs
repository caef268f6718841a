/*
 * Turns the level list between JSON and LevelAssetData, collecting problems as faults instead of
 * stopping at the first. ReadFile loads the bytes and hands them to Read, which checks the
 * encoding, parses, and lets ReadRoot and ReadList walk the elements. One fault list is shared
 * down that path, so a result can hold both a list and faults. WriteFile produces the object form
 * that Read accepts.
 */
using System.Text.Json;
using Sizzle.Game.Board;

namespace Sizzle.Game.Content;

/// <summary>
/// The level list file, index.json: <c>{ "version": 1, "levels": [ "guid", ... ] }</c>, or just the list.
/// Position i is the level with index i; every entry must be a GUID in the 8-4-4-4-12 form.
/// </summary>
public static class LevelIndexFile
{
    public const string FileName = "index.json";
    public const int Version = 1;

    public static LevelIndexReadResult ReadFile(string path)
    {
        string file = Path.GetFileName(path);
        byte[] bytes;
        try
        {
            // The size is checked before the bytes are loaded, and inside the try so that file
            // errors raised here become faults too.
            if (LevelFileReader.TooLarge(path, file) is { } fault) return new LevelIndexReadResult(null, new[] { fault });
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // Both exceptions derive from IOException, so this clause must stay ahead of the
            // general one, or a missing file would be reported as unreadable.
            return new LevelIndexReadResult(null, new[] { new LevelFault(file, "", "missing file") });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new LevelIndexReadResult(null, new[] { new LevelFault(file, "", "cannot be read: " + e.Message) });
        }
        return Read(bytes, file);
    }

    public static LevelIndexReadResult Read(ReadOnlyMemory<byte> json, string file)
    {
        var faults = new List<LevelFault>();
        if (LevelFileReader.NotUtf8(json, file) is { } notText)
        {
            faults.Add(notText);
            return new LevelIndexReadResult(null, faults);
        }
        try
        {
            using JsonDocument document = JsonDocument.Parse(LevelFileReader.WithoutBom(json), LevelFileReader.DocumentOptions);
            // The reader adds to the same list that the result returns, so faults found in
            // ReadRoot need no copying.
            var reader = new JsonFieldReader(file, faults);
            LevelAssetData? levels = ReadRoot(document.RootElement, reader);
            return new LevelIndexReadResult(levels, faults);
        }
        catch (JsonException e)
        {
            faults.Add(LevelFileReader.BadJson(file, e));
            return new LevelIndexReadResult(null, faults);
        }
    }

    public static void WriteFile(LevelAssetData levels, string path)
    {
        using FileStream stream = File.Create(path);
        // Declared after the stream, the writer is disposed first and flushes its buffered JSON
        // while the stream is still open.
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        writer.WriteNumber("version", Version);
        writer.WriteStartArray("levels");
        foreach (string guid in levels.allAssetsInSequence)
        {
            writer.WriteStringValue(guid);
        }
        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    private static LevelAssetData? ReadRoot(JsonElement root, JsonFieldReader reader)
    {
        if (root.ValueKind == JsonValueKind.Array)
        {
            // A bare list carries no version, so none is checked.
            return ReadList(root, reader);
        }
        if (root.ValueKind != JsonValueKind.Object)
        {
            reader.Fault("", "the level list must be a JSON list or object");
            return null;
        }
        LevelAssetData? levels = null;
        foreach (JsonProperty property in root.EnumerateObject())
        {
            switch (property.Name)
            {
                case "version":
                    int version = reader.Int(property.Value, "version", Version);
                    if (version != Version)
                    {
                        // An unknown version is a fault but does not end the reading, so faults in
                        // the entries are still reported in the same run.
                        reader.Fault("version", $"{version} is not known, this game reads version {Version}");
                    }
                    break;
                case "levels":
                    // If the field is repeated, the last one decides the list.
                    levels = reader.IsArray(property.Value, "levels") ? ReadList(property.Value, reader) : null;
                    break;
                default:
                    reader.UnknownField("", property.Name);
                    break;
            }
        }
        if (levels == null)
        {
            reader.Require(false, "", "levels");
        }
        return levels;
    }

    private static LevelAssetData ReadList(JsonElement list, JsonFieldReader reader)
    {
        var levels = new LevelAssetData();
        int index = 0;
        foreach (JsonElement entry in list.EnumerateArray())
        {
            string place = "level " + index;
            index++;
            if (entry.ValueKind != JsonValueKind.String)
            {
                reader.Fault(place, "a GUID text is needed");
                // A placeholder keeps later entries in place: in [guid, 5, guid] the last entry
                // stays level 2.
                levels.allAssetsInSequence.Add("");
                continue;
            }
            string guid = entry.GetString()!;
            if (!LevelFiles.IsGuid(guid))
            {
                reader.Fault(place, $"\"{Sizzle.Platform.LogText.Clip(guid)}\" is not a GUID");
            }
            // Text that failed the GUID check is added as well, for the same reason; PlayList
            // later filters it out.
            levels.allAssetsInSequence.Add(guid);
        }
        // An empty array gives a non-null list, so only this fault keeps the result from being Ok.
        if (index == 0)
        {
            reader.Fault("levels", "no levels");
        }
        return levels;
    }
}
