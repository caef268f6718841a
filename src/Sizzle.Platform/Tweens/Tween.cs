namespace Sizzle.Platform;

/// <summary>
/// Handle to a pooled tween or sequence. Every method returns the same handle, so settings chain; on a stale
/// handle (its tween completed or was killed, and its slot perhaps reused) every method does nothing.
/// A tween ends on its own after its last loop: OnComplete runs, then OnKill. Killing runs only OnKill; a tween
/// whose target is destroyed, or whose screen ends, dies without any callback.
/// </summary>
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

    /// <summary>Not completed and not killed.</summary>
    public bool IsActive => Runner?.IsAlive(Index, Generation) ?? false;

    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => Runner?.IsPlaying(Index, Generation) ?? false;

    /// <summary>Length of one loop in seconds, delay not included (a sequence: its whole timeline).</summary>
    public float Duration => Runner?.GetDuration(Index, Generation) ?? 0f;

    /// <summary>Seconds played since the delay ended, over all loops.</summary>
    public float Elapsed => Runner?.GetElapsed(Index, Generation) ?? 0f;

    /// <summary>The easing curve; a sequence ignores it (its children keep their own).</summary>
    public Tween SetEase(Ease ease)
    {
        Runner?.SetEase(Index, Generation, ease);
        return this;
    }

    /// <summary>Waits this many seconds before the first loop (only the first).</summary>
    public Tween SetDelay(float seconds)
    {
        Runner?.SetDelay(Index, Generation, seconds);
        return this;
    }

    /// <summary>
    /// Plays <paramref name="loops"/> loops; -1 loops for ever. Set it before adding the tween to a sequence (an
    /// endless child plays once). A sequence loops Restart or Yoyo; Incremental restarts it.
    /// </summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Runner?.SetLoops(Index, Generation, loops, type);
        return this;
    }

    /// <summary>Runs on real time, so it plays while the game is paused (time scale 0).</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        Runner?.SetFlag(Index, Generation, TweenFlags.Unscaled, unscaled);
        return this;
    }

    /// <summary>The target becomes an offset from the value the tween starts from.</summary>
    public Tween SetRelative(bool relative = true)
    {
        Runner?.SetFlag(Index, Generation, TweenFlags.Relative, relative);
        return this;
    }

    /// <summary>Runs once, after the last loop, in the frame the tween ends.</summary>
    public Tween OnComplete(Action action)
    {
        Runner?.SetCallback(Index, Generation, action, 0);
        return this;
    }

    /// <summary>Runs each frame the tween moves, after its value was written.</summary>
    public Tween OnUpdate(Action action)
    {
        Runner?.SetCallback(Index, Generation, action, 1);
        return this;
    }

    /// <summary>Runs when the tween ends by completing or by being killed (not when it dies with its target).</summary>
    public Tween OnKill(Action action)
    {
        Runner?.SetCallback(Index, Generation, action, 2);
        return this;
    }

    public Tween Pause()
    {
        Runner?.SetPaused(Index, Generation, true);
        return this;
    }

    public Tween Play()
    {
        Runner?.SetPaused(Index, Generation, false);
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to the end and completes.</summary>
    public Tween Kill(bool complete = false)
    {
        Runner?.Kill(Index, Generation, complete);
        return this;
    }

    /// <summary>Jumps to the end (an endless tween: the end of its current loop) and runs OnComplete.</summary>
    public Tween Complete()
    {
        Runner?.Complete(Index, Generation);
        return this;
    }

    /// <summary>Goes back to the start values and plays again, delay included.</summary>
    public Tween Restart()
    {
        Runner?.Restart(Index, Generation);
        return this;
    }

    /// <summary>A routine wait that resumes once this tween has completed or was killed.</summary>
    public Wait WaitForCompletion() => Wait.ForTween(this);

    /// <summary>Adds a tween at the end of this sequence; it stops running on its own.</summary>
    public Tween Append(Tween tween)
    {
        Runner?.Append(Index, Generation, tween);
        return this;
    }

    /// <summary>Adds a tween starting together with the last appended one.</summary>
    public Tween Join(Tween tween)
    {
        Runner?.Join(Index, Generation, tween);
        return this;
    }

    /// <summary>Adds a tween starting <paramref name="atPosition"/> seconds into this sequence.</summary>
    public Tween Insert(float atPosition, Tween tween)
    {
        Runner?.Insert(Index, Generation, atPosition, tween);
        return this;
    }

    /// <summary>Adds an empty stretch at the end of this sequence.</summary>
    public Tween AppendInterval(float seconds)
    {
        Runner?.AppendInterval(Index, Generation, seconds);
        return this;
    }

    /// <summary>Adds an empty stretch at the start of this sequence, moving everything in it later.</summary>
    public Tween PrependInterval(float seconds)
    {
        Runner?.PrependInterval(Index, Generation, seconds);
        return this;
    }

    /// <summary>
    /// Calls <paramref name="callback"/> when this sequence reaches its present end (callbacks fire only while the
    /// timeline plays forwards, not on the backward loops of a yoyo).
    /// </summary>
    public Tween AppendCallback(Action callback)
    {
        Runner?.InsertCallback(Index, Generation, -1f, callback);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when this sequence reaches <paramref name="atPosition"/>.</summary>
    public Tween InsertCallback(float atPosition, Action callback)
    {
        Runner?.InsertCallback(Index, Generation, Math.Max(0f, atPosition), callback);
        return this;
    }
}
