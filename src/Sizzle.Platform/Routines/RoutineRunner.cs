/*
 * Keeps two lists, one of routines waiting for their next step and one of timed calls, which
 * RunRoutines and RunScheduledCalls walk with the frame's time. A routine takes its first step
 * inside Start and later ones from RunRoutines, where IsReady tests the current wait and Advance
 * moves on to the next. Stopping and cancelling only set flags; entries leave at the end of a pass
 * or in DropScreen, so indexes hold while callbacks add or cancel entries.
 */
namespace Sizzle.Platform;

/// <summary>
/// Runs frame-stepped routines and scheduled calls (calls by method name after a scaled delay, and delayed
/// destruction) on the frame loop. Time is advanced first, then tested: a wait of 0.15 s started on frame 0
/// at 60 frames per second resumes on frame 9.
/// </summary>
public sealed class RoutineRunner
{
    /// <summary>
    /// Tolerance in seconds for rounding: nine steps of 1/60 s can sum to just under the float 0.15
    /// (about 0.150000006 as a double), which would otherwise cost a tenth frame.
    /// </summary>
    private const double Epsilon = 1e-5;
    private readonly Engine _engine;
    private readonly List<Routine> _routines = new();
    private readonly List<ScheduledCall> _calls = new();

    internal RoutineRunner(Engine engine) => _engine = engine;

    /// <summary>
    /// Both counts include entries already stopped or cancelled until the next clean-up removes
    /// them.
    /// </summary>
    public int RunningRoutines => _routines.Count;
    public int PendingCalls => _calls.Count;

    private struct ScheduledCall
    {
        /// <summary>
        /// An entry has either an Owner with a Method or a DestroyTarget, never both; Fire picks
        /// its action by this.
        /// </summary>
        public Component? Owner;
        public GameObject? DestroyTarget;
        public string Name;
        public Action<Component>? Method;
        public double Remaining;
        public float RepeatRate;
        public long AddedFrame;
        public bool Cancelled;
    }

    /// <summary>
    /// Runs the body up to its first wait before returning, so a body that never waits comes back
    /// done and is never listed. LastFrame keeps a pass later in the same frame from stepping it
    /// again.
    /// </summary>
    internal Routine Start(Component owner, IEnumerator<Wait> body)
    {
        var routine = new Routine(owner);
        if (owner.IsDestroyed || !owner.IsActiveAndEnabled)
        {
            Log.Warning($"Routine not started: {owner} is inactive.");
            routine.IsDone = true;
            return routine;
        }
        routine.Stack.Push(body);
        routine.LastFrame = _engine.Clock.FrameCount;
        Advance(routine);
        if (!routine.IsDone) _routines.Add(routine);
        return routine;
    }

    internal void Stop(Routine routine) => routine.IsDone = true;

    internal void StopRoutinesOf(Component owner)
    {
        for (var i = 0; i < _routines.Count; i++)
            if (_routines[i].Owner == owner) _routines[i].IsDone = true;
    }

    /// <summary>
    /// The count is taken up front, so routines started by a step wait for a later pass. An
    /// inactive owner ends its routine for good rather than pausing it.
    /// </summary>
    internal void RunRoutines(FrameTime time)
    {
        var frame = _engine.Clock.FrameCount;
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone) continue;
            if (r.Owner.IsDestroyed || !r.Owner.IsActiveAndEnabled) { r.IsDone = true; continue; }
            if (r.LastFrame == frame) continue;
            // IsDone is tested again because a wait condition can stop its own routine and still
            // return true.
            if (!IsReady(r, time) || r.IsDone) continue;
            r.LastFrame = frame;
            using (_engine.EnterScreen(r.Owner.GameObject.Screen)) Advance(r);
        }
        _routines.RemoveAll(static r => r.IsDone);
    }

    /// <summary>
    /// Adds this frame's time to the wait as a side effect, so it must be called at most once per
    /// routine and frame.
    /// </summary>
    private bool IsReady(Routine r, FrameTime time)
    {
        var w = r.Current;
        switch (w.Kind)
        {
            case Wait.WaitKind.NextFrame: return true;
            case Wait.WaitKind.Seconds:
                r.Elapsed += time.Scaled;
                return r.Elapsed >= w.Seconds - Epsilon;
            case Wait.WaitKind.RealSeconds:
                r.Elapsed += time.Unscaled;
                return r.Elapsed >= w.Seconds - Epsilon;
            case Wait.WaitKind.Until:
                return Holds(r, (Func<bool>)w.Payload!);
            case Wait.WaitKind.Tween:
                // The generation goes with the index so that the check concerns the tween waited
                // for, not merely its slot.
                return !_engine.Tweens.IsAlive(w.Index, w.Generation);
            default: return true;
        }
    }

    // A condition that throws ends its routine, like a step that throws; the game goes on.
    private static bool Holds(Routine r, Func<bool> condition)
    {
        try
        {
            return condition();
        }
        catch (Exception e)
        {
            Log.Error($"Routine of {r.Owner} failed in its wait condition: {e}");
            r.IsDone = true;
            return false;
        }
    }

    /// <summary>Steps the routine to its next wait; nested routines start at once and hand back when done.</summary>
    private static void Advance(Routine r)
    {
        while (r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"Routine of {r.Owner} failed: {e}");
                r.IsDone = true;
                return;
            }
            // A finished nested iterator is popped and its parent resumes in this same call,
            // without losing a frame. An exception at any depth ends the whole routine; the parent
            // cannot catch it.
            if (!moved)
            {
                r.Stack.Pop();
                continue;
            }
            var wait = top.Current;
            if (wait.Kind == Wait.WaitKind.Nested)
            {
                r.Stack.Push((IEnumerator<Wait>)wait.Payload!);
                continue;
            }
            r.Current = wait;
            // Each wait counts from zero, so time beyond the previous wait is not carried over.
            r.Elapsed = 0;
            return;
        }
        r.IsDone = true;
    }

    /// <summary>
    /// The name is resolved now, so an unknown one is logged here and nothing is queued. A negative
    /// delay counts as 0, and a repeat rate of 0 or less means a single call.
    /// </summary>
    internal void Invoke(Component owner, string name, float delay, float repeatRate = 0)
    {
        var method = MethodCache.Find(owner.GetType(), name);
        if (method is null)
        {
            Log.Error($"Scheduled call '{name}' not found on {owner.GetType().Name}.");
            return;
        }
        _calls.Add(new ScheduledCall
        {
            Owner = owner, Name = name, Method = method, Remaining = Math.Max(0, delay),
            RepeatRate = Math.Max(0, repeatRate), AddedFrame = _engine.Clock.FrameCount,
        });
    }

    internal void ScheduleDestroy(GameObject target, float delay) => _calls.Add(new ScheduledCall
    {
        DestroyTarget = target, Name = "", Remaining = delay, AddedFrame = _engine.Clock.FrameCount,
    });

    internal void CancelInvoke(Component owner, string name)
    {
        // The entries are structs, so the flag is set through a span over the list's own storage;
        // an indexer would hand out a copy.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_calls);
        for (var i = 0; i < span.Length; i++)
            if (span[i].Owner == owner && span[i].Name == name) span[i].Cancelled = true;
    }

    internal void CancelInvokesOf(Component owner)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_calls);
        for (var i = 0; i < span.Length; i++)
            if (span[i].Owner == owner) span[i].Cancelled = true;
    }

    internal bool IsInvoking(Component owner, string name)
    {
        foreach (var c in _calls)
            if (!c.Cancelled && c.Owner == owner && c.Name == name) return true;
        return false;
    }

    internal void RunScheduledCalls(FrameTime time)
    {
        var frame = _engine.Clock.FrameCount;
        var count = _calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = _calls[i];
            if (call.Cancelled) continue;
            // Only destruction drops a call here; unlike a routine, a call whose owner is merely
            // inactive keeps counting down and fires.
            if (call.Owner is { IsDestroyed: true } || call.DestroyTarget is { IsDestroyed: true })
            {
                Cancel(i);
                continue;
            }
            // The frame that added the call does not count towards its delay, so even a delay of 0
            // fires in a later frame.
            if (call.AddedFrame == frame) continue;
            call.Remaining -= time.Scaled;
            if (call.Remaining > Epsilon)
            {
                _calls[i] = call;
                continue;
            }
            // Adding the rate to the remainder keeps the rhythm: at -0.01 with a rate of 0.5, the
            // next call is due in 0.49 s. A call fires at most once per pass.
            if (call.RepeatRate > 0) call.Remaining += call.RepeatRate;
            else call.Cancelled = true;
            // Stored before firing, so a method that cancels its own repeat marks the live entry
            // and is not overwritten afterwards.
            _calls[i] = call;
            Fire(call);
        }
        _calls.RemoveAll(static c => c.Cancelled);
    }

    private void Cancel(int i)
    {
        var c = _calls[i];
        c.Cancelled = true;
        _calls[i] = c;
    }

    private void Fire(ScheduledCall call)
    {
        if (call.DestroyTarget is not null)
        {
            GameObject.Destroy(call.DestroyTarget);
            return;
        }
        using (_engine.EnterScreen(call.Owner!.GameObject.Screen))
            Engine.Guard(call.Owner!, call.Method!);
    }

    /// <summary>
    /// Called once the old screen is unloaded. It shrinks both lists at once, so it must not run
    /// inside either pass. Entries of live objects that moved to another screen are kept.
    /// </summary>
    internal void DropScreen(Screen screen)
    {
        foreach (var r in _routines)
            if (r.Owner.GameObject.Screen == screen || r.Owner.IsDestroyed) r.IsDone = true;
        _routines.RemoveAll(static r => r.IsDone);
        // Calls of the ended screen go too, even those of an object made while it was ending.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_calls);
        for (var i = 0; i < span.Length; i++)
        {
            ref var c = ref span[i];
            var target = c.Owner?.GameObject ?? c.DestroyTarget;
            if (target is null || target.IsDestroyed || target.Screen == screen) c.Cancelled = true;
        }
        _calls.RemoveAll(static c => c.Cancelled);
    }
}
