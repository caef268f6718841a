/*
 * Drives AdsManager through a ScriptedAdService, which records each request with its time and lets
 * a test raise the notifications an ad service would send. Started builds the host, stores the
 * level, adds the manager and finishes the service's start, so a test begins with one rewarded
 * load already requested. The tests then call show methods or raise notifications, and read
 * request counts, retry counters, lives, coins and the log. Delayed work such as a retry happens
 * when the host is stepped.
 */
using Sizzle.Game.Progress;
using Sizzle.Game.Services;
using Sizzle.Game.Services.Ads;
using Sizzle.Game.Tests.Progress;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Services;

public sealed class AdsManagerTests
{
    /// <summary>
    /// The level is stored before the manager exists, because it decides at start whether the
    /// banner and interstitial are set up. The host is handed over undisposed; callers take it with
    /// a using, so the static instances are cleared even when an assertion fails.
    /// </summary>
    private static (ProgressHost Host, AdsManager Ads, ScriptedAdService Service, LivesSystem Lives) Started(int storedLevel = 0)
    {
        var host = new ProgressHost();
        host.Store.SetInt(StoredKeys.LevelNumber, storedLevel);
        var (_, lives) = host.Controllers();
        var service = new ScriptedAdService();
        var root = new GameObject("Ads", host.Host.Engine.Screens.Persistent);
        var ads = root.AddComponent(new AdsManager { service = service });
        ads.Configure(new AdSettings());
        // Just past the one-second wait before Initialize, so the request has been made by the
        // time FinishStarting answers it.
        host.Host.StepSeconds(1.05);
        service.FinishStarting();
        return (host, ads, service, lives);
    }

    /// <summary>
    /// The wait doubles from 2 s with each failure in a row and stops growing at the sixth: 3
    /// failures give 8 s, while 6, 7 and 40 all give 64 s.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 4f)]
    [InlineData(3, 8f)]
    [InlineData(4, 16f)]
    [InlineData(5, 32f)]
    [InlineData(6, 64f)]
    [InlineData(7, 64f)]
    [InlineData(40, 64f)]
    public void RetryWaitGrowsAndIsCapped(int failures, float seconds) => Assert.Equal(seconds, AdsManager.RetryDelay(failures));

    [Fact]
    public void StartsTheServiceOneSecondInAndLoadsARewardedAdOnceReady()
    {
        var (host, _, service, _) = Started();
        using var _h = host;
        Assert.Equal(1, service.Count("Initialize"));
        // The 0.05 s of room allows for the frame in which the one-second wait runs out.
        Assert.InRange(service.Requests[0].Time, 1.0, 1.05);
        Assert.Equal(1, service.Count("Load Rewarded"));
        // The stored level is 0 here, below the 8 from which the other two formats are set up at
        // start.
        Assert.Equal(0, service.Count("Create Banner"));
        Assert.Equal(0, service.Count("Load Interstitial"));
        Assert.True(ProgressHost.Logged(LogLevel.Info, "Ad service initialised"));
    }

    /// <summary>
    /// From stored level 8, where a win sets them up, a run set them up at start too: a run that starts at stored 8
    /// or 9 (the ninth or tenth level) has its banner and interstitial ready when they are first shown at 10.
    /// </summary>
    [Theory]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(30)]
    public void FromStoredLevelEightTheBannerAndInterstitialAreSetUpAtStart(int storedLevel)
    {
        var (host, _, service, _) = Started(storedLevel);
        using var _h = host;
        Assert.Equal(1, service.Count("Create Banner"));
        // The request is recorded with the colour's text in its name, so the expected name is
        // built from an equal Color, opaque black.
        Assert.Equal(1, service.Count("Colour " + new Color(0, 0, 0, 1)));
        Assert.Equal(1, service.Count("Load Interstitial"));
    }

    [Fact]
    public void FailedLoadsBackOffUpTo64SecondsAndASuccessResetsTheWait()
    {
        var (host, ads, service, _) = Started();
        using var _h = host;
        var waits = new List<double>();
        // Each pass fails the load that the previous pass's retry requested, so the failure count
        // goes up by one a pass. The 70 s limit has to stay above the longest wait, 64 s, or
        // StepUntil would give up before the retry.
        for (var failure = 0; failure < 8; failure++)
        {
            var before = service.Count("Load Rewarded");
            var failedAt = GameTime.Time;
            service.Raise(AdNotificationKind.LoadFailed, AdFormat.Rewarded, AdErrorCode.NoFill);
            Assert.True(host.Host.StepUntil(() => service.Count("Load Rewarded") > before, 70));
            waits.Add(service.Requests[^1].Time - failedAt);
        }
        // A retry goes out on a frame, a little after its wait is over, so the measured times are
        // rounded to whole seconds.
        Assert.Equal(new[] { 2, 4, 8, 16, 32, 64, 64, 64 }, waits.Select(w => (int)Math.Round(w)).ToArray());

        service.Raise(AdNotificationKind.Loaded, AdFormat.Rewarded);
        // With the counter back at 0, the next failure counts as a first one and waits 2 s, not
        // another 64 s.
        Assert.Equal(0, ads.rewardedRetryAttempt);
        var loads = service.Count("Load Rewarded");
        var at = GameTime.Time;
        service.Raise(AdNotificationKind.LoadFailed, AdFormat.Rewarded, AdErrorCode.NoFill);
        Assert.True(host.Host.StepUntil(() => service.Count("Load Rewarded") > loads, 70));
        Assert.Equal(2, (int)Math.Round(service.Requests[^1].Time - at));
    }

    [Theory]
    [InlineData(AdFormat.Rewarded, AdNotificationKind.Loaded, "Rewarded ad loaded")]
    [InlineData(AdFormat.Rewarded, AdNotificationKind.LoadFailed, "Rewarded ad failed to load with error code: NoFill")]
    [InlineData(AdFormat.Rewarded, AdNotificationKind.DisplayFailed, "Rewarded ad failed to display with error code: NotReady")]
    [InlineData(AdFormat.Rewarded, AdNotificationKind.Displayed, "Rewarded ad displayed")]
    [InlineData(AdFormat.Rewarded, AdNotificationKind.Clicked, "Rewarded ad clicked")]
    [InlineData(AdFormat.Rewarded, AdNotificationKind.Hidden, "Rewarded ad dismissed")]
    [InlineData(AdFormat.Rewarded, AdNotificationKind.RewardReceived, "Rewarded ad received reward")]
    [InlineData(AdFormat.Rewarded, AdNotificationKind.RevenuePaid, "Rewarded ad revenue paid=0.25")]
    [InlineData(AdFormat.Interstitial, AdNotificationKind.Loaded, "Interstitial loaded")]
    [InlineData(AdFormat.Interstitial, AdNotificationKind.LoadFailed, "Interstitial failed to load with error code: NoFill")]
    [InlineData(AdFormat.Interstitial, AdNotificationKind.DisplayFailed, "Interstitial failed to display with error code: NotReady")]
    [InlineData(AdFormat.Interstitial, AdNotificationKind.Hidden, "Interstitial dismissed")]
    [InlineData(AdFormat.Interstitial, AdNotificationKind.RevenuePaid, "Interstitial revenue paid=0.25")]
    [InlineData(AdFormat.Banner, AdNotificationKind.Loaded, "Banner ad loaded")]
    [InlineData(AdFormat.Banner, AdNotificationKind.LoadFailed, "Banner ad failed to load with error code: NoFill")]
    [InlineData(AdFormat.Banner, AdNotificationKind.Clicked, "Banner ad clicked")]
    [InlineData(AdFormat.Banner, AdNotificationKind.RevenuePaid, "Banner ad revenue paid=0.25")]
    public void EveryNotificationWritesItsLogLine(AdFormat format, AdNotificationKind kind, string line)
    {
        // Level 10 gets the banner and interstitial set up at start; without that their
        // notifications would have no handlers to write a line.
        var (host, _, service, _) = Started(storedLevel: 10);
        using var _h = host;
        AdErrorCode? code = kind switch
        {
            AdNotificationKind.LoadFailed => AdErrorCode.NoFill,
            AdNotificationKind.DisplayFailed => AdErrorCode.NotReady,
            _ => null,
        };
        // Start-up writes lines of its own, such as the one for the initialised service. With
        // those cleared, the comparison proves that the notification wrote one line and nothing
        // else.
        Log.Recent.Clear();
        service.Raise(kind, format, code, revenue: 0.25);
        Assert.Equal(new[] { line }, Log.Recent.Entries().Select(e => e.Message).ToArray());
    }

    [Theory]
    [InlineData(AdFormat.Rewarded, AdNotificationKind.Hidden, "Load Rewarded")]
    [InlineData(AdFormat.Rewarded, AdNotificationKind.DisplayFailed, "Load Rewarded")]
    [InlineData(AdFormat.Interstitial, AdNotificationKind.Hidden, "Load Interstitial")]
    [InlineData(AdFormat.Interstitial, AdNotificationKind.DisplayFailed, "Load Interstitial")]
    public void AClosedOrUnshownAdIsReloadedAtOnceWithTheCounterKept(AdFormat format, AdNotificationKind kind, string load)
    {
        var (host, ads, service, _) = Started(storedLevel: 10);
        using var _h = host;
        // A value that is neither 0 nor the result of one more failure: staying at 3 shows that
        // this reload neither resets the back-off nor adds to it.
        ads.rewardedRetryAttempt = ads.interstitialRetryAttempt = 3;
        var before = service.Count(load);
        service.Raise(kind, format, AdErrorCode.NotReady);
        // No frame is stepped after Raise, so the load must have been requested while the
        // notification was being handled.
        Assert.Equal(before + 1, service.Count(load));
        Assert.Equal(3, format == AdFormat.Rewarded ? ads.rewardedRetryAttempt : ads.interstitialRetryAttempt);
    }

    [Fact]
    public void ALifeRewardRaisesLivesEvenAtTheMaximum()
    {
        var (host, ads, service, lives) = Started();
        using var _h = host;
        // The manager shows an ad just when the service has that format ready; otherwise it asks
        // for a load instead.
        service.Ready.Add(AdFormat.Rewarded);
        ads.ShowRewardedAd(0);
        service.Raise(AdNotificationKind.RewardReceived, AdFormat.Rewarded);
        // Reward id 0 is a life. Lives start at 5, the maximum, and the reward takes them to 6
        // both in the controller and in the store.
        Assert.Equal(6, lives.currentLives);
        Assert.Equal(6, host.Store.GetInt(StoredKeys.CurrentLives));
    }

    [Fact]
    public void AShowWithNothingReadyKeepsTheEarlierRewardId()
    {
        var (host, ads, service, lives) = Started();
        using var _h = host;
        service.Ready.Add(AdFormat.Rewarded);
        ads.ShowRewardedAd(0);
        var loads = service.Count("Load Rewarded");

        // The first show used up the ready ad, so this call shows nothing, asks for a load and
        // leaves currentid at 0. The reward that arrives afterwards belongs to the first ad and
        // still pays out a life, 5 to 6.
        ads.ShowRewardedAd(3);

        Assert.Equal(0, ads.currentid);
        Assert.Equal(1, service.Count("Show Rewarded"));
        Assert.Equal(loads + 1, service.Count("Load Rewarded"));
        service.Raise(AdNotificationKind.RewardReceived, AdFormat.Rewarded);
        Assert.Equal(6, lives.currentLives);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    [InlineData(99)]
    public void AnUnknownRewardIdHandsOutNothingButIsStillLogged(int id)
    {
        var (host, ads, service, lives) = Started();
        using var _h = host;
        // Starting from 100 lets a wrong payout show in either direction; a balance of 0 would
        // hide a deduction, as coins stop at 0.
        CurrencyManager.instance!.AddCoins(100);
        service.Ready.Add(AdFormat.Rewarded);
        ads.ShowRewardedAd(id);
        service.Raise(AdNotificationKind.RewardReceived, AdFormat.Rewarded);
        Assert.Equal(5, lives.currentLives);
        Assert.Equal(100, CurrencyManager.instance.GetCoins());
        Assert.True(ProgressHost.Logged(LogLevel.Info, "Rewarded ad received reward"));
    }

    [Fact]
    public void ClosingARewardedAdWithoutTheRewardNotificationGivesNothing()
    {
        var (host, ads, service, lives) = Started();
        using var _h = host;
        service.Ready.Add(AdFormat.Rewarded);
        ads.ShowRewardedAd(0);
        service.Raise(AdNotificationKind.Displayed, AdFormat.Rewarded);
        // The ad is shown and closed with no RewardReceived between, and it is that notification
        // that pays out, so lives stay at 5.
        service.Raise(AdNotificationKind.Hidden, AdFormat.Rewarded);
        Assert.Equal(5, lives.currentLives);
    }

    /// <summary>
    /// Below stored level 8 the banner and the interstitial are not set up at start: the interstitial then loads
    /// only when a show finds none ready, a failed load is not retried, a closed one is not reloaded, and the banner
    /// is asked for though never made. Once the win that reaches level 8 sets them up, the usual rules hold.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void BelowLevelEightTheInterstitialRunsWithoutItsHandlersUntilItIsSetUp(int storedLevel)
    {
        var (host, ads, service, _) = Started(storedLevel);
        using var _h = host;
        Assert.Equal(0, service.Count("Create Banner"));
        Assert.Equal(0, service.Count("Load Interstitial"));

        // No interstitial is ready, so this show turns into the first load request.
        ads.ShowInterstitialAd();
        Assert.Equal(1, service.Count("Load Interstitial"));
        service.Raise(AdNotificationKind.LoadFailed, AdFormat.Interstitial, AdErrorCode.NoFill);
        // Well past the 2 s that a first retry would wait, so a count still at 1 afterwards means
        // no retry was scheduled.
        host.Host.StepSeconds(5);
        service.Ready.Add(AdFormat.Interstitial);
        ads.ShowInterstitialAd();
        service.Raise(AdNotificationKind.Hidden, AdFormat.Interstitial);
        ads.ShowAd();

        Assert.Equal(1, service.Count("Load Interstitial"));
        Assert.Equal(1, service.Count("Show Interstitial"));
        Assert.Equal(1, service.Count("ShowBanner Banner"));
        // The failed load went unhandled, so the counter never left 0.
        Assert.Equal(0, ads.interstitialRetryAttempt);

        ads.InitializeBannerAds();
        ads.InitializeInterstitialAds();
        service.Raise(AdNotificationKind.LoadFailed, AdFormat.Interstitial, AdErrorCode.NoFill);
        host.Host.StepSeconds(2.1);
        Assert.Equal(1, service.Count("Create Banner"));
        // Three loads in all: one from the first show, one made by the set-up itself, and one from
        // the retry 2 s after the failure. The 2.1 s step covers that wait.
        Assert.Equal(3, service.Count("Load Interstitial"));
        Assert.Equal(1, ads.interstitialRetryAttempt);
    }
}
