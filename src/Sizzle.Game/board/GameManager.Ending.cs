using System.Globalization;
using Sizzle.Game.Audio;
using Sizzle.Game.Progress;
using Sizzle.Game.Services;
using Sizzle.Platform;

namespace Sizzle.Game.Board;

public sealed partial class GameManager
{
    /// <summary>The coins a win pays, shown on the win card as its reward, unless a rewarded advertisement was started during the level.</summary>
    public const int NextLevelReward = 20;

    /// <summary>
    /// The win's coins not in the balance yet: <see cref="NextLevelReward"/> (nothing after an advertisement started
    /// during the level) until the win pays them, none once it has.
    /// </summary>
    public int WinCoinsToCome => _winPaid || isAd ? 0 : NextLevelReward;

    /// <summary>The win's reward is in the balance: the plain reward, or the multiplied claim in its place.</summary>
    private bool _winPaid;

    /// <summary>What the win has put in the balance so far, which a multiplied claim replaces.</summary>
    private int _winCoinsPaid;

    /// <summary>
    /// Pays the win's reward with the win itself, so it is in the store whichever way the player leaves the win card
    /// and the win card shows what was paid. The card's counter starts from the balance before it.
    /// </summary>
    private void PayTheWin()
    {
        var reward = WinCoinsToCome;
        if (levelCompleteText is not null) levelCompleteText.Text = Balance.ToString(CultureInfo.InvariantCulture);
        if (winRewardText is not null) winRewardText.Text = "+" + reward.ToString(CultureInfo.InvariantCulture);
        _winPaid = true;
        _winCoinsPaid = reward;
        if (reward > 0) CurrencyManager.instance?.AddCoins(reward);
    }

    /// <summary>The win sequence; runs its effects once per screen.</summary>
    public void LevelComplete()
    {
        Log.Info("Level COmplete");
        if (gameEnded) return;
        Log.Info("Level COmplete");
        gameEnded = true;
        CoverBoard();
        ParkFreezer();
        HideSpatula();
        PauseButton(false);
        var lives = LivesSystem.instance;
        if (lives is not null)
        {
            lives.AddLife();
            lives.SaveData();
        }
        AudioManager.Instance?.bgm?.Stop();
        AudioManager.Instance?.WinSound();
        AudioManager.Instance?.SuccessHaptic();
        Log.Info("Level Complete");
        StoredKeys.AddInt(LEVEL_NUMBER, 1);
        // The new level number and the win's coins reach the disk in one flush (the coins' own); the chest bar
        // flushes within this step when it is on the screen, and the win flushes as well, so both are on disk
        // whatever the screen holds.
        PayTheWin();
        StoredKeys.Save();
        gameplayPanel?.SetActive(false);
        newFeatureItem?.StartHelper();
        completeRewardsTexture?.SetActive(true);
        LevelCompletePanelActive();
        AnalyticsManager.Instance?.ReportLevelComplete(StoredKeys.GetInt(LEVEL_NUMBER));
        if (StoredKeys.GetInt(LEVEL_NUMBER) == AdsManager.BannerAndInterstitialFromLevel)
        {
            AdsManager.Instance?.InitializeBannerAds();
            AdsManager.Instance?.InitializeInterstitialAds();
        }
    }

    public void LevelCompletePanelActive()
    {
        newFeatureItem?.UpdateFillBar();
        if (LevelNumberWinScreen is not null)
        {
            LevelNumberWinScreen.Text = "";
            var text = string.Format(CultureInfo.InvariantCulture, "Level {0}", StoredKeys.GetInt(LEVEL_NUMBER));
            LevelNumberWinScreen.TypeText(text, 0.5f).SetDelay(0.5f);
        }
        levelCompletePanel?.SetActive(false);
        levelCompleteOriginalPanel?.SetActive(true);
    }

    /// <summary>The last free slot was filled: taps stop at once and the fail check runs 1.5 s later.</summary>
    public void LevelFailedWithDelay()
    {
        gamePause = true;
        Invoke(nameof(LevelFailed), 1.5f);
    }

    /// <summary>
    /// The loss is settled: the fail check's last wait is over and the continue offer or the fail panel came up.
    /// Until then a box that comes in still takes its food out of the slots, which calls the fail off.
    /// </summary>
    public bool lossSettled;

    private bool _failCheckRunning;

    /// <summary>
    /// The fail check (real-time waits): a slot freed meanwhile calls it off; a box closing while the slots were
    /// full buys 5000 ms more; then the continue offer while a box can be opened for it, or the fail panel.
    /// One check runs at a time: a check due while one runs (the row filled again during the grace) only lifts
    /// the pause of its filling and leaves the decision to the running one. Nothing runs on once the screen has ended.
    /// </summary>
    public void LevelFailed()
    {
        gamePause = false;
        var slots = extraSlotsHandler;
        if (_failCheckRunning || slots.extraSlotsOccupied != slots.slots.Count) return;
        FailCheck();
    }

    // The flag is lowered in the same step that ends the check, so a check due right after it is not missed.
    private async void FailCheck()
    {
        _failCheckRunning = true;
        try
        {
            var slots = extraSlotsHandler;
            PauseButton(false);
            if (failAfterCheck)
            {
                Log.Info("ME YAHAN RAHOON YA NA RAHOON");
                await GameAsync.Delay(5000, this);
                if (IsDestroyed) return;
                // The row filled again during the grace: its check, cancelled here, would have lifted the pause that
                // the filling set. This sequence decides for it, so it lifts the pause itself.
                var checkDue = IsInvoking(nameof(LevelFailed));
                CancelInvoke(nameof(LevelFailed));
                if (checkDue) gamePause = false;
                if (!failAfterCheck && slots.extraSlotsOccupied != slots.slots.Count)
                {
                    PauseButton(true);
                    return;
                }
            }
            if (levelManager is not null && LevelFailStars is not null)
                LevelFailStars.Text = levelManager.starCount.ToString(CultureInfo.InvariantCulture);
            ParkFreezer();
            gameFailed = true;
            CoverBoard();
            await GameAsync.Delay(1000, this);
            if (IsDestroyed) return;
            // A box that came in meanwhile took a slot item (a check of the row filling again since then decides
            // for itself): the fail is off and the board comes back. Otherwise the loss stands, whatever a box
            // offered a slot item it could not take left in the flag.
            if (slots.extraSlotsOccupied != slots.slots.Count || IsInvoking(nameof(LevelFailed)))
            {
                gameFailed = false;
                PauseButton(true);
                BackTheCanvas();
                return;
            }
            gameFailed = true;
            lossSettled = true;
            PauseButton(true);
            if (!CanOpenLockedBox(forSlots: true))
            {
                // The way back to the offer goes before the panel shows, so its buttons are laid out without it.
                resumeButton?.SetActive(false);
                LevelFailedButton();
                return;
            }
            if (ContinueCoinText is not null)
                ContinueCoinText.Text = (CurrencyManager.instance?.GetCoins() ?? 0).ToString(CultureInfo.InvariantCulture);
            failAfterCheck = false;
            continuePanel?.SetActive(true);
            letsPlay = true;
        }
        finally
        {
            _failCheckRunning = false;
        }
    }

    public void LevelFailedButton()
    {
        CoverBoard();
        AudioManager.Instance?.FailureHaptic();
        AudioManager.Instance?.bgm?.Stop();
        AudioManager.Instance?.LevelFailedSound();
        AnalyticsManager.Instance?.ReportLevelFail(StoredKeys.GetInt(LEVEL_NUMBER) + 1);
        continuePanel?.SetActive(false);
        levelFailedPanel?.SetActive(true);
    }

    /// <summary>
    /// The end-of-level button of the win card and of the fail panel: a due chest first, then (with a life left) the
    /// next screen after 1.8 s. It pays nothing: the win paid its coins when it came, and a loss pays none.
    /// </summary>
    public async void NextLevelButton()
    {
        if (openChest)
        {
            AudioManager.Instance?.ChestBox();
            openChest = false;
            ChestOpen?.SetActive(true);
            ChestOnOff();
            SetEndButtons(false);
            return;
        }
        if (LivesSystem.instance is { currentLives: <= 0 })
        {
            getMoreLife?.SetActive(true);
            return;
        }
        SetEndButtons(false);
        CoverBoard();
        var stored = StoredKeys.GetInt(LEVEL_NUMBER);
        if (stored >= 10 && stored % 2 == 0)
        {
            adsLoading?.SetActive(true);
            await GameAsync.Delay(1800, this);
            if (IsDestroyed) return;
            AdsManager.Instance?.ShowInterstitialAd();
            adsLoading?.SetActive(false);
        }
        AudioManager.Instance?.ButtonSound();
        ChestOpen?.SetActive(false);
        transitionPanel?.SetActive(true);
        await GameAsync.Delay(1800, this);
        if (IsDestroyed) return;
        LeaveFor(StoredKeys.GetInt(LEVEL_NUMBER) == 5 ? BuildIndex.MainMenu : BuildIndex.Gameplay);
    }

    private void SetEndButtons(bool interactable)
    {
        if (nextButonFailed is not null) nextButonFailed.Interactable = interactable;
        if (winRestartButton is not null) winRestartButton.Interactable = interactable;
        if (videoCoinBtn is not null) videoCoinBtn.Interactable = interactable;
    }

    /// <summary>Bound: back to the main menu after 1.8 s behind the transition cover.</summary>
    public async void ReturnToHome()
    {
        CoverBoard();
        GameTime.TimeScale = 1;
        AudioManager.Instance?.ButtonSound();
        ParkFreezer();
        transitionPanel?.SetActive(true);
        await GameAsync.Delay(1800, this);
        if (IsDestroyed) return;
        LeaveFor(BuildIndex.MainMenu);
    }

    /// <summary>
    /// Loads a screen. When it does not exist yet the runtime logs the error and the game stays here; the cover
    /// is taken away again and the end buttons work, so the player is not left behind a blank screen.
    /// </summary>
    private void LeaveFor(int buildIndex)
    {
        var screens = GameObject.Screen?.Engine.Screens;
        if (screens is null) return;
        screens.LoadScreen(buildIndex);
        if (screens.Exists(buildIndex)) return;
        transitionPanel?.SetActive(false);
        SetEndButtons(true);
    }
}
