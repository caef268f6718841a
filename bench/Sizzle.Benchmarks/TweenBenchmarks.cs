using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sizzle.Platform;

namespace Sizzle.Benchmarks;

/// <summary>
/// 10,000 endless tweens of mixed kinds on 10,000 objects in a headless engine: one frame of the tween step
/// (budget 0.5 ms, nothing allocated), and starting a tween once the pool is warm (nothing allocated).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class TweenBenchmarks
{
    private const int TweenCount = 10_000;
    private readonly FrameTime _frame = new(1f / 60, 1f / 60);
    private HeadlessHost _host = null!;
    private Transform _spare = null!;

    [GlobalSetup]
    public void StartTweens()
    {
        _host = new HeadlessHost();
        for (var i = 0; i < TweenCount; i++)
        {
            var t = new GameObject("item").Transform;
            t.LocalPosition = new Vector3(i % 100, i / 100, 0);
            var tween = (i % 6) switch
            {
                0 => t.MoveTo(new Vector3(5, 5, 0), 0.65f),
                1 => t.ScaleTo(0.85f, 0.5f).SetEase(Ease.InOutSine),
                2 => t.LocalRotateTo(new Vector3(0, 0, 90), 0.275f),
                3 => t.GameObject.AddComponent<SpriteRenderer>().FadeTo(0.25f, 0.5f),
                4 => t.LocalJumpTo(new Vector3(0, 2, 0), 4.5f, 1, 0.5f),
                _ => t.ShakeRotation(0.5f, 45f, 2, 0),
            };
            tween.SetLoops(-1, LoopType.Yoyo);
        }
        _spare = new GameObject("spare").Transform;
        _host.Step(); // past the frame the tweens were made in, so every Update below moves them all
        for (var i = 0; i < 16; i++) _spare.MoveTo(Vector3.One, 1f).Kill();
    }

    [GlobalCleanup]
    public void Stop() => _host.Dispose();

    [Benchmark]
    public void UpdateFrame() => _host.Engine.Tweens.Update(_frame);

    [Benchmark]
    public bool StartTweenWarmPool()
    {
        var tween = _spare.MoveTo(new Vector3(1, 2, 0), 0.5f).SetEase(Ease.OutBack);
        var active = tween.IsActive;
        tween.Kill();
        return active;
    }
}
