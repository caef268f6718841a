using Sizzle.Game.Autoplay;
using Sizzle.Game.Progress;
using Sizzle.Game.Tests.Content;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Autoplay;

/// <summary>
/// The player bot from a fresh install, headless on a clock that moves with the frames: through the splash, the
/// walkthrough, the pop-ups of the early levels, the wins, losses and offers, past the thirteenth level, without a
/// single warning or error in the log, and the same way twice for one seed.
/// </summary>
public sealed class PlayerBotTests
{
    private const double Frame = 1.0 / 60;

    /// <summary>Plays <paramref name="minutes"/> of game time from a fresh install; returns the bot, the store and the log.</summary>
    /// <param name="lateArt">As on a window's first start: only the splash's pictures at first, the rest after the first frame.</param>
    private static (int Wins, int Losses, int Taps, int Level, LogEntry[] Log) Play(int seed, double minutes, bool lateArt = false)
    {
        var clock = new SteppedClock(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero), TimeZoneInfo.Utc);
        var store = KeyValueStore.InMemory();
        var host = TestRun.NewHost(new EngineOptions
        {
            Store = store, AudioBackend = new SilentAudioBackend(), LocalClock = clock, Haptics = new RecordingHaptics(),
            AddressOpener = new RunTests.RunHost.RecordingOpener(),
        }, seed, art: !lateArt);
        var firstPictures = new HashSet<string>(Screens.SplashScreen.Pictures);
        if (lateArt) GameArt.Register(host.Engine, firstPictures.Contains);
        var capture = new MemoryLogSink(200_000);
        Log.AddSink(capture);
        try
        {
            SizzleGame.Install(host.Engine, new GameSettings { LevelsFolder = LevelsFolder.Find(), Autoplay = true, Seed = seed });
            var bot = host.Engine.Screens.Persistent.Roots.Select(r => r.GetComponent<PlayerBot>()).Single(b => b is not null)!;
            for (var f = 0; f < minutes * 3600; f++)
            {
                host.Engine.Assets.WaitForPending(TimeSpan.FromSeconds(30));
                host.Step();
                if (lateArt && f == 0) GameArt.Register(host.Engine, name => !firstPictures.Contains(name));
                clock.Advance(TimeSpan.FromSeconds(Frame));
            }
            return (bot.Wins, bot.Losses, bot.Taps, store.GetInt(StoredKeys.LevelNumber), capture.Entries());
        }
        finally
        {
            Log.RemoveSink(capture);
            TestRun.End(host);
        }
    }

    [Fact]
    public void From_a_fresh_install_the_bot_plays_past_level_13_without_a_warning()
    {
        var (wins, _, taps, level, log) = Play(seed: 3, minutes: 12);

        Assert.True(level >= 13, $"the bot reached stored level {level} only ({wins} wins)");
        Assert.True(taps > 300, $"{taps} taps");
        Assert.Empty(log.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
        Assert.Contains(log, e => e.Message.StartsWith("Autoplay: level 13 won", StringComparison.Ordinal));
    }

    [Fact]
    public void On_a_first_start_whose_pictures_come_after_the_splash_the_bot_plays_without_a_warning()
    {
        var (wins, _, taps, _, log) = Play(seed: 5, minutes: 2, lateArt: true);

        Assert.True(wins >= 2 && taps > 40, $"{wins} wins, {taps} taps");
        Assert.Empty(log.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
    }

    [Fact]
    public void One_seed_plays_the_same_game_twice()
    {
        var first = Play(seed: 11, minutes: 4);
        var again = Play(seed: 11, minutes: 4);

        Assert.Equal((first.Wins, first.Losses, first.Taps, first.Level), (again.Wins, again.Losses, again.Taps, again.Level));
        var outcomes = (LogEntry[] l) => l.Where(e => e.Message.StartsWith("Autoplay: level", StringComparison.Ordinal))
            .Select(e => e.Message).ToArray();
        Assert.Equal(outcomes(first.Log), outcomes(again.Log));
    }

    [Fact]
    public void Over_an_hour_the_bot_wins_loses_and_takes_offers()
    {
        var (wins, losses, _, _, log) = Play(seed: 4, minutes: 60);

        Assert.True(wins > 40, $"{wins} wins");
        Assert.True(losses > 0, "the bot never lost");
        Assert.Contains(log, e => e.Message.StartsWith("Rewarded ad received reward", StringComparison.Ordinal));
        Assert.Contains(log, e => e.Message.StartsWith("Bought New Box in", StringComparison.Ordinal));
        Assert.Contains(log, e => e.Message.StartsWith("Interstitial dismissed", StringComparison.Ordinal));
        Assert.Empty(log.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
    }
}
