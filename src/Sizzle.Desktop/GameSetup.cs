using Sizzle.Game;
using Sizzle.Platform;

namespace Sizzle.Desktop;

/// <summary>Puts the game's screens on the engine, hands it the keys and opens the first screen.</summary>
public static class GameSetup
{
    /// <summary>The level files shipped next to the executable.</summary>
    public static string LevelsFolder => Path.Combine(AppContext.BaseDirectory, "assets", "levels");

    /// <summary>
    /// Installs the game (the splash screen opens, as every run starts). Escape is the game's "back"; the arrows
    /// step the main menu's panels.
    /// </summary>
    /// <param name="settings">The command line's settings: the level folder, starting in a level (benches), the ad fill, autoplay and the seed.</param>
    public static void Register(Engine engine, DesktopKeys keys, DesktopSettings settings)
    {
        keys.Back += SizzleGame.Back;
        keys.Left += SizzleGame.Left;
        keys.Right += SizzleGame.Right;
        SizzleGame.Install(engine, new GameSettings
        {
            LevelsFolder = settings.LevelsDir ?? LevelsFolder, AdFillRate = settings.AdFillRate,
            FirstScreen = settings.StartInLevel ? BuildIndex.Gameplay : BuildIndex.Splash,
            Autoplay = settings.Autoplay, Seed = settings.Seed,
        });
    }

    /// <summary>True once the player confirmed quitting in the game; the window then closes.</summary>
    public static bool QuitRequested => SizzleGame.QuitRequested;
}
