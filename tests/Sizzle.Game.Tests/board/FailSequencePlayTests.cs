using Sizzle.Game.Board;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Board;

/// <summary>
/// The fail sequence as a player meets it, with no flag set by hand: a box that closes on a slot item while every
/// slot is taken buys the grace, a box that arrives after the level was declared lost still takes its food out of
/// the slots, a row with no locked box left goes straight to the fail panel, and a box takes from the slots only
/// what it has room for. Played as the fourth level, whose box row shows its two locked boxes.
/// </summary>
public sealed class FailSequencePlayTests
{
    /// <summary>
    /// Four foods no starting box wants on grill 0 and three on grill 1, tomatoes (two trays) and eggs below. The
    /// box after the first tomato box is a one-item kale box; then tomatoes again; the strays come last, one each.
    /// </summary>
    private const string Overflow = """
    { "TotalItems": 15,
      "boxesData": [ { "Type": "tomato", "NumberOfItems": 3 }, { "Type": "eggs", "NumberOfItems": 3 },
                     { "Type": "kale", "NumberOfItems": 1 }, { "Type": "tomato", "NumberOfItems": 3 },
                     { "Type": "pea", "NumberOfItems": 1 }, { "Type": "sausage", "NumberOfItems": 1 },
                     { "Type": "meatball", "NumberOfItems": 1 }, { "Type": "capsicum", "NumberOfItems": 1 },
                     { "Type": "hotdog", "NumberOfItems": 1 } ],
      "children": [
        { "grill": { "x": -4.2, "y": 1.5, "items": ["kale", "pea", "sausage"] } },
        { "grill": { "x": 4.2, "y": 1.5, "items": ["meatball", "capsicum", "hotdog"] } },
        { "grill": { "x": -4.2, "y": -6, "items": ["tomato", "tomato", "tomato"], "extraTraysData": [["tomato", "tomato", "tomato"]] } },
        { "grill": { "x": 4.2, "y": -6, "items": ["eggs", "eggs", "eggs"] } } ] }
    """;

    /// <summary>Three kale that no starting box wants; the kale boxes (two items, then one) come after the tomatoes.</summary>
    private const string Leftover = """
    { "TotalItems": 9,
      "boxesData": [ { "Type": "tomato", "NumberOfItems": 3 }, { "Type": "eggs", "NumberOfItems": 3 },
                     { "Type": "kale", "NumberOfItems": 2 }, { "Type": "kale", "NumberOfItems": 1 } ],
      "children": [
        { "grill": { "x": -4.2, "y": 1.5, "items": ["kale", "kale", "kale"] } },
        { "grill": { "x": -4.2, "y": -6, "items": ["tomato", "tomato", "tomato"] } },
        { "grill": { "x": 4.2, "y": -6, "items": ["eggs", "eggs", "eggs"] } } ] }
    """;

    private static readonly BoxType[] Strays = { BoxType.pea, BoxType.sausage, BoxType.meatball, BoxType.capsicum, BoxType.hotdog };

    private static void Tap(GameSession session, BoxType type)
    {
        session.Tap(session.Front(type)[0]);
        session.Host.Step(2);
    }

    /// <summary>The strays' own boxes are spoken for: no box comes in, or opens, for the food they leave in the slots.</summary>
    private static void NoBoxForTheStrays(GameSession session)
    {
        foreach (var record in session.Level.boxesData.data)
            if (Strays.Contains(record.Type)) record.isUsed = true;
    }

    /// <summary>
    /// Pea, sausage, meatball and capsicum wait in the slots; the tomato box closes and the one-item kale box comes
    /// in. Kale tapped while that box is still arriving fills the row, and the box takes it out of the full row
    /// when it is ready: it closed while every slot was taken. The check finds a slot free and play goes on; hotdog
    /// fills the row again and the next check, within that box's rescue, waits the 5000 ms grace before the loss.
    /// </summary>
    [Fact]
    public void ABoxThatClosesOnASlotItemWhileEverySlotIsTakenBuysTheGraceForTheNextFill()
    {
        using var session = GameSession.OnFixture(Overflow, storedLevel: 3);
        var gm = session.Gm;
        NoBoxForTheStrays(session);
        foreach (var food in new[] { BoxType.pea, BoxType.sausage, BoxType.meatball, BoxType.capsicum }) Tap(session, food);
        for (var i = 0; i < 3; i++) Tap(session, BoxType.tomato);
        session.Host.StepSeconds(1.85);
        Tap(session, BoxType.kale);
        Assert.Equal(5, session.Slots.extraSlotsOccupied);
        Assert.True(gm.gamePause);

        session.Host.StepSeconds(1.6);
        Assert.False(gm.gamePause);
        Assert.False(gm.gameFailed);
        Assert.Equal(4, session.Slots.extraSlotsOccupied);
        Assert.True(gm.failAfterCheck);
        Tap(session, BoxType.hotdog);
        Assert.Equal(5, session.Slots.extraSlotsOccupied);

        // Without the grace the level would be lost 1.5 s after the fill.
        session.Host.StepSeconds(1.5 + 1.2);
        Assert.True(session.Logged("ME YAHAN RAHOON YA NA RAHOON"));
        Assert.False(gm.gameFailed);
        Assert.False(gm.pauseButton!.Interactable);

        session.Host.StepSeconds(4);
        Assert.True(gm.gameFailed);
        session.Host.StepSeconds(1.1);
        Assert.True(gm.levelFailedPanel!.ActiveSelf);
    }

    /// <summary>
    /// Capsicum fills the row just after the tomato box closed: the check finds every slot taken and declares the
    /// level lost, and in the second before the panel the kale box comes in for the crowded slots. It takes its
    /// kale out of a slot, which calls the fail off: no panel, the pause button and the board come back.
    /// </summary>
    [Fact]
    public void ABoxTakingASlotItemAfterTheLossIsDeclaredCallsTheFailOffBeforeThePanel()
    {
        using var session = GameSession.OnFixture(Overflow, storedLevel: 3);
        var gm = session.Gm;
        NoBoxForTheStrays(session);
        foreach (var food in new[] { BoxType.kale, BoxType.pea, BoxType.sausage, BoxType.meatball }) Tap(session, food);
        for (var i = 0; i < 3; i++) Tap(session, BoxType.tomato);
        Tap(session, BoxType.capsicum);

        session.Host.StepSeconds(1.55);
        Assert.True(gm.gameFailed);
        Assert.Equal(GameManager.CanvasCovering, gm.canvas.SortingOrder);

        session.Host.StepSeconds(1.5);
        Assert.False(gm.gameFailed);
        Assert.False(gm.continuePanel!.ActiveSelf);
        Assert.False(gm.levelFailedPanel!.ActiveSelf);
        Assert.Equal(4, session.Slots.extraSlotsOccupied);
        Assert.True(gm.pauseButton!.Interactable);
        Assert.Equal(GameManager.CanvasInPlay, gm.canvas.SortingOrder);
        session.Shot("fail-called-off");

        // Play goes on, and filling the row again loses the level like the first time.
        var hotdog = session.Front(BoxType.hotdog)[0];
        session.Tap(hotdog);
        session.Host.Step(2);
        Assert.Same(hotdog, session.Slots.slots[0].itemInThisSlot);
        Assert.True(gm.gamePause);
        session.Host.StepSeconds(1.5 + 1.1);
        Assert.True(gm.gameFailed);
        Assert.True(gm.levelFailedPanel.ActiveSelf);
    }

    /// <summary>
    /// After a paid continue the level goes on as before: the box the continue opened takes kale out of the slots,
    /// and the box that comes in after the next tomato box takes pea, its food, out of the slots too.
    /// </summary>
    [Fact]
    public void AfterAContinueTheBoxesThatComeInStillTakeTheirFoodOutOfTheSlots()
    {
        using var session = GameSession.OnFixture(Overflow, storedLevel: 3);
        var gm = session.Gm;
        Sizzle.Game.Progress.CurrencyManager.instance!.AddCoins(100);
        foreach (var food in new[] { BoxType.kale, BoxType.pea, BoxType.sausage, BoxType.meatball, BoxType.capsicum }) Tap(session, food);
        Assert.True(session.Host.StepUntil(() => gm.continuePanel!.ActiveSelf, 4));

        var buy = gm.continuePanel!.Transform.GetChild(0).Find("Continue")!.GameObject.GetComponent<RectTransform>()!;
        session.Host.TapElement(buy);
        session.Host.StepSeconds(1);
        Assert.False(gm.gameFailed);
        Assert.Equal(4, session.Slots.extraSlotsOccupied);

        for (var i = 0; i < 3; i++) Tap(session, BoxType.tomato);
        session.Host.StepSeconds(1.75 + 0.5);

        Assert.DoesNotContain(session.Slots.slots, s => s.itemInThisSlot is { boxType: BoxType.pea });
        Assert.InRange(session.Slots.extraSlotsOccupied, 0, 3);
    }

    /// <summary>Both locked boxes were bought earlier in the level: the loss shows the fail panel at once, with no way back to an offer.</summary>
    [Fact]
    public void WithNoLockedBoxLeftTheLossGoesStraightToTheFailPanel()
    {
        using var session = GameSession.OnFixture(Overflow, storedLevel: 3);
        var gm = session.Gm;
        Sizzle.Game.Progress.CurrencyManager.instance!.AddCoins(200);
        for (var i = 0; i < 2; i++)
        {
            session.Host.TapWorld(gm.lockedBoxes[0].Transform.Position);
            session.Host.Step();
            var buy = gm.addBoxesPanel!.Transform.GetChild(0).Find("Buy box")!.GameObject.GetComponent<RectTransform>()!;
            session.Host.TapElement(buy);
            session.Host.StepSeconds(1);
        }
        Assert.Empty(gm.lockedBoxes);
        foreach (var food in Strays) Tap(session, food);
        Assert.Equal(5, session.Slots.extraSlotsOccupied);

        session.Host.StepSeconds(1.5 + 1.1);

        Assert.True(gm.gameFailed);
        Assert.True(gm.levelFailedPanel!.ActiveSelf);
        Assert.False(gm.continuePanel!.ActiveSelf);
        Assert.False(gm.resumeButton!.ActiveSelf);
        Assert.False(gm.letsPlay);
        Assert.Equal("LEVEL_FAILED_4", session.AppEvents[^1].Name);
    }

    /// <summary>
    /// Three kale wait in the slots when a kale box of two comes in: it takes two, 0.1 s apart, and the third kale
    /// stays in its slot, where the one-item kale box after it finds it.
    /// </summary>
    [Fact]
    public void ABoxTakesFromTheSlotsOnlyWhatItHasRoomForAndTheRestWaitsInPlace()
    {
        using var session = GameSession.OnFixture(Leftover, storedLevel: 3);
        for (var i = 0; i < 3; i++) Tap(session, BoxType.kale);
        for (var i = 0; i < 3; i++) Tap(session, BoxType.tomato);
        var first = session.Slots.slots[0].itemInThisSlot!;
        var third = session.Slots.slots[2];
        var waiting = third.itemInThisSlot!;

        session.Host.StepSeconds(1.75 + 0.5);
        var box = first.Transform.Parent!.GameObject.GetComponent<Boxes>()!;
        Assert.Equal((2, 2, true), (box.MaxItems, box.currentItems, box.completed));
        Assert.Equal(1, session.Slots.extraSlotsOccupied);
        Assert.True(session.Slots.slots[0].isAvailable && session.Slots.slots[1].isAvailable);
        Assert.False(third.isAvailable);
        Assert.Same(waiting, third.itemInThisSlot);
        Assert.Same(third.Transform, waiting.Transform.Parent);

        session.Host.StepSeconds(1.75 + 0.5);
        Assert.Equal(0, session.Slots.extraSlotsOccupied);
        Assert.Null(third.itemInThisSlot);
        var last = waiting.Transform.Parent!.GameObject.GetComponent<Boxes>()!;
        Assert.NotSame(box, last);
        Assert.Equal((BoxType.kale, 1), (last.boxType, last.MaxItems));
    }
}
