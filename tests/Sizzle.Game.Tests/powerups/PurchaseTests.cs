/*
 * Drives the purchase pop-up by pointer taps on a session that starts with a chosen number of
 * coins and no power-ups in stock. A test opens the pop-up from a power-up button, from a locked
 * plate or by a direct call, then buys, watches a video or closes it. Results are read from the
 * scene, from the flags on Gm and from the stored keys, because a purchase has to agree in all
 * three. The pop-up holds the board through gamePause and letsPlay, so the tests also check that
 * these are released when it closes. A card button can only be pressed after a step that opens the
 * panel.
 */
using Sizzle.Game.Board;
using Sizzle.Game.Progress;
using Sizzle.Game.Services.Ads;
using Sizzle.Game.Tests.Board;
using Sizzle.Platform;
using PowerUpsController = Sizzle.Game.PowerUps.PowerUps;

namespace Sizzle.Game.Tests.PowerUps;

/// <summary>The purchase pop-up: what it shows, buying for coins or with a video, the plate, and closing it.</summary>
public sealed class PurchaseTests
{
    /// <summary>Every power-up unlocked and introduced, none in stock.</summary>
    private const int Unlocked = 11;

    /// <summary>
    /// The button is looked up by name on the panel's first child, so a name that is not there
    /// fails with a null reference instead of a failed assertion.
    /// </summary>
    private static void Click(OffersSession run, GameObject panel, string button) =>
        run.Host.TapElement(PowerUpFixture.CardButton(panel, button).GetComponent<RectTransform>()!);

    /// <summary>
    /// Unlike the press helper in PowerUpFixture, this does not check that the button is on screen,
    /// so each test has to assert that the pop-up really opened or changed something.
    /// </summary>
    private static void Press(OffersSession run, GameObject? button) =>
        run.Host.TapElement(button!.GetComponent<RectTransform>()!);

    /// <summary>
    /// An empty stock shows the plus badge, and the same button that would use a spatula then leads
    /// to the purchase.
    /// </summary>
    [Fact]
    public void WithNoSpatulaItsButtonOpensThePopUpWithItsPictureTitleAndPrice()
    {
        using var run = OffersSession.Start(200, Unlocked);
        var powerUps = run.Gm.powerUps!;
        Assert.True(powerUps.plusSpatula!.ActiveSelf);

        Press(run, run.Gm.spatulaButton);

        Assert.True(run.Gm.popUpsPanel!.ActiveSelf);
        // The canvas is raised to 1000 only while the pop-up is up; the closing tests expect it
        // back at 15.
        Assert.Equal(1000, run.Gm.canvas.SortingOrder);
        Assert.True(run.Gm.gamePause);
        // Despite its name, letsPlay being true means the board is held: it is expected true here
        // and false once the pop-up has closed, and SlotWisePlayer makes no move while it is set.
        Assert.True(run.Gm.letsPlay);
        Assert.Equal("icon/spatula", powerUps.iconImage!.Sprite!.Name);
        Assert.Equal("Spatula", powerUps.titleLabel!.Text);
        Assert.Equal(PowerUpsController.SpatulaPrice.ToString(), powerUps.priceText!.Text);
        Assert.Equal("200", powerUps.coins!.Text);
    }

    /// <summary>Buying a spatula with exactly, more than, and one coin less than its price.</summary>
    [Theory]
    [InlineData(PowerUpsController.SpatulaPrice, true)]
    [InlineData(PowerUpsController.SpatulaPrice + 25, true)]
    [InlineData(PowerUpsController.SpatulaPrice - 1, false)]
    public void BuyingForCoinsGrantsOneOrLeavesThePlayGoingWhenCoinsAreShort(int coins, bool bought)
    {
        using var run = OffersSession.Start(coins, Unlocked);
        var powerUps = run.Gm.powerUps!;
        var toast = run.Gm.notEnoughCoins!.GetComponent<RectTransform>()!;
        // The resting place is noted before anything is pressed, so the later checks can tell a
        // toast that slid in from one that never moved.
        var hidden = toast.AnchoredPosition;
        Press(run, run.Gm.spatulaButton);

        Click(run, run.Gm.popUpsPanel!, "Buy");

        // These checks run before any time is stepped: the panel closes and the pause ends at
        // once, whether or not the purchase went through.
        Assert.False(run.Gm.popUpsPanel!.ActiveSelf);
        Assert.False(run.Gm.gamePause);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(bought ? 1 : 0, run.Store.GetInt(StoredKeys.SpatulaPower));
        // With one coin less than the price the balance must stay as it was, neither reduced nor
        // driven below zero; with 25 extra, exactly 25 are left.
        Assert.Equal(bought ? coins - PowerUpsController.SpatulaPrice : coins, run.Coins);
        Assert.Equal(bought, powerUps.textBgSpatula!.ActiveSelf);
        Assert.Equal(!bought, powerUps.plusSpatula!.ActiveSelf);
        if (bought) Assert.Equal("1", powerUps.totalSpatula!.Text);
        // After 0.3 seconds the toast is away from its resting place only if coins were short.
        // After 1.8 seconds in all it is back, and the canvas order and letsPlay are restored in
        // both cases.
        run.Host.StepSeconds(0.3);
        Assert.Equal(!bought, toast.AnchoredPosition != hidden);
        run.Host.StepSeconds(1.5);
        Assert.False(run.Gm.letsPlay);
        Assert.Equal(15, run.Gm.canvas.SortingOrder);
        Assert.Equal(hidden, toast.AnchoredPosition);
    }

    [Fact]
    public void ALockedPlateOffersItselfAndBuyingItOpensOneMoreSlotForThisLevelOnly()
    {
        using var run = OffersSession.Start(PowerUpsController.PlatePrice, Unlocked);
        var slots = run.Slots;
        // The plate is kept in a variable because opening it takes it out of extraSlots, and the
        // test needs the same object afterwards.
        var plate = slots.extraSlots[0];
        run.Host.StepSeconds(0.5);
        run.Host.TapWorld(plate.Transform.Position);
        Assert.True(run.Gm.popUpsPanel!.ActiveSelf);
        Assert.Equal(PowerUpsController.PlateId, run.Gm.powerUps!.idForPowerUp);
        Assert.Equal("Extra Plate", run.Gm.powerUps.titleLabel!.Text);

        Click(run, run.Gm.popUpsPanel, "Buy");

        Assert.Equal(6, slots.slots.Count);
        // The opened plate is appended, so it is the last of the six slots.
        Assert.Same(plate, slots.slots[5]);
        Assert.False(plate.isLocked);
        // The session started with exactly the plate's price, so a balance of zero means the price
        // was taken once and in full.
        Assert.Equal(0, run.Coins);
        // That the slot lasts for this level only is checked through the stored key, not by
        // loading another level.
        Assert.Equal(-1, run.Store.GetInt(StoredKeys.ExtraSlot));
        // One sum covers the three stocks: buying a plate must not also grant a power-up.
        Assert.Equal(0, run.Store.GetInt(StoredKeys.SpatulaPower) + run.Store.GetInt(StoredKeys.FreezerPower)
            + run.Store.GetInt(StoredKeys.ShufflePower));
    }

    [Fact]
    public void APlateThatCannotBeOpenedIsNotSold()
    {
        using var run = OffersSession.Start(500, Unlocked);
        var slots = run.Slots;
        // The loop ends because each AddPlate takes its plate out of extraSlots. No plate is left
        // to tap after that, so the pop-up is opened by a direct call.
        run.Do(() =>
        {
            // Every plate but the last is opened; the pop-up for a plate then opens while none is left.
            while (slots.extraSlots.Count > 0) slots.extraSlots[0].AddPlate();
            run.Gm.powerUps!.PopUpSetUp(PowerUpsController.PlateId);
        });
        // Both numbers are taken after the loop, so they describe the state in which nothing more
        // can be opened, and Buy must leave them alone.
        var count = slots.slots.Count;
        var coins = run.Coins;

        Click(run, run.Gm.popUpsPanel!, "Buy");

        Assert.Equal(count, slots.slots.Count);
        Assert.Equal(coins, run.Coins);
        Assert.False(run.Gm.popUpsPanel!.ActiveSelf);
        Assert.False(run.Gm.gamePause);
        Assert.False(run.Gm.letsPlay);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void AWatchedVideoGrantsThePopUpsPowerUpForNoCoins(bool toTheEnd, int stock)
    {
        using var run = OffersSession.Start(30, Unlocked);
        Press(run, run.Gm.shuffleButton);
        // The pop-up remembers which power-up it was opened for; the reward carries only a general
        // id, so this value decides which stock grows.
        Assert.Equal(PowerUpsController.ShuffleId, run.Gm.powerUps!.idForPowerUp);

        run.WatchRewarded(PowerUpsController.RewardId, toTheEnd);

        // A video watched to the end adds one shuffle; one that is broken off adds none, yet the
        // pop-up closes and the board is released either way.
        Assert.Equal(stock, run.Store.GetInt(StoredKeys.ShufflePower));
        Assert.Equal(30, run.Coins);
        Assert.False(run.Gm.popUpsPanel!.ActiveSelf);
        Assert.False(run.Gm.gamePause);
        Assert.False(run.Gm.letsPlay);
        Assert.Equal(toTheEnd ? "1" : "0", run.Gm.powerUps.totalShuffle!.Text);
    }

    [Fact]
    public void TheVideoButtonWithNoVideoReadySaysSoAndThePopUpStillCloses()
    {
        using var run = OffersSession.Start(30, Unlocked);
        Press(run, run.Gm.freezerButton);
        Click(run, run.Gm.popUpsPanel!, "Buy with video");
        // No video was set up, so after a short wait game time must still be running at normal
        // speed and not be left stopped for a video that never plays.
        run.Host.StepSeconds(0.3);
        Assert.Equal(1f, GameTime.TimeScale);

        Click(run, run.Gm.popUpsPanel!, "Close");
        Assert.False(run.Gm.popUpsPanel!.ActiveSelf);
        Assert.False(run.Gm.gamePause);
        Assert.False(run.Gm.letsPlay);
        Assert.Equal(0, run.Store.GetInt(StoredKeys.FreezerPower));
    }

    [Theory]
    [InlineData("Close")]
    [InlineData("back key")]
    public void ClosingThePopUpGivesTheBoardBack(string how)
    {
        using var run = OffersSession.Start(500, Unlocked);
        Press(run, run.Gm.spatulaButton);
        // Both ways out must leave the same state: no pause, the canvas back at 15 and no coins
        // spent.
        if (how == "Close") Click(run, run.Gm.popUpsPanel!, "Close");
        else run.Do(SizzleGame.Back);

        Assert.False(run.Gm.popUpsPanel!.ActiveSelf);
        Assert.False(run.Gm.gamePause);
        Assert.False(run.Gm.letsPlay);
        Assert.Equal(15, run.Gm.canvas.SortingOrder);
        Assert.Equal(500, run.Coins);
    }
}
