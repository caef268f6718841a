namespace Sizzle.Game.Services;

/// <summary>One analytics event as a service received it; a service's start event also names the game's version.</summary>
public readonly record struct AnalyticsEvent(DateTimeOffset Time, string Service, string Kind, string Name, string? Version = null);
