using Sizzle.Platform;

namespace Sizzle.Game.Content;

/// <summary>
/// Makes a level to a target from a seed: builds candidates with more or less scramble, keeps only those the solver
/// proves winnable in every way the level is played, plays each with the casual player, and settles on the one whose
/// win rate comes closest to the target (searching the scramble by halving the range). The winning lines are stored
/// in the level. Same target and seed, same level.
/// </summary>
public static class LevelDesigner
{
    public const int CandidatePlays = 100;
    public const int MaxCandidates = 12;
    public const double MaxScramble = 14;

    public sealed record Design(LevelTemplate Level, double CasualWinRate, double Scramble, int Candidates);

    /// <param name="levelNumber">The stored level number the level is made for (its first play may differ), or -1.</param>
    public static Design? Make(DesignTarget target, int seed, int levelNumber = -1, long budget = 400_000)
    {
        double lo = 0, hi = MaxScramble;
        var scramble = Math.Clamp(8 * (1 - target.CasualWinRate), 0.2, MaxScramble);
        Design? best = null;
        for (var c = 0; c < MaxCandidates; c++)
        {
            var random = new GameRandom(unchecked(seed * 7919 + c * 104_729));
            LevelTemplate level;
            try
            {
                level = LevelBuilder.Build(target, scramble, random);
            }
            catch (ArgumentException)
            {
                return best;
            }
            var proven = Prove(level, levelNumber, budget);
            double rate;
            if (proven)
            {
                rate = CasualWinRate(level, new GameRandom(seed ^ 0x5EED), CandidatePlays);
                var design = new Design(level, rate, scramble, c + 1);
                if (best is null || Math.Abs(rate - target.CasualWinRate) < Math.Abs(best.CasualWinRate - target.CasualWinRate))
                    best = design;
                if (Math.Abs(rate - target.CasualWinRate) <= target.Tolerance) return best with { Candidates = c + 1 };
            }
            else
            {
                rate = -1;
            }
            // Too easy: more scramble; too hard or not proven: less.
            if (proven && rate > target.CasualWinRate) lo = scramble;
            else hi = scramble;
            scramble = hi - lo < 0.05 ? (lo + hi) / 2 + 0.3 * random.Value : (lo + hi) / 2;
        }
        return best is null ? null : best with { Candidates = MaxCandidates };
    }

    /// <summary>Solves every way the level is played and stores the lines; false when any is not proven winnable.</summary>
    public static bool Prove(LevelTemplate level, int levelNumber, long budget)
    {
        level.solutions.Clear();
        foreach (var variant in PlayVariants.For(level, levelNumber))
        {
            var result = LevelAnalysis.Analyse(level, variant, budget, figureBudget: 0).Result;
            if (!result.Winnable) return false;
            // A line with fewer items in the slots is the more natural one to keep.
            var lighter = LevelSolver.Solve(level, new SolveOptions { Variant = variant, Slots = 3, NodeBudget = budget / 4 });
            LevelProofs.Store(level, variant, lighter.Winnable ? lighter.Line : result.Line);
        }
        return true;
    }

    public static double CasualWinRate(LevelTemplate level, GameRandom random, int plays)
    {
        var solver = new SolverLevel(level, PlayVariant.Plain, SolveOptions.GameSlots);
        var wins = 0;
        for (var i = 0; i < plays; i++)
            if (LevelBots.Casual(solver, random).Won) wins++;
        return (double)wins / plays;
    }
}
