using Sizzle.Game.Board;
using Sizzle.Game.Progress;
using Sizzle.Game.Services;
using Sizzle.Game.Services.Ads;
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
        // Only a box that opened is reported as bought.
        Assert.Equal(opens, run.Logged("Bought New Box in :: " + (OffersSession.FullHouse + 1)));
    }

    [Fact]
    public void AContinueThatCannotOpenABoxChargesNothingAndShowsTheFailPanel()
    {
        using var run = OffersSession.Start(100);
        run.PutOneInASlot();
        // The 100 coins would cover the price, so with the pool emptied the refusal can only come
        // from having no box to open.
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
        // The opened box is an open box to look at: the open box's picture (no grey body, no padlock), and the
        // faded picture of its food, opaque, at its places.
        Assert.Equal(Sizzle.Art.SpriteNames.Box, box.spriteRenderer.Sprite?.Name);
        var middle = box.itemsPos[1].GameObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal(Sizzle.Art.SpriteNames.GhostPrefix + Sizzle.Game.Content.FoodTypeNames.NameOf(box.boxType), middle.Sprite?.Name);
        Assert.Equal(1f, middle.Color.A);
    }

    [Fact]
    public void AddingABoxWithTooFewCoinsOrNoBoxLeftChargesNothing()
    {
        using var run = OffersSession.Start(79);
        run.Do(() => run.Gm.UnlockBox());
        run.Host.StepSeconds(1);
        Assert.Equal(79, run.Coins);
        Assert.Equal(2, run.Gm.lockedBoxes.Count);

        // The balance becomes 79 + 100 = 179, enough for a box, so this second refusal is due to
        // the empty pool.
        CurrencyManager.instance!.AddCoins(100);
        run.Boxes.totalBoxes.Clear();
        // Set to true first, so that finding it false shows the refused purchase cleared it.
        run.Gm.letsPlay = true;
        run.Do(() => run.Gm.UnlockBox());
        Assert.Equal(179, run.Coins);
        Assert.False(run.Gm.letsPlay);
    }

    [Fact]
    public void TheTutorialsFreeBoxCostsNothing()
    {
        // Fifty coins are below the price of 80, so the box could not have been bought.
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
        // Id 1 opens a box as the continue does, so it gets a slot item to work for.
        if (id == 1) run.PutOneInASlot();
        run.Gm.ChestValue = 150;
        var box = run.Gm.lockedBoxes[0];
        run.Host.StepSeconds(1.5); // the multiplier pin runs while the win screen would be up
        run.Gm.levelCompleteOriginalPanel!.SetActive(true);
        run.Host.StepSeconds(0.5);

        run.WatchRewarded(id, toTheEnd: true);
        run.Host.StepSeconds(0.7);

        var multiplier = run.Gm.multiplier!.finalMultiplier;
        // Id 3 pays the chest twice, 2 × 150 = 300. Id 5 pays 20 times the multiplier, so 2 to 4
        // gives a balance of 80 to 120. Ids 1 and 2 open a box and leave the 40 coins alone.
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
        // Closing early means Displayed and Hidden are raised without RewardReceived, so the
        // doubled chest is not paid.
        run.WatchRewarded(3, toTheEnd: false);
        run.Host.StepSeconds(1.5);
        Assert.Equal(40, run.Coins);
    }

    /// <summary>
    /// A win pays its 20 coins unless a rewarded advertisement was started during the level; a video started from the
    /// win card (the multiplier's, the chest's) and closed early takes nothing away. The next-level button pays
    /// nothing more either way.
    /// </summary>
    [Theory]
    [InlineData(null, false, 60)]
    [InlineData(0, false, 40)]
    [InlineData(1, false, 40)]
    [InlineData(2, false, 40)]
    [InlineData(3, false, 40)]
    [InlineData(4, false, 40)]
    [InlineData(5, false, 40)]
    [InlineData(3, true, 60)]
    [InlineData(5, true, 60)]
    public void NoTwentyCoinsAfterAnyRewardedAdOnTheScreen(int? id, bool onTheWinCard, int coins)
    {
        using var run = OffersSession.Start(40);
        // The continue's video plays only while a box can open for the food in the slots.
        if (id == 1) run.PutOneInASlot();
        if (id is int before && !onTheWinCard) run.WatchRewarded(before, toTheEnd: false);
        run.Do(run.Gm.LevelComplete);
        if (id is int after && onTheWinCard) run.WatchRewarded(after, toTheEnd: false);
        Assert.Equal(coins, run.Coins);

        run.Do(run.Gm.NextLevelButton);
        run.Host.StepSeconds(0.5);

        Assert.Equal(coins, run.Coins);
    }

    [Fact]
    public void WithNoAdReadyTheToastSlidesInAndOutOverThePausedBoard()
    {
        using var run = OffersSession.Start(40);
        var toast = run.Gm.noAdsAvailable!.GetComponent<RectTransform>()!;
        Assert.Equal(Sizzle.Game.Progress.ToastSlide.Hidden, toast.AnchoredPosition);
        run.Do(() => run.Gm.PauseGame(true));

        run.Do(() => run.Gm.ShowRewardedAd(2));
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal(GameManager.CanvasCovering, run.Gm.canvas.SortingOrder);
        run.Host.StepSeconds(0.35);
        Assert.Equal(System.Numerics.Vector2.Zero, toast.AnchoredPosition);
        run.Host.StepSeconds(1);
        Assert.Equal(Sizzle.Game.Progress.ToastSlide.Hidden, toast.AnchoredPosition);
        Assert.False(run.Gm.isAd);
    }

    /// <summary>The chest pays once, whichever of its claims comes first: the button (its value) or the video (twice its value).</summary>
    [Theory]
    [InlineData(false, 190)]
    [InlineData(true, 340)]
    public void TheChestOpensWithItsAnimationAndPaysItsValueOnce(bool videoFirst, int coins)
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
        if (videoFirst) run.WatchRewarded(3, toTheEnd: true);
        run.Do(() => claim.Click());
        run.Do(() => claim.Click());
        if (!videoFirst) run.WatchRewarded(3, toTheEnd: true);

        Assert.Equal(coins, run.Coins);
        Assert.False(claim.Interactable);
        // Whichever claim paid, the next screen follows once its coins have flown and been counted.
        run.Host.StepSeconds(GameManager.ChestClaimSeconds + 0.1);
        Assert.True(run.Gm.transitionPanel!.ActiveSelf);
        Assert.Equal("+150", run.Gm.ChestOpen.GetComponent<Sizzle.Game.Progress.ChestValueLabel>()!.label!.Text);
    }

    [Fact]
    public void AContinueVideoClosedEarlyPaysNothingAndBringsTheOfferBack()
    {
        // With no coins, only the video can open the box.
        using var run = OffersSession.Start(0);
        run.PutOneInASlot();
        run.Gm.gameFailed = true;
        run.Gm.continuePanel!.SetActive(true);

        run.WatchRewarded(1, toTheEnd: false);

        Assert.True(run.Gm.continuePanel.ActiveSelf);
        Assert.Equal(2, run.Gm.lockedBoxes.Count);
        Assert.True(run.Gm.letsPlay);
        // The restored offer must be usable again: a second video, watched to the end, closes the
        // panel and opens one of the two locked boxes.
        run.WatchRewarded(1, toTheEnd: true);
        run.Host.StepSeconds(1);
        Assert.False(run.Gm.continuePanel.ActiveSelf);
        Assert.Single(run.Gm.lockedBoxes);
    }

    /// <summary>Fills the five slots with foods no open box wants (on the crowded fixture) and lets the fail check run.</summary>
    private static void FillTheSlotsAndFail(OffersSession run)
    {
        run.FillTheSlotsWithStrays();
        run.Host.StepSeconds(3);
    }

    /// <summary>Nothing can open for the food in the slots: no box waits in the pool, or every record of the slot foods is used.</summary>
    private static void NoBoxCanOpen(OffersSession run, string why)
    {
        if (why == "no box left") run.Boxes.totalBoxes.Clear();
        else
            foreach (var record in run.Level.boxesData.data)
                if (OffersSession.Strays.Contains(record.Type)) record.isUsed = true;
    }

    /// <summary>The first level hides the two locked boxes of the row: a loss there goes straight to the fail panel.</summary>
    [Fact]
    public void OnTheFirstLevelNoContinueIsOfferedAndNoHiddenBoxOpens()
    {
        using var run = OffersSession.Start(200, storedLevel: 0, level: FixtureLevels.Crowded);
        var hidden = run.Gm.lockedBoxes.ToList();

        FillTheSlotsAndFail(run);
        run.Do(() => run.Gm.UnlockBoxForContinue());

        Assert.False(run.Gm.continuePanel!.ActiveSelf);
        Assert.True(run.Gm.levelFailedPanel!.ActiveSelf);
        Assert.All(hidden, b => Assert.True(b.lockedBox && !b.GameObject.ActiveSelf));
        Assert.DoesNotContain(run.Boxes.boxes, b => hidden.Contains(b));
        Assert.Equal(200, run.Coins);
    }

    /// <summary>When no box can open for the food in the slots, the continue is not offered and its video never plays.</summary>
    [Theory]
    [InlineData("no box left")]
    [InlineData("no record for the food")]
    public void AContinueThatCannotOpenABoxIsNotOfferedAndPlaysNoVideo(string why)
    {
        using var run = OffersSession.Start(200, level: FixtureLevels.Crowded);
        NoBoxCanOpen(run, why);

        FillTheSlotsAndFail(run);
        Assert.False(run.Gm.continuePanel!.ActiveSelf);
        Assert.True(run.Gm.levelFailedPanel!.ActiveSelf);

        run.Ads.Ready.Add(AdFormat.Rewarded);
        run.Do(() => run.Gm.continuePanel.SetActive(true));
        run.Do(() => run.Gm.ShowRewardedAd(1));
        Assert.Equal(0, run.Ads.Count("Show Rewarded"));
        Assert.False(run.Gm.continuePanel.ActiveSelf);
        Assert.True(run.Gm.levelFailedPanel.ActiveSelf);
        Assert.Equal(2, run.Gm.lockedBoxes.Count);
    }

    /// <summary>The add-box panel's video with nothing to open plays nothing and gives the board back, as its coin button does.</summary>
    [Theory]
    [InlineData("no box left")]
    [InlineData("no record for the food")]
    public void AnAddBoxVideoThatCannotOpenABoxPlaysNothingAndPlayGoesOn(string why)
    {
        using var run = OffersSession.Start(100, level: FixtureLevels.Crowded);
        run.Host.StepSeconds(3.2);
        run.Host.TapWorld(run.Level.allAvailableItemsInFirstTrays.First(i => i.boxType == BoxType.kale).Transform.Position);
        run.Host.StepSeconds(1);
        var box = run.Gm.lockedBoxes[0];
        run.Host.TapWorld(box.Transform.Position);
        Assert.True(run.Gm.addBoxesPanel!.ActiveSelf);
        NoBoxCanOpen(run, why);

        run.Ads.Ready.Add(AdFormat.Rewarded);
        var video = run.Gm.addBoxesPanel.Transform.GetChild(0).Find("Box with video")!.GameObject.GetComponent<Button>()!;
        run.Do(video.Click);
        run.Host.StepSeconds(0.6);

        Assert.Equal(0, run.Ads.Count("Show Rewarded"));
        Assert.False(run.Gm.addBoxesPanel.ActiveSelf);
        Assert.False(run.Gm.letsPlay);
        Assert.False(run.Gm.gamePause);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.True(box.lockedBox);
        Assert.Equal(100, run.Coins);
    }

    /// <summary>
    /// A full-screen video holds the board still while it plays, as a phone does, so that the box it is watched for
    /// is still there when the reward comes: boxes do not go on closing underneath.
    /// </summary>
    [Fact]
    public void AVideoHoldsTheBoardStillUntilItIsClosed()
    {
        using var run = OffersSession.Start(100, level: FixtureLevels.Crowded);
        run.Host.StepSeconds(3.2);
        run.Ads.Ready.Add(AdFormat.Rewarded);

        run.Do(() => run.Gm.ShowRewardedAd(2));
        run.Do(() => run.Ads.Raise(AdNotificationKind.Displayed, AdFormat.Rewarded));
        var time = run.Host.Engine.Clock.Time;
        run.Host.StepSeconds(2);

        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal(time, run.Host.Engine.Clock.Time, 3);
        run.Do(() => run.Ads.Raise(AdNotificationKind.RewardReceived, AdFormat.Rewarded));
        run.Do(() => run.Ads.Raise(AdNotificationKind.Hidden, AdFormat.Rewarded));
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Single(run.Gm.lockedBoxes);
    }

    /// <summary>A locked box with nothing to sell (no box left, no record for the food) offers nothing: it only shakes.</summary>
    [Theory]
    [InlineData("no box left")]
    [InlineData("no record for the food")]
    public void ALockedBoxWithNothingToSellOpensNoOffer(string why)
    {
        using var run = OffersSession.Start(100, level: FixtureLevels.Crowded);
        run.Host.StepSeconds(3.2);
        run.Host.TapWorld(run.Level.allAvailableItemsInFirstTrays.First(i => i.boxType == BoxType.kale).Transform.Position);
        run.Host.StepSeconds(1);
        NoBoxCanOpen(run, why);
        var box = run.Gm.lockedBoxes[0];
        var stood = box.Transform.Position;

        run.Host.TapWorld(box.Transform.Position);
        run.Host.Step(3);

        Assert.False(run.Gm.addBoxesPanel!.ActiveSelf);
        Assert.False(run.Gm.letsPlay || run.Gm.gamePause);
        Assert.NotEqual(stood, box.Transform.Position);
        run.Host.StepSeconds(0.5);
        Assert.Equal(stood, box.Transform.Position);
        Assert.Empty(Log.Recent.Find(LogLevel.Warning, "Add box"));
    }

    /// <summary>Every way of buying a box that ends with no box opened reports no box bought.</summary>
    [Theory]
    [InlineData("continue short of coins")]
    [InlineData("continue with no box")]
    [InlineData("add-box reward with no box")]
    [InlineData("free box with no record")]
    public void NoBoxBoughtIsReportedForABoxThatDidNotOpen(string path)
    {
        using var run = OffersSession.Start(path == "continue short of coins" ? 79 : 100, storedLevel: 1, level: FixtureLevels.Crowded);
        run.Host.StepSeconds(3.2);
        run.Host.TapWorld(run.Level.allAvailableItemsInFirstTrays.First(i => i.boxType == BoxType.kale).Transform.Position);
        run.Host.StepSeconds(1);
        if (path != "continue short of coins") NoBoxCanOpen(run, path == "free box with no record" ? "no record" : "no box left");

        Action buy = path switch
        {
            "add-box reward with no box" => run.Gm.AddBoxNormal,
            "free box with no record" => run.Gm.UnlockBoxtUTORIAL,
            _ => run.Gm.UnlockBoxForContinue,
        };
        run.Do(buy);
        run.Host.StepSeconds(1);

        Assert.Equal(2, run.Gm.lockedBoxes.Count);
        Assert.False(run.Logged("Bought New Box in :: 2"));
        Assert.DoesNotContain(AnalyticsManager.Instance!.app.Events.Recent, e => e.Name.StartsWith("Bought New Box", StringComparison.Ordinal));
    }
}
