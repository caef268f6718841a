using Sizzle.Game.Board;
using Sizzle.Platform;

namespace Sizzle.Game.Frontend;

/// <summary>
/// What the host's "back" key (Escape on the desktop) and the arrow keys do on each screen: on the main menu back
/// closes the open pop-up or asks before quitting and the arrows step through the panels; in a level back closes
/// the pause or leave question or, in play, opens the pause menu. The splash ignores them.
/// </summary>
internal static class BackNavigation
{
    private const string PausePanel = "Pause panel";
    private const string QuitPanel = "Quit panel";

    public static void Back(Engine engine)
    {
        switch (engine.Screens.ActiveBuildIndex)
        {
            case BuildIndex.MainMenu:
                Find<MenuBackHandler>(engine)?.Back();
                break;
            case BuildIndex.Gameplay:
                if (GameManager.instance is { IsDestroyed: false } gm) GameplayBack(gm);
                break;
        }
    }

    public static void Left(Engine engine)
    {
        if (engine.Screens.ActiveBuildIndex == BuildIndex.MainMenu) Find<MenuSlider>(engine)?.Previous();
    }

    public static void Right(Engine engine)
    {
        if (engine.Screens.ActiveBuildIndex == BuildIndex.MainMenu) Find<MenuSlider>(engine)?.Next();
    }

    /// <summary>The leave question goes back to the pause menu, the pause menu resumes, and in play back pauses.</summary>
    private static void GameplayBack(GameManager gm)
    {
        var root = gm.canvas?.Transform;
        if (root is null) return;
        if (Shown(root, QuitPanel) is { } quit)
        {
            ClickIn(quit, "Card/Stay");
            return;
        }
        if (Shown(root, PausePanel) is { } pause)
        {
            ClickIn(pause, "Card/Resume");
            return;
        }
        if (gm.getMoreLife is { ActiveSelf: true } lives)
        {
            lives.SetActive(false);
            return;
        }
        if (gm.gamePause || gm.gameFailed || gm.gameWin || gm.gameEnded || gm.isTut) return;
        if (gm.pauseButton is { IsActiveAndEnabled: true, Interactable: true } pauseButton) pauseButton.Click();
    }

    private static Transform? Shown(Transform root, string name) =>
        root.Find(name) is { GameObject.ActiveInHierarchy: true } panel ? panel : null;

    private static void ClickIn(Transform panel, string path) => panel.Find(path)?.GameObject.GetComponent<Button>()?.Click();

    private static T? Find<T>(Engine engine) where T : class
    {
        var roots = engine.Screens.Active.Roots;
        for (var i = 0; i < roots.Count; i++)
            if (roots[i].GetComponentInChildren<T>() is { } found) return found;
        return null;
    }
}
