using System.Globalization;
using Sizzle.Game.Board;
using Sizzle.Game.Progress;
using Sizzle.Game.Services.Ads;
using Sizzle.Platform;

namespace Sizzle.Game.Services;

/// <summary>
/// The game's only link to the ad mediation service: it starts the service, keeps one interstitial and one
/// rewarded advertisement loaded, retries failed loads after 2, 4, 8, 16, 32 and then 64 s, shows the banner at the
/// bottom of the gameplay screen, and hands out the reward the caller asked for by its id when a rewarded
/// advertisement reports that it was watched (0 a life, 1 continue with a box, 2 add a box, 3 the chest paid
/// twice, 4 the power-up of the purchase pop-up, 5 the win screen's multiplied reward). Lives for the whole run,
/// reached through <see cref="Instance"/>.
/// </summary>
public sealed class AdsManager : Component
{
    /// <summary>
    /// Caps the exponent in RetryDelay: three failures in a row wait 2^3 = 8 s, while the sixth and
    /// later ones wait 2^6 = 64 s.
    /// </summary>
    public const int LongestRetryExponent = 6;

    /// <summary>
    /// The stored level from which the banner and the interstitial are set up: by the win that reaches it, or at
    /// the start of a run that begins there or later (they are first shown two levels on).
    /// </summary>
    public const int BannerAndInterstitialFromLevel = 8;

    public static AdsManager? Instance;

    public string InterstitialAdUnitId = "";
    public string RewardedAdUnitId = "";
    public string RewardedInterstitialAdUnitId = "";
    public string BannerAdUnitId = "";
    public string MRecAdUnitId = "";
    public bool isMRecShowing;
    public int interstitialRetryAttempt;
    public int rewardedRetryAttempt;
    public int rewardedInterstitialRetryAttempt;
    public bool showMediationDebugger;
    /// <summary>
    /// Reward id of the latest rewarded show. The notifications do not carry it, so it has to stay
    /// unchanged from the show until the reward or the close is reported.
    /// </summary>
    public int currentid;

    /// <summary>The mediation service; set before the first frame (the run's controllers do it).</summary>
    public IAdMediationService? service;

    private bool _listening;
    private bool _rewardedThisShow;

    private bool _pausedForAd;

    /// <summary>
    /// A full-screen advertisement holds the game still while it shows, as a phone does under one: otherwise boxes
    /// go on closing under a video for a box, and the box is gone by the time the reward comes.
    /// </summary>
    private void HoldStill(bool showing)
    {
        if (showing)
        {
            if (_pausedForAd || GameTime.TimeScale == 0) return;
            _pausedForAd = true;
            GameTime.TimeScale = 0;
            return;
        }
        if (!_pausedForAd) return;
        _pausedForAd = false;
        // A reward that gave the board back (a continue) has set the time running itself; anything else resumes here.
        if (GameTime.TimeScale == 0 && GameManager.instance is not { gamePause: true }) GameTime.TimeScale = 1;
    }
    private bool _interstitialHandlers;
    private bool _rewardedHandlers;
    private bool _bannerHandlers;

    protected override void Awake()
    {
        // The first living component keeps the role; a later one takes over only if the earlier
        // has been destroyed.
        if (Instance is null || Instance.IsDestroyed) Instance = this;
    }

    protected override void Start() => StartRoutine(InitAdSdk());

    protected override void OnDestroy()
    {
        // Only the current holder clears the reference, so destroying a spare component leaves the
        // active one reachable.
        if (Instance == this) Instance = null;
        if (service is not null && _listening) service.Notified -= OnNotified;
    }

    /// <summary>Takes the ad-unit identifiers from the settings.</summary>
    public void Configure(AdSettings settings)
    {
        // Loads and shows read these fields when they run, so the settings need to be in place
        // before the service reports ready and the first load starts.
        InterstitialAdUnitId = settings.InterstitialAdUnitId;
        RewardedAdUnitId = settings.RewardedAdUnitId;
        RewardedInterstitialAdUnitId = settings.RewardedInterstitialAdUnitId;
        BannerAdUnitId = settings.BannerAdUnitId;
        MRecAdUnitId = settings.MRecAdUnitId;
        showMediationDebugger = settings.ShowMediationDebugger;
    }

    /// <summary>Runs the start sequence again; offered to the screen data.</summary>
    public void InitializeAdDelay() => StartRoutine(InitAdSdk());

    private IEnumerator<Wait> InitAdSdk()
    {
        // The service is checked after this wait, not before it, so one assigned shortly after
        // Start is still found.
        yield return Wait.ForSeconds(1f);
        if (service is null)
        {
            Log.Error("AdsManager: no ad mediation service was given; advertisements are off this run.");
            yield break;
        }
        service.Initialize();
        // Removing the handler first keeps a single subscription when InitializeAdDelay runs the
        // sequence again; removing one that was not added does nothing.
        service.Initialized -= OnServiceReady;
        service.Initialized += OnServiceReady;
        Listen();
    }

    private void Listen()
    {
        if (_listening || service is null) return;
        _listening = true;
        service.Notified += OnNotified;
    }

    private void OnServiceReady(AdServiceConfiguration configuration)
    {
        if (IsDestroyed) return;
        if (showMediationDebugger) service?.ShowMediationDebugger();
        Log.Info("Ad service initialised: " + configuration.ServiceName);
        InitializeRewardedAds();
        if (StoredKeys.GetInt(StoredKeys.LevelNumber) < BannerAndInterstitialFromLevel) return;
        // A win may already have set them up while the service was starting.
        if (!_bannerHandlers) InitializeBannerAds();
        if (!_interstitialHandlers) InitializeInterstitialAds();
    }

    public void InitializeInterstitialAds()
    {
        Listen();
        _interstitialHandlers = true;
        LoadInterstitial();
    }

    /// <summary>
    /// Takes no arguments because the retry after a failed load calls it by name through Invoke.
    /// </summary>
    public void LoadInterstitial() => service?.LoadAd(AdFormat.Interstitial, InterstitialAdUnitId);

    public void ShowInterstitialAd()
    {
        if (service is null) return;
        // The player is still on a video (a chest claimed twice goes on while it plays): no second advertisement over it.
        if (RewardedShowing)
        {
            Log.Info("Interstitial skipped: a rewarded ad is still on screen.");
            return;
        }
        if (service.IsAdReady(AdFormat.Interstitial, InterstitialAdUnitId))
            service.ShowAd(AdFormat.Interstitial, InterstitialAdUnitId);
        else
            LoadInterstitial();
    }

    public void InitializeRewardedAds()
    {
        Listen();
        _rewardedHandlers = true;
        LoadRewardedAd();
    }

    public void LoadRewardedAd() => service?.LoadAd(AdFormat.Rewarded, RewardedAdUnitId);

    /// <summary>
    /// Without a service the answer is false, the same as when no advertisement is loaded.
    /// </summary>
    public bool CheckRewardedAvailability() => service?.IsAdReady(AdFormat.Rewarded, RewardedAdUnitId) ?? false;

    /// <summary>Shows a rewarded advertisement that will pay reward <paramref name="id"/>; with none ready, loads one.</summary>
    public void ShowRewardedAd(int id)
    {
        if (service is null) return;
        if (service.IsAdReady(AdFormat.Rewarded, RewardedAdUnitId))
        {
            currentid = id;
            _rewardedThisShow = false;
            RewardedShowing = true;
            service.ShowAd(AdFormat.Rewarded, RewardedAdUnitId);
        }
        else
        {
            LoadRewardedAd();
        }
    }

    /// <summary>The rewarded interstitial format is not used: set-up and load do nothing.</summary>
    public void InitializeRewardedInterstitialAds() { }

    public void LoadRewardedInterstitialAd() { }

    public void InitializeBannerAds()
    {
        if (service is null) return;
        Listen();
        // Set before the banner is created, so notifications raised during creation are handled
        // too.
        _bannerHandlers = true;
        service.CreateBanner(AdFormat.Banner, BannerAdUnitId, BannerPosition.BottomCenter);
        service.SetBannerBackgroundColor(BannerAdUnitId, new Color(0, 0, 0, 1));
    }

    public void ShowAd() => service?.ShowBanner(AdFormat.Banner, BannerAdUnitId);

    public void HideAd() => service?.HideBanner(AdFormat.Banner, BannerAdUnitId);

    public void ToggleMRecVisibility()
    {
        if (service is null) return;
        if (isMRecShowing) service.HideBanner(AdFormat.MRec, MRecAdUnitId);
        else service.ShowBanner(AdFormat.MRec, MRecAdUnitId);
        // The flag follows the calls made here, not a report from the service; without a service
        // the method returns earlier and the flag stays as it was.
        isMRecShowing = !isMRecShowing;
    }

    /// <summary>Seconds to wait before the next load after <paramref name="failures"/> failures in a row: 2^min(6, n).</summary>
    public static float RetryDelay(int failures) => MathF.Pow(2, Math.Min(LongestRetryExponent, failures));

    private void OnNotified(AdNotification n)
    {
        // A notification can reach a component already marked as destroyed; ignoring it avoids
        // paying rewards or scheduling loads from a dead object.
        if (IsDestroyed) return;
        switch (n.Format)
        {
            case AdFormat.Interstitial when _interstitialHandlers: OnInterstitial(n); break;
            case AdFormat.Rewarded when _rewardedHandlers: OnRewarded(n); break;
            case AdFormat.Banner when _bannerHandlers: OnBanner(n); break;
        }
    }

    private void OnInterstitial(AdNotification n)
    {
        switch (n.Kind)
        {
            case AdNotificationKind.Loaded:
                Log.Info("Interstitial loaded");
                interstitialRetryAttempt = 0;
                break;
            case AdNotificationKind.LoadFailed:
                interstitialRetryAttempt++;
                Log.Warning("Interstitial failed to load with error code: " + Code(n));
                Invoke(nameof(LoadInterstitial), RetryDelay(interstitialRetryAttempt));
                break;
            case AdNotificationKind.DisplayFailed:
                Log.Warning("Interstitial failed to display with error code: " + Code(n));
                LoadInterstitial();
                break;
            case AdNotificationKind.Displayed:
                HoldStill(true);
                break;
            case AdNotificationKind.Hidden:
                HoldStill(false);
                Log.Info("Interstitial dismissed");
                LoadInterstitial();
                break;
            case AdNotificationKind.RevenuePaid:
                Log.Info("Interstitial revenue paid=" + Revenue(n));
                break;
        }
    }

    /// <summary>
    /// True from a rewarded advertisement's show (or display) to its closing: a reward paid meanwhile is shown to the
    /// player (its coins flying) once the advertisement is out of the way, and no interstitial is shown over it.
    /// </summary>
    public bool RewardedShowing { get; private set; }

    private void OnRewarded(AdNotification n)
    {
        switch (n.Kind)
        {
            case AdNotificationKind.Loaded:
                Log.Info("Rewarded ad loaded");
                rewardedRetryAttempt = 0;
                break;
            case AdNotificationKind.LoadFailed:
                rewardedRetryAttempt++;
                Log.Warning("Rewarded ad failed to load with error code: " + Code(n));
                Invoke(nameof(LoadRewardedAd), RetryDelay(rewardedRetryAttempt));
                break;
            case AdNotificationKind.DisplayFailed:
                HoldStill(false);
                Log.Warning("Rewarded ad failed to display with error code: " + Code(n));
                RewardedShowing = false;
                LoadRewardedAd();
                break;
            case AdNotificationKind.Displayed:
                HoldStill(true);
                Log.Info("Rewarded ad displayed");
                RewardedShowing = true;
                break;
            case AdNotificationKind.Clicked:
                Log.Info("Rewarded ad clicked");
                break;
            case AdNotificationKind.Hidden:
                HoldStill(false);
                Log.Info("Rewarded ad dismissed");
                RewardedShowing = false;
                LoadRewardedAd();
                if (!_rewardedThisShow) GameManager.instance?.RewardedAdClosedEarly(currentid);
                break;
            case AdNotificationKind.RewardReceived:
                _rewardedThisShow = true;
                GrantReward(currentid);
                Log.Info("Rewarded ad received reward");
                break;
            case AdNotificationKind.RevenuePaid:
                Log.Info("Rewarded ad revenue paid=" + Revenue(n));
                break;
        }
    }

    /// <summary>
    /// Only writes to the log: unlike the other two formats, a failed banner load schedules no
    /// retry here.
    /// </summary>
    private static void OnBanner(AdNotification n)
    {
        switch (n.Kind)
        {
            case AdNotificationKind.Loaded: Log.Info("Banner ad loaded"); break;
            case AdNotificationKind.LoadFailed: Log.Warning("Banner ad failed to load with error code: " + Code(n)); break;
            case AdNotificationKind.Clicked: Log.Info("Banner ad clicked"); break;
            case AdNotificationKind.RevenuePaid: Log.Info("Banner ad revenue paid=" + Revenue(n)); break;
        }
    }

    /// <summary>Hands out reward <paramref name="id"/>; an id outside the table hands out nothing.</summary>
    public static void GrantReward(int id)
    {
        var gm = GameManager.instance;
        switch (id)
        {
            case 0:
                if (LivesSystem.instance is { } lives)
                {
                    lives.AddLife();
                    lives.SaveData();
                }
                break;
            case 1: gm?.AddNewBoxOnConitnue(); break;
            case 2: gm?.AddBoxNormal(); break;
            case 3: gm?.ClaimChestBoxAd(); break;
            case 4: gm?.BuyPowerUpWithAdReward(); break;
            case 5: gm?.multiplier?.OnClaimClicked(); break;
        }
    }

    private static string Code(AdNotification n) => n.Error?.Code.ToString() ?? "Unknown";

    /// <summary>
    /// Missing ad information is logged as 0, and the invariant culture keeps a point as the
    /// decimal sign whatever the device's language.
    /// </summary>
    private static string Revenue(AdNotification n) =>
        (n.Info?.Revenue ?? 0).ToString(CultureInfo.InvariantCulture);
}
