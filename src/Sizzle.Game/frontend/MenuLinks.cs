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
    public static MenuLinks Load(string? dataFolder) => SettingsFile.Load<MenuLinks>(dataFolder, FileName, Defaults, Apply);

    private const string Defaults = "the default links";

    private static MenuLinks Apply(MenuLinks links, JsonProperty p, string source)
    {
        if (p.Name is not ("rate" or "privacy" or "terms" or "website"))
        {
            Log.Warning($"{source}: unknown link \"{p.Name}\" ignored.");
            return links;
        }
        if (Address(p, source) is not { } address) return links;
        return p.Name switch
        {
            "rate" => links with { Rate = address },
            "privacy" => links with { Privacy = address },
            "terms" => links with { Terms = address },
            _ => links with { Website = address },
        };
    }

    private static string? Address(JsonProperty p, string source)
    {
        var text = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : null;
        if (WebAddress.IsSafe(text)) return text;
        Log.Error($"{source}: \"{p.Name}\" must be an http or https address; the default is kept.");
        return null;
    }
}
