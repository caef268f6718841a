using Sizzle.Game.Board;
using Sizzle.Platform;

namespace Sizzle.Game.Frontend;

/// <summary>
/// What the host's "back" key (Escape on the desktop) and the arrow keys do on each screen: on the main menu back
/// closes the open pop-up or asks before quitting and the arrows step through the panels; in a level back closes
/// the pause or leave question, the power-ups' pop-ups (as their own button) or, in play, opens the pause menu.
/// The splash ignores them.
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
        // The power-ups' pop-ups close as their own button does: the purchase is declined, a new power-up is taken.
        if ((ShownPanel(gm.popUpsPanel) ?? ShownPanel(gm.spatulaPopup) ?? ShownPanel(gm.freezerPopup)
            ?? ShownPanel(gm.shufflePopup) ?? ShownPanel(gm.addPLate)) is { } popUp)
        {
            ClickIn(popUp, CloseButton);
            return;
        }
        if (gm.gamePause || gm.gameFailed || gm.gameWin || gm.gameEnded || gm.isTut) return;
        if (gm.pauseButton is { IsActiveAndEnabled: true, Interactable: true } pauseButton) pauseButton.Click();
    }

    /// <summary>The name of the button that closes each power-up pop-up, on its card.</summary>
    private const string CloseButton = "Card/Close";

    private static Transform? ShownPanel(GameObject? panel) => panel is { ActiveInHierarchy: true } ? panel.Transform : null;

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
