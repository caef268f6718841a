using System.Globalization;
using Sizzle.Platform;

namespace Sizzle.Game.Services.Ads;

/// <summary>
/// Sizzle's own mediation service, working offline: it "loads" each advertisement after a short delay on its own
/// timer (filling only as often as <see cref="AdSettings.FillRate"/> says), and shows house advertisements drawn by
/// <see cref="HouseAdOverlay"/> over the whole window. Its timers fire on other threads; every notification is
/// posted to the main loop's context captured when the service is started.
/// </summary>
public sealed class LocalAdMediationService : IAdMediationService
{
    public const string ServiceName = "Sizzle house ads";

    /// <summary>A banner that failed to fill asks again by itself after this long.</summary>
    public static readonly TimeSpan BannerRefresh = TimeSpan.FromSeconds(30);

    private readonly AdSettings _settings;
    private readonly TimeProvider _clock;
    private readonly Random? _seeded;
    /// <summary>
    /// Keyed by identifier alone: a unit keeps the format of its first use, even if a later call
    /// names another.
    /// </summary>
    private readonly Dictionary<string, Unit> _units = new();
    private readonly HashSet<ITimer> _timers = new();
    /// <summary>
    /// Null before Initialize, or when the starting thread has no context; Post then runs actions
    /// directly.
    /// </summary>
    private SynchronizationContext? _main;
    private HouseAdOverlay? _overlay;
    /// <summary>
    /// The unit on the full-window card, set by ShowAd and cleared by OnClosed. While it is set, a
    /// further show is refused.
    /// </summary>
    private Unit? _showing;

    public LocalAdMediationService(AdSettings settings, TimeProvider? clock = null)
    {
        _settings = settings;
        _clock = clock ?? TimeProvider.System;
        _seeded = settings.Seed is int seed ? new Random(seed) : null;
    }

    public event Action<AdServiceConfiguration>? Initialized;
    public event Action<AdNotification>? Notified;

    public bool IsInitialized { get; private set; }
    public bool IsStarting { get; private set; }

    /// <summary>The overlay that draws the house advertisements (null: shows fail with "not ready").</summary>
    public HouseAdOverlay? Overlay
    {
        get => _overlay;
        set
        {
            _overlay = value;
            // The link back is what lets the overlay's buttons and countdown reach this service.
            if (value is not null) value.Service = this;
        }
    }

    /// <summary>
    /// The state of one ad unit. Loading and Ready follow a load, and a full-window show clears
    /// Ready. Created is set only by CreateBanner. Visible records what the caller asked for, which
    /// may be true while nothing has loaded and nothing is drawn.
    /// </summary>
    private sealed class Unit(AdFormat format, string id)
    {
        public readonly AdFormat Format = format;
        public readonly string Id = id;
        public bool Loading, Ready, Created, Visible;
        public Color Background = Color.Black;
        public int Served;
    }

    public void Initialize()
    {
        // A repeated call, during the start or after it, does nothing, so Initialized is raised
        // once.
        if (IsInitialized || IsStarting) return;
        IsStarting = true;
        _main = SynchronizationContext.Current;
        // Starting takes half a load's delay, 350 ms for the default 700; dividing by 2.0 keeps
        // the half of an odd number.
        After(TimeSpan.FromMilliseconds(_settings.LoadDelayMilliseconds / 2.0), () =>
        {
            IsStarting = false;
            IsInitialized = true;
            Initialized?.Invoke(new AdServiceConfiguration(ServiceName, _settings.FillRate, TestMode: true));
        });
    }

    public void ShowMediationDebugger()
    {
        var lines = new List<string> { $"{ServiceName}: fill rate {_settings.FillRate.ToString("0.##", CultureInfo.InvariantCulture)}" };
        foreach (var u in _units.Values)
            lines.Add($"{u.Format} {u.Id}: {(u.Ready ? "ready" : u.Loading ? "loading" : "empty")}, shown {u.Served}");
        if (_overlay is null) Log.Info(string.Join(Environment.NewLine, lines));
        else _overlay.ShowDebugger(lines);
    }

    public void LoadAd(AdFormat format, string adUnitId)
    {
        var unit = UnitOf(format, adUnitId);
        if (!IsInitialized)
        {
            // The unit is not marked as loading, so the caller can ask again once the service has
            // started.
            Post(() => Notify(new AdNotification(AdNotificationKind.LoadFailed, format, adUnitId,
                Error: new AdError(AdErrorCode.NotInitialized, "The service has not started."))));
            return;
        }
        // A request for a unit that is loading or ready is dropped without a notification of its
        // own.
        if (unit.Loading || unit.Ready) return;
        unit.Loading = true;
        // Drawn now, on the calling (main) thread: the random source is not shared with the timer threads.
        var fills = Fills();
        After(TimeSpan.FromMilliseconds(_settings.LoadDelayMilliseconds), () => FinishLoad(unit, fills));
    }

    private bool Fills() => _settings.FillRate >= 1 || (_settings.FillRate > 0 && Draw() < _settings.FillRate);

    // Without a seed of its own the draw comes from the game's generator, so a seeded run repeats its fills too.
    private double Draw() => _seeded?.NextDouble() ?? GameRandom.Shared.Value;

    private void FinishLoad(Unit unit, bool fills)
    {
        // State is updated before notifying, so a handler can at once load again after a failure
        // or show after a success.
        unit.Loading = false;
        if (fills)
        {
            unit.Ready = true;
            Notify(new AdNotification(AdNotificationKind.Loaded, unit.Format, unit.Id, Info(unit)));
            // A banner asked for before it had filled appears now.
            if (unit.Visible) _overlay?.SetBanner(unit.Format, true, unit.Background);
            return;
        }
        Notify(new AdNotification(AdNotificationKind.LoadFailed, unit.Format, unit.Id,
            Error: new AdError(AdErrorCode.NoFill, "No house advertisement to serve right now.")));
        // Only created banners retry by themselves. If a handler has already asked again by then,
        // LoadAd drops this request.
        if (unit.Created) After(BannerRefresh, () => LoadAd(unit.Format, unit.Id));
    }

    public bool IsAdReady(AdFormat format, string adUnitId) =>
        _units.TryGetValue(adUnitId, out var unit) && unit.Format == format && unit.Ready;

    public void ShowAd(AdFormat format, string adUnitId)
    {
        var unit = UnitOf(format, adUnitId);
        // The first matching reason wins, so an unloaded unit reports NotReady even while another
        // advertisement is showing.
        AdErrorCode? fault = !unit.Ready ? AdErrorCode.NotReady
            : _showing is not null ? AdErrorCode.AlreadyShowing
            : _overlay is null ? AdErrorCode.NotReady
            : null;
        if (fault is AdErrorCode code)
        {
            Post(() => Notify(new AdNotification(AdNotificationKind.DisplayFailed, format, adUnitId, Info(unit),
                new AdError(code, $"Cannot show the {format} advertisement now."))));
            return;
        }
        // A load is good for one show; the caller must load again before the next.
        unit.Ready = false;
        unit.Served++;
        // Set before the overlay opens, because its callbacks look up the unit here and do nothing
        // when there is none.
        _showing = unit;
        _overlay!.ShowFullScreen(format, unit.Served, _settings);
        // One posted action holds both, so the display is reported before its revenue.
        Post(() =>
        {
            Notify(new AdNotification(AdNotificationKind.Displayed, format, adUnitId, Info(unit)));
            Notify(new AdNotification(AdNotificationKind.RevenuePaid, format, adUnitId, Info(unit)));
        });
    }

    public void CreateBanner(AdFormat format, string adUnitId, BannerPosition position)
    {
        var unit = UnitOf(format, adUnitId);
        // Marked before loading, so that a load without fill sees a created banner and schedules
        // its retry. Before the service has started, LoadAd fails without one.
        unit.Created = true;
        LoadAd(format, adUnitId);
    }

    public void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        // A colour for an unknown identifier is dropped, not kept for later, so the banner has to
        // be created first.
        if (!_units.TryGetValue(adUnitId, out var unit)) return;
        unit.Background = color;
        if (unit.Visible) _overlay?.SetBanner(unit.Format, unit.Ready, color);
    }

    public void ShowBanner(AdFormat format, string adUnitId) => SetVisible(format, adUnitId, true);

    public void HideBanner(AdFormat format, string adUnitId) => SetVisible(format, adUnitId, false);

    private void SetVisible(AdFormat format, string adUnitId, bool visible)
    {
        var unit = UnitOf(format, adUnitId);
        if (!unit.Created)
        {
            // Hiding a banner that was never made is the menu's normal start; showing one is a fault worth a warning.
            if (visible) Log.Warning($"{ServiceName}: the {format} {adUnitId} was never created; nothing to show.");
            else Log.Debug($"{ServiceName}: the {format} {adUnitId} was never created; nothing to hide.");
            return;
        }
        // The wish is stored even when nothing is ready, and FinishLoad acts on it after a fill.
        unit.Visible = visible;
        _overlay?.SetBanner(format, visible && unit.Ready, unit.Background);
    }

    /// <summary>The overlay tells the service what the player did; these become notifications.</summary>
    internal void OnClicked(AdFormat format)
    {
        // Banner clicks carry only a format, so the first created unit of that format is taken;
        // card clicks belong to the unit now showing.
        var unit = format is AdFormat.Banner or AdFormat.MRec ? FirstOf(format) : _showing;
        if (unit is not null) Post(() => Notify(new AdNotification(AdNotificationKind.Clicked, unit.Format, unit.Id, Info(unit))));
    }

    internal void OnRewardEarned()
    {
        // Copied to a local because the card may close, and clear the field, before the posted
        // action runs.
        var unit = _showing;
        if (unit is null) return;
        Post(() => Notify(new AdNotification(AdNotificationKind.RewardReceived, unit.Format, unit.Id, Info(unit),
            Reward: new AdReward("coins", 1))));
    }

    internal void OnClosed()
    {
        var unit = _showing;
        if (unit is null) return;
        // Cleared before the notification goes out, so a handler of Hidden can show the next
        // advertisement.
        _showing = null;
        Post(() => Notify(new AdNotification(AdNotificationKind.Hidden, unit.Format, unit.Id, Info(unit))));
    }

    private Unit? FirstOf(AdFormat format)
    {
        foreach (var u in _units.Values) if (u.Format == format && u.Created) return u;
        return null;
    }

    private Unit UnitOf(AdFormat format, string id)
    {
        if (!_units.TryGetValue(id, out var unit)) _units[id] = unit = new Unit(format, id);
        return unit;
    }

    private static AdInfo Info(Unit unit) => new(unit.Format, unit.Id, ServiceName, 0.0);

    private void Notify(AdNotification notification) => Notified?.Invoke(notification);

    /// <summary>Runs <paramref name="action"/> on the main loop after <paramref name="delay"/> of the service's clock.</summary>
    private void After(TimeSpan delay, Action action)
    {
        ITimer? timer = null;
        // Created stopped, then stored, then started: a timer firing earlier could find its
        // variable still null and would be neither removed nor disposed.
        timer = _clock.CreateTimer(_ =>
        {
            lock (_timers)
            {
                if (timer is not null) _timers.Remove(timer);
            }
            timer?.Dispose();
            Post(action);
        }, null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        // Kept alive here until it fires, and started only once it is known, so the callback can remove it.
        lock (_timers) _timers.Add(timer);
        timer.Change(delay, Timeout.InfiniteTimeSpan);
    }

    private void Post(Action action)
    {
        // Without a context the action runs inside this call, on the thread that made it, which
        // for a timer is the timer's own thread.
        if (_main is null) action();
        else _main.Post(static s => ((Action)s!)(), action);
    }
}
