using Sizzle.Game.Frontend;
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
            // The move is chosen from the board as it is now, and the four steps let the tap take
            // effect before the counter is read.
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
        // A tap that fills a box counts two, so the counter can go from 3 to 5 and this tap can
        // reach 7, which closes the second panel at once.
        Assert.Equal(tutorials.tutorialCounter < 7, panels[1]!.ActiveSelf);
        while (tutorials.tutorialCounter < 7) TapOne();
        Assert.False(panels[1]!.ActiveSelf);
        session.Host.StepSeconds(1.6);
        Assert.True(panels[2]!.ActiveSelf);
        session.Host.StepSeconds(3.1);
        Assert.False(panels[2]!.ActiveSelf);
        Assert.True(gm.pauseButton.Interactable);
        // The stored 2 marks the walkthrough as done; the test below starts from it and sees no
        // panel.
        Assert.Equal(2, session.Store.GetInt(StoredKeys.Walkthrough));

        TapOne();
        session.Host.StepSeconds(5);
        Assert.False(panels[2]!.ActiveSelf);
    }

    /// <summary>
    /// A player tapping fast still gets to read each hint: every walkthrough card stays up at least its reading
    /// time, even the middle one whose step lasts two taps, and never two cards at once.
    /// </summary>
    [Fact]
    public void EachWalkthroughHintStaysLongEnoughToReadAndOneShowsAtATime()
    {
        using var session = GameSession.Start();
        var gm = session.Gm;
        var hints = gm.canvas.GameObject.GetComponentInChildren<HintCards>(includeInactive: true)!;
        var from = new double[hints.cards.Length];
        var to = new double[hints.cards.Length];
        var most = 0;
        // A card counts from the first frame the player can see it (not behind the loading screen) to its last one.
        void Watch(int frames)
        {
            for (var f = 0; f < frames; f++)
            {
                session.Host.Step();
                if (gm.loadingPanel!.ActiveSelf || gm.LoadingScreen!.ActiveSelf) continue;
                var now = session.Engine.Clock.UnscaledTime;
                var up = 0;
                for (var i = 0; i < hints.cards.Length; i++)
                {
                    if (!hints.cards[i]!.ActiveInHierarchy) continue;
                    if (from[i] == 0) from[i] = now;
                    to[i] = now;
                    up++;
                }
                most = Math.Max(most, up);
            }
        }
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (DateTime.UtcNow < deadline && (gm.levelManager is null || gm.loadingPanel!.ActiveSelf || gm.boxManager.boxes.Count < 2))
        {
            Watch(1);
            Thread.Sleep(1);
        }

        while (session.Gm.tutorials!.tutorialCounter < 7 && Player.NextMove(session) is { } item)
        {
            session.Tap(item);
            Watch(4);
        }
        Watch((int)(12 / session.Host.FrameSeconds));

        for (var i = 0; i < 3; i++)
        {
            var shown = to[i] - from[i] + session.Host.FrameSeconds;
            Assert.True(shown >= HintCards.ReadSeconds - 0.05, $"walkthrough card {i} showed for {shown:0.00} s");
        }
        Assert.Equal(1, most);
        Assert.All(hints.cards, c => Assert.False(c!.ActiveSelf));
    }

    /// <summary>The first food ever sent to an extra slot brings up the slots' hint, for its reading time, and only once.</summary>
    [Fact]
    public void TheSlotsHintComesWithTheFirstFoodInASlotAndOnlyOnce()
    {
        using var run = Sizzle.Game.Tests.Board.OffersSession.Start(0);
        var card = run.Gm.canvas.GameObject.GetComponentInChildren<HintCards>()!.cards[^1]!;
        Assert.False(card.ActiveSelf);

        run.PutOneInASlot();
        Assert.True(card.ActiveSelf);
        Assert.Equal(1, run.Store.GetInt(StoredKeys.SlotsHint));
        run.Host.StepSeconds(HintCards.ReadSeconds);
        Assert.False(card.ActiveSelf);
        Assert.False(run.Gm.slotsHint!.ActiveSelf);

        run.PutOneInASlot();
        Assert.False(card.ActiveSelf);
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
