using Sizzle.Game.Board;

namespace Sizzle.Game.Content;

public static partial class BoardModel
{
    public static int OpenEntries(SolverLevel level, ReadOnlySpan<byte> s) => s[level.OpenCountAt];

    public static int EntryRecord(SolverLevel level, ReadOnlySpan<byte> s, int entry)
    {
        var at = level.OpenAt + 3 * entry;
        return s[at] | s[at + 1] << 8;
    }

    public static int EntryItems(SolverLevel level, ReadOnlySpan<byte> s, int entry) => s[level.OpenAt + 3 * entry + 2];

    public static bool IsUsed(SolverLevel level, ReadOnlySpan<byte> s, int record) =>
        (s[level.UsedAt + (record >> 3)] & 1 << (record & 7)) != 0;

    /// <summary>The open entry the matching rule picks for <paramref name="food"/>, or -1.</summary>
    public static int PickBox(SolverLevel level, ReadOnlySpan<byte> s, byte food)
    {
        var n = OpenEntries(level, s);
        Span<OpenBoxView> views = stackalloc OpenBoxView[SolverLevel.MaxOpenEntries];
        for (var i = 0; i < n; i++)
        {
            var record = EntryRecord(level, s, i);
            // Boxes in the open list are never complete once play has settled; a one-item box counts 2 when full.
            views[i] = new OpenBoxView((BoxType)level.RecordType[record], level.RecordSize[record], EntryItems(level, s, i), false, record);
        }
        return MatchingRule.Pick(views[..n], (BoxType)food);
    }

    private static void AddEntry(SolverLevel level, Span<byte> s, int record, int items)
    {
        var n = s[level.OpenCountAt];
        if (n >= SolverLevel.MaxOpenEntries) throw new InvalidOperationException("more open boxes than the row holds");
        var at = level.OpenAt + 3 * n;
        s[at] = (byte)record;
        s[at + 1] = (byte)(record >> 8);
        s[at + 2] = (byte)items;
        s[level.OpenCountAt] = (byte)(n + 1);
    }

    /// <summary>One more item in the box of <paramref name="record"/> (every entry of it); true when that filled it, which takes it off the list.</summary>
    private static bool AddItem(SolverLevel level, Span<byte> s, int record)
    {
        var size = level.RecordSize[record];
        var full = false;
        var n = OpenEntries(level, s);
        for (var i = 0; i < n; i++)
        {
            if (EntryRecord(level, s, i) != record) continue;
            var items = EntryItems(level, s, i);
            items = size == 1 ? 2 : items + 1;
            s[level.OpenAt + 3 * i + 2] = (byte)items;
            full = items >= size;
        }
        if (full) RemoveEntries(level, s, record);
        return full;
    }

    private static void RemoveEntries(SolverLevel level, Span<byte> s, int record)
    {
        var n = OpenEntries(level, s);
        var kept = 0;
        for (var i = 0; i < n; i++)
        {
            if (EntryRecord(level, s, i) == record) continue;
            if (kept != i) s.Slice(level.OpenAt + 3 * i, 3).CopyTo(s.Slice(level.OpenAt + 3 * kept, 3));
            kept++;
        }
        s.Slice(level.OpenAt + 3 * kept, 3 * (n - kept)).Clear();
        s[level.OpenCountAt] = (byte)kept;
    }

    /// <summary>
    /// A full box closes: the walkthrough counts it, the first locked grill takes a step, and when it has left the row
    /// the next waiting box comes in, takes its food out of the slots and, filled by them, closes in its turn.
    /// </summary>
    private static TapOutcome CompleteChain(SolverLevel level, Span<byte> s, int record)
    {
        while (true)
        {
            CountEvent(level, s);
            var opened = UnlockStep(level, s);
            var completed = Completed(level, s) + 1;
            s[level.CompletedAt] = (byte)completed;
            s[level.CompletedAt + 1] = (byte)(completed >> 8);
            if (completed >= level.RecordCount) return TapOutcome.Won;
            var waiting = Waiting(level, s);
            if (waiting == 0) return TapOutcome.Continue;
            SetWaiting(level, s, waiting - 1);
            var chosen = 0;
            if (SlotsTaken(level, s) >= CrowdedSlots)
            {
                chosen = NewBoxToAppear(level, s, -1);
                // The box is chosen in the frame the opened grill's items appear; count on neither order.
                if (opened >= 0 && NewBoxToAppear(level, s, opened) != chosen) return TapOutcome.Undetermined;
            }
            record = SetUpBox(level, s, chosen);
            if (record < 0) return TapOutcome.Continue;
            var size = level.RecordSize[record];
            var items = 0;
            var food = level.RecordType[record];
            for (var i = 0; i < level.Slots && items < size; i++)
            {
                if (s[level.SlotsAt + i] != food) continue;
                s[level.SlotsAt + i] = 0;
                items = size == 1 ? 2 : items + 1;
            }
            if (items < size)
            {
                AddEntry(level, s, record, items);
                return TapOutcome.Continue;
            }
        }
    }

    /// <summary>
    /// The record for a box brought in while the slots are crowded: of the food in the first five slots that has the
    /// most items on the front trays (first slot on a tie), the first record not yet used; 0 when there is none.
    /// </summary>
    private static int NewBoxToAppear(SolverLevel level, ReadOnlySpan<byte> s, int leaveOutGrill)
    {
        var best = -1;
        byte food = 0;
        for (var i = 0; i < 5 && i < level.Slots; i++)
        {
            var slotFood = s[level.SlotsAt + i];
            if (slotFood == 0) continue;
            var count = FrontItems(level, s, slotFood, leaveOutGrill);
            if (count <= best) continue;
            best = count;
            food = slotFood;
        }
        if (food == 0) return 0;
        for (var r = 0; r < level.RecordCount; r++)
            if (level.RecordType[r] == food && !IsUsed(level, s, r)) return r;
        return 0;
    }

    /// <summary>A box takes its record: the one given if still free, else the next free one in sequence; -1 when none is left.</summary>
    private static int SetUpBox(SolverLevel level, Span<byte> s, int boxNumber)
    {
        var cursor = s[level.CursorAt] | s[level.CursorAt + 1] << 8;
        if (boxNumber == 0) boxNumber = cursor++;
        while (boxNumber < level.RecordCount && IsUsed(level, s, boxNumber)) boxNumber = cursor++;
        s[level.CursorAt] = (byte)cursor;
        s[level.CursorAt + 1] = (byte)(cursor >> 8);
        if (boxNumber >= level.RecordCount) return -1;
        s[level.UsedAt + (boxNumber >> 3)] |= (byte)(1 << (boxNumber & 7));
        return boxNumber;
    }
}
