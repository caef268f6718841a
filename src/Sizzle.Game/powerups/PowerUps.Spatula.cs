using System.Globalization;
using Sizzle.Game.Audio;
using Sizzle.Game.Board;
using Sizzle.Game.Content;
using Sizzle.Game.Progress;
using Sizzle.Game.Services;
using Sizzle.Platform;

namespace Sizzle.Game.PowerUps;

/// <summary>
/// The spatula: it fills the first open box at once with matching front items and, when those run short, with
/// copies conjured out of the waiting trays (locked grills are never searched). A use that sends nothing gives
/// its spatula back.
/// </summary>
public sealed partial class PowerUps
{
    /// <summary>The jump height of the items the spatula sends.</summary>
    public const float SpatulaJump = 5f;

    public int itr;
    public int maxValue;
    public List<Item> elementNumber = new(3);
    public List<Item> grillItem = new(3);
    public Button? flipButton;

    /// <summary>A use took a spatula from the stock that has not yet been settled.</summary>
    private bool _spatulaSpent;

    /// <summary>The spatula button.</summary>
    public void SpatulaWithDelay()
    {
        var gm = gameManager;
        if (gm.gamePause || gm.gameWin || gm.gameFailed || gm.failAfterCheck || gm.usingPowerUp) return;
        if (gm.levelManager is not { allAvailableItemsInFirstTrays.Count: > 0 }) return;
        var stock = Stock(SPATULA);
        if (stock <= 0)
        {
            PopUpSetUp(SpatulaId);
            return;
        }
        gm.usingPowerUp = true;
        gm.EndPowerUpTutorial(SpatulaTutorialLevel);
        // Switched off and on, so a spatula still showing from the last use plays its sweep again.
        spatula?.SetActive(false);
        spatula?.SetActive(true);
        StoredKeys.SetInt(SPATULA, stock - 1);
        _spatulaSpent = true;
        AudioManager.Instance?.SpatulaSound();
        UpdateText();
    }

    /// <summary>Offered to animation events and controls: the spatula's effect.</summary>
    public void SpatulaWork() => CompleteMyBox();

    /// <summary>
    /// The effect, fired once by the spatula's sweep: the first open box receives what it still needs, front items
    /// first (frozen ones stay), then copies of waiting-tray items. When it cannot act (the game paused or ended,
    /// no open box, the first box complete) the use ends at once and costs nothing.
    /// </summary>
    public void CompleteMyBox()
    {
        var gm = gameManager;
        var open = boxManager.boxes;
        var level = gm.levelManager;
        if (gm.gamePause || gm.gameWin || gm.gameFailed || gm.failAfterCheck || level is null || open.Count == 0
            || open[0].completed)
        {
            EndSpatulaUse();
            return;
        }
        if (flipButton is not null) flipButton.Interactable = false;
        var box = open[0];
        maxValue = box.MaxItems <= 1 ? 1 : box.MaxItems - box.currentItems;
        Log.Info(FoodTypeNames.NameOf(box.boxType));
        itr = 0;
        elementNumber.Clear();
        grillItem.Clear();
        if (maxValue > 0 && !TakeFromFrontTrays(box, level)) TakeFromWaitingTrays(box, level);
        RemoveFromFirstTray();
    }

    /// <summary>Front items of the box's food, in list order; true once the box has all it needs.</summary>
    private bool TakeFromFrontTrays(Boxes box, LevelManager level)
    {
        var front = level.allAvailableItemsInFirstTrays;
        for (var i = 0; i < front.Count; i++)
        {
            var item = front[i];
            if (item.boxType != box.boxType || item.isFreezed || !item.GameObject.ActiveInHierarchy) continue;
            if (!Send(item, box)) continue;
            elementNumber.Add(item);
            itr++;
            Log.Info("Item Collected" + itr.ToString(CultureInfo.InvariantCulture));
            if (itr == maxValue) return true;
        }
        return false;
    }

    /// <summary>Copies of waiting-tray items of the box's food, grill by grill, tray by tray (never a locked grill).</summary>
    private void TakeFromWaitingTrays(Boxes box, LevelManager level)
    {
        var grills = level.grills;
        for (var g = 0; g < grills.Count; g++)
        {
            var grill = grills[g];
            if (grill.isLocked || !grill.GameObject.ActiveInHierarchy) continue;
            for (var t = 0; t < grill.extraTraysData.Count; t++)
            {
                var tray = grill.extraTraysData[t].itemsData;
                for (var i = 0; i < tray.Count; i++)
                {
                    if (tray[i] is not { } source || source.boxType != box.boxType || grill.IsBeingCopied(grill.extraTraysData[t], i)) continue;
                    Log.Info("Item Created to collect" + itr.ToString(CultureInfo.InvariantCulture));
                    var copy = grill.CopyWaitingItem(t, i);
                    if (copy is null) continue;
                    if (!Send(copy, box))
                    {
                        grill.CancelLastCopy();
                        continue;
                    }
                    grillItem.Add(copy);
                    itr++;
                    grill.itemForPowerUps.Clear();
                    if (itr == maxValue) return;
                }
            }
        }
    }

    /// <summary>Hands one item to the box with the spatula's jump; a sent item can no longer be tapped.</summary>
    private bool Send(Item item, Boxes box)
    {
        if (!box.GetItem(item.Transform, true, SpatulaJump)) return false;
        if (item.Collider is { } tapArea) tapArea.Enabled = false;
        item.spriteRenderer.SortingOrder = gameManager.spriteOrderCounter++;
        return true;
    }

    /// <summary>The cleanup: the sent front items leave their grills (which refill as usual) and the use ends.</summary>
    public void RemoveFromFirstTray()
    {
        var front = gameManager.levelManager?.allAvailableItemsInFirstTrays;
        for (var i = 0; i < elementNumber.Count; i++)
        {
            var item = elementNumber[i];
            item.myParent?.GameObject.GetComponent<Grill>()?.RemoveItem(item);
            front?.Remove(item);
        }
        elementNumber.Clear();
        var sent = itr;
        EndSpatulaUse(sent);
    }

    /// <summary>Ends a use: the flag is cleared, the spatula goes after 0.5 s and its button comes back after 1.5 s.</summary>
    private void EndSpatulaUse(int sent = 0)
    {
        gameManager.usingPowerUp = false;
        Invoke(nameof(SpatulaOff), sent > 0 ? 0.5f : 0f);
        Invoke(nameof(ButtonOn), sent > 0 ? 1.5f : 0f);
        if (_spatulaSpent && sent == 0)
        {
            StoredKeys.SetInt(SPATULA, Stock(SPATULA) + 1);
            UpdateText();
            Log.Info("The spatula found nothing to send; it was not spent.");
        }
        _spatulaSpent = false;
        if (sent > 0)
            AnalyticsManager.Instance?.PowerUpUsed(StoredKeys.GetInt(StoredKeys.LevelNumber) + 1, SPATULA);
    }

    public void SpatulaOff() => spatula?.SetActive(false);

    public void ButtonOn()
    {
        if (flipButton is not null) flipButton.Interactable = true;
    }
}
