/*
 * Stands in for the ad network in the AdsManager tests, with no timers and no behaviour of its
 * own. Calls from the manager are only written to Requests, and nothing is answered until the test
 * acts. The test calls FinishStarting once Initialize has been requested, fills Ready to make a
 * format showable, and uses Raise to send a notification.
 */
using Sizzle.Game.Services.Ads;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Services;

/// <summary>A mediation service the test drives: it records every request and sends the notifications it is told to.</summary>
internal sealed class ScriptedAdService : IAdMediationService
{
    public event Action<AdServiceConfiguration>? Initialized;
    public event Action<AdNotification>? Notified;

    public bool IsInitialized { get; private set; }
    public HashSet<AdFormat> Ready { get; } = new();

    /// <summary>Each request as "Load Rewarded", "Show Interstitial", ... with the game time it was made at.</summary>
    public List<(string Request, double Time)> Requests { get; } = new();

    /// <summary>
    /// Matches the whole text, so "Load Rewarded" does not count other formats.
    /// </summary>
    public int Count(string request) => Requests.Count(r => r.Request == request);

    public void Initialize() => Requests.Add(("Initialize", GameTime.Time));

    public void FinishStarting()
    {
        // Set before the event is raised, so a handler that checks it already sees true.
        IsInitialized = true;
        Initialized?.Invoke(new AdServiceConfiguration("scripted", 1, true));
    }

    /// <summary>
    /// Handlers run before this returns, so a test can check their effect on the next line. The
    /// error is null unless a code is given.
    /// </summary>
    public void Raise(AdNotificationKind kind, AdFormat format, AdErrorCode? code = null, double revenue = 0) =>
        Notified?.Invoke(new AdNotification(kind, format, "unit", new AdInfo(format, "unit", "scripted", revenue),
            code is AdErrorCode c ? new AdError(c, "scripted") : null));

    public void ShowMediationDebugger() => Requests.Add(("Debugger", GameTime.Time));
    public void LoadAd(AdFormat format, string adUnitId) => Requests.Add(("Load " + format, GameTime.Time));
    public bool IsAdReady(AdFormat format, string adUnitId) => Ready.Contains(format);

    public void ShowAd(AdFormat format, string adUnitId)
    {
        // A show uses up the ad; the test must add the format again before another show can
        // succeed.
        Ready.Remove(format);
        Requests.Add(("Show " + format, GameTime.Time));
    }

    public void CreateBanner(AdFormat format, string adUnitId, BannerPosition position) => Requests.Add(("Create " + format, GameTime.Time));
    public void SetBannerBackgroundColor(string adUnitId, Color color) => Requests.Add(("Colour " + color, GameTime.Time));
    public void ShowBanner(AdFormat format, string adUnitId) => Requests.Add(("ShowBanner " + format, GameTime.Time));
    public void HideBanner(AdFormat format, string adUnitId) => Requests.Add(("HideBanner " + format, GameTime.Time));
}
