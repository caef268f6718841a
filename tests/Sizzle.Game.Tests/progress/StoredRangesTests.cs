/*
 * Tries the limits at three depths: a whole menu run that reads the counters' text, a ProgressHost
 * with the coin and lives controllers, and a bare store handed to StoredRanges.Apply. Values are
 * put in the store before the run or the controllers start. Warnings containing "is outside" in
 * the shared log tell how many values were clamped.
 */
using Sizzle.Game.Progress;
using Sizzle.Game.Tests.RunTests;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Progress;

/// <summary>
/// Stored numbers outside their sound range are clamped when the game starts, and additions saturate instead of
/// wrapping round: no counter shows -5 lives, "LEVEL 0" or a negative balance.
/// </summary>
public sealed class StoredRangesTests
{
    // Lives of 0 with no time stored have a life due at once, so the counter shows the one that came back.
    [Theory]
    [InlineData(-5, -1, -40, "1", "LEVEL 1", "0", 3)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, "999", "LEVEL 1000000", "2147483647", 2)]
    [InlineData(int.MinValue, int.MinValue, int.MinValue, "1", "LEVEL 1", "0", 3)]
    public void TheMenuShowsStoredNumbersClampedToTheirRange(int lives, int level, int coins, string livesShown,
        string levelShown, string coinsShown, int clamped)
    {
        using var run = RunHost.Start(BuildIndex.MainMenu, stored:
        [
            (StoredKeys.CurrentLives, lives), (StoredKeys.LevelNumber, level), (StoredKeys.Coins, coins),
            (StoredKeys.Walkthrough, 2), (StoredKeys.FirstTime, 1),
        ]);
        run.Host.Step(3);

        var menu = run.Menu;
        Assert.Equal((livesShown, levelShown, coinsShown), (menu.livesText!.Text, menu.levelNumber!.Text, menu.coinsText!.Text));
        // One warning for each clamped value: int.MaxValue is itself the upper limit for coins, so
        // the second row counts two, for lives and level.
        Assert.Equal(clamped, Log.Recent.Find(LogLevel.Warning, "is outside").Length);
    }

    [Theory]
    [InlineData(int.MaxValue - 5, 20, int.MaxValue)]
    [InlineData(100, int.MaxValue, int.MaxValue)]
    [InlineData(100, -300, 0)]
    public void CoinsSaturateAtTheirLimits(int balance, int added, int expected)
    {
        using var host = new ProgressHost();
        host.Store.SetInt(StoredKeys.Coins, balance);
        var (coins, _) = host.Controllers();

        // In plain int arithmetic int.MaxValue - 5 + 20 would wrap to a negative number; here it
        // stops at int.MaxValue, and 100 - 300 stops at 0.
        coins.AddCoins(added);

        Assert.Equal(expected, coins.GetCoins());
    }

    [Fact]
    public void LivesAndTheLevelNumberSaturateToo()
    {
        using var host = new ProgressHost();
        host.Store.SetInt(StoredKeys.CurrentLives, int.MaxValue);
        host.Store.SetInt(StoredKeys.LevelNumber, StoredRanges.MaxLevelNumber);
        var (_, lives) = host.Controllers();

        lives.LevelCompleteLife();
        // The stored level already stands at its maximum, so adding one must leave it there.
        StoredKeys.AddInt(StoredKeys.LevelNumber, 1);

        Assert.Equal(StoredRanges.MaxLives, lives.currentLives);
        Assert.Equal(StoredRanges.MaxLevelNumber, host.Store.GetInt(StoredKeys.LevelNumber));
    }

    [Fact]
    public void ValuesInsideTheirRangesAreLeftAloneAndUnlogged()
    {
        var store = KeyValueStore.InMemory();
        store.SetInt(StoredKeys.LevelNumber, 12);
        // A negative ExtraSlot is within its range, so -4 has to come back unchanged.
        store.SetInt(StoredKeys.ExtraSlot, -4);
        store.SetInt(StoredKeys.Sounds, 1);
        // The log is static and may hold warnings from earlier tests, which would fail the Empty
        // check below.
        Log.Recent.Clear();

        StoredRanges.Apply(store);

        Assert.Equal((12, -4, 1), (store.GetInt(StoredKeys.LevelNumber), store.GetInt(StoredKeys.ExtraSlot), store.GetInt(StoredKeys.Sounds)));
        Assert.Empty(Log.Recent.Find(LogLevel.Warning, "is outside"));
    }
}
