namespace Sizzle.Game.Content;

/// <summary>
/// What reading one level file gave: the level when it could be built, and every fault found. A level with
/// faults must not be played, even when <see cref="Level"/> is set.
/// </summary>
public sealed class LevelReadResult
{
    public LevelReadResult(LevelTemplate? level, IReadOnlyList<LevelFault> faults)
    {
        Level = level;
        Faults = faults;
    }

    public LevelTemplate? Level { get; }

    public IReadOnlyList<LevelFault> Faults { get; }

    public bool Ok => Level != null && Faults.Count == 0;
}
