using Sizzle.Game.Board;
using Sizzle.Game.Progress;
using Sizzle.Game.Tests.Content;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.PowerUps;

/// <summary>The pre-level boosters: when they act, what the hammer knocks out and what the magic wand turns.</summary>
public sealed class BoosterTests
{
    /// <summary>Grill 0's two waiting trays hold one kale, pea and sausage each; every later box can spare one item.</summary>
    private const string TwoTrays = """
    { "TotalItems": 15,
      "boxesData": [ { "Type": "tomato", "NumberOfItems": 3 }, { "Type": "eggs", "NumberOfItems": 3 },
                     { "Type": "kale", "NumberOfItems": 3 }, { "Type": "pea", "NumberOfItems": 3 },
                     { "Type": "sausage", "NumberOfItems": 3 } ],
      "children": [
        { "grill": { "x": -4.2, "y": 1.5, "items": ["tomato", "tomato", "tomato"],
                     "extraTraysData": [["kale", "pea", "sausage"], ["kale", "pea", "sausage"]] } },
        { "grill": { "x": 4.2, "y": 1.5, "items": ["eggs", "eggs", "eggs"] } },
        { "grill": { "x": 0, "y": -6, "items": ["kale", "pea", "sausage"] } } ] }
    """;

    /// <summary>One kale waits behind grill 0; the only other waiting items are for the open boxes.</summary>
    private const string OneSpare = """
    { "TotalItems": 12,
      "boxesData": [ { "Type": "tomato", "NumberOfItems": 3 }, { "Type": "eggs", "NumberOfItems": 3 },
                     { "Type": "kale", "NumberOfItems": 3 }, { "Type": "pea", "NumberOfItems": 3 } ],
      "children": [
        { "grill": { "x": -4.2, "y": 1.5, "items": ["tomato", "tomato", "eggs"], "extraTraysData": [["kale", "tomato"]] } },
        { "grill": { "x": 4.2, "y": 1.5, "items": ["eggs", "pea", "pea"], "extraTraysData": [["eggs"]] } },
        { "grill": { "x": 0, "y": -6, "items": ["kale", "kale", "pea"] } } ] }
    """;

    /// <summary>Twelve front items of foods that each have two boxes to come: the wand can turn six.</summary>
    private const string RoomForTheWand = """
    { "TotalItems": 24,
      "boxesData": [ { "Type": "tomato", "NumberOfItems": 3 }, { "Type": "eggs", "NumberOfItems": 3 },
                     { "Type": "kale", "NumberOfItems": 3 }, { "Type": "kale", "NumberOfItems": 3 },
                     { "Type": "pea", "NumberOfItems": 3 }, { "Type": "pea", "NumberOfItems": 3 },
                     { "Type": "sausage", "NumberOfItems": 3 }, { "Type": "sausage", "NumberOfItems": 3 } ],
      "children": [
        { "grill": { "x": -4.2, "y": 1.5, "items": ["kale", "kale", "kale"], "extraTraysData": [["tomato", "tomato", "tomato"]] } },
        { "grill": { "x": 4.2, "y": 1.5, "items": ["pea", "pea", "pea"], "extraTraysData": [["eggs", "eggs", "eggs"]] } },
        { "grill": { "x": -4.2, "y": -6, "items": ["sausage", "sausage", "sausage"], "extraTraysData": [["kale", "kale", "kale"]] } },
        { "grill": { "x": 4.2, "y": -6, "items": ["pea", "pea", "pea"], "extraTraysData": [["sausage", "sausage", "sausage"]] } } ] }
    """;

    /// <summary>
    /// The kale box is the only one still to come, so one kale can be spared: a kale waits behind grill 0 for the
    /// hammer and two stand in front for the wand.
    /// </summary>
    private const string OneKaleBoxToCome = """
    { "TotalItems": 9,
      "boxesData": [ { "Type": "tomato", "NumberOfItems": 3 }, { "Type": "eggs", "NumberOfItems": 3 },
                     { "Type": "kale", "NumberOfItems": 3 } ],
      "children": [
        { "grill": { "x": -4.2, "y": 1.5, "items": ["tomato", "tomato", "tomato"], "extraTraysData": [["kale"]] } },
        { "grill": { "x": 4.2, "y": 1.5, "items": ["eggs", "eggs", "eggs"] } },
        { "grill": { "x": 0, "y": -6, "items": ["kale", "kale"] } } ] }
    """;

    /// <summary>A session with the boosters chosen, starting as soon as the board is ready (before they act).</summary>
    private static GameSession WithBoosters(string level, bool hammer, bool wand) =>
        PowerUpFixture.StartAfter(0, level, more: [(StoredKeys.UseHammer, hammer ? 1 : 0), (StoredKeys.UseMagicWand, wand ? 1 : 0)]);

    private static void FinishBoosters(GameSession session) =>
        Assert.True(session.Host.StepUntil(() => !session.PowerUps().BoostersRunning, 10), "The boosters did not finish.");

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheBoostersStartWhenTheBoardIsReadyTheHammerFirstAndTheWandOneAndAHalfSecondsLater(bool hammer, bool wand)
    {
        using var folder = FixtureLevels.Write(RoomForTheWand);
        using var session = GameSession.Start(folder.Path, stored:
            PowerUpFixture.Keys(more: [(StoredKeys.UseHammer, hammer ? 1 : 0), (StoredKeys.UseMagicWand, wand ? 1 : 0)]));
        var gm = session.Gm;
        var powerUps = gm.powerUps!;
        var ready = -1.0;
        double hammerAt = -1, wandAt = -1;
        var clock = session.Engine.Clock;
        for (var f = 0; f < 60 * 20 && (ready < 0 || (hammer && hammerAt < 0) || (wand && wandAt < 0)); f++)
        {
            if (ready < 0 && gm.levelManager is not null && gm.loadingPanel is { ActiveSelf: false } && gm.boxManager.boxes.Count >= 2)
                ready = clock.Time;
            if (hammerAt < 0 && powerUps.hammer!.ActiveSelf) hammerAt = clock.Time;
            if (wandAt < 0 && powerUps.magicWand!.ActiveSelf) wandAt = clock.Time;
            // Until the boosters have acted, taps wait.
            if (ready >= 0 && hammerAt < 0 && wandAt < 0) Assert.True(gm.letsPlay);
            session.Host.Step();
            Thread.Sleep(ready < 0 ? 1 : 0);
        }
        Assert.True(ready > 0, "the board never became ready");
        var frame = 1.5 / 60;
        if (hammer) Assert.InRange(hammerAt - ready, 1.25 - frame, 1.25 + frame);
        if (wand) Assert.InRange(wandAt - ready, (hammer ? 2.75 : 1.25) - frame, (hammer ? 2.75 : 1.25) + frame);
        FinishBoosters(session);
        Assert.False(gm.letsPlay);
        Assert.False(gm.usingPowerUp);
        Assert.True(gm.pauseButton!.Interactable);
        Assert.Equal(0, session.Store.GetInt(StoredKeys.UseHammer));
        Assert.Equal(0, session.Store.GetInt(StoredKeys.UseMagicWand));
    }

    [Fact]
    public void TheHammerKnocksOneItemOfEachSpareFoodOutOfTheNextTrayAndTheTrayBehindComesForward()
    {
        using var session = WithBoosters(TwoTrays, hammer: true, wand: false);
        var grill = session.Grill(0);
        var second = grill.extraTraysData[1];
        var pictures = grill.extraTrays;
        session.Host.StepUntil(() => session.Level.boxtype.Count == 3, 6);
        session.Shot("hammer-mid");

        // The flying pictures are the knocked-out items' own.
        var flying = session.Engine.Screens.Active.Roots
            .Select(r => r.GetComponent<SpriteRenderer>()).Where(r => r is { SortingOrder: 500 }).ToList();
        Assert.Equal(3, flying.Count);
        Assert.Equal(new[] { "food/kale", "food/pea", "food/sausage" }, flying.Select(r => r!.Sprite!.Name).Order());
        FinishBoosters(session);

        var level = session.Level;
        Assert.Equal(new[] { BoxType.kale, BoxType.pea, BoxType.sausage }, level.boxtype.Order());
        Assert.Equal(12, level.TotalItems);
        Assert.Equal(new[] { second }, grill.extraTraysData);
        Assert.Equal(1, grill.numberOfExtraTrays);
        Assert.Equal(2, grill.trayNumber);
        Assert.False(pictures[0].GameObject.ActiveSelf);
        Assert.Same(pictures[1], grill.extraTraysDummy[0]);
        Assert.Equal(new[] { "food/kale", "food/pea", "food/sausage" }, pictures[1].positions.Select(p => p.Sprite?.Name));
        Assert.All(flying, r => Assert.False(r!.GameObject.ActiveSelf));

        // The tray advance after the front empties brings the right items forward.
        session.TapAll(BoxType.tomato, 3);
        session.Host.StepSeconds(1);
        Assert.Equal(new[] { BoxType.kale, BoxType.pea, BoxType.sausage }, grill.occupiedPositions.Select(i => i!.boxType));
        Assert.Empty(grill.extraTraysData);
        Assert.Equal("", session.Errors());
    }

    [Theory]
    [InlineData("OneSpare", 1)]
    [InlineData("no waiting tray", 0)]
    public void WithFewerSpareItemsTheHammerStrikesFewerTimesAndPlayGoesOn(string level, int picks)
    {
        using var session = WithBoosters(level == "OneSpare" ? OneSpare : FixtureLevels.Single, hammer: true, wand: false);
        FinishBoosters(session);

        Assert.Equal(picks, session.Level.boxtype.Count);
        if (picks == 1) Assert.Equal(BoxType.kale, session.Level.boxtype[0]);
        Assert.False(session.PowerUps().hammer!.ActiveSelf);
        Assert.False(session.Gm.letsPlay);
        Assert.False(session.Gm.usingPowerUp);
    }

    [Fact]
    public void TheWandTurnsSixItemsForTwoBoxesOfThreeAndAddsTwoBoxesOfTheirFoodAndSize()
    {
        using var session = WithBoosters(RoomForTheWand, hammer: false, wand: true);
        var level = session.Level;
        var front = level.allAvailableItemsInFirstTrays.ToList();
        var before = front.Select(i => i.boxType).ToList();
        var waiting = session.Boxes.totalBoxes.Count;
        Assert.True(session.Host.StepUntil(() => session.Level.boxtype.Count >= 3, 6), "The wand did not start.");
        session.Host.Step(2);
        session.Shot("wand-mid");
        FinishBoosters(session);

        var turned = front.Where((item, i) => item.boxType != before[i]).ToList();
        Assert.Equal(6, turned.Count);
        Assert.Equal(3, turned.Count(i => i.boxType == BoxType.tomato));
        Assert.Equal(3, turned.Count(i => i.boxType == BoxType.eggs));
        Assert.All(turned, i => Assert.Equal("food/" + i.boxType, i.spriteRenderer.Sprite!.Name));
        Assert.Equal(new[] { BoxType.tomato, BoxType.eggs }, level.typeForMagicWand);
        Assert.Equal(new[] { 3, 3 }, level.numberOfItems);
        Assert.Equal(waiting + 2, session.Boxes.totalBoxes.Count);
        Assert.Equal(10, session.Boxes.TotalNumberOfBoxes);
        // Every food that lost an item has a box to come that asks for one fewer.
        Assert.Equal(6, level.boxtype.Count);
        Assert.All(level.boxtype.GroupBy(t => t), g => Assert.True(g.Count() <= 2, g.Key + " was taken too often"));
    }

    [Theory]
    [InlineData("one open box")]
    [InlineData("no front item")]
    public void TheWandCopesWithOneOpenBoxOrAnEmptyFront(string state)
    {
        using var session = PowerUpFixture.Start(RoomForTheWand);
        var level = session.Level;
        if (state == "one open box") session.Boxes.boxes.RemoveAt(1);
        else level.allAvailableItemsInFirstTrays.Clear();
        GameSession.AsTheGame(session.PowerUps().MagicWand);
        session.Host.StepSeconds(2);

        var added = state == "one open box" ? 1 : 0;
        Assert.Equal(added, level.typeForMagicWand.Count);
        if (added == 1) Assert.Equal(new[] { 3 }, level.numberOfItems);
        Assert.Equal("", session.Errors());
    }

    /// <summary>
    /// The hammer and the wand count the spare food when they pick an item and act a moment later: a box that takes
    /// the last record of that food in between must keep all its food (the fuzzer found a level that could no
    /// longer be won, its pea box asking for three peas of two).
    /// </summary>
    [Theory]
    [InlineData("hammer")]
    [InlineData("wand")]
    public void ABoxThatTakesTheLastRecordOfAFoodWhileABoosterIsUnderWayKeepsAllOfThatFood(string booster)
    {
        using var session = PowerUpFixture.Start(OneKaleBoxToCome);
        var level = session.Level;
        var powerUps = session.PowerUps();
        GameSession.AsTheGame(booster == "hammer" ? powerUps.Hammer : powerUps.MagicWand);
        session.Host.Step();
        // The kale box comes in as the follower of a completed box does, while the booster swings at a kale.
        var kaleBox = session.Boxes.totalBoxes[^1];
        kaleBox.GameObject.SetActive(true);
        session.Host.StepSeconds(3);

        Assert.Equal((BoxType.kale, 3), (kaleBox.boxType, kaleBox.MaxItems));
        Assert.DoesNotContain(BoxType.kale, level.boxtype);
        var kale = level.grills.Sum(g => g.items.Count(i => i?.boxType == BoxType.kale)
                                         + g.extraTraysData.Sum(t => t.itemsData.Count(i => i?.boxType == BoxType.kale)));
        Assert.Equal(3, kale);
        Assert.Equal("", session.Errors());
    }
}
