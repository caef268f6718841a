using Sizzle.Game.Board;

namespace Sizzle.Game.Tests.Board;

/// <summary>The single-item grill as the player sees it once it is done.</summary>
public sealed class SingleItemGrillTests
{
    /// <summary>A single-item grill's bar counts its waiting items; once the grill is done its closed lid shows no bar under it.</summary>
    [Fact]
    public void A_closed_single_item_grill_shows_no_bar_under_its_lid()
    {
        using var session = GameSession.OnFixture(FixtureLevels.Single);
        var grill = session.Level.grills.Single(g => g.singleItemGrill);
        var bar = grill.fillerForSingleTray!.Parent!.GameObject;
        Assert.True(bar.ActiveSelf);

        session.TapAll(BoxType.pea, 1);
        session.Host.StepSeconds(0.15 + 0.3);

        Assert.True(grill.lid!.GameObject.ActiveSelf);
        Assert.False(bar.ActiveSelf, "the bar still shows under the closed lid");
    }
}
