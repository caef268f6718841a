using Sizzle.Game.Progress;
using Sizzle.Game.Services;
using Sizzle.Platform;

namespace Sizzle.Game.Frontend;

/// <summary>
/// The splash screen's controller: it fills the loading bar while the run's controllers come up, starts the
/// platform services check a second in, and six seconds after the screen opened loads the main menu, or the first
/// level for a player who has never played. Nothing here waits for the services.
/// </summary>
public sealed class Splash : Component
{
    public const float FillSeconds = 5f;
    public const float NextScreenSeconds = 6f;
    public const float ServicesDelaySeconds = 1f;
    public const float ServicesHoldSeconds = 3f;

    public Image? loadingBar;
    public ServicesInit? servicesInit;

    /// <summary>Held for the screen; the splash itself never calls it.</summary>
    public AnalyticsManager? analyticsManager;

    protected override void Start()
    {
        GameTime.TargetFrameRate = 60;
        GameTime.VSyncCount = 0;
        StartRoutine(Loading());
        StartRoutine(Services());
    }

    /// <summary>
    /// The screen after the splash: the main menu once the walkthrough is done or a level is won, otherwise the
    /// first level (a fresh install starts playing at once).
    /// </summary>
    public static int NextScreen(int walkthrough, int levelNumber) =>
        walkthrough != 0 || levelNumber != 0 ? BuildIndex.MainMenu : BuildIndex.Gameplay;

    private IEnumerator<Wait> Loading()
    {
        if (loadingBar is { FillAmount: < 1f }) loadingBar.FillTo(1f, FillSeconds);
        // Counted from the start, whatever the bar is doing.
        yield return Wait.ForSeconds(NextScreenSeconds);
        var next = NextScreen(StoredKeys.GetInt(StoredKeys.Walkthrough), StoredKeys.GetInt(StoredKeys.LevelNumber));
        GameObject.Screen?.Engine.Screens.LoadScreen(next);
    }

    private IEnumerator<Wait> Services()
    {
        yield return Wait.ForSeconds(ServicesDelaySeconds);
        // Scheduled on the services object, which outlives this screen, so that a check still running at the
        // screen change still finishes its step.
        servicesInit?.Invoke(nameof(ServicesInit.INSTALLLL), 0f);
        yield return Wait.ForSeconds(ServicesHoldSeconds);
    }
}
