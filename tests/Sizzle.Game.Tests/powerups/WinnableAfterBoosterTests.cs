using Sizzle.Game.Board;
using Sizzle.Game.Content;
using Sizzle.Game.Progress;
using Sizzle.Game.Tests.Content;
using Sizzle.Game.Tests.Play;

namespace Sizzle.Game.Tests.PowerUps;

/// <summary>
/// Every shipped level stays winnable after each booster: once the hammer, the magic wand or both have acted, each
/// food's items still in play equal what the open boxes and the boxes to come want (every item listed as removed
/// is absorbed by a box still to come, each box asking for at least one item); then the level solver, given the
/// board as it now stands, finds a winning line, and that line is tapped on the game's own board to the win.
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
            [(StoredKeys.LevelNumber, level), (StoredKeys.UseHammer, hammer ? 1 : 0), (StoredKeys.UseMagicWand, wand ? 1 : 0)]));
        session.WaitForBoard();
        Assert.True(session.Host.StepUntil(() => !session.Gm.powerUps!.BoostersRunning, 10), "The boosters did not finish.");

        var balance = BoardBalance.Of(session);
        Assert.True(balance.Faults.Count == 0, $"level {level}: " + string.Join("; ", balance.Faults));

        var board = BoardSnapshot.Of(session, level);
        var solved = LevelSolver.Solve(board, new SolveOptions());
        Assert.True(solved.Winnable, $"level {level}: the solver finds the board {solved.Outcome}: {solved.Reason} | "
            + BoardBalance.Describe(session));
        SolverLine.Play(session, board, PlayVariant.Plain, solved.Line);
        Assert.Equal("", session.Errors());
    }
}
