using Sizzle.Game.Board;
using Sizzle.Game.Progress;
using Sizzle.Game.Services;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Board;

public sealed class OffersTests
{
    [Theory]
    [InlineData(79, false)]
    [InlineData(80, true)]
    [InlineData(200, true)]
    public void TheContinueCostsEightyCoinsAndOpensABoxForTheFoodInTheSlots(int coins, bool opens)
    {
        using var run = OffersSession.Start(coins);
        var stuck = run.PutOneInASlot();
        var box = run.Gm.lockedBoxes[0];
        run.Gm.continuePanel!.SetActive(true);

        run.Do(() => run.Gm.UnlockBoxForContinue());
        run.Host.StepSeconds(1);

        Assert.Equal(opens ? coins - 80 : coins, run.Coins);
        Assert.Equal(!opens, box.lockedBox);
        Assert.Equal(opens ? 1 : 2, run.Gm.lockedBoxes.Count);
        Assert.False(run.Gm.continuePanel.ActiveSelf);
        Assert.Equal(!opens, run.Gm.levelFailedPanel!.ActiveSelf);
        if (opens) Assert.Equal(stuck, box.boxType);
        // The purchase is reported even when the balance was short.
        Assert.True(run.Logged("Bought New Box in :: 4"));
    }

    [Fact]
    public void AContinueThatCannotOpenABoxChargesNothingAndShowsTheFailPanel()
    {
        using var run = OffersSession.Start(100);
        run.PutOneInASlot();
        run.Boxes.totalBoxes.Clear();
        run.Gm.continuePanel!.SetActive(true);

        run.Do(() => run.Gm.UnlockBoxForContinue());

        Assert.Equal(100, run.Coins);
        Assert.Equal(2, run.Gm.lockedBoxes.Count);
        Assert.True(run.Gm.levelFailedPanel!.ActiveSelf);
        Assert.False(run.Gm.resumeButton!.ActiveSelf);
        Assert.False(run.Gm.gamePause);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AddingABoxOpensTheNextBoxOrOneForTheFoodInTheSlots(bool slotOccupied)
    {
        using var run = OffersSession.Start(100);
        var stuck = slotOccupied ? run.PutOneInASlot() : (BoxType?)null;
        var box = run.Gm.lockedBoxes[0];
        var pool = run.Boxes.totalBoxes.Count;

        run.Do(() => run.Gm.UnlockBox());
        run.Host.StepSeconds(1);

        Assert.Equal(20, run.Coins);
        Assert.False(box.lockedBox);
        Assert.Contains(box, run.Boxes.boxes);
        Assert.Equal(pool - 1, run.Boxes.totalBoxes.Count);
        if (stuck is BoxType type) Assert.Equal(type, box.boxType);
        Assert.False(run.Gm.letsPlay);
    }

    [Fact]
    public void AddingABoxWithTooFewCoinsOrNoBoxLeftChargesNothing()
    {
        using var run = OffersSession.Start(79);
        run.Do(() => run.Gm.UnlockBox());
        run.Host.StepSeconds(1);
        Assert.Equal(79, run.Coins);
        Assert.Equal(2, run.Gm.lockedBoxes.Count);

        CurrencyManager.instance!.AddCoins(100);
        run.Boxes.totalBoxes.Clear();
        run.Gm.letsPlay = true;
        run.Do(() => run.Gm.UnlockBox());
        Assert.Equal(179, run.Coins);
        Assert.False(run.Gm.letsPlay);
    }

    [Fact]
    public void TheTutorialsFreeBoxCostsNothing()
    {
        using var run = OffersSession.Start(50, storedLevel: 1);
        var box = run.Gm.lockedBoxes[0];
        run.Do(() => run.Gm.UnlockBoxtUTORIAL());
        run.Host.StepSeconds(1);
        Assert.Equal(50, run.Coins);
        Assert.False(box.lockedBox);
        Assert.Equal(1, run.Store.GetInt(StoredKeys.AddBoxTutorial));
    }

    /// <summary>The reward dispatch on the gameplay screen: what each id hands out after a watched advertisement.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void EachRewardIdHandsOutItsReward(int id)
    {
        using var run = OffersSession.Start(40);
        if (id == 1) run.PutOneInASlot();
        run.Gm.ChestValue = 150;
        var box = run.Gm.lockedBoxes[0];
        run.Host.StepSeconds(1.5); // the multiplier pin runs while the win screen would be up
        run.Gm.levelCompleteOriginalPanel!.SetActive(true);
        run.Host.StepSeconds(0.5);

        run.WatchRewarded(id, toTheEnd: true);
        run.Host.StepSeconds(0.7);

        var multiplier = run.Gm.multiplier!.finalMultiplier;
        var expectedCoins = id switch { 3 => 40 + 300, 5 => 40 + 20 * multiplier, _ => 40 };
        Assert.Equal(expectedCoins, run.Coins);
        Assert.Equal(id is 1 or 2, !box.lockedBox);
        Assert.True(run.Logged("Rewarded ad received reward"));
        if (id == 5) Assert.InRange(multiplier, 2, 4);
    }

    [Fact]
    public void ARewardedAdClosedEarlyGivesNothing()
    {
        using var run = OffersSession.Start(40);
        run.Gm.ChestValue = 150;
        run.WatchRewarded(3, toTheEnd: false);
        run.Host.StepSeconds(1.5);
        Assert.Equal(40, run.Coins);
    }

    /// <summary>The next-level button pays its 20 coins only when no rewarded advertisement was started on the screen.</summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void NoTwentyCoinsAfterAnyRewardedAdOnTheScreen(int? id)
    {
        using var run = OffersSession.Start(40);
        if (id is int reward) run.WatchRewarded(reward, toTheEnd: false);
        run.Gm.gameEnded = true;

        run.Do(run.Gm.NextLevelButton);
        run.Host.StepSeconds(0.5);

        Assert.Equal(id is null ? 60 : 40, run.Coins);
    }

    [Fact]
    public void WithNoAdReadyTheToastSlidesInWhileTheGameIsPaused()
    {
        using var run = OffersSession.Start(40);
        var toast = run.Gm.noAdsAvailable!.GetComponent<RectTransform>()!;
        Assert.Equal(Sizzle.Game.Progress.ToastSlide.Hidden, toast.AnchoredPosition);

        run.Do(() => run.Gm.ShowRewardedAd(2));
        Assert.Equal(0f, GameTime.TimeScale);
        run.Host.StepSeconds(0.35);
        Assert.Equal(System.Numerics.Vector2.Zero, toast.AnchoredPosition);
        run.Host.StepSeconds(1);
        Assert.Equal(Sizzle.Game.Progress.ToastSlide.Hidden, toast.AnchoredPosition);
        Assert.False(run.Gm.isAd);
    }

    [Fact]
    public void TheChestOpensWithItsAnimationAndPaysItsValueOnce()
    {
        using var run = OffersSession.Start(40);
        run.Gm.ChestValue = 150;
        run.Gm.ChestOpen!.SetActive(true);
        run.Do(() => run.Gm.ChestOnOff());
        Assert.False(run.Gm.completeRewardsTexture!.ActiveSelf);
        Assert.True(run.Gm.chestRewardsTexture!.ActiveSelf);
        run.Host.StepSeconds(1.05);
        Assert.Equal("animation", run.Gm.chestPlayer!.CurrentClip);

        var claim = run.Gm.ChestOpen.Transform.GetChild(0).Find("Claim")!.GameObject.GetComponent<Button>()!;
        run.Do(() => claim.Click());
        run.Do(() => claim.Click());
        run.WatchRewarded(3, toTheEnd: true);

        Assert.Equal(190, run.Coins);
        Assert.False(claim.Interactable);
        Assert.Equal("+150", run.Gm.ChestOpen.GetComponent<Sizzle.Game.Progress.ChestValueLabel>()!.label!.Text);
    }

    [Fact]
    public void AContinueVideoClosedEarlyPaysNothingAndBringsTheOfferBack()
    {
        using var run = OffersSession.Start(0);
        run.PutOneInASlot();
        run.Gm.gameFailed = true;
        run.Gm.continuePanel!.SetActive(true);

        run.WatchRewarded(1, toTheEnd: false);

        Assert.True(run.Gm.continuePanel.ActiveSelf);
        Assert.Equal(2, run.Gm.lockedBoxes.Count);
        Assert.True(run.Gm.letsPlay);
        run.WatchRewarded(1, toTheEnd: true);
        run.Host.StepSeconds(1);
        Assert.False(run.Gm.continuePanel.ActiveSelf);
        Assert.Single(run.Gm.lockedBoxes);
    }
}
