/*
 * Carries out what a Tween handle asks, and kills tweens by target or all at once. Calls that come
 * with an index and generation pass through Valid first, so a stale handle changes nothing and
 * reads as zero or false. Setters then write the tween's data or slot; a change of timing also
 * calls CloseWindow, and a change that RunsWithKind looks at calls Reclassify, so that the frame's
 * pass steps the tween the right way. Ending goes through Complete, which plays to the end and
 * calls Finish, or straight through Release.
 */
namespace Sizzle.Platform;

/// <summary>What a <see cref="Tween"/> handle asks of its tween; every call checks the generation first.</summary>
public sealed partial class TweenRunner
{
    /// <summary>
    /// The unsigned comparison also turns away negative indexes: -1 becomes 4294967295, which is
    /// not below _used. The generation tells this tween from a later one in the same slot.
    /// </summary>
    private bool Valid(int index, int generation) =>
        (uint)index < (uint)_used && _slots[index].Generation == generation && _data[index].IsAlive;

    internal void SetEase(int index, int generation, Ease ease)
    {
        if (Valid(index, generation)) _data[index].Ease = ease;
    }

    internal void SetDelay(int index, int generation, float seconds)
    {
        if (!Valid(index, generation)) return;
        ref var d = ref _data[index];
        d.Delay = Sanitize(seconds);
        // PlainUntil was worked out with the old delay; left standing, it would let Gather take
        // the tween for well inside its loop when it is not.
        CloseWindow(ref d);
    }

    internal void SetLoops(int index, int generation, int loops, LoopType type)
    {
        if (!Valid(index, generation)) return;
        ref var d = ref _data[index];
        // The sequence's entry holds a Span that counts the child's loops, so a later change would
        // no longer fit the timeline.
        if (_slots[index].Parent >= 0)
        {
            Log.Warning("Tween loops set after it was put into a sequence: ignored.");
            return;
        }
        // Any negative count becomes -1 (endless) and 0 becomes 1, so a tween plays at least once.
        d.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        d.LoopType = type;
        CloseWindow(ref d);
        Reclassify(index);
    }

    internal void SetFlag(int index, int generation, TweenFlags flag, bool on)
    {
        if (!Valid(index, generation)) return;
        ref var d = ref _data[index];
        if (flag == TweenFlags.Relative && d.Has(TweenFlags.Started))
        {
            Log.Warning("Tween made relative after it started: ignored.");
            return;
        }
        d.Flags = on ? d.Flags | flag : d.Flags & ~flag;
        Reclassify(index);
    }

    internal void SetCallback(int index, int generation, Action? action, int which)
    {
        if (!Valid(index, generation)) return;
        ref var s = ref _slots[index];
        switch (which)
        {
            case 0: s.OnComplete = action; break;
            case 1:
                s.OnUpdate = action;
                // The frame's plain pass looks for OnUpdate only on tweens flagged as having one.
                if (action is null) _data[index].Flags &= ~TweenFlags.Notifies;
                else _data[index].Flags |= TweenFlags.Notifies;
                break;
            default: s.OnKill = action; break;
        }
        // An OnUpdate, or an ending callback on a tween with a finite loop count, makes it a stop
        // in the frame's pass; clearing the callback may let it rejoin its kind.
        Reclassify(index);
    }

    internal bool IsPlaying(int index, int generation) =>
        Valid(index, generation) && !_data[index].Has(TweenFlags.Paused);

    internal float GetDuration(int index, int generation) => Valid(index, generation) ? _data[index].Duration : 0f;

    internal float GetElapsed(int index, int generation)
    {
        if (!Valid(index, generation)) return 0f;
        ref var d = ref _data[index];
        // With a delay of 0.5, a Time of 0.2 gives 0 and a Time of 2 gives 1.5.
        return (float)Math.Max(0, d.Time - d.Delay);
    }

    internal void Kill(int index, int generation, bool complete)
    {
        if (!Valid(index, generation)) return;
        // A child of a sequence is only released, even with complete set, since Complete refuses
        // children.
        if (complete && _slots[index].Parent < 0) Complete(index);
        else Release(index, callbacks: true);
    }

    internal void Complete(int index, int generation)
    {
        if (Valid(index, generation)) Complete(index);
    }

    /// <summary>Jumps to the end (the end of the current loop for an endless tween) and completes.</summary>
    private void Complete(int i)
    {
        if (_slots[i].Parent >= 0)
        {
            Log.Warning("A tween inside a sequence completes with its sequence.");
            return;
        }
        ref var d = ref _data[i];
        // Kept so that Finish is skipped if this tween has already ended, or its slot was reused,
        // by the time ApplyAt returns.
        var generation = _slots[i].Generation;
        if (!d.Has(TweenFlags.Started)) Begin(ref d, ref _slots[i]);
        // Loops count from 0: with 3 loops the last is 2, played at progress 1.
        ApplyAt(i, d.Loops > 0 ? d.Loops - 1 : CurrentLoop(d), 1f);
        if (IsSame(i, generation)) Finish(i);
    }

    /// <summary>Back to the start values (delay again included) and playing.</summary>
    internal void Restart(int index, int generation)
    {
        if (!Valid(index, generation)) return;
        if (_slots[index].Parent >= 0)
        {
            Log.Warning("A tween inside a sequence restarts with its sequence.");
            return;
        }
        ref var d = ref _data[index];
        d.Time = 0;
        CloseWindow(ref d);
        d.Flags &= ~TweenFlags.Paused;
        Reclassify(index);
        // A tween that has not started has written nothing yet, so resetting its time is enough.
        // Started stays set on the others.
        if (!d.Has(TweenFlags.Started)) return;
        if (d.Kind == TweenKind.Sequence)
        {
            Rewind(index);
            ResetCallbacks(index);
            ref var s = ref _slots[index];
            s.LastLoop = -1;
            s.LastT = 0;
        }
        else
        {
            ApplyAt(index, 0, 0f);
        }
    }

    /// <summary>Kills the tweens whose target is <paramref name="target"/>; returns how many.</summary>
    internal int KillTarget(object target, bool complete)
    {
        var killed = 0;
        // Reads _used afresh each time round, unlike KillAll, so slots added by callbacks during
        // the loop are looked at too.
        for (var i = 0; i < _used; i++)
        {
            ref var d = ref _data[i];
            if (!d.IsAlive || !ReferenceEquals(d.Target, target)) continue;
            killed++;
            if (complete && _slots[i].Parent < 0) Complete(i);
            else Release(i, callbacks: true);
        }
        return killed;
    }

    /// <summary>Kills every tween running on its own (sequences take their children with them).</summary>
    public void KillAll(bool complete = false)
    {
        // Fixed before the loop, so a tween that a callback starts in a slot past this count
        // survives.
        var used = _used;
        for (var i = 0; i < used; i++)
        {
            if (!_data[i].IsAlive || _slots[i].Parent >= 0) continue;
            if (complete) Complete(i);
            else Release(i, callbacks: true);
        }
    }

    internal void SetPaused(int index, int generation, bool paused) =>
        SetFlag(index, generation, TweenFlags.Paused, paused);
}
