using System.Globalization;
using Sizzle.Game.Board;
using Sizzle.Platform;

namespace Sizzle.Game.Progress;

/// <summary>
/// Lives: the count ("currentLives", five when never written), the maximum they regenerate to, and the wall-clock
/// time the next one is due ("nextLifeTime"), so lives come back while the game is closed. Playing a level takes a
/// life, a win gives it back. Also writes the lives counter and countdown, sells a life for coins, and plays the
/// shared not-enough-coins toast. One instance lives for the whole run, reached through <see cref="instance"/>.
/// The local clock is <see cref="clock"/>, so tests can move time by hand.
/// </summary>
public sealed class LivesSystem : Component
{
    public const int LifePrice = 120;
    public const string FullText = "Full!";

    public static LivesSystem? instance;

    public int maxLives = StoredKeys.DefaultLives;
    public int currentLives;
    public int minutesPerLife = 30;
    public bool splashLoaded;
    public DateTime nextLifeTime;

    /// <summary>The toast that says coins are short, handed over by the screen that shows it.</summary>
    public GameObject? notEnoughCoins;

    /// <summary>The local wall clock; set before the first frame (the run's controllers do it).</summary>
    public TimeProvider clock = TimeProvider.System;

    private bool _loaded;
    private int _shownLives = int.MinValue;
    private string _livesText = "";

    /// <summary>The local date and time now, from <see cref="clock"/>.</summary>
    public DateTime Now => clock.GetLocalNow().DateTime;

    /// <summary>How far the local clock is ahead of UTC now: the stored time is in UTC.</summary>
    private TimeSpan Offset => clock.GetLocalNow().Offset;

    private int MinutesPerLife => minutesPerLife > 0 ? minutesPerLife : 1;

    protected override void Awake()
    {
        if (instance is null || instance.IsDestroyed) instance = this;
    }

    protected override void Start() => EnsureLoaded();

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Reads the stored lives once and grants the lives that fell due while the game was closed.</summary>
    public void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        if (minutesPerLife <= 0) Log.Warning($"LivesSystem: minutesPerLife {minutesPerLife} is not positive; using 1.");
        var store = StoredKeys.Store;
        currentLives = StoredRanges.Clamp(StoredKeys.CurrentLives, store.GetInt(StoredKeys.CurrentLives, maxLives));
        var now = Now;
        nextLifeTime = ReadNextLifeTime(store.GetString(StoredKeys.NextLifeTime, ""), now, Offset);
        if (currentLives < maxLives && WaitTooLong(now))
        {
            Log.Warning($"Stored \"{StoredKeys.NextLifeTime}\" is more than one life's wait away; the next life is due in {MinutesPerLife} minutes.");
            SaveData();
        }
        if (currentLives >= maxLives || now < nextLifeTime) return;
        var elapsed = (now - nextLifeTime).TotalMinutes;
        var n = (int)Math.Min(elapsed / MinutesPerLife, maxLives);
        var candidate = currentLives + n + 1;
        if (candidate < maxLives)
        {
            currentLives = candidate;
            nextLifeTime = nextLifeTime.AddMinutes(MinutesPerLife * (double)(n + 1));
        }
        else
        {
            currentLives = maxLives;
            nextLifeTime = now;
        }
        SaveData();
    }

    /// <summary>An empty text is now; a text that cannot be read is now too, with a warning, and play goes on.</summary>
    private static DateTime ReadNextLifeTime(string text, DateTime now, TimeSpan offset)
    {
        if (text.Length == 0) return now;
        if (LifeTimeText.TryRead(text, offset, out var time)) return time;
        Log.Warning($"Stored \"{StoredKeys.NextLifeTime}\" '{LogText.Clip(text)}' could not be read; counting the next life as due now.");
        return now;
    }

    /// <summary>
    /// A due time more than one life's wait from now (a clock or time zone moved, a damaged store) is brought back to
    /// one wait from now, so no player waits longer than that for a life; true when it had to be.
    /// </summary>
    private bool WaitTooLong(DateTime now)
    {
        if ((nextLifeTime - now).TotalMinutes <= MinutesPerLife) return false;
        nextLifeTime = now.AddMinutes(MinutesPerLife);
        return true;
    }

    protected override void Update()
    {
        EnsureLoaded();
        if (currentLives >= maxLives) return;
        var now = Now;
        if (WaitTooLong(now)) SaveData();
        if (now < nextLifeTime) return;
        AddLife();
        // The next period counts from the moment this life was granted.
        if (currentLives < maxLives) nextLifeTime = now.AddMinutes(MinutesPerLife);
        SaveData();
    }

    public void LoseLife()
    {
        EnsureLoaded();
        if (currentLives <= 0) return;
        var before = currentLives;
        currentLives--;
        // Lives held above the maximum are spent without starting a countdown.
        if (before <= maxLives) nextLifeTime = Now.AddMinutes(MinutesPerLife);
        Log.Info("Lives Left :: " + currentLives.ToString(CultureInfo.InvariantCulture));
        SaveData();
    }

    /// <summary>Writes the lives count and the time to the next life ("Full!" at the maximum) into the texts.</summary>
    public void UpdateUI(Label? livesText, Label? timerText)
    {
        if (livesText is not null)
        {
            if (currentLives != _shownLives)
            {
                _shownLives = currentLives;
                _livesText = currentLives.ToString(CultureInfo.InvariantCulture);
            }
            livesText.Text = _livesText;
        }
        if (timerText is not null) timerText.Text = TimerText();
    }

    /// <summary>"Full!", or "mm:ss" from the minutes and seconds components of the time left (hours are not shown).</summary>
    public string TimerText()
    {
        if (currentLives >= maxLives) return FullText;
        var remaining = nextLifeTime - Now;
        if (remaining < TimeSpan.Zero) remaining = TimeSpan.Zero;
        return CountdownText.Of(remaining.Minutes, remaining.Seconds);
    }

    /// <summary>Buys one life for 120 coins and starts the next level at once; short of coins, plays the toast.</summary>
    public void GetOneLife()
    {
        EnsureLoaded();
        var coins = CurrencyManager.instance;
        if (coins is null || coins.GetCoins() < LifePrice)
        {
            NotEnoughCoinsToaster();
            return;
        }
        if (currentLives >= StoredRanges.MaxLives)
        {
            Log.Warning($"A life was not bought: {currentLives} lives is the most a player can hold.");
            return;
        }
        coins.RemoveCoins(LifePrice);
        AddLife();
        SaveData();
        GameObject.Screen?.Engine.Screens.LoadScreen(BuildIndex.Gameplay);
    }

    /// <summary>One more life, saturating at the most a player can hold; the caller saves.</summary>
    public void AddLife() => currentLives = StoredRanges.Add(StoredKeys.CurrentLives, currentLives, 1);

    public void LevelCompleteLife()
    {
        AddLife();
        SaveData();
    }

    public void LevelCompleted()
    {
        AddLife();
        SaveData();
    }

    public void SaveData()
    {
        var store = StoredKeys.Store;
        store.SetInt(StoredKeys.CurrentLives, currentLives);
        store.SetString(StoredKeys.NextLifeTime, LifeTimeText.Write(nextLifeTime, Offset));
        store.Flush();
    }

    /// <summary>Slides the screen's not-enough-coins toast in and out over the pop-ups, even while paused.</summary>
    public void NotEnoughCoinsToaster()
    {
        if (notEnoughCoins is null || notEnoughCoins.IsDestroyed) return;
        var gm = GameManager.instance;
        if (gm?.canvas is not null) gm.canvas.SortingOrder = GameManager.CanvasCovering;
        // Once the toast has gone the interface comes down only over a board in play, not from under an end screen.
        ToastSlide.Play(notEnoughCoins, static () =>
        {
            var game = GameManager.instance;
            if (game?.canvas is not null) game.BackTheCanvas();
        });
    }
}
