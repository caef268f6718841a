using System.Numerics;
using Sizzle.Game.Board;
using Sizzle.Platform;

namespace Sizzle.Game.Autoplay;

/// <summary>
/// The board as a player sees it: the food a tap would reach now (switched on, not frozen, on the screen, not under
/// an interface element or another item), which of it an open, ready box wants, and whether taps are held back.
/// </summary>
public static class BotBoard
{
    /// <summary>True while the controller holds item taps back (a tutorial, a power-up, an offer, a pause, a loss).</summary>
    public static bool TapsHeld(GameManager gm) => gm.isTut || gm.usingPowerUp || gm.letsPlay || gm.gamePause || gm.gameFailed;

    /// <summary>Fills <paramref name="into"/> (cleared first) with the front items a tap at their middle would reach.</summary>
    public static void TappableItems(Engine engine, LevelManager level, List<Item> into)
    {
        into.Clear();
        var front = level.allAvailableItemsInFirstTrays;
        for (var i = 0; i < front.Count; i++)
        {
            var item = front[i];
            if (Reachable(engine, item)) into.Add(item);
        }
    }

    /// <summary>True when a tap at the item's middle would reach it now.</summary>
    public static bool Reachable(Engine engine, Item item)
    {
        if (item.IsDestroyed || item.isFreezed || !item.GameObject.ActiveInHierarchy) return false;
        if (item.Collider is not { IsActiveAndEnabled: true }) return false;
        var at = ScreenPoint(item.Transform.Position);
        if (!OnScreen(engine, at)) return false;
        return engine.Input.WorldObjectAt(at) == item.GameObject;
    }

    /// <summary>True when an open box that is ready would take the item (the tap moves it straight into a box).</summary>
    public static bool Wanted(GameManager gm, Item item) =>
        BoxManager.FindBox(gm.boxManager.boxes, item.boxType) is { canGetNow: true };

    /// <summary>Extra slots still free.</summary>
    public static int FreeSlots(GameManager gm) => gm.extraSlotsHandler.slots.Count - gm.extraSlotsHandler.extraSlotsOccupied;

    public static Vector2 ScreenPoint(Vector3 world) => Camera.Main.WorldToScreen(world);

    public static bool OnScreen(Engine engine, Vector2 p) =>
        p.X > 8 && p.Y > 8 && p.X < engine.Options.ScreenWidth - 8 && p.Y < engine.Options.ScreenHeight - 8;
}
