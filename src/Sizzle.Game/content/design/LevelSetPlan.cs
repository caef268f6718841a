using Sizzle.Platform;

namespace Sizzle.Game.Content;

/// <summary>
/// The shape of Sizzle's level list. The first levels are the authored starter levels, set in the order that brings
/// in one thing at a time (the free box, the extra plate, locked grills, frozen items, single-item grills, rows that
/// scroll) with the power-up levels (shown 5, 7 and 12) easy; from there on the designer makes each level to a target.
/// The targets rise in waves of ten: a breather after each hard level, a harder level at each fifth, the hardest at
/// each tenth; the casual player's win rate falls from about all games to about a third on the last hard levels,
/// while levels grow from some forty items to over a hundred and twenty, with scrolling rows most often late.
/// </summary>
public static class LevelSetPlan
{
    public const int Count = 200;

    /// <summary>The authored levels kept, by stored level number, as their names.</summary>
    public static readonly IReadOnlyDictionary<int, string> Authored = new Dictionary<int, string>
    {
        [0] = "First grill",
        [1] = "Warming up",
        [2] = "Full house",
        [3] = "Chained grill",
        [4] = "Under lock",
        [5] = "Cold start",
        [7] = "One at a time",
        [8] = "Deep freeze",
        [10] = "Rolling single",
        [12] = "Busy kitchen",
        [13] = "Conveyor",
        [15] = "Sizzle rush",
    };

    /// <summary>Shown level numbers that first bring in a kind of box; they are breathers.</summary>
    public const int TwoItemBoxesFrom = 17, OneItemBoxesFrom = 19;

    /// <summary>Shown level numbers from which the grill features may appear on designed levels.</summary>
    public const int LockedFrom = 4, FrozenFrom = 6, SingleFrom = 8, RowsFrom = 14;

    /// <summary>The target of the designed level at stored level number <paramref name="levelNumber"/>.</summary>
    public static DesignTarget Target(int levelNumber, int seed)
    {
        var shown = levelNumber + 1;
        var random = new GameRandom(unchecked(seed * 31 + levelNumber));
        var rate = CasualTarget(shown);
        var breather = IsBreather(shown);
        var items = ItemCount(shown, random);
        var rowWanted = shown >= RowsFrom && random.Value < (shown >= 120 ? 0.7 : 0.25);
        var chance = breather ? 0.3 : 0.6;
        var locked = shown >= LockedFrom && random.Value < chance ? 1 + (shown > 60 ? random.Range(0, 2) : 0) + (shown > 130 ? random.Range(0, 2) : 0) : 0;
        var frozen = shown >= FrozenFrom && random.Value < chance ? 1 + random.Range(0, shown > 50 ? 3 : 2) : 0;
        var single = shown >= SingleFrom && random.Value < chance * 0.6 ? 1 + random.Range(0, 2) : 0;
        // A single-item grill holds four items where another holds twelve: the layout makes room for that.
        var (rows, trays) = Layout(items + 8 * single, rowWanted, random);
        return new DesignTarget
        {
            Name = "Level " + shown,
            Items = items,
            Rows = rows,
            WaitingTrays = trays,
            LockedGrills = locked,
            FrozenItems = frozen,
            SingleItemGrills = single,
            TwoItemBoxes = shown == TwoItemBoxesFrom ? 2 : shown > TwoItemBoxesFrom && random.Value < 0.5 ? 1 + random.Range(0, 4) : 0,
            OneItemBoxes = shown == OneItemBoxesFrom ? 2 : shown > OneItemBoxesFrom && random.Value < 0.4 ? 1 + random.Range(0, 3) : 0,
            CasualWinRate = rate,
        };
    }

    /// <summary>The casual player's target win rate at a shown level number.</summary>
    public static double CasualTarget(int shown)
    {
        if (shown <= 12 || shown == TwoItemBoxesFrom || shown == OneItemBoxesFrom) return 0.99;
        var t = Math.Pow((shown - 10) / 190.0, 0.9);
        var basis = 0.96 - 0.40 * t;
        var wave = (shown % 10) switch
        {
            1 => +0.15,
            2 => +0.08,
            3 => +0.03,
            4 => -0.02,
            5 => -0.12,
            6 => +0.10,
            7 => +0.02,
            8 => -0.03,
            9 => -0.07,
            _ => -0.20,
        };
        return Math.Clamp(basis + wave, 0.25, 0.99);
    }

    public static bool IsBreather(int shown) => shown <= 12 || shown % 10 is 1 or 6 || shown == TwoItemBoxesFrom || shown == OneItemBoxesFrom;

    private static int ItemCount(int shown, GameRandom random)
    {
        var t = Math.Pow(Math.Max(0, shown - 13) / 187.0, 0.8);
        var items = 45 + 95 * t;
        if (IsBreather(shown)) items *= 0.8;
        else if (shown % 10 == 0) items *= 1.12;
        items *= 0.92 + 0.16 * random.Value;
        return (int)Math.Clamp(Math.Round(items), 36, 160);
    }

    /// <summary>Rows of grills (negative: a scrolling row) and waiting trays that hold about <paramref name="items"/>.</summary>
    public static (int[] Rows, int Trays) Layout(int items, bool scrollingRow, GameRandom random)
    {
        if (scrollingRow)
        {
            var standing = items <= 84 ? new[] { 3, 3 } : new[] { 3, 3, 3 };
            var left = items - standing.Sum() * 12;
            var inRow = Math.Clamp((int)Math.Ceiling(Math.Max(1, left) / 9.0), 4, 7);
            return (standing.Append(-inRow).ToArray(), 3);
        }
        return items switch
        {
            <= 36 => (random.Value < 0.5 ? [2, 2] : [2, 1, 2], 2),
            <= 54 => ([2, 2, 2], 2),
            <= 72 => (random.Value < 0.5 ? [3, 3] : [2, 2, 2], 3),
            <= 96 => ([3, 2, 3], 3),
            <= 108 => ([3, 3, 3], 3),
            _ => ([3, 3, 3, 3], 3),
        };
    }
}
