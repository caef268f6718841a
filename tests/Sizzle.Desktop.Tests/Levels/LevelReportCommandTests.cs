/*
 * Checks how level reporting copes with a level that cannot be read. One test writes a good and a
 * broken level file with an index to a temporary folder, runs LevelCommands.Report on it and
 * inspects the exit code, the printed text and the files written. The other skips the disk and
 * gives hand-made rows to LevelChart, to check the numbers behind the chart's lines.
 */
using Sizzle.Desktop;
using Sizzle.Game.Content;

namespace Sizzle.Desktop.Tests;

/// <summary>The <c>levels report</c> command and its chart when a level file is damaged.</summary>
public sealed class LevelReportCommandTests : IDisposable
{
    private const string GoodGuid = "00000000-0000-0000-0000-000000000001", BadGuid = "00000000-0000-0000-0000-000000000002";

    /// <summary>Won by emptying either grill first, with a pea waiting in a slot.</summary>
    private const string Good = """
        { "TotalItems": 12,
          "boxesData": [ { "Type": "tomato", "NumberOfItems": 3 }, { "Type": "eggs", "NumberOfItems": 3 },
                         { "Type": "pea", "NumberOfItems": 3 }, { "Type": "sausage", "NumberOfItems": 3 } ],
          "children": [
            { "grill": { "x": -4.2, "y": 0, "items": ["tomato", "tomato", "pea"], "extraTraysData": [["tomato", "sausage", "sausage"]] } },
            { "grill": { "x": 4.2, "y": 0, "items": ["eggs", "eggs", "pea"], "extraTraysData": [["eggs", "sausage", "pea"]] } } ] }
        """;

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("sizzle-report-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void A_damaged_file_is_named_with_its_fault_the_report_is_still_written_and_the_command_fails()
    {
        var levels = Directory.CreateDirectory(Path.Combine(_folder.FullName, "levels")).FullName;
        File.WriteAllText(Path.Combine(levels, GoodGuid + ".json"), Good);
        // The object is never closed, so parsing itself fails. The index below still lists this
        // level second, which is why the messages call it level 2.
        File.WriteAllText(Path.Combine(levels, BadGuid + ".json"), "{ \"TotalItems\": 1 ");
        File.WriteAllText(Path.Combine(levels, "index.json"), $"{{ \"version\": 1, \"levels\": [\"{GoodGuid}\", \"{BadGuid}\"] }}");
        var outDir = Path.Combine(_folder.FullName, "out");
        var output = new StringWriter();

        var code = LevelCommands.Report(levels, outDir, 10, 1, output);

        // The exit code tells of the damage, yet the table and the chart checked below must still
        // have been written.
        Assert.Equal(1, code);
        Assert.Contains($"level 2 ({BadGuid}): damaged: {BadGuid}.json: bad JSON", output.ToString());
        Assert.Contains("2 levels (1 damaged, left out of the figures)", output.ToString());
        Assert.Contains($"2 | - | - | - | - | damaged: {BadGuid}.json: bad JSON", File.ReadAllText(Path.Combine(outDir, LevelCommands.ReportTable)));
        Assert.True(new FileInfo(Path.Combine(outDir, LevelCommands.ReportChart)).Length > 0);
    }

    [Fact]
    public void The_charts_lines_have_a_gap_at_a_damaged_level_and_its_neighbours_means_are_of_played_levels()
    {
        // Only the number and the casual rate vary; the other values are filler that makes a
        // valid, carefully won level.
        static LevelReport.Row Played(int n, double casual) => new(n, "good", 12, 4, 2, 0, "", true, 1, casual, 12, 0, 5, null);
        List<LevelReport.Row> rows = [Played(1, 1.0), LevelReport.Row.DamagedLevel(2, "bad", "damaged: bad JSON"), Played(3, 0.5), Played(4, 0.0)];

        var casual = LevelChart.Played(rows, r => 100 * r.CasualRate);

        // NaN keeps the damaged level's place in the list, so later values stay under their own
        // level; a zero would read as a level nobody won.
        Assert.Equal([100, double.NaN, 50, 0], casual);
        // The window of five reaches two places to each side, is cut at the ends and leaves NaN
        // out: the first is (100 + 50) / 2 = 75, the third (100 + 50 + 0) / 3 = 50, the last (50 +
        // 0) / 2 = 25. The damaged place itself stays NaN.
        Assert.Equal([75, double.NaN, 50, 25], LevelChart.RunningMean(casual, 5));
        Assert.Equal([100, double.NaN, 100, 100], LevelChart.Played(rows, r => r.CarefulWon ? 100.0 : 0));
    }
}
