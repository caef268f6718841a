namespace Sizzle.Game.Services.Ads;

/// <summary>Why the mediation service could not load or show an advertisement; logged by its name.</summary>
public enum AdErrorCode
{
    NoFill,
    NotReady,
    NotInitialized,
    UnknownAdUnit,
    AlreadyShowing,
}
