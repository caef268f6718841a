using Sizzle.Game.Board;
using Sizzle.Game.Services.Ads;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Board;

/// <summary>
/// The locked boxes of the box row and the offers that open them, through the clicks a player makes: the tap that
/// opens the add-box panel and when it is refused, the opened box sliding in, the box chosen for the food in the
/// slots, and each paid or watched offer closing its panel and giving the board back.
/// </summary>
public sealed class LockedBoxTests
{
    /// <summary>The rewarded advertisement a button started plays to its end.</summary>
    private static void WatchToTheEnd(OffersSession run)
    {
        run.Do(() => run.Ads.Raise(AdNotificationKind.Displayed, AdFormat.Rewarded));
        run.Do(() => run.Ads.Raise(AdNotificationKind.RewardReceived, AdFormat.Rewarded));
        run.Do(() => run.Ads.Raise(AdNotificationKind.Hidden, AdFormat.Rewarded));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(nameof(GameManager.isTut))]
    [InlineData(nameof(GameManager.gamePause))]
    [InlineData(nameof(GameManager.gameWin))]
    [InlineData(nameof(GameManager.gameFailed))]
    [InlineData(nameof(GameManager.usingPowerUp))]
    public void TappingALockedBoxOpensTheAddBoxPanelUnlessTheBoardIsBusy(string? busy)
    {
        using var run = OffersSession.Start(100);
        var gm = run.Gm;
        if (busy is not null) typeof(GameManager).GetField(busy)!.SetValue(gm, true);
        var box = gm.lockedBoxes[0];

        run.Host.TapWorld(box.Transform.Position);
        run.Host.Step();

        var opens = busy is null;
        Assert.Equal(opens, gm.addBoxesPanel!.ActiveSelf);
        Assert.Equal(opens, gm.letsPlay);
        Assert.Equal(opens ? 0f : 1f, GameTime.TimeScale);
        if (opens)
        {
            Assert.True(gm.gamePause);
            Assert.Equal(GameManager.CanvasCovering, gm.canvas.SortingOrder);
        }
        Assert.True(box.lockedBox);
    }

    /// <summary>
    /// The bought box is put off the board to the left and slides back to its place after a quarter second. While it
    /// arrives a tap on an item of its food does nothing (the item does not go to a slot); then the box takes it.
    /// </summary>
    [Fact]
    public void TheOpenedBoxSlidesOntoTheBoardIntoItsPlace()
    {
        using var run = OffersSession.Start(100, level: FixtureLevels.Crowded);
        run.Host.StepSeconds(3.2);
        var box = run.Gm.lockedBoxes[0];
        var place = box.Transform.Position;
        run.Host.TapWorld(place);
        run.Host.Step();

        run.Click(OffersSession.ButtonOn(run.Gm.addBoxesPanel!, "Buy box"));
        Assert.Equal(BoxType.kale, box.boxType);
        var kale = run.Level.allAvailableItemsInFirstTrays.First(i => i.boxType == BoxType.kale);
        run.Host.TapWorld(kale.Transform.Position);
        run.Host.Step(2);
        Assert.Contains(kale, run.Level.allAvailableItemsInFirstTrays);
        Assert.Equal(0, run.Slots.extraSlotsOccupied);
        Assert.Equal(-20f, box.Transform.Position.X, 3);
        run.Host.StepSeconds(0.15);
        Assert.Equal(-20f, box.Transform.Position.X, 3);
        run.Host.StepSeconds(0.2);
        Assert.InRange(box.Transform.Position.X, -20f, place.X);

        run.Host.StepSeconds(0.5);
        Assert.Equal(place.X, box.Transform.Position.X, 3);
        Assert.Equal(place.Y, box.Transform.Position.Y, 3);
        Assert.False(box.lockedBox);
        run.Host.TapWorld(kale.Transform.Position);
        run.Host.Step(2);
        Assert.Equal(1, box.currentItems);
    }

    /// <summary>
    /// The add-box bought through its panel: with the slots empty it opens the next box of the level (kale here);
    /// with food waiting in the slots, a box for that food (the first slot's when no food is there twice).
    /// </summary>
    [Theory]
    [InlineData(new BoxType[0], BoxType.kale)]
    [InlineData(new[] { BoxType.meatball }, BoxType.meatball)]
    [InlineData(new[] { BoxType.capsicum, BoxType.meatball }, BoxType.capsicum)]
    public void AnAddBoxBoughtWithFoodWaitingInTheSlotsOpensForThatFood(BoxType[] inSlots, BoxType wanted)
    {
        using var run = OffersSession.Start(200, level: FixtureLevels.Crowded);
        var gm = run.Gm;
        run.Host.StepSeconds(3.2);
        foreach (var food in inSlots)
        {
            run.Host.TapWorld(run.Level.allAvailableItemsInFirstTrays.First(i => i.boxType == food).Transform.Position);
            run.Host.Step(2);
        }
        run.Host.StepSeconds(0.6);
        var box = gm.lockedBoxes[0];
        run.Host.TapWorld(box.Transform.Position);
        run.Host.Step();

        run.Click(OffersSession.ButtonOn(gm.addBoxesPanel!, "Buy box"));
        run.Host.StepSeconds(1);

        Assert.Equal(wanted, box.boxType);
        Assert.Equal(inSlots.Length == 0 ? 0 : inSlots.Length - 1, run.Slots.extraSlotsOccupied);
    }

    /// <summary>
    /// Kale, pea, sausage, then pea again and meatball fill the row: the continue opens a box for pea, the food two
    /// slots share, not for kale in the first slot, and that box takes both peas.
    /// </summary>
    [Fact]
    public void TheContinueOpensABoxForTheFoodThatHasAPairInTheSlots()
    {
        using var run = OffersSession.Start(200, level: FixtureLevels.Crowded);
        var gm = run.Gm;
        run.Host.StepSeconds(3.2);
        void TapFood(BoxType type)
        {
            run.Host.TapWorld(run.Level.allAvailableItemsInFirstTrays.First(i => i.boxType == type && !i.isFreezed).Transform.Position);
            run.Host.Step(2);
        }
        foreach (var food in new[] { BoxType.kale, BoxType.pea, BoxType.sausage }) TapFood(food);
        run.Host.StepSeconds(0.6); // the grill's next tray comes forward
        TapFood(BoxType.pea);
        TapFood(BoxType.meatball);
        Assert.Equal(5, run.Slots.extraSlotsOccupied);
        Assert.True(run.Host.StepUntil(() => gm.continuePanel!.ActiveSelf, 4));
        var box = gm.lockedBoxes[0];

        run.Click(OffersSession.ButtonOn(gm.continuePanel!, "Continue"));
        run.Host.StepSeconds(1);

        Assert.Equal(BoxType.pea, box.boxType);
        Assert.Equal(120, run.Coins);
        Assert.Equal(3, run.Slots.extraSlotsOccupied);
        Assert.DoesNotContain(run.Slots.slots, s => s.itemInThisSlot is { boxType: BoxType.pea });
    }

    /// <summary>Each offer, paid with coins or a watched video, closes its panel, lets time run and gives the taps back.</summary>
    [Theory]
    [InlineData("add box", "Buy box", false)]
    [InlineData("add box", "Box with video", true)]
    [InlineData("continue", "Continue", false)]
    [InlineData("continue", "Continue with video", true)]
    public void APaidOrWatchedOfferClosesItsPanelAndGivesTheBoardBack(string offer, string button, bool video)
    {
        using var run = OffersSession.Start(200, level: FixtureLevels.Crowded);
        var gm = run.Gm;
        var box = gm.lockedBoxes[0];
        GameObject panel;
        if (offer == "add box")
        {
            run.Host.StepSeconds(3.2);
            run.Host.TapWorld(box.Transform.Position);
            run.Host.Step();
            panel = gm.addBoxesPanel!;
        }
        else
        {
            run.FillTheSlotsWithStrays();
            Assert.True(run.Host.StepUntil(() => gm.continuePanel!.ActiveSelf, 4));
            panel = gm.continuePanel!;
        }
        Assert.True(panel.ActiveSelf);
        if (video) run.Ads.Ready.Add(AdFormat.Rewarded);

        run.Click(OffersSession.ButtonOn(panel, button));
        if (video) WatchToTheEnd(run);
        run.Host.StepSeconds(0.7);

        Assert.False(panel.ActiveSelf);
        Assert.False(gm.gamePause);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(gm.letsPlay);
        Assert.Equal(GameManager.CanvasInPlay, gm.canvas.SortingOrder);
        Assert.False(box.lockedBox);
        Assert.Equal(video ? 200 : 120, run.Coins);
        // A video that played says nothing about a missing one.
        Assert.Equal(Sizzle.Game.Progress.ToastSlide.Hidden, gm.noAdsAvailable!.GetComponent<RectTransform>()!.AnchoredPosition);
    }
}
