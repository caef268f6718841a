/*
 * Plays one small level to check the bookkeeping of grills and extra plates. A grill keeps its
 * front items, the data of its waiting trays and the pictures of those trays in separate
 * collections, and the tests check that these stay in step while trays slide forward or items are
 * copied out. Some actions go through taps, others call the game's methods inside
 * GameSession.AsTheGame. Several effects come in stages, so the time stepped before an assertion
 * is part of what is tested.
 */
using System.Numerics;
using Sizzle.Game.Board;
using Sizzle.Game.Progress;

namespace Sizzle.Game.Tests.Board;

/// <summary>
/// Item taps, grills with two waiting trays, items copied out of waiting trays for power-ups, the front-tray
/// permutation and the opening of locked plates, on a small level built for them.
/// </summary>
public sealed class GrillAuditTests : IDisposable
{
    /// <summary>
    /// Grill 0: tomatoes at the front, then eggs, then tomatoes waiting. Grill 1: kale, waiting on two kale trays.
    /// Boxes: tomato, eggs, tomato, kale, kale, kale.
    /// </summary>
    private const string TwoTrays = """
    { "TotalItems": 18,
      "boxesData": [ { "Type": "tomato", "NumberOfItems": 3 }, { "Type": "eggs", "NumberOfItems": 3 },
                     { "Type": "tomato", "NumberOfItems": 3 }, { "Type": "kale", "NumberOfItems": 3 },
                     { "Type": "kale", "NumberOfItems": 3 }, { "Type": "kale", "NumberOfItems": 3 } ],
      "children": [
        { "grill": { "x": -4.2, "y": 1.5, "items": ["tomato", "tomato", "tomato"],
                     "extraTraysData": [["eggs", "eggs", "eggs"], ["tomato", "tomato", "tomato"]] } },
        { "grill": { "x": 4.2, "y": 1.5, "items": ["kale", "kale", "kale"],
                     "extraTraysData": [["kale", "kale", "kale"], ["kale", "kale", "kale"]] } } ] }
    """;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, every InlineData row included,
    /// so each case starts on an untouched board and Dispose ends its session.
    /// </summary>
    private readonly GameSession _session = GameSession.OnFixture(TwoTrays);

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// Gives the sprite names in place order, with null for a place whose picture has been cleared.
    /// </summary>
    private static string?[] Previews(GrillExtraTrays picture) => picture.positions.Select(p => p.Sprite?.Name).ToArray();

    [Theory]
    [InlineData(nameof(GameManager.isTut), true)]
    [InlineData(nameof(GameManager.usingPowerUp), true)]
    [InlineData(nameof(GameManager.letsPlay), true)]
    [InlineData(nameof(GameManager.gamePause), true)]
    [InlineData(nameof(GameManager.gameFailed), true)]
    [InlineData(nameof(GameManager.gameWin), false)]
    public void EachTapGateBlocksTheHandOverAndItsFeedbackButWinningDoesNot(string flag, bool blocks)
    {
        var gm = _session.Gm;
        // GetField without binding flags finds public fields only. If one of these flags became a
        // property, the lookup would return null and the test would stop here with an exception.
        typeof(GameManager).GetField(flag)!.SetValue(gm, true);
        var tomato = _session.Front(BoxType.tomato)[0];
        var scale = tomato.Transform.LocalScale;

        _session.Tap(tomato);
        // After 0.05 s the tap feedback is still under way, so an unchanged scale means the tap
        // was ignored. The hand-over is checked three frames later.
        _session.Host.StepSeconds(0.05);
        Assert.Equal(blocks, scale == tomato.Transform.LocalScale);
        _session.Host.Step(3);

        Assert.Equal(blocks, _session.Level.allAvailableItemsInFirstTrays.Contains(tomato));
        Assert.Equal(blocks, tomato.Collider!.Enabled);
        // A tap that goes through leaves two of the three tomatoes on the grill; a blocked one
        // leaves all three.
        Assert.Equal(blocks ? 3 : 2, _session.Grill(0).NumberOfItemsInGrill);
    }

    [Fact]
    public void TwoWaitingTraysComeForwardInTurnAndThePreviewMovesToTheSecondPicture()
    {
        var grill = _session.Grill(0);
        // extraTraysDummy lists the pictures of the trays still waiting, next tray first. It
        // shrinks by one with each slide, while extraTrays keeps both pictures.
        Assert.Equal(new[] { grill.extraTrays[0], grill.extraTrays[1] }, grill.extraTraysDummy);
        Assert.Equal(new[] { "food/eggs", "food/eggs", "food/eggs" }, Previews(grill.extraTrays[0]));

        _session.TapAll(BoxType.tomato, 3);
        // The tray starts to slide 0.15 s after the front empties; the other 0.3 s lets it arrive.
        _session.Host.StepSeconds(0.15 + 0.3);
        Assert.Equal(3, _session.Front(BoxType.eggs).Count);
        // The two numbers run in opposite directions: trayNumber has risen to 2 while
        // numberOfExtraTrays has dropped from 2 to 1.
        Assert.Equal(2, grill.trayNumber);
        Assert.Equal(1, grill.numberOfExtraTrays);
        Assert.Equal(new[] { grill.extraTrays[1] }, grill.extraTraysDummy);
        Assert.True(grill.extraTrays[1].GameObject.ActiveSelf);
        Assert.Equal(new[] { "food/tomato", "food/tomato", "food/tomato" }, Previews(grill.extraTrays[1]));
        // The used picture is checked only after another 0.3 s, because it is switched off later
        // than the data moves.
        _session.Host.StepSeconds(0.3);
        Assert.False(grill.extraTrays[0].GameObject.ActiveSelf);

        _session.TapAll(BoxType.eggs, 3);
        _session.Host.StepSeconds(0.15 + 0.3);
        Assert.Equal(3, grill.occupiedPositions.Count(i => i is { boxType: BoxType.tomato }));
        Assert.Empty(grill.extraTraysDummy);
        Assert.Equal(0, grill.numberOfExtraTrays);
        Assert.All(grill.extraTrays, p => Assert.False(p.GameObject.ActiveSelf));
        // The last three tomatoes are still at the front, so a grill with no waiting trays left
        // must stay in the level's list.
        Assert.Contains(grill, _session.Level.grills);
    }

    [Fact]
    public void ACopyForTheSpatulaLeavesTheFrontAloneAndEachRemovalActsOnTheTrayItWasRecordedFor()
    {
        var grill = _session.Grill(1);
        // A snapshot is needed: comparing the live collection with itself later would prove
        // nothing.
        var front = grill.occupiedPositions.ToArray();
        var first = grill.extraTraysData[0];
        var second = grill.extraTraysData[1];
        var kept = second.itemsData[0];

        // The whole next tray and one item of the tray behind it in one batch: the next tray goes, and the last
        // pair still takes its item from the tray behind, now at index 0.
        GameSession.AsTheGame(() =>
        {
            // The arguments are the waiting tray's index, the item's index in it, and whether the
            // copy goes to the front. All four calls use the indices as they stand before any tray
            // is removed.
            for (var n = 0; n < 3; n++) grill.CreateItemForPowerUp(0, n, false);
            grill.CreateItemForPowerUp(1, 2, false);
        });
        Assert.Equal(front, grill.occupiedPositions);
        Assert.Equal(3, grill.NumberOfItemsInGrill);
        Assert.Equal(4, grill.itemForPowerUps.Count);
        Assert.All(grill.itemForPowerUps, t => Assert.Same(grill.Transform, t.Parent));
        // The pictures are cleared at once, but the tray data stays until the delayed removal, so
        // for a moment the copies and their source items both exist.
        Assert.All(grill.extraTraysDummy[0].positions, p => Assert.Null(p.Sprite));

        // Both trays must still be there after 0.1 s and the first gone after 0.2 s, which places
        // the removal between the two checks.
        _session.Host.StepSeconds(0.1);
        Assert.Equal(2, grill.extraTraysData.Count);
        _session.Host.StepSeconds(0.1);
        Assert.Equal(new[] { second }, grill.extraTraysData);
        Assert.DoesNotContain(first, grill.extraTraysData);
        Assert.Equal(1, grill.numberOfExtraTrays);
        // The taken item leaves an empty place, so the tray still lines up with its pictures.
        Assert.Equal(2, second.itemsData.Count(i => i is not null));
        Assert.Null(second.itemsData[2]);
        Assert.Same(kept, second.itemsData[0]);
        // Both work lists end empty, so a later batch does not repeat these removals.
        Assert.Empty(grill.removedItems);
        Assert.Empty(grill.itemsToRemove);
    }

    [Fact]
    public void ACopyForTheShuffleTakesTheFirstFreeFrontPosition()
    {
        var grill = _session.Grill(1);
        var kale = grill.occupiedPositions[1]!;
        // The starting boxes want tomatoes and eggs, so this kale leaves for a slot. The middle
        // place is tapped so that the first free place, 1, differs from the copied item's index,
        // 0.
        _session.Tap(kale);
        _session.Host.Step(3);
        Assert.Null(grill.occupiedPositions[1]);

        Item copy = null!;
        // AsTheGame has run the action by the time it returns, so copy is set before the
        // assertions read it.
        GameSession.AsTheGame(() =>
        {
            grill.CreateItemForPowerUp(0, 0, true);
            copy = grill.itemForPowerUps[0].GameObject.GetComponent<Item>()!;
        });
        Assert.Same(copy, grill.occupiedPositions[1]);
        Assert.Same(grill.itemsPositions[1], copy.pos);
        Assert.Equal(grill.itemsPositions[1].LocalPosition, copy.Transform.LocalPosition);
        Assert.Contains(copy, grill.items);
        Assert.Contains(copy, _session.Level.allAvailableItemsInFirstTrays);
        // The tap took the count from 3 to 2, and the copy brings it back to 3. Unlike a spatula
        // copy, it is a full front item, listed in the grill and the level.
        Assert.Equal(3, grill.NumberOfItemsInGrill);
    }

    [Fact]
    public void ShuffleDrawsEachOrderOfThreeEvenly()
    {
        var counts = new Dictionary<string, int>();
        for (var n = 0; n < 6000; n++)
        {
            var order = new[] { 0, 1, 2 };
            Sizzle.Game.Board.Grill.Shuffle(order);
            var key = string.Concat(order);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        Assert.Equal(6, counts.Count);
        // Each of the six orders is expected 6000 / 6 = 1000 times with a standard deviation of
        // about 29, so a margin of 150 leaves an even shuffle little chance of failing.
        Assert.All(counts.Values, c => Assert.InRange(c, 850, 1150));

        // An array of one must come back unchanged, and an empty one must not throw.
        var one = new[] { 5 };
        Sizzle.Game.Board.Grill.Shuffle(one);
        Assert.Equal(new[] { 5 }, one);
        Sizzle.Game.Board.Grill.Shuffle(Array.Empty<int>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OpeningAPlateAddsASlotAtTheEndUnlessThePlayIsPaused(bool paused)
    {
        var handler = _session.Slots;
        // Both plates are held in variables because opening one removes it from extraSlots, which
        // shifts the indices.
        var plate = handler.extraSlots[0];
        var next = handler.extraSlots[1];
        var x = handler.Transform.Position.X;
        // No plate left in stock: opening one still counts down, below zero.
        StoredKeys.SetInt(StoredKeys.ExtraSlot, 0);
        // The first locked plate is on show at the end of the row before it can be opened.
        GameSession.AsTheGame(() => plate.GameObject.SetActive(true));
        _session.Gm.gamePause = paused;

        GameSession.AsTheGame(plate.AddPlate);

        // A plate looks opened only when it was: refused while paused, it stays locked and can be tapped again.
        Assert.Equal(paused, plate.isLocked);
        Assert.Equal(paused, plate.myCollider!.Enabled);
        Assert.Equal(!paused, plate.extraImage == plate.spriteRenderer!.Sprite);
        // The row starts with five slots, so an opened plate becomes the sixth, at index 5.
        Assert.Equal(!paused, handler.slots.Count == 6 && handler.slots[5] == plate);
        Assert.Equal(paused ? 0 : -1, StoredKeys.GetInt(StoredKeys.ExtraSlot));
        // Opening the first plate moves the whole row one unit to the left; a refused one leaves
        // it in place.
        Assert.Equal(paused ? x : x - 1, handler.Transform.Position.X, 3);
        Assert.Equal(!paused, next.GameObject.ActiveSelf && handler.extraSlots[0] == next);
        if (paused) return;

        GameSession.AsTheGame(next.AddPlate);
        Assert.Equal(7, handler.slots.Count);
        Assert.Empty(handler.extraSlots);
        Assert.Equal(-2, StoredKeys.GetInt(StoredKeys.ExtraSlot));
        // The second plate makes seven slots and takes the stock to -2, but the row stays at x -
        // 1: only the first opening moved it.
        Assert.Equal(Vector3.Zero with { X = x - 1 }, handler.Transform.Position);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(nameof(GameManager.gamePause), false)]
    [InlineData(nameof(GameManager.gameWin), false)]
    [InlineData(nameof(GameManager.gameFailed), false)]
    public void ATapOnTheShownPlateOffersTheExtraPlateUnlessPlayIsHeld(string? flag, bool offered)
    {
        var plate = _session.Slots.extraSlots[0];
        GameSession.AsTheGame(() => plate.GameObject.SetActive(true));
        _session.Host.Step();
        // The flag is set after the frame that shows the plate, so the tap is the first input to
        // meet it. A null flag is the case where play is not held.
        if (flag is not null) typeof(GameManager).GetField(flag)!.SetValue(_session.Gm, true);

        _session.Host.TapWorld(plate.Transform.Position);
        _session.Host.Step();

        Assert.Equal(offered, _session.Gm.popUpsPanel!.ActiveSelf);
    }
}
