namespace Sizzle.Game.Services.Ads;

/// <summary>What the service reports once it is ready.</summary>
public sealed record AdServiceConfiguration(string ServiceName, double FillRate, bool TestMode);
