namespace Sizzle.Platform;

/// <summary>
/// A local clock that moves only when it is told to: a headless run advances it by each frame's time, so that
/// everything measured on the wall clock (lives coming back, the advertisements' own timers) keeps pace with the
/// game however fast the frames are run, and a seeded run repeats itself. Its timers fire inside
/// <see cref="Advance"/>, on the caller's thread. Not thread-safe: one loop drives it.
/// </summary>
public sealed class SteppedClock : TimeProvider
{
    private readonly List<SteppedTimer> _timers = new();
    private readonly TimeZoneInfo _zone;
    private DateTimeOffset _now;

    public SteppedClock(DateTimeOffset start, TimeZoneInfo? zone = null)
    {
        _now = start;
        _zone = zone ?? TimeZoneInfo.Local;
    }

    public override DateTimeOffset GetUtcNow() => _now;

    public override TimeZoneInfo LocalTimeZone => _zone;

    /// <summary>Moves the clock on by <paramref name="by"/>, firing every timer that falls due on the way, in time order.</summary>
    public void Advance(TimeSpan by)
    {
        var end = _now + by;
        while (NextDue(end) is { } timer)
        {
            if (timer.Due > _now) _now = timer.Due;
            timer.Fire();
        }
        _now = end;
    }

    private SteppedTimer? NextDue(DateTimeOffset end)
    {
        SteppedTimer? first = null;
        for (var i = 0; i < _timers.Count; i++)
        {
            var t = _timers[i];
            if (t.Armed && t.Due <= end && (first is null || t.Due < first.Due)) first = t;
        }
        return first;
    }

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new SteppedTimer(this, callback, state);
        _timers.Add(timer);
        timer.Change(dueTime, period);
        return timer;
    }

    private sealed class SteppedTimer(SteppedClock clock, TimerCallback callback, object? state) : ITimer
    {
        private TimeSpan _period = Timeout.InfiniteTimeSpan;

        public bool Armed { get; private set; }
        public DateTimeOffset Due { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            _period = period;
            Armed = dueTime != Timeout.InfiniteTimeSpan;
            if (Armed) Due = clock._now + (dueTime < TimeSpan.Zero ? TimeSpan.Zero : dueTime);
            return true;
        }

        public void Fire()
        {
            if (_period > TimeSpan.Zero && _period != Timeout.InfiniteTimeSpan) Due += _period;
            else Armed = false;
            callback(state);
        }

        public void Dispose()
        {
            Armed = false;
            clock._timers.Remove(this);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
