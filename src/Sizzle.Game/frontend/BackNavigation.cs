using Sizzle.Game.Board;
using Sizzle.Game.Services;
using Sizzle.Game.Services.Ads;
using Sizzle.Platform;

namespace Sizzle.Game.Frontend;

/// <summary>
/// What the host's "back" key (Escape on the desktop) and the arrow keys do on each screen: on the main menu back
/// closes the open pop-up or asks before quitting and the arrows step through the panels; in a level back closes
/// the advertisement or declines the topmost panel as its own button does or, in play, opens the pause menu. The splash ignores them.
/// </summary>
internal static class BackNavigation
{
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

    /// <summary>
    /// An advertisement on screen takes back first (its close button, once it shows); then the topmost panel is
    /// declined or closed by its own button (the screen's <see cref="BackKeyPanels"/>); in play back pauses.
    /// </summary>
    private static void GameplayBack(GameManager gm)
    {
        if (AdOnScreen()) return;
        if (gm.canvas?.GetComponent<BackKeyPanels>() is { } panels && panels.Back()) return;
        if (gm.gamePause || gm.gameFailed || gm.gameWin || gm.gameEnded || gm.isTut) return;
        // Still loading: a pause now would stop the loading screen's own animation under the pause menu, for good.
        if (gm.levelManager is null || gm.loadingPanel is { ActiveSelf: true }) return;
        if (gm.pauseButton is { IsActiveAndEnabled: true, Interactable: true } pauseButton) pauseButton.Click();
    }

    /// <summary>True while a full-screen advertisement shows; back closes it when its close button is offered.</summary>
    private static bool AdOnScreen()
    {
        if ((AdsManager.Instance?.service as LocalAdMediationService)?.Overlay is not { IsFullScreenShowing: true } overlay)
            return false;
        if (overlay.CloseButtonVisible) overlay.CloseButton.Click();
        return true;
    }

    private static T? Find<T>(Engine engine) where T : class
    {
        var roots = engine.Screens.Active.Roots;
        for (var i = 0; i < roots.Count; i++)
            if (roots[i].GetComponentInChildren<T>() is { } found) return found;
        return null;
    }
}
