/*
 * Presses the spatula's button on small fixture levels and lets time run until the effect has done
 * its work. A press takes one from the stock at once; the effect then fills the first open box,
 * with front items first and then copies of items in waiting trays. If nothing could be sent, the
 * use is given back and not reported. The tests compare the box, the list of front items, the
 * waiting trays and the stock before and after. Items are looked up before the press, because
 * afterwards they may have left the front.
 */
using Sizzle.Game.Board;
using Sizzle.Game.Progress;
using Sizzle.Platform;
using PowerUpsController = Sizzle.Game.PowerUps.PowerUps;

namespace Sizzle.Game.Tests.PowerUps;

/// <summary>The spatula, pressed through its button: what it sends, from where, and what a use costs.</summary>
public sealed class SpatulaTests
{
    /// <summary>The tomato box can be given one front tomato and one from grill 0's waiting tray once a tomato is in it.</summary>
    private const string OneFrontOneWaiting = """
    { "TotalItems": 12,
      "boxesData": [ { "Type": "tomato", "NumberOfItems": 3 }, { "Type": "eggs", "NumberOfItems": 3 },
                     { "Type": "kale", "NumberOfItems": 3 }, { "Type": "pea", "NumberOfItems": 3 } ],
      "children": [
        { "grill": { "x": -4.2, "y": 1.5, "items": ["tomato", "kale", "pea"], "extraTraysData": [["tomato", "pea", "kale"]] } },
        { "grill": { "x": 4.2, "y": 1.5, "items": ["tomato", "eggs", "eggs"], "extraTraysData": [["eggs", "kale", "pea"]] } } ] }
    """;

    /// <summary>A two-item tomato box with three tomatoes at the front (the third is for a one-item box later).</summary>
    private const string ThreeForTwo = """
    { "TotalItems": 6,
      "boxesData": [ { "Type": "tomato", "NumberOfItems": 2 }, { "Type": "eggs", "NumberOfItems": 3 },
                     { "Type": "tomato", "NumberOfItems": 1 } ],
      "children": [
        { "grill": { "x": -4.2, "y": 1.5, "items": ["tomato", "tomato", "tomato"] } },
        { "grill": { "x": 4.2, "y": 1.5, "items": ["eggs", "eggs", "eggs"] } } ] }
    """;

    /// <summary>One tomato at the front; the other two wait behind a locked grill.</summary>
    private const string LockedAndFrozen = """
    { "TotalItems": 12,
      "boxesData": [ { "Type": "tomato", "NumberOfItems": 3 }, { "Type": "eggs", "NumberOfItems": 3 },
                     { "Type": "kale", "NumberOfItems": 3 }, { "Type": "pea", "NumberOfItems": 3 } ],
      "children": [
        { "grill": { "x": -4.2, "y": 1.5, "items": ["eggs", "tomato", "pea"] } },
        { "grill": { "x": 4.2, "y": 1.5, "items": ["eggs", "eggs", "pea"] } },
        { "grill": { "x": 0, "y": -6, "items": ["kale", "kale", "kale"], "isLocked": true,
                     "extraTraysData": [["tomato", "tomato", "pea"]] } } ] }
    """;

    /// <summary>The egg box comes first; the egg at the front left is frozen.</summary>
    private const string FrozenEgg = """
    { "TotalItems": 6,
      "boxesData": [ { "Type": "eggs", "NumberOfItems": 3 }, { "Type": "tomato", "NumberOfItems": 3 } ],
      "children": [
        { "grill": { "x": -4.2, "y": 1.5, "items": ["eggs", "eggs", "tomato"], "hasFreezeItem": true, "freezePosition": 0 } },
        { "grill": { "x": 4.2, "y": 1.5, "items": ["eggs", "tomato", "tomato"] } } ] }
    """;

    [Fact]
    public void FrontItemsGoFirstThenACopyFromTheWaitingTrayCompletesTheBox()
    {
        using var session = PowerUpFixture.Start(OneFrontOneWaiting);
        var level = session.Level;
        var tomatoBox = session.Boxes.boxes[0];
        // Sends grill 1's tomato by hand, so the box holds one of three. The front tomato on grill
        // 0 and the one in its tray are then just enough: 1 + 1 + 1 = 3.
        session.TapAndSettle(session.Grill(1).occupiedPositions[0]!);
        Assert.Equal(1, tomatoBox.currentItems);
        // Single also proves that only one tomato is left at the front, so the third has to come
        // from the tray.
        var frontTomato = session.Front(BoxType.tomato).Single();
        var waiting = session.Grill(0).extraTraysData[0];

        session.Press(session.Gm.spatulaButton);
        session.Host.StepSeconds(0.6);

        var powerUps = session.PowerUps();
        Assert.Empty(powerUps.elementNumber);
        // One copy was made for the waiting tomato, and like the front item it ends up as a child
        // of the box.
        Assert.Single(powerUps.grillItem);
        Assert.Same(tomatoBox.Transform, frontTomato.Transform.Parent);
        Assert.Same(tomatoBox.Transform, powerUps.grillItem[0].Transform.Parent);
        Assert.True(tomatoBox.completed);
        Assert.DoesNotContain(frontTomato, level.allAvailableItemsInFirstTrays);
        // The tray's entry and its picture are both checked once the box is complete; if either
        // stayed, the tomato would exist twice.
        session.Host.StepSeconds(0.3);
        Assert.Null(waiting.itemsData[0]);
        Assert.Null(session.Grill(0).extraTraysDummy[0].positions[0].Sprite);
        // The use moved two items but costs one spatula: the price is per use, not per item.
        Assert.Equal(2, PowerUpFixture.Stock(StoredKeys.SpatulaPower));
        Assert.False(session.Gm.usingPowerUp);
        Assert.Contains(session.AppEvents, e => e.Name == "Used: spatulaPower in Level: 12");
    }

    [Fact]
    public void AnEmptyTwoItemBoxTakesOnlyTheFirstTwoInListOrder()
    {
        using var session = PowerUpFixture.Start(ThreeForTwo);
        var box = session.Boxes.boxes[0];
        // Fetched before the press, so the two that are sent and the one that stays can be told
        // apart by their order.
        var tomatoes = session.Front(BoxType.tomato);

        session.Press(session.Gm.spatulaButton);
        session.Host.StepSeconds(0.6);

        Assert.Same(box.Transform, tomatoes[0].Transform.Parent);
        Assert.Same(box.Transform, tomatoes[1].Transform.Parent);
        // The box holds two, so the third tomato must stay available; taking it would leave the
        // later one-item tomato box without food.
        Assert.Contains(tomatoes[2], session.Level.allAvailableItemsInFirstTrays);
        Assert.Equal(2, box.currentItems);
    }

    [Fact]
    public void AOneItemBoxGetsExactlyOne()
    {
        using var session = PowerUpFixture.Start(FixtureLevels.Single);
        // Single fails the test early unless exactly one pea is at the front.
        var pea = session.Front(BoxType.pea).Single();
        var tomatoes = session.Front(BoxType.tomato);

        session.Press(session.Gm.spatulaButton);
        session.Host.StepSeconds(0.6);

        Assert.DoesNotContain(pea, session.Level.allAvailableItemsInFirstTrays);
        // Foods the box does not ask for stay in the front list, even though the spatula has been
        // used.
        Assert.All(tomatoes, t => Assert.Contains(t, session.Level.allAvailableItemsInFirstTrays));
        Assert.Equal(2, PowerUpFixture.Stock(StoredKeys.SpatulaPower));
    }

    [Fact]
    public void LockedGrillsAreNeverSearched()
    {
        using var session = PowerUpFixture.Start(LockedAndFrozen);
        var box = session.Boxes.boxes[0];
        var locked = session.Grill(2);
        // A copy, so the comparison below would notice an item taken out of the tray's own list.
        var lockedTray = locked.extraTraysData[0].itemsData.ToArray();

        session.Press(session.Gm.spatulaButton);
        session.Host.StepSeconds(1);

        // The box stays short: one tomato at the front, and the locked grill's two are left alone.
        Assert.Equal(1, box.currentItems);
        Assert.False(box.completed);
        Assert.Equal(lockedTray, locked.extraTraysData[0].itemsData);
        Assert.Empty(locked.itemForPowerUps);
        // The box got one of the three it needs, and that is still a full use: the spatula is
        // spent as soon as anything is sent.
        Assert.Equal(2, PowerUpFixture.Stock(StoredKeys.SpatulaPower));
    }

    [Fact]
    public void AFrozenFrontItemIsNotTaken()
    {
        using var session = PowerUpFixture.Start(FrozenEgg);
        var box = session.Boxes.boxes[0];
        var frozen = session.Grill(0).occupiedPositions[0]!;
        Assert.True(frozen.isFreezed);

        session.Press(session.Gm.spatulaButton);
        session.Host.StepSeconds(1);

        // Three eggs are at the front but one is frozen, so the box gets two: the second on grill
        // 0 and the one on grill 1.
        Assert.Equal(2, box.currentItems);
        // The frozen egg is in the front list like the others, so being listed is not enough for
        // an item to be taken; its frozen state has to be checked as well.
        Assert.Contains(frozen, session.Level.allAvailableItemsInFirstTrays);
        Assert.Same(session.Grill(0).Transform, frozen.Transform.Parent);
    }

    /// <summary>Each way the effect can find nothing to do ends the use cleanly, and it costs nothing.</summary>
    [Theory]
    [InlineData("paused meanwhile")]
    [InlineData("no open box")]
    [InlineData("nothing matches")]
    public void AUseThatSendsNothingEndsCleanlyAndCostsNothing(string why)
    {
        using var session = PowerUpFixture.Start(LockedAndFrozen);
        var gm = session.Gm;
        var powerUps = session.PowerUps();
        // The press comes first and the obstacle after it, so the use has already begun and been
        // paid for (three to two) when the effect finds nothing to do.
        session.Press(gm.spatulaButton);
        Assert.True(gm.usingPowerUp);
        Assert.Equal(2, PowerUpFixture.Stock(StoredKeys.SpatulaPower));
        switch (why)
        {
            case "paused meanwhile":
                // The flag is set directly, without a pop-up, and nothing clears it again in this
                // test.
                gm.gamePause = true;
                break;
            case "no open box":
                session.Boxes.boxes.Clear();
                break;
            case "nothing matches":
                // No item in this level is a hotdog, neither at the front nor in a tray, so the
                // boxes are open but nothing can match.
                foreach (var b in session.Boxes.boxes) b.boxType = BoxType.hotdog;
                break;
        }
        session.Host.StepSeconds(0.6);

        Assert.False(gm.usingPowerUp);
        // The spatula taken at the press is given back, two to three, and the label on the button
        // must show it too.
        Assert.Equal(3, PowerUpFixture.Stock(StoredKeys.SpatulaPower));
        Assert.Equal("3", powerUps.totalSpatula!.Text);
        // Hiding the spatula and freeing the flip button are read 0.1 seconds later than the
        // refund, 0.7 seconds after the press.
        session.Host.StepSeconds(0.1);
        Assert.False(powerUps.spatula!.ActiveSelf);
        Assert.True(powerUps.flipButton!.Interactable);
        // A use that was given back must not be reported as one.
        Assert.DoesNotContain(session.AppEvents, e => e.Name.StartsWith("Used: spatulaPower", StringComparison.Ordinal));
    }

    [Fact]
    public void WithNoStockThePurchasePopUpOpensAndNothingIsSpent()
    {
        using var session = PowerUpFixture.Start(OneFrontOneWaiting, spatula: 0);
        var powerUps = session.PowerUps();
        // The plus badge and the count badge exclude each other: with nothing in stock only the
        // plus is shown.
        Assert.True(powerUps.plusSpatula!.ActiveSelf);
        Assert.False(powerUps.textBgSpatula!.ActiveSelf);

        session.Press(session.Gm.spatulaButton);

        Assert.True(session.Gm.popUpsPanel!.ActiveSelf);
        Assert.Equal(PowerUpsController.SpatulaId, powerUps.idForPowerUp);
        // The press goes to the purchase instead of starting a use, so the stock stays at zero and
        // does not fall below it.
        Assert.False(session.Gm.usingPowerUp);
        Assert.Equal(0, PowerUpFixture.Stock(StoredKeys.SpatulaPower));
    }
}
