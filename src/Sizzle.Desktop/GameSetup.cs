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
    /// <param name="levelsFolder">The level files to play (null: the shipped ones).</param>
    /// <param name="startInLevel">Opens the stored level at once instead of the splash (benches).</param>
    public static void Register(Engine engine, DesktopKeys keys, double? adFillRate = null, string? levelsFolder = null,
        bool startInLevel = false)
    {
        keys.Back += SizzleGame.Back;
        keys.Left += SizzleGame.Left;
        keys.Right += SizzleGame.Right;
        SizzleGame.Install(engine, new GameSettings
        {
            LevelsFolder = levelsFolder ?? LevelsFolder, AdFillRate = adFillRate,
            FirstScreen = startInLevel ? BuildIndex.Gameplay : BuildIndex.Splash,
        });
    }

    /// <summary>True once the player confirmed quitting in the game; the window then closes.</summary>
    public static bool QuitRequested => SizzleGame.QuitRequested;
}
