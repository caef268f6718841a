namespace Sizzle.Game.Services.Ads;

/// <summary>The notifications the mediation service sends about one advertisement.</summary>
public enum AdNotificationKind
{
    Loaded,
    LoadFailed,
    DisplayFailed,
    Displayed,
    Clicked,
    Hidden,
    RewardReceived,
    RevenuePaid,
}
