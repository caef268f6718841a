using Sizzle.Game.Board;
using Sizzle.Game.Tests.Fuzz;

namespace Sizzle.Game.Tests.Board;

/// <summary>
/// The spatula copies waiting items into its box and takes them off their tray a moment later. When the front tray
/// empties in that moment, the tray slides forward first: it used to bring the copied items to the front a second
/// time (the fuzzer found a level holding one item more than it has).
/// </summary>
public sealed class CopiedTrayTests
{
    /// <summary>Tomato and egg boxes open first; grill 0 has one egg at the front and three tomatoes waiting behind it.</summary>
    private const string TomatoesBehind = """
    { "TotalItems": 9,
      "boxesData": [ { "Type": "tomato", "NumberOfItems": 3 }, { "Type": "eggs", "NumberOfItems": 3 },
                     { "Type": "kale", "NumberOfItems": 3 } ],
      "children": [
        { "grill": { "x": -4.2, "y": 1.5, "items": ["eggs"], "extraTraysData": [["tomato", "tomato", "tomato"]] } },
        { "grill": { "x": 4.2, "y": 1.5, "items": ["eggs", "eggs"], "extraTraysData": [["kale", "kale", "kale"]] } } ] }
    """;

    [Fact]
    public void Waiting_items_the_spatula_copied_do_not_come_to_the_front_when_the_tray_slides_in_meanwhile()
    {
        using var session = GameSession.OnFixture(TomatoesBehind);
        var tomatoBox = session.Boxes.boxes.Single(b => b.boxType == BoxType.tomato);
        var egg = session.Grill(0).occupiedPositions.Single(i => i is not null)!;

        // The tray slides in 150 ms after the tap; the spatula's copies would leave their tray 150 ms after it works.
        session.Tap(egg);
        session.Host.Step(3);
        GameSession.AsTheGame(() => session.Gm.powerUps!.SpatulaWork());
        session.Host.StepSeconds(1.5);

        Assert.Equal(3, tomatoBox.currentItems);
        Assert.DoesNotContain(session.Level.allAvailableItemsInFirstTrays, i => i.boxType == BoxType.tomato);
        Assert.Equal(session.Level.TotalItems, ItemLedger.Of(session.Gm).Total);
    }
}
