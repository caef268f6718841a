namespace Sizzle.Platform;

/// <summary>Handle to a pooled tween or sequence; a stale handle (its tween recycled) does nothing.</summary>
public readonly struct Tween
{
    internal readonly TweenRunner Runner;
    internal readonly int Index;
    internal readonly int Generation;

    internal Tween(TweenRunner runner, int index, int generation)
    {
        Runner = runner;
        Index = index;
        Generation = generation;
    }
}
