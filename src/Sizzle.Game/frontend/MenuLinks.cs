using System.Text.Json;
using Sizzle.Platform;

namespace Sizzle.Game.Frontend;

/// <summary>
/// The addresses behind the main menu's outside links (rate the game, privacy, terms, the game's page). Defaults
/// below; an optional "links.json" in the data folder overrides any of them. An address that is not http or https
/// is refused when it is read, with a log line naming the file and the field, and the default stays.
/// </summary>
public sealed record MenuLinks
{
    public const string FileName = "links.json";

    public string Rate { get; init; } = "https://sizzle-game.example/rate";
    public string Privacy { get; init; } = "https://sizzle-game.example/privacy";
    public string Terms { get; init; } = "https://sizzle-game.example/terms";
    public string Website { get; init; } = "https://sizzle-game.example/";

    /// <summary>The links of "links.json" in <paramref name="dataFolder"/>, or the defaults; a bad file is logged.</summary>
    public static MenuLinks Load(string? dataFolder)
    {
        if (string.IsNullOrEmpty(dataFolder)) return new MenuLinks();
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) return new MenuLinks();
        try
        {
            return Parse(File.ReadAllText(path), path);
        }
        catch (IOException e)
        {
            Log.Error($"{path}: could not be read ({e.Message}); using the default links.");
            return new MenuLinks();
        }
    }

    /// <summary>Reads the links from JSON text; every fault names <paramref name="source"/> and the field.</summary>
    public static MenuLinks Parse(string json, string source)
    {
        var links = new MenuLinks();
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            Log.Error($"{source}: not valid JSON at line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}; using the default links.");
            return links;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"{source}: expected an object at the top; using the default links.");
                return links;
            }
            foreach (var p in doc.RootElement.EnumerateObject()) links = Apply(links, p, source);
        }
        return links;
    }

    private static MenuLinks Apply(MenuLinks links, JsonProperty p, string source)
    {
        switch (p.Name)
        {
            case "rate": return Address(p, source) is { } a ? links with { Rate = a } : links;
            case "privacy": return Address(p, source) is { } b ? links with { Privacy = b } : links;
            case "terms": return Address(p, source) is { } c ? links with { Terms = c } : links;
            case "website": return Address(p, source) is { } d ? links with { Website = d } : links;
            default:
                Log.Warning($"{source}: unknown link \"{p.Name}\" ignored.");
                return links;
        }
    }

    private static string? Address(JsonProperty p, string source)
    {
        var text = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : null;
        if (WebAddress.IsSafe(text)) return text;
        Log.Error($"{source}: \"{p.Name}\" must be an http or https address; the default is kept.");
        return null;
    }
}
