using Sizzle.Game.Board;

namespace Sizzle.Game.Content;

/// <summary>
/// The rules a level must keep to be played: tray and box sizes, places on the board, the frozen,
/// single-item and switched-off grills, and the counts (the item total, and for each food the items on the
/// grills against the places its boxes offer); and in LevelChecker.Layout what the board can show (grills that
/// do not overlap, rows that fit, no more grills or box records than that). Runs on every read; usable on a
/// level built in memory.
/// </summary>
public static partial class LevelChecker
{
    public const int MinBoxRecords = 2;
    public const int MaxBoxItems = 3;

    /// <summary>The board: grills stand between these bounds, below the box row and the extra-slot row.</summary>
    public const float MinX = -9f, MaxX = 9f, MinY = -15f, MaxY = 8f;

    /// <summary>
    /// Sizes the per-food count arrays, which are indexed by the numeric value of BoxType. The
    /// enum's values must therefore run from 0 without gaps, or foods would be left out of the
    /// counts.
    /// </summary>
    private static readonly int FoodTypeCount = Enum.GetValues<BoxType>().Length;

    /// <summary>Every fault of <paramref name="level"/>, named after <paramref name="file"/>.</summary>
    public static List<LevelFault> Check(LevelTemplate level, string file)
    {
        var faults = new List<LevelFault>();
        Check(level, file, checkCounts: true, faults);
        return faults;
    }

    internal static void Check(LevelTemplate level, string file, bool checkCounts, List<LevelFault> faults)
    {
        CheckBoxes(level.boxesData, file, faults);
        CheckGrills(level, file, checkCounts, faults);
        CheckLayout(level, file, faults);
        if (checkCounts)
        {
            CheckCounts(level, file, faults);
        }
    }

    private static void CheckBoxes(BoxDatabase boxes, string file, List<LevelFault> faults)
    {
        int count = boxes.data.Count;
        if (count < MinBoxRecords)
        {
            faults.Add(new LevelFault(file, "boxesData", $"{Plural(count, "box record")}, at least {MinBoxRecords}"));
        }
        else if (count > MaxBoxRecords)
        {
            // Every record takes at least one item, so more records than the grills can hold items never add up.
            faults.Add(new LevelFault(file, "boxesData",
                $"{count} box records, at most {MaxBoxRecords} (one for each item the most grills can hold)"));
            return;
        }
        for (int i = 0; i < count; i++)
        {
            if (!Enum.IsDefined(boxes.data[i].Type))
            {
                faults.Add(new LevelFault(file, "box " + i, $"unknown food type {(int)boxes.data[i].Type}"));
            }
            int items = boxes.data[i].NumberOfItems;
            if (items > MaxBoxItems)
            {
                faults.Add(new LevelFault(file, "box " + i, $"{Plural(items, "item")}, at most {MaxBoxItems}"));
            }
            else if (items < 1)
            {
                faults.Add(new LevelFault(file, "box " + i, $"{Plural(items, "item")}, at least 1"));
            }
        }
    }

    /// <param name="checkWhole">False when reading went wrong: grills may be missing only because a part could not be read.</param>
    private static void CheckGrills(LevelTemplate level, string file, bool checkWhole, List<LevelFault> faults)
    {
        // One number runs through single grills and rows alike. A grill, a row of two and another
        // grill are numbered 0, 1 and 2, and 3. Rows have their own count, used only in the fault
        // for an empty row.
        int number = 0;
        int openAtStart = 0;
        int rowNumber = 0;
        for (int i = 0; i < level.children.Count; i++)
        {
            LevelChildTemplate child = level.children[i];
            if (child.grill != null)
            {
                CheckGrill(child.grill, number++, inRow: false, file, faults, ref openAtStart);
            }
            else if (child.row != null)
            {
                if (child.row.grills.Count == 0)
                {
                    faults.Add(new LevelFault(file, "row " + rowNumber, "no grills"));
                }
                foreach (GrillTemplate grill in child.row.grills)
                {
                    CheckGrill(grill, number++, inRow: true, file, faults, ref openAtStart);
                }
                rowNumber++;
            }
        }
        // The faults below judge the level as a whole, so they would mislead if some grills could
        // not be read.
        if (!checkWhole)
        {
            return;
        }
        if (number == 0)
        {
            faults.Add(new LevelFault(file, "children", "no grills"));
        }
        else if (openAtStart == 0)
        {
            faults.Add(new LevelFault(file, "children", "every grill is locked or switched off: nothing can be tapped at the start"));
        }
    }

    private static void CheckGrill(GrillTemplate grill, int number, bool inRow, string file, List<LevelFault> faults, ref int openAtStart)
    {
        string place = "grill " + number;
        // Both flags must be off for a grill to count as open. A level needs at least one such
        // grill, or the player has no first move.
        if (!grill.isLocked && !grill.startsOff)
        {
            openAtStart++;
        }
        // A row's grills scroll in from beyond the edges, so only their height is bound.
        if (!inRow && (grill.x < MinX || grill.x > MaxX))
        {
            faults.Add(new LevelFault(file, place, $"x {grill.x} is off the board ({MinX} to {MaxX})"));
        }
        if (grill.y < MinY || grill.y > MaxY)
        {
            faults.Add(new LevelFault(file, place, $"y {grill.y} is off the board ({MinY} to {MaxY})"));
        }
        CheckTray(grill.items, place + ", front tray", file, faults);
        if (grill.extraTraysData.Count > GrillTemplate.MaxExtraTrays)
        {
            faults.Add(new LevelFault(file, place, $"{grill.extraTraysData.Count} waiting trays, at most {GrillTemplate.MaxExtraTrays}"));
        }
        // Trays beyond the limit are still checked, so their own faults show up in the same run.
        for (int t = 0; t < grill.extraTraysData.Count; t++)
        {
            CheckTray(grill.extraTraysData[t], place + ", waiting tray " + t, file, faults);
        }
        CheckFreeze(grill, place, file, faults);
        CheckFiller(grill, place, file, faults);
        // The walkthrough switches on grills 1 and 2 only; any other grill switched off would stay off.
        if (grill.startsOff && number != 1 && number != 2)
        {
            faults.Add(new LevelFault(file, place, "starts switched off, but only grills 1 and 2 are ever switched on"));
        }
    }

    private static void CheckTray(List<BoxType?> tray, string place, string file, List<LevelFault> faults)
    {
        // Empty positions are not counted as items, so at most one of the three faults fits a
        // tray. Four items give "4 items"; three items and a gap give "4 positions"; an empty list
        // and a list of only nulls both give "no items".
        int items = GrillTemplate.CountTray(tray);
        if (items > GrillTemplate.MaxTrayPositions)
        {
            faults.Add(new LevelFault(file, place, $"{items} items, at most {GrillTemplate.MaxTrayPositions}"));
        }
        else if (tray.Count > GrillTemplate.MaxTrayPositions)
        {
            faults.Add(new LevelFault(file, place, $"{tray.Count} positions, at most {GrillTemplate.MaxTrayPositions}"));
        }
        else if (items == 0)
        {
            // An empty tray on the grill is never refilled, so the trays behind it would never come.
            faults.Add(new LevelFault(file, place, "no items"));
        }
    }

    private static void CheckFreeze(GrillTemplate grill, string place, string file, List<LevelFault> faults)
    {
        if (!grill.hasFreezeItem)
        {
            // A position without the flag is reported, since the two settings contradict each
            // other. The reverse is fine: with the flag and no position, the grill draws the
            // frozen item at random.
            if (grill.freezePosition.HasValue)
            {
                faults.Add(new LevelFault(file, place, "freezePosition is set but hasFreezeItem is not"));
            }
            return;
        }
        int front = GrillTemplate.CountTray(grill.items);
        // The frozen item is one of three front items, and thaws as the other two are taken.
        if (front != GrillTemplate.MaxTrayPositions)
        {
            faults.Add(new LevelFault(file, place, $"a frozen item needs a full front tray of {GrillTemplate.MaxTrayPositions}, it holds {front}"));
        }
        // Tested apart from the tray size, so one grill can get both faults. Positions count from
        // 0, so 3 is already out of range.
        if (grill.freezePosition is int position && (position < 0 || position >= GrillTemplate.MaxTrayPositions))
        {
            faults.Add(new LevelFault(file, place, $"freezePosition {position}, must be 0 to {GrillTemplate.MaxTrayPositions - 1}"));
        }
    }

    private static void CheckFiller(GrillTemplate grill, string place, string file, List<LevelFault> faults)
    {
        int fillers = grill.valuesForSingleTrayFiller.Count;
        if (!grill.singleItemGrill)
        {
            if (fillers > 0)
            {
                faults.Add(new LevelFault(file, place, "valuesForSingleTrayFiller is set but singleItemGrill is not"));
            }
            return;
        }
        // Each removal uses one bar position, and items on waiting trays count too. A grill with 3
        // front items and two waiting trays of 3 needs 9; with 8 the fault reads "8 filler
        // positions for 9 items". Extra values are accepted.
        int items = grill.CountItems();
        if (fillers < items)
        {
            faults.Add(new LevelFault(file, place, $"{Plural(fillers, "filler position")} for {Plural(items, "item")}, one per item needed"));
        }
    }

    /// <summary>
    /// Compares supply and demand per food, because equal totals can hide a mismatch between two
    /// foods. If the grills hold 6 of a food and its boxes are for 3 and 2, the fault says the
    /// grills hold 6 items and the boxes take 5.
    /// </summary>
    private static void CheckCounts(LevelTemplate level, string file, List<LevelFault> faults)
    {
        Span<int> onGrills = stackalloc int[FoodTypeCount];
        Span<int> inBoxes = stackalloc int[FoodTypeCount];
        int total = 0;
        foreach (GrillTemplate grill in level.ListGrills())
        {
            total += CountTray(grill.items, onGrills);
            for (int t = 0; t < grill.extraTraysData.Count; t++)
            {
                total += CountTray(grill.extraTraysData[t], onGrills);
            }
        }
        foreach (BoxData box in level.boxesData.data)
        {
            // The unsigned cast turns a negative value into a very large one, so a single
            // comparison rejects both ends. CheckBoxes has already reported such a type, and here
            // it is skipped to keep the index in range.
            if ((uint)box.Type < (uint)FoodTypeCount)
            {
                inBoxes[(int)box.Type] += box.NumberOfItems;
            }
        }
        // The stored total must match exactly, so any edit to a tray has to change TotalItems as
        // well.
        if (level.TotalItems != total)
        {
            faults.Add(new LevelFault(file, "TotalItems", $"{level.TotalItems}, but the grills hold {Plural(total, "item")}"));
        }
        for (int type = 0; type < FoodTypeCount; type++)
        {
            if (onGrills[type] != inBoxes[type])
            {
                faults.Add(new LevelFault(file, "food " + FoodTypeNames.NameOf((BoxType)type),
                    $"the grills hold {Plural(onGrills[type], "item")}, the boxes take {inBoxes[type]}"));
            }
        }
    }

    /// <summary>
    /// Adds to the caller's per-food counts and returns the tray's share of the total. Unlike
    /// GrillTemplate.CountTray, it leaves out an item whose type has no place in the array, so the
    /// total and the per-food counts stay in step.
    /// </summary>
    private static int CountTray(List<BoxType?> tray, Span<int> perType)
    {
        int count = 0;
        for (int i = 0; i < tray.Count; i++)
        {
            if (tray[i] is BoxType type && (uint)type < (uint)perType.Length)
            {
                perType[(int)type]++;
                count++;
            }
        }
        return count;
    }

    /// <summary>
    /// Only adds an "s", so nouns passed in must form their plural that way; 0 gives "0 items".
    /// </summary>
    private static string Plural(int count, string noun) => count == 1 ? $"1 {noun}" : $"{count} {noun}s";
}
