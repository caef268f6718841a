using System.Globalization;
using System.Numerics;
using Sizzle.Game.Board;
using Sizzle.Game.Progress;
using Sizzle.Game.Services;
using Sizzle.Game.Services.Ads;
using Sizzle.Platform;

namespace Sizzle.Game.Autoplay;

/// <summary>
/// The player bot behind <c>--autoplay</c>: it plays the game through the same input path a pointer takes (a press
/// and, a moment later, a release at a point of the screen), at a pace a watcher can follow. On the board it taps
/// food an open box wants, now and then a wrong one (so it loses sometimes), puts food aside when nothing fits, and
/// uses the power-ups and the extra plate when they are unlocked and the slots fill; on every panel and pop-up it
/// presses a button as <see cref="BotPolicy"/> weighs them (mostly the way on, sometimes a video, a purchase or the
/// home screen); it waits out advertisements and now and then presses Escape. It lives for the whole run, in the
/// persistent screen, and writes each level's outcome to the log. Its choices come from a generator of its own, so
/// they do not change the game's random draws.
/// </summary>
public sealed partial class PlayerBot : Component
{
    /// <summary>Seconds between the bot's taps (varied by a third either way), and how long it holds each press.</summary>
    public const float ThinkSeconds = 0.45f, HoldSeconds = 0.09f;

    /// <summary>
    /// Share of board taps that go to food no box wants: a few in most levels, many in the one level in five the bot
    /// plays carelessly (where it mostly loses, and meets the continue offer and the fail panel).
    /// </summary>
    public const float MistakeRate = 0.05f, CarelessMistakeRate = 0.5f, CarelessLevels = 0.2f;

    /// <summary>Seconds with nothing a box wants before the bot puts food aside into an extra slot.</summary>
    public const float PatienceSeconds = 1.5f;

    public GameRandom random = new(1);

    private readonly List<Button> _buttons = new();
    private readonly List<Item> _items = new();
    private readonly List<Item> _wanted = new();
    private Engine _engine = null!;
    private BotFinger? _finger;
    private double _nextAt;
    private double _releaseAt = double.NaN;
    private Vector2 _pressedAt;
    private double _stuckSince = double.NaN;

    /// <summary>Taps made in the whole run (of them, on food), and the levels won, lost and left.</summary>
    public int Taps { get; private set; }
    public int FoodTaps { get; private set; }
    public int Wins { get; private set; }
    public int Losses { get; private set; }
    public int Left { get; private set; }

    /// <summary>Makes the bot (and its finger, drawn over everything but the advertisements) for the whole run.</summary>
    public static PlayerBot Create(Engine engine, int seed)
    {
        var root = new GameObject("Player bot", engine.Screens.Persistent);
        var bot = root.AddComponent(new PlayerBot { random = new GameRandom(seed) });
        bot._finger = BotFinger.Create(engine);
        Log.Info($"Autoplay: the player bot plays (seed {seed.ToString(CultureInfo.InvariantCulture)}).");
        return bot;
    }

    protected override void Awake() => _engine = GameObject.Screen!.Engine;

    protected override void Update()
    {
        var now = GameTime.UnscaledTime;
        WatchLevel(now);
        _finger?.Follow(now);
        if (!double.IsNaN(_releaseAt))
        {
            if (now < _releaseAt) return;
            _engine.Input.Release(_pressedAt);
            _finger?.Released(now);
            _releaseAt = double.NaN;
            _nextAt = now + ThinkSeconds * random.Range(0.67f, 1.33f);
            return;
        }
        if (now < _nextAt) return;
        Act(now);
    }

    /// <summary>Starts a press at <paramref name="screen"/>; the release follows <see cref="HoldSeconds"/> later.</summary>
    private void Press(Vector2 screen, double now)
    {
        _engine.Input.Move(screen);
        _engine.Input.Press(screen);
        _pressedAt = screen;
        _releaseAt = now + HoldSeconds;
        _finger?.Pressed(screen, now);
        Taps++;
        _levelTaps++;
    }

    private void Wait(double now, float seconds) => _nextAt = now + seconds;

    private void Act(double now)
    {
        if (WatchAdvertisement(now)) return;
        ScreenButtons.Collect(_engine, _buttons);
        var gm = GameManager.instance;
        if (gm is { IsDestroyed: false, levelManager: not null } && !PanelShown(gm))
        {
            // The board with no panel over it: a move, or a short wait for one (the board's own buttons are not a way out).
            if (!PlayBoard(gm, now)) Wait(now, 0.2f);
            return;
        }
        if (PressBest(now)) return;
        Wait(now, 0.2f);
    }

    /// <summary>
    /// True when a button the bot would press, other than those of the play bar, is on screen: a panel or pop-up is
    /// up. (The advertisement banner is a button too, but not one to press.)
    /// </summary>
    private bool PanelShown(GameManager gm)
    {
        var bar = gm.gameplayPanel?.Transform;
        var coins = CurrencyManager.instance?.GetCoins() ?? 0;
        for (var i = 0; i < _buttons.Count; i++)
        {
            if (bar is not null && Within(_buttons[i].Transform, bar)) continue;
            if (BotPolicy.Weight(_buttons[i], coins) > 0) return true;
        }
        return false;
    }

    private static bool Within(Transform t, Transform ancestor)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    /// <summary>Presses one of the buttons on screen, chosen at random in proportion to its weight; false when none is worth it.</summary>
    private bool PressBest(double now)
    {
        var coins = CurrencyManager.instance?.GetCoins() ?? 0;
        var total = 0f;
        for (var i = 0; i < _buttons.Count; i++) total += BotPolicy.Weight(_buttons[i], coins);
        if (total <= 0)
        {
            // Only buttons it will not press (a quit question): Escape says no, as a player would.
            if (_buttons.Count > 0 && random.Value < 0.3f) SizzleGame.Back();
            return false;
        }
        var pick = random.Range(0f, total);
        for (var i = 0; i < _buttons.Count; i++)
        {
            pick -= BotPolicy.Weight(_buttons[i], coins);
            if (pick > 0 && i < _buttons.Count - 1) continue;
            Press(ScreenButtons.Centre(_buttons[i]), now);
            return true;
        }
        return false;
    }

    /// <summary>A full-screen advertisement: the bot waits for its close button (and, on a video, mostly for its end).</summary>
    private bool WatchAdvertisement(double now)
    {
        if ((AdsManager.Instance?.service as LocalAdMediationService)?.Overlay is not { IsFullScreenShowing: true } ad) return false;
        var close = ad.CloseButton;
        var rewarded = ad.ShowingFormat == AdFormat.Rewarded;
        if (ad.CloseButtonVisible && ScreenButtons.Reachable(_engine, close)
            && (!rewarded || !ad.CountdownText.StartsWith("Reward in", StringComparison.Ordinal) || random.Value < 0.02f))
            Press(ScreenButtons.Centre(close), now);
        else
            Wait(now, 0.25f);
        return true;
    }
}
