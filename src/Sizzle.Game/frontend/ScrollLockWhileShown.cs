using Sizzle.Platform;

namespace Sizzle.Game.Frontend;

/// <summary>
/// Put on a menu pop-up: while it is shown the panels stand locked on the home panel (the menu's
/// <see cref="MainMenuManager.ScrollerHold"/> with true), and they are free again when it closes.
/// </summary>
public sealed class ScrollLockWhileShown : Component
{
    public MainMenuManager? menu;

    protected override void OnEnable() => menu?.ScrollerHold(true);

    protected override void OnDisable()
    {
        if (menu is { IsDestroyed: false }) menu.ScrollerHold(false);
    }
}
