namespace Sizzle.Game.Board;

/// <summary>Level references are equal when they are the same or name the same GUID (ordinal comparison).</summary>
public sealed class AssetReferenceComparer : IEqualityComparer<string>
{
    public static readonly AssetReferenceComparer Instance = new();

    public bool Equals(string? x, string? y) => ReferenceEquals(x, y) || string.Equals(x, y, StringComparison.Ordinal);

    public int GetHashCode(string obj) => obj.GetHashCode(StringComparison.Ordinal);
}
