/*
 * Calls the win and the next-level button directly on a running board instead of playing it out,
 * then checks the stored level, coins, lives and the active screen. The stored level number counts
 * from zero, so a session started at 3 plays level 4 and a win stores 4. Waits are checked from
 * both sides: shortly before the end nothing has moved, shortly after it the new screen is there.
 */
using Sizzle.Game.Board;
using Sizzle.Game.Progress;

namespace Sizzle.Game.Tests.Play;

/// <summary>Where the next-level button leads, what the win before it pays, and the win sequence running once.</summary>
public sealed class LevelEndTests
{
    private static GameSession Start(int stored)
    {
        var session = GameSession.Start(stored: new[] { (GameManager.LEVEL_NUMBER, stored), ("walkthrough", 2) });
        session.WaitForBoard();
        return session;
    }

    /// <summary>
    /// The stored number is the one after the win. The win pays its 20 coins when it comes (none after a rewarded
    /// advertisement during the level) and the button, through all its waits, adds nothing.
    /// </summary>
    [Theory]
    [InlineData(5, false, false, 1800, BuildIndex.MainMenu, 20)]
    [InlineData(6, false, false, 1800, BuildIndex.Gameplay, 20)]
    [InlineData(11, false, false, 1800, BuildIndex.Gameplay, 20)]
    [InlineData(12, false, true, 3600, BuildIndex.Gameplay, 20)]
    [InlineData(6, true, false, 1800, BuildIndex.Gameplay, 0)]
    public void NextLevelButtonLeadsOnAfterItsWaits(int stored, bool rewardedAdSeen, bool adCover, int waitMs, int screen, int paid)
    {
        // Starting one below the row's number lets the win itself bring it there: row 5 starts at
        // 4 and stores 5.
        using var session = Start(stored - 1);
        var gm = session.Gm;
        // This must be set before the win, because the coins are paid during LevelComplete.
        gm.isAd = rewardedAdSeen;
        var coins = session.Store.GetInt(StoredKeys.Coins);
        GameSession.AsTheGame(gm.LevelComplete);
        Assert.Equal(stored, session.Store.GetInt(StoredKeys.LevelNumber));
        Assert.Equal(coins + paid, session.Store.GetInt(StoredKeys.Coins));

        GameSession.AsTheGame(gm.NextLevelButton);
        session.Host.Step();
        Assert.Equal(adCover, gm.adsLoading!.ActiveSelf);
        Assert.False(gm.nextButonFailed!.Interactable);

        // For 1800 ms the checks fall after about 1.7 s and 1.9 s, for 3600 ms after about 3.5 s
        // and 3.7 s.
        session.Host.StepSeconds((waitMs - 100) / 1000.0);
        Assert.Equal(BuildIndex.Gameplay, session.Engine.Screens.ActiveBuildIndex);
        Assert.Same(gm, session.Gm);
        Assert.Equal(coins + paid, session.Store.GetInt(StoredKeys.Coins));

        session.Host.StepSeconds(0.2);
        Assert.Equal(screen, session.Engine.Screens.ActiveBuildIndex);
        // The next level uses the same build index as this one, so only a new manager shows that
        // the screen was really loaded again.
        if (screen == BuildIndex.Gameplay) Assert.NotSame(gm, GameManager.instance);
    }

    [Fact]
    public void WithoutLivesTheNextLevelButtonOffersALife()
    {
        using var session = Start(3);
        LivesSystem.instance!.currentLives = 0;
        GameSession.AsTheGame(session.Gm.NextLevelButton);
        // Two seconds outlast the usual 1.8 s wait, so the unchanged manager shows that no level
        // was loaded.
        session.Host.StepSeconds(2);
        Assert.True(session.Gm.getMoreLife!.ActiveSelf);
        Assert.Equal(BuildIndex.Gameplay, session.Engine.Screens.ActiveBuildIndex);
        Assert.Same(session.Gm, GameManager.instance);
    }

    [Fact]
    public void TheWinSequenceRunsOnce()
    {
        using var session = Start(3);
        var lives = session.Store.GetInt(StoredKeys.CurrentLives);
        GameSession.AsTheGame(session.Gm.LevelComplete);
        // The repeated call must change nothing: the number goes from 3 to 4 and not 5, and one
        // life is added and not two.
        GameSession.AsTheGame(session.Gm.LevelComplete);
        Assert.Equal(4, session.Store.GetInt(StoredKeys.LevelNumber));
        Assert.Equal(lives + 1, session.Store.GetInt(StoredKeys.CurrentLives));
        Assert.Single(session.AppEvents, e => e.Name == "LEVEL_PASSED_4");
        Assert.Equal(3, GameSession.LastLines(200).Split('\n').Count(l => l.EndsWith("Level COmplete", StringComparison.Ordinal)));
    }
}
