/*
 * Fixes the shape of a level first and its contents after. Build settles the kind of each grill,
 * the box records and the places on the trays, then sorts places by reach and items by when they
 * are wanted, and pairs the two lists index by index. Grills are numbered along the rows from the
 * top, and that number indexes kinds, trays, cells and grills alike. One GameRandom feeds these
 * steps, so adding or moving a draw changes the level a seed gives. A target that does not fit
 * ends in an ArgumentException, which LevelDesigner.Make catches.
 */
using Sizzle.Game.Board;
using Sizzle.Platform;

namespace Sizzle.Game.Content;

/// <summary>
/// Builds one candidate level for a target. The box records come first, in a random order; each item is given the
/// moment it is wanted (its box's place in the order, blurred by <c>scramble</c> boxes either way), and the places
/// on the grills are filled in the order they come within reach: front trays first, then each waiting tray, a
/// locked grill's trays later, a frozen item's place a little later. A small scramble gives a level a greedy player
/// wins; a large one buries the food of the coming boxes behind food wanted later.
/// </summary>
public static class LevelBuilder
{
    /// <summary>
    /// A spot for one item: layer 0 is the front tray, 1 and up are waiting trays, and a lower
    /// Reach receives food wanted sooner.
    /// </summary>
    private sealed record Place(int Grill, int Layer, int Position, double Reach);

    public static LevelTemplate Build(DesignTarget target, double scramble, GameRandom random)
    {
        var rows = target.Rows;
        var grillCount = target.GrillCount;
        var kinds = ChooseKinds(target, grillCount, random);
        var records = MakeRecords(target, random);
        var items = records.Sum(r => r.NumberOfItems);
        var trays = FitTrays(target, kinds, items, random, out var trayPlaces);

        var places = new List<Place>();
        var lockedSeen = 0;
        for (var g = 0; g < grillCount; g++)
        {
            // Locked grills are taken to open one after another: the first is delayed by 1.0
            // layers, the second by 1.6, the third by 2.2.
            var lockDelay = kinds[g].Locked ? 1.0 + 0.6 * lockedSeen++ : 0;
            for (var l = 0; l <= trays[g]; l++)
            {
                foreach (var p in trayPlaces[g][l])
                {
                    // A layer counts as 1 and the jitter stays below that, so a front tray (0 to
                    // 0.6) comes before the tray behind it (1 to 1.6); only a frozen place, at up
                    // to 1.2, can fall between.
                    var reach = l + 0.6 * random.Value + lockDelay;
                    if (l == 0 && kinds[g].Frozen && p == kinds[g].FreezePosition) reach += 0.6;
                    places.Add(new Place(g, l, p, reach));
                }
            }
        }
        places.Sort((a, b) => a.Reach.CompareTo(b.Reach));

        var wanted = new List<(BoxType Food, double When)>();
        // When is measured in boxes: with scramble 2 and a normal draw of 1.5, an item of box 10
        // is wanted at 13, among the items of box 13.
        for (var r = 0; r < records.Count; r++)
            for (var k = 0; k < records[r].NumberOfItems; k++)
                wanted.Add((records[r].Type, r + scramble * Normal(random)));
        wanted.Sort((a, b) => a.When.CompareTo(b.When));

        var cells = new BoxType?[grillCount][][];
        for (var g = 0; g < grillCount; g++)
        {
            cells[g] = new BoxType?[trays[g] + 1][];
            for (var l = 0; l <= trays[g]; l++) cells[g][l] = new BoxType?[kinds[g].Single ? 1 : GrillTemplate.MaxTrayPositions];
        }
        // Relies on FitTrays having made one place per item, since both sorted lists share the
        // index; cells not reached stay null, an empty place.
        for (var i = 0; i < places.Count; i++) cells[places[i].Grill][places[i].Layer][places[i].Position] = wanted[i].Food;

        var level = new LevelTemplate { name = target.Name, TotalItems = items };
        level.boxesData.data.AddRange(records);
        var grills = new List<GrillTemplate>();
        for (var g = 0; g < grillCount; g++) grills.Add(MakeGrill(kinds[g], cells[g]));
        LayOut(rows, grills, trays, level.children);
        return level;
    }

    private sealed record Kind(bool Locked, bool Frozen, bool Single, int FreezePosition);

    private static List<Kind> ChooseKinds(DesignTarget target, int grillCount, GameRandom random)
    {
        var order = Enumerable.Range(0, grillCount).OrderBy(_ => random.Value).ToList();
        // The cap leaves at least one ordinary grill, however many single-item grills are asked
        // for.
        var single = new HashSet<int>(order.Take(Math.Min(target.SingleItemGrills, grillCount - 1)));
        // The first grill stays open, so the first taps are never all behind chains.
        var lockable = order.Where(g => g != 0 && !single.Contains(g)).ToList();
        // With two or more grills, at least two stay unlocked: a target of 2 locked grills out of
        // 3 yields 1.
        var locked = new HashSet<int>(lockable.Take(Math.Min(target.LockedGrills, Math.Max(0, grillCount - 2))));
        // Unlocked grills are frozen first; the sort is stable, so the random order holds within
        // both groups. A grill gets at most one frozen item.
        var freezable = order.Where(g => !single.Contains(g)).OrderBy(g => locked.Contains(g) ? 1 : 0).ToList();
        var frozen = new HashSet<int>(freezable.Take(Math.Min(target.FrozenItems, freezable.Count)));
        var kinds = new List<Kind>();
        for (var g = 0; g < grillCount; g++)
            kinds.Add(new Kind(locked.Contains(g), frozen.Contains(g), single.Contains(g), random.Range(0, GrillTemplate.MaxTrayPositions)));
        return kinds;
    }

    private static List<BoxData> MakeRecords(DesignTarget target, GameRandom random)
    {
        var sizes = new List<int>();
        for (var i = 0; i < target.OneItemBoxes; i++) sizes.Add(1);
        for (var i = 0; i < target.TwoItemBoxes; i++) sizes.Add(2);
        // Whole boxes of three only, and at least two of them, so the item count can differ from
        // the target: 30 items with one 1-box and two 2-boxes leave 25, which gives 8 boxes of
        // three and 29 items.
        var rest = Math.Max(6, target.Items - sizes.Sum());
        for (var i = 0; i < rest / 3; i++) sizes.Add(3);
        var records = sizes.Count;
        var foodCount = target.Foods > 0 ? target.Foods : Math.Clamp((int)Math.Round(records / 3.0), 3, 18);
        var foods = FoodPicker.Pick(foodCount, random);
        var types = new List<BoxType>();
        // Dealing in turn keeps the foods even: 10 boxes of 3 foods get 4, 3 and 3. The separate
        // shuffles below then mix the order and the pairing with sizes.
        for (var i = 0; i < records; i++) types.Add(foods[i % foods.Count]);
        Shuffle(types, random);
        Shuffle(sizes, random);
        var list = new List<BoxData>();
        for (var i = 0; i < records; i++) list.Add(new BoxData(types[i], sizes[i]));
        return list;
    }

    /// <summary>
    /// Waiting trays per grill and the places of each tray, holding exactly <paramref name="items"/>: grills start with
    /// the most trays, trays are dropped from random grills while too many places remain, then back trays give up places.
    /// </summary>
    private static int[] FitTrays(DesignTarget target, List<Kind> kinds, int items, GameRandom random, out List<int>[][] trayPlaces)
    {
        var n = kinds.Count;
        var trays = new int[n];
        var perTray = new int[n];
        for (var g = 0; g < n; g++)
        {
            trays[g] = Math.Clamp(target.WaitingTrays, 0, GrillTemplate.MaxExtraTrays);
            perTray[g] = kinds[g].Single ? 1 : GrillTemplate.MaxTrayPositions;
        }
        int Capacity() => Enumerable.Range(0, n).Sum(g => (trays[g] + 1) * perTray[g]);
        var guard = 0;
        // A dropped tray frees at most MaxTrayPositions places, so the excess cannot fall below
        // zero here.
        while (Capacity() - items >= GrillTemplate.MaxTrayPositions && guard++ < 1000)
        {
            var g = random.Range(0, n);
            if (trays[g] > 0) trays[g]--;
        }
        var counts = new int[n][];
        for (var g = 0; g < n; g++)
        {
            counts[g] = new int[trays[g] + 1];
            for (var l = 0; l <= trays[g]; l++) counts[g][l] = perTray[g];
        }
        var extra = Capacity() - items;
        guard = 0;
        // Only the rearmost waiting tray gives up places, and it keeps at least one; front trays
        // stay full, so a frozen position has an item.
        while (extra > 0 && guard++ < 1000)
        {
            var g = random.Range(0, n);
            var l = trays[g];
            if (l == 0 || counts[g][l] <= 1) continue;
            counts[g][l]--;
            extra--;
        }
        guard = 0;
        while (extra < 0 && guard++ < 1000)
        {
            // Too few places: give a grill another tray.
            var g = random.Range(0, n);
            if (trays[g] >= GrillTemplate.MaxExtraTrays) continue;
            trays[g]++;
            // The last tray added takes just what is missing: 4 items short with three places per
            // tray adds a tray of 3, then one of 1.
            counts[g] = counts[g].Append(Math.Min(perTray[g], -extra)).ToArray();
            extra += counts[g][^1];
        }
        if (extra < 0) throw new ArgumentException($"{items} items do not fit on {n} grills");
        trayPlaces = new List<int>[n][];
        for (var g = 0; g < n; g++)
        {
            trayPlaces[g] = new List<int>[trays[g] + 1];
            // A lone item on a wide tray stands in the middle, and a pair takes the two ends.
            for (var l = 0; l <= trays[g]; l++)
                trayPlaces[g][l] = counts[g][l] switch
                {
                    1 when perTray[g] == 1 => [0],
                    1 => [1],
                    2 => [0, 2],
                    _ => [0, 1, 2],
                };
        }
        return trays;
    }

    private static GrillTemplate MakeGrill(Kind kind, BoxType?[][] layers)
    {
        var grill = new GrillTemplate
        {
            items = layers[0].ToList(),
            isLocked = kind.Locked,
            singleItemGrill = kind.Single,
            hasFreezeItem = kind.Frozen,
            freezePosition = kind.Frozen ? kind.FreezePosition : null,
        };
        for (var l = 1; l < layers.Length; l++) grill.extraTraysData.Add(layers[l].ToList());
        if (kind.Single)
        {
            var total = grill.CountItems();
            // Evenly spaced values that end at 1.2: four items give -0.6, 0, 0.6 and 1.2.
            for (var i = 0; i < total; i++) grill.valuesForSingleTrayFiller.Add(MathF.Round(-1.2f + 2.4f * (i + 1) / total, 2));
        }
        return grill;
    }

    private static void LayOut(int[] rows, List<GrillTemplate> grills, int[] trays, List<LevelChildTemplate> children)
    {
        var rowTrays = new List<int>();
        var next = 0;
        foreach (var row in rows)
        {
            var count = Math.Abs(row);
            // The grill with the most waiting trays sets the height of its whole row.
            rowTrays.Add(Enumerable.Range(next, count).Max(g => trays[g]));
            next += count;
        }
        var heights = BoardLayout.RowHeights(rowTrays) ?? throw new ArgumentException("the rows of grills do not fit on the board");
        next = 0;
        for (var r = 0; r < rows.Length; r++)
        {
            var count = Math.Abs(rows[r]);
            if (rows[r] < 0)
            {
                var scroll = new ScrollRowTemplate { scrollSpeed = BoardLayout.RowSpeed, scrollLeft = r % 2 == 0, spacing = BoardLayout.RowSpacing };
                var xs = BoardLayout.RowPlaces(count);
                for (var i = 0; i < count; i++)
                {
                    grills[next + i].x = xs[i];
                    grills[next + i].y = heights[r];
                    scroll.grills.Add(grills[next + i]);
                }
                children.Add(LevelChildTemplate.Of(scroll));
            }
            else
            {
                // Columns offers at most three places, so a standing row must have 1 to 3 grills.
                var xs = BoardLayout.Columns(count);
                for (var i = 0; i < count; i++)
                {
                    grills[next + i].x = xs[i];
                    grills[next + i].y = heights[r];
                    children.Add(LevelChildTemplate.Of(grills[next + i]));
                }
            }
            next += count;
        }
    }

    private static double Normal(GameRandom random)
    {
        // Box-Muller transform; the floor keeps the logarithm finite and limits the result to
        // about 6.4 either way.
        var u = Math.Max(1e-9, random.Value);
        var v = random.Value;
        return Math.Sqrt(-2 * Math.Log(u)) * Math.Cos(2 * Math.PI * v);
    }

    private static void Shuffle<T>(List<T> list, GameRandom random)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            // The upper bound is exclusive, so i + 1 lets an element stay where it is, which an
            // even shuffle needs.
            var j = random.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
