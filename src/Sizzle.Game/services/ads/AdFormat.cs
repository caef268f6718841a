namespace Sizzle.Game.Services.Ads;

/// <summary>The advertisement formats the mediation service knows.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    Banner,
    MRec,
}
