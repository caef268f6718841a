/*
 * Runs the local ad service, its overlay and AdsManager together, from the first load to the
 * reward or the close button. Each test but the last builds a Run, moves time with Pass, and
 * checks the overlay, the lives, the log and the list of notifications seen. Pass advances the
 * fake clock and the frames in step, because the service's delays follow the clock while its
 * notifications are delivered by frames. The last test uses the system clock instead, to check
 * which thread notifications arrive on.
 */
using Sizzle.Game.Progress;
using Sizzle.Game.Services;
using Sizzle.Game.Services.Ads;
using Sizzle.Game.Tests.Progress;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Services;

/// <summary>The local house-ad service with its overlay, driven through the ads manager the way the game uses it.</summary>
public sealed class HouseAdServiceTests
{
    /// <summary>
    /// Short, fixed times that the tests build on: a load takes 0.5 s, a reward 5 s, and an
    /// interstitial can be closed after 3 s.
    /// </summary>
    private static readonly AdSettings Quick = new()
    {
        LoadDelayMilliseconds = 500, RewardedSeconds = 5, InterstitialCloseDelaySeconds = 3, Seed = 3,
    };

    private sealed class Run : IDisposable
    {
        public Run(AdSettings settings, int storedLevel = 0)
        {
            Host = new ProgressHost();
            // The level must be stored before the manager starts, since it decides whether the
            // banner and interstitial are set up.
            Host.Store.SetInt(StoredKeys.LevelNumber, storedLevel);
            (Coins, Lives) = Host.Controllers();
            Service = new LocalAdMediationService(settings, Host.Clock) { Overlay = HouseAdOverlay.Create() };
            // Records each notification as text such as "Loaded Rewarded", in order of arrival,
            // for the tests to search and count.
            Service.Notified += n => Seen.Add(n.Kind + " " + n.Format);
            Ads = new GameObject("Ads", Host.Host.Engine.Screens.Persistent).AddComponent(new AdsManager { service = Service });
            Ads.Configure(settings);
        }

        public ProgressHost Host { get; }
        public CurrencyManager Coins { get; }
        public LivesSystem Lives { get; }
        public LocalAdMediationService Service { get; }
        public AdsManager Ads { get; }
        public HouseAdOverlay Overlay => Service.Overlay!;
        public List<string> Seen { get; } = new();

        /// <summary>Moves the service's clock and the frame clock on together.</summary>
        public void Pass(double seconds)
        {
            var step = 1.0 / 60;
            // The small tolerance absorbs the rounding error of adding 1/60 repeatedly, which
            // could otherwise cause one extra frame.
            for (var t = 0.0; t < seconds - 1e-9; t += step)
            {
                Host.Clock.Advance(TimeSpan.FromSeconds(step));
                Host.Host.Step();
            }
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void TheServiceStartsAndLoadsARewardedAdAfterAShortDelay()
    {
        using var run = new Run(Quick);
        run.Pass(1.0);
        // The manager waits one second before it starts the service, and the service then needs a
        // moment of its own, so it is ready at 1.3 s but not at 1.0 s.
        Assert.False(run.Service.IsInitialized);
        run.Pass(0.3);
        Assert.True(run.Service.IsInitialized);
        Assert.False(run.Ads.CheckRewardedAvailability());
        // The load begins once the service is up and takes 0.5 s, so another 0.55 s is enough.
        run.Pass(0.55);
        Assert.True(run.Ads.CheckRewardedAvailability());
        Assert.Contains("Loaded Rewarded", run.Seen);
        Assert.True(ProgressHost.Logged(LogLevel.Info, "Rewarded ad loaded"));
    }

    [Fact]
    public void WithNoFillEveryLoadFailsAndIsRetriedWithTheBackOff()
    {
        using var run = new Run(Quick with { FillRate = 0 });
        run.Pass(2.0);
        // After 2 s the first load has failed, but its 2 s back-off has not yet run out.
        Assert.Equal(1, run.Seen.Count(s => s == "LoadFailed Rewarded"));
        Assert.True(ProgressHost.Logged(LogLevel.Warning, "Rewarded ad failed to load with error code: NoFill"));
        run.Pass(2.6); // 2 s wait, then the half-second load
        Assert.Equal(2, run.Seen.Count(s => s == "LoadFailed Rewarded"));
        Assert.Equal(2, run.Ads.rewardedRetryAttempt);
        Assert.False(run.Ads.CheckRewardedAvailability());
    }

    [Fact]
    public void ARewardedCardClosedEarlyGrantsNothing()
    {
        using var run = new Run(Quick);
        run.Pass(2.0);
        run.Ads.ShowRewardedAd(0);
        Assert.True(run.Overlay.IsFullScreenShowing);
        Assert.True(run.Overlay.CloseButtonVisible);
        run.Pass(4.5);
        // After 4.5 of the 5 seconds about half a second is left, and the countdown rounds up to a
        // whole second.
        Assert.Equal("Reward in 1 s", run.Overlay.CountdownText);

        run.Overlay.CloseButton.Click();
        // The click only queues the Hidden notification; the frames run here deliver it.
        run.Pass(0.1);

        Assert.False(run.Overlay.IsFullScreenShowing);
        Assert.DoesNotContain("RewardReceived Rewarded", run.Seen);
        Assert.Contains("Hidden Rewarded", run.Seen);
        Assert.Equal(5, run.Lives.currentLives);
        Assert.True(ProgressHost.Logged(LogLevel.Info, "Rewarded ad dismissed"));
        // A fresh one is loading for next time.
        run.Pass(0.6);
        Assert.True(run.Ads.CheckRewardedAvailability());
    }

    [Fact]
    public void ARewardedCardWatchedToTheEndGrantsTheRewardOnce()
    {
        using var run = new Run(Quick);
        run.Pass(2.0);
        run.Ads.ShowRewardedAd(0);
        run.Pass(5.2);
        // The reward comes when the 5 seconds are up, while the card is still open, and does not
        // wait for the close button.
        Assert.Equal(6, run.Lives.currentLives);
        // Leaving the finished card open and then closing it must not pay a second time.
        run.Pass(3);
        run.Overlay.CloseButton.Click();
        run.Pass(0.1);

        Assert.Equal(6, run.Lives.currentLives);
        Assert.Equal(new[] { "Displayed Rewarded", "RewardReceived Rewarded", "Hidden Rewarded" },
            run.Seen.Where(s => s is "Displayed Rewarded" or "RewardReceived Rewarded" or "Hidden Rewarded").ToArray());
    }

    [Fact]
    public void TheRewardedCardPlaysWhileTheGameIsPaused()
    {
        using var run = new Run(Quick);
        run.Pass(2.0);
        // A time scale of 0 stops scaled game time, so the countdown can reach its end only if it
        // does not depend on it.
        GameTime.TimeScale = 0;
        run.Ads.ShowRewardedAd(0);
        run.Pass(5.2);
        Assert.Equal(6, run.Lives.currentLives);
    }

    [Fact]
    public void TheCardIsDrawnOverTheWholeWindowAndTakesTheTaps()
    {
        using var run = new Run(Quick);
        var game = Canvas.Create("Game canvas", 1000);
        var under = GameObject.CreateChild("Under", game.Transform);
        under.AddComponent<RectTransform>().Stretch();
        under.AddComponent<Image>();
        var taps = 0;
        under.AddComponent<Button>().AddListener(() => taps++);
        run.Pass(2.0);
        // The window is 1080 by 1920, so this is its centre. The first tap proves that the button
        // underneath works before the card covers it.
        run.Host.Host.Tap(new System.Numerics.Vector2(540, 960));
        Assert.Equal(1, taps);

        run.Ads.ShowRewardedAd(0);
        run.Host.Host.Tap(new System.Numerics.Vector2(540, 960));

        // Still 1: the card took the second tap.
        Assert.Equal(1, taps);
        var draw = run.Host.Host.BuildDrawList();
        var cover = draw.Single(c => c.Source is Image { GameObject.Name: "FullScreen" });
        Assert.Equal(HouseAdOverlay.SortingOrder, cover.Order);
        Assert.Equal(new System.Numerics.Vector2(0, 0), cover.TopLeft);
        Assert.Equal(new System.Numerics.Vector2(1080, 1920), cover.BottomRight);
        // Even the last item drawn from the game's canvas, at order 1000, comes before the cover,
        // so nothing of it shows on top.
        Assert.True(draw.FindLastIndex(c => c.Order == 1000) < draw.IndexOf(cover));
    }

    [Fact]
    public void TheInterstitialOffersItsCloseButtonAfterAFewSeconds()
    {
        // Stored level 10 makes the manager load an interstitial at start; it is ready after the 2
        // s below.
        using var run = new Run(Quick, storedLevel: 10);
        run.Pass(2.0);
        run.Ads.ShowInterstitialAd();
        Assert.True(run.Overlay.IsFullScreenShowing);
        // The checks at 2.9 s and 3.1 s lie on either side of the 3 s close delay.
        run.Pass(2.9);
        Assert.False(run.Overlay.CloseButtonVisible);
        run.Pass(0.2);
        Assert.True(run.Overlay.CloseButtonVisible);
        run.Overlay.CloseButton.Click();
        run.Pass(0.1);
        Assert.True(ProgressHost.Logged(LogLevel.Info, "Interstitial dismissed"));
    }

    [Fact]
    public void TheBannerStripShowsOnceLoadedAndHides()
    {
        using var run = new Run(Quick, storedLevel: 10);
        run.Pass(2.0);
        run.Ads.ShowAd();
        Assert.True(run.Overlay.BannerVisible);
        run.Overlay.BannerButton.Click();
        // The click is reported through a notification, so a few frames must run before the log
        // line appears.
        run.Pass(0.05);
        Assert.True(ProgressHost.Logged(LogLevel.Info, "Banner ad clicked"));
        run.Ads.HideAd();
        Assert.False(run.Overlay.BannerVisible);
    }

    [Fact]
    public void NotificationsArriveOnTheMainLoopNeverInsideTheCall()
    {
        using var run = new Run(Quick);
        run.Pass(2.0);
        var seen = run.Seen.Count;
        run.Ads.ShowRewardedAd(0);
        // Nothing may arrive during the show call itself, so a caller is not re-entered by its own
        // request. The next frame delivers it.
        Assert.Equal(seen, run.Seen.Count);
        run.Host.Host.Step();
        Assert.Contains("Displayed Rewarded", run.Seen.Skip(seen));
    }

    [Fact]
    public void NotificationsFromTheServiceTimerThreadsReachTheFrameLoopThread()
    {
        using var host = new ProgressHost();
        host.Controllers();
        // With the system clock the load delay runs on a real timer, whose callback comes on a
        // thread pool thread. That makes the hand-over to the frame loop observable.
        var service = new LocalAdMediationService(new AdSettings { LoadDelayMilliseconds = 20 }, TimeProvider.System);
        var threads = new List<int>();
        service.Notified += _ => threads.Add(Environment.CurrentManagedThreadId);
        var ads = new GameObject("Ads", host.Host.Engine.Screens.Persistent).AddComponent(new AdsManager { service = service });
        // The limit of 10 s of real time keeps the test from hanging if no notification comes.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (threads.Count == 0 && DateTime.UtcNow < deadline)
        {
            host.Host.Step();
            // The short sleep gives the real timers time to fire between frames.
            Thread.Sleep(2);
        }
        Assert.NotEmpty(threads);
        Assert.All(threads, id => Assert.Equal(Environment.CurrentManagedThreadId, id));
        Assert.True(ads.CheckRewardedAvailability());
    }
}
