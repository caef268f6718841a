using System.Numerics;
using Sizzle.Platform;

namespace Sizzle.Game.Board;

/// <summary>A box that starts locked: the tap that offers it, and its opening for a purchase or a continue.</summary>
public sealed partial class Boxes
{
    protected override void OnPointerUp()
    {
        var gm = Gm;
        if (gm is null || !lockedBox) return;
        if (gm.isTut || gm.gamePause || gm.gameWin || gm.gameFailed || gm.usingPowerUp) return;
        if (!gm.CanOpenLockedBox(forSlots: false))
        {
            // Nothing could be bought here (no box is left to come, or none for the food in the slots): a shake
            // says so, where an offer would only have dead buttons.
            Transform.KillTweens();
            Transform.ShakePosition(0.3f, 0.25f);
            return;
        }
        gm.letsPlay = true;
        gm.CoverBoard();
        gm.PauseGame(true);
        gm.addBoxesPanel?.SetActive(true);
    }

    /// <summary>Opens this locked box with the next box record, taking the place of one waiting box.</summary>
    public void AddBox()
    {
        var gm = Gm;
        if (gm is null) return;
        var waiting = gm.boxManager.totalBoxes;
        if (waiting.Count == 0) return;
        waiting.RemoveAt(waiting.Count - 1);
        SetUpBox();
        currentItems = 0;
        gm.boxManager.boxes.Add(this);
        gm.extraSlotsHandler.StartRoutine(gm.extraSlotsHandler.CheckWithDelay(boxType, this));
        var middle = itemsPos.Length > 1 ? itemsPos[1].GameObject.GetComponent<SpriteRenderer>() : null;
        // Opaque like every box's placeholders: see-through, the box's colour would tint the faded picture.
        if (middle is not null) middle.Color = GhostColor;
        lockedBox = false;
        // The opened box looks like every open box: its grey body and padlock go.
        if (openPicture is not null) spriteRenderer.Sprite = openPicture;
        var tapArea = GetComponent<BoxCollider2D>();
        if (tapArea is not null) tapArea.Enabled = false;
        var p = Transform.Position;
        Transform.Position = new Vector3(-20, p.Y, p.Z);
        PopUpNewBoxonBuy();
        if (itemsPos.Length > 1) itemsPos[1].LocalScale = new Vector3(0.5f, 0.5f, 1);
    }

    /// <summary>Opens this locked box for the food most stuck in the extra slots.</summary>
    public void OpenWithConitue()
    {
        var record = RecordForSlots();
        if (record < 0) return;
        Log.Info(record.ToString(System.Globalization.CultureInfo.InvariantCulture));
        boxNumber = record;
        AddBox();
        Invoke(nameof(FailOff), 0.5f);
    }

    /// <summary>
    /// The free box record <see cref="OpenWithConitue"/> would open this box with: the first one for the food of the
    /// last slot whose food another slot shares, or else of the first taken slot; -1 when there is none.
    /// </summary>
    internal int RecordForSlots()
    {
        var gm = Gm;
        var level = gm?.levelManager;
        if (gm is null || level is null) return -1;
        var slots = gm.extraSlotsHandler.slots;
        Item? pick = null;
        for (var i = 0; i < slots.Count; i++)
        {
            var a = slots[i];
            if (a.isAvailable || a.itemInThisSlot is null) continue;
            for (var j = 0; j < slots.Count; j++)
            {
                var b = slots[j];
                if (j == i || b.isAvailable || b.itemInThisSlot is null) continue;
                if (b.itemInThisSlot.boxType == a.itemInThisSlot.boxType) pick = a.itemInThisSlot;
            }
        }
        if (pick is null)
            for (var i = 0; i < slots.Count && pick is null; i++)
                if (!slots[i].isAvailable) pick = slots[i].itemInThisSlot;
        if (pick is null) return -1;
        var data = level.boxesData.data;
        for (var i = 0; i < data.Count; i++)
            if (data[i].Type == pick.boxType && !data[i].isUsed) return i;
        return -1;
    }

    public void PopUpNewBoxonBuy() =>
        Transform.MoveXTo(initialPos.X, 0.5f).SetEase(Ease.OutBack).SetDelay(0.25f);

    public void FailOff()
    {
        if (Gm is { } gm) gm.letsPlay = false;
    }
}
