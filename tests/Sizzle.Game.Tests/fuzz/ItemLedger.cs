using Sizzle.Game.Board;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Fuzz;

/// <summary>
/// Where every item of the spawned level is: on a grill (its front tray, or a waiting tray behind it, a locked
/// grill's items too), in an extra slot, in a box (open, closing, or flown away) or in the freezer. At every step
/// between frames the places must add up to the level's item total, which the game itself keeps up to date when a
/// power-up takes items out of play (the hammer) or brings some in (the freezer's demonstration): an item counted
/// twice or nowhere is a lost or duplicated item.
/// </summary>
internal readonly record struct ItemLedger(int OnGrills, int InSlots, int InBoxes, int InFreezer)
{
    public int Total => OnGrills + InSlots + InBoxes + InFreezer;

    public override string ToString() =>
        $"{OnGrills} on grills, {InSlots} in slots, {InBoxes} in boxes, {InFreezer} in the freezer";

    public static ItemLedger Of(GameManager gm)
    {
        var level = gm.levelManager!;
        var onGrills = 0;
        foreach (var grill in level.GameObject.GetComponentsInChildren<Grill>(includeInactive: true))
        {
            onGrills += NotNull(grill.items);
            for (var t = 0; t < grill.extraTraysData.Count; t++) onGrills += NotNull(grill.extraTraysData[t].itemsData);
            // A waiting item a power-up has copied out (into a box, or to the front) stays in its tray a moment longer.
            onGrills -= grill.itemsToRemove.Count;
        }
        var inSlots = 0;
        var handler = gm.extraSlotsHandler;
        for (var i = 0; i < handler.slots.Count; i++)
            if (handler.slots[i].itemInThisSlot is not null) inSlots++;
        var inBoxes = 0;
        foreach (var box in gm.boxManager.GameObject.GetComponentsInChildren<Boxes>(includeInactive: true))
            inBoxes += Accepted(box);
        return new ItemLedger(onGrills, inSlots, inBoxes, gm.freezer?.itemsData.Count ?? 0);
    }

    /// <summary>A box holding food of another type than its own (the items a box takes become its children), or null.</summary>
    public static string? WrongFood(GameManager gm)
    {
        foreach (var box in gm.boxManager.GameObject.GetComponentsInChildren<Boxes>(includeInactive: true))
        {
            for (var i = 0; i < box.Transform.ChildCount; i++)
            {
                if (box.Transform.GetChild(i).GameObject.GetComponent<Item>() is { } item && item.boxType != box.boxType)
                    return $"the {box.boxType} box {box.Name} holds a {item.boxType}";
            }
        }
        return null;
    }

    /// <summary>
    /// Items a box has taken: a one-item box counts its one item twice (it shows it in its middle place), so the
    /// count is held to the box's size.
    /// </summary>
    private static int Accepted(Boxes box) => Math.Clamp(box.currentItems, 0, Math.Max(box.MaxItems, 0));

    private static int NotNull(List<Item?> items)
    {
        var n = 0;
        for (var i = 0; i < items.Count; i++)
            if (items[i] is not null) n++;
        return n;
    }
}
