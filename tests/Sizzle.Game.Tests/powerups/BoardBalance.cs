/*
 * Tallies supply and demand for each food and records every mismatch as a readable fault. Of takes
 * one snapshot: Measure counts the items in play, adds what open and coming boxes want, subtracts
 * the removals those boxes can absorb, and compares the two sums. The board is only read, so a
 * later position needs a new call to Of. Tests can look at Faults or print the object, and
 * Describe gives the board itself for the message.
 */
using Sizzle.Game.Board;

namespace Sizzle.Game.Tests.PowerUps;

/// <summary>
/// The board's item balance, food by food: the items still in play (front trays, waiting trays, locked and
/// switched-off grills, extra slots, freezer) against what the open boxes still want and what the boxes to come
/// will want once each listed removal has been absorbed. A winnable board has no fault.
/// </summary>
internal sealed class BoardBalance
{
    public List<string> Faults { get; } = new();

    private readonly Dictionary<BoxType, int> _supply = new();
    private readonly Dictionary<BoxType, int> _demand = new();

    public static BoardBalance Of(GameSession session)
    {
        var balance = new BoardBalance();
        balance.Measure(session.Gm, session.Level);
        return balance;
    }

    /// <summary>
    /// The tallies are added to and not cleared first, so a second run on the same instance would
    /// count everything twice.
    /// </summary>
    private void Measure(GameManager gm, LevelManager level)
    {
        foreach (var grill in level.grills)
        {
            foreach (var item in grill.items) Add(_supply, item);
            foreach (var tray in grill.extraTraysData)
                foreach (var item in tray.itemsData) Add(_supply, item);
        }
        foreach (var slot in gm.extraSlotsHandler.slots)
            if (!slot.isAvailable) Add(_supply, slot.itemInThisSlot);
        if (gm.freezer is { } freezer)
            foreach (var item in freezer.itemsData) Add(_supply, item);

        // Distinct counts a box once even if the open list holds it more than once.
        foreach (var box in gm.boxManager.boxes.Distinct())
        {
            // A box of three holding one wants two more. The floor of zero below keeps an overfull
            // box from cancelling another box's demand.
            var wants = box.MaxItems == 1 ? (box.currentItems == 0 ? 1 : 0) : box.MaxItems - box.currentItems;
            Add(_demand, box.boxType, Math.Max(0, wants));
        }

        var absorbers = new Dictionary<BoxType, int>();
        var future = 0;
        foreach (var record in level.boxesData.data)
        {
            // A used record's box has already been brought out, so counting it here would add its
            // demand again.
            if (record.isUsed) continue;
            future++;
            Add(_demand, record.Type, record.NumberOfItems);
            // A box to come can give up one item for a removal only if at least one item remains,
            // so one-item boxes do not absorb.
            if (record.NumberOfItems >= 2) Add(absorbers, record.Type, 1);
            else if (level.boxtype.Contains(record.Type))
                Faults.Add($"a one-item {record.Type} box is still to come while {record.Type} is listed as removed");
        }
        // The two lists are matched by index, and an entry without a size counts as a box of
        // three.
        for (var i = 0; i < level.typeForMagicWand.Count; i++)
        {
            future++;
            var size = i < level.numberOfItems.Count ? level.numberOfItems[i] : 3;
            Add(_demand, level.typeForMagicWand[i], size);
            if (size >= 2) Add(absorbers, level.typeForMagicWand[i], 1);
        }
        // The list holds a food once per removal, and each absorbing box takes one. With two
        // removals and one absorber, demand drops by one and the other removal is a fault.
        foreach (var group in level.boxtype.GroupBy(t => t))
        {
            var can = absorbers.GetValueOrDefault(group.Key);
            if (group.Count() > can) Faults.Add($"{group.Count()} {group.Key} removed, but only {can} boxes to come can absorb them");
            Add(_demand, group.Key, -Math.Min(group.Count(), can));
        }
        if (future != gm.boxManager.totalBoxes.Count)
            Faults.Add($"{gm.boxManager.totalBoxes.Count} waiting boxes for {future} boxes still to come");

        // The union also catches a food found on one side only, such as 0 in play and 3 wanted.
        foreach (var type in _supply.Keys.Union(_demand.Keys))
        {
            var have = _supply.GetValueOrDefault(type);
            var want = _demand.GetValueOrDefault(type);
            if (have != want) Faults.Add($"{type}: {have} in play, {want} wanted");
        }
    }

    /// <summary>
    /// A null item is an empty place and adds nothing.
    /// </summary>
    private static void Add(Dictionary<BoxType, int> counts, Item? item)
    {
        if (item is not null) Add(counts, item.boxType, 1);
    }

    private static void Add(Dictionary<BoxType, int> counts, BoxType type, int n) =>
        counts[type] = counts.GetValueOrDefault(type) + n;

    /// <summary>The open boxes, the front, the slots and the lists of a board, for a failure message.</summary>
    public static string Describe(GameSession session)
    {
        // A star marks a frozen item; a question mark marks a box that cannot take food now, or a
        // taken slot without an item.
        var b = session.Boxes;
        var open = string.Join(",", b.boxes.Select(x => $"{x.boxType}:{x.currentItems}/{x.MaxItems}{(x.canGetNow ? "" : "?")}"));
        var front = string.Join(",", session.Level.allAvailableItemsInFirstTrays.Select(i => i.boxType + (i.isFreezed ? "*" : "")));
        var slots = string.Join(",", session.Slots.slots.Where(s => !s.isAvailable).Select(s => s.itemInThisSlot?.boxType.ToString() ?? "?"));
        return $"open [{open}] waiting {b.totalBoxes.Count} done {b.totalBoxesCompleted}/{b.TotalNumberOfBoxes} front [{front}] "
            + $"slots [{slots}] added [{string.Join(",", session.Level.typeForMagicWand)}] removed [{string.Join(",", session.Level.boxtype)}]";
    }

    public override string ToString() => Faults.Count == 0 ? "balanced" : string.Join("; ", Faults);
}
