namespace Sizzle.Platform;

/// <summary>The values of a <see cref="KeyValueStore"/>: integers and texts by key (ordinal keys).</summary>
internal sealed class StoreData
{
    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);
}
