namespace Sizzle.Game.Services.Ads;

/// <summary>
/// One notification of the mediation service: what happened, to which format and ad unit, with the advertisement's
/// record, the error record (load and display failures) and the reward (reward received).
/// </summary>
public readonly record struct AdNotification(
    AdNotificationKind Kind,
    AdFormat Format,
    string AdUnitId,
    AdInfo? Info = null,
    AdError? Error = null,
    AdReward? Reward = null);
