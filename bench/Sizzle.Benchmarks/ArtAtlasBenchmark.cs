using BenchmarkDotNet.Attributes;
using Sizzle.Art;

namespace Sizzle.Benchmarks;

/// <summary>Start-up cost of drawing every picture and packing the atlas; the budget is 500 ms.</summary>
[MemoryDiagnoser]
public class ArtAtlasBenchmark
{
    [Benchmark]
    public ArtAtlas BuildAtlas() => ArtAtlas.Build();
}
