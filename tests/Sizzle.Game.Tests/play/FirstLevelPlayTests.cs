using Sizzle.Game.Board;
using Sizzle.Game.Progress;

namespace Sizzle.Game.Tests.Play;

/// <summary>The first starter level, from the first tap to the win, and on to the next level.</summary>
public sealed class FirstLevelPlayTests
{
    [Fact]
    public void FirstLevelIsWonTapByTapAndLeadsToTheSecond()
    {
        using var session = GameSession.Start();
        session.WaitForBoard();
        session.Host.StepSeconds(3.2);
        var coins = session.Store.GetInt(StoredKeys.Coins);

        var taps = Player.PlayToEnd(session);
        Assert.True(session.Host.StepUntil(() => session.Gm.gameEnded, 5), "not won: " + GameSession.LastLines(30));
        Assert.Equal("", session.Errors());
        Assert.Equal(18, taps);
        var gm = session.Gm;
        Assert.Equal("18/18", gm.mission!.Text);
        Assert.Equal(1, session.Store.GetInt(StoredKeys.LevelNumber));
        Assert.Equal(StoredKeys.DefaultLives, session.Store.GetInt(StoredKeys.CurrentLives));
        Assert.True(gm.levelCompleteOriginalPanel!.ActiveSelf);
        Assert.False(gm.gameplayPanel!.ActiveSelf);
        Assert.Equal(2, session.Store.GetInt(StoredKeys.Walkthrough));
        // The win pays its 20 coins as the win card opens; Next pays nothing more.
        Assert.Equal(coins + 20, session.Store.GetInt(StoredKeys.Coins));

        var app = session.AppEvents.Select(e => e.Name).ToList();
        Assert.Equal("LEVEL_STARTED_1", app[0]);
        Assert.Equal("LEVEL_PASSED_1", app[^1]);
        // Boxes 1 to 4 bring a waiting box in; the fifth finds none waiting and the sixth ends the level.
        Assert.Equal(new[] { "Level: 1 , Box: 1", "Level: 1 , Box: 2", "Level: 1 , Box: 3", "Level: 1 , Box: 4" },
            app.Where(n => n.StartsWith("Level: ", StringComparison.Ordinal)));

        session.Host.StepSeconds(1.2);
        session.Shot("first-level-won");
        Assert.Equal("Level 1", gm.LevelNumberWinScreen!.Text);
        session.Host.TapElement(gm.nextButonFailed!.GetComponent<Sizzle.Platform.RectTransform>()!);
        Assert.Equal(coins + 20, session.Store.GetInt(StoredKeys.Coins));
        session.Host.StepSeconds(1.9);
        session.WaitForBoard();
        Assert.NotSame(gm, session.Gm);
        Assert.Equal("Lv 2", session.Gm.levelNumber!.Text);
        Assert.Equal(StoredKeys.DefaultLives - 1, session.Store.GetInt(StoredKeys.CurrentLives));
    }

    /// <summary>
    /// A replay of the first level once its walkthrough is done (a loss, or home and back): the grills that the
    /// walkthrough switches on are on from the start, and the level is won.
    /// </summary>
    [Fact]
    public void TheFirstLevelReplayedAfterItsWalkthroughHasEveryGrillAndIsWon()
    {
        using var session = GameSession.Start(stored: (StoredKeys.Walkthrough, 2));
        session.WaitForBoard();
        session.Host.StepSeconds(3.2);
        Assert.All(session.Level.grills, g => Assert.True(g.GameObject.ActiveSelf, g.Name + " is off"));

        Player.PlayToEnd(session);

        Assert.True(session.Host.StepUntil(() => session.Gm.gameEnded, 5), "not won: " + GameSession.LastLines(30));
        Assert.Equal("18/18", session.Gm.mission!.Text);
    }
}
