namespace Sizzle.Platform;

/// <summary>
/// What a routine waits for before its next step. A plain struct, so yielding allocates nothing
/// (a routine is a C# iterator of <see cref="Wait"/>).
/// </summary>
public readonly partial struct Wait
{
    internal enum WaitKind : byte { NextFrame, Seconds, RealSeconds, Until, Nested, Tween }

    internal readonly WaitKind Kind;
    internal readonly float Seconds;
    internal readonly object? Payload;
    internal readonly int Index;
    internal readonly int Generation;

    internal Wait(WaitKind kind, float seconds = 0, object? payload = null, int index = 0, int generation = 0)
    {
        Kind = kind;
        Seconds = seconds;
        Payload = payload;
        Index = index;
        Generation = generation;
    }

    /// <summary>Resume on the next frame.</summary>
    public static Wait NextFrame => default;

    /// <summary>Resume once this many seconds of scaled time have passed (stops while paused).</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>Resume once this many real seconds have passed, paused or not.</summary>
    public static Wait ForRealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Resume on the first frame the condition holds (checked once a frame).</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, payload: condition);

    /// <summary>Run another routine to its end, then resume.</summary>
    public static Wait For(IEnumerator<Wait> routine) => new(WaitKind.Nested, payload: routine);

    /// <summary>Resume once the tween has completed or was killed.</summary>
    public static Wait ForTween(Tween tween) => new(WaitKind.Tween, 0, tween.Runner, tween.Index, tween.Generation);
}
