/*
 * Runs the level report on a folder with two winnable levels around a damaged one, and on rows
 * made by hand. Play turns a folder into rows, WriteTable prints them with their stretches, and
 * WriteStretches prints the stretches alone. The tests compute the expected figures from the
 * undamaged rows, so a damaged level that leaked into an average or a range would show up.
 */
using System.Globalization;
using Sizzle.Game.Content;

namespace Sizzle.Game.Tests.Content;

/// <summary>The level report on small folders: a damaged level keeps its row and stays out of the stretch figures.</summary>
public sealed class LevelReportTests
{
    private const string Damaged = "{ \"TotalItems\": 1 ";

    /// <summary>
    /// Trimming removes the carriage return that Windows line ends leave after splitting on the
    /// line feed.
    /// </summary>
    private static string[] Lines(StringWriter w) => w.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    [Fact]
    public void A_damaged_level_is_a_row_that_names_its_fault_and_the_stretch_figures_are_of_the_played_levels_only()
    {
        using var folder = FixtureLevels.Write(SolverFixtures.FourBehindTheTomato, Damaged, SolverFixtures.OnePeaWaits);
        var log = new StringWriter();

        var rows = LevelReport.Play(folder.Path, 40, 3, log);
        var table = new StringWriter();
        LevelReport.WriteTable(rows, 40, table);

        Assert.Equal([false, true, false], rows.Select(r => r.Damaged));
        var good = rows.Where(r => !r.Damaged).ToList();
        // Both levels must be won before the stretch cells below can read 2/2.
        Assert.All(good, r => Assert.True(r.CarefulWon && r.CasualRate > 0, $"level {r.Number} should be won by both players"));
        Assert.Contains(Lines(log), l => l.StartsWith($"level 2 ({FixtureLevels.Guid(2)}): damaged: {FixtureLevels.Guid(2)}.json: bad JSON"));

        var lines = Lines(table);
        var damagedRow = Assert.Single(lines, l => l.StartsWith("2 | "));
        Assert.StartsWith($"2 | - | - | - | - | damaged: {FixtureLevels.Guid(2)}.json: bad JSON", damagedRow);
        Assert.DoesNotContain("LOST", damagedRow);

        // The label 1-3 still spans the damaged level, while the cells are worked out from the two
        // good rows. Invariant culture is needed on the expected side because percent and number
        // formats differ by locale.
        var cells = Assert.Single(lines, l => l.StartsWith("1-3 | ")).Split(" | ");
        var c = CultureInfo.InvariantCulture;
        Assert.Equal(string.Create(c, $"{good.Min(r => r.Items)}-{good.Max(r => r.Items)}"), cells[1]);
        Assert.Equal("2/2 won, 1 damaged", cells[2]);
        Assert.StartsWith(string.Create(c, $"{good.Average(r => r.CasualRate):P0} ({good.Min(r => r.CasualRate):P0}-"), cells[3]);
        Assert.Equal(string.Create(c, $"{good.Average(r => r.RandomRate):P0}"), cells[5]);
    }

    [Fact]
    public void A_stretch_of_damaged_levels_only_has_no_figures()
    {
        // Ten equal rows fill the first stretch, so its ranges collapse to 30-30 and 50 %-50 %.
        // Rows 11 and 12 form a short second stretch with nothing to average, which must print
        // dashes.
        var rows = Enumerable.Range(1, 12)
            .Select(n => n <= 10
                ? new LevelReport.Row(n, "good", 30, 10, 4, 0, "", true, 0, 0.5, 30, 0.1, 12, null)
                : LevelReport.Row.DamagedLevel(n, "bad", "damaged: bad JSON"))
            .ToList();
        var w = new StringWriter();

        LevelReport.WriteStretches(rows, w);

        var lines = Lines(w);
        // The first two lines come before the stretches, so those start at index 2.
        Assert.StartsWith("1-10 | 30-30 | 10/10 won | 50 % (50 %-50 %) |", lines[2]);
        Assert.StartsWith("11-12 | - | all 2 damaged | - |", lines[3]);
        Assert.Equal(4, lines.Length);
    }
}
