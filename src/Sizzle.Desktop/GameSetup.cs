using Sizzle.Platform;

namespace Sizzle.Desktop;

/// <summary>Puts the game's screens on the engine and opens the first one.</summary>
public static class GameSetup
{
    /// <summary>
    /// Registers every screen by build index and loads screen 0. Until the game's own screens are wired here,
    /// screen 0 is the runtime check. <paramref name="keys"/> carries Escape (back) and the arrows for the screens.
    /// </summary>
    public static void Register(Engine engine, DesktopKeys keys)
    {
        engine.Screens.Register(0, RuntimeCheckScreen.ScreenName, _ => RuntimeCheckScreen.Build(engine));
        engine.Screens.LoadNow(0);
    }
}
