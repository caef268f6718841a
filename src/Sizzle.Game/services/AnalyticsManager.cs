/*
 * Turns game happenings into event names and hands them to two services, each of which keeps its
 * own event file. Awake creates both services and must run before any report method, since these
 * use the fields without a null check. Start then reports the run and fills in the stored power-up
 * counts once per install. Other code reaches the component through Instance.
 */
using System.Globalization;
using Sizzle.Game.Progress;
using Sizzle.Platform;

namespace Sizzle.Game.Services;

/// <summary>
/// Sends every analytics event of the game: each goes to the progression/design service, and the level, box,
/// purchase and power-up events also to the app service as plain named events. At the first start of an install
/// it sends the first-time-user event and grants the starting power-ups. Lives for the whole run.
/// </summary>
public sealed class AnalyticsManager : Component
{
    public const string FirstTimeKey = StoredKeys.HasPlayedBefore;
    public const string powerUp = StoredKeys.PowerUpsBuild;

    public static AnalyticsManager? Instance;

    public ProgressionAnalytics progression = null!;
    public AppAnalytics app = null!;

    protected override void Awake()
    {
        // Without an engine the folder and clock are both null: events then stay in memory only,
        // stamped by the system clock.
        var engine = GameObject.Screen?.Engine;
        var folder = engine?.Options.DataFolder;
        progression = new ProgressionAnalytics(folder, engine?.LocalClock);
        app = new AppAnalytics(folder, engine?.LocalClock);
        // A second live manager gets its own services but does not replace the first as Instance.
        if (Instance is null || Instance.IsDestroyed)
        {
            Instance = this;
            if (Transform.Parent is null) GameObject.DontDestroyOnLoad(GameObject);
        }
    }

    protected override void Start()
    {
        // The routine waits half a second, so the event sent below is recorded before the
        // service's start event.
        StartRoutine(InitAnalytics());
        // Exactly one of the two events is sent per start; the flag set below makes later starts
        // take this branch.
        if (StoredKeys.GetInt(FirstTimeKey) != 0)
        {
            ReportGameStarted();
        }
        else
        {
            ReportFirstTimeUser();
            StoredKeys.SetInt(FirstTimeKey, 1);
        }
        // This grant has its own flag, apart from the first-time one. The counts are set to 3, not
        // raised by 3, and the flag is written last.
        if (StoredKeys.GetInt(powerUp) == 0)
        {
            StoredKeys.SetInt(StoredKeys.ExtraSlot, 3);
            StoredKeys.SetInt(StoredKeys.FreezerPower, 3);
            StoredKeys.SetInt(StoredKeys.ShufflePower, 3);
            StoredKeys.SetInt(StoredKeys.SpatulaPower, 3);
            StoredKeys.SetInt(powerUp, 1);
        }
    }

    protected override void OnDestroy()
    {
        // A duplicate being destroyed must not clear the reference to the manager in use.
        if (Instance == this) Instance = null;
    }

    private IEnumerator<Wait> InitAnalytics()
    {
        yield return Wait.ForSeconds(0.5f);
        progression.Initialize();
    }

    public void ReportFirstTimeUser()
    {
        progression.NewDesignEvent("firstTimeUser");
        Log.Info("Design Event: First Time User");
    }

    public void ReportGameStarted()
    {
        progression.NewDesignEvent("gameStarted");
        Log.Info("Design Event: Game Started");
    }

    public void ReportLevelStart(int levelName)
    {
        // Level 12 gives LEVEL_STARTED_12, the same name for both services.
        var name = "LEVEL_STARTED_" + Number(levelName);
        progression.NewProgressionEvent(ProgressionStatus.Start, name);
        app.LogEvent(name);
        Log.Info("Progression Event: Level Start - " + Number(levelName));
    }

    public void ReportLevelComplete(int levelName)
    {
        var name = "LEVEL_PASSED_" + Number(levelName);
        progression.NewProgressionEvent(ProgressionStatus.Complete, name);
        app.LogEvent(name);
        Log.Info("Progression Event: Level Complete - " + Number(levelName));
    }

    public void ReportLevelFail(int levelName)
    {
        var name = "LEVEL_FAILED_" + Number(levelName);
        progression.NewProgressionEvent(ProgressionStatus.Fail, name);
        app.LogEvent(name);
        Log.Info("Progression Event: Level Fail - " + Number(levelName));
    }

    public void ReportSceneEvent(string sceneName)
    {
        // Scene events go to the progression service alone, for example as scene:MainMenuScene.
        progression.NewDesignEvent("scene:" + sceneName);
        Log.Info("Design Event: Scene - " + sceneName);
    }

    public void BoxCompleted(int levelNumber, int boxNumber)
    {
        // Level 4 and box 2 give "Level: 4 , Box: 2"; the space before the comma is part of the
        // event name.
        var text = "Level: " + Number(levelNumber) + " , Box: " + Number(boxNumber);
        progression.NewDesignEvent(text);
        app.LogEvent(text);
        Log.Info(text);
    }

    public void BuyBox(int levelNumber)
    {
        progression.NewDesignEvent("Bought New Box in Level: " + Number(levelNumber));
        app.LogEvent("Bought New Box in Level: " + Number(levelNumber));
        Log.Info("Bought New Box in :: " + Number(levelNumber));
    }

    public void PowerUpUsed(int levelNumber, string powerUpName)
    {
        var text = "Used: " + powerUpName + " in Level: " + Number(levelNumber);
        progression.NewDesignEvent(text);
        app.LogEvent(text);
        Log.Info(text);
    }

    public void OnSplashSceneLoaded() => ReportSceneEvent("SplashScene");

    public void OnMainMenuSceneLoaded() => ReportSceneEvent("MainMenuScene");

    public void OnGameplaySceneLoaded() => ReportSceneEvent("GameplayScene");

    /// <summary>
    /// The invariant culture keeps event names the same on every machine, whatever its regional
    /// settings.
    /// </summary>
    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
