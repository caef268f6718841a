/*
 * Tests RunControllers.Create against a headless engine. One test calls it before and after two
 * screen loads and expects the same coins, lives and ads controllers back. The other feeds a fill
 * rate of 0 in by either route, the static AdFillRate or the argument list, and checks that a
 * rewarded load fails.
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
    [InlineData(false)]
    [InlineData(true)]
    public void TheFillRateFromTheCommandLineReachesTheHouseAds(bool fromTheDesktop)
    {
        using var host = new ProgressHost();
        // Only one route is active per case: the static property, or the "--ad-fill" arguments
        // passed to Create below. The property is static, so the finally block sets it back to
        // null for later tests.
        RunControllers.AdFillRate = fromTheDesktop ? 0 : null;
        try
        {
            RunControllers.Create(host.Host.Engine, fromTheDesktop ? null : ["--ad-fill", "0"], host.Clock);
        }
        finally
        {
            RunControllers.AdFillRate = null;
        }
        // 150 frames of 1/60 s move both clocks on 2.5 s, enough for the service to start and the
        // first load to fail.
        for (var i = 0; i < 150; i++)
        {
            host.Clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
            host.Host.Step();
        }
        Assert.True(ProgressHost.Logged(LogLevel.Warning, "Rewarded ad failed to load with error code: NoFill"));
        Assert.False(AdsManager.Instance!.CheckRewardedAvailability());
    }
}
