using Sizzle.Game.Board;

namespace Sizzle.Game.Tests.RunTests;

/// <summary>
/// Plays the level on screen the way a careful player would, through the click path: it taps an item whose food
/// an open, ready box wants, and otherwise waits for the boxes. It works on whatever run is going (the whole-run
/// tests start at the splash, where the gameplay tests' session cannot go).
/// </summary>
internal static class RunPlayer
{
    /// <summary>Taps until the level is won or lost or <paramref name="maxSeconds"/> of play pass; returns the taps made.</summary>
    public static int PlayToEnd(RunHost run, double maxSeconds = 300)
    {
        var taps = 0;
        var host = run.Host;
        var frames = (int)(maxSeconds / host.FrameSeconds);
        for (var f = 0; f < frames; f++)
        {
            var gm = GameManager.instance!;
            if (gm.gameEnded || gm.gameFailed) break;
            var move = gm.gamePause || gm.letsPlay ? null : NextMove(gm);
            if (move is null)
            {
                host.Step();
                continue;
            }
            host.TapWorld(move.Transform.Position);
            taps++;
            host.Step(6);
        }
        return taps;
    }

    internal static Item? NextMove(GameManager gm)
    {
        if (gm.levelManager is not { } level) return null;
        foreach (var item in level.allAvailableItemsInFirstTrays)
        {
            if (item.isFreezed || item.IsDestroyed || !item.GameObject.ActiveInHierarchy) continue;
            var p = item.Transform.Position;
            if (p.X <= -8.3f || p.X >= 8.3f || p.Y <= -14f || p.Y >= 14f) continue;
            if (BoxManager.FindBox(gm.boxManager.boxes, item.boxType) is { canGetNow: true }) return item;
        }
        return null;
    }
}
