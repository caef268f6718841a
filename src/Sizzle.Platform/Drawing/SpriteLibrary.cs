namespace Sizzle.Platform;

/// <summary>
/// Every sprite by name, filled by the host from the picture atlas. A missing name is reported once in the log
/// and answers null, which draws nothing.
/// </summary>
public sealed class SpriteLibrary
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    public int Count => _sprites.Count;
    public IEnumerable<string> Names => _sprites.Keys;

    public void Add(Sprite sprite) => _sprites[sprite.Name] = sprite;

    public bool Contains(string name) => _sprites.ContainsKey(name);

    public Sprite? Get(string name)
    {
        if (_sprites.TryGetValue(name, out var sprite)) return sprite;
        if (_reportedMissing.Add(name)) Log.Error($"Sprite '{name}' is missing; drawing nothing in its place.");
        return null;
    }
}
