using Sizzle.Game.Tests.Content;
using System.Numerics;
using Sizzle.Game.Audio;
using Sizzle.Game.Board;
using Sizzle.Game.Progress;
using Sizzle.Game.Screens;
using Sizzle.Game.Services.Ads;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Board;

/// <summary>
/// What a win sets going: the chest bar and the chest it makes due, the coin fly on the win card, the banner and
/// interstitial by level, and the board's own labels staying off the win screen. Set SIZZLE_SHOTS to keep pictures.
/// </summary>
public sealed class WinRewardsTests
{
    /// <summary>Wins counted before this one; with the bar one short of full the win makes a chest due.</summary>
    [Theory]
    [InlineData(OfferPanels.ChestInterval - 1, true)]
    [InlineData(0, false)]
    public void AWinAdvancesTheChestBarAndAFullBarOpensTheChestOnTheNextLevelPress(int winsBefore, bool chest)
    {
        using var run = OffersSession.Start(40);
        run.Store.SetInt(NewFeatureItems.LEVEL_FOR_FEATURE, winsBefore);
        var bar = run.Gm.newFeatureItem!;

        run.Do(() => run.Gm.LevelComplete());
        run.Host.StepSeconds(1);
        run.Shot(chest ? "win-screen-chest-due" : "win-screen");
        var wins = winsBefore + 1;
        Assert.Equal(wins + "/" + OfferPanels.ChestInterval, bar.progressBarText!.Text);
        Assert.Equal((float)wins / OfferPanels.ChestInterval, bar.fillbar!.FillAmount, 4);
        Assert.Equal(chest, run.Gm.openChest);
        Assert.Equal(chest ? 0 : wins, run.Store.GetInt(NewFeatureItems.LEVEL_FOR_FEATURE));

        run.Do(() => run.Gm.NextLevelButton());
        Assert.Equal(chest, run.Gm.ChestOpen!.ActiveSelf);
        Assert.Equal(chest, run.Gm.chestRewardsTexture!.ActiveSelf);
        Assert.Equal(!chest, run.Gm.completeRewardsTexture!.ActiveSelf);
        Assert.Equal(!chest, run.Gm.transitionPanel!.ActiveSelf);
        Assert.False(run.Gm.openChest);
        if (!chest) return;

        run.Host.StepSeconds(1.05);
        Assert.Equal("animation", run.Gm.chestPlayer!.CurrentClip);
        run.Host.StepSeconds(0.5);
        run.Shot("chest-panel");
        var value = run.Gm.ChestValue;
        var claim = run.Gm.ChestOpen.Transform.GetChild(0).Find("Claim")!.GameObject.GetComponent<Button>()!;
        run.Do(() => claim.Click());
        // The win paid its 20 when it came; the chest adds its value to that.
        Assert.Equal(40 + 20 + value, run.Coins);

        // The claimed coins fly to the panel's counter and count up; then the claim presses the next-level button
        // again, which this time leads on and pays nothing more.
        run.Host.StepSeconds(AudioManager.BurstSeconds);
        Assert.Equal((40 + 20 + value).ToString(System.Globalization.CultureInfo.InvariantCulture), run.Gm.chestCoinsText!.Text);
        Assert.False(run.Gm.transitionPanel.ActiveSelf);
        run.Host.StepSeconds(GameManager.ChestClaimSeconds - AudioManager.BurstSeconds + 0.1);
        Assert.True(run.Gm.transitionPanel.ActiveSelf);
        Assert.False(run.Gm.ChestOpen.ActiveSelf);
        Assert.Equal(40 + value + 20, run.Coins);
    }

    [Fact]
    public void TheCoinsFlyToTheCounterAfterTheWinCardOpensAndCountUpByTheWinCoins()
    {
        using var run = OffersSession.Start(40);
        var audio = AudioManager.Instance!;
        var coinsBefore = audio.coinParent!.ChildCount;

        run.Do(() => run.Gm.LevelComplete());
        run.Host.StepSeconds(0.9);
        Assert.Equal(coinsBefore, audio.coinParent.ChildCount);
        run.Host.StepSeconds(0.3);
        Assert.Equal(coinsBefore + 10, audio.coinParent.ChildCount);
        run.Shot("win-screen-coins-flying");

        // The first coin lands 1 s after the fly starts and the count-up writes 0.5 s after that, from the balance.
        Assert.Equal("40", run.Gm.levelCompleteText!.Text);
        run.Host.StepSeconds(1.6);
        Assert.InRange(int.Parse(run.Gm.levelCompleteText.Text), 41, 59);
        run.Host.StepSeconds(2);
        Assert.Equal("60", run.Gm.levelCompleteText.Text);
        Assert.Equal(coinsBefore, audio.coinParent.ChildCount);
    }

    /// <summary>
    /// The multiplied reward of the win card's video lands while the coin count-up runs: the win's count stops, the
    /// reward's own coins fly and count on to the new balance, and no lower figure is ever written over it.
    /// </summary>
    [Fact]
    public void AMultipliedRewardLandingDuringTheCountUpStaysOnTheWinCard()
    {
        using var run = OffersSession.Start(40);
        run.Do(() => run.Gm.LevelComplete());
        run.Host.StepSeconds(2.7);
        Assert.InRange(int.Parse(run.Gm.levelCompleteText!.Text), 41, 59);

        run.WatchRewarded(5, toTheEnd: true);
        var balance = run.Coins;
        Assert.InRange(balance, 80, 120);
        var shown = new List<int>();
        for (var i = 0; i < (int)(AudioManager.BurstSeconds / run.Host.FrameSeconds) + 10; i++)
        {
            shown.Add(int.Parse(run.Gm.levelCompleteText.Text));
            run.Host.Step();
        }

        Assert.Equal(shown.OrderBy(v => v), shown);
        Assert.Equal(balance, shown[^1]);
    }

    /// <summary>
    /// Starting the win card's video stops the multiplier pin at once: however long the video plays, the reward is
    /// the multiplier the pin stood on when the player pressed.
    /// </summary>
    [Fact]
    public void TheVideoStopsTheMultiplierPinWhereItStoodWhenItStarted()
    {
        using var run = OffersSession.Start(40);
        run.Do(() => run.Gm.LevelComplete());
        run.Host.StepSeconds(1.5);
        var bar = run.Gm.multiplier!;
        run.Ads.Ready.Add(AdFormat.Rewarded);

        run.Do(() => run.Gm.ShowRewardedAd(5));
        var stoppedAt = bar.selectorPin.AnchoredPosition.X;
        var pressed = bar.CalculateMultiplier();
        run.Do(() => run.Ads.Raise(AdNotificationKind.Displayed, AdFormat.Rewarded));
        run.Host.StepSeconds(0.6);
        run.Do(() => run.Ads.Raise(AdNotificationKind.RewardReceived, AdFormat.Rewarded));
        run.Do(() => run.Ads.Raise(AdNotificationKind.Hidden, AdFormat.Rewarded));

        Assert.Equal(stoppedAt, bar.selectorPin.AnchoredPosition.X);
        Assert.Equal(pressed, bar.finalMultiplier);
        Assert.Equal(40 + 20 * pressed, run.Coins);
    }

    /// <summary>
    /// The banner shows from the eleventh level (stored 10) and the layout makes room for it: the bottom bar rises
    /// by the banner's height, so no power-up button is under the banner, and the board draws a little smaller so
    /// that its lowest grill still clears the raised bar. On the highest shipped levels too.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(11, true)]
    [InlineData(40, true)]
    [InlineData(199, true)]
    public void TheBannerShowsFromLevelElevenAndTheLayoutMakesRoomForIt(int stored, bool banner)
    {
        using var run = OffersSession.Start(0, storedLevel: stored);
        Assert.Equal(banner, run.Ads.Count("ShowBanner Banner") > 0);
        Assert.Equal(banner ? GameManager.BottomBarOverBanner : GameManager.BottomBarInPlay, run.Gm.bottomBar!.AnchoredPosition);

        var floor = banner ? HouseAdOverlay.BannerHeight : 0;
        Span<Vector2> corners = stackalloc Vector2[4];
        var barTop = float.MinValue;
        var gm = run.Gm;
        foreach (var button in new[] { gm.spatulaLock, gm.spatulaButton, gm.freezerLock, gm.freezerButton, gm.shuffleLock, gm.shuffleButton })
        {
            button!.GetComponent<RectTransform>()!.GetCanvasCorners(corners);
            Assert.True(corners[0].Y >= floor, $"{button.Name} reaches down to {corners[0].Y}, under the banner");
            barTop = Math.Max(barTop, corners[2].Y);
        }
        var lowest = run.Level.grills.Min(g => GrillBottom(g));
        Assert.True(lowest >= BoardCanvas.ToWorldY(barTop), $"a grill reaches down to {lowest}, into the bottom bar");
    }

    private static float GrillBottom(Grill grill)
    {
        var picture = grill.GetComponent<SpriteRenderer>()!;
        var size = picture.Sprite!.WorldSize * grill.Transform.LossyScale.Y;
        return grill.Transform.Position.Y - size.Y * picture.Sprite.Pivot.Y;
    }

    /// <summary>
    /// The banner and interstitial are set up once, from stored level 8: by the win that reaches it, or at the start
    /// of a run that begins there; a later win sets nothing up again.
    /// </summary>
    [Theory]
    [InlineData(6, 0, 0)]
    [InlineData(7, 0, 1)]
    [InlineData(8, 1, 1)]
    [InlineData(9, 1, 1)]
    public void TheBannerAndInterstitialAreSetUpOnceFromStoredLevelEight(int stored, int atStart, int afterWin)
    {
        using var run = OffersSession.Start(0, storedLevel: stored);
        Assert.Equal(atStart, run.Ads.Count("Create Banner"));
        Assert.Equal(atStart, run.Ads.Count("Load Interstitial"));

        run.Do(() => run.Gm.LevelComplete());

        Assert.Equal(afterWin, run.Ads.Count("Create Banner"));
        Assert.Equal(afterWin, run.Ads.Count("Load Interstitial"));
    }

    /// <summary>Due on even stored numbers from 10: after 1.8 s behind the cover it shows, or is loaded when none is ready.</summary>
    [Theory]
    [InlineData(10, true, true)]
    [InlineData(12, true, true)]
    [InlineData(12, false, false)]
    [InlineData(11, true, false)]
    public void TheNextLevelButtonShowsAnInterstitialWhenOneIsDue(int stored, bool ready, bool shown)
    {
        using var run = OffersSession.Start(0, storedLevel: stored);
        if (ready) run.Ads.Ready.Add(AdFormat.Interstitial);
        var loads = run.Ads.Count("Load Interstitial");

        run.Do(() => run.Gm.NextLevelButton());
        run.Host.StepSeconds(1.7);
        Assert.Equal(0, run.Ads.Count("Show Interstitial"));
        run.Host.StepSeconds(0.2);

        Assert.Equal(shown ? 1 : 0, run.Ads.Count("Show Interstitial"));
        Assert.Equal(stored % 2 == 0 && !ready ? loads + 1 : loads, run.Ads.Count("Load Interstitial"));
        Assert.False(run.Gm.adsLoading!.ActiveSelf);
    }

    [Fact]
    public void ALockedGrillsCounterStaysUnderThePanelsAndLeavesWithThePlayBar()
    {
        // The starter level that brings in the locked grill.
        using var run = OffersSession.Start(0, storedLevel: LevelsFolder.PositionOf("Chained grill"));
        var counter = run.Level.grills.Single(g => g.isLocked).counterText!;
        var pause = run.Gm.canvas.Transform.Find("Pause panel")!.GameObject;
        run.Host.StepSeconds(3);
        run.Shot("locked-grill-in-play");

        run.Do(() =>
        {
            pause.SetActive(true);
            run.Gm.PauseGame(true);
        });
        var drawn = run.Host.BuildDrawList();
        var counterAt = drawn.FindIndex(c => c.Label == counter);
        var pauseCardAt = drawn.FindIndex(c => c.Source is Image { GameObject.Name: "Card" } card && card.Transform.Parent == pause.Transform);
        Assert.InRange(counterAt, 0, pauseCardAt - 1);

        run.Do(() =>
        {
            pause.SetActive(false);
            run.Gm.PauseGame(false);
            run.Gm.LevelComplete();
        });
        run.Shot("win-screen-locked-grill-level");
        Assert.DoesNotContain(run.Host.BuildDrawList(), c => c.Label == counter);
    }
}
