using Sizzle.Game.Board;
using Sizzle.Game.Content;
using Sizzle.Game.Frontend;
using Sizzle.Game.Progress;
using Sizzle.Game.Screens;
using Sizzle.Game.Services;
using Sizzle.Platform;

namespace Sizzle.Game;

/// <summary>
/// The game's one entry point for a host (the desktop window or a headless run): registers the three screens and
/// the level loader and opens the splash, which creates the run-long controllers. The host also hands over its
/// keys here: <see cref="Back"/> (Escape), <see cref="Left"/> and <see cref="Right"/> (the arrows), and reads
/// <see cref="QuitRequested"/> (the player confirmed quitting on the main menu) to close its window.
/// </summary>
public static class SizzleGame
{
    /// <summary>Name of the run-long object that carries analytics and the services check.</summary>
    public const string AnalyticsObjectName = "Analytics";

    /// <summary>True once the player has confirmed quitting on the main menu; the host closes when it sees it.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>Installs the game and opens the splash screen, as every run starts.</summary>
    public static void Install(Engine engine, string levelsFolder) =>
        Install(engine, new GameSettings { LevelsFolder = levelsFolder });

    /// <summary>Installs the game and opens <paramref name="firstScreen"/> (tests that start in a level or on the menu).</summary>
    public static void Install(Engine engine, string levelsFolder, int firstScreen) =>
        Install(engine, new GameSettings { LevelsFolder = levelsFolder, FirstScreen = firstScreen });

    /// <summary>
    /// Installs the game and opens its first screen. Anything but the splash makes the run's controllers here and
    /// starts the services check 1 s in, as the splash would.
    /// </summary>
    public static void Install(Engine engine, GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(settings.LevelsFolder);
        StoredRanges.Apply(engine.Store);
        var (levels, listProblem) = ReadLevels(settings.LevelsFolder);
        var folder = Path.GetFullPath(settings.LevelsFolder);
        var links = MenuLinks.Load(engine.Options.DataFolder);
        QuitRequested = false;
        engine.Assets.Register<GameObject>(guid => LevelObjectBuilder.Load(folder, guid));
        engine.Screens.Register(BuildIndex.Splash, SplashScreen.Name, screen => SplashScreen.Build(screen, settings));
        engine.Screens.Register(BuildIndex.MainMenu, MainMenuScreen.Name, screen => MainMenuScreen.Build(screen, links, levels.allAssetsInSequence.Count));
        engine.Screens.Register(BuildIndex.Gameplay, GameplayScreen.Name, screen => GameplayScreen.Build(screen, levels, listProblem));
        engine.Clock.TargetFrameRate = 60;
        engine.Clock.VSyncCount = 0;
        if (settings.FirstScreen != BuildIndex.Splash)
            CreateRunControllers(engine, settings).Invoke(nameof(ServicesInit.INSTALLLL), 1f);
        // Its own stream: the bot's choices must not shift the game's draws.
        if (settings.Autoplay) Autoplay.PlayerBot.Create(engine, (settings.Seed ?? Environment.TickCount) ^ 0x0B07);
        engine.Screens.LoadNow(settings.FirstScreen);
    }

    /// <summary>
    /// Forgets every static controller of a run (the gameplay controller, sound, analytics, advertisements, lives,
    /// coins) and the quit request: for a host that starts the game again in the same process (the tests, the
    /// fuzzer). Every static of the game is listed here, so a new one is added here too.
    /// </summary>
    public static void ResetRun()
    {
        GameManager.instance = null;
        Audio.AudioManager.Instance = null;
        AnalyticsManager.Instance = null;
        AdsManager.Instance = null;
        LivesSystem.instance = null;
        CurrencyManager.instance = null;
        QuitRequested = false;
    }

    /// <summary>"Back" (Escape): closes the open pop-up, pauses a level, or on the main menu asks before quitting.</summary>
    public static void Back()
    {
        if (Engine.Current is { } engine) BackNavigation.Back(engine);
    }

    /// <summary>The left arrow: the main menu's panel to the left.</summary>
    public static void Left()
    {
        if (Engine.Current is { } engine) BackNavigation.Left(engine);
    }

    /// <summary>The right arrow: the main menu's panel to the right.</summary>
    public static void Right()
    {
        if (Engine.Current is { } engine) BackNavigation.Right(engine);
    }

    /// <summary>The player confirmed quitting: everything is written to disk and the host is asked to close.</summary>
    public static void RequestQuit(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (QuitRequested) return;
        QuitRequested = true;
        engine.Store.Flush();
        Log.Info("The player asked to quit.");
    }

    /// <summary>What the level panel tells the player when the game's level folder is not there at all.</summary>
    public const string MissingLevelsText = "The level files are missing\nfrom this copy of Sizzle.\nPlease unpack or install it again.";

    /// <summary>What it says when the folder is there but its level list cannot be read.</summary>
    public const string UnreadableListText = "The level list cannot be read.\nPlease unpack or install Sizzle again.";

    /// <summary>
    /// The level list and, when there is no list to play from, why, in the player's words. A missing or faulty
    /// list is logged (faulty entries stay out of play); a missing level folder (a package unpacked without it) is
    /// said plainly in the log, with the folder the game looked in.
    /// </summary>
    internal static (LevelAssetData Levels, string? Problem) ReadLevels(string levelsFolder)
    {
        var folder = Path.GetFullPath(levelsFolder);
        if (!Directory.Exists(folder))
        {
            Log.Error($"The level folder {folder} is missing: this copy of Sizzle is incomplete and has no level to "
                      + "play. Unpack or install the game again.");
            return (new LevelAssetData(), MissingLevelsText);
        }
        var read = LevelFiles.ReadIndex(folder);
        for (var i = 0; i < read.Faults.Count; i++) Log.Error($"Level list ({folder}): {read.Faults[i]}");
        if (read.Levels is null) return (new LevelAssetData(), UnreadableListText);
        var levels = read.PlayList();
        Log.Info($"Level list: {levels.allAssetsInSequence.Count} levels in {folder}.");
        return (levels, null);
    }

    /// <summary>
    /// The run's long-lived controllers, made once per run (the splash screen does it as it is built): coins,
    /// lives and advertisements, then analytics with the platform services object, whose check the caller starts.
    /// </summary>
    internal static ServicesInit CreateRunControllers(Engine engine, GameSettings settings)
    {
        RunControllers.Create(engine, settings.AdFillRate);
        if (AnalyticsManager.Instance is { IsDestroyed: false } existing
            && existing.GetComponent<ServicesInit>() is { } running)
            return running;
        var run = new GameObject(AnalyticsObjectName, engine.Screens.Persistent);
        run.AddComponent<AnalyticsManager>();
        return run.AddComponent<ServicesInit>();
    }
}
