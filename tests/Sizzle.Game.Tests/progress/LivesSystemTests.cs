using System.Numerics;
using Sizzle.Game.Board;
using Sizzle.Game.Progress;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Progress;

public sealed class LivesSystemTests
{
    /// <summary>
    /// Closed with <paramref name="lives"/> lives and the next one due <paramref name="dueAfter"/> minutes after
    /// closing; reopened <paramref name="reopenAfter"/> minutes after closing. Expected lives and next-life time in
    /// minutes after closing (null: the moment of reopening).
    /// </summary>
    [Theory]
    [InlineData(2, 5, 95, 5, null)]   // n = 3, candidate 6: capped at 5, next life time is now
    [InlineData(1, 10, 45, 3, 70)]    // elapsed 35, n = 1, candidate 3, schedule kept: 10 + 2 x 30
    [InlineData(3, 10, 5, 3, 10)]     // not due yet: nothing changes
    [InlineData(4, 10, 10, 5, null)]  // due exactly now: one life, which fills up
    [InlineData(1, 0, 29, 2, 30)]     // due at closing, the next period not over yet: 0 + 1 x 30
    [InlineData(1, 0, 59, 3, 60)]     // elapsed 59, n = 1: two lives back, next at 0 + 2 x 30
    [InlineData(5, 0, 500, 5, 0)]     // full: the stored time is not touched
    public void LivesDueWhileClosedAreGrantedAtStart(int lives, int dueAfter, int reopenAfter, int expectedLives,
        int? expectedNextAfter)
    {
        using var host = new ProgressHost(ProgressHost.Closed.AddMinutes(reopenAfter));
        host.Store.SetInt(StoredKeys.CurrentLives, lives);
        host.Store.SetString(StoredKeys.NextLifeTime, LifeTimeText.Write(ProgressHost.Closed.AddMinutes(dueAfter).DateTime, TimeSpan.Zero));

        var (_, system) = host.Controllers();

        var expectedNext = expectedNextAfter is int m ? ProgressHost.Closed.AddMinutes(m).DateTime : host.Clock.GetLocalNow().DateTime;
        Assert.Equal(expectedLives, system.currentLives);
        Assert.Equal(expectedNext, system.nextLifeTime);
        Assert.Equal(expectedLives, host.Store.GetInt(StoredKeys.CurrentLives));
    }

    [Fact]
    public void AFreshInstallHasFiveLivesAndNoCountdown()
    {
        using var host = new ProgressHost();
        var (_, lives) = host.Controllers();
        Assert.Equal(5, lives.currentLives);
        Assert.Equal("Full!", lives.TimerText());
    }

    [Fact]
    public void StartingALevelAtFullStartsTheCountdownAndAWinFillsItAgain()
    {
        using var host = new ProgressHost();
        var (_, lives) = host.Controllers();

        lives.LoseLife();
        host.Clock.Advance(TimeSpan.FromSeconds(0.5));
        host.Host.Step();

        Assert.Equal(4, lives.currentLives);
        Assert.Equal("29:59", lives.TimerText());
        Assert.True(ProgressHost.Logged(LogLevel.Info, "Lives Left :: 4"));
        lives.currentLives++;
        lives.SaveData();
        Assert.Equal("Full!", lives.TimerText());
    }

    [Fact]
    public void ALifeComesBackOnTheWallClockWhileTheGameRuns()
    {
        using var host = new ProgressHost();
        var (_, lives) = host.Controllers();
        lives.LoseLife();
        lives.LoseLife();

        host.Clock.Advance(TimeSpan.FromMinutes(30));
        host.Host.Step();

        Assert.Equal(4, lives.currentLives);
        // The next period counts from the moment the life came back.
        Assert.Equal(host.Clock.GetLocalNow().DateTime.AddMinutes(30), lives.nextLifeTime);
        Assert.Equal("30:00", lives.TimerText());
        host.Clock.Advance(TimeSpan.FromMinutes(30));
        host.Host.Step();
        Assert.Equal(5, lives.currentLives);
        Assert.Equal("Full!", lives.TimerText());
    }

    [Fact]
    public void LivesBoughtAboveTheMaximumAreSpentWithoutACountdown()
    {
        using var host = new ProgressHost();
        var (coins, lives) = host.Controllers();
        coins.AddCoins(500);
        var due = lives.nextLifeTime;

        lives.GetOneLife();
        Assert.Equal(6, lives.currentLives);
        Assert.Equal(380, coins.GetCoins());
        Assert.Equal("Full!", lives.TimerText());

        host.Clock.Advance(TimeSpan.FromMinutes(3));
        lives.LoseLife();
        Assert.Equal(5, lives.currentLives);
        Assert.Equal(due, lives.nextLifeTime);
        Assert.Equal("Full!", lives.TimerText());
    }

    [Fact]
    public void OnlyTheMinutesOfARemainingTimeAboveAnHourAreShown()
    {
        using var host = new ProgressHost();
        var (_, lives) = host.Controllers();
        lives.currentLives = 2;
        lives.nextLifeTime = host.Clock.GetLocalNow().DateTime + new TimeSpan(1, 5, 7);
        Assert.Equal("05:07", lives.TimerText());
    }

    [Fact]
    public void BuyingALifeWith119CoinsPlaysTheToastEvenWhilePausedAndChangesNothing()
    {
        using var host = new ProgressHost();
        var (coins, lives) = host.Controllers();
        coins.AddCoins(119);
        var canvas = Canvas.Create("Canvas", 15);
        var toast = GameObject.CreateChild("Toast", canvas.Transform);
        var rect = toast.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), ToastSlide.Hidden, new Vector2(700, 140));
        lives.notEnoughCoins = toast;
        GameTime.TimeScale = 0;

        lives.GetOneLife();
        host.Host.StepSeconds(0.3);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        host.Host.StepSeconds(1);

        Assert.Equal(ToastSlide.Hidden, rect.AnchoredPosition);
        Assert.Equal(5, lives.currentLives);
        Assert.Equal(119, coins.GetCoins());
    }

    /// <summary>A culture unlike the invariant one in every separator and pattern a date text could use.</summary>
    private static System.Globalization.CultureInfo OddCulture(string dateSeparator, string timeSeparator, string pattern)
    {
        var culture = (System.Globalization.CultureInfo)System.Globalization.CultureInfo.InvariantCulture.Clone();
        culture.DateTimeFormat.DateSeparator = dateSeparator;
        culture.DateTimeFormat.TimeSeparator = timeSeparator;
        culture.DateTimeFormat.ShortDatePattern = pattern;
        culture.DateTimeFormat.LongTimePattern = "HH" + timeSeparator + "mm" + timeSeparator + "ss";
        return culture;
    }

    [Fact]
    public void TheNextLifeTimeRoundTripsWhateverTheCulture()
    {
        var time = new DateTime(2026, 12, 3, 16, 7, 9);
        var before = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = OddCulture(".", ".", "dd.MM.yyyy");
            var text = LifeTimeText.Write(time, TimeSpan.FromHours(1));
            System.Globalization.CultureInfo.CurrentCulture = OddCulture("/", "-", "MM/dd/yyyy");
            Assert.True(LifeTimeText.TryRead(text, TimeSpan.FromHours(1), out var back));
            Assert.Equal(time, back);
            Assert.Equal("2026-12-03T15:07:09Z", text);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData("12/3/2026 4:07:09 PM")]
    [InlineData("03.12.2026 16:07:09")]
    [InlineData("\u0000garbage")]
    public void AnUnreadableNextLifeTimeCountsAsNowWithAWarning(string stored)
    {
        using var host = new ProgressHost();
        host.Store.SetInt(StoredKeys.CurrentLives, 2);
        host.Store.SetString(StoredKeys.NextLifeTime, stored);

        var (_, lives) = host.Controllers();

        Assert.True(ProgressHost.Logged(LogLevel.Warning, "could not be read"));
        // Due "now": the life that was due comes back and a fresh period starts.
        Assert.Equal(3, lives.currentLives);
        Assert.True(LifeTimeText.TryRead(host.Store.GetString(StoredKeys.NextLifeTime), TimeSpan.Zero, out _));
    }

    [Fact]
    public void A_huge_unreadable_next_life_time_is_cut_short_in_the_log()
    {
        using var host = new ProgressHost();
        host.Store.SetInt(StoredKeys.CurrentLives, 2);
        host.Store.SetString(StoredKeys.NextLifeTime, new string('7', 20_000_000));

        host.Controllers();

        var warning = Assert.Single(Log.Recent.Find(LogLevel.Warning, "could not be read"));
        Assert.InRange(warning.Message.Length, 1, 300);
        Assert.Contains("(20000000 characters)", warning.Message);
    }

    private static TimeZoneInfo Zone(int hours) =>
        TimeZoneInfo.CreateCustomTimeZone($"UTC{hours:+0;-0}", TimeSpan.FromHours(hours), $"UTC{hours:+0;-0}", $"UTC{hours:+0;-0}");

    /// <summary>
    /// Closed with 2 lives and the next one 20 minutes away, then reopened at the same moment in another time zone:
    /// the wait is still 20 minutes, however far the zones lie apart.
    /// </summary>
    [Theory]
    [InlineData(0, -5)]
    [InlineData(0, 9)]
    [InlineData(3, -10)]
    public void AChangeOfTimeZoneBetweenRunsKeepsTheWait(int closedIn, int reopenedIn)
    {
        string stored;
        using (var first = new ProgressHost())
        {
            first.Clock.SetLocalTimeZone(Zone(closedIn));
            var (_, lives) = first.Controllers();
            lives.currentLives = 2;
            lives.nextLifeTime = lives.Now.AddMinutes(20);
            lives.SaveData();
            stored = first.Store.GetString(StoredKeys.NextLifeTime);
        }
        using var second = new ProgressHost();
        second.Clock.SetLocalTimeZone(Zone(reopenedIn));
        second.Store.SetInt(StoredKeys.CurrentLives, 2);
        second.Store.SetString(StoredKeys.NextLifeTime, stored);

        var (_, reopened) = second.Controllers();

        Assert.EndsWith("Z", stored);
        Assert.Equal(2, reopened.currentLives);
        Assert.Equal(reopened.Now.AddMinutes(20), reopened.nextLifeTime);
        Assert.Equal("20:00", reopened.TimerText());
    }

    /// <summary>A due time far ahead (clock moved, damaged store) in either form waits one life's interval at most.</summary>
    [Theory]
    [InlineData("2026-03-24T09:00:00Z")]
    [InlineData("2026-03-24T09:00:00")]
    [InlineData("9026-03-14T09:00:00Z")]
    [InlineData("2026-03-14T09:45:00")]
    public void NoWaitForALifeIsLongerThanOneLifesInterval(string stored)
    {
        using var host = new ProgressHost();
        host.Store.SetInt(StoredKeys.CurrentLives, 2);
        host.Store.SetString(StoredKeys.NextLifeTime, stored);

        var (_, lives) = host.Controllers();

        Assert.Equal(2, lives.currentLives);
        Assert.Equal(lives.Now.AddMinutes(lives.minutesPerLife), lives.nextLifeTime);
        Assert.Equal("30:00", lives.TimerText());
        Assert.True(ProgressHost.Logged(LogLevel.Warning, "more than one life's wait away"));
        Assert.Equal("2026-03-14T09:30:00Z", host.Store.GetString(StoredKeys.NextLifeTime));
    }

    [Fact]
    public void TheOlderLocalFormIsStillReadAsLocalTime()
    {
        using var host = new ProgressHost();
        host.Clock.SetLocalTimeZone(Zone(2));
        host.Store.SetInt(StoredKeys.CurrentLives, 3);
        host.Store.SetString(StoredKeys.NextLifeTime, "2026-03-14T11:10:00");

        var (_, lives) = host.Controllers();

        Assert.Equal("10:00", lives.TimerText());
    }

    /// <summary>
    /// Lives held before a level starts, the period running 10 minutes short of its end: the count after it and
    /// whether the 30-minute period starts again from now (a loss at or below the maximum always restarts it).
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]  // nothing to take: no change, no log line, nothing saved
    [InlineData(3, 2, true)]   // a period already running starts over
    [InlineData(5, 4, true)]
    [InlineData(6, 5, false)]  // a life above the maximum is spent without touching the time
    public void StartingALevelTakesALifeAndRestartsThePeriodOnlyAtOrBelowTheMaximum(int before, int after, bool restarts)
    {
        using var host = new ProgressHost();
        var (_, lives) = host.Controllers();
        var now = host.Clock.GetLocalNow().DateTime;
        var running = now.AddMinutes(10);
        lives.currentLives = before;
        lives.nextLifeTime = running;
        host.Store.SetInt(StoredKeys.CurrentLives, before);
        Log.Recent.Clear();

        lives.LoseLife();

        Assert.Equal(after, lives.currentLives);
        Assert.Equal(after, host.Store.GetInt(StoredKeys.CurrentLives));
        Assert.Equal(restarts ? now.AddMinutes(30) : running, lives.nextLifeTime);
        Assert.Equal(before > 0, ProgressHost.Logged(LogLevel.Info, $"Lives Left :: {after}"));
    }

    /// <summary>
    /// The toast lifts the gameplay canvas over the pop-ups while it plays and puts it back to the in-play order
    /// afterwards, unless the game is paused (a pause panel is still open and keeps the canvas on top).
    /// </summary>
    [Theory]
    [InlineData(false, GameManager.CanvasInPlay)]
    [InlineData(true, GameManager.CanvasCovering)]
    public void TheNotEnoughCoinsToastLiftsTheGameplayCanvasWhileItPlays(bool paused, int orderAfter)
    {
        using var host = new ProgressHost();
        var (_, lives) = host.Controllers();
        var canvas = Canvas.Create("Canvas", GameManager.CanvasInPlay);
        var toast = GameObject.CreateChild("Toast", canvas.Transform);
        var rect = toast.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), ToastSlide.Hidden, new Vector2(700, 140));
        lives.notEnoughCoins = toast;
        GameManager.instance = new GameManager { canvas = canvas, gamePause = paused };
        if (paused) GameTime.TimeScale = 0;

        lives.NotEnoughCoinsToaster();
        Assert.Equal(GameManager.CanvasCovering, canvas.SortingOrder);
        host.Host.StepSeconds(0.9);
        Assert.Equal(GameManager.CanvasCovering, canvas.SortingOrder);
        host.Host.StepSeconds(0.3);

        Assert.Equal(ToastSlide.Hidden, rect.AnchoredPosition);
        Assert.Equal(orderAfter, canvas.SortingOrder);
    }
}
