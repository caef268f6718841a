using System.Globalization;
using Sizzle.Platform;

namespace Sizzle.Game.Progress;

/// <summary>
/// The sound range of every stored whole number: what a damaged or hand-edited store may hold outside it (lives
/// of -5, a level of -1, coins that a reward would carry past the 32-bit limit) is clamped once, when the game is
/// installed, with a warning; and every later addition saturates at the range's ends through <see cref="Add"/>.
/// "extraSlot" is left out: it counts down past 0 by design and nothing reads it.
/// </summary>
public static class StoredRanges
{
    /// <summary>Levels won: far past any list, and its label and analytics number (+1) never overflow.</summary>
    public const int MaxLevelNumber = 999_999;

    /// <summary>Lives a player can hold (bought lives go past the regenerating maximum); three digits on the counter.</summary>
    public const int MaxLives = 999;

    /// <summary>Power-up stocks, bought one at a time.</summary>
    public const int MaxStock = 9_999;

    /// <summary>Wins counted toward the next chest; any count at or past the interval opens the chest.</summary>
    public const int MaxChestWins = 99;

    private static readonly Dictionary<string, (int Min, int Max)> Ranges = new(StringComparer.Ordinal)
    {
        [StoredKeys.LevelNumber] = (0, MaxLevelNumber),
        [StoredKeys.Coins] = (0, int.MaxValue),
        [StoredKeys.CurrentLives] = (0, MaxLives),
        [StoredKeys.Sounds] = (0, 1),
        [StoredKeys.Music] = (0, 1),
        [StoredKeys.Vibrations] = (0, 1),
        [StoredKeys.Walkthrough] = (0, 2),
        [StoredKeys.FirstTime] = (0, 1),
        [StoredKeys.HasPlayedBefore] = (0, 1),
        [StoredKeys.PowerUpsBuild] = (0, 1),
        [StoredKeys.SpatulaPower] = (0, MaxStock),
        [StoredKeys.FreezerPower] = (0, MaxStock),
        [StoredKeys.ShufflePower] = (0, MaxStock),
        [StoredKeys.UseHammer] = (0, 1),
        [StoredKeys.UseMagicWand] = (0, 1),
        [StoredKeys.AddBoxTutorial] = (0, 1),
        [StoredKeys.AddPlateTutorial] = (0, 1),
        [StoredKeys.AddSpatulaTutorial] = (0, 1),
        [StoredKeys.AddFreezerTutorial] = (0, 1),
        [StoredKeys.AddShufleTutorial] = (0, 1),
        [StoredKeys.IsFreezerTut] = (0, 1),
        [StoredKeys.LevelNumberForFeature] = (0, MaxChestWins),
    };

    /// <summary>The range of <paramref name="key"/>; any 32-bit value for a key without one.</summary>
    public static (int Min, int Max) Of(string key) =>
        Ranges.TryGetValue(key, out var range) ? range : (int.MinValue, int.MaxValue);

    /// <summary><paramref name="value"/> held within the range of <paramref name="key"/>.</summary>
    public static int Clamp(string key, long value)
    {
        var (min, max) = Of(key);
        return (int)Math.Clamp(value, min, max);
    }

    /// <summary><paramref name="value"/> + <paramref name="delta"/>, saturating at the ends of the range of <paramref name="key"/>.</summary>
    public static int Add(string key, int value, int delta) => Clamp(key, (long)value + delta);

    /// <summary>Clamps every stored number that lies outside its range, saying in the log what was changed.</summary>
    public static void Apply(KeyValueStore store)
    {
        foreach (var (key, (min, max)) in Ranges)
        {
            if (!store.HasKey(key)) continue;
            var stored = store.GetInt(key, min);
            var kept = Math.Clamp(stored, min, max);
            if (kept == stored) continue;
            store.SetInt(key, kept);
            Log.Warning(string.Format(CultureInfo.InvariantCulture,
                "Stored \"{0}\" {1} is outside {2} to {3}; {4} is used.", key, stored, min, max, kept));
        }
    }
}
