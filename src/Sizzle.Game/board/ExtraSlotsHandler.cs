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

    protected override void Start()
    {
        var gm = GameManager.instance;
        if (gm is null) return;
        if (StoredKeys.GetInt(StoredKeys.LevelNumber) != 6 || StoredKeys.GetInt(StoredKeys.IsFreezerTut) != 0) return;
        // Without demonstration items there is nothing to show, and the one-time flag stays for the screen that has them.
        if (gm.tutItem.Count == 0) return;
        for (var i = 0; i < gm.tutItem.Count; i++)
        {
            var copy = GameObject.Instantiate(gm.tutItem[i]);
            copy.Transform.LocalScale = new System.Numerics.Vector3(0.65f, 0.65f, 1);
            GetExtraItem(copy.Transform);
        }
        StoredKeys.SetInt(StoredKeys.IsFreezerTut, 1);
        StoredKeys.Save();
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
            var gm = GameManager.instance;
            if (gm is not null) gm.gameFailed = false;
            yield return Wait.ForSeconds(0.1f);
            var item = slot.itemInThisSlot;
            if (item is null || thisBox.IsDestroyed) continue;
            if (!thisBox.GetItem(item.Transform, true, 2.5f)) continue;
            slot.isAvailable = true;
            slot.itemInThisSlot = null;
            extraSlotsOccupied--;
        }
    }

    public void CheckExtraSlot(BoxType type, Boxes thisBox) => StartRoutine(CheckWithDelay(type, thisBox));

    /// <summary>Adds the next locked plate to the row as a slot.</summary>
    public void AddExtraSlot()
    {
        var gm = GameManager.instance;
        if (gm is null || gm.gamePause || gm.gameWin || gm.gameFailed) return;
        if (extraSlots.Count == 0) return;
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
    }
}
