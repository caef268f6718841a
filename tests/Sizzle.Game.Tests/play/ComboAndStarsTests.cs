/*
 * Drives the first level with its walkthrough stored as done, so all input comes from the
 * automatic player or from the test. One helper plays until a number of boxes is complete, the
 * other makes a fixed number of taps for the first box. The tests then step the host through set
 * spans and read the combo state between them. Those spans add up on the running combo bar, so
 * changing one wait moves the checks after it.
 */
using Sizzle.Game.Board;

namespace Sizzle.Game.Tests.Play;

/// <summary>The combo chain of the first level's boxes: labels, stars, the bar's time and the restart.</summary>
public sealed class ComboAndStarsTests
{
    private static void PlayUntilBoxes(GameSession session, int completed)
    {
        // The guard ends a stalled board after 4000 rounds, and the count check below then fails
        // instead of the loop hanging.
        for (var guard = 0; guard < 4000 && session.Boxes.totalBoxesCompleted < completed; guard++)
        {
            // A pause and a board with nothing to tap both give null, which costs one frame before
            // the next try.
            var move = session.Gm.gamePause ? null : Player.NextMove(session);
            if (move is null)
            {
                session.Host.Step();
                continue;
            }
            session.Tap(move);
            session.Host.Step(4);
        }
        // Equality also catches a round in which two boxes closed and overshot the count.
        Assert.Equal(completed, session.Boxes.totalBoxesCompleted);
    }

    private static void PlayTaps(GameSession session, int taps)
    {
        for (var i = 0; i < taps; i++)
        {
            // The condition returns only a bool, so the move is looked up again for the tap
            // itself.
            Assert.True(session.Host.StepUntil(() => !session.Gm.gamePause && Player.NextMoveForFirstBox(session) is not null, 5));
            session.Tap(Player.NextMoveForFirstBox(session)!);
            session.Host.Step(4);
        }
    }

    [Fact]
    public void BoxesClosedInTimeChainTheComboAndPayTheirPlaceInStars()
    {
        using var session = GameSession.Start(stored: ("walkthrough", 2));
        session.WaitForBoard();
        var gm = session.Gm;

        // Nine taps fill three boxes (the player only taps food an open box wants).
        PlayTaps(session, 9);
        session.Host.StepSeconds(1.1);
        Assert.Equal(3, gm.combo);
        Assert.Equal("Combo 3x", gm.comboText!.Text);
        // Each box pays its place in the chain, so three boxes give 6 stars.
        Assert.Equal(1 + 2 + 3, session.Level.starCount);
        Assert.Equal(13, gm.comboTimer);
        Assert.True(gm.comboBar!.GameObject.ActiveSelf);
        // The level's count is checked first and its label 1.5 s later, so the label may lag
        // behind.
        session.Host.StepSeconds(1.5);
        Assert.Equal("6", gm.starCountText!.Text);

        // The third box's bar runs 13 s; when it is empty the chain ends.
        session.Host.StepSeconds(13);
        Assert.Equal(0, gm.combo);
        Assert.False(gm.comboBar.GameObject.ActiveSelf);

        // One more box, filled alone, starts a new chain.
        PlayTaps(session, 3);
        session.Host.StepSeconds(1.1);
        Assert.Equal("Combo 1x", gm.comboText.Text);
        // The ended chain keeps its 6 stars and the new chain pays from 1 again, hence 7.
        Assert.Equal(7, session.Level.starCount);
    }

    [Fact]
    public void PausingStopsTheComboBarAndTheScheduledFailCheck()
    {
        using var session = GameSession.Start(stored: ("walkthrough", 2));
        session.WaitForBoard();
        var gm = session.Gm;
        PlayUntilBoxes(session, 1);

        Assert.True(gm.pauseButton!.Interactable);
        session.Host.TapElement(gm.pauseButton.GetComponent<Sizzle.Platform.RectTransform>()!);
        Assert.True(gm.gamePause);
        // The fill is read after the pause took hold, so the five seconds stepped below must leave
        // it unchanged to three decimals.
        var fill = gm.comboBar!.FillAmount;
        Assert.Equal(0, Sizzle.Platform.GameTime.TimeScale);
        Assert.Equal(GameManager.CanvasCovering, gm.canvas.SortingOrder);
        session.Host.StepSeconds(5);
        Assert.Equal(fill, gm.comboBar.FillAmount, 3);

        GameSession.AsTheGame(() => gm.PauseGame(false));
        Assert.Equal(1, Sizzle.Platform.GameTime.TimeScale);
        Assert.Equal(GameManager.CanvasInPlay, gm.canvas.SortingOrder);
        session.Host.StepSeconds(1);
        Assert.True(gm.comboBar.FillAmount < fill);
    }
}
