using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Sizzle.Platform;

/// <summary>
/// Runs every tween and sequence once a frame (step 7 of the frame). Tweens live by value in two arrays reused
/// through a free list: what the frame's pass reads (<see cref="TweenData"/>) and the slot's bookkeeping
/// (<see cref="TweenSlot"/>). Callers hold a <see cref="Tween"/> handle with the slot and its generation, so a stale
/// handle never reaches a recycled tween. Time is advanced first, then tested and applied: a 0.5 s tween started
/// on frame 0 at 60 frames per second completes on frame 30. A tween started during a frame (from Update or from
/// a tween callback) first moves on the next frame. Every callback runs in its tween's screen and a fault in one
/// is logged without stopping the others.
/// </summary>
public sealed partial class TweenRunner
{
    private const double Epsilon = 1e-5;
    private const int InitialCapacity = 64;

    private readonly Engine _engine;
    private TweenData[] _data = new TweenData[InitialCapacity];
    private TweenSlot[] _slots = new TweenSlot[InitialCapacity];
    private List<SequenceEntry>?[] _entries = new List<SequenceEntry>?[InitialCapacity];
    private int _used;
    private int[] _free = new int[InitialCapacity];
    private int _freeCount;
    private int[] _active = new int[InitialCapacity];
    private int _activeCount;
    private int[] _moved = new int[InitialCapacity];
    private int _holes;

    // A sequence's timeline list goes back here when the sequence ends, so the lists made are as many as the
    // sequences ever alive at once, not as many as the slots that once held one.
    private readonly List<List<SequenceEntry>> _spareEntries = new();
    private int _entryListsMade;

    internal TweenRunner(Engine engine) => _engine = engine;

    /// <summary>Tweens and sequences alive now (sequence children included).</summary>
    public int Count { get; private set; }

    /// <summary>Slots in the pool, used or free (grows, never shrinks).</summary>
    public int Capacity => _data.Length;

    /// <summary>Timeline lists made for sequences, in use or spare (grows, never shrinks).</summary>
    public int SequenceCapacity => _entryListsMade;

    /// <summary>
    /// Makes room now for <paramref name="tweens"/> tweens alive at once, <paramref name="sequences"/> of them
    /// sequences, so that a busy moment known in advance (a level's power-ups) allocates nothing when it comes.
    /// The pool keeps growing by doubling; it never shrinks.
    /// </summary>
    public void Reserve(int tweens, int sequences = 0)
    {
        var size = _data.Length;
        while (size < tweens) size *= 2;
        if (size > _data.Length) Grow(size);
        if (_active.Length < size) GrowActive(size);
        ReserveRuns(size);
        while (_entryListsMade < sequences) _spareEntries.Add(NewEntryList());
    }

    internal static TweenRunner Current =>
        Engine.Current?.Tweens ?? throw new InvalidOperationException("No engine is running: tweens need one.");

    /// <summary>The runner of <paramref name="owner"/>'s screen; a template's tween, or one with no target, goes to the running engine's.</summary>
    internal static TweenRunner Of(GameObject? owner) => owner?.Screen?.Engine.Tweens ?? Current;

    internal void Update(FrameTime time)
    {
        RunFrame((int)_engine.Clock.FrameCount, time);
        if (_holes > 0) Compact();
    }

    /// <summary>The frame's step of one tween in its place in the order (every case: see the per-kind runs for the plain one).</summary>
    private void StepInOrder(int i, int frame, FrameTime time)
    {
        if (i < 0) return;
        ref var d = ref Data(i);
        if (_slots[i].CreatedFrame == frame || d.Has(TweenFlags.Paused)) return;
        if (_slots[i].Owner is { } owner && (owner.IsDestroyed || owner.DestroyPending))
        {
            Release(i, callbacks: false);
            return;
        }
        var dt = d.Has(TweenFlags.Unscaled) ? time.Unscaled : time.Scaled;
        if (dt <= 0f) return;
        d.Time += dt;
        var generation = _slots[i].Generation;
        if (d.Kind != TweenKind.Sequence && (d.Flags & (TweenFlags.Notifies | TweenFlags.Started)) == TweenFlags.Started
            && d.Kind != TweenKind.Float)
        {
            // A started tween with no callback to run while it moves.
            if (Step(ref d, i)) Finish(i);
        }
        else if (Evaluate(i, d.Time) && IsSame(i, generation))
        {
            Finish(i);
        }
        // Once started and plain, it runs with its kind from the next frame.
        if (IsSame(i, generation)) Reclassify(i);
    }

    /// <summary>The tween data of slot <paramref name="i"/>, without a bounds check (callers hold a live slot).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ref TweenData Data(int i) => ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_data), i);

    internal void KillScreen(Screen screen)
    {
        for (var i = 0; i < _used; i++)
        {
            if (!_data[i].IsAlive) continue;
            ref var s = ref _slots[i];
            if ((s.Owner?.Screen ?? s.Screen) == screen || s.Owner is { IsDestroyed: true })
                Release(i, callbacks: false);
        }
    }

    internal bool IsAlive(int index, int generation)
    {
        if ((uint)index >= (uint)_used) return false;
        ref var d = ref _data[index];
        return _slots[index].Generation == generation && d.IsAlive && !d.Has(TweenFlags.DoneInParent);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool IsSame(int index, int generation) =>
        _slots[index].Generation == generation && _data[index].IsAlive;

    /// <summary>Takes a slot for a new tween and returns it to be filled in; the handle comes out.</summary>
    internal ref TweenData Create(TweenKind kind, object? target, GameObject? owner, float duration, out Tween handle,
        object? extra = null)
    {
        var i = Allocate();
        ref var s = ref _slots[i];
        var generation = s.Generation;
        s = default;
        s.Generation = generation;
        s.Parent = -1;
        s.LastLoop = -1;
        s.Screen = owner?.Screen ?? _engine.CurrentScreen;
        s.Owner = owner;
        s.Extra = extra;
        s.CreatedFrame = (int)_engine.Clock.FrameCount;
        s.ActivePos = _activeCount;
        LinkOwner(i, owner, kind);
        ref var d = ref _data[i];
        d = default;
        d.Kind = kind;
        d.Flags = TweenFlags.Alive;
        d.Loops = 1;
        d.Loop = -1;
        CloseWindow(ref d);
        d.Duration = Sanitize(duration);
        d.Target = target;
        if (_activeCount == _active.Length) GrowActive(_active.Length * 2);
        _how[_activeCount] = InOrder;
        JoinRun(kind, _activeCount, i);
        _active[_activeCount++] = i;
        Count++;
        handle = new Tween(this, i, generation);
        return ref d;
    }

    internal static float Sanitize(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;

    private int Allocate()
    {
        if (_freeCount > 0) return _free[--_freeCount];
        if (_used == _data.Length) Grow(_data.Length * 2);
        _slots[_used].Generation = 1;
        return _used++;
    }

    private void Grow(int size)
    {
        Array.Resize(ref _data, size);
        Array.Resize(ref _slots, size);
        Array.Resize(ref _entries, size);
        Array.Resize(ref _free, size);
    }

    /// <summary>Ends a tween (and a sequence's children) without completing it; OnKill runs with callbacks.</summary>
    private void Release(int i, bool callbacks)
    {
        ReleaseChildren(i, callbacks);
        ref var s = ref _slots[i];
        var onKill = callbacks ? s.OnKill : null;
        var screen = s.Owner?.Screen ?? s.Screen;
        FreeSlot(i);
        if (onKill is not null) Invoke(onKill, screen);
    }

    /// <summary>Ends a tween that reached its end: OnComplete, then OnKill.</summary>
    private void Finish(int i)
    {
        ReleaseChildren(i, callbacks: true);
        ref var s = ref _slots[i];
        var onComplete = s.OnComplete;
        var onKill = s.OnKill;
        var screen = s.Owner?.Screen ?? s.Screen;
        FreeSlot(i);
        if (onComplete is not null) Invoke(onComplete, screen);
        if (onKill is not null) Invoke(onKill, screen);
    }

    private void ReleaseChildren(int i, bool callbacks)
    {
        if (_data[i].Kind != TweenKind.Sequence || _entries[i] is not { } list) return;
        for (var j = 0; j < list.Count; j++)
        {
            var e = list[j];
            if (e.Callback is null && IsSame(e.Child, e.ChildGeneration)) Release(e.Child, callbacks);
        }
        list.Clear();
    }

    private void FreeSlot(int i)
    {
        UnlinkOwner(i);
        ref var s = ref _slots[i];
        RemoveActive(ref s, _data[i].Kind);
        var generation = s.Generation + 1;
        if (_entries[i] is { } list)
        {
            list.Clear();
            _spareEntries.Add(list);
            _entries[i] = null;
        }
        s = default;
        s.Generation = generation <= 0 ? 1 : generation;
        _data[i] = default;
        _free[_freeCount++] = i;
        Count--;
    }

    private void RemoveActive(ref TweenSlot s, TweenKind kind)
    {
        var pos = s.ActivePos;
        s.ActivePos = -1;
        if (pos < 0) return;
        _active[pos] = -1;
        _how[pos] = Vacant;
        if (pos == _activeCount - 1)
        {
            // Trim trailing holes so a tween started and killed between frames leaves nothing behind.
            _activeCount--;
            if (_activeCount == 0 || _active[_activeCount - 1] >= 0)
            {
                // Only the tween's own run can hold the last place.
                CutRun(RunOf(kind), _activeCount);
                return;
            }
            while (_activeCount > 0 && _active[_activeCount - 1] < 0)
            {
                _activeCount--;
                _holes--;
            }
            CutRuns(_activeCount);
        }
        else
        {
            _holes++;
        }
    }

    /// <summary>The active list and what goes beside it, place for place.</summary>
    private void GrowActive(int size)
    {
        Array.Resize(ref _active, size);
        Array.Resize(ref _how, size);
        Array.Resize(ref _moved, size);
    }

    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < _activeCount; r++)
        {
            var i = _active[r];
            _moved[r] = i < 0 ? -1 : w;
            if (i < 0) continue;
            _active[w] = i;
            _how[w] = _how[r];
            _slots[i].ActivePos = w;
            w++;
        }
        _activeCount = w;
        _holes = 0;
        CompactRuns(_moved);
    }

    /// <summary>Runs a tween callback in its screen; a fault goes to the log and the runner carries on.</summary>
    private void Invoke(Action action, Screen? screen)
    {
        if (screen is { IsUnloaded: true }) return;
        using (_engine.EnterScreen(screen))
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error($"Tween callback failed: {e}");
            }
        }
    }

    private void Invoke(Action<float> action, float value, Screen? screen)
    {
        if (screen is { IsUnloaded: true }) return;
        using (_engine.EnterScreen(screen))
        {
            try
            {
                action(value);
            }
            catch (Exception e)
            {
                Log.Error($"Tween update failed: {e}");
            }
        }
    }
}
