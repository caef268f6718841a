using BenchmarkDotNet.Attributes;
using Sizzle.Game.Content;

namespace Sizzle.Benchmarks;

/// <summary>
/// The level solver on the shipped levels: deciding one level of at least 120 items, deciding the whole list in every
/// way each level is played, and replaying every stored winning line (the check the tests make).
/// Budgets: at most 1 s median for the 120-item level, 60 s for the whole list, 2 s for the replays.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LevelSolverBenchmark
{
    private List<LevelTemplate> _levels = new();
    private LevelTemplate _large = null!;

    [GlobalSetup]
    public void ReadLevels()
    {
        var dir = BenchGame.FindLevels();
        foreach (var guid in LevelFiles.ReadIndex(dir).Levels!.allAssetsInSequence) _levels.Add(LevelFiles.ReadLevel(dir, guid).Level!);
        _large = _levels.Where(l => l.TotalItems >= 120).MaxBy(l => l.TotalItems)!;
        Console.WriteLine($"// the 120-item level: \"{_large.name}\", {_large.TotalItems} items, {_large.ListGrills().Count} grills");
    }

    [Benchmark]
    public SolveOutcome DecideTheLargestLevel() => LevelSolver.Solve(_large, new SolveOptions()).Outcome;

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
