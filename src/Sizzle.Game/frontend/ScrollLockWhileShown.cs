using Sizzle.Platform;

namespace Sizzle.Game.Frontend;

/// <summary>
/// Put on a menu pop-up: while it is shown the panels stand locked on the home panel (the menu's
/// <see cref="MainMenuManager.ScrollerHold"/> with true), and they are free again when it closes. A pop-up that
/// answers something on another panel (the link notice) locks the panels where they are instead.
/// </summary>
public sealed class ScrollLockWhileShown : Component
{
    public MainMenuManager? menu;
    public bool goHome = true;

    protected override void OnEnable()
    {
        if (goHome) menu?.ScrollerHold(true);
        else if (menu?.mainMenuManager is { } slider) slider.scroller = true;
    }

    protected override void OnDisable()
    {
        if (menu is { IsDestroyed: false }) menu.ScrollerHold(false);
    }
}
