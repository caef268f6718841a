namespace Sizzle.Game.Content;

/// <summary>A level file that cannot be played: missing, bad JSON or faulty content. The message lists every fault.</summary>
public sealed class LevelLoadException : Exception
{
    public LevelLoadException(IReadOnlyList<LevelFault> faults)
        : base(faults.Count == 0 ? "The level could not be read." : string.Join("; ", faults))
    {
        Faults = faults;
    }

    public IReadOnlyList<LevelFault> Faults { get; }
}
