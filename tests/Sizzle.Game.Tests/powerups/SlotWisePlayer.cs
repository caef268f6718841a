using Sizzle.Game.Board;

namespace Sizzle.Game.Tests.PowerUps;

/// <summary>
/// A careful player who also uses the extra slots: an item an open, ready box wants is tapped at once; when there
/// is none for a while, the visible item whose food the boxes to come ask for soonest goes to a slot, as long as
/// one slot stays free.
/// </summary>
internal static class SlotWisePlayer
{
    private const int PatienceFrames = 45;

    public static void PlayToEnd(GameSession session, double maxSeconds = 600)
    {
        var host = session.Host;
        var idle = 0;
        var frames = (int)(maxSeconds / host.FrameSeconds);
        for (var f = 0; f < frames; f++)
        {
            var gm = session.Gm;
            if (gm.gameEnded || gm.gameFailed) return;
            var move = gm.gamePause || gm.letsPlay || gm.usingPowerUp ? null : Player.NextMove(session) ?? (idle > PatienceFrames ? ForASlot(session) : null);
            if (move is null)
            {
                idle++;
                host.Step();
                continue;
            }
            idle = 0;
            session.Tap(move);
            host.Step(6);
        }
    }

    private static Item? ForASlot(GameSession session)
    {
        var slots = session.Slots;
        if (slots.slots.Count - slots.extraSlotsOccupied < 2) return null;
        var level = session.Level;
        var open = session.Boxes.boxes;
        Item? best = null;
        var bestRank = int.MaxValue;
        foreach (var item in level.allAvailableItemsInFirstTrays)
        {
            if (item.isFreezed || !item.GameObject.ActiveInHierarchy) continue;
            // Clearing a grill that hides (or freezes) food an open box wants comes first; then the food wanted soonest.
            var grill = item.myParent?.GameObject.GetComponent<Grill>();
            var rank = Rank(level, item.boxType) + (grill is not null && HidesWanted(grill, open) ? 0 : 1000);
            if (rank >= bestRank) continue;
            bestRank = rank;
            best = item;
        }
        return best;
    }

    /// <summary>The grill holds, frozen at its front or in its waiting trays, food an open box still wants.</summary>
    private static bool HidesWanted(Grill grill, List<Boxes> open)
    {
        bool Wanted(BoxType type) => open.Any(b => b.boxType == type && b.currentItems < b.MaxItems);
        if (grill.occupiedPositions.Any(i => i is { isFreezed: true } && Wanted(i.boxType))) return true;
        return grill.extraTraysData.Count > 0 && grill.extraTraysData[0].itemsData.Any(i => i is not null && Wanted(i.boxType));
    }

    /// <summary>How soon a box of <paramref name="type"/> comes: the place of its first unused record, then of the wand's boxes.</summary>
    private static int Rank(LevelManager level, BoxType type)
    {
        var records = level.boxesData.data;
        for (var r = 0; r < records.Count; r++)
            if (!records[r].isUsed && records[r].Type == type) return r;
        var wand = level.typeForMagicWand.IndexOf(type);
        return wand >= 0 ? records.Count + wand : int.MaxValue - 1;
    }
}
