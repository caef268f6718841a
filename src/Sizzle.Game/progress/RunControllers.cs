using Sizzle.Game.Services;
using Sizzle.Game.Services.Ads;
using Sizzle.Platform;

namespace Sizzle.Game.Progress;

/// <summary>
/// Makes the controllers that live for the whole run (coins, lives, advertisements with their local house-ad
/// service and overlay) once per run, in the persistent screen, before the first screen is built. A second call
/// hands back the ones already made.
/// </summary>
public static class RunControllers
{
    /// <summary>
    /// Creates the run's coin, lives and ad controllers. <paramref name="adFillRate"/> is the start-up fill rate (the
    /// desktop's "--ad-fill"), which wins over the settings' own; <paramref name="ads"/> replaces the settings read
    /// from "ads.json" in the data folder; <paramref name="clock"/> is the local wall clock (tests pass a fake one).
    /// </summary>
    public static RunControllerSet Create(Engine engine, double? adFillRate = null, TimeProvider? clock = null,
        AdSettings? ads = null)
    {
        if (CurrencyManager.instance is { IsDestroyed: false } existingCoins
            && LivesSystem.instance is { IsDestroyed: false } existingLives
            && AdsManager.Instance is { IsDestroyed: false } existingAds)
            return new RunControllerSet(existingCoins, existingLives, existingAds);
        var time = clock ?? engine.LocalClock;
        var settings = ads ?? AdSettings.Load(engine.Options.DataFolder);
        if (adFillRate is double fill) settings = settings.WithFillRate(fill, "--ad-fill");

        var root = new GameObject("Run controllers", engine.Screens.Persistent);
        var coins = root.AddComponent<CurrencyManager>();
        var lives = root.AddComponent<LivesSystem>();
        lives.clock = time;

        var service = new LocalAdMediationService(settings, time) { Overlay = HouseAdOverlay.Create() };
        var adsManager = root.AddComponent(new AdsManager { service = service });
        adsManager.Configure(settings);
        return new RunControllerSet(coins, lives, adsManager);
    }
}
