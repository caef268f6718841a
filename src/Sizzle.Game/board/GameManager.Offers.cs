using System.Globalization;
using System.Numerics;
using Sizzle.Game.Audio;
using Sizzle.Game.Progress;
using Sizzle.Game.Services;
using Sizzle.Platform;

namespace Sizzle.Game.Board;

/// <summary>
/// The offers of the gameplay screen, paid with coins or a watched advertisement: the continue after a loss, the
/// add-box panel (and the tutorial's free box), the chest, starting a rewarded advertisement and the toast when
/// none is ready, the extra plate, buying a life. An offer that cannot open a box (no locked box in the row, no box
/// left in the pool, or no free box record for the food in the slots) charges nothing, plays no advertisement and
/// reports no box bought; the continue is then not offered at all.
/// </summary>
public sealed partial class GameManager
{
    public const int BoxPrice = 80;
    public const float ChestAnimationDelay = 1f;

    /// <summary>Where the power-ups' freezer object sits while the board is in play.</summary>
    public static readonly Vector3 FreezerInPlay = new(-0.17f, 21.65f, 10);

    public NewFeatureItems? newFeatureItem;
    public MultiplierBar? multiplier;

    /// <summary>The chest picture's animation player; its clip "animation" opens the chest.</summary>
    public ChestAnimationPlayer? chestPlayer;

    /// <summary>The win card's reward ("+20"), and the chest panel's coin counter with its coin, which a claim counts up.</summary>
    public Label? winRewardText;
    public Label? chestCoinsText;
    public GameObject? chestCounter;

    /// <summary>The chest panel's two claims, plain and with a video; once either has paid, neither is offered.</summary>
    public Button? chestClaimButton;
    public Button? chestVideoClaimButton;

    /// <summary>
    /// From a chest claim until the next-level sequence goes on: the claimed coins fly to the chest panel's counter
    /// and count up first, so the player sees what was paid.
    /// </summary>
    public const float ChestClaimSeconds = AudioManager.BurstSeconds + 0.8f;

    /// <summary>Puts the power-ups' freezer object back at <see cref="FreezerInPlay"/> (the power-ups file does it).</summary>
    partial void PutFreezerBack();

    /// <summary>Grants the power-up chosen in the purchase pop-up after its advertisement (the power-ups file does it).</summary>
    partial void GrantPowerUpWithAd();

    /// <summary>Reward id 4 of a rewarded advertisement.</summary>
    public void BuyPowerUpWithAdReward() => GrantPowerUpWithAd();

    private bool _chestClaimed;

    private static int Balance => CurrencyManager.instance?.GetCoins() ?? 0;

    private int StoredLevel => StoredKeys.GetInt(LEVEL_NUMBER);

    /// <summary>Coin texts: <see cref="coinsText"/> from the balance, the other two copy it.</summary>
    private void RefreshCoinTexts()
    {
        var text = Balance.ToString(CultureInfo.InvariantCulture);
        if (coinsText is not null) coinsText.Text = text;
        if (liveCoinsText is not null) liveCoinsText.Text = coinsText?.Text ?? text;
        if (coins is not null) coins.Text = coinsText?.Text ?? text;
    }

    /// <summary>
    /// The first locked box that stands in the row. The first level hides the row's locked boxes; a hidden box is
    /// never opened.
    /// </summary>
    private Boxes? NextLockedBox()
    {
        for (var i = 0; i < lockedBoxes.Count; i++)
        {
            var box = lockedBoxes[i];
            if (box is { IsDestroyed: false, lockedBox: true, GameObject.ActiveInHierarchy: true }) return box;
        }
        return null;
    }

    /// <summary>
    /// Whether <see cref="OpenLockedBox"/> would open a box now: a locked box stands in the row, a box waits in the
    /// pool, and, when the box is for the slots, a free box record has the food of a slot item.
    /// </summary>
    internal bool CanOpenLockedBox(bool forSlots)
    {
        if (NextLockedBox() is not { } box || boxManager.totalBoxes.Count == 0) return false;
        return !(forSlots || extraSlotsHandler.extraSlotsOccupied > 0) || box.RecordForSlots() >= 0;
    }

    /// <summary>
    /// Opens the next locked box for the food in the extra slots (or, with the slots empty and
    /// <paramref name="forSlots"/> false, as the next box of the level) and takes it off the list. False, with the
    /// box still locked and still listed, when no box can be opened (<see cref="CanOpenLockedBox"/>).
    /// </summary>
    private bool OpenLockedBox(bool forSlots)
    {
        if (!CanOpenLockedBox(forSlots)) return false;
        var box = NextLockedBox()!;
        if (forSlots || extraSlotsHandler.extraSlotsOccupied > 0) box.OpenWithConitue();
        else box.AddBox();
        if (box.lockedBox) return false;
        lockedBoxes.Remove(box);
        return true;
    }

    private void ReportBuyBox() => AnalyticsManager.Instance?.BuyBox(StoredLevel + 1);

    /// <summary>
    /// Bound: pay 80 coins to continue a lost level with a box for the food in the slots. A continue gives the whole
    /// board back: time runs and nothing is left paused, whatever was pressed on the offer before.
    /// </summary>
    public void UnlockBoxForContinue()
    {
        if (Balance >= BoxPrice && OpenLockedBox(forSlots: true))
        {
            GameTime.TimeScale = 1;
            canvas.SortingOrder = CanvasInPlay;
            CurrencyManager.instance?.RemoveCoins(BoxPrice);
            RefreshCoinTexts();
            continuePanel?.SetActive(false);
            gamePause = false;
            lossSettled = false;
            ReportBuyBox();
        }
        else
        {
            if (Balance >= BoxPrice) NoBoxForContinue();
            canvas.SortingOrder = CanvasCovering;
            continuePanel?.SetActive(false);
            levelFailedPanel?.SetActive(true);
            gamePause = false;
        }
        PutFreezerBack();
        CheckAllBoxes();
    }

    /// <summary>No box can rescue the level: the way back to the offer is closed, since it cannot succeed either.</summary>
    private void NoBoxForContinue()
    {
        Log.Warning("Continue: no box can be opened for the food in the slots; nothing was charged.");
        resumeButton?.SetActive(false);
    }

    /// <summary>The continue cannot open a box: the offer gives way to the fail panel.</summary>
    private void ContinueImpossible()
    {
        NoBoxForContinue();
        canvas.SortingOrder = CanvasCovering;
        continuePanel?.SetActive(false);
        levelFailedPanel?.SetActive(true);
        gamePause = false;
    }

    /// <summary>Reward id 1: the continue paid by an advertisement.</summary>
    public void AddNewBoxOnConitnue()
    {
        if (!OpenLockedBox(forSlots: true))
        {
            ContinueImpossible();
            return;
        }
        GameTime.TimeScale = 1;
        canvas.SortingOrder = CanvasInPlay;
        RefreshCoinTexts();
        continuePanel?.SetActive(false);
        gamePause = false;
        lossSettled = false;
        PutFreezerBack();
        ReportBuyBox();
        CheckAllBoxes();
    }

    /// <summary>Bound: the fail panel's way back to the continue offer, while a box can still be opened for it.</summary>
    public void ResumeButton()
    {
        if (!CanOpenLockedBox(forSlots: true))
        {
            canvas.SortingOrder = CanvasCovering;
            return;
        }
        levelFailedPanel?.SetActive(false);
        continuePanel?.SetActive(true);
    }

    /// <summary>Bound: pay 80 coins on the add-box panel for the next box (or a box for the food in the slots).</summary>
    public void UnlockBox()
    {
        if (!CanOpenLockedBox(forSlots: false))
        {
            Log.Warning(NoBoxToAdd);
            letsPlay = false;
            return;
        }
        if (Balance < BoxPrice)
        {
            LivesSystem.instance?.NotEnoughCoinsToaster();
        }
        else if (OpenLockedBox(forSlots: false))
        {
            canvas.SortingOrder = CanvasInPlay;
            CurrencyManager.instance?.RemoveCoins(BoxPrice);
            RefreshCoinTexts();
            ReportBuyBox();
        }
        Invoke(nameof(AllowPlay), 0.5f);
        PutFreezerBack();
        CheckAllBoxes();
    }

    private const string NoBoxToAdd = "Add box: no box can be opened now; nothing was charged.";

    /// <summary>Reward id 2: the add-box paid by an advertisement.</summary>
    public void AddBoxNormal()
    {
        canvas.SortingOrder = CanvasInPlay;
        if (OpenLockedBox(forSlots: false)) ReportBuyBox();
        else Log.Warning(NoBoxToAdd);
        RefreshCoinTexts();
        PutFreezerBack();
        Invoke(nameof(AllowPlay), 0.5f);
        CheckAllBoxes();
    }

    /// <summary>The add-box panel's video with no box to open: nothing plays, the panel closes and play goes on.</summary>
    private void AddBoxImpossible()
    {
        Log.Warning(NoBoxToAdd);
        addBoxesPanel?.SetActive(false);
        letsPlay = false;
        PauseGame(false);
    }

    /// <summary>Bound: the free box of the add-box tutorial (stored level 1).</summary>
    public void UnlockBoxtUTORIAL()
    {
        if (!CanOpenLockedBox(forSlots: false))
        {
            letsPlay = false;
            return;
        }
        StoredKeys.SetInt(StoredKeys.AddBoxTutorial, 1);
        canvas.SortingOrder = CanvasInPlay;
        Invoke(nameof(addboxwITHdELAY), 0.2f);
        if (liveCoinsText is not null) liveCoinsText.Text = coinsText?.Text ?? liveCoinsText.Text;
        if (coins is not null) coins.Text = coinsText?.Text ?? coins.Text;
        Invoke(nameof(AllowPlay), 0.5f);
        PutFreezerBack();
    }

    public void addboxwITHdELAY()
    {
        if (OpenLockedBox(forSlots: false)) ReportBuyBox();
        else Log.Warning(NoBoxToAdd);
        CheckAllBoxes();
    }

    public void AllowPlay() => letsPlay = false;

    /// <summary>
    /// The next-level button found a chest due: the chest replaces the plain reward and opens 1 s later. The win
    /// card's multiplier stops, as its claim is no longer offered under the chest.
    /// </summary>
    public void ChestOnOff()
    {
        multiplier?.StopSelector();
        completeRewardsTexture?.SetActive(false);
        chestRewardsTexture?.SetActive(true);
        Invoke(nameof(AnimationChest), ChestAnimationDelay);
    }

    public void AnimationChest() => chestPlayer?.Play("animation");

    /// <summary>Bound: claim the chest's coins, then go on 1 s later.</summary>
    public void ClaimChestBox(Button button)
    {
        button.Interactable = false;
        // One chest pays once, whichever of its two claims comes first.
        if (_chestClaimed) return;
        _chestClaimed = true;
        PayChest(ChestValue);
    }

    /// <summary>Reward id 3: the chest paid twice, then go on 1 s later.</summary>
    public void ClaimChestBoxAd()
    {
        if (_chestClaimed) return;
        _chestClaimed = true;
        PayChest(2 * ChestValue);
    }

    /// <summary>
    /// Pays a chest claim: the coins fly from the chest to the panel's counter, then the level goes on. After a video
    /// they fly once the video is closed, so the player sees them arrive.
    /// </summary>
    private void PayChest(int amount)
    {
        if (chestClaimButton is not null) chestClaimButton.Interactable = false;
        if (chestVideoClaimButton is not null) chestVideoClaimButton.Interactable = false;
        CurrencyManager.instance?.AddCoins(amount);
        RefreshCoinTexts();
        // The win card under the chest panel shows the balance the player will go on with, chest included.
        if (levelCompleteText is not null) levelCompleteText.Text = (Balance + WinCoinsToCome).ToString(CultureInfo.InvariantCulture);
        StartRoutine(AfterTheVideo(static gm =>
        {
            AudioManager.Instance?.FlyCoins(gm.chestPlayer?.GameObject, gm.chestCounter, gm.chestCounter?.Transform.Parent,
                gm.chestCoinsText, Balance);
            gm.Invoke(nameof(NextLevelButton), ChestClaimSeconds);
        }));
    }

    /// <summary>
    /// Pays the win card's multiplied reward in place of the win's own: the balance grows by what the claim adds to
    /// the coins the win already paid, the card shows the claim as the level's reward and its coins fly to the
    /// counter, which counts up to the new balance.
    /// </summary>
    public void PayOnWinCard(int amount)
    {
        var more = Math.Max(0, amount - _winCoinsPaid);
        _winPaid = true;
        _winCoinsPaid = Math.Max(amount, _winCoinsPaid);
        if (more > 0) CurrencyManager.instance?.AddCoins(more);
        if (winRewardText is not null) winRewardText.Text = "+" + amount.ToString(CultureInfo.InvariantCulture);
        StartRoutine(AfterTheVideo(static gm =>
        {
            var audio = AudioManager.Instance;
            audio?.FlyCoins(audio.coinStartPos, audio.coinEndPos, audio.coinParent, gm.levelCompleteText, Balance + gm.WinCoinsToCome);
        }));
    }

    /// <summary>Runs <paramref name="show"/> once no rewarded advertisement covers the screen.</summary>
    private IEnumerator<Wait> AfterTheVideo(Action<GameManager> show)
    {
        while (AdsManager.Instance is { RewardedShowing: true }) yield return Wait.NextFrame;
        show(this);
    }

    /// <summary>
    /// Bound with a reward id to every control that offers an advertisement. With one ready the offer panels close,
    /// the win screen's multiplier stops and the advertisement plays; a win after it pays no 20 coins.
    /// With none ready only the toast shows: the offer stays as it was, and so do time and the flags, since no later
    /// step of the offer would give them back. A box video (continue, add box) that could open no box plays nothing.
    /// </summary>
    public void ShowRewardedAd(int id)
    {
        if (id == 1 && !CanOpenLockedBox(forSlots: true))
        {
            ContinueImpossible();
            return;
        }
        if (id == 2 && !CanOpenLockedBox(forSlots: false))
        {
            AddBoxImpossible();
            return;
        }
        var ads = AdsManager.Instance;
        if (ads is not null && ads.CheckRewardedAvailability())
        {
            isAd = true;
            multiplier?.StopSelector();
            if (continuePanel is { ActiveSelf: true }) continuePanel.SetActive(false);
            if (addBoxesPanel is { ActiveSelf: true }) addBoxesPanel.SetActive(false);
            if (popUpsPanel is { ActiveSelf: true }) popUpsPanel.SetActive(false);
            ads.ShowRewardedAd(id);
            gamePause = false;
            letsPlay = false;
            PauseGame(false);
            return;
        }
        NoAdAvailablePopUp();
    }

    /// <summary>
    /// A rewarded advertisement was closed before its end, so it paid nothing. The continue offer it replaced
    /// comes back, or the lost board would be left with no way on; the other offers need nothing.
    /// </summary>
    public void RewardedAdClosedEarly(int id)
    {
        if (id != 1 || !gameFailed || !CanOpenLockedBox(forSlots: true) || continuePanel is null || continuePanel.ActiveSelf) return;
        canvas.SortingOrder = CanvasCovering;
        continuePanel.SetActive(true);
        letsPlay = true;
    }

    /// <summary>The toast that no advertisement is ready, on unscaled time.</summary>
    public void NoAdAvailablePopUp()
    {
        if (noAdsAvailable is not null) ToastSlide.Play(noAdsAvailable);
    }

    /// <summary>Bound: the extra-plate control; the plate opens 1.25 s later.</summary>
    public void AddPlate() => Invoke(nameof(AddPlateWithDelay), 1.25f);

    public void AddPlateWithDelay()
    {
        var plates = extraSlotsHandler.extraSlots;
        if (plates.Count > 0) plates[0].AddPlate();
    }

    /// <summary>Bound: the win screen's coin fly.</summary>
    public void Coins() => AudioManager.Instance?.NextLevel();

    /// <summary>Bound: the panel that sells a life.</summary>
    public void GetMoreLives() => LivesSystem.instance?.GetOneLife();

    public void CanvasOff() => canvas.GameObject.SetActive(false);
}
