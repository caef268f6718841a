namespace Sizzle.Game.Content;

/// <summary>
/// The order in which the solver tries taps: those that fill a box, then those into a box, then those into a slot
/// (food already waiting in a slot, then the food whose box comes soonest); within each, taps that empty a front
/// tray or work on a frozen item's ice first. A tap that would fill the last slot comes last.
/// </summary>
public static class TapOrder
{
    public static void Rank(SolverLevel level, ReadOnlySpan<byte> state, ReadOnlySpan<SolverTap> taps, Span<int> order)
    {
        Span<int> scores = taps.Length <= 256 ? stackalloc int[taps.Length] : new int[taps.Length];
        for (var i = 0; i < taps.Length; i++)
        {
            order[i] = i;
            scores[i] = Score(level, state, taps[i]);
        }
        // Insertion sort, highest first; ties keep grill order so the search is the same on every run.
        for (var i = 1; i < order.Length; i++)
        {
            var o = order[i];
            var j = i - 1;
            while (j >= 0 && scores[order[j]] < scores[o])
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = o;
        }
    }

    public static int Score(SolverLevel level, ReadOnlySpan<byte> state, SolverTap tap)
    {
        var food = BoardModel.TappableFood(level, state, tap.Grill, tap.Position);
        var bonus = (Empties(state, tap) ? 40 : 0) + (level.FreezeAt[tap.Grill] >= 0 && BoardModel.Layer(state, tap.Grill) == 0 ? 15 : 0);
        var entry = BoardModel.PickBox(level, state, food);
        if (entry >= 0)
        {
            var record = BoardModel.EntryRecord(level, state, entry);
            var fills = level.RecordSize[record] == 1 || BoardModel.EntryItems(level, state, entry) + 1 >= level.RecordSize[record];
            return (fills ? 2000 : 1500) + bonus;
        }
        var taken = BoardModel.SlotsTaken(level, state);
        if (taken + 1 >= level.Slots) return -1000;
        var waiting = 0;
        for (var i = 0; i < level.Slots; i++)
            if (state[level.SlotsAt + i] == food) waiting++;
        return 1000 + 30 * waiting + bonus - 8 * Math.Min(60, SoonestBox(level, state, food));
    }

    /// <summary>Taking this item empties its grill's front tray, so the next tray slides in.</summary>
    public static bool Empties(ReadOnlySpan<byte> state, SolverTap tap) =>
        (BoardModel.FrontMask(state, tap.Grill) & ~(1 << tap.Position)) == 0;

    /// <summary>How many records in sequence come before the first unused one of <paramref name="food"/>.</summary>
    public static int SoonestBox(SolverLevel level, ReadOnlySpan<byte> state, byte food)
    {
        var ahead = 0;
        for (var r = 0; r < level.RecordCount; r++)
        {
            if (BoardModel.IsUsed(level, state, r)) continue;
            if (level.RecordType[r] == food) return ahead;
            ahead++;
        }
        return 60;
    }
}
