using Sizzle.Game.Board;
using Sizzle.Game.Content;
using Sizzle.Game.Progress;
using Sizzle.Game.Tests.Content;

namespace Sizzle.Game.Tests.PowerUps;

/// <summary>
/// Every shipped level stays winnable after each booster: once the hammer, the magic wand or both have acted, each
/// food's items still in play equal what the open boxes and the boxes to come want (every item listed as removed
/// is absorbed by a box still to come, each box asking for at least one item), and a careful player then plays
/// the level to its win on the game's own board.
/// </summary>
public sealed class WinnableAfterBoosterTests
{
    public static TheoryData<int, bool, bool> LevelsAndBoosters()
    {
        var data = new TheoryData<int, bool, bool>();
        var count = LevelFiles.ReadIndex(LevelsFolder.Find()).Levels!.allAssetsInSequence.Count;
        for (var level = 0; level < count; level++)
        {
            data.Add(level, true, false);
            data.Add(level, false, true);
            data.Add(level, true, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndBoosters))]
    public void AfterTheBoostersEveryFoodStillFillsItsBoxesAndTheLevelIsWon(int level, bool hammer, bool wand)
    {
        using var session = GameSession.Start(stored: PowerUpFixture.Keys(more:
        [
            (StoredKeys.LevelNumber, level), (StoredKeys.UseHammer, hammer ? 1 : 0), (StoredKeys.UseMagicWand, wand ? 1 : 0),
            // The first level is played with its walkthrough, which switches its last grills on.
            (StoredKeys.Walkthrough, level == 0 ? 0 : 2),
        ]));
        session.WaitForBoard();
        Assert.True(session.Host.StepUntil(() => !session.Gm.powerUps!.BoostersRunning, 10), "The boosters did not finish.");

        var balance = BoardBalance.Of(session);
        Assert.True(balance.Faults.Count == 0, $"level {level}: " + string.Join("; ", balance.Faults));

        SlotWisePlayer.PlayToEnd(session);
        Assert.True(session.Host.StepUntil(() => session.Gm.gameEnded || session.Gm.gameFailed, 5),
            $"level {level} was neither won nor lost: " + BoardBalance.Of(session) + " | " + BoardBalance.Describe(session));
        Assert.True(session.Gm.gameEnded, $"level {level} was lost after the boosters");
        Assert.Equal("", session.Errors());
    }
}
