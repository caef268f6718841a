using Sizzle.Game.Board;
using Sizzle.Game.Progress;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Board;

/// <summary>
/// The coins of the gameplay screen as the player sees them: the first-start gift paid once, a purchase with
/// exactly its price, and the coin labels after every spend.
/// </summary>
public sealed class CoinsTests
{
    /// <summary>The first gameplay screen of a fresh install pays 300 coins; the next level's screen pays none.</summary>
    [Fact]
    public void TheFirstStartGiftIsPaidOnceAndNotAgainOnTheNextScreen()
    {
        using var session = GameSession.Start(stored: [(StoredKeys.Walkthrough, 2), (StoredKeys.AddBoxTutorial, 1)]);
        session.WaitForBoard();
        Assert.Equal(300, session.Store.GetInt(StoredKeys.Coins));
        Assert.Equal(1, session.Store.GetInt(StoredKeys.FirstTime));
        Assert.Equal("300", session.Gm.coinsText!.Text);
        var first = session.Gm;

        session.Engine.Screens.LoadScreen(BuildIndex.Gameplay);
        Assert.True(session.Host.StepUntil(() => GameManager.instance is { } gm && gm != first, 3));
        session.WaitForBoard();

        Assert.Equal(300, session.Store.GetInt(StoredKeys.Coins));
        Assert.Equal("300", session.Gm.coinsText!.Text);
    }

    /// <summary>A life for 120 and a box for 80: with exactly the price the purchase goes through and leaves 0; one coin short, nothing changes.</summary>
    [Theory]
    [InlineData("life", 120, true)]
    [InlineData("life", 119, false)]
    [InlineData("box", 80, true)]
    [InlineData("box", 79, false)]
    public void APurchaseWithExactlyItsPriceGoesThrough(string what, int coins, bool buys)
    {
        using var run = OffersSession.Start(coins);
        var gm = run.Gm;
        var lives = LivesSystem.instance!.currentLives;
        var box = gm.lockedBoxes[0];
        if (what == "life")
        {
            run.Do(() => gm.getMoreLife!.SetActive(true));
            run.Click(OffersSession.ButtonOn(gm.getMoreLife!, "Buy life"));
        }
        else
        {
            run.Host.TapWorld(box.Transform.Position);
            run.Host.Step();
            run.Click(OffersSession.ButtonOn(gm.addBoxesPanel!, "Buy box"));
        }
        run.Host.StepSeconds(0.6);

        Assert.Equal(buys ? 0 : coins, run.Coins);
        if (what == "life")
        {
            // A bought life starts the next level at once, which takes it again once that level is loaded and in play.
            Assert.Equal(buys, GameManager.instance != gm);
            if (buys) run.WaitForBoard();
            Assert.Equal(lives, LivesSystem.instance!.currentLives);
            Assert.Equal(!buys, gm.notEnoughCoins!.GetComponent<RectTransform>()!.AnchoredPosition != ToastSlide.Hidden);
        }
        else
        {
            Assert.Equal(!buys, box.lockedBox);
        }
    }

    /// <summary>After each spend, every label of the screen that shows the balance shows the new one.</summary>
    [Theory]
    [InlineData("add box")]
    [InlineData("continue")]
    [InlineData("continue by video")]
    public void EveryCoinLabelShowsTheBalanceAfterASpend(string spend)
    {
        using var run = OffersSession.Start(200, level: FixtureLevels.Crowded);
        var gm = run.Gm;
        if (spend == "add box")
        {
            run.Host.StepSeconds(3.2);
            run.Host.TapWorld(gm.lockedBoxes[0].Transform.Position);
            run.Host.Step();
            run.Click(OffersSession.ButtonOn(gm.addBoxesPanel!, "Buy box"));
        }
        else
        {
            run.FillTheSlotsWithStrays();
            Assert.True(run.Host.StepUntil(() => gm.continuePanel!.ActiveSelf, 4));
            // Coins come in while the offer is up (a chest of an earlier screen, say): the label still follows.
            CurrencyManager.instance!.AddCoins(15);
            if (spend == "continue") run.Click(OffersSession.ButtonOn(gm.continuePanel!, "Continue"));
            else run.WatchRewarded(1, toTheEnd: true);
        }
        run.Host.StepSeconds(0.6);

        var balance = run.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(spend == "add box" ? "120" : spend == "continue" ? "135" : "215", balance);
        // The top bar's counter and the pause card's; a screen with a third (liveCoinsText) keeps it in step too.
        Assert.Equal(balance, gm.coinsText!.Text);
        Assert.Equal(balance, gm.coins!.Text);
        if (gm.liveCoinsText is { } live) Assert.Equal(balance, live.Text);
    }
}
