using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sizzle.Platform;

namespace Sizzle.Benchmarks;

/// <summary>
/// A busy board: 2,000 objects with a sprite each and a small component that moves itself every frame, on a
/// headless engine. Measures one frame of game logic, and building the draw list for those objects.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ObjectUpdateBenchmarks
{
    private const int Objects = 2000;
    private HeadlessHost _host = null!;

    /// <summary>Bobs its object up and down a little, as idle items on a grill do.</summary>
    private sealed class Bobbing : Component
    {
        public float Phase;

        protected internal override void Update()
        {
            Phase += GameTime.DeltaTime * 4f;
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X, p.Y + MathF.Sin(Phase) * 0.002f, p.Z);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var sprite = new Sprite("item", 0, 0, 0, 48, 48);
        var board = new GameObject("board");
        for (var i = 0; i < Objects; i++)
        {
            var item = GameObject.CreateChild($"item{i}", board.Transform);
            item.Transform.LocalPosition = new Vector3(i % 40 * 0.4f - 8, i / 40 * 0.6f - 15, 0);
            var renderer = item.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingOrder = i % 7;
            item.AddComponent(new Bobbing { Phase = i * 0.1f });
        }
        _host.Step(3); // every Start has run; lists have reached their size
        _host.BuildDrawList();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Engine.Frame(1.0 / 60);

    [Benchmark]
    public int BuildDrawList() => _host.DrawList.Build(_host.Engine).Count;
}
