/*
 * Plays the freezer power-up on one small level with five foods and checks its items, slots, stock
 * and locks. Most tests fill slots through Slot, press the freezer button and step the clock until
 * the move-in has ended, then close a box so that its follower draws on the held items. Others
 * call the freezer directly inside AsTheGame, to hit moments that a button press could not time or
 * to skip the lid's lift. The outcome is read from itemsData, the slot counters, the stored stock
 * and the usingPowerUp and freezerUsed flags, so enough time must be stepped before each check.
 */
using System.Numerics;
using Sizzle.Game.Board;
using Sizzle.Game.Progress;
using Sizzle.Platform;
using PowerUpsController = Sizzle.Game.PowerUps.PowerUps;

namespace Sizzle.Game.Tests.PowerUps;

/// <summary>The freezer: the move-in, the releases to new boxes, its place over the board, and what a use costs.</summary>
public sealed class FreezerTests
{
    /// <summary>Tomato and egg boxes open first; kale, pea and sausage (wanted later) stand at the front of grills 0 and 1.</summary>
    private const string Later = """
    { "TotalItems": 15,
      "boxesData": [ { "Type": "tomato", "NumberOfItems": 3 }, { "Type": "eggs", "NumberOfItems": 3 },
                     { "Type": "kale", "NumberOfItems": 3 }, { "Type": "pea", "NumberOfItems": 3 },
                     { "Type": "sausage", "NumberOfItems": 3 } ],
      "children": [
        { "grill": { "x": -4.2, "y": 1.5, "items": ["kale", "pea", "sausage"], "extraTraysData": [["kale", "pea", "sausage"]] } },
        { "grill": { "x": 4.2, "y": 1.5, "items": ["kale", "pea", "sausage"] } },
        { "grill": { "x": -4.2, "y": -6, "items": ["tomato", "tomato", "tomato"] } },
        { "grill": { "x": 4.2, "y": -6, "items": ["eggs", "eggs", "eggs"] } } ] }
    """;

    /// <summary>
    /// Reads the place as it stands now, and the null-forgiving mark means the place must still
    /// hold an item. In a call such as Slot(session, FrontOf(...), FrontOf(...)) all the arguments
    /// are read before the first item leaves, so the places refer to one and the same board.
    /// </summary>
    private static Item FrontOf(GameSession session, int grill, int place) => session.Grill(grill).occupiedPositions[place]!;

    /// <summary>
    /// Sends the items one by one in the order given, with 0.6 s stepped after each. That wait
    /// suits foods with no open box; an item an open box wants would be gone from its slot by then,
    /// so tests that need such an item in a slot call SendToSlot themselves.
    /// </summary>
    private static void Slot(GameSession session, params Item[] items)
    {
        foreach (var item in items)
        {
            session.SendToSlot(item);
            session.Host.StepSeconds(0.6);
        }
    }

    private static Sizzle.Game.PowerUps.Freezer Freezer(GameSession session) => session.Gm.freezer!;

    /// <summary>
    /// Follows one full use from press to unlocked board. The slots are watched one after another,
    /// because the gap between two of them coming free is what shows the 75 ms spacing.
    /// </summary>
    [Fact]
    public void ThreeSlotItemsFlyIntoTheFreezerOneEvery75MillisecondsAndTheSlotsAreFreeAgain()
    {
        using var session = PowerUpFixture.Start(Later);
        var slots = session.Slots.slots;
        Slot(session, FrontOf(session, 1, 0), FrontOf(session, 1, 1), FrontOf(session, 1, 2));
        Assert.Equal(3, session.Slots.extraSlotsOccupied);

        session.Press(session.Gm.freezerButton);
        Assert.True(session.Gm.usingPowerUp);
        // Slot 0 must come free while slot 1 is still taken, which proves that the items leave in
        // turn and not all together.
        Assert.True(session.Host.StepUntil(() => slots[0].isAvailable, 1));
        var firstLeft = session.Engine.Clock.Time;
        Assert.False(slots[1].isAvailable);
        Assert.True(session.Host.StepUntil(() => slots[1].isAvailable, 1));
        // The clock moves in whole frames, so 75 ms cannot be met exactly: at 60 frames a second
        // four frames give 0.067 s and five give 0.083 s, and the range admits both.
        Assert.InRange(session.Engine.Clock.Time - firstLeft, 0.06, 0.1);
        Assert.True(session.Host.StepUntil(() => slots[2].isAvailable, 1));
        session.Shot("freezer-move-in");
        // A slot comes free before the use is over, so the last item gets this time to arrive
        // before the held items and the lock are checked.
        session.Host.StepSeconds(0.4);

        var freezer = Freezer(session);
        Assert.Equal(3, freezer.itemsData.Count);
        // Held items are switched off, not destroyed; a later release switches the same objects on
        // again.
        Assert.All(freezer.itemsData, i => Assert.False(i.GameObject.ActiveSelf));
        Assert.Equal(0, session.Slots.extraSlotsOccupied);
        Assert.False(session.Gm.usingPowerUp);
        Assert.True(session.Gm.freezerUsed);
        // The session starts with three freezers, so one use leaves two.
        Assert.Equal(2, PowerUpFixture.Stock(StoredKeys.FreezerPower));
        Assert.Equal(GameManager.FreezerInPlay, freezer.Transform.LocalPosition);

        // Taps work again.
        var tomato = session.Front(BoxType.tomato)[0];
        session.TapAndSettle(tomato);
        Assert.Same(session.Boxes.boxes[0].Transform, tomato.Transform.Parent);
    }

    /// <summary>
    /// Holds two kale and one pea, then closes the tomato box and the egg box in turn. The first
    /// release must be partial and the second must empty the freezer, which covers both ways a
    /// release can end.
    /// </summary>
    [Fact]
    public void ANewBoxTakesItsFoodFromTheFreezerAndTheFreezerGoesWithItsLastItem()
    {
        using var session = PowerUpFixture.Start(Later);
        Slot(session, FrontOf(session, 0, 0), FrontOf(session, 1, 0), FrontOf(session, 1, 1));
        session.Press(session.Gm.freezerButton);
        session.Host.StepSeconds(1);
        var freezer = Freezer(session);
        // The items are picked out now because a release takes them off itemsData; afterwards they
        // are followed through these references.
        var kale = freezer.itemsData.Where(i => i.boxType == BoxType.kale).ToList();
        var pea = freezer.itemsData.Single(i => i.boxType == BoxType.pea);

        // The tomato box closes; the kale box (three places) comes and takes both kale, not the pea.
        session.TapAll(BoxType.tomato, 3);
        // Waits for both signs, as the kale box can be open before the held kale are switched on
        // again.
        Assert.True(session.Host.StepUntil(() => session.Boxes.boxes.Any(b => b.boxType == BoxType.kale) && kale.All(k => k.GameObject.ActiveSelf), 5));
        session.Shot("freezer-release");
        session.Host.StepSeconds(1);
        // An item taken by a box becomes a child of the box's transform, so the parent tells which
        // box received it.
        var kaleBox = kale[0].Transform.Parent!.GameObject.GetComponent<Boxes>()!;
        Assert.Equal(BoxType.kale, kaleBox.boxType);
        Assert.Same(kaleBox.Transform, kale[1].Transform.Parent);
        Assert.Equal(new[] { pea }, freezer.itemsData);
        Assert.True(freezer.GameObject.ActiveSelf);
        Assert.Contains(session.AppEvents, e => e.Name == "Used: FreezerPowerUp in Level: 12");

        // The egg box closes; the pea box takes the last held item, and the freezer goes.
        session.TapAll(BoxType.eggs, 3);
        // The freezer switching itself off is the signal that its last item has been handed over,
        // so the list and the flag are checked only after it.
        Assert.True(session.Host.StepUntil(() => !freezer.GameObject.ActiveSelf, 5));
        Assert.Empty(freezer.itemsData);
        Assert.False(session.Gm.freezerUsed);
        Assert.Equal(BoxType.pea, pea.Transform.Parent!.GameObject.GetComponent<Boxes>()!.boxType);
    }

    [Fact]
    public void ASecondUseReplaysTheLidAndTheNewItemsJoinTheHeldOnes()
    {
        using var session = PowerUpFixture.Start(Later);
        var powerUps = session.PowerUps();
        Slot(session, FrontOf(session, 1, 0));
        session.Press(session.Gm.freezerButton);
        session.Host.StepSeconds(1);
        var lid = powerUps.spatulaForFreezer!.GetComponent<Sizzle.Game.PowerUps.FreezerLid>()!.lid!;
        // The lid must be shut again first, otherwise the angle measured after the second press
        // could be left over from the first use.
        Assert.Equal(0, lid.LocalEulerAngles.Z, 1);

        Slot(session, FrontOf(session, 1, 1));
        session.Press(session.Gm.freezerButton);
        session.Host.StepSeconds(0.1);
        Assert.True(lid.LocalEulerAngles.Z > 5, "the lid did not lift again");
        session.Host.StepSeconds(1);
        // The order matters here: the new pea is added behind the kale already held. Two uses out
        // of three freezers leave one in stock.
        Assert.Equal(new[] { BoxType.kale, BoxType.pea }, Freezer(session).itemsData.Select(i => i.boxType));
        Assert.Equal(1, PowerUpFixture.Stock(StoredKeys.FreezerPower));
    }

    /// <summary>A session whose freezer holds a kale from one use, with a pea waiting in a slot for the next.</summary>
    private static GameSession HoldingKaleWithPeaInASlot()
    {
        // The session is returned undisposed, so the caller owns it and must dispose it. One use
        // is already spent, and the pea stays in its slot because no open box asks for it.
        var session = PowerUpFixture.Start(Later);
        Slot(session, FrontOf(session, 1, 0));
        session.Press(session.Gm.freezerButton);
        session.Host.StepSeconds(1);
        Slot(session, FrontOf(session, 1, 1));
        return session;
    }

    /// <summary>
    /// A use pressed just after the freezer served a box: the serve's little lift shut the lid a moment later, cut
    /// the new use's lift short before it could call the move-in, and the board stayed locked for good.
    /// </summary>
    [Fact]
    public void AUsePressedJustAfterTheFreezerServedABoxStillTakesTheSlotsItems()
    {
        using var session = HoldingKaleWithPeaInASlot();
        var freezer = Freezer(session);

        // The lid's lift as the freezer serves a box, then the use pressed while it still stands open.
        GameSession.AsTheGame(() => freezer.lid!.Serve());
        // The press has to fall inside the serve's lift. If the lid's timing changes, this wait
        // must change with it, or the test would pass without the two lifts ever overlapping.
        session.Host.StepSeconds(0.25);
        session.Press(session.Gm.freezerButton);
        session.Host.StepSeconds(1);

        Assert.False(session.Gm.usingPowerUp, "the board is held by a use that never ran");
        // Serve was called on the lid alone and handed nothing over, so the kale is still held and
        // the pea joins it.
        Assert.Equal([BoxType.kale, BoxType.pea], freezer.itemsData.Select(i => i.boxType));
        Assert.Equal(0, session.Slots.extraSlotsOccupied);
    }

    /// <summary>
    /// A use pressed while the freezer hands its last held item to a box: the freezer used to go (switched off) while
    /// its lid lifted for the new use, the move-in could not start and the board stayed locked for good.
    /// </summary>
    [Fact]
    public void AUseMadeAsTheFreezerHandsOverItsLastItemStillTakesTheSlotsItems()
    {
        using var session = HoldingKaleWithPeaInASlot();
        var freezer = Freezer(session);

        session.Press(session.Gm.freezerButton);
        // As a box taking the held kale does, within the lid's lift.
        GameSession.AsTheGame(() =>
        {
            // Emptying the list stands for a box taking the kale. RemoveObjectsFromFreezer then
            // finds nothing held while the new use is still pending, which is the moment when the
            // freezer must not switch itself off.
            freezer.itemsData.Clear();
            freezer.RemoveObjectsFromFreezer();
        });
        session.Host.StepSeconds(1);

        Assert.False(session.Gm.usingPowerUp, "the board is held by a use that never ran");
        Assert.Equal([BoxType.pea], freezer.itemsData.Select(i => i.boxType));
        Assert.Equal(0, session.Slots.extraSlotsOccupied);
        // A move-in started on a switched-off freezer would leave this warning, so its absence
        // shows that the routine really ran.
        Assert.Empty(Log.Recent.Find(LogLevel.Warning, "Routine not started"));
    }

    /// <summary>
    /// Puts a kale that no open box wants beside a tomato that the open tomato box is about to
    /// fetch. The move-in must take the first and leave the second to its box.
    /// </summary>
    [Fact]
    public void ItemsAnOpenBoxIsAboutToTakeStayInTheirSlot()
    {
        using var session = PowerUpFixture.Start(Later);
        Slot(session, FrontOf(session, 1, 0));
        var tomato = session.Front(BoxType.tomato)[0];
        // Sent without the wait in Slot, since the tomato box would fetch it during those 0.6 s
        // and nothing would be left to compete for.
        session.SendToSlot(tomato);
        // The freezer shows (without its lid's event) and takes the slots' items at once, before the box's 0.1 s.
        var powerUps = session.PowerUps();
        GameSession.AsTheGame(() =>
        {
            powerUps.spatulaForFreezer!.SetActive(false);
            powerUps.Freezer!.SetActive(true);
            // Set by hand because the button is bypassed; the last check then shows that the
            // move-in itself lifts the lock.
            session.Gm.usingPowerUp = true;
            Freezer(session).GetItemsInFreezer();
        });
        session.Host.StepSeconds(1);

        Assert.Equal(new[] { BoxType.kale }, Freezer(session).itemsData.Select(i => i.boxType));
        Assert.Same(session.Boxes.boxes[0].Transform, tomato.Transform.Parent);
        Assert.False(session.Gm.usingPowerUp);
    }

    /// <summary>
    /// Starts with two in stock to stand for three less the one just spent, so a stock of three at
    /// the end means that the use was given back.
    /// </summary>
    [Fact]
    public void AUseThatFreezesNothingGivesItsFreezerBack()
    {
        using var session = PowerUpFixture.Start(Later, freezer: 2);
        var tomato = session.Front(BoxType.tomato)[0];
        session.SendToSlot(tomato);
        var powerUps = session.PowerUps();
        var freezer = Freezer(session);
        GameSession.AsTheGame(() =>
        {
            // As the button leaves it: one freezer spent, the freezer showing; the only slot item is the open box's.
            powerUps.spatulaForFreezer!.SetActive(false);
            powerUps.Freezer!.SetActive(true);
            // Marks the use as paid for. It is set before GetItemsInFreezer, which finds nothing
            // to freeze and has to return the freezer, hide it and clear both flags.
            freezer.chargedUse = true;
            session.Gm.usingPowerUp = true;
            session.Gm.freezerUsed = true;
            freezer.GetItemsInFreezer();
        });
        session.Host.StepSeconds(1);

        Assert.Empty(freezer.itemsData);
        Assert.Equal(3, PowerUpFixture.Stock(StoredKeys.FreezerPower));
        Assert.False(freezer.GameObject.ActiveSelf);
        Assert.False(session.Gm.usingPowerUp);
        Assert.False(session.Gm.freezerUsed);
    }

    /// <summary>
    /// The counterpart of the release that is reported: a box opens while only a food it does not
    /// want is held, so no event may be sent and the sausage must stay.
    /// </summary>
    [Fact]
    public void AReleaseThatHandsOverNothingIsNotReportedAsAUse()
    {
        using var session = PowerUpFixture.Start(Later);
        Slot(session, FrontOf(session, 1, 2));
        session.Press(session.Gm.freezerButton);
        session.Host.StepSeconds(1);

        // The kale box comes; the freezer holds only a sausage.
        session.TapAll(BoxType.tomato, 3);
        Assert.True(session.Host.StepUntil(() => session.Boxes.boxes.Any(b => b.boxType == BoxType.kale), 5));
        session.Host.StepSeconds(1);
        Assert.DoesNotContain(session.AppEvents, e => e.Name.StartsWith("Used: FreezerPowerUp", StringComparison.Ordinal));
        Assert.Single(Freezer(session).itemsData);
    }

    /// <summary>
    /// Both rows press the button with empty slots. With no stock the pop-up opens for the
    /// freezer's id; with three in stock nothing opens, and in neither case does a use begin or the
    /// stock change.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(3, false, false)]
    public void WithNoStockThePopUpOpensAndWithEmptySlotsNothingIsSpent(int stock, bool popUp, bool used)
    {
        using var session = PowerUpFixture.Start(Later, freezer: stock);
        session.Press(session.Gm.freezerButton);
        session.Host.StepSeconds(0.5);

        Assert.Equal(popUp, session.Gm.popUpsPanel!.ActiveSelf);
        if (popUp) Assert.Equal(PowerUpsController.FreezerId, session.PowerUps().idForPowerUp);
        Assert.Equal(used, session.Gm.usingPowerUp);
        Assert.Equal(stock, PowerUpFixture.Stock(StoredKeys.FreezerPower));
        Assert.False(Freezer(session).GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("win")]
    [InlineData("home")]
    public void TheFreezerIsParkedOutOfViewWhileThePlayIsCovered(string cover)
    {
        using var session = PowerUpFixture.Start(Later);
        Slot(session, FrontOf(session, 1, 0));
        session.Press(session.Gm.freezerButton);
        session.Host.StepSeconds(1);
        var freezer = Freezer(session);
        // Shows that the picture was visible beforehand, so that finding it hidden later is due to
        // the cover.
        Assert.True(freezer.picture!.GameObject.ActiveInHierarchy);

        GameSession.AsTheGame(() =>
        {
            switch (cover)
            {
                case "pause": session.Gm.PauseGame(true); break;
                case "win": session.Gm.LevelComplete(); break;
                case "home": session.Gm.ReturnToHome(); break;
            }
        });
        session.Host.Step(2);
        // Parking moves the freezer and hides its picture but leaves its own object on, unlike the
        // switch-off that follows an empty freezer.
        Assert.Equal(GameManager.FreezerParked, freezer.Transform.LocalPosition);
        Assert.False(freezer.picture.GameObject.ActiveInHierarchy);
        Assert.True(freezer.GameObject.ActiveSelf, "a parked freezer still holds its items");
        // Only the pause is undone here, so the win and home rows end before the check that the
        // freezer returns to its place.
        if (cover != "pause") return;

        GameSession.AsTheGame(() => session.Gm.PauseGame(false));
        session.Host.Step(2);
        Assert.Equal(GameManager.FreezerInPlay, freezer.Transform.LocalPosition);
        Assert.True(freezer.picture.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void ThePausedGameHidesTheSpatula()
    {
        using var session = PowerUpFixture.Start(Later);
        session.Press(session.Gm.spatulaButton);
        Assert.True(session.PowerUps().spatula!.ActiveSelf);
        GameSession.AsTheGame(() => session.Gm.PauseGame(true));
        Assert.False(session.PowerUps().spatula!.ActiveSelf);
        GameSession.AsTheGame(() => session.Gm.PauseGame(false));
        // The pause cuts the spatula's use short; after resuming, the board must not stay locked
        // by it.
        session.Host.StepSeconds(1);
        Assert.False(session.Gm.usingPowerUp);
    }

    [Fact]
    public void TheFreezerShowsAboveTheBoxRowClearOfTheBoxes()
    {
        using var session = PowerUpFixture.Start(Later);
        Slot(session, FrontOf(session, 1, 0));
        session.Press(session.Gm.freezerButton);
        session.Host.StepSeconds(1);
        var place = Freezer(session).picture!.Position;
        // Both bounds must hold: high enough to stand above the box row and far enough to the
        // right. The message prints the place, so a failure shows which of them was missed.
        Assert.True(place.Y > 12.5f && place.X > 4.5f, $"the freezer stands at {place}");
        Assert.Equal(Vector3.One, Freezer(session).picture!.LocalScale);
    }
}
