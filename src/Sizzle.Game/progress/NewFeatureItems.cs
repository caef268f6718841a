using System.Globalization;
using Sizzle.Game.Board;
using Sizzle.Platform;

namespace Sizzle.Game.Progress;

/// <summary>
/// The win screen's chest bar: it fills one step per level won ("LevelNumberForFeature"), shows "{0}/{1}", and
/// when it reaches <see cref="value"/> makes a chest of 100 to 300 coins (in tens) due on the gameplay screen and
/// starts counting again from 0.
/// </summary>
public sealed class NewFeatureItems : Component
{
    public const string LEVEL_FOR_FEATURE = StoredKeys.LevelNumberForFeature;
    public const int ChestMin = 100;
    public const int ChestMax = 300;

    public int value = 5;
    public Image? featuresPlaceholder;
    public Image? fillbar;
    public Label? progressBarText;
    public Label? coinText;

    private bool _warned;

    /// <summary>The interval, never below 1 (a bad value from the screen data is reported once).</summary>
    private int Interval
    {
        get
        {
            if (value > 0) return value;
            if (!_warned) Log.Error($"NewFeatureItems '{Name}': chest interval {value} is not above 0; using 1.");
            _warned = true;
            return 1;
        }
    }

    /// <summary>Fill amount for x wins of an interval y: x / (|x − y| + x), which is x / y for 0 ≤ x ≤ y.</summary>
    public static float RatioSmooth(float x, float y)
    {
        if (x == 0 && y == 0) return 1;
        return x / (Math.Abs(x - y) + x);
    }

    /// <summary>Shows the bar as it stood before this win, with the count after it.</summary>
    public void StartHelper()
    {
        var w = StoredKeys.GetInt(LEVEL_FOR_FEATURE);
        if (fillbar is not null) fillbar.FillAmount = RatioSmooth(w, Interval);
        if (progressBarText is not null) progressBarText.Text = Progress(w + 1, Interval);
        featuresPlaceholder?.SetNativeSize();
    }

    /// <summary>Counts this win, animates the bar and, when it is full, makes the chest due.</summary>
    public void UpdateFillBar()
    {
        var interval = Interval;
        StoredKeys.AddInt(LEVEL_FOR_FEATURE, 1);
        var w = StoredKeys.GetInt(LEVEL_FOR_FEATURE);
        fillbar?.FillTo(RatioSmooth(w, interval), 0.15f).SetDelay(0.5f);
        if (w >= interval)
        {
            var chest = DrawChestValue(GameRandom.Shared);
            var gm = GameManager.instance;
            if (gm is not null)
            {
                gm.openChest = true;
                gm.ChestValue = chest;
            }
            if (coinText is not null) coinText.Text = chest.ToString(CultureInfo.InvariantCulture);
            StoredKeys.SetInt(LEVEL_FOR_FEATURE, 0);
        }
        StoredKeys.Save();
    }

    /// <summary>A whole number from 100 to 300 raised to the next multiple of ten (101 becomes 110).</summary>
    public static int DrawChestValue(GameRandom random) => RoundUpToTen(random.Range(ChestMin, ChestMax + 1));

    public static int RoundUpToTen(int coins) => (coins + 9) / 10 * 10;

    private static string Progress(int wins, int interval) =>
        wins.ToString(CultureInfo.InvariantCulture) + "/" + interval.ToString(CultureInfo.InvariantCulture);
}
