using System.Text.Json;

namespace Sizzle.Platform;

/// <summary>
/// Reads an optional JSON settings file of the player's data folder (the advertisement settings, the menu links):
/// its top-level fields are applied one at a time to the defaults, so a faulty field keeps its default and the
/// others still count. No folder or no file gives the defaults; an unreadable file, bad JSON or a top that is not
/// an object is logged, naming the file, and gives the defaults too.
/// </summary>
public static class SettingsFile
{
    /// <summary>Applies one top-level field to the settings read so far; it logs its own faults under <paramref name="source"/>.</summary>
    public delegate T Apply<T>(T settings, JsonProperty field, string source);

    /// <summary>
    /// The settings of <paramref name="fileName"/> in <paramref name="dataFolder"/>; <paramref name="defaults"/>
    /// names what the log says is used instead ("the default links").
    /// </summary>
    public static T Load<T>(string? dataFolder, string fileName, string defaults, Apply<T> apply) where T : new()
    {
        if (string.IsNullOrEmpty(dataFolder)) return new T();
        var path = Path.Combine(dataFolder, fileName);
        if (!File.Exists(path)) return new T();
        try
        {
            return Parse(File.ReadAllText(path), path, defaults, apply);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{path}: could not be read ({e.Message}); using {defaults}.");
            return new T();
        }
    }

    /// <summary>Reads the settings from JSON text; every fault names <paramref name="source"/>.</summary>
    public static T Parse<T>(string json, string source, string defaults, Apply<T> apply) where T : new()
    {
        var settings = new T();
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            Log.Error($"{source}: not valid JSON at line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}; using {defaults}.");
            return settings;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"{source}: expected an object at the top; using {defaults}.");
                return settings;
            }
            foreach (var p in doc.RootElement.EnumerateObject()) settings = apply(settings, p, source);
        }
        return settings;
    }
}
