/*
 * Checks that RunControllers.Create makes the coin, lives and ad controllers once and keeps them
 * on the persistent screen, and that a fill rate passed to it beats the one in AdSettings. Both
 * tests build a bare ProgressHost, call Create on its engine and step frames. The results are read
 * from the returned set, the static instances and the shared log.
 */
using Sizzle.Game.Progress;
using Sizzle.Game.Services;
using Sizzle.Game.Services.Ads;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Progress;

public sealed class RunControllersTests
{
    [Fact]
    public void TheRunsControllersAreMadeOnceAndOutliveEveryScreen()
    {
        using var host = new ProgressHost();
        var engine = host.Host.Engine;
        engine.Screens.Register(1, "Menu", _ => new GameObject("Menu thing"));
        engine.Screens.Register(2, "Play", _ => new GameObject("Play thing"));

        var first = RunControllers.Create(engine, clock: host.Clock);
        engine.Screens.LoadNow(1);
        host.Host.Step();
        engine.Screens.LoadNow(2);
        host.Host.Step();
        // Two screens have been loaded since the first call, so equality here means Create found
        // the living controllers and made no new ones.
        var second = RunControllers.Create(engine, clock: host.Clock);

        Assert.Equal(first, second);
        Assert.False(first.Coins.IsDestroyed || first.Lives.IsDestroyed || first.Ads.IsDestroyed);
        Assert.Same(engine.Screens.Persistent, first.Ads.GameObject.Screen);
        Assert.Same(first.Lives, LivesSystem.instance);
        Assert.Same(first.Coins, CurrencyManager.instance);
        Assert.Same(first.Ads, AdsManager.Instance);
        Assert.Equal(new AdSettings().RewardedAdUnitId, first.Ads.RewardedAdUnitId);
    }

    [Theory]
    [InlineData(null, 0.0, false)]
    [InlineData(0.0, null, false)]
    [InlineData(0.0, 1.0, true)]
    [InlineData(1.0, 0.0, false)]
    public void TheStartUpFillRateWinsOverTheAdSettings(double? inSettings, double? atStartUp, bool fills)
    {
        using var host = new ProgressHost();
        var ads = inSettings is double rate ? new AdSettings { FillRate = rate } : null;
        RunControllers.Create(host.Host.Engine, atStartUp, host.Clock, ads);
        // Moves the fake wall clock 2.5 s in 150 frames, enough for the ad service to start and
        // its first rewarded load to end.
        for (var i = 0; i < 150; i++)
        {
            host.Clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
            host.Host.Step();
        }
        Assert.Equal(!fills, ProgressHost.Logged(LogLevel.Warning, "Rewarded ad failed to load with error code: NoFill"));
        Assert.Equal(fills, AdsManager.Instance!.CheckRewardedAvailability());
    }
}
