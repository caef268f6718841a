using Sizzle.Art;
using Sizzle.Game.Board;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Board;

/// <summary>
/// What the board shows: the food placeholders of boxes of one, two and three items, the ice over a frozen item
/// as it cracks and thaws, the frozen item at the position the level names, the filler bar of a single-item grill,
/// and the tray pictures behind grills with none, one or two waiting trays.
/// </summary>
public sealed class BoardPicturesTests : IDisposable
{
    /// <summary>
    /// Grill 0: eggs, the one at position 2 frozen. Grill 1: tomatoes, one tray waiting. Grill 2: a single pea with
    /// two single trays waiting and its filler. Grill 3: kale, two trays waiting. Boxes: tomato and a one-item pea
    /// first, then eggs, a pea box of two, tomato and kale.
    /// </summary>
    private const string Board = """
    { "TotalItems": 21,
      "boxesData": [ { "Type": "tomato", "NumberOfItems": 3 }, { "Type": "pea", "NumberOfItems": 1 },
                     { "Type": "eggs", "NumberOfItems": 3 }, { "Type": "pea", "NumberOfItems": 2 },
                     { "Type": "tomato", "NumberOfItems": 3 }, { "Type": "kale", "NumberOfItems": 3 },
                     { "Type": "kale", "NumberOfItems": 3 }, { "Type": "kale", "NumberOfItems": 3 } ],
      "children": [
        { "grill": { "x": -4.2, "y": 1.5, "items": ["eggs", "eggs", "eggs"], "hasFreezeItem": true, "freezePosition": 2 } },
        { "grill": { "x": 4.2, "y": 1.5, "items": ["tomato", "tomato", "tomato"], "extraTraysData": [["tomato", "tomato", "tomato"]] } },
        { "grill": { "x": -4.2, "y": -6, "items": ["pea"], "singleItemGrill": true, "valuesForSingleTrayFiller": [-1.0, -0.5, 0.0],
                     "extraTraysData": [["pea"], ["pea"]] } },
        { "grill": { "x": 4.2, "y": -6, "items": ["kale", "kale", "kale"],
                     "extraTraysData": [["kale", "kale", "kale"], ["kale", "kale", "kale"]] } } ] }
    """;

    private readonly GameSession _session = GameSession.OnFixture(Board);

    public void Dispose() => _session.Dispose();

    private static SpriteRenderer Placeholder(Boxes box, int i) => box.itemsPos[i].GameObject.GetComponent<SpriteRenderer>()!;

    /// <summary>The food each of the first three places shows, "-" where it shows none.</summary>
    private static string Placeholders(Boxes box) => string.Join(" ",
        Enumerable.Range(0, 3).Select(i => Placeholder(box, i) is { Enabled: true, Sprite: { } s } ? s.Name : "-"));

    private static SpriteRenderer Ice(Item item) => item.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!;

    private void Tap(BoxType type)
    {
        _session.Tap(_session.Front(type)[0]);
        _session.Host.Step(2);
    }

    [Fact]
    public void BoxesShowOnePlaceholderPerItemTheyWantAboveTheirPicture()
    {
        var open = _session.Boxes.boxes;
        var tomato = open.Single(b => b.boxType == BoxType.tomato);
        var pea = open.Single(b => b.boxType == BoxType.pea);
        Assert.Equal("ghost/tomato ghost/tomato ghost/tomato", Placeholders(tomato));
        Assert.Equal("- ghost/pea -", Placeholders(pea));

        // The next two waiting boxes take the eggs record and the pea box of two.
        var waiting = _session.Boxes.totalBoxes;
        var eggs = waiting[^1];
        var twoPeas = waiting[^2];
        GameSession.AsTheGame(eggs.SetUpBox);
        GameSession.AsTheGame(twoPeas.SetUpBox);
        Assert.Equal("ghost/pea ghost/pea -", Placeholders(twoPeas));

        _session.Host.StepSeconds(1);
        Assert.Equal(3, twoPeas.spriteRenderer.SortingOrder);
        Assert.Equal([4, 4], new[] { Placeholder(twoPeas, 0).SortingOrder, Placeholder(twoPeas, 1).SortingOrder });
        Assert.True(Placeholder(pea, 1).SortingOrder > pea.spriteRenderer.SortingOrder);
    }

    /// <summary>
    /// A box that gets its last item shows its lid, its items stand at its places in the order they landed, the lid
    /// comes down a second later and the praise word that then shows is gone again by 1.5 s.
    /// </summary>
    [Fact]
    public void AFullBoxHoldsItsItemsInLandingOrderClosesItsLidAndItsPraiseWordGoes()
    {
        var box = _session.Boxes.boxes.Single(b => b.boxType == BoxType.tomato);
        var tomatoes = _session.Front(BoxType.tomato).Take(3).ToList();
        Assert.False(box.BoxLid!.GameObject.ActiveSelf);

        foreach (var tomato in tomatoes)
        {
            _session.Tap(tomato);
            _session.Host.StepSeconds(0.1);
        }
        Assert.True(box.BoxLid.GameObject.ActiveSelf);
        _session.Host.StepSeconds(0.6);
        for (var i = 0; i < 3; i++)
        {
            Assert.Same(box.Transform, tomatoes[i].Transform.Parent);
            Assert.Equal(box.itemsPos[i].LocalPosition, tomatoes[i].Transform.LocalPosition);
        }

        _session.Host.StepSeconds(0.45);
        Assert.Equal(0.189f, box.BoxLid.LocalPosition.Y, 3);
        Assert.True(box.textImage!.GameObject.ActiveSelf);
        _session.Host.StepSeconds(0.5);
        Assert.False(box.textImage.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheIceOverAFrozenItemCracksAtTheFirstNeighbourAndMeltsAwayAtTheSecond()
    {
        var grill = _session.Grill(0);
        var frozen = grill.freezeItem!;
        var ice = Ice(frozen);
        Assert.True(ice.GameObject.ActiveSelf);
        var whole = ice.Sprite;

        var others = grill.occupiedPositions.Where(i => i is not null && i != frozen).ToList();
        // No eggs box is open yet: the eggs go to the slots, which takes them off the grill all the same.
        _session.Tap(others[0]!);
        _session.Host.Step(3);
        Assert.True(ice.GameObject.ActiveSelf);
        Assert.NotSame(whole, ice.Sprite);
        Assert.Equal(SpriteNames.IceCracked, ice.Sprite?.Name);
        Assert.Equal(1f, ice.Color.A);

        _session.Tap(others[1]!);
        _session.Host.StepSeconds(0.1);
        Assert.InRange(ice.Color.A, 0.05f, 0.95f);
        Assert.True(frozen.isFreezed);
        _session.Host.StepSeconds(0.15);
        Assert.False(ice.GameObject.ActiveSelf);
        Assert.False(frozen.isFreezed);
    }

    /// <summary>The level names the front position of its frozen item; the other two stay free of ice.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheFrozenItemStandsAtThePositionTheLevelNames(int position)
    {
        using var session = GameSession.OnFixture(Board.Replace("\"freezePosition\": 2", "\"freezePosition\": " + position));
        var grill = session.Grill(0);

        Assert.Same(grill.occupiedPositions[position], grill.freezeItem);
        for (var i = 0; i < 3; i++)
        {
            var item = grill.occupiedPositions[i]!;
            Assert.Equal(i == position, item.isFreezed);
            Assert.Equal(i == position, Ice(item).GameObject.ActiveSelf);
            Assert.Equal(i != position, item.Collider!.Enabled);
        }
    }

    [Fact]
    public void ASingleItemGrillsFillerMovesToItsNextPlaceAtEachItemTaken()
    {
        var grill = _session.Grill(2);
        var filler = grill.fillerForSingleTray!;
        var start = filler.LocalPosition.X;
        Assert.NotEqual(-1f, start);

        Tap(BoxType.pea);
        _session.Host.StepSeconds(0.1);
        Assert.InRange(filler.LocalPosition.X, Math.Min(start, -1f) + 0.01f, Math.Max(start, -1f) - 0.01f);
        _session.Host.StepSeconds(0.2);
        Assert.Equal(-1f, filler.LocalPosition.X, 4);

        _session.Host.StepSeconds(0.5); // the next single tray comes forward
        Tap(BoxType.pea);
        _session.Host.StepSeconds(0.3);
        Assert.Equal(-0.5f, filler.LocalPosition.X, 4);
        Assert.Equal(2, grill.itr);
    }

    /// <summary>A grill shows one tray picture per waiting tray, and none once the last one has come forward.</summary>
    [Fact]
    public void EachGrillShowsATrayPicturePerWaitingTrayAndNoneAfterTheLast()
    {
        bool[] Shown(int grill) => _session.Grill(grill).extraTrays.Select(p => p.GameObject.ActiveSelf).ToArray();
        // No grill here is locked: none shows the cover of a locked grill.
        Assert.All(_session.Level.grills, g => Assert.False(g.Lid!.GameObject.ActiveSelf));
        Assert.Equal([false, false, false], Shown(0));
        Assert.Equal([true, false, false], Shown(1));
        Assert.Equal([true, true, false], Shown(2));
        Assert.Equal([true, true, false], Shown(3));

        for (var i = 0; i < 3; i++) Tap(BoxType.tomato);
        _session.Host.StepSeconds(0.15 + 0.3);

        Assert.Equal(3, _session.Front(BoxType.tomato).Count);
        Assert.Equal([false, false, false], Shown(1));
        Assert.Equal([true, true, false], Shown(3));
        _session.Shot("tray-pictures");
    }
}
