using System.Numerics;
using Sizzle.Game.Audio;
using Sizzle.Platform;

namespace Sizzle.Game.Board;

/// <summary>
/// One extra slot of the overflow row, or a locked plate at its end. An item without a box jumps in and waits
/// until a box of its type takes it. Only locked plates have an active tap area; a tap opens the plate offer.
/// </summary>
public sealed class Slots : Component
{
    public static readonly Color WarningColor = new(1, 0, 0, 1);

    public bool isAvailable = true;
    public Item? itemInThisSlot;
    public Collider2D? myCollider;
    public bool isLocked;
    public Sprite? extraImage;
    public SpriteRenderer? spriteRenderer;

    protected override void Awake()
    {
        if (isLocked) myCollider = GetComponent<Collider2D>();
        spriteRenderer ??= GetComponent<SpriteRenderer>();
    }

    /// <summary>Takes the item with a jump; on landing the slot bounces and, with one slot left, the free one flashes.</summary>
    public void GetItem(Transform item)
    {
        isAvailable = false;
        item.SetParent(Transform, true);
        var held = item.GameObject.GetComponent<Item>();
        itemInThisSlot = held;
        item.LocalJumpTo(Vector3.Zero, 4.5f, 1, 0.5f).SetEase(Ease.OutQuad).OnComplete(() => Landed(item));
    }

    private void Landed(Transform item)
    {
        if (itemInThisSlot is null || IsDestroyed) return;
        item.PunchScale(new Vector3(-0.0087156f, -0.0183863f, 1), 0.15f, 1, 1.2f);
        Transform.PunchPosition(new Vector3(0, -0.4f, 0), 0.15f, 1, 1);
        AudioManager.Instance?.GetSkewSound();
        var handler = GameManager.instance?.extraSlotsHandler;
        if (handler is null || handler.slots.Count != handler.extraSlotsOccupied + 1) return;
        Log.Info("Here");
        for (var i = 0; i < handler.slots.Count; i++)
        {
            var free = handler.slots[i];
            if (!free.isAvailable) continue;
            free.Warn();
            break;
        }
    }

    /// <summary>Tints the slot red twice, then back to white.</summary>
    public void Warn()
    {
        var r = spriteRenderer;
        if (r is null) return;
        r.KillTweens();
        r.ColorTo(WarningColor, 0.35f).SetLoops(2, LoopType.Restart).OnComplete(() => r.ColorTo(Color.White, 0.35f));
    }

    /// <summary>
    /// Opens this locked plate: it joins the row as a slot. When the row refuses it (play has stopped, or no plate
    /// is left) the plate stays locked and looks it.
    /// </summary>
    public void AddPlate()
    {
        Transform.PunchScale(new Vector3(0.4f, 0.4f, 0.4f), 0.25f, 1, 1);
        if (GameManager.instance?.extraSlotsHandler.AddExtraSlot() != true) return;
        if (myCollider is not null) myCollider.Enabled = false;
        if (spriteRenderer is not null && extraImage is not null) spriteRenderer.Sprite = extraImage;
        isLocked = false;
    }

    /// <summary>A tap on a locked plate offers it in the purchase pop-up (power-up 0).</summary>
    protected override void OnPointerUp()
    {
        var gm = GameManager.instance;
        if (gm is null || gm.gamePause || gm.gameWin || gm.gameFailed || !isLocked) return;
        if (gm.powerUps is { } powerUps) powerUps.PopUpSetUp(Sizzle.Game.PowerUps.PowerUps.PlateId);
        else gm.popUpsPanel?.SetActive(true);
    }
}
