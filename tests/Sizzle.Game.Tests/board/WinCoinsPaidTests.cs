using System.Globalization;
using Sizzle.Game.Board;
using Sizzle.Game.Frontend;
using Sizzle.Game.Progress;
using Sizzle.Game.Services.Ads;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Board;

/// <summary>
/// The coins of a level's end as the player meets them: the win card's reward is in the balance from the moment the
/// card shows it, whichever way the player leaves the card, and a claimed multiplier takes its place; a lost level
/// pays nothing; the chest panel after a win counts from a balance that holds the win, and the win card's
/// multiplier stops under it; the chest's claims are spent together.
/// </summary>
public sealed class WinCoinsPaidTests
{
    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Next, Home and the back key (Home's stand-in) all leave with the 20 paid once; the balance holds them the
    /// moment the card opens, so the menu, the next screen and the stored file agree with the card's count-up.
    /// </summary>
    [Theory]
    [InlineData("next")]
    [InlineData("home")]
    [InlineData("back key")]
    public void TheWinCardsRewardIsPaidOnceWhicheverWayThePlayerLeaves(string leave)
    {
        using var run = OffersSession.Start(500, storedLevel: 6);
        var gm = run.Gm;
        run.Do(gm.LevelComplete);
        Assert.Equal(520, run.Coins);
        Assert.Equal("500", gm.levelCompleteText!.Text);
        Assert.Equal("+20", gm.winRewardText!.Text);
        run.Host.StepSeconds(4);
        Assert.Equal("520", gm.levelCompleteText.Text);

        if (leave == "next") run.Click(gm.nextButonFailed!);
        else if (leave == "home") run.Click(gm.winRestartButton!);
        else run.Do(SizzleGame.Back);
        Assert.True(run.Host.StepUntil(() => GameManager.instance != gm, 5), "the win card led nowhere");
        run.Host.StepSeconds(1);

        Assert.Equal(520, run.Coins);
        if (leave == "next") return;
        var screens = run.Host.Engine.Screens;
        Assert.Equal(BuildIndex.MainMenu, screens.ActiveBuildIndex);
        var menu = screens.Active.Roots.Select(r => r.GetComponentInChildren<MainMenuManager>(includeInactive: true)).First(m => m is not null)!;
        Assert.Equal("520", menu.coinsText!.Text);
    }

    /// <summary>
    /// The multiplier's video pays 20 times the multiplier in place of the 20: to its end the balance grows by
    /// exactly the claim's total, closed early it keeps the 20; leaving afterwards pays nothing more.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheMultipliedRewardReplacesTheTwentyNeverBothNeverNeither(bool toTheEnd)
    {
        using var run = OffersSession.Start(500, storedLevel: 6);
        var gm = run.Gm;
        run.Do(gm.LevelComplete);
        run.Host.StepSeconds(1.3);

        run.WatchRewarded(MultiplierBar.RewardId, toTheEnd);
        var multiplier = gm.multiplier!.finalMultiplier;
        Assert.InRange(multiplier, 2, 4);
        var reward = toTheEnd ? 20 * multiplier : 20;
        Assert.Equal(500 + reward, run.Coins);
        Assert.Equal("+" + Text(reward), gm.winRewardText!.Text);
        run.Host.StepSeconds(4);
        Assert.Equal(Text(500 + reward), gm.levelCompleteText!.Text);

        run.Click(gm.nextButonFailed!);
        run.WaitForNextScreen(gm);
        Assert.Equal(500 + reward, run.Coins);
    }

    /// <summary>A lost level pays nothing, whether the player tries again or goes home from the fail panel.</summary>
    [Theory]
    [InlineData("Try again")]
    [InlineData("Buttons/Home")]
    public void ALostLevelPaysNothing(string button)
    {
        using var run = OffersSession.Start(500, storedLevel: 6);
        var gm = run.Gm;
        run.Do(() =>
        {
            gm.gameFailed = true;
            gm.LevelFailedButton();
        });
        Assert.True(gm.levelFailedPanel!.ActiveSelf);

        run.Click(gm.levelFailedPanel.Transform.GetChild(0).Find(button)!.GameObject.GetComponent<Button>()!);
        Assert.True(run.Host.StepUntil(() => GameManager.instance != gm, 5), "the fail panel led nowhere");
        run.Host.StepSeconds(1);

        Assert.Equal(500, run.Coins);
        Assert.Equal(6, run.Store.GetInt(StoredKeys.LevelNumber));
    }

    /// <summary>
    /// A full chest bar (stored level 3, the fourth win of five counted): Next opens the chest panel, whose counter
    /// starts from the balance with the win's 20 in it, and the chest's claim adds its value to that.
    /// </summary>
    [Fact]
    public void TheChestPanelAfterAWinCountsFromTheBalanceWithTheWin()
    {
        using var run = ChestAfterAWin(500);
        var gm = run.Gm;
        Assert.Equal("520", gm.chestCoinsText!.Text);

        var value = gm.ChestValue;
        run.Click(OffersSession.ButtonOn(gm.ChestOpen!, "Claim"));
        Assert.Equal(520 + value, run.Coins);
        run.WaitForNextScreen(gm);
        Assert.Equal(520 + value, run.Coins);
    }

    /// <summary>Under the chest panel the win card's multiplier is no longer offered: its pin stands where it stood.</summary>
    [Fact]
    public void TheMultiplierPinStopsWhenTheChestOpens()
    {
        using var run = ChestAfterAWin(500);
        var bar = run.Gm.multiplier!;
        var stoppedAt = bar.selectorPin.AnchoredPosition.X;
        run.Host.StepSeconds(0.7);

        Assert.False(bar.pinTween.IsPlaying, "the pin still runs under the chest panel");
        Assert.Equal(stoppedAt, bar.selectorPin.AnchoredPosition.X);
        Assert.Equal(bar.CalculateMultiplier(), bar.finalMultiplier);
    }

    /// <summary>A win with the chest bar one short of full, the pin running 1.5 s, then Next: the chest panel is up.</summary>
    private static OffersSession ChestAfterAWin(int coins)
    {
        var run = OffersSession.Start(coins, storedLevel: 3);
        run.Store.SetInt(StoredKeys.LevelNumberForFeature, 4);
        var gm = run.Gm;
        run.Do(gm.LevelComplete);
        Assert.True(gm.openChest);
        run.Host.StepSeconds(1.5);
        run.Click(gm.nextButonFailed!);
        Assert.True(gm.ChestOpen!.ActiveSelf);
        return run;
    }

    /// <summary>Once the chest is claimed either way, neither of its two claims is offered any more.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AClaimedChestOffersNeitherClaimAgain(bool withTheVideo)
    {
        using var run = ChestAfterAWin(500);
        var gm = run.Gm;
        run.Host.StepSeconds(1.5);
        var claim = OffersSession.ButtonOn(gm.ChestOpen!, "Claim");
        var twice = OffersSession.ButtonOn(gm.ChestOpen!, "Claim twice");
        Assert.True(claim.Interactable && twice.Interactable);

        if (withTheVideo) run.WatchRewarded(3, toTheEnd: true);
        else run.Click(claim);

        Assert.False(claim.Interactable, "the plain claim is still offered");
        Assert.False(twice.Interactable, "the claim with a video is still offered");
        var paid = run.Coins;
        var videos = run.Ads.Count("Show Rewarded");
        run.Click(withTheVideo ? claim : twice);
        Assert.Equal(videos, run.Ads.Count("Show Rewarded"));
        Assert.Equal(paid, run.Coins);
    }
}
