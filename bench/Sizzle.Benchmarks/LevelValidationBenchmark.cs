/*
 * Times LevelFolderValidator.Run over a folder that WriteLevels fills once in global setup, so
 * generating the files stays outside the measurement. DeleteLevels removes the folder after the
 * last run.
 */
using BenchmarkDotNet.Attributes;
using Sizzle.Game.Content;

namespace Sizzle.Benchmarks;

/// <summary>Checking a folder of 1,000 generated levels, as <c>levels validate</c> does; the budget is 2 s.</summary>
[MemoryDiagnoser]
public class LevelValidationBenchmark
{
    private string _dir = "";

    [Params(1000)]
    public int Levels { get; set; }

    [GlobalSetup]
    public void WriteLevels()
    {
        // The Guid gives each setup its own folder.
        _dir = Path.Combine(Path.GetTempPath(), "sizzle-bench-levels-" + Guid.NewGuid().ToString("N"));
        new LevelGenerator(2024).WriteFolder(_dir, Levels);
    }

    [GlobalCleanup]
    public void DeleteLevels() => Directory.Delete(_dir, recursive: true);

    [Benchmark]
    public int ValidateFolder() => LevelFolderValidator.Run(_dir, TextWriter.Null);
}
