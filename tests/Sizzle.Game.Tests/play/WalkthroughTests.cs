using Sizzle.Game.Progress;

namespace Sizzle.Game.Tests.Play;

/// <summary>The first level's walkthrough: its panels follow the counted taps and boxes, and it ends once.</summary>
public sealed class WalkthroughTests
{
    [Fact]
    public void PanelsFollowTheCountedEventsAndTheWalkthroughEndsOnce()
    {
        using var session = GameSession.Start();
        session.WaitForBoard();
        var gm = session.Gm;
        var tutorials = gm.tutorials!;
        var panels = tutorials.tutorialNumber;
        Assert.True(panels[0]!.ActiveSelf);
        Assert.False(gm.pauseButton!.Interactable);
        Assert.False(session.Level.grills[1].GameObject.ActiveSelf);

        void TapOne()
        {
            session.Tap(Player.NextMove(session)!);
            session.Host.Step(4);
        }

        TapOne();
        Assert.False(panels[0]!.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.False(panels[0]!.Transform.GetChild(2).GameObject.ActiveSelf);
        Assert.True(panels[0]!.ActiveSelf);

        // Taps count one each; a box that fills counts one more.
        while (tutorials.tutorialCounter < 4) TapOne();
        Assert.False(panels[0]!.ActiveSelf);
        Assert.True(session.Level.grills[1].GameObject.ActiveSelf);
        Assert.True(session.Level.grills[2].GameObject.ActiveSelf);

        TapOne();
        Assert.Equal(tutorials.tutorialCounter < 7, panels[1]!.ActiveSelf);
        while (tutorials.tutorialCounter < 7) TapOne();
        Assert.False(panels[1]!.ActiveSelf);
        session.Host.StepSeconds(1.6);
        Assert.True(panels[2]!.ActiveSelf);
        session.Host.StepSeconds(3.1);
        Assert.False(panels[2]!.ActiveSelf);
        Assert.True(gm.pauseButton.Interactable);
        Assert.Equal(2, session.Store.GetInt(StoredKeys.Walkthrough));

        TapOne();
        session.Host.StepSeconds(5);
        Assert.False(panels[2]!.ActiveSelf);
    }

    [Fact]
    public void AReplayOfTheFirstLevelAfterTheWalkthroughHasEveryGrillFromTheStartAndCanBeWon()
    {
        // Before, the tutorial grills waited for a walkthrough that no longer ran: the replay could never be won.
        using var session = GameSession.Start(stored: ("walkthrough", 2));
        session.WaitForBoard();
        Assert.True(session.Level.grills[1].GameObject.ActiveSelf);
        Assert.True(session.Level.grills[2].GameObject.ActiveSelf);

        Player.PlayToEnd(session);

        Assert.True(session.Gm.gameEnded, GameSession.LastLines(20));
    }

    [Fact]
    public void LaterLevelsAndAFinishedWalkthroughShowNoPanel()
    {
        using var session = GameSession.Start(stored: ("walkthrough", 2));
        session.WaitForBoard();
        Assert.All(session.Gm.tutorials!.tutorialNumber, p => Assert.False(p!.ActiveSelf));
        Assert.True(session.Gm.pauseButton!.Interactable);
    }
}
