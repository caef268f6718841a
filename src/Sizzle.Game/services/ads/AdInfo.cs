namespace Sizzle.Game.Services.Ads;

/// <summary>The record of one advertisement the service loaded or showed, with the revenue it earned.</summary>
public sealed record AdInfo(AdFormat Format, string AdUnitId, string Source, double Revenue);
