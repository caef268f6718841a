using Sizzle.Game.Board;
using Sizzle.Game.Progress;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Board;

/// <summary>
/// Nothing of the board draws over an open panel, whatever order the interface canvas has been given meanwhile: a
/// rewarded video and the end of the coins-short toast both put the canvas back to its in-play order while a panel
/// is still up, and food waiting in the extra slots (drawn at 20 and up) used to show through the panel then.
/// </summary>
public sealed class PanelLayerTests
{
    [Theory]
    [InlineData("video on the win card")]
    [InlineData("video on the chest")]
    [InlineData("coins-short toast over a pop-up")]
    public void No_board_piece_draws_over_an_open_panel(string moment)
    {
        using var run = OffersSession.Start(0);
        run.Host.StepSeconds(3.2);
        run.PutOneInASlot();
        var gm = run.Gm;
        switch (moment)
        {
            case "video on the win card":
                run.Do(gm.LevelComplete);
                run.Host.StepSeconds(3);
                run.WatchRewarded(5, toTheEnd: true);
                break;
            case "video on the chest":
                run.Do(gm.LevelComplete);
                gm.openChest = true;
                gm.ChestValue = 120;
                run.Do(gm.NextLevelButton);
                run.Host.StepSeconds(1.5);
                run.WatchRewarded(3, toTheEnd: true);
                break;
            default:
                run.Do(() => gm.popUpsPanel!.SetActive(true));
                run.Do(() => LivesSystem.instance!.NotEnoughCoinsToaster());
                run.Host.StepSeconds(1.2);
                break;
        }
        run.Host.Step(2);
        Assert.Equal(GameManager.CanvasInPlay, gm.canvas.SortingOrder);
        var faults = ScreenRules.LayerFaults(run.Host.Engine, run.Host.BuildDrawList()).ToList();
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }
}
