/*
 * Runs the report and the level generator, and gives back 0 for success or 1 for failure from the
 * code here. Report plays the levels once and makes the table, the chart and the printed summary
 * from the same rows. Generate leaves a whole set to LevelSetWriter, or has GenerateTo build
 * levels one by one and list them in an index.
 */
using System.Diagnostics;
using System.Globalization;
using Sizzle.Game.Board;
using Sizzle.Game.Content;
using Sizzle.Platform;

namespace Sizzle.Desktop;

/// <summary>The level tools that take time: the report with its chart, and the designer. They say how long they took.</summary>
public static class LevelCommands
{
    public const string ReportTable = "levels-report.md", ReportChart = "levels-report.png";

    public static int Report(string dir, string outDir, int plays, int seed) => Report(dir, outDir, plays, seed, Console.Out);

    /// <summary>The report, its lines written to <paramref name="output"/>; 1 when a level is damaged, lost by the careful player or has no stored line.</summary>
    public static int Report(string dir, string outDir, int plays, int seed, TextWriter output)
    {
        var watch = Stopwatch.StartNew();
        var rows = LevelReport.Play(dir, plays, seed, output);
        // Leaves before the output folder is made, so an empty level folder produces no files.
        if (rows.Count == 0)
        {
            output.WriteLine($"{dir}: no levels to play");
            return 1;
        }
        Directory.CreateDirectory(outDir);
        var table = Path.Combine(outDir, ReportTable);
        // The writer is closed with this statement, so the table is complete on disk before the
        // chart is started.
        using (var file = new StreamWriter(table)) LevelReport.WriteTable(rows, plays, file);
        var chart = Path.Combine(outDir, ReportChart);
        LevelChart.Write(rows, chart);
        LevelReport.WriteStretches(rows, output);
        var damaged = rows.Count(r => r.Damaged);
        output.WriteLine($"{rows.Count} levels{(damaged > 0 ? $" ({damaged} damaged, left out of the figures)" : "")}, " +
                         $"{plays} plays each by the casual and the random player, in {watch.Elapsed.TotalSeconds:F1} s");
        output.WriteLine($"table: {table}");
        output.WriteLine($"chart: {chart}");
        return rows.All(r => r.CarefulWon && r.Fault is null) ? 0 : 1;
    }

    public static int Generate(LevelGenerateRequest request)
    {
        var watch = Stopwatch.StartNew();
        // The code is held back so that the time is printed after a failed run too.
        var code = request.Set
            ? LevelSetWriter.Run(request.Dir, request.Source, request.Seed, Console.Out)
            : GenerateTo(request);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"done in {watch.Elapsed.TotalSeconds:F1} s"));
        return code;
    }

    /// <summary>
    /// Stops at the first level that cannot be proven: it returns 1 without writing the index,
    /// while the level files already written stay in the folder.
    /// </summary>
    private static int GenerateTo(LevelGenerateRequest request)
    {
        Directory.CreateDirectory(request.Dir);
        var list = new LevelAssetData();
        for (var i = 0; i < request.Count; i++)
        {
            // Gives each level its own seed: request seed 7 and index 3 make 7003. A large request
            // seed wraps around instead of throwing.
            var seed = unchecked(request.Seed * 1000 + i);
            // An unnamed target gets a name per level, such as "Generated 7-3"; a given name is
            // shared by all of them.
            var target = request.Target with { Name = string.IsNullOrEmpty(request.Target.Name) ? $"Generated {request.Seed}-{i}" : request.Target.Name };
            LevelTemplate? level;
            double? rate = null;
            if (request.AimAtRate)
            {
                var design = LevelDesigner.Make(target, seed);
                level = design?.Level;
                rate = design?.CasualWinRate;
            }
            else
            {
                // Without a rate to aim at, one level is built and then proven; a failed proof
                // becomes null, to end in the same check as a failed design. The rate stays null,
                // which drops the casual figure from the printed line.
                level = LevelBuilder.Build(target, request.Scramble, new GameRandom(seed));
                if (!LevelDesigner.Prove(level, -1, SolveOptions.DefaultBudget)) level = null;
            }
            if (level is null)
            {
                Console.WriteLine($"level {i}: no candidate was proven winnable");
                return 1;
            }
            // The same id names the file and stands in the index, which is how an entry leads to
            // its level.
            var guid = LevelSetWriter.GuidFor(request.Seed, i);
            list.allAssetsInSequence.Add(guid);
            LevelFileWriter.WriteFile(level, Path.Combine(request.Dir, guid + ".json"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{guid}.json: {level.TotalItems} items, {level.ListGrills().Count} grills{(rate is { } r ? $", casual {r:P0}" : "")}, proven winnable"));
        }
        // Written last, so the index lists only levels whose files exist, in the order they were
        // made.
        LevelIndexFile.WriteFile(list, Path.Combine(request.Dir, LevelIndexFile.FileName));
        return 0;
    }
}
