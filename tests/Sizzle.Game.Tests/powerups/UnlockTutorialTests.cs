/*
 * Drives real game sessions through the introductions of the spatula, freezer, shuffle and extra
 * plate, and checks what the player sees and can do at each stage. Most tests start with
 * OnUnlockLevel, which stores a level number together with an unseen introduction, then wait for
 * the pop-up, press its Close button and let time pass while the picture flies to its target. For
 * a power-up the flight ends with a hand over the button, and for the plate it ends with one more
 * slot. Waits are in game time, so the chosen seconds decide whether a check falls during the
 * flight or after it.
 */
using Sizzle.Game.Board;
using Sizzle.Game.Progress;
using Sizzle.Platform;
using PowerUpsController = Sizzle.Game.PowerUps.PowerUps;

namespace Sizzle.Game.Tests.PowerUps;

/// <summary>
/// The unlock schedule on the shipped levels, the unlock pop-ups, the flying picture and the hand, and the ways a
/// power-up tutorial ends (by the power-up, or by itself when the power-up cannot be used).
/// </summary>
public sealed class UnlockTutorialTests
{
    /// <summary>A session on shipped level <paramref name="stored"/> with its own introduction not yet seen.</summary>
    internal static GameSession OnUnlockLevel(int stored, int spatula = 3, int freezer = 3, int shuffle = 3, int coins = 500,
        int freezerDemo = 0)
    {
        // Level numbers are stored from zero, so 3 is the fourth level. That level has no
        // introduction of its own and falls to the last arm, which puts HasPlayedBefore in the
        // list below twice, first as 0 and then as 1.
        var key = stored switch
        {
            GameManager.SpatulaUnlockLevel => StoredKeys.AddSpatulaTutorial,
            GameManager.FreezerUnlockLevel => StoredKeys.AddFreezerTutorial,
            GameManager.ShuffleUnlockLevel => StoredKeys.AddShufleTutorial,
            2 => StoredKeys.AddPlateTutorial,
            _ => StoredKeys.HasPlayedBefore,
        };
        var session = GameSession.Start(stored: PowerUpFixture.Keys(spatula, freezer, shuffle, coins,
            (StoredKeys.LevelNumber, stored), (key, 0), (StoredKeys.IsFreezerTut, freezerDemo), (StoredKeys.HasPlayedBefore, 1)));
        session.WaitForBoard();
        return session;
    }

    /// <summary>
    /// Gives null for a level without an introduction. Callers here suppress that with "!", so they
    /// must pass 2 or one of the three unlock levels.
    /// </summary>
    internal static GameObject? PopUpOf(GameManager gm, int stored) => stored switch
    {
        GameManager.SpatulaUnlockLevel => gm.spatulaPopup,
        GameManager.FreezerUnlockLevel => gm.freezerPopup,
        GameManager.ShuffleUnlockLevel => gm.shufflePopup,
        2 => gm.addPLate,
        _ => null,
    };

    /// <summary>
    /// Unlike PopUpOf this has no null arm: any other number, 2 included, yields the shuffle
    /// button, so pass a power-up's unlock level.
    /// </summary>
    internal static GameObject? ButtonOf(GameManager gm, int stored) => stored switch
    {
        GameManager.SpatulaUnlockLevel => gm.spatulaButton,
        GameManager.FreezerUnlockLevel => gm.freezerButton,
        _ => gm.shuffleButton,
    };

    /// <summary>Waits for the unlock pop-up, takes it and waits for the hand; returns the hand.</summary>
    internal static GameObject TakeThePopUpAndWaitForTheHand(GameSession session, int stored)
    {
        // Not for level 2: the plate's flight ends without a hand, so the wait for one below would
        // fail.
        var popUp = PopUpOf(session.Gm, stored)!;
        Assert.True(session.Host.StepUntil(() => popUp.ActiveSelf, 3), "The unlock pop-up did not show.");
        session.Shot("unlock-popup-" + stored);
        session.Press(PowerUpFixture.CardButton(popUp, "Close"));
        Assert.False(popUp.ActiveSelf);
        var hand = session.Gm.powerUps!.uiImageMover!.handsForTut!;
        // At 0.8 seconds the picture is expected to be still on its way, which is what the next
        // screenshot records; the hand then has a limit of 2 more to appear.
        session.Host.StepSeconds(0.8);
        session.Shot("unlock-flight-" + stored);
        Assert.True(session.Host.StepUntil(() => hand.ActiveSelf, 2), "The hand did not show.");
        session.Host.StepSeconds(0.5);
        session.Shot("unlock-hand-" + stored);
        return hand;
    }

    [Fact]
    public void TheFourthLevelHasNoPopUpAWiderSlotStripAndEveryPowerUpLocked()
    {
        using var session = OnUnlockLevel(3);
        // A pop-up arrives some time after the board is ready, so its absence means something only
        // after a wait.
        session.Host.StepSeconds(2);
        var gm = session.Gm;
        Assert.False(gm.isTut);
        Assert.True(gm.extraSlot!.ActiveSelf);
        Assert.Equal(-1, gm.extraSlotsParent!.Transform.Position.X, 3);
        Assert.All(new[] { gm.spatulaButton, gm.freezerButton, gm.shuffleButton }, b => Assert.False(b!.ActiveSelf));
        Assert.All(new[] { gm.spatulaLock, gm.freezerLock, gm.shuffleLock }, l => Assert.True(l!.ActiveSelf));
        Assert.All(new[] { gm.spatulaPopup, gm.freezerPopup, gm.shufflePopup }, p => Assert.False(p!.ActiveSelf));
    }

    [Theory]
    [InlineData(GameManager.SpatulaUnlockLevel, true, false, false)]
    [InlineData(GameManager.FreezerUnlockLevel, true, true, false)]
    [InlineData(GameManager.ShuffleUnlockLevel, true, true, true)]
    public void EachPowerUpUnlocksOnItsLevelWithItsPopUpOnce(int stored, bool spatula, bool freezer, bool shuffle)
    {
        using var session = OnUnlockLevel(stored);
        var gm = session.Gm;
        // Unlocks add up: on the freezer's level the spatula button is active too, giving true,
        // true, false in the order spatula, freezer, shuffle.
        Assert.Equal(new[] { spatula, freezer, shuffle }, new[] { gm.spatulaButton, gm.freezerButton, gm.shuffleButton }.Select(b => b!.ActiveSelf));
        Assert.True(gm.isTut);
        // Item taps are refused while the tutorial holds the board.
        var item = session.Level.allAvailableItemsInFirstTrays.First(i => !i.isFreezed);
        // The chosen item is not frozen, so ice cannot be the reason the tap is refused. The steps
        // after it give a wrongly accepted tap time to take the item out of the trays.
        session.Tap(item);
        session.Host.Step(3);
        Assert.Contains(item, session.Level.allAvailableItemsInFirstTrays);

        var popUp = PopUpOf(gm, stored)!;
        Assert.True(session.Host.StepUntil(() => popUp.ActiveSelf, 3));
        // The introduction is already stored as seen while its pop-up is still open, before Close
        // is pressed, so quitting at this point does not bring it back.
        Assert.Equal(1, session.Store.GetInt(stored switch
        {
            GameManager.SpatulaUnlockLevel => StoredKeys.AddSpatulaTutorial,
            GameManager.FreezerUnlockLevel => StoredKeys.AddFreezerTutorial,
            _ => StoredKeys.AddShufleTutorial,
        }));
    }

    [Fact]
    public void ThePicturesFlightEndsInTheHandOverTheButtonAndUsingTheSpatulaEndsTheTutorial()
    {
        using var session = OnUnlockLevel(GameManager.SpatulaUnlockLevel);
        var gm = session.Gm;
        var hand = TakeThePopUpAndWaitForTheHand(session, GameManager.SpatulaUnlockLevel);
        var tutorial = gm.powerUps!.uiImageMover!;
        var button = gm.spatulaButton!.GetComponent<RectTransform>()!;
        Assert.True(gm.tutBg!.ActiveSelf);
        // The hole in the dark background must follow the very RectTransform of the spatula
        // button, not a copy with equal values.
        Assert.Same(button, tutorial.backgroundHole!.Hole);
        Assert.True(tutorial.tutPowerupsIcon[0]!.ActiveSelf);
        Assert.False(gm.pauseButton!.Interactable);
        var handAt = hand.GetComponent<RectTransform>()!.CanvasPosition;
        // The hand sits 20 to the right of the button and 100 above it in canvas units, compared
        // to one decimal.
        Assert.Equal(button.CanvasPosition.X + 20, handAt.X, 1);
        Assert.Equal(button.CanvasPosition.Y + 100, handAt.Y, 1);

        // The session holds three spatulas by default, so this press uses one instead of offering
        // a purchase.
        session.Press(gm.spatulaButton);

        Assert.False(hand.ActiveSelf);
        Assert.False(gm.tutBg.ActiveSelf);
        Assert.False(gm.isTut);
        Assert.True(gm.pauseButton.Interactable);
        Assert.False(tutorial.tutPowerupsIcon[0]!.ActiveSelf);
    }

    [Fact]
    public void OnceSeenTheSpatulaIsUnlockedWithoutAPopUp()
    {
        // Started without OnUnlockLevel, which would store the spatula's introduction as unseen
        // and bring the pop-up back.
        using var session = GameSession.Start(stored: PowerUpFixture.Keys(more: (StoredKeys.LevelNumber, GameManager.SpatulaUnlockLevel)));
        session.WaitForBoard();
        session.Host.StepSeconds(2);
        Assert.True(session.Gm.spatulaButton!.ActiveSelf);
        Assert.False(session.Gm.spatulaPopup!.ActiveSelf);
        Assert.False(session.Gm.isTut);
    }

    [Fact]
    public void ThePlatesIntroductionFliesThePlateWithoutAHandAndOpensIt()
    {
        using var session = OnUnlockLevel(2);
        var gm = session.Gm;
        Assert.True(gm.addPLate!.ActiveSelf);
        // Counted before Close, because the flight that Close starts is what adds the slot.
        var slots = gm.extraSlotsHandler.slots.Count;
        session.Press(PowerUpFixture.CardButton(gm.addPLate, "Close"));
        var picture = gm.powerUps!.uiImageMover!;
        // 0.7 seconds after closing the plate is still flying; one second later, at 1.7, it has
        // landed and its picture is hidden.
        session.Host.StepSeconds(0.7);
        Assert.True(picture.movingImageInstance!.GameObject.ActiveSelf);
        session.Shot("plate-flight");
        session.Host.StepSeconds(1);

        Assert.False(picture.movingImageInstance.GameObject.ActiveSelf);
        Assert.False(picture.handsForTut!.ActiveSelf);
        Assert.False(gm.tutBg!.ActiveSelf);
        Assert.Equal(slots + 1, gm.extraSlotsHandler.slots.Count);
        Assert.False(gm.gamePause);
    }

    [Fact]
    public void AFlightWithNoPictureForItsIndexIsLoggedAndShowsNothing()
    {
        using var session = PowerUpFixture.Start(FixtureLevels.Single);
        var tutorial = session.Gm.powerUps!.uiImageMover!;
        // Count used as an index lies one past the last power-up, the spatula being index 0, so
        // there is no picture to fly.
        GameSession.AsTheGame(() => tutorial.SpriteMove(PowerUpsController.Count));
        Assert.True(session.Logged("All UI sprites already moved"));
        Assert.Null(tutorial.movingImageInstance);
    }

    /// <summary>A tutorial whose power-up cannot be used ends by itself, so the board can always be played.</summary>
    [Theory]
    [InlineData("spatula: none left, coins short")]
    [InlineData("freezer: nothing in the slots")]
    [InlineData("shuffle: pop-up declined")]
    public void ATutorialWhosePowerUpCannotBeUsedEndsByItself(string why)
    {
        // The case text does two jobs: its first word picks the level here, and the whole text
        // picks the stock below. A reworded case would silently drop to the last arm, a session
        // with no shuffles.
        var stored = why.StartsWith("spatula", StringComparison.Ordinal) ? GameManager.SpatulaUnlockLevel
            : why.StartsWith("freezer", StringComparison.Ordinal) ? GameManager.FreezerUnlockLevel : GameManager.ShuffleUnlockLevel;
        // The spatula case is one coin under the price, so buying is ruled out. The shuffle case
        // keeps the default 500 coins, so a purchase is still possible and the tutorial has to
        // wait for the player's answer.
        using var session = why switch
        {
            "spatula: none left, coins short" => OnUnlockLevel(stored, spatula: 0, coins: PowerUpsController.SpatulaPrice - 1),
            // The demonstration was placed on an earlier visit, so the slots are empty.
            "freezer: nothing in the slots" => OnUnlockLevel(stored, freezerDemo: 1),
            _ => OnUnlockLevel(stored, shuffle: 0),
        };
        var gm = session.Gm;
        var popUp = PopUpOf(gm, stored)!;
        Assert.True(session.Host.StepUntil(() => popUp.ActiveSelf, 3));
        session.Press(PowerUpFixture.CardButton(popUp, "Close"));
        session.Host.StepSeconds(1.5);
        if (why.StartsWith("shuffle", StringComparison.Ordinal))
        {
            Assert.True(gm.isTut, "the hand should wait while the shuffle can still be bought");
            // With none in stock the button opens the purchase panel, and closing that panel is
            // the refusal that ends the tutorial.
            session.Press(gm.shuffleButton);
            Assert.True(gm.popUpsPanel!.ActiveSelf);
            session.Press(PowerUpFixture.CardButton(gm.popUpsPanel, "Close"));
        }
        session.Host.Step(2);

        Assert.False(gm.isTut);
        Assert.False(gm.tutBg!.ActiveSelf);
        Assert.False(gm.powerUps!.uiImageMover!.handsForTut!.ActiveSelf);
        Assert.True(gm.pauseButton!.Interactable);
        // Flags alone would not prove the board is free, so a real move is played and its item
        // must leave the trays.
        var item = Player.NextMove(session);
        Assert.NotNull(item);
        session.TapAndSettle(item);
        Assert.DoesNotContain(item, session.Level.allAvailableItemsInFirstTrays);
    }

    [Fact]
    public void APowerUpUsedWhileItsPictureFliesLeavesNoHandBehind()
    {
        using var session = OnUnlockLevel(GameManager.SpatulaUnlockLevel);
        var gm = session.Gm;
        var popUp = gm.spatulaPopup!;
        Assert.True(session.Host.StepUntil(() => popUp.ActiveSelf, 3));
        session.Press(PowerUpFixture.CardButton(popUp, "Close"));
        // 0.3 seconds after closing the picture is still in the air, so the power-up is used
        // before the hand has appeared.
        session.Host.StepSeconds(0.3);
        session.Press(gm.spatulaButton);
        // Long enough for the flight to have ended: the back key test finds the hand showing 2
        // seconds after its pop-up is taken, so a landing that was not cancelled would be caught
        // here.
        session.Host.StepSeconds(2);
        Assert.False(gm.powerUps!.uiImageMover!.handsForTut!.ActiveSelf);
        Assert.False(gm.tutBg!.ActiveSelf);
        Assert.False(gm.isTut);
    }

    [Theory]
    [InlineData(GameManager.SpatulaUnlockLevel)]
    [InlineData(2)]
    public void TheBackKeyTakesAnUnlockPopUpAsItsButtonDoes(int stored)
    {
        using var session = OnUnlockLevel(stored);
        var popUp = PopUpOf(session.Gm, stored)!;
        Assert.True(session.Host.StepUntil(() => popUp.ActiveSelf, 3));
        var plates = session.Slots.slots.Count;

        GameSession.AsTheGame(SizzleGame.Back);
        session.Host.StepSeconds(2);

        Assert.False(popUp.ActiveSelf);
        Assert.False(session.Gm.gamePause);
        // The two introductions end differently: the plate opens a slot and is finished, while the
        // spatula's goes on to the hand and waits for its button.
        if (stored == 2) Assert.Equal(plates + 1, session.Slots.slots.Count);
        else Assert.True(session.Gm.powerUps!.uiImageMover!.handsForTut!.ActiveSelf);
    }

    [Fact]
    public void TheFreezerTutorialsDemonstrationItemsWaitInTheSlotsAndTheLevelGainsTheirBox()
    {
        using var session = OnUnlockLevel(GameManager.FreezerUnlockLevel);
        var level = session.Level;
        var slots = session.Slots;
        session.Host.StepSeconds(1);
        // A slot that is not available holds an item; on this fresh board the demonstration's
        // items are what fills them.
        var demo = slots.slots.Where(s => !s.isAvailable).Select(s => s.itemInThisSlot!).ToList();

        Assert.Equal(3, demo.Count);
        Assert.Single(demo.Select(d => d.boxType).Distinct());
        Assert.All(demo, d => Assert.False(d.Collider!.Enabled));
        // No open box may want this food, so the three items stay in the slots as the freezer's
        // example.
        Assert.DoesNotContain(session.Boxes.boxes, b => b.boxType == demo[0].boxType);
        // The three items are extra to the level, so their food and their number are recorded at
        // matching positions in these two lists, for a box still to come.
        Assert.Equal(new[] { demo[0].boxType }, level.typeForMagicWand);
        Assert.Equal(new[] { 3 }, level.numberOfItems);
        // The stored mark keeps the demonstration from being placed again; a session started with
        // it at 1 has empty slots.
        Assert.Equal(1, session.Store.GetInt(StoredKeys.IsFreezerTut));
        Assert.Equal("balanced", BoardBalance.Of(session).ToString());
    }
}
