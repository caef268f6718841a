using Sizzle.Game.Autoplay;
using Sizzle.Game.Board;
using Sizzle.Game.Services;
using Sizzle.Game.Services.Ads;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Fuzz;

/// <summary>
/// Whether the player can act now: a panel or pop-up with a button that works is up, a tap on the board would
/// change it (food a ready box takes, or food for a free slot, a power-up), or the game is on its way somewhere by
/// itself (the splash, a level loading, a screen changing, an advertisement counting down). False means the player
/// is stuck, unless it passes: the fuzzer waits a while before it calls it a soft lock.
/// </summary>
internal static class Liveness
{
    public static string? WhyStuck(Engine engine, List<Button> buttons, List<Item> items)
    {
        if (engine.Screens.ActiveBuildIndex == BuildIndex.Splash) return null;
        if ((AdsManager.Instance?.service as LocalAdMediationService)?.Overlay is { IsFullScreenShowing: true } ad)
            return ad.CloseButtonVisible && ScreenButtons.Reachable(engine, ad.CloseButton) ? null : "an advertisement shows without its close button";
        ScreenButtons.Collect(engine, buttons);
        var gm = GameManager.instance;
        if (engine.Screens.ActiveBuildIndex != BuildIndex.Gameplay || gm is null)
            return buttons.Count > 0 ? null : "no button can be pressed";
        if (gm.transitionPanel is { ActiveSelf: true } || gm.levelManager is null || gm.loadingPanel is { ActiveSelf: true })
            return "the level is still loading or leaving";
        var bar = gm.gameplayPanel?.Transform;
        for (var i = 0; i < buttons.Count; i++)
            if (bar is null || !Within(buttons[i].Transform, bar) || IsPowerUp(gm, buttons[i])) return null;
        if (BotBoard.TapsHeld(gm)) return $"item taps are held back ({Flags(gm)}) with no panel to press";
        BotBoard.TappableItems(engine, gm.levelManager, items);
        var free = BotBoard.FreeSlots(gm) > 0;
        for (var i = 0; i < items.Count; i++)
        {
            var box = BoxManager.FindBox(gm.boxManager.boxes, items[i].boxType);
            if (box is { canGetNow: true } || (box is null && free)) return null;
        }
        return $"no tap changes the board ({items.Count} tappable items, {BotBoard.FreeSlots(gm)} free slots, {gm.boxManager.boxes.Count} open boxes)";
    }

    private static bool IsPowerUp(GameManager gm, Button button) =>
        button.GameObject == gm.spatulaButton || button.GameObject == gm.freezerButton || button.GameObject == gm.shuffleButton;

    private static string Flags(GameManager gm) =>
        $"isTut {gm.isTut}, usingPowerUp {gm.usingPowerUp}, letsPlay {gm.letsPlay}, gamePause {gm.gamePause}, gameFailed {gm.gameFailed}";

    private static bool Within(Transform t, Transform ancestor)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }
}
