/*
 * Turns a path into a solve report and an exit code. Run picks the single-file or the folder
 * route, and both end in SolveOne, which reads the outcome of each play variant from LevelAnalysis
 * and prints one result line, or one line per fault for a damaged level. A Tally created per run
 * is handed down and filled in along the way, and its Totals snapshot gives the closing summary
 * and the exit code. Levels are handled one after another, so the output keeps the order of the
 * index.
 */
using System.Globalization;

namespace Sizzle.Game.Content;

/// <summary>
/// Behind <c>levels solve [DIR|FILE]</c>: solves every level of a folder (in list order) or one level file, in each
/// way it is played, and writes one line per level: winnable, not winnable or undecided, with its figures and the
/// time it took. A damaged level is named with its faults and the others go on. With <see cref="Settings.Store"/>
/// the lines found are written into the level files. The exit code is 0 only when every level was proven winnable.
/// </summary>
public static class LevelFolderSolver
{
    /// <summary>
    /// Budget and FigureBudget count searched positions, not time. Budget is granted afresh to each
    /// variant of each level, FigureBudget to each smaller slot row and each first tap; a
    /// FigureBudget of 0 or less leaves the figures out.
    /// </summary>
    public sealed record Settings(long Budget = SolveOptions.DefaultBudget, long FigureBudget = 100_000, bool Store = false);

    public sealed record Totals(int Levels, int Winnable, int Unwinnable, int Undecided, int Damaged);

    public static int Run(string path, TextWriter output, Settings settings, TimeProvider clock)
    {
        var start = clock.GetTimestamp();
        // A path that does not exist also takes the folder route, where reading the index decides
        // what is reported.
        var totals = File.Exists(path) && !Directory.Exists(path)
            ? RunFile(path, output, settings, clock)
            : RunFolder(path, output, settings, clock);
        var seconds = clock.GetElapsedTime(start).TotalSeconds;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{totals.Levels} levels: {totals.Winnable} winnable, {totals.Unwinnable} not winnable, {totals.Undecided} undecided, {totals.Damaged} damaged; {seconds:F1} s"));
        // Damaged and undecided levels are in Levels but not in Winnable, so a single one gives 1.
        // An index listing no levels compares 0 with 0 and gives 0.
        return totals.Winnable == totals.Levels ? 0 : 1;
    }

    private static Totals RunFile(string path, TextWriter output, Settings settings, TimeProvider clock)
    {
        var read = LevelFileReader.ReadFile(path);
        var tally = new Tally();
        // Position -1 means the level has no place in a list: the label then shows only the file
        // name, and the variants are chosen with -1.
        SolveOne(-1, Path.GetFileName(path), path, read, output, settings, clock, tally);
        return tally.Totals;
    }

    private static Totals RunFolder(string dir, TextWriter output, Settings settings, TimeProvider clock)
    {
        var tally = new Tally();
        var index = LevelFiles.ReadIndex(dir);
        // Index faults are printed even when the list itself is usable; only a missing list ends
        // the run.
        foreach (var fault in index.Faults) output.WriteLine(fault.ToString());
        if (index.Levels is null)
        {
            // The unreadable index counts as one damaged level, so the totals become 1 level with
            // 0 winnable and the exit code is 1 rather than 0.
            tally.Damaged++;
            tally.Levels++;
            return tally.Totals;
        }
        var guids = index.Levels.allAssetsInSequence;
        for (var i = 0; i < guids.Count; i++)
        {
            if (!LevelFiles.TryGetLevelPath(dir, guids[i], out var file))
            {
                output.WriteLine($"level {i}: \"{guids[i]}\" is not a GUID, so it names no level file");
                tally.Levels++;
                tally.Damaged++;
                continue;
            }
            SolveOne(i, Path.GetFileName(file), file, LevelFileReader.ReadFile(file), output, settings, clock, tally);
        }
        return tally.Totals;
    }

    private static void SolveOne(int position, string fileName, string path, LevelReadResult read, TextWriter output,
        Settings settings, TimeProvider clock, Tally tally)
    {
        tally.Levels++;
        var label = position >= 0 ? $"level {position} ({fileName})" : fileName;
        if (!read.Ok || read.Level is null)
        {
            tally.Damaged++;
            foreach (var fault in read.Faults) output.WriteLine($"{label}: damaged: {fault}");
            return;
        }
        var level = read.Level;
        // Started after the file was read, so the printed time covers solving but neither reading
        // nor writing the file.
        var started = clock.GetTimestamp();
        var parts = new List<string>();
        var worst = SolveOutcome.Winnable;
        LevelFigures? figures = null;
        foreach (var variant in PlayVariants.For(level, position))
        {
            var analysis = LevelAnalysis.Analyse(level, variant, settings.Budget, settings.FigureBudget);
            var result = analysis.Result;
            // Only the plain play supplies the figures; they stay null when it is not among the
            // variants or was not won.
            if (variant == PlayVariant.Plain) figures = analysis.Figures;
            if (result.Outcome != SolveOutcome.Winnable)
            {
                worst = result.Outcome == SolveOutcome.Undecided && worst == SolveOutcome.Winnable ? SolveOutcome.Undecided : SolveOutcome.Unwinnable;
                parts.Add($"{PlayVariants.Key(variant)}: {Word(result.Outcome)}{(result.Reason is null ? "" : " (" + result.Reason + ")")}");
                continue;
            }
            // The line may come from a smaller slot row than the game's, while the position count
            // is that of the deciding search on the full row.
            parts.Add($"{PlayVariants.Key(variant)} in {result.Line.Count} taps, {result.Nodes.ToString("N0", CultureInfo.InvariantCulture)} positions");
            if (settings.Store) LevelProofs.Store(level, variant, result.Line);
        }
        var ms = clock.GetElapsedTime(started).TotalMilliseconds;
        switch (worst)
        {
            case SolveOutcome.Winnable: tally.Winnable++; break;
            case SolveOutcome.Unwinnable: tally.Unwinnable++; break;
            default: tally.Undecided++; break;
        }
        var name = level.name is null ? "" : $" \"{level.name}\"";
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{label}{name}: {Word(worst)}; {string.Join("; ", parts)}; {level.TotalItems} items{Describe(figures)}; {ms:F0} ms"));
        // Written once after the loop, so the file receives the lines of all variants together. If
        // one variant was not won, lines already stored in the level object are dropped and the
        // file stays as it was.
        if (settings.Store && worst == SolveOutcome.Winnable) LevelFileWriter.WriteFile(level, path);
    }

    private static string Word(SolveOutcome outcome) => outcome switch
    {
        SolveOutcome.Winnable => "winnable",
        SolveOutcome.Unwinnable => "NOT winnable",
        _ => "undecided",
    };

    /// <summary>
    /// With 2 slots needed, 1 losing and 1 undecided of 6 first taps and depth 3, this gives ",
    /// slots needed 2, 1 of 6 first taps lose (1 untold), planning depth 3".
    /// </summary>
    private static string Describe(LevelFigures? f) => f is null ? "" :
        $", slots needed {(f.SlotsNeeded < 0 ? "?" : f.SlotsNeeded.ToString(CultureInfo.InvariantCulture))}, " +
        $"{f.LosingFirstTaps} of {f.FirstTaps} first taps lose{(f.UndecidedFirstTaps > 0 ? $" ({f.UndecidedFirstTaps} untold)" : "")}, " +
        $"planning depth {f.PlanningDepth}";

    /// <summary>
    /// A class, so that SolveOne's increments reach the caller. Each counted level also raises
    /// exactly one of the four other counters, which therefore add up to Levels.
    /// </summary>
    private sealed class Tally
    {
        public int Levels, Winnable, Unwinnable, Undecided, Damaged;
        public Totals Totals => new(Levels, Winnable, Unwinnable, Undecided, Damaged);
    }
}
