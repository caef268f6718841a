namespace Sizzle.Game.Services.Ads;

/// <summary>The error record of a failed load or display.</summary>
public sealed record AdError(AdErrorCode Code, string Message);
