using Sizzle.Platform;

namespace Sizzle.Game.Frontend;

/// <summary>
/// "Back" on the main menu: closes the pop-up on top if one is open (the last shown in <see cref="popups"/>),
/// otherwise asks before quitting by opening <see cref="quitConfirm"/>.
/// </summary>
public sealed class MenuBackHandler : Component
{
    /// <summary>The menu's pop-ups, lowest first; the quit question is one of them.</summary>
    public GameObject?[] popups = [];
    public GameObject? quitConfirm;

    public void Back()
    {
        for (var i = popups.Length - 1; i >= 0; i--)
        {
            if (popups[i] is not { ActiveSelf: true } open) continue;
            open.SetActive(false);
            return;
        }
        quitConfirm?.SetActive(true);
    }
}
