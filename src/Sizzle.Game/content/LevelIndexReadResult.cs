using Sizzle.Game.Board;

namespace Sizzle.Game.Content;

/// <summary>
/// What reading the level list gave: the list (entries kept at their positions, even bad ones, so that
/// position i stays level i) and every fault found.
/// </summary>
public sealed class LevelIndexReadResult
{
    public LevelIndexReadResult(LevelAssetData? levels, IReadOnlyList<LevelFault> faults)
    {
        Levels = levels;
        Faults = faults;
    }

    public LevelAssetData? Levels { get; }

    public IReadOnlyList<LevelFault> Faults { get; }

    public bool Ok => Levels != null && Faults.Count == 0;
}
