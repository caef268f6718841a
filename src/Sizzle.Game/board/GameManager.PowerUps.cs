using System.Numerics;
using Sizzle.Game.Audio;
using Sizzle.Game.PowerUps;
using Sizzle.Game.Progress;
using Sizzle.Platform;

namespace Sizzle.Game.Board;

/// <summary>
/// The gameplay controller's side of the power-ups: the freezer button, where the freezer and the spatula go while
/// a panel covers the board, the end of a power-up tutorial, and the level's item total when items leave play.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>Where the freezer waits, out of view, while a panel covers the board.</summary>
    public static readonly Vector3 FreezerParked = FreezerInPlay with { Z = Freezer.ParkedDepth };

    public Sizzle.Game.PowerUps.PowerUps? powerUps;
    public Freezer? freezer;

    /// <summary>The first level's walkthrough is running (it keeps the pause button off).</summary>
    public bool WalkthroughRunning =>
        StoredKeys.GetInt(StoredKeys.Walkthrough) == 0 && StoredKeys.GetInt(LEVEL_NUMBER) == 0;

    partial void PutFreezerBack()
    {
        if (powerUps?.Freezer is { } f) f.Transform.LocalPosition = FreezerInPlay;
    }

    partial void GrantPowerUpWithAd() => powerUps?.BuyPowerUpWithAd();

    /// <summary>A panel covers the board: the freezer moves out of view (still holding its items).</summary>
    public void ParkFreezer()
    {
        if (powerUps?.Freezer is { } f) f.Transform.LocalPosition = FreezerParked;
    }

    public void HideSpatula() => powerUps?.spatula?.SetActive(false);

    /// <summary>Bound to the freezer button: the slots' items go into the freezer.</summary>
    public void FreezerPowerUp()
    {
        if (gamePause || gameWin || gameFailed || failAfterCheck || usingPowerUp || powerUps is null) return;
        var stock = StoredKeys.GetInt(Sizzle.Game.PowerUps.PowerUps.FREEZER);
        if (stock <= 0)
        {
            powerUps.PopUpSetUp(Sizzle.Game.PowerUps.PowerUps.FreezerId);
            return;
        }
        if (extraSlotsHandler.extraSlotsOccupied == 0) return;
        StoredKeys.SetInt(Sizzle.Game.PowerUps.PowerUps.FREEZER, stock - 1);
        PauseButton(false);
        EndPowerUpTutorial(Sizzle.Game.PowerUps.PowerUps.FreezerTutorialLevel);
        usingPowerUp = true;
        freezerUsed = true;
        if (freezer is not null) freezer.chargedUse = true;
        var freezerObject = powerUps.Freezer;
        if (freezerObject is { ActiveSelf: true })
        {
            powerUps.spatulaForFreezer?.SetActive(false);
            powerUps.spatulaForFreezer?.SetActive(true);
        }
        else if (freezerObject is not null)
        {
            freezerObject.Transform.LocalPosition = FreezerInPlay;
            freezerObject.SetActive(true);
            AudioManager.Instance?.FreezerSound();
        }
        else
        {
            AddFreezer();
        }
        if (!isTut) PauseButton(true);
        powerUps.UpdateText();
    }

    /// <summary>The freezer animation's event: the slots' items move in, or with the slots empty the use ends.</summary>
    public void AddFreezer()
    {
        // With the slots empty the freezer ends the use itself (and gives the freezer back).
        if (freezer is not null) freezer.GetItemsInFreezer();
        else usingPowerUp = false;
    }

    /// <summary>
    /// Using the power-up of the tutorial on stored level <paramref name="level"/> ends that tutorial while it shows:
    /// taps come back, the pause button works again (unless the power-up keeps it off) and the hand goes.
    /// </summary>
    public void EndPowerUpTutorial(int level, bool keepPauseButtonOff = false)
    {
        if (StoredKeys.GetInt(LEVEL_NUMBER) != level) return;
        var tutorial = powerUps?.uiImageMover;
        if (tutorial is not null)
        {
            tutorial.EndTutorial(keepPauseButtonOff);
            return;
        }
        if (!isTut) return;
        isTut = false;
        if (!keepPauseButtonOff) PauseButton(true);
        tutBg?.SetActive(false);
    }

    /// <summary>Items left play (the hammer) or joined it (the freezer's demonstration): the mission total follows.</summary>
    public void ItemsTakenOutOfPlay(int count)
    {
        if (levelManager is null) return;
        levelManager.TotalItems -= count;
        ShowMission();
    }
}
