using Sizzle.Game.Progress;
using Sizzle.Platform;

namespace Sizzle.Game.Board;

/// <summary>
/// The overflow row: an item no open box wants jumps into the first free slot and waits there; whenever a box of
/// its type becomes ready the slots hand it over. Filling the last free slot starts the level-failed sequence,
/// which a box taking a slot item can still call off. Locked plates at the end of the row open into more slots.
/// </summary>
public sealed class ExtraSlotsHandler : Component
{
    public const string EXTRA_SLOTS = StoredKeys.ExtraSlot;

    public List<Slots> slots = new();
    public List<Slots> extraSlots = new();
    public int extraSlotsOccupied;
    public Label? extraSlotsPowerUp;

    /// <summary>How many demonstration items the freezer tutorial puts in the slots (the row keeps two free).</summary>
    public const int FreezerTutorialItems = 3;

    /// <summary>
    /// The freezer tutorial's demonstration, once, on the seventh level: when its boxes are set up, the first slots
    /// receive three items of the food of the next box to come (one that no open box wants, so they stay until
    /// the player freezes them). They are not part of the level file, so the level gains a box of their food and
    /// size at the end of its box list, and the counts stay exact whatever the player does: the next box of that
    /// food takes the demonstration items (from the freezer, or from the slots), and the level's own items of that
    /// food fill the added box.
    /// </summary>
    public void PlaceFreezerTutorialItems()
    {
        var gm = GameManager.instance;
        var level = gm?.levelManager;
        if (gm is null || level is null) return;
        if (StoredKeys.GetInt(StoredKeys.LevelNumber) != 6 || StoredKeys.GetInt(StoredKeys.IsFreezerTut) != 0) return;
        // Without demonstration items there is nothing to show, and the one-time flag stays for the screen that has them.
        if (gm.tutItem.Count == 0) return;
        var type = DemonstrationFood(level, gm.boxManager);
        var count = Math.Min(gm.tutItem.Count, Math.Max(0, slots.Count - 2));
        for (var i = 0; i < count; i++)
        {
            var copy = GameObject.Instantiate(gm.tutItem[i]);
            copy.Transform.LocalScale = new System.Numerics.Vector3(0.65f, 0.65f, 1);
            if (copy.GetComponent<Item>() is { } item)
            {
                item.boxType = type;
                item.spriteRenderer.Sprite = FoodImages.Find(gm.itemImages, type, item.spriteRenderer.Sprite);
                // A demonstration item waits in its slot; it is not one the player can tap.
                if (item.Collider is { } tapArea) tapArea.Enabled = false;
            }
            GetExtraItem(copy.Transform);
        }
        level.typeForMagicWand.Add(type);
        level.numberOfItems.Add(count);
        gm.boxManager.AddBoxForMagicWand();
        gm.ItemsTakenOutOfPlay(-count);
        StoredKeys.SetInt(StoredKeys.IsFreezerTut, 1);
        StoredKeys.Save();
    }

    /// <summary>
    /// The food of the first box record still to come that no box on the row wants (the starting boxes are set up
    /// but not yet open when this runs); else a food no record names.
    /// </summary>
    public static BoxType DemonstrationFood(LevelManager level, BoxManager boxes)
    {
        var records = level.boxesData.data;
        for (var i = 0; i < records.Count; i++)
        {
            if (records[i].isUsed || OnTheRow(boxes, records[i].Type)) continue;
            return records[i].Type;
        }
        for (var t = 0; t <= (int)BoxType.veggiwKabab; t++)
        {
            var type = (BoxType)t;
            var named = false;
            for (var i = 0; i < records.Count && !named; i++) named = records[i].Type == type;
            if (!named) return type;
        }
        return BoxType.tomato;
    }

    private static bool OnTheRow(BoxManager boxes, BoxType type)
    {
        for (var i = 0; i < boxes.initialBoxes.Count; i++)
            if (!boxes.initialBoxes[i].lockedBox && boxes.initialBoxes[i].boxType == type) return true;
        return BoxManager.FindBox(boxes.boxes, type) is not null;
    }

    /// <summary>Puts the item into the first free slot; false, with the item left where it is, when no slot is free.</summary>
    public bool GetExtraItem(Transform item)
    {
        Slots? slot = null;
        for (var i = 0; i < slots.Count; i++)
        {
            if (!slots[i].isAvailable) continue;
            slot = slots[i];
            break;
        }
        if (slot is null) return false;
        slot.GetItem(item);
        extraSlotsOccupied++;
        StartRoutine(GetMyItem(slot));
        if (extraSlotsOccupied == slots.Count) GameManager.instance?.LevelFailedWithDelay();
        return true;
    }

    /// <summary>Offers the new slot item to each open box of its type, 0.05 s apart.</summary>
    public IEnumerator<Wait> GetMyItem(Slots slot)
    {
        var manager = GameManager.instance?.boxManager;
        if (manager is null) yield break;
        for (var j = 0; j < manager.boxes.Count; j++)
        {
            yield return Wait.ForSeconds(0.05f);
            var item = slot.itemInThisSlot;
            if (item is null || j >= manager.boxes.Count) continue;
            var box = manager.boxes[j];
            if (item.boxType == box.boxType) StartRoutine(CheckWithDelay(box.boxType, box));
        }
    }

    /// <summary>Hands every slot item of <paramref name="type"/> to <paramref name="thisBox"/>, 0.1 s apart, while it takes them.</summary>
    public IEnumerator<Wait> CheckWithDelay(BoxType type, Boxes thisBox)
    {
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (slot.isAvailable || slot.itemInThisSlot is null || slot.itemInThisSlot.boxType != type) continue;
            var offered = slot.itemInThisSlot;
            var gm = GameManager.instance;
            if (gm is not null) gm.gameFailed = false;
            yield return Wait.ForSeconds(0.1f);
            // Meanwhile another box may have taken it and other food landed in the slot: only the food offered goes.
            var item = slot.itemInThisSlot;
            if (item is null || item != offered || thisBox.IsDestroyed) continue;
            if (!thisBox.GetItem(item.Transform, true, 2.5f)) continue;
            slot.isAvailable = true;
            slot.itemInThisSlot = null;
            extraSlotsOccupied--;
        }
    }

    public void CheckExtraSlot(BoxType type, Boxes thisBox) => StartRoutine(CheckWithDelay(type, thisBox));

    /// <summary>Adds the next locked plate to the row as a slot; false when play has stopped or no plate is left.</summary>
    public bool AddExtraSlot()
    {
        var gm = GameManager.instance;
        if (gm is null || gm.gamePause || gm.gameWin || gm.gameFailed) return false;
        if (extraSlots.Count == 0) return false;
        var plate = extraSlots[0];
        slots.Add(plate);
        plate.GameObject.SetActive(true);
        extraSlots.RemoveAt(0);
        StoredKeys.SetInt(EXTRA_SLOTS, StoredKeys.GetInt(EXTRA_SLOTS) - 1);
        if (extraSlots.Count > 0)
        {
            var p = Transform.Position;
            Transform.Position = new System.Numerics.Vector3(p.X - 1, 0, 0);
        }
        StoredKeys.Save();
        if (extraSlots.Count > 0) extraSlots[0].GameObject.SetActive(true);
        return true;
    }
}
