using Sizzle.Platform;

namespace Sizzle.Game.Services.Ads;

/// <summary>
/// The ad mediation service as the game uses it: start, a one-time ready notification, the mediation debugger,
/// and per format load, ready test and show, plus placing, colouring, showing and hiding the banner and the
/// medium rectangle. Every notification is delivered on the game's main loop (posted to the frame loop's context
/// captured by <see cref="Initialize"/>), never from the service's own threads and never inside the call that
/// caused it.
/// </summary>
public interface IAdMediationService
{
    /// <summary>Raised once, when the service has started.</summary>
    event Action<AdServiceConfiguration>? Initialized;

    /// <summary>Every load, display, click, hide, reward and revenue notification.</summary>
    event Action<AdNotification>? Notified;

    bool IsInitialized { get; }

    void Initialize();
    void ShowMediationDebugger();

    void LoadAd(AdFormat format, string adUnitId);
    bool IsAdReady(AdFormat format, string adUnitId);
    void ShowAd(AdFormat format, string adUnitId);

    void CreateBanner(AdFormat format, string adUnitId, BannerPosition position);
    void SetBannerBackgroundColor(string adUnitId, Color color);
    void ShowBanner(AdFormat format, string adUnitId);
    void HideBanner(AdFormat format, string adUnitId);
}
