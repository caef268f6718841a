using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics.X86;

namespace Sizzle.Platform;

/// <summary>
/// The frame's pass, kind by kind. A running tween that cannot touch anything but its own target (started, not
/// paused, no callback that could run this frame, the only tween on its object writing that property, and a world
/// placement only on an object without a parent) is stepped in a tight run of its kind; every other one is a
/// stop, stepped on its own in its place in the order. The tweens between two stops touch disjoint targets, so
/// running them kind by kind writes exactly what running them in order would; each stop sees everything before it
/// done and nothing after it. Tweens of the same kind run in their order, the shakes together, since they draw
/// their waypoints from the shared generator.
/// </summary>
public sealed partial class TweenRunner
{
    /// <summary>The tween at this place of the active list is stepped on its own, in its place.</summary>
    private const byte InOrder = 0;

    /// <summary>The tween at this place runs with its kind between the stops.</summary>
    private const byte WithKind = 1;

    /// <summary>No tween at this place (ended, or taken into a sequence).</summary>
    private const byte Vacant = 2;

    private static readonly int KindCount = Enum.GetValues<TweenKind>().Length;

    /// <summary>How each place of the active list is stepped (beside <see cref="_active"/>).</summary>
    private byte[] _how = new byte[InitialCapacity];

    /// <summary>Per kind, the places in the active list of its tweens, in order (places of ended tweens linger until compacted).</summary>
    private readonly KindRun[] _runs = new KindRun[KindCount];

    /// <summary>The runs holding any entry, a bit per kind, so the frame and a kill look only at those.</summary>
    private uint _filled;

    /// <summary>Places of tweens that reached their end in a run, ended together, in their order, before the next stop.</summary>
    private int[] _ended = new int[Window];
    private int _endedCount;

    /// <summary>Off: every tween is stepped in order (the reference the per-kind runs must agree with).</summary>
    internal bool RunsByKind { get; set; } = true;

    private struct KindRun
    {
        public int[] Places;

        /// <summary>
        /// The slot of the tween at each place, beside it: a place keeps its tween until it falls vacant, so the
        /// pass reads the slot here instead of going through <see cref="_active"/>.
        /// </summary>
        public int[] Slots;

        public int Count;

        /// <summary>How far this frame's pass has gone.</summary>
        public int Next;
    }

    /// <summary>The run a kind's tweens go in; the three shakes share one, everything without a target none.</summary>
    private static int RunOf(TweenKind kind) => kind switch
    {
        TweenKind.Delay or TweenKind.Sequence or TweenKind.Float => -1,
        TweenKind.ShakeScale or TweenKind.ShakeRotation => (int)TweenKind.ShakePosition,
        _ => (int)kind,
    };

    /// <summary>The property a kind writes: two tweens on one object with the same one must keep their order.</summary>
    private static int PropertyOf(TweenKind kind) => kind switch
    {
        TweenKind.Move or TweenKind.LocalMove or TweenKind.Jump or TweenKind.LocalJump or TweenKind.PunchPosition
            or TweenKind.ShakePosition => 1,
        TweenKind.Scale or TweenKind.PunchScale or TweenKind.ShakeScale => 2,
        TweenKind.Rotate or TweenKind.LocalRotate or TweenKind.PunchRotation or TweenKind.ShakeRotation => 3,
        TweenKind.Delay or TweenKind.Sequence or TweenKind.Float => 0,
        _ => 4 + (int)kind,
    };

    /// <summary>World placements read the parent's, which another tween may be moving.</summary>
    private static bool IsWorld(TweenKind kind) => kind is TweenKind.Move or TweenKind.Jump or TweenKind.Rotate;

    /// <summary>
    /// Places run kind by kind at most this many at a time: each kind's pass then finds the window's tweens and
    /// targets still in the cache from the kind before it, instead of walking the whole pool once per kind.
    /// </summary>
    private const int Window = 512;

    /// <summary>One frame: the runs between the stops (a window at a time), and each stop in its place.</summary>
    private void RunFrame(int frame, FrameTime time)
    {
        for (var bits = _filled; bits != 0; bits &= bits - 1) _runs[BitOperations.TrailingZeroCount(bits)].Next = 0;
        var count = _activeCount;
        var from = 0;
        while (from < count)
        {
            // Cutting between two stops changes nothing: the tweens on either side touch disjoint targets.
            var limit = Math.Min(count, from + Window);
            var found = _how.AsSpan(from, limit - from).IndexOf(InOrder);
            var stop = found < 0 ? limit : from + found;
            if (stop > from) RunKinds(from, stop, time);
            if (found < 0)
            {
                from = limit;
                continue;
            }
            StepInOrder(_active[stop], frame, time);
            from = stop + 1;
        }
    }

    /// <summary>
    /// Steps every tween running with its kind at a place from <paramref name="from"/> to before
    /// <paramref name="end"/>: the places between two stops. (One at an earlier place that joined its kind since, at
    /// the stop where it was stepped, has had its step.)
    /// </summary>
    private void RunKinds(int from, int end, FrameTime time)
    {
        for (var bits = _filled; bits != 0; bits &= bits - 1)
        {
            var k = BitOperations.TrailingZeroCount(bits);
            ref var run = ref _runs[k];
            while (run.Next < run.Count && run.Places[run.Next] < from) run.Next++;
            if (run.Next >= run.Count || run.Places[run.Next] >= end) continue;
            switch ((TweenKind)k)
            {
                case TweenKind.Move: Run<MoveWriter>(ref run, end, time); break;
                case TweenKind.LocalMove: Run<LocalMoveWriter>(ref run, end, time); break;
                case TweenKind.Jump: Run<JumpWriter>(ref run, end, time); break;
                case TweenKind.LocalJump: Run<LocalJumpWriter>(ref run, end, time); break;
                case TweenKind.Scale: Run<ScaleWriter>(ref run, end, time); break;
                case TweenKind.Rotate: Run<RotateWriter>(ref run, end, time); break;
                case TweenKind.LocalRotate: Run<LocalRotateWriter>(ref run, end, time); break;
                case TweenKind.PunchPosition:
                case TweenKind.PunchScale:
                case TweenKind.PunchRotation: Run<PunchWriter>(ref run, end, time); break;
                case TweenKind.ShakePosition: Run<ShakeWriter>(ref run, end, time); break;
                case TweenKind.SpriteColor: Run<SpriteColorWriter>(ref run, end, time); break;
                case TweenKind.ImageColor: Run<ImageColorWriter>(ref run, end, time); break;
                case TweenKind.LabelColor: Run<LabelColorWriter>(ref run, end, time); break;
                case TweenKind.ImageFill: Run<ImageFillWriter>(ref run, end, time); break;
                case TweenKind.LabelType: Run<LabelTypeWriter>(ref run, end, time); break;
                case TweenKind.AnchorPos: Run<AnchorPosWriter>(ref run, end, time); break;
                case TweenKind.Size: Run<SizeWriter>(ref run, end, time); break;
            }
        }
        if (_endedCount > 0) EndRunTweens();
    }

    /// <summary>
    /// Tweens gathered before they are written: a kind's share of a window then mostly goes in one batch, and the
    /// targets asked for ahead (two lines each) still fit the first-level cache when they are written.
    /// </summary>
    private const int Batch = 128;

    // A batch's slots and progress, handed from the gather to the writes (kept here rather than on the stack, so
    // the run is compiled like any other method: a method that allocates on the stack skips the tiers).
    private readonly int[] _batchSlots = new int[Batch];
    private readonly float[] _batchProgress = new float[Batch];

    /// <summary>
    /// One kind's run: the plain step of each of its tweens, with the values <see cref="Step"/> would write. It goes
    /// a batch at a time: first the time of each tween moves on and, when it lies well inside the loop it was in
    /// (the common case), its progress in that loop is worked out without a call or a branch to mispredict; then
    /// each tween is eased and written, the others going through <see cref="Progress"/>.
    /// </summary>
    private void Run<TWriter>(ref KindRun run, int end, FrameTime time) where TWriter : struct, IKindWriter
    {
        var slots = _batchSlots.AsSpan();
        var progress = _batchProgress.AsSpan();
        double scaled = time.Scaled, unscaled = time.Unscaled;
        // Nothing in a run makes or grows tweens, so the data array stays put: read once, without checks.
        ref var data0 = ref MemoryMarshal.GetArrayDataReference(_data);
        ref var slot0 = ref MemoryMarshal.GetReference(slots);
        ref var progress0 = ref MemoryMarshal.GetReference(progress);
        var next = run.Next;
        while (next < run.Count)
        {
            var n = Gather<TWriter>(ref run, ref next, end, scaled, unscaled, slots, progress);
            for (var k = 0; k < n; k++)
            {
                var i = Unsafe.Add(ref slot0, k);
                if (i < 0)
                {
                    StepAtEdge<TWriter>(~i);
                    continue;
                }
                ref var d = ref Unsafe.Add(ref data0, i);
                TWriter.Write(this, ref d, i, d.Loop, Easing.EvaluateInline(d.Ease, Unsafe.Add(ref progress0, k)));
            }
            if (n < Batch) break;
        }
        run.Next = next;
    }

    /// <summary>
    /// Moves the time of the next batch of the run's tweens on, and gives each tween's slot with its progress in
    /// the loop it is in; a tween near a loop's edge, before its delay or at its end is given as the complement of
    /// its slot, for <see cref="Progress"/>. Whether it lies inside is <see cref="InsideLoop"/>, read off the time
    /// <see cref="Progress"/> last worked out for it.
    /// </summary>
    private int Gather<TWriter>(ref KindRun run, ref int next, int end, double scaled, double unscaled,
        Span<int> slots, Span<float> progress) where TWriter : struct, IKindWriter
    {
        // Plain locals and unchecked reads: this loop is most of the frame.
        ref var place0 = ref MemoryMarshal.GetArrayDataReference(run.Places);
        ref var runSlot0 = ref MemoryMarshal.GetArrayDataReference(run.Slots);
        ref var how0 = ref MemoryMarshal.GetArrayDataReference(_how);
        ref var data0 = ref MemoryMarshal.GetArrayDataReference(_data);
        ref var slot0 = ref MemoryMarshal.GetReference(slots);
        ref var progress0 = ref MemoryMarshal.GetReference(progress);
        var count = run.Count;
        var capacity = slots.Length;
        var r = next;
        var n = 0;
        for (; r < count && n < capacity; r++)
        {
            var place = Unsafe.Add(ref place0, r);
            if (place >= end) break;
            if (r + 12 < count) PrefetchWhole(ref Unsafe.Add(ref data0, Unsafe.Add(ref runSlot0, r + 12)));
            if (Unsafe.Add(ref how0, place) != WithKind) continue;
            var i = Unsafe.Add(ref runSlot0, r);
            ref var d = ref Unsafe.Add(ref data0, i);
            // The batch's targets are written after it is gathered: asking for them now has them near by then.
            Prefetch(ref d.Target);
            if (TWriter.ReadsSlot) PrefetchWhole(ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_slots), i));
            var dt = (d.Flags & TweenFlags.Unscaled) != 0 ? unscaled : scaled;
            if (dt <= 0) continue;
            var now = d.Time + dt;
            d.Time = now;
            double duration = d.Duration;
            var inLoop = now - d.Delay - d.Loop * duration;
            Unsafe.Add(ref slot0, n) = now <= d.PlainUntil ? i : ~i;
            var u = (float)(inLoop / duration);
            Unsafe.Add(ref progress0, n) = d.LoopType == LoopType.Yoyo && (d.Loop & 1) == 1 ? 1f - u : u;
            n++;
        }
        next = r;
        return n;
    }

    /// <summary>
    /// Asks the processor to fetch the start of a target object (its first 128 bytes: a transform's local placement
    /// and dirty flag). Only a hint, which never faults, so an address the collector moves a moment later is harmless.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static unsafe void Prefetch(ref object? target)
    {
        // The address is read straight from the field: a copy in a local would have to live on the stack.
        var at = (byte*)Unsafe.As<object?, nint>(ref target);
        if (!Sse.IsSupported || at is null) return;
        Sse.Prefetch0(at);
        Sse.Prefetch0(at + 64);
    }

    /// <summary>Every cache line a slot or a tween's data may lie across (either is 65 to 128 bytes: up to three lines).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static unsafe void PrefetchWhole<T>(ref T value) where T : struct
    {
        if (!Sse.IsSupported) return;
        var at = (byte*)Unsafe.AsPointer(ref value);
        Sse.Prefetch0(at);
        Sse.Prefetch0(at + 64);
        Sse.Prefetch0(at + Unsafe.SizeOf<T>() - 1);
    }

    /// <summary>
    /// The step of a run's tween near a loop's edge, before its delay or at its end: <see cref="Progress"/> in full.
    /// Kept out of the run's loop, whose locals then stay in registers.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void StepAtEdge<TWriter>(int i) where TWriter : struct, IKindWriter
    {
        ref var d = ref Data(i);
        var ended = Progress(ref d, out var loop, out var eased);
        TWriter.Write(this, ref d, i, loop, eased);
        if (ended) EndAfterRun(_slots[i].ActivePos);
    }

    private void EndAfterRun(int place)
    {
        if (_endedCount == _ended.Length) Array.Resize(ref _ended, _ended.Length * 2);
        _ended[_endedCount++] = place;
    }

    /// <summary>
    /// Ends the tweens whose end came in the runs just made, in their order, as the ordered pass would have
    /// (none of them has a callback; the order keeps the pool's reuse of slots the same).
    /// </summary>
    private void EndRunTweens()
    {
        var ended = _ended.AsSpan(0, _endedCount);
        ended.Sort();
        _endedCount = 0;
        for (var n = 0; n < ended.Length; n++) Finish(_active[ended[n]]);
    }

    /// <summary>Puts a new tween (at the end of the active list) into its kind's run.</summary>
    private void JoinRun(TweenKind kind, int place, int slot)
    {
        var k = RunOf(kind);
        if (k < 0) return;
        ref var run = ref _runs[k];
        if (run.Places is null) MakeRoom(ref run, InitialCapacity);
        else if (run.Count == run.Places.Length) MakeRoom(ref run, run.Places.Length * 2);
        run.Places[run.Count] = place;
        run.Slots[run.Count++] = slot;
        _filled |= 1u << k;
    }

    private static void MakeRoom(ref KindRun run, int size)
    {
        Array.Resize(ref run.Places, size);
        Array.Resize(ref run.Slots, size);
    }

    /// <summary>
    /// Room in every kind's run for <paramref name="size"/> tweens, so a reserved burst of any kinds allocates
    /// nothing (a run never holds more places than the active list has).
    /// </summary>
    private void ReserveRuns(int size)
    {
        for (var k = 0; k < _runs.Length; k++)
        {
            if (RunOf((TweenKind)k) != k) continue;
            ref var run = ref _runs[k];
            if (run.Places is null || run.Places.Length < size) MakeRoom(ref run, size);
        }
    }

    /// <summary>Drops the run entries at or past <paramref name="place"/> (the active list was cut back to it).</summary>
    private void CutRuns(int place)
    {
        for (var bits = _filled; bits != 0; bits &= bits - 1) CutRun(BitOperations.TrailingZeroCount(bits), place);
    }

    /// <summary>Drops the entries of run <paramref name="k"/> (none for -1) at or past <paramref name="place"/>.</summary>
    private void CutRun(int k, int place)
    {
        if (k < 0 || (_filled & (1u << k)) == 0) return;
        ref var run = ref _runs[k];
        while (run.Count > 0 && run.Places[run.Count - 1] >= place) run.Count--;
        if (run.Next > run.Count) run.Next = run.Count;
        if (run.Count == 0) _filled &= ~(1u << k);
    }

    /// <summary>Moves the run entries to the places <see cref="Compact"/> gave (<paramref name="moved"/>: old place to new, -1 gone).</summary>
    private void CompactRuns(int[] moved)
    {
        for (var bits = _filled; bits != 0; bits &= bits - 1)
        {
            var k = BitOperations.TrailingZeroCount(bits);
            ref var run = ref _runs[k];
            var w = 0;
            for (var r = 0; r < run.Count; r++)
            {
                var place = moved[run.Places[r]];
                if (place < 0) continue;
                run.Places[w] = place;
                run.Slots[w++] = run.Slots[r];
            }
            run.Count = w;
            run.Next = 0;
            if (w == 0) _filled &= ~(1u << k);
        }
    }

    /// <summary>Works out again how tween <paramref name="i"/> is stepped, after anything that may change it.</summary>
    private void Reclassify(int i)
    {
        var place = _slots[i].ActivePos;
        if (place >= 0) _how[place] = RunsWithKind(i) ? WithKind : InOrder;
    }

    private bool RunsWithKind(int i)
    {
        ref var d = ref _data[i];
        ref var s = ref _slots[i];
        if (!RunsByKind || RunOf(d.Kind) < 0 || s.Shared || s.Parent >= 0) return false;
        if ((d.Flags & (TweenFlags.Alive | TweenFlags.Started | TweenFlags.Paused | TweenFlags.Notifies))
            != (TweenFlags.Alive | TweenFlags.Started)) return false;
        // An ending with a callback runs it in its place; an endless tween only ends when told to, outside the pass.
        if (d.Loops >= 0 && (s.OnComplete is not null || s.OnKill is not null)) return false;
        if (s.Owner is { } owner && (owner.IsDestroyed || owner.DestroyPending)) return false;
        return !IsWorld(d.Kind) || As<Transform>(d.Target).Parent is null;
    }

    /// <summary>
    /// Links a new tween to the others of its object, and marks it <see cref="TweenSlot.Shared"/> when one of them
    /// writes the same property.
    /// </summary>
    private void LinkOwner(int i, GameObject? owner, TweenKind kind)
    {
        ref var s = ref _slots[i];
        s.NextOfOwner = -1;
        s.PrevOfOwner = -1;
        if (owner is null) return;
        if (owner.TweenRunner is { } other && other != this)
        {
            // Its object's tweens are kept by another engine's runner: this one steps it in order, checking it.
            s.Shared = true;
            return;
        }
        var property = PropertyOf(kind);
        for (var j = owner.FirstTween; j >= 0; j = _slots[j].NextOfOwner)
            if (PropertyOf(_data[j].Kind) == property) s.Shared = true;
        s.NextOfOwner = owner.FirstTween;
        if (owner.FirstTween >= 0) _slots[owner.FirstTween].PrevOfOwner = i;
        owner.FirstTween = i;
        owner.TweenRunner = this;
    }

    private void UnlinkOwner(int i)
    {
        ref var s = ref _slots[i];
        if (s.Owner is not { } owner || owner.TweenRunner != this) return;
        if (s.PrevOfOwner >= 0) _slots[s.PrevOfOwner].NextOfOwner = s.NextOfOwner;
        else if (owner.FirstTween == i) owner.FirstTween = s.NextOfOwner;
        else return;
        if (s.NextOfOwner >= 0) _slots[s.NextOfOwner].PrevOfOwner = s.PrevOfOwner;
        if (owner.FirstTween < 0) owner.TweenRunner = null;
    }

    /// <summary>
    /// The object was marked for destruction, destroyed or moved to another parent: its tweens are worked out
    /// again (one on a dying object is stepped in its place, where it dies as before).
    /// </summary>
    internal void OwnerChanged(GameObject owner)
    {
        for (var j = owner.FirstTween; j >= 0; j = _slots[j].NextOfOwner) Reclassify(j);
    }
}
