using BenchmarkDotNet.Attributes;
using Sizzle.Game.Content;

namespace Sizzle.Benchmarks;

/// <summary>
/// The level solver on the shipped levels: deciding the hardest level of at least 120 items, deciding the whole list in
/// every way each level is played, and replaying every stored winning line (the check the tests make).
/// Budgets: at most 1 s median for the hardest 120-item level, 60 s for the whole list, 2 s for the replays.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LevelSolverBenchmark
{
    private List<LevelTemplate> _levels = new();
    private LevelTemplate _hardest = null!;

    [GlobalSetup]
    public void ReadLevels()
    {
        var dir = BenchGame.FindLevels();
        foreach (var guid in LevelFiles.ReadIndex(dir).Levels!.allAssetsInSequence) _levels.Add(LevelFiles.ReadLevel(dir, guid).Level!);
        // The level with the most items is not the one that costs the solver most: most big levels are decided
        // almost tap by tap, a few make it search hundreds of times more positions. Solving each once here picks the
        // level the budget is really about.
        long most = -1;
        foreach (var level in _levels.Where(l => l.TotalItems >= 120))
        {
            var positions = LevelSolver.Solve(level, new SolveOptions()).Nodes;
            if (positions <= most) continue;
            most = positions;
            _hardest = level;
        }
        Console.WriteLine($"// the hardest level of 120 items or more: \"{_hardest.name}\", {_hardest.TotalItems} items, " +
                          $"{_hardest.ListGrills().Count} grills, {most:N0} positions searched");
    }

    [Benchmark]
    public SolveOutcome DecideTheHardestLevelOf120ItemsOrMore() => LevelSolver.Solve(_hardest, new SolveOptions()).Outcome;

    [Benchmark]
    public int DecideTheWholeList()
    {
        var winnable = 0;
        for (var i = 0; i < _levels.Count; i++)
        {
            var all = true;
            foreach (var variant in PlayVariants.For(_levels[i], i))
                all &= LevelSolver.Solve(_levels[i], new SolveOptions { Variant = variant }).Winnable;
            winnable += all ? 1 : 0;
        }
        return winnable;
    }

    [Benchmark]
    public int ReplayEveryStoredLine()
    {
        var faults = 0;
        for (var i = 0; i < _levels.Count; i++) faults += LevelProofs.Check(_levels[i], i).Count;
        return faults;
    }
}
