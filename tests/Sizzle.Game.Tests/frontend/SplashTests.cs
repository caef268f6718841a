/*
 * Tests the splash at two levels: the rule that picks the next screen, called directly, and whole
 * runs started on seeded stored keys. The runs advance frame by frame on the engine's unscaled
 * clock, and the checks are placed just before and just after the moments where something must
 * change. Time only moves forward, so the checks have to stay in rising order of seconds.
 */
using Sizzle.Game.Frontend;
using Sizzle.Game.Progress;
using Sizzle.Game.Services;
using Sizzle.Game.Tests.RunTests;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Frontend;

/// <summary>The splash screen: the run's start-up timeline and the choice of the screen that follows it.</summary>
public sealed class SplashTests
{
    /// <summary>
    /// Gameplay needs both values to be 0; either one above 0 is enough for the main menu, as (1,
    /// 0) and (0, 1) show.
    /// </summary>
    [Theory]
    [InlineData(0, 0, BuildIndex.Gameplay)]
    [InlineData(2, 0, BuildIndex.MainMenu)]
    [InlineData(1, 0, BuildIndex.MainMenu)]
    [InlineData(0, 1, BuildIndex.MainMenu)]
    [InlineData(0, 7, BuildIndex.MainMenu)]
    [InlineData(2, 12, BuildIndex.MainMenu)]
    public void Only_a_player_who_never_played_goes_straight_into_a_level(int walkthrough, int levelNumber, int expected) =>
        Assert.Equal(expected, Splash.NextScreen(walkthrough, levelNumber));

    [Theory]
    [InlineData(0, 0, BuildIndex.Gameplay)]
    [InlineData(2, 0, BuildIndex.MainMenu)]
    [InlineData(0, 3, BuildIndex.MainMenu)]
    public void The_splash_follows_its_timeline_and_leaves_at_six_seconds(int walkthrough, int levelNumber, int expected)
    {
        using var run = RunHost.Start(stored: [(StoredKeys.Walkthrough, walkthrough), (StoredKeys.LevelNumber, levelNumber)]);
        Assert.Equal(0, run.ScreenIndex);
        var bar = run.Find<Splash>().loadingBar!;
        run.Host.Step();
        Assert.Equal(60, run.Engine.Clock.TargetFrameRate);
        Assert.Equal(0, run.Engine.Clock.VSyncCount);

        // 0.9 and 1.1 lie on either side of the 1 s mark, so the log line must be absent at the
        // first and may appear from the second on.
        StepTo(run, 0.9);
        Assert.False(run.Logged("Platform services initialised."), "the services check started before 1 s");
        Assert.InRange(bar.FillAmount, 0.05f, 0.5f);
        // The check itself runs on the thread pool; give it real time to come back before 6 s.
        var deadline = DateTime.UtcNow.AddSeconds(5);
        StepTo(run, 1.1);
        // Ends on the log line, after 5 real seconds, or at 4.5 s of game time. The last limit
        // keeps a slow check from carrying the run past the 5.05 s and 5.95 s checks below.
        while (!run.Logged("Platform services initialised.") && DateTime.UtcNow < deadline && run.Engine.Clock.UnscaledTime < 4.5)
        {
            Thread.Sleep(1);
            run.Host.Step();
        }
        Assert.True(run.Logged("Platform services initialised."), "the services check did not finish after 1 s");

        // Steps no frames when the wait above already went beyond 3 s; the picture is then taken
        // at that later time.
        StepTo(run, 3);
        run.Shot("splash-" + expected);
        StepTo(run, 5.05);
        Assert.Equal(1f, bar.FillAmount);
        StepTo(run, 5.95);
        Assert.Equal(0, run.ScreenIndex);
        StepTo(run, 6.1);
        Assert.Equal(expected, run.ScreenIndex);
        Assert.Equal("", run.Errors());
    }

    [Fact]
    public void The_run_controllers_are_made_with_the_splash_and_outlive_it()
    {
        // A stored level number of 2 makes the main menu the next screen.
        using var run = RunHost.Start(stored: (StoredKeys.LevelNumber, 2));
        // The instances are held from before the screen change, so that Assert.Same can tell a
        // surviving controller from a new one made in its place.
        var lives = LivesSystem.instance;
        var coins = CurrencyManager.instance;
        var ads = AdsManager.Instance;
        var analytics = AnalyticsManager.Instance;
        Assert.NotNull(lives);
        Assert.NotNull(coins);
        Assert.NotNull(ads);
        Assert.NotNull(analytics);
        Assert.Same(analytics, run.Find<Splash>().analyticsManager);

        // 6.2 s is just past the change of screen at six seconds.
        run.Host.StepSeconds(6.2);
        Assert.Equal(BuildIndex.MainMenu, run.ScreenIndex);
        Assert.Same(lives, LivesSystem.instance);
        Assert.Same(coins, CurrencyManager.instance);
        Assert.Same(ads, AdsManager.Instance);
        Assert.Same(analytics, AnalyticsManager.Instance);
        Assert.False(lives!.IsDestroyed || analytics!.IsDestroyed);
        var designEvents = analytics!.progression.Events.Recent.Select(e => e.Name).ToList();
        // Counted rather than just looked for, so a second sending after the screen change would
        // fail.
        Assert.Equal(1, designEvents.Count(n => n == "firstTimeUser"));
        Assert.Contains("scene:SplashScene", designEvents);
        Assert.Contains("scene:MainMenuScene", designEvents);
    }

    /// <summary>Steps frames until <paramref name="seconds"/> have passed since the run opened.</summary>
    private static void StepTo(RunHost run, double seconds)
    {
        while (run.Engine.Clock.UnscaledTime < seconds - 1e-9) run.Host.Step();
    }
}
