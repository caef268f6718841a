namespace Sizzle.Game.Content;

/// <summary>One fault of a level or index file: the file's name, the place inside it (may be empty) and what is wrong.</summary>
public sealed record LevelFault(string File, string Place, string Message)
{
    public override string ToString() =>
        Place.Length == 0 ? $"{File}: {Message}" : $"{File}: {Place}: {Message}";
}
