/*
 * Checks the shuffle at two levels. Most tests call CompleteBox directly on a small fixture level,
 * which tops up one open box from the waiting trays and deals the front foods again without the
 * button, the stock or the animation. The last two press the real button and follow the pause, the
 * stock and the timing. The state they share is the level's list of front items, each grill's
 * places and its first waiting tray, so snapshots are copied before the deal and compared after
 * it. Created items count in their grill at once, while the tray places they came from are checked
 * a moment later.
 */
using Sizzle.Game.Board;
using Sizzle.Game.Progress;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.PowerUps;

/// <summary>The shuffle: the box it tops up for, what comes to the front, the deal, and the use as a whole.</summary>
public sealed class ShuffleTests
{
    /// <summary>The tomato box (first) can be filled from the front already.</summary>
    private const string Fillable = """
    { "TotalItems": 9,
      "boxesData": [ { "Type": "tomato", "NumberOfItems": 3 }, { "Type": "eggs", "NumberOfItems": 3 },
                     { "Type": "kale", "NumberOfItems": 3 } ],
      "children": [
        { "grill": { "x": -4.2, "y": 1.5, "items": ["tomato", "eggs", "kale"], "extraTraysData": [["eggs", "kale", "kale"]] } },
        { "grill": { "x": 4.2, "y": 1.5, "items": ["tomato", "tomato", "eggs"] } } ] }
    """;

    /// <summary>
    /// One tomato and two eggs at the front (tomato box first, egg box second); an egg waits first in the trays of
    /// grills 0 and 1, which have room, and grill 2 (full) has an egg behind it too.
    /// </summary>
    private const string TwoTrays = """
    { "TotalItems": 16,
      "boxesData": [ { "Type": "tomato", "NumberOfItems": 3 }, { "Type": "eggs", "NumberOfItems": 3 },
                     { "Type": "kale", "NumberOfItems": 3 }, { "Type": "pea", "NumberOfItems": 3 },
                     { "Type": "eggs", "NumberOfItems": 2 }, { "Type": "kale", "NumberOfItems": 2 } ],
      "children": [
        { "grill": { "x": -4.2, "y": 1.5, "items": ["tomato", "eggs"], "extraTraysData": [["eggs", "kale", "pea"]] } },
        { "grill": { "x": 4.2, "y": 1.5, "items": ["eggs", "kale"], "extraTraysData": [["eggs", "pea", "kale"]] } },
        { "grill": { "x": 0, "y": -6, "items": ["pea", "kale", "kale"], "extraTraysData": [["eggs", "tomato", "tomato"]] } } ] }
    """;

    /// <summary>One tomato and one egg at the front: equal counters. Two tomatoes wait behind grill 1 (room for two), eggs behind grill 2.</summary>
    private const string Tie = """
    { "TotalItems": 12,
      "boxesData": [ { "Type": "tomato", "NumberOfItems": 3 }, { "Type": "eggs", "NumberOfItems": 3 },
                     { "Type": "kale", "NumberOfItems": 3 }, { "Type": "pea", "NumberOfItems": 3 } ],
      "children": [
        { "grill": { "x": -4.2, "y": 1.5, "items": ["tomato", "kale", "kale"] } },
        { "grill": { "x": 4.2, "y": 1.5, "items": ["eggs"], "extraTraysData": [["tomato", "pea", "tomato"]] } },
        { "grill": { "x": 0, "y": -6, "items": ["pea", "pea", "kale"], "extraTraysData": [["eggs", "eggs"]] } } ] }
    """;

    /// <summary>The tomato box's missing tomatoes wait behind a locked grill only.</summary>
    private const string BehindALock = """
    { "TotalItems": 9,
      "boxesData": [ { "Type": "tomato", "NumberOfItems": 3 }, { "Type": "eggs", "NumberOfItems": 3 },
                     { "Type": "kale", "NumberOfItems": 3 } ],
      "children": [
        { "grill": { "x": -4.2, "y": 1.5, "items": ["tomato", "eggs"] } },
        { "grill": { "x": 4.2, "y": 1.5, "items": ["eggs", "eggs"] } },
        { "grill": { "x": 0, "y": -6, "items": ["kale", "kale"], "isLocked": true, "extraTraysData": [["tomato", "tomato", "kale"]] } } ] }
    """;

    /// <summary>
    /// Inactive objects are searched too, and roots without the effect are skipped; if no root has
    /// it, First throws and the test stops here.
    /// </summary>
    private static Sizzle.Game.PowerUps.ShuffleEffect Effect(GameSession session) =>
        session.Engine.Screens.Active.Roots.Select(r => r.GetComponentInChildren<Sizzle.Game.PowerUps.ShuffleEffect>(true)).First(e => e is not null)!;

    /// <summary>
    /// Empty places in a grill are null and are left out. The lists are copies, so they still show
    /// who stood where before the deal.
    /// </summary>
    private static Dictionary<Grill, List<Item>> ItemsByGrill(GameSession session) =>
        session.Level.grills.ToDictionary(g => g, g => g.occupiedPositions.Where(i => i is not null).Select(i => i!).ToList());

    /// <summary>
    /// Goes past the button, so nothing is taken from the stock and no pause starts; only the
    /// choice of food and the deal are exercised.
    /// </summary>
    private static void Deal(GameSession session) => GameSession.AsTheGame(() => Effect(session).shuffle.CompleteBox());

    [Fact]
    public void AFillableFirstBoxGetsNothingCreatedAndTheFoodIsOnlyDealtAgain()
    {
        // The front holds three tomatoes, one on grill 0 and two on grill 1, which is all the
        // first box needs, so no topping up is called for.
        using var session = PowerUpFixture.Start(Fillable);
        var front = session.Level.allAvailableItemsInFirstTrays.ToList();
        // Foods are sorted because the deal may change their order but not how many there are of
        // each.
        var foods = front.Select(i => i.boxType).Order().ToList();
        var byGrill = ItemsByGrill(session);
        var waiting = session.Grill(0).extraTraysData[0].itemsData.ToList();

        Deal(session);

        // The same item objects stay in the list in the same order: the deal changes the food an
        // item carries, not the item.
        Assert.Equal(front, session.Level.allAvailableItemsInFirstTrays);
        Assert.Equal(foods, front.Select(i => i.boxType).Order());
        Assert.Equal(waiting, session.Grill(0).extraTraysData[0].itemsData);
        // The picture has to follow the food, or the player would see one thing and send another.
        Assert.All(front, i => Assert.Equal("food/" + i.boxType, i.spriteRenderer.Sprite!.Name));
        // Sets are compared, so items may change places within their grill but may not move to
        // another one.
        foreach (var (grill, items) in byGrill)
            Assert.Equal(items.ToHashSet(), grill.occupiedPositions.Where(i => i is not null).Select(i => i!).ToHashSet());
    }

    [Fact]
    public void TheBoxWithMoreMatchesIsToppedUpOneItemFromEachTrayWithRoomAndAFullGrillOnlyCounts()
    {
        using var session = PowerUpFixture.Start(TwoTrays);
        // Only the first two of the six box records are open at the start; the choice is made
        // between these two.
        Assert.Equal(new[] { BoxType.tomato, BoxType.eggs }, session.Boxes.boxes.Select(b => b.boxType));
        var full = session.Grill(2);
        // Copied, because a tray's list is changed in place when an item is taken from it.
        var fullTray = full.extraTraysData[0].itemsData.ToList();

        Deal(session);

        // Eggs (two at the front) win over tomato (one). Grill 0's tray gives an egg (the count reaches 2 ... and one
        // more), grill 1's tray one more; grill 2 is full, so its egg only counts.
        Assert.Equal(3, session.Grill(0).NumberOfItemsInGrill);
        // Both grills start with two items and room for one, so each ends at three.
        Assert.Equal(3, session.Grill(1).NumberOfItemsInGrill);
        Assert.Equal(3, full.NumberOfItemsInGrill);
        Assert.Equal(fullTray, full.extraTraysData[0].itemsData);
        // The grill counts were right at once, but the emptied tray places are read only after 0.3
        // seconds.
        session.Host.StepSeconds(0.3);
        Assert.Null(session.Grill(0).extraTraysData[0].itemsData[0]);
        Assert.Null(session.Grill(1).extraTraysData[0].itemsData[0]);
        // Seven items were at the front and two were created. That makes four eggs, two old and
        // two new; the egg behind the full grill would have made five.
        Assert.Equal(9, session.Level.allAvailableItemsInFirstTrays.Count);
        Assert.Equal(4, session.Level.allAvailableItemsInFirstTrays.Count(i => i.boxType == BoxType.eggs));
    }

    [Fact]
    public void OnATieTheEarlierBoxIsToppedUp()
    {
        // Tomato and egg each have one item at the front, so only the order of the boxes can
        // decide, and the tomato box comes first.
        using var session = PowerUpFixture.Start(Tie);
        Deal(session);
        session.Host.StepSeconds(0.3);

        Assert.Equal(3, session.Level.allAvailableItemsInFirstTrays.Count(i => i.boxType == BoxType.tomato));
        // Grill 1 holds one item and has room for two, so both tomatoes leave the same tray: one
        // at the front plus two makes the three the box needs. The pea between them keeps its
        // place.
        Assert.Equal(new BoxType?[] { null, BoxType.pea, null }, session.Grill(1).extraTraysData[0].itemsData.Select(i => i?.boxType));
        // The eggs behind grill 2 are untouched, which shows that the losing box was not topped up
        // as well.
        Assert.Equal(2, session.Grill(2).extraTraysData[0].itemsData.Count(i => i is not null));
    }

    [Theory]
    [InlineData("locked")]
    [InlineData("refilling")]
    public void NothingIsCreatedOnALockedGrillOrOneThatIsRefilling(string grill)
    {
        using var session = PowerUpFixture.Start(grill == "locked" ? BehindALock : TwoTrays);
        // Grill 2 is the locked one in BehindALock; in TwoTrays, grill 0 is the one emptied below.
        var target = session.Grill(grill == "locked" ? 2 : 0);
        if (grill == "refilling")
        {
            // Grill 0's last two items go into their boxes; its next tray has not slid in yet.
            session.Tap(target.occupiedPositions[0]!);
            session.Host.Step(3);
            // Places keep their index when a neighbour leaves, so the second item is still at
            // index 1. Its egg box is open, just as the tomato box was for the first.
            session.Tap(target.occupiedPositions[1]!);
            session.Host.Step(3);
            // Guards the setup: with more frames between the taps and the deal the tray could
            // slide in, and the test would no longer cover a refilling grill.
            Assert.True(target.IsRefilling);
        }
        var tray = target.extraTraysData[0].itemsData.ToList();

        Deal(session);

        // Two signs that nothing was created: the grill has no items made for a power-up, and its
        // tray still holds the same items.
        Assert.Empty(target.itemForPowerUps);
        Assert.Equal(tray, target.extraTraysData[0].itemsData);
        // The locked grill's own two kale are not in the front list either, so the count is zero
        // and not two.
        if (grill == "locked") Assert.Equal(0, session.Level.allAvailableItemsInFirstTrays.Count(i => i.Transform.Parent == target.Transform));
    }

    [Fact]
    public void AnOpenBoxListLongerThanFourPlacesIsCounted()
    {
        using var session = PowerUpFixture.Start(Tie);
        // The list grows from two entries to five: tomato, eggs, tomato, eggs, eggs.
        var open = session.Boxes.boxes;
        // Opened locked boxes stand in the list twice; here both starting boxes do, and a third copy follows.
        open.AddRange([open[0], open[1], open[1]]);
        Deal(session);
        session.Host.StepSeconds(0.3);
        // The result is the same as in the plain tie: the extra egg entry must not tip the choice
        // away from the earlier tomato box.
        Assert.Equal(3, session.Level.allAvailableItemsInFirstTrays.Count(i => i.boxType == BoxType.tomato));
        Assert.Equal("", session.Errors());
    }

    [Fact]
    public void AUseGathersTheItemsDealsAndBringsThemBackIn34SecondsThenPlayGoesOn()
    {
        using var session = PowerUpFixture.Start(TwoTrays);
        var gm = session.Gm;
        var byGrill = ItemsByGrill(session);
        var foods = session.Level.allAvailableItemsInFirstTrays.Select(i => i.boxType).ToList();

        // The stock drops from three to two at the press, before any animation has run, and the
        // pause button is locked for the whole use.
        session.Press(gm.shuffleButton);
        Assert.True(gm.usingPowerUp);
        Assert.True(gm.gamePause);
        Assert.False(gm.pauseButton!.Interactable);
        Assert.Equal(2, PowerUpFixture.Stock(StoredKeys.ShufflePower));
        session.Host.StepSeconds(1.2);
        var parent = session.Engine.Screens.Active.Roots.SingleOrDefault(r => r.Name == "ShuffleParent");
        Assert.NotNull(parent);
        // The snapshot was taken before the press, so this covers the original seven items and not
        // the created eggs.
        Assert.All(byGrill.Values.SelectMany(v => v), i => Assert.Same(parent.Transform, i.Transform.Parent));
        session.Shot("shuffle-gathered");
        // At 1.9 seconds the two flags part: the pause is over, but usingPowerUp stays set until
        // the items are back on their grills.
        session.Host.StepSeconds(0.7);
        Assert.False(gm.gamePause);
        Assert.True(gm.usingPowerUp);
        // The event says 12 although the stored level is 11, so the reported number is one higher
        // than the stored one.
        Assert.Contains(session.AppEvents, e => e.Name == "Used: ShufflePowerUp in Level: 12");
        // This brings the total to 3.45 seconds, just past the 3.4 seconds a use takes.
        session.Host.StepSeconds(1.55);

        Assert.False(gm.usingPowerUp);
        Assert.True(gm.pauseButton.Interactable);
        // A gathering object that is still listed but already destroyed is accepted as gone.
        Assert.DoesNotContain(session.Engine.Screens.Active.Roots, r => r.Name == "ShuffleParent" && !r.IsDestroyed);
        foreach (var (grill, items) in byGrill)
            Assert.All(items, i => Assert.Same(grill.Transform, i.Transform.Parent));
        // The two created eggs joined the deal; the food is the same, in another order.
        var after = session.Level.allAvailableItemsInFirstTrays.Select(i => i.boxType).ToList();
        Assert.Equal(foods.Append(BoxType.eggs).Append(BoxType.eggs).Order(), after.Order());
        // A tap must work again, and it must follow the food the item carries now: a tomato found
        // after the deal goes to the first box, the tomato one.
        var tomato = session.Front(BoxType.tomato)[0];
        session.TapAndSettle(tomato);
        Assert.Same(session.Boxes.boxes[0].Transform, tomato.Transform.Parent);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void WithNoStockThePopUpOpensAndWithNothingAtTheFrontNothingIsSpentOrPaused(int stock, bool popUp)
    {
        using var session = PowerUpFixture.Start(Tie, shuffle: stock);
        // With a shuffle in stock but an empty front list there is nothing to deal, so the press
        // must do nothing at all.
        if (!popUp) session.Level.allAvailableItemsInFirstTrays.Clear();
        session.Press(session.Gm.shuffleButton);
        session.Host.StepSeconds(0.2);

        Assert.Equal(popUp, session.Gm.popUpsPanel!.ActiveSelf);
        Assert.Equal(stock, PowerUpFixture.Stock(StoredKeys.ShufflePower));
        Assert.False(session.Gm.usingPowerUp);
        // Only the pop-up pauses the game here; the shuffle with nothing to deal must not leave it
        // paused.
        Assert.Equal(popUp, session.Gm.gamePause);
    }
}
