using Sizzle.Game.Board;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Board;

/// <summary>
/// A video button pressed while no advertisement is ready shows the toast and leaves the board as it was: time
/// runs on, so the chest's "next level" comes, the next screen's loading cover goes, and a continue paid with
/// coins afterwards gives the taps back.
/// </summary>
public sealed class NoAdReadyTests
{
    private static Button ButtonIn(GameObject panel, string name) =>
        panel.Transform.GetChild(0).Find(name)!.GameObject.GetComponent<Button>()!;

    /// <summary>Every reward id the gameplay screen offers, pressed in play and on a paused board.</summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void AVideoWithNoAdReadyLeavesTimeAndTheFlagsAsTheyWere(int id, bool paused)
    {
        using var run = OffersSession.Start(40);
        // The continue's video is only tried while a box can open for the food in the slots.
        if (id == 1) run.PutOneInASlot();
        if (paused) run.Do(() => run.Gm.PauseGame(true));

        run.Do(() => run.Gm.ShowRewardedAd(id));

        Assert.Equal(paused ? 0f : 1f, GameTime.TimeScale);
        Assert.Equal(paused, run.Gm.gamePause);
        Assert.Equal(0, run.Ads.Count("Show Rewarded"));
        Assert.False(run.Gm.isAd);
        run.Host.StepSeconds(0.35);
        Assert.Equal(System.Numerics.Vector2.Zero, run.Gm.noAdsAvailable!.GetComponent<RectTransform>()!.AnchoredPosition);
    }

    [Fact]
    public void TheChestClaimedAfterAVideoWithNoAdStillLeadsOn()
    {
        using var run = OffersSession.Start(40);
        run.Do(run.Gm.LevelComplete);
        run.Gm.ChestValue = 150;
        run.Gm.ChestOpen!.SetActive(true);

        run.Do(() => ButtonIn(run.Gm.ChestOpen, "Claim twice").Click());
        run.Do(() => ButtonIn(run.Gm.ChestOpen, "Claim").Click());
        run.Host.StepSeconds(GameManager.ChestClaimSeconds + 0.1);

        // The win's 20 and the chest's 150: the video that did not play took nothing away.
        Assert.Equal(40 + 20 + 150, run.Coins);
        Assert.True(run.Gm.transitionPanel!.ActiveSelf);
        Assert.False(run.Gm.ChestOpen.ActiveSelf);
    }

    /// <summary>Next on the win card, Try again on the fail panel and Buy life, each after a video with no ad.</summary>
    [Theory]
    [InlineData("Next")]
    [InlineData("Try again")]
    [InlineData("Buy life")]
    public void AfterAVideoWithNoAdTheNextLevelStillLoads(string leave)
    {
        using var run = OffersSession.Start(200);
        var old = run.Gm;
        switch (leave)
        {
            case "Next":
                run.Do(old.LevelComplete);
                run.Do(() => old.videoCoinBtn!.Click());
                run.Do(() => old.nextButonFailed!.Click());
                break;
            case "Try again":
                run.Do(() => old.continuePanel!.SetActive(true));
                run.Do(() => ButtonIn(old.continuePanel!, "Continue with video").Click());
                run.Do(old.LevelFailedButton);
                run.Do(() => ButtonIn(old.levelFailedPanel!, "Try again").Click());
                break;
            default:
                run.Do(() => old.getMoreLife!.SetActive(true));
                run.Do(() => ButtonIn(old.getMoreLife!, "Life with video").Click());
                run.Do(() => ButtonIn(old.getMoreLife!, "Buy life").Click());
                break;
        }

        run.WaitForNextScreen(old);

        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(run.Gm.loadingPanel!.ActiveSelf);
        Assert.False(run.Gm.gamePause);
    }

    [Fact]
    public void AContinuePaidWithCoinsAfterAVideoWithNoAdGivesTheTapsBack()
    {
        using var run = OffersSession.Start(200, level: FixtureLevels.Crowded);
        run.FillTheSlotsWithStrays();
        Assert.True(run.Host.StepUntil(() => run.Gm.continuePanel!.ActiveSelf, 4), "No continue offer.");

        run.Do(() => ButtonIn(run.Gm.continuePanel!, "Continue with video").Click());
        run.Do(() => ButtonIn(run.Gm.continuePanel!, "Continue").Click());
        run.Host.StepSeconds(1.5);

        Assert.Equal(120, run.Coins);
        Assert.False(run.Gm.gameFailed);
        Assert.False(run.Gm.gamePause);
        Assert.False(run.Gm.letsPlay);
        Assert.Equal(1f, GameTime.TimeScale);
        var tomato = run.Level.allAvailableItemsInFirstTrays.First(i => i.boxType == BoxType.tomato);
        run.Host.TapWorld(tomato.Transform.Position);
        Assert.DoesNotContain(tomato, run.Level.allAvailableItemsInFirstTrays);
    }
}
