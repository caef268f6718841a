namespace Sizzle.Game.Services.Ads;

/// <summary>Where a banner or medium rectangle sits in the window.</summary>
public enum BannerPosition
{
    BottomCenter,
    TopCenter,
}
