/*
 * Exercises how a level hands out its boxes: which waiting box comes in, which record or food it
 * takes, and when the last completion sets off the win test. Most tests load a fixture level,
 * shape its state directly through FillSlots or the level's public lists, run one game method and
 * read the queue, the boxes and the logs. The waiting boxes are taken from the end of totalBoxes,
 * so a test that needs the next one keeps a reference before the call removes it. The last tests
 * cover the order of the grills, the smoke over tappable items and the walkthrough's grills.
 */
using System.Numerics;
using Sizzle.Game.Board;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Board;

/// <summary>
/// The box queue's side of a level: the waiting boxes running out, the win test, the record chosen for the food
/// stuck in the slots, the box opened for the slots; and the level's grill lists.
/// </summary>
public sealed class BoxAuditTests
{
    /// <summary>
    /// Counts the app events whose name starts with "Level: "; the first test expects one for each
    /// waiting box brought in and none once they have run out.
    /// </summary>
    private static int BoxEvents(GameSession session) =>
        session.AppEvents.Count(e => e.Name.StartsWith("Level: ", StringComparison.Ordinal));

    /// <summary>Puts items of the given foods into the first slots, as if they had jumped there.</summary>
    private static void FillSlots(GameSession session, params BoxType[] foods)
    {
        // The items are bare data with no place on the board. Each slot's flag and item and the
        // total in extraSlotsOccupied are set together, because a count that disagreed with the
        // slots would describe a state no jump produces. There must be at least as many slots as
        // foods.
        for (var i = 0; i < foods.Length; i++)
        {
            var slot = session.Slots.slots[i];
            slot.isAvailable = false;
            slot.itemInThisSlot = new Item { boxType = foods[i] };
        }
        session.Slots.extraSlotsOccupied = foods.Length;
    }

    /// <summary>
    /// Five boxes with three waiting means two are open. Three completions each bring in a waiting
    /// box, the fourth finds none left, and the fifth equals the total and starts the win test.
    /// </summary>
    [Fact]
    public void WaitingBoxesRunOutBeforeTheLastCompletionWhichStartsTheWinTest()
    {
        using var session = GameSession.OnFixture(FixtureLevels.Records);
        var queue = session.Boxes;
        Assert.Equal(5, queue.TotalNumberOfBoxes);
        Assert.Equal(3, queue.totalBoxes.Count);
        var place = new Vector3(3, 9, 0);

        for (var completion = 1; completion <= 3; completion++)
        {
            var next = queue.totalBoxes[^1];
            GameSession.AsTheGame(() => queue.CompleteBox(place));
            // The number logged is how many boxes were waiting before this one was taken: 3, then
            // 2, then 1.
            Assert.True(session.Logged("BoxCompleted with " + (4 - completion)));
            Assert.True(next.GameObject.ActiveSelf);
            Assert.DoesNotContain(next, queue.totalBoxes);
            Assert.Equal(completion, BoxEvents(session));
            // The new box is active at once but needs a moment to reach the place of the completed
            // one, so its position is checked only after 0.3 s.
            session.Host.StepSeconds(0.3);
            Assert.Equal(place, next.Transform.Position);
        }

        // With no box waiting, the completion is still counted, but it adds no event and does not
        // yet start the win.
        GameSession.AsTheGame(() => queue.CompleteBox(place));
        Assert.Equal(3, BoxEvents(session));
        Assert.False(session.Gm.gameWin);

        GameSession.AsTheGame(() => queue.CompleteBox(place));
        Assert.Equal(5, queue.totalBoxesCompleted);
        Assert.Equal(3, BoxEvents(session));
        Assert.True(session.Gm.gameWin);
        Assert.False(session.Gm.pauseButton!.Interactable);

        // Boxes are still open (the completions were not earned), so the win test calls the win off.
        session.Host.StepSeconds(1.1);
        Assert.False(session.Gm.gameWin);
        Assert.False(session.Gm.gameEnded);
    }

    /// <summary>
    /// The expected number is the index of a record in the level. The first two cases hold the same
    /// three foods and differ only in slot order, yet give 2 and 4, so order decides between
    /// equals. In the third, one extra tappable hotdog lifts that food above the kale in the first
    /// slot, giving 7.
    /// </summary>
    [Theory]
    [InlineData(new[] { BoxType.kale, BoxType.pea, BoxType.sausage }, new BoxType[0], 2)]
    [InlineData(new[] { BoxType.sausage, BoxType.kale, BoxType.pea }, new BoxType[0], 4)]
    [InlineData(new[] { BoxType.kale, BoxType.hotdog, BoxType.pea }, new[] { BoxType.hotdog }, 7)]
    [InlineData(new[] { BoxType.kale, BoxType.tomato, BoxType.pea }, new BoxType[0], 0)]
    public void TheRecordForCrowdedSlotsIsTheFreeOneOfTheSlotFoodWithMostTappableItems(
        BoxType[] slotFoods, BoxType[] moreFront, int expected)
    {
        using var session = GameSession.OnFixture(FixtureLevels.Crowded);
        FillSlots(session, slotFoods);
        foreach (var food in moreFront) session.Level.allAvailableItemsInFirstTrays.Add(new Item { boxType = food });

        Assert.Equal(expected, session.Boxes.NewBoxToAppear(0));
    }

    /// <summary>
    /// Both cases hold a hotdog in the second slot and add a tappable one. With pea, hotdog and
    /// meatball the new box wants hotdog; with only pea and hotdog the slots are ignored and it
    /// wants kale, which is in neither slot.
    /// </summary>
    [Theory]
    [InlineData(3, BoxType.hotdog)]
    [InlineData(2, BoxType.kale)]
    public void TheBoxBroughtInWantsTheCrowdedFoodOnlyFromThreeTakenSlots(int taken, BoxType wanted)
    {
        using var session = GameSession.OnFixture(FixtureLevels.Crowded);
        var foods = new[] { BoxType.pea, BoxType.hotdog, BoxType.meatball }.Take(taken).ToArray();
        FillSlots(session, foods);
        session.Level.allAvailableItemsInFirstTrays.Add(new Item { boxType = BoxType.hotdog });
        var next = session.Boxes.totalBoxes[^1];

        GameSession.AsTheGame(() => session.Boxes.CompleteBox(new Vector3(3, 9, 0)));
        session.Host.Step(2);

        Assert.Equal(wanted, next.boxType);
    }

    /// <summary>
    /// In tomato, eggs, tomato the repeated food wins. In tomato, eggs nothing repeats, so the
    /// first slot decides. In eggs, tomato, tomato, eggs both repeat, and eggs wins because its
    /// repeat comes later.
    /// </summary>
    [Theory]
    [InlineData(new[] { BoxType.tomato, BoxType.eggs, BoxType.tomato }, BoxType.tomato)]
    [InlineData(new[] { BoxType.tomato, BoxType.eggs }, BoxType.tomato)]
    [InlineData(new[] { BoxType.eggs, BoxType.tomato, BoxType.tomato, BoxType.eggs }, BoxType.eggs)]
    public void TheBoxOpenedForTheSlotsWantsTheLastRepeatedSlotFoodOrElseTheFirst(BoxType[] slotFoods, BoxType wanted)
    {
        using var session = GameSession.OnFixture(LockedRow);
        var box = session.Gm.lockedBoxes[0];
        FillSlots(session, slotFoods);

        GameSession.AsTheGame(box.OpenWithConitue);

        Assert.False(box.lockedBox);
        Assert.Equal(wanted, box.boxType);
        // Three boxes were waiting in this level, so 2 shows that opening the locked box uses up
        // one of them.
        Assert.Equal(2, session.Boxes.totalBoxes.Count);
    }

    /// <summary>
    /// Grill0 is the first single grill, Grill1 to Grill3 are the row's and Grill4 is the last
    /// single one. The locked ones are the row's first grill and the last single grill.
    /// </summary>
    [Fact]
    public void GrillsAreListedInChildOrderWithTheRowsGrillsInTheirOwnOrder()
    {
        using var session = GameSession.OnFixture(Rows);
        var level = session.Level;

        Assert.Equal(new[] { "Grill0", "Grill1", "Grill2", "Grill3", "Grill4" },
            level.grills.Select(g => g.GameObject.Name));
        Assert.Equal(new[] { "Grill1", "Grill4" }, level.LockedGrills.Select(g => g.GameObject.Name));
        // The log holds the numbers of the two locked grills as bare messages.
        var logged = Log.Recent.Entries().Select(e => e.Message).ToList();
        Assert.Contains("1", logged);
        Assert.Contains("4", logged);
    }

    /// <summary>
    /// The wand's foods and sizes are two lists paired by index, so setting up a box must remove
    /// the head of both. Pea has size 2; when boxtype also holds one pea, the size becomes 2 - 1 =
    /// 1 and that entry is used up.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void AfterTheRecordsAMagicWandBoxTakesTheFirstWandFoodAndSize(bool peaRemoved, int size)
    {
        using var session = GameSession.OnFixture(FixtureLevels.Records);
        var level = session.Level;
        session.Boxes.AddBoxesForMagicWand();
        Assert.Equal(7, session.Boxes.TotalNumberOfBoxes);
        Assert.Equal(5, session.Boxes.totalBoxes.Count);
        // A box prefers an unused record, so all of them are marked used to make SetUpBox turn to
        // the wand's lists.
        foreach (var record in level.boxesData.data) record.isUsed = true;
        level.typeForMagicWand.AddRange(new[] { BoxType.pea, BoxType.kale });
        level.numberOfItems.AddRange(new[] { 2, 3 });
        if (peaRemoved) level.boxtype.Add(BoxType.pea);
        var box = session.Boxes.totalBoxes[^1];

        GameSession.AsTheGame(box.SetUpBox);

        Assert.Equal(BoxType.pea, box.boxType);
        Assert.Equal(size, box.MaxItems);
        Assert.Equal(new[] { BoxType.kale }, level.typeForMagicWand);
        Assert.Equal(new[] { 3 }, level.numberOfItems);
        Assert.Empty(level.boxtype);
    }

    [Fact]
    public void TheSmokeStopsForGoodOnceNoItemIsTappable()
    {
        using var session = GameSession.OnFixture(FixtureLevels.Records);
        var front = session.Level.allAvailableItemsInFirstTrays;
        // A copy is needed because the level's own list is emptied below and later refilled with
        // the same items.
        var items = front.ToList();
        bool Smoking() => items.Any(i => i.Transform.ChildCount > 1 && i.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.True(session.Host.StepUntil(Smoking, 5.1));

        front.Clear();
        // The list stays empty long enough for the next puff to come due and find nothing.
        // Refilling it must not start the smoke again, and 11 s leaves room for two more puffs.
        session.Host.StepSeconds(5.1);
        front.AddRange(items);

        Assert.False(session.Host.StepUntil(Smoking, 11));
    }

    /// <summary>
    /// This level has two grills, so place 2 does not exist and has to be skipped without an error.
    /// Place 0 stays off, which shows that the call does not simply switch on every grill.
    /// </summary>
    [Fact]
    public void TheWalkthroughSwitchesOnOnlyTheGrillsAtPlacesOneAndTwoThatExist()
    {
        using var session = GameSession.OnFixture(FixtureLevels.Single);
        var grills = session.Level.grills;
        foreach (var grill in grills) grill.GameObject.SetActive(false);

        session.Level.AddGrillsForTutorial();

        Assert.Equal(new[] { false, true }, grills.Select(g => g.GameObject.ActiveSelf));
    }

    /// <summary>Tomato and eggs boxes open, three waiting; a locked box stands in the row (the starter screen's).</summary>
    private const string LockedRow = """
    { "TotalItems": 15,
      "boxesData": [ { "Type": "tomato", "NumberOfItems": 3 }, { "Type": "eggs", "NumberOfItems": 3 },
                     { "Type": "kale", "NumberOfItems": 3 }, { "Type": "tomato", "NumberOfItems": 3 },
                     { "Type": "eggs", "NumberOfItems": 3 } ],
      "children": [
        { "grill": { "x": -4.2, "y": 1.5, "items": ["tomato", "tomato", "tomato"], "extraTraysData": [["tomato", "tomato", "tomato"]] } },
        { "grill": { "x": 4.2, "y": 1.5, "items": ["eggs", "eggs", "eggs"], "extraTraysData": [["eggs", "eggs", "eggs"]] } },
        { "grill": { "x": 0, "y": -6, "items": ["kale", "kale", "kale"] } } ] }
    """;

    /// <summary>A single grill, a scrolling row of three grills (the middle one locked), then a locked single grill.</summary>
    private const string Rows = """
    { "TotalItems": 15,
      "boxesData": [ { "Type": "tomato", "NumberOfItems": 3 }, { "Type": "eggs", "NumberOfItems": 3 },
                     { "Type": "kale", "NumberOfItems": 3 }, { "Type": "pea", "NumberOfItems": 3 },
                     { "Type": "sausage", "NumberOfItems": 3 } ],
      "children": [
        { "grill": { "x": -4.2, "y": 1.5, "items": ["tomato", "tomato", "tomato"] } },
        { "row": { "spacing": 4.2, "grills": [
            { "x": -6, "y": -3, "items": ["eggs", "eggs", "eggs"], "isLocked": true },
            { "x": 0, "y": -3, "items": ["kale", "kale", "kale"] },
            { "x": 6, "y": -3, "items": ["pea", "pea", "pea"] } ] } },
        { "grill": { "x": 4.2, "y": 1.5, "items": ["sausage", "sausage", "sausage"], "isLocked": true } } ] }
    """;
}
