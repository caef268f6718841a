using Sizzle.Game.Board;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Board;

/// <summary>
/// A release goes to the item that was pressed, wherever the pointer is then. When the spatula sends that very item
/// into its box while the press is held, the release must do nothing: it used to send the item again, into an extra
/// slot, so the level held one item twice (the fuzzer found a fourth meatball of three).
/// </summary>
public sealed class TapWhileTakenTests
{
    [Fact]
    public void Releasing_an_item_the_spatula_took_meanwhile_sends_it_nowhere()
    {
        using var session = GameSession.OnFixture(FixtureLevels.Trays);
        var tomato = session.Front(BoxType.tomato)[0];
        var box = session.Boxes.boxes.Single(b => b.boxType == BoxType.tomato);
        var at = Camera.Main.WorldToScreen(tomato.Transform.Position);

        session.Engine.Input.Press(at);
        session.Host.Step();
        GameSession.AsTheGame(() => session.Gm.powerUps!.SpatulaWork());
        session.Engine.Input.Release(at);
        session.Host.StepSeconds(1);

        Assert.Equal(3, box.currentItems);
        Assert.Equal(0, session.Slots.extraSlotsOccupied);
        Assert.Empty(Log.Recent.Find(LogLevel.Warning, "filler"));
        Assert.Same(box.Transform, tomato.Transform.Parent);
    }
}
