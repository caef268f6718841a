/*
 * Runs one scenario for each of three power-ups, with UnlockTutorialTests starting the session and
 * leading it through the introduction up to the pointing hand. The board's state is noted before
 * the button is pressed, and a switch on the stored level then checks that power-up's own effect.
 * After that the paths join again: the board must balance, SlotWisePlayer finishes the level, and
 * the stored progress must have moved on by one.
 */
using Sizzle.Game.Board;
using Sizzle.Game.Progress;
using Sizzle.Game.Tests.PowerUps;

namespace Sizzle.Game.Tests.RunTests;

/// <summary>
/// Each power-up on the shipped level where it unlocks, headless and through the pointer as a player would: its
/// pop-up, the flying picture, the hand, then its button; it does its work, and the level is then played to its
/// win.
/// </summary>
public sealed class PowerUpUnlockRunTests
{
    [Theory]
    [InlineData(GameManager.SpatulaUnlockLevel)]
    [InlineData(GameManager.FreezerUnlockLevel)]
    [InlineData(GameManager.ShuffleUnlockLevel)]
    public void ThePowerUpIsIntroducedUsedFromItsButtonAndTheLevelIsWon(int stored)
    {
        using var session = UnlockTutorialTests.OnUnlockLevel(stored);
        var gm = session.Gm;
        var powerUps = gm.powerUps!;
        var hand = UnlockTutorialTests.TakeThePopUpAndWaitForTheHand(session, stored);

        // Taken before the press, because using the power-up changes the boxes, trays and slots
        // that the later checks compare against.
        var level = session.Level;
        var firstBox = session.Boxes.boxes[0];
        var frontFoods = level.allAvailableItemsInFirstTrays.Select(i => i.boxType).ToList();
        var slotItems = session.Slots.extraSlotsOccupied;
        session.Press(UnlockTutorialTests.ButtonOf(gm, stored));
        Assert.False(hand.ActiveSelf);
        Assert.False(gm.isTut);
        session.Host.StepSeconds(stored == GameManager.ShuffleUnlockLevel ? 1.2 : 0.55);
        session.Shot("use-" + stored);

        switch (stored)
        {
            case GameManager.SpatulaUnlockLevel:
                session.Host.StepSeconds(0.5);
                Assert.True(firstBox.completed, "the spatula did not fill the first box");
                Assert.Equal(2, session.Store.GetInt(StoredKeys.SpatulaPower));
                break;
            case GameManager.FreezerUnlockLevel:
                session.Host.StepSeconds(0.8);
                // Guards the setup: had the slots been empty before the press, finding them empty
                // afterwards would prove nothing.
                Assert.Equal(3, slotItems);
                Assert.Equal(0, session.Slots.extraSlotsOccupied);
                Assert.Equal(3, gm.freezer!.itemsData.Count);
                Assert.Equal(2, session.Store.GetInt(StoredKeys.FreezerPower));
                break;
            // Shuffle is the fallback, so a further level added to the data would be checked as a
            // shuffle until it has its own case. Its use is still running 1.2 seconds after the
            // press and over by 3.6.
            default:
                Assert.True(gm.usingPowerUp);
                session.Host.StepSeconds(2.4);
                Assert.False(gm.usingPowerUp);
                // Sorting both sides compares which foods are in front, not where: A, B, A and B,
                // A, A count as equal.
                Assert.Equal(frontFoods.Order(), level.allAvailableItemsInFirstTrays.Take(frontFoods.Count).Select(i => i.boxType).Order());
                Assert.Equal(2, session.Store.GetInt(StoredKeys.ShufflePower));
                break;
        }
        Assert.Equal("balanced", BoardBalance.Of(session).ToString());

        SlotWisePlayer.PlayToEnd(session);
        Assert.True(session.Host.StepUntil(() => gm.gameEnded, 5), $"stored level {stored} was not won ({(gm.gameFailed ? "lost" : "stuck")}): " + BoardBalance.Of(session) + " " + BoardBalance.Describe(session));
        if (stored == GameManager.FreezerUnlockLevel) Assert.Empty(gm.freezer!.itemsData);
        // The key counts levels won, so stored 4 plays the fifth level and becomes 5 on the win.
        Assert.Equal(stored + 1, session.Store.GetInt(StoredKeys.LevelNumber));
        Assert.Equal("", session.Errors());
    }
}
