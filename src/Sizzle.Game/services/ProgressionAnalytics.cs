namespace Sizzle.Game.Services;

/// <summary>
/// The progression/design analytics service: level-progression events with a status and free-form design events.
/// This local service keeps events sent before it was started as well.
/// </summary>
public sealed class ProgressionAnalytics
{
    public const string ServiceName = "progression";

    public ProgressionAnalytics(string? dataFolder, TimeProvider? clock = null) =>
        Events = new AnalyticsEventFile(ServiceName, dataFolder, clock);

    public AnalyticsEventFile Events { get; }

    public bool IsStarted { get; private set; }

    /// <summary>Starts the service; its start event carries the game's version, so each run's events can be told apart.</summary>
    public void Initialize()
    {
        if (IsStarted) return;
        IsStarted = true;
        Events.Write("start", "", GameVersion.Number);
    }

    public void NewDesignEvent(string eventId) => Events.Write("design", eventId);

    public void NewProgressionEvent(ProgressionStatus status, string progression) =>
        Events.Write(status switch
        {
            ProgressionStatus.Start => "progression:start",
            ProgressionStatus.Complete => "progression:complete",
            _ => "progression:fail",
        }, progression);
}
