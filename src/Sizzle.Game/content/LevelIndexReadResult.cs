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

    /// <summary>
    /// The levels to play: the list without its entries that name no level file (a path, a number, a null), so a
    /// bad entry never stands in the way of a good level. Empty when the list could not be read.
    /// </summary>
    public LevelAssetData PlayList()
    {
        var play = new LevelAssetData();
        if (Levels == null)
        {
            return play;
        }
        foreach (string guid in Levels.allAssetsInSequence)
        {
            if (LevelFiles.IsGuid(guid))
            {
                play.allAssetsInSequence.Add(guid);
            }
        }
        return play;
    }

    public IReadOnlyList<LevelFault> Faults { get; }

    public bool Ok => Levels != null && Faults.Count == 0;
}
