using System.Globalization;
using Sizzle.Platform;

namespace Sizzle.Game.Content;

/// <summary>
/// Behind <c>levels report [DIR]</c>: every level of a folder played many times by each of the three players. A row
/// per level gives its size and features, the careful player's result (the stored line), and the casual and random
/// players' win rates and mean taps; the table also sums each stretch of ten levels. Levels are played side by
/// side; each level's plays are seeded by the seed and its number, so a report made again is the same. A level whose
/// file cannot be read keeps its row, which names the fault, and is left out of every figure: the figures are of real
/// plays only.
/// </summary>
public static class LevelReport
{
    /// <summary>Seconds a tap takes a player at an easy pace, for the estimate of a level's length.</summary>
    public const double SecondsPerTap = 1.5;

    public sealed record Row(
        int Number, string Name, int Items, int Boxes, int Grills, int ScrollRows, string Features,
        bool CarefulWon, int LineSlots, double CasualRate, double CasualTaps, double RandomRate, double RandomTaps, string? Fault,
        bool Damaged = false)
    {
        public double Minutes => Items * SecondsPerTap / 60;

        /// <summary>The row of a level whose file could not be read: nothing was played, so it has no figures.</summary>
        public static Row DamagedLevel(int number, string name, string fault) =>
            new(number, name, 0, 0, 0, 0, "", false, 0, 0, 0, 0, 0, fault, Damaged: true);
    }

    public static List<Row> Play(string dir, int plays, int seed, TextWriter log)
    {
        var rows = new List<Row>();
        var index = LevelFiles.ReadIndex(dir);
        foreach (var fault in index.Faults) log.WriteLine(fault.ToString());
        if (index.Levels is null) return rows;
        var guids = index.Levels.allAssetsInSequence;
        var made = new Row[guids.Count];
        Parallel.For(0, guids.Count, i => made[i] = PlayOne(dir, guids[i], i, plays, seed));
        foreach (var row in made)
        {
            if (row.Fault is not null) log.WriteLine($"level {row.Number} ({row.Name}): {row.Fault}");
            rows.Add(row);
        }
        return rows;
    }

    private static Row PlayOne(string dir, string guid, int position, int plays, int seed)
    {
        var read = LevelFiles.ReadLevel(dir, guid);
        if (!read.Ok || read.Level is null)
            return Row.DamagedLevel(position + 1, guid, "damaged: " + string.Join("; ", read.Faults.Select(f => f.ToString())));
        var level = read.Level;
        var solver = new SolverLevel(level, PlayVariant.Plain, SolveOptions.GameSlots);
        var line = new List<SolverTap>();
        string? fault = null;
        if (!LevelProofs.TryGetLine(level, PlayVariant.Plain, line))
        {
            var solved = LevelSolver.Solve(level, new SolveOptions());
            line.AddRange(solved.Line);
            fault = solved.Winnable ? "no stored line (solved now)" : "no stored line, and the solver found none";
        }
        var careful = LevelBots.Careful(solver, line);
        var random = new GameRandom(unchecked(seed * 100_003 + position));
        int casualWins = 0, randomWins = 0;
        long casualTaps = 0, randomTaps = 0;
        for (var p = 0; p < plays; p++)
        {
            var c = LevelBots.Casual(solver, random);
            casualWins += c.Won ? 1 : 0;
            casualTaps += c.Taps;
            var r = LevelBots.Random(solver, random);
            randomWins += r.Won ? 1 : 0;
            randomTaps += r.Taps;
        }
        var grills = level.ListGrills();
        return new Row(position + 1, level.name ?? guid, level.TotalItems, level.boxesData.data.Count, grills.Count,
            level.children.Count(c => c.row is not null), Features(level), careful.Won, LineReplay.Play(solver, line).PeakSlots,
            (double)casualWins / plays, (double)casualTaps / plays, (double)randomWins / plays, (double)randomTaps / plays, fault);
    }

    /// <summary>Short marks for a level's features: locked grills, frozen items, single-item grills, scrolling rows, one- and two-item boxes.</summary>
    public static string Features(LevelTemplate level)
    {
        var grills = level.ListGrills();
        var marks = new List<string>();
        void Mark(string name, int count)
        {
            if (count > 0) marks.Add(count == 1 ? name : name + "x" + count.ToString(CultureInfo.InvariantCulture));
        }
        Mark("locked grill", grills.Count(g => g.isLocked));
        Mark("frozen item", grills.Count(g => g.hasFreezeItem));
        Mark("single-item grill", grills.Count(g => g.singleItemGrill));
        Mark("scrolling row", level.children.Count(c => c.row is not null));
        Mark("one-item box", level.boxesData.data.Count(b => b.NumberOfItems == 1));
        Mark("two-item box", level.boxesData.data.Count(b => b.NumberOfItems == 2));
        return string.Join(", ", marks);
    }

    public static void WriteTable(IReadOnlyList<Row> rows, int plays, TextWriter w)
    {
        var c = CultureInfo.InvariantCulture;
        w.WriteLine($"Each level played {plays} times by the casual and the random player; the careful player plays the stored line.");
        w.WriteLine();
        w.WriteLine("level | items | boxes | grills | features | careful | line slots | casual win | casual taps | random win | random taps | minutes");
        w.WriteLine("---|---|---|---|---|---|---|---|---|---|---|---");
        foreach (var r in rows)
            w.WriteLine(r.Damaged
                ? string.Create(c, $"{r.Number} | - | - | - | - | {r.Fault?.Replace("|", "\\|")} | - | - | - | - | - | -")
                : string.Create(c, $"{r.Number} | {r.Items} | {r.Boxes} | {r.Grills} | {r.Features} | {(r.CarefulWon ? "won" : "LOST")} | {r.LineSlots} | {r.CasualRate:P0} | {r.CasualTaps:F0} | {r.RandomRate:P0} | {r.RandomTaps:F0} | {r.Minutes:F1}"));
        w.WriteLine();
        WriteStretches(rows, w);
    }

    /// <summary>The figures of each stretch of ten levels, of the levels that were played (damaged ones are only counted).</summary>
    public static void WriteStretches(IReadOnlyList<Row> rows, TextWriter w)
    {
        var c = CultureInfo.InvariantCulture;
        w.WriteLine("levels | items (min-max) | careful | casual win mean (min-max) | hardest | random win mean | minutes | first seen");
        w.WriteLine("---|---|---|---|---|---|---|---");
        var seen = new HashSet<string>();
        for (var start = 0; start < rows.Count; start += 10)
        {
            var stretch = rows.Skip(start).Take(10).ToList();
            var span = $"{stretch[0].Number}-{stretch[^1].Number}";
            var part = stretch.Where(r => !r.Damaged).ToList();
            var damaged = stretch.Count - part.Count;
            if (part.Count == 0)
            {
                w.WriteLine($"{span} | - | all {damaged} damaged | - | - | - | - | ");
                continue;
            }
            var hardest = part.MinBy(r => r.CasualRate)!;
            var firsts = new List<string>();
            foreach (var r in part)
                foreach (var mark in r.Features.Split(", ", StringSplitOptions.RemoveEmptyEntries))
                {
                    var x = mark.LastIndexOf('x');
                    var name = x > 0 && char.IsDigit(mark[^1]) ? mark[..x] : mark;
                    if (seen.Add(name)) firsts.Add($"{name} at {r.Number}");
                }
            w.WriteLine(string.Create(c,
                $"{span} | {part.Min(r => r.Items)}-{part.Max(r => r.Items)} | {part.Count(r => r.CarefulWon)}/{part.Count} won{(damaged > 0 ? $", {damaged} damaged" : "")} | " +
                $"{part.Average(r => r.CasualRate):P0} ({part.Min(r => r.CasualRate):P0}-{part.Max(r => r.CasualRate):P0}) | {hardest.Number}: {hardest.CasualRate:P0} | " +
                $"{part.Average(r => r.RandomRate):P0} | {part.Min(r => r.Minutes):F1}-{part.Max(r => r.Minutes):F1} | {string.Join(", ", firsts)}"));
        }
    }
}
