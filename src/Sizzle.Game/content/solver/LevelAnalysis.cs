namespace Sizzle.Game.Content;

/// <summary>
/// Solves a level and measures it: the line with the fewest items in the slots at once (searched on rows of one,
/// two, ... slots, the real row last), and how many of the first taps lose. Each search below the real row and
/// each first tap has a smaller budget, so the figures stay cheap; what they could not tell is counted apart.
/// </summary>
public static class LevelAnalysis
{
    public sealed record Analysis(SolveResult Result, LevelFigures? Figures);

    /// <param name="budget">Positions for the deciding search on the game's row of slots.</param>
    /// <param name="figureBudget">Positions for each smaller row and each first tap; 0 skips the figures.</param>
    public static Analysis Analyse(LevelTemplate level, PlayVariant variant, long budget, long figureBudget)
    {
        var full = LevelSolver.Solve(level, new SolveOptions { Variant = variant, NodeBudget = budget });
        if (figureBudget <= 0 || !full.Winnable) return new Analysis(full, null);
        var best = full;
        var nodes = full.Nodes;
        var needed = -1;
        var told = true;
        for (var k = 0; k < SolveOptions.GameSlots - 1; k++)
        {
            var small = LevelSolver.Solve(level, new SolveOptions { Variant = variant, Slots = k + 1, NodeBudget = figureBudget });
            nodes += small.Nodes;
            told &= small.Outcome != SolveOutcome.Undecided;
            if (!small.Winnable) continue;
            needed = k;
            best = small;
            break;
        }
        // Every smaller row was shown to lose: the win needs all but the last slot.
        if (needed < 0 && told) needed = SolveOptions.GameSlots - 1;
        var (first, losing, undecided, firstNodes) = FirstTaps(level, variant, figureBudget);
        var replay = LineReplay.Play(new SolverLevel(level, variant, SolveOptions.GameSlots), best.Line);
        var figures = new LevelFigures(needed, first, losing, undecided, replay.PlanningDepth, nodes + firstNodes);
        return new Analysis(best with { Nodes = full.Nodes }, figures);
    }

    /// <summary>Each distinct first tap, played and then solved: how many lose at once or leave a lost level.</summary>
    private static (int First, int Losing, int Undecided, long Nodes) FirstTaps(LevelTemplate level, PlayVariant variant, long budget)
    {
        var solverLevel = new SolverLevel(level, variant, SolveOptions.GameSlots);
        var start = BoardModel.Start(solverLevel);
        var taps = new SolverTap[solverLevel.GrillCount * SolverLevel.Places];
        var n = BoardModel.ListTaps(solverLevel, start, taps);
        int losing = 0, undecided = 0;
        long nodes = 0;
        for (var i = 0; i < n; i++)
        {
            var state = (byte[])start.Clone();
            var outcome = BoardModel.Tap(solverLevel, state, taps[i]);
            if (outcome == TapOutcome.Won) continue;
            if (outcome != TapOutcome.Continue)
            {
                losing++;
                continue;
            }
            var result = new LevelSolver(solverLevel, budget).RunFrom(state);
            nodes += result.Nodes;
            if (result.Outcome == SolveOutcome.Unwinnable) losing++;
            else if (result.Outcome == SolveOutcome.Undecided) undecided++;
        }
        return (n, losing, undecided, nodes);
    }
}
