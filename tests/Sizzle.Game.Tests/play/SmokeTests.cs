/*
 * Opens the smallest and the largest board and checks that each comes up without errors and with
 * the expected counts. Both wait for the board first and then step past its opening, and pictures
 * are taken along the way.
 */
using Sizzle.Game.Tests.Content;
using Sizzle.Game.Board;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Play;

/// <summary>The gameplay screen as a player first sees it. Set SIZZLE_SHOTS to a folder to keep pictures of it.</summary>
public sealed class SmokeTests
{
    private static void Shot(GameSession session, string name) => session.Shot(name);

    [Fact]
    public void FirstLevelShowsItsBoardWithoutErrors()
    {
        using var session = GameSession.Start();
        session.WaitForBoard();
        Shot(session, "first-level");
        Assert.Equal("", session.Errors());
        Assert.Equal(18, session.Level.TotalItems);
        Assert.Equal(4, session.Level.grills.Count);
        Assert.Equal("Lv 1", session.Gm.levelNumber!.Text);
        Assert.Equal("0/18", session.Gm.mission!.Text);
        // The names come from the draw list, so an object that exists but is not drawn fails the
        // checks below.
        var drawn = session.Host.BuildDrawList().Select(c => c.Source?.Name).ToHashSet();
        Assert.Contains("Box one", drawn);
        Assert.Contains("Slot0", drawn);
        Assert.Contains("Grill0", drawn);
        // The canvas takes its in-play order only after the opening, so the first tap waits for
        // that.
        session.Host.StepSeconds(3.5);
        Assert.Equal(GameManager.CanvasInPlay, session.Gm.canvas.SortingOrder);
        var tomato = session.Front(BoxType.tomato)[0];
        session.Tap(tomato);
        session.Host.StepSeconds(0.3);
        Shot(session, "first-tap");
    }

    [Fact]
    public void LargestLevelShowsItsBoard()
    {
        // Looking the level up by name keeps the test valid when the level order changes.
        using var session = GameSession.Start(stored: (GameManager.LEVEL_NUMBER, LevelsFolder.PositionOf("Sizzle rush")));
        session.WaitForBoard();
        session.Host.StepSeconds(3.5);
        Shot(session, "largest-level");
        Assert.Equal("", session.Errors());
        Assert.Equal(8, session.Level.grills.Count);
        Assert.Single(session.Level.LockedGrills);
    }
}
