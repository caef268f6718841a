namespace Sizzle.Game.Services;

/// <summary>One analytics event as a service received it.</summary>
public readonly record struct AnalyticsEvent(DateTimeOffset Time, string Service, string Kind, string Name);
