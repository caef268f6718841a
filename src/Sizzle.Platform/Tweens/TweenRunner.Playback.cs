using System.Runtime.CompilerServices;

namespace Sizzle.Platform;

/// <summary>Playback: turning a tween's time into its loop and progress, and a sequence's timeline.</summary>
public sealed partial class TweenRunner
{
    /// <summary>
    /// The frame's step of a started tween that has no callback to run while it moves (the plain, common case):
    /// the same arithmetic as <see cref="Evaluate"/> and <see cref="ApplyAt"/>, without their detours. True when it
    /// has reached its end.
    /// </summary>
    private bool Step(ref TweenData d, int i)
    {
        var ended = Progress(ref d, out var loop, out var eased);
        Write(ref d, i, loop, eased);
        return ended;
    }

    /// <summary>
    /// Where a started tween stands after its time moved on: the loop and eased progress to write, and whether it
    /// has reached its end. Shared by <see cref="Step"/> and the per-kind runs, so both write the very same values.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Progress(ref TweenData d, out int loop, out float eased)
    {
        if (d.Time + Epsilon < d.Delay)
        {
            // Restarted: back before its delay, it holds its start.
            loop = 0;
            eased = Easing.Evaluate(d.Ease, 0f);
            return false;
        }
        var t = d.Time - d.Delay;
        var duration = (double)d.Duration;
        if (duration <= 0 || (d.Loops > 0 && t + Epsilon >= duration * d.Loops))
        {
            loop = d.Loops > 0 ? d.Loops - 1 : 0;
            eased = Easing.Evaluate(d.Ease, d.LoopType == LoopType.Yoyo && (loop & 1) == 1 ? 0f : 1f);
            return true;
        }
        loop = d.Loops == 1 ? FirstLoop(ref d) : LoopAt(ref d, t, duration);
        var u = (float)Math.Min(1, Math.Max(0, t - loop * duration) / duration);
        var raw = d.LoopType == LoopType.Yoyo && (loop & 1) == 1 ? 1f - u : u;
        eased = Easing.EvaluateInline(d.Ease, raw);
        OpenWindow(ref d, duration);
        return false;
    }

    /// <summary>A single loop begins at 0 (kept for the per-kind runs' check that a tween lies inside its loop).</summary>
    private static int FirstLoop(ref TweenData d)
    {
        d.Loop = 0;
        return 0;
    }

    /// <summary>
    /// How near a loop's ends (as a share of its length) <see cref="LoopAt"/> works the loop out again rather than
    /// keep the one it was in.
    /// </summary>
    private const double Hair = 1e-9;

    /// <summary>
    /// True when, at time <paramref name="time"/> (delay included), the tween lies well inside the loop it was last
    /// in and short of its last loop's end: <see cref="LoopAt"/> then keeps that loop and every other rule of
    /// <see cref="Progress"/> is out of the way. It holds over one stretch of time: each part only grows or only
    /// shrinks with the time, since a floating subtraction never runs backwards.
    /// </summary>
    private static bool InsideLoop(in TweenData d, double time, double duration)
    {
        var t = time - d.Delay;
        var inLoop = t - d.Loop * duration;
        return d.Loop >= 0 && inLoop > duration * Hair && inLoop + Epsilon < duration * (1 - Hair)
            && (d.Loops < 0 || t + Epsilon < duration * d.Loops);
    }

    /// <summary>
    /// Works out <see cref="TweenData.PlainUntil"/> after a step: a time up to which <see cref="InsideLoop"/> still
    /// holds. Time only moves forward from here (whatever sets it back, or changes the delay or the loops, calls
    /// <see cref="CloseWindow"/>), so up to that time the runs' one comparison gives what <see cref="InsideLoop"/>
    /// would. Stopping short of the true edge is harmless: a frame past the window goes through
    /// <see cref="Progress"/>, which keeps the same loop.
    /// </summary>
    private static void OpenWindow(ref TweenData d, double duration)
    {
        if (!InsideLoop(d, d.Time, duration))
        {
            CloseWindow(ref d);
            return;
        }
        // The edge worked out in arithmetic lies within a few bits of the true one; stepping back settles it.
        var until = d.Delay + (d.Loop * duration + duration * (1 - Hair) - Epsilon);
        if (d.Loops > 0) until = Math.Min(until, d.Delay + (duration * d.Loops - Epsilon));
        until = Math.Max(until, d.Time);
        while (!InsideLoop(d, until, duration)) until = Math.BitDecrement(until);
        d.PlainUntil = until;
    }

    /// <summary>The runs send the tween through <see cref="Progress"/> on its next frame.</summary>
    private static void CloseWindow(ref TweenData d) => d.PlainUntil = double.NegativeInfinity;

    /// <summary>
    /// The loop a looping tween is in at <paramref name="t"/> (delay taken off): the loop it was in last frame while
    /// <paramref name="t"/> lies well inside it, else worked out from the whole time played as
    /// <see cref="Evaluate"/> does (which always agrees: only a time within a hair of a loop's end is worked out).
    /// </summary>
    private static int LoopAt(ref TweenData d, double t, double duration)
    {
        var inLoop = t - d.Loop * duration;
        if (d.Loop >= 0 && inLoop > duration * Hair && inLoop + Epsilon < duration * (1 - Hair)) return d.Loop;
        var loop = (int)Math.Floor((t + Epsilon) / duration);
        d.Loop = loop;
        return loop;
    }

    /// <summary>
    /// Plays tween <paramref name="i"/> at <paramref name="time"/> (delay included) and says whether it has reached
    /// its end. The loop comes from the whole time played, so the overshoot of one loop carries into the next.
    /// </summary>
    private bool Evaluate(int i, double time)
    {
        ref var d = ref _data[i];
        if (time + Epsilon < d.Delay)
        {
            // Only a sequence playing backwards, or a restart, brings a started tween back before its delay.
            if (d.Has(TweenFlags.Started)) ApplyAt(i, 0, 0f);
            return false;
        }
        if (!d.Has(TweenFlags.Started)) Begin(ref d, ref _slots[i]);
        var t = time - d.Delay;
        var duration = (double)d.Duration;
        if (duration <= 0 || (d.Loops > 0 && t + Epsilon >= duration * d.Loops))
        {
            ApplyAt(i, d.Loops > 0 ? d.Loops - 1 : 0, 1f);
            return true;
        }
        var loop = (int)Math.Floor((t + Epsilon) / duration);
        var inLoop = Math.Max(0, t - loop * duration);
        ApplyAt(i, loop, (float)Math.Min(1, inLoop / duration));
        return false;
    }

    /// <summary>Sets the tween to progress <paramref name="u"/> (0..1) of loop <paramref name="loop"/>.</summary>
    private void ApplyAt(int i, int loop, float u)
    {
        ref var d = ref _data[i];
        var generation = _slots[i].Generation;
        if (d.Kind == TweenKind.Sequence)
        {
            PlaySequence(i, loop, u * (double)d.Duration);
        }
        else
        {
            var raw = d.LoopType == LoopType.Yoyo && (loop & 1) == 1 ? 1f - u : u;
            var eased = Easing.Evaluate(d.Ease, raw);
            Write(ref d, i, loop, eased);
            if (d.Kind == TweenKind.Float && _slots[i].OnFloat is { } onFloat)
                Invoke(onFloat, Lerp(d, loop, eased).X, _slots[i].Owner?.Screen ?? _slots[i].Screen);
        }
        if (!IsSame(i, generation)) return;
        if (_data[i].Has(TweenFlags.Notifies) && _slots[i].OnUpdate is { } onUpdate)
            Invoke(onUpdate, _slots[i].Owner?.Screen ?? _slots[i].Screen);
    }

    /// <summary>Plays a sequence's timeline at <paramref name="t"/> of loop <paramref name="loop"/>.</summary>
    private void PlaySequence(int i, int loop, double t)
    {
        var generation = _slots[i].Generation;
        if (loop != _slots[i].LastLoop)
        {
            if (_slots[i].LastLoop >= 0)
            {
                // Finish the loop that ended (its last callbacks and completions) before starting the next.
                var wasBackward = _data[i].LoopType == LoopType.Yoyo && (_slots[i].LastLoop & 1) == 1;
                PlayTimeline(i, wasBackward ? 0 : _data[i].Duration, wasBackward);
                if (!IsSame(i, generation)) return;
                if (_data[i].LoopType != LoopType.Yoyo)
                {
                    Rewind(i);
                    _slots[i].LastT = 0;
                }
            }
            _slots[i].LastLoop = loop;
            ResetCallbacks(i);
        }
        ref var d = ref _data[i];
        var backward = d.LoopType == LoopType.Yoyo && (loop & 1) == 1;
        PlayTimeline(i, backward ? d.Duration - t : t, backward);
    }

    /// <summary>
    /// Moves the playhead to <paramref name="t"/>. Forwards, entries are played in start order and callbacks fire;
    /// backwards (a yoyo loop), children are played in reverse order back to their starts and callbacks stay quiet.
    /// A backward loop plays backwards even in its first frame, when the playhead still stands at the turn.
    /// </summary>
    private void PlayTimeline(int i, double t, bool backward = false)
    {
        ref var s = ref _slots[i];
        var forward = !backward && t >= s.LastT;
        s.LastT = t;
        var generation = s.Generation;
        var list = _entries[i]!;
        if (forward)
        {
            for (var j = 0; j < list.Count; j++)
                if (!PlayEntry(i, generation, list, j, t, true)) return;
        }
        else
        {
            for (var j = list.Count - 1; j >= 0; j--)
                if (!PlayEntry(i, generation, list, j, t, false)) return;
        }
    }

    /// <summary>Plays one timeline entry; false when a callback ended the sequence.</summary>
    private bool PlayEntry(int i, int generation, List<SequenceEntry> list, int j, double t, bool forward)
    {
        var e = list[j];
        if (e.Callback is { } callback)
        {
            if (!forward || e.Fired || t + Epsilon < e.Start) return true;
            e.Fired = true;
            list[j] = e;
            Invoke(callback, _slots[i].Screen);
            return IsSame(i, generation);
        }

        if (!IsSame(e.Child, e.ChildGeneration)) return true;
        ref var c = ref _data[e.Child];
        if (_slots[e.Child].Owner is { } owner && (owner.IsDestroyed || owner.DestroyPending))
        {
            Release(e.Child, callbacks: false);
            return true;
        }
        var local = t - e.Start;
        if (forward)
        {
            if (local + Epsilon < 0) return true;
            if (local + Epsilon >= e.Span)
            {
                if (e.Phase == 2) return true;
                e.Phase = 2;
                list[j] = e;
                c.Flags |= TweenFlags.DoneInParent;
                Evaluate(e.Child, e.Span);
                if (IsSame(e.Child, e.ChildGeneration) && _slots[e.Child].OnComplete is { } onComplete)
                    Invoke(onComplete, _slots[e.Child].Owner?.Screen ?? _slots[e.Child].Screen);
            }
            else
            {
                e.Phase = 1;
                list[j] = e;
                Evaluate(e.Child, local);
            }
        }
        else
        {
            if (local + Epsilon >= e.Span) return true;
            c.Flags &= ~TweenFlags.DoneInParent;
            if (local <= Epsilon)
            {
                if (e.Phase == 0) return true;
                e.Phase = 0;
                list[j] = e;
                Evaluate(e.Child, 0);
            }
            else
            {
                e.Phase = 1;
                list[j] = e;
                Evaluate(e.Child, local);
            }
        }
        return IsSame(i, generation);
    }

    /// <summary>Puts every child of a sequence back at its start, latest first, so the earliest start wins.</summary>
    private void Rewind(int i)
    {
        var list = _entries[i]!;
        for (var j = list.Count - 1; j >= 0; j--)
        {
            var e = list[j];
            e.Phase = 0;
            list[j] = e;
            if (e.Callback is not null || !IsSame(e.Child, e.ChildGeneration)) continue;
            ref var c = ref _data[e.Child];
            c.Flags &= ~TweenFlags.DoneInParent;
            if (!c.Has(TweenFlags.Started)) continue;
            if (c.Kind == TweenKind.Sequence)
            {
                Rewind(e.Child);
                ref var nested = ref _slots[e.Child];
                nested.LastLoop = -1;
                nested.LastT = 0;
            }
            else
            {
                ApplyAt(e.Child, 0, 0f);
            }
        }
    }

    private void ResetCallbacks(int i)
    {
        var list = _entries[i]!;
        for (var j = 0; j < list.Count; j++)
        {
            var e = list[j];
            if (e.Callback is null || !e.Fired) continue;
            e.Fired = false;
            list[j] = e;
        }
    }

    /// <summary>The loop the tween is in now (for completing an endless one).</summary>
    private static int CurrentLoop(in TweenData d)
    {
        if (d.Duration <= 0) return 0;
        var t = Math.Max(0, d.Time - d.Delay);
        var loop = (int)Math.Floor((t + Epsilon) / d.Duration);
        return d.Loops > 0 ? Math.Min(loop, d.Loops - 1) : loop;
    }
}
