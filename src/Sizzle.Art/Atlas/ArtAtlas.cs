namespace Sizzle.Art;

/// <summary>
/// Every picture of Sizzle, drawn by code at start-up and packed into one or more texture pages. Look a picture up
/// by its <see cref="SpriteNames"/> name.
/// </summary>
public sealed class ArtAtlas
{
    /// <summary>Largest page side, in pixels.</summary>
    public const int MaxPageSize = 4096;

    /// <summary>Empty pixels between pictures; each picture's edge pixels are repeated into it.</summary>
    public const int Padding = 2;

    private readonly Dictionary<string, AtlasRegion> _regions;

    internal ArtAtlas(IReadOnlyList<AtlasPage> pages, Dictionary<string, AtlasRegion> regions)
    {
        Pages = pages;
        _regions = regions;
    }

    public IReadOnlyList<AtlasPage> Pages { get; }

    public IReadOnlyDictionary<string, AtlasRegion> Regions => _regions;

    /// <summary>The region of a named picture; an unknown name is an error that names it.</summary>
    public AtlasRegion this[string name] =>
        _regions.TryGetValue(name, out var region)
            ? region
            : throw new KeyNotFoundException($"The art atlas has no sprite named '{name}'.");

    public bool TryGetRegion(string name, out AtlasRegion region) => _regions.TryGetValue(name, out region!);

    /// <summary>Draws every picture of the game (in parallel) and packs them.</summary>
    public static ArtAtlas Build() => AtlasBuilder.Build(SpriteCatalog.All(), MaxPageSize);

    /// <summary>Draws and packs only the pictures whose names <paramref name="include"/> accepts (a first screen's few).</summary>
    public static ArtAtlas Build(Func<string, bool> include) =>
        AtlasBuilder.Build(SpriteCatalog.All().Where(r => include(r.Name)).ToList(), MaxPageSize);
}
