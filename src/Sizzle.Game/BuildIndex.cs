namespace Sizzle.Game;

/// <summary>
/// The build index of each of the game's three screens, defined here only: the screens are registered under them
/// and every load, check and test names them from here.
/// </summary>
public static class BuildIndex
{
    public const int Splash = 0;
    public const int MainMenu = 1;
    public const int Gameplay = 2;
}
