using Sizzle.Game.Board;
using Sizzle.Game.Progress;
using Sizzle.Game.Tests.Board;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Progress;

/// <summary>
/// The toast that says coins are short raises the interface over the board while it shows; when it has gone, the
/// interface comes down to the board only where the board is in play, never from under an end screen.
/// </summary>
public sealed class NotEnoughCoinsToastTests
{
    [Theory]
    [InlineData("add box in play", GameManager.CanvasInPlay)]
    [InlineData("life on the win card", GameManager.CanvasCovering)]
    [InlineData("life on the fail panel", GameManager.CanvasCovering)]
    public void AfterTheToastTheInterfaceComesDownOnlyOverABoardInPlay(string where, int orderAfter)
    {
        using var run = OffersSession.Start(30, level: where == "life on the fail panel" ? FixtureLevels.Crowded : null);
        var gm = run.Gm;
        var toast = gm.notEnoughCoins!.GetComponent<RectTransform>()!;
        switch (where)
        {
            case "add box in play":
                run.Host.TapWorld(gm.lockedBoxes[0].Transform.Position);
                run.Host.Step();
                run.Click(OffersSession.ButtonOn(gm.addBoxesPanel!, "Buy box"));
                break;
            case "life on the win card":
                run.Do(gm.LevelComplete);
                run.Do(() => gm.getMoreLife!.SetActive(true));
                run.Do(gm.GetMoreLives);
                break;
            default:
                run.FillTheSlotsWithStrays();
                Assert.True(run.Host.StepUntil(() => gm.continuePanel!.ActiveSelf, 4));
                run.Click(OffersSession.ButtonOn(gm.continuePanel!, "No thanks"));
                Assert.True(gm.levelFailedPanel!.ActiveSelf);
                run.Do(gm.GetMoreLives);
                break;
        }
        run.Host.Step();
        Assert.NotEqual(ToastSlide.Hidden, toast.AnchoredPosition);

        run.Host.StepSeconds(1.2);

        Assert.Equal(ToastSlide.Hidden, toast.AnchoredPosition);
        Assert.Equal(orderAfter, gm.canvas.SortingOrder);
        run.Shot("after-the-toast-" + where.Replace(' ', '-'));
    }
}
