using Sizzle.Game.Board;

namespace Sizzle.Game.Tests;

/// <summary>
/// Plays a level as a careful player would, tap by tap through the click path: an item whose food an open box
/// still wants, the box that the matching rule will pick being ready; otherwise nothing (it waits for boxes).
/// </summary>
internal static class Player
{
    /// <summary>The next item worth tapping, or null when no open, ready box wants any tappable food.</summary>
    public static Item? NextMove(GameSession session)
    {
        var gm = session.Gm;
        var level = session.Level;
        foreach (var item in level.allAvailableItemsInFirstTrays)
        {
            if (item.isFreezed || item.IsDestroyed || !item.GameObject.ActiveInHierarchy) continue;
            if (!OnScreen(item)) continue;
            var box = BoxManager.FindBox(gm.boxManager.boxes, item.boxType);
            if (box is { canGetNow: true }) return item;
        }
        return null;
    }

    /// <summary>The next item for the first open box, so that boxes fill one after another.</summary>
    public static Item? NextMoveForFirstBox(GameSession session)
    {
        var open = session.Boxes.boxes;
        if (open.Count == 0 || !open[0].canGetNow) return null;
        foreach (var item in session.Level.allAvailableItemsInFirstTrays)
        {
            if (item.isFreezed || !item.GameObject.ActiveInHierarchy || !OnScreen(item)) continue;
            if (item.boxType == open[0].boxType) return item;
        }
        return null;
    }

    private static bool OnScreen(Item item)
    {
        var p = item.Transform.Position;
        return p.X > -8.3f && p.X < 8.3f && p.Y > -14f && p.Y < 14f;
    }

    /// <summary>Taps until the level is won or lost or <paramref name="maxSeconds"/> of play pass; returns the taps made.</summary>
    public static int PlayToEnd(GameSession session, double maxSeconds = 300)
    {
        var taps = 0;
        var host = session.Host;
        var frames = (int)(maxSeconds / host.FrameSeconds);
        for (var f = 0; f < frames; f++)
        {
            var gm = session.Gm;
            if (gm.gameEnded || gm.gameFailed) break;
            var move = gm.gamePause || gm.letsPlay ? null : NextMove(session);
            if (move is null)
            {
                host.Step();
                continue;
            }
            session.Tap(move);
            taps++;
            host.Step(6);
        }
        return taps;
    }
}
