/*
 * Builds a sequence as a timeline: a list of entries, each a child tween or a callback, sorted by
 * start time. CreateSequence gives the tween its list, and the building methods then add to it,
 * children going through AddChild and both kinds through Place. Each building method checks index
 * and generation first, so a stale handle changes nothing. The sequence's Duration doubles as the
 * end of the timeline, where the next append lands.
 */
namespace Sizzle.Platform;

/// <summary>Building sequences: a timeline of child tweens and callbacks, kept in start order.</summary>
public sealed partial class TweenRunner
{
    internal Tween CreateSequence()
    {
        Create(TweenKind.Sequence, null, null, 0f, out var handle);
        List<SequenceEntry> list;
        if (_spareEntries.Count > 0)
        {
            list = _spareEntries[^1];
            _spareEntries.RemoveAt(_spareEntries.Count - 1);
        }
        else
        {
            list = NewEntryList();
        }
        _entries[handle.Index] = list;
        return handle;
    }

    private List<SequenceEntry> NewEntryList()
    {
        _entryListsMade++;
        return new List<SequenceEntry>(8);
    }

    /// <summary>
    /// The -1 is no time but a mark that has AddChild work out the start itself.
    /// </summary>
    internal void Append(int index, int generation, Tween child) =>
        AddChild(index, generation, child, at: -1, join: false);

    internal void Join(int index, int generation, Tween child) =>
        AddChild(index, generation, child, at: -1, join: true);

    internal void Insert(int index, int generation, float at, Tween child) =>
        AddChild(index, generation, child, Sanitize(at), join: false);

    internal void AppendInterval(int index, int generation, float seconds)
    {
        // A gap leaves no entry, it only moves the end: with Duration 2, an interval of 0.5 makes
        // the next append start at 2.5.
        if (IsSequence(index, generation)) _data[index].Duration += Sanitize(seconds);
    }

    internal void PrependInterval(int index, int generation, float seconds)
    {
        if (!IsSequence(index, generation)) return;
        var shift = Sanitize(seconds);
        var list = _entries[index]!;
        // Every start moves by the same amount, so the list stays sorted without placing entries
        // again.
        for (var j = 0; j < list.Count; j++)
        {
            var e = list[j];
            e.Start += shift;
            list[j] = e;
        }
        _data[index].Duration += shift;
        // Moves along with the entries, so a later Join still lines up with the last appended
        // child.
        _slots[index].LastAppendStart += shift;
    }

    internal void InsertCallback(int index, int generation, float at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!IsSequence(index, generation)) return;
        var start = at < 0 ? _data[index].Duration : Sanitize(at);
        Place(index, new SequenceEntry { Child = -1, Start = start, Callback = callback });
        ref var d = ref _data[index];
        // A callback past the end stretches the timeline so that the playhead can reach it.
        d.Duration = Math.Max(d.Duration, start);
    }

    private void AddChild(int index, int generation, Tween child, float at, bool join)
    {
        if (!IsSequence(index, generation)) return;
        if (child.Runner != this || !Valid(child.Index, child.Generation))
        {
            Log.Error("Sequence: the tween to add has already ended (or belongs to another engine).");
            return;
        }
        ref var c = ref _data[child.Index];
        ref var cs = ref _slots[child.Index];
        // A child has one parent at most, and a cycle would make playback and the walk up the
        // parents endless.
        if (cs.Parent >= 0 || IsSelfOrAncestor(child.Index, index))
        {
            Log.Error("Sequence: the tween to add is already in a sequence, or is this sequence.");
            return;
        }
        // A negative loop count would give a negative span below.
        if (c.Loops < 0)
        {
            Log.Warning("Sequence: an endless child plays one loop.");
            c.Loops = 1;
        }
        // From here the parent's playback drives the child, through PlayEntry.
        RemoveActive(ref cs, c.Kind);
        cs.Parent = index;
        c.Flags &= ~TweenFlags.Paused;
        // Delay 0.5, duration 1 and 3 loops span 3.5.
        var span = c.Delay + c.Duration * c.Loops;

        ref var d = ref _data[index];
        ref var s = ref _slots[index];
        // Append A (span 2) at 0, join B (span 3) at 0 too, and the next append starts at 3.
        var start = at >= 0 ? at : join ? s.LastAppendStart : d.Duration;
        if (at < 0 && !join) s.LastAppendStart = start;
        d.Duration = Math.Max(d.Duration, start + span);
        Place(index, new SequenceEntry { Child = child.Index, ChildGeneration = child.Generation, Start = start, Span = span });
    }

    /// <summary>Inserts after every entry that starts at the same time or earlier, so equal starts keep their order.</summary>
    private void Place(int index, SequenceEntry entry)
    {
        var list = _entries[index]!;
        var pos = list.Count;
        while (pos > 0 && list[pos - 1].Start > entry.Start) pos--;
        list.Insert(pos, entry);
    }

    private bool IsSequence(int index, int generation)
    {
        // A stale handle is refused quietly; only a live tween of another kind is logged.
        if (!Valid(index, generation)) return false;
        if (_data[index].Kind == TweenKind.Sequence) return true;
        Log.Error("Sequence building called on a tween that is not a sequence.");
        return false;
    }

    private bool IsSelfOrAncestor(int candidate, int sequence)
    {
        for (var s = sequence; s >= 0; s = _slots[s].Parent)
            if (s == candidate) return true;
        return false;
    }
}
