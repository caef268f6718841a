namespace Sizzle.Game.Services;

/// <summary>The app analytics service: named events without parameters, names sent exactly as formed.</summary>
public sealed class AppAnalytics
{
    public const string ServiceName = "app";

    public AppAnalytics(string? dataFolder, TimeProvider? clock = null) =>
        Events = new AnalyticsEventFile(ServiceName, dataFolder, clock);

    public AnalyticsEventFile Events { get; }

    public void LogEvent(string name) => Events.Write("event", name);
}
