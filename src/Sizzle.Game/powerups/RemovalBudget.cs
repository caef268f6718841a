using Sizzle.Game.Board;

namespace Sizzle.Game.PowerUps;

/// <summary>
/// How many more items of a food the boosters may take out of play and still leave the level winnable. Every item
/// taken out is listed in the level's removed-food list, and the next box of that food to be set up asks for one
/// item fewer; so an item may go only while a box still to come can absorb it. A box of two or more items absorbs
/// one entry (a box record not yet used, or a box added by the magic wand). A one-item record is never counted and
/// blocks its food altogether: it would be skipped for the entry, and the level would lose a box from its total.
/// </summary>
public static class RemovalBudget
{
    /// <summary>Entries of <paramref name="type"/> the boxes still to come can absorb, beyond those already listed.</summary>
    public static int Spare(LevelManager level, BoxType type)
    {
        var absorbers = 0;
        var records = level.boxesData.data;
        for (var i = 0; i < records.Count; i++)
        {
            var record = records[i];
            if (record.isUsed || record.Type != type) continue;
            if (record.NumberOfItems <= 1) return 0;
            absorbers++;
        }
        var added = level.typeForMagicWand;
        for (var i = 0; i < added.Count; i++)
            if (added[i] == type && (i >= level.numberOfItems.Count || level.numberOfItems[i] >= 2)) absorbers++;
        var listed = 0;
        var removed = level.boxtype;
        for (var i = 0; i < removed.Count; i++)
            if (removed[i] == type) listed++;
        return Math.Max(0, absorbers - listed);
    }

    public static bool CanRemove(LevelManager level, BoxType type) => Spare(level, type) > 0;
}
