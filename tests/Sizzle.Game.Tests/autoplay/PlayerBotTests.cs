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
    private static Played Play(int seed, double minutes, bool lateArt = false)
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
            var (hammers, wands) = (0, 0);
            for (var f = 0; f < minutes * 3600; f++)
            {
                var (hammer, wand) = (store.GetInt(StoredKeys.UseHammer), store.GetInt(StoredKeys.UseMagicWand));
                host.Step();
                // A booster armed in the menu is used up by the level it starts on.
                if (Sizzle.Game.Board.GameManager.instance is not null)
                {
                    if (hammer == 1 && store.GetInt(StoredKeys.UseHammer) == 0) hammers++;
                    if (wand == 1 && store.GetInt(StoredKeys.UseMagicWand) == 0) wands++;
                }
                if (lateArt && f == 0) GameArt.Register(host.Engine, name => !firstPictures.Contains(name));
                clock.Advance(TimeSpan.FromSeconds(Frame));
            }
            return new Played(bot.Wins, bot.Losses, bot.Taps, store.GetInt(StoredKeys.LevelNumber), capture.Entries(), hammers, wands,
                bot.FoodTaps);
        }
        finally
        {
            Log.RemoveSink(capture);
            TestRun.End(host);
        }
    }

    private sealed record Played(int Wins, int Losses, int Taps, int Level, LogEntry[] Log, int Hammers, int Wands, int FoodTaps);

    [Fact]
    public void From_a_fresh_install_the_bot_plays_past_level_13_without_a_warning()
    {
        var (wins, _, taps, level, log, _, _, _) = Play(seed: 3, minutes: 12);

        Assert.True(level >= 13, $"the bot reached stored level {level} only ({wins} wins)");
        Assert.True(taps > 300, $"{taps} taps");
        Assert.Empty(log.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
        Assert.Contains(log, e => e.Message.StartsWith("Autoplay: level 13 won", StringComparison.Ordinal));
    }

    [Fact]
    public void On_a_first_start_whose_pictures_come_after_the_splash_the_bot_plays_without_a_warning()
    {
        var (wins, _, taps, _, log, _, _, _) = Play(seed: 5, minutes: 2, lateArt: true);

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
    public void Over_an_hour_the_bot_plays_the_board_wins_loses_takes_offers_and_uses_every_power_up_and_booster()
    {
        // The bot seldom visits the boosters panel, so an hour arms each booster only a few times; this seed's hour
        // arms both more than once.
        var (wins, losses, taps, _, log, hammers, wands, food) = Play(seed: 5, minutes: 60);

        Assert.True(wins > 40, $"{wins} wins");
        Assert.True(losses > 0, "the bot never lost");
        Assert.Contains(log, e => e.Message.StartsWith("Rewarded ad received reward", StringComparison.Ordinal));
        Assert.Contains(log, e => e.Message.StartsWith("Bought New Box in", StringComparison.Ordinal));
        Assert.Contains(log, e => e.Message.StartsWith("Interstitial dismissed", StringComparison.Ordinal));
        foreach (var power in new[] { "spatulaPower", "FreezerPowerUp", "ShufflePowerUp" })
            Assert.Contains(log, e => e.Message.StartsWith("Used: " + power, StringComparison.Ordinal));
        Assert.True(hammers > 0 && wands > 0, $"the boosters armed in the menu were used {hammers} (hammer) and {wands} (wand) times");
        // It plays the board: the power-up buttons are the board's own, not a panel to be pressed away.
        Assert.True(food > taps * 2 / 3, $"{food} of {taps} taps went to food");
        Assert.True(log.Count(e => e.Message.StartsWith("Used: ", StringComparison.Ordinal)) < 200, "the power-ups were pressed over and over");
        Assert.Empty(log.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
    }
}
