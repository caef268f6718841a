using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sizzle.Platform;

namespace Sizzle.Benchmarks;

/// <summary>
/// <see cref="Count"/> endless tweens of mixed kinds on as many objects in a headless engine: one frame of the tween
/// step (budget 10 ns per running tween at 10,000, within twice that at 100,000, nothing allocated), and starting a
/// tween once the pool is warm (nothing allocated). <see cref="BareFloatTweens"/> is the yardstick: the same number
/// of plain float tweens kept as arrays of structs-of-floats with an ease function, no targets, no engine.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class TweenBenchmarks
{
    private readonly FrameTime _frame = new(1f / 60, 1f / 60);
    private HeadlessHost _host = null!;
    private Transform _spare = null!;
    private float[] _time = [];
    private float[] _duration = [];
    private float[] _from = [];
    private float[] _to = [];
    private float[] _value = [];
    private Ease[] _ease = [];

    [Params(10_000, 100_000)]
    public int Count { get; set; }

    [GlobalSetup]
    public void StartTweens()
    {
        _host = new HeadlessHost();
        for (var i = 0; i < Count; i++)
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

        _time = new float[Count];
        _duration = new float[Count];
        _from = new float[Count];
        _to = new float[Count];
        _value = new float[Count];
        _ease = new Ease[Count];
        for (var i = 0; i < Count; i++)
        {
            _duration[i] = 0.25f + i % 5 * 0.1f;
            _to[i] = i % 7;
            _ease[i] = (Ease)(i % 8);
        }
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

    [Benchmark]
    public void BareFloatTweens()
    {
        var dt = _frame.Scaled;
        for (var i = 0; i < _time.Length; i++)
        {
            var t = _time[i] + dt;
            if (t >= _duration[i]) t -= _duration[i];
            _time[i] = t;
            var e = Easing.Evaluate(_ease[i], t / _duration[i]);
            _value[i] = _from[i] + (_to[i] - _from[i]) * e;
        }
    }
}
