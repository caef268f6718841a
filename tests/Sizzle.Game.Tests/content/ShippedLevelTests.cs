/*
 * Checks the shipped levels as a whole: the folder validates, stored lines win, layouts fit, and
 * new features arrive gently. The levels are read once, in index order, so a level's place in the
 * list is its zero-based number, which also goes to the proofs and seeds the simulated plays;
 * failure messages add one. The proof and layout tests gather their faults into a list before
 * asserting, so one run names every broken level instead of stopping at the first. Has and
 * CasualWinRate serve the tests on difficulty.
 */
using Sizzle.Game.Content;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Content;

/// <summary>
/// The two hundred levels the game ships: they read cleanly, every one is won by its stored line in each way it is
/// played, they fit the board, and their features come in one at a time on easy levels.
/// </summary>
public sealed class ShippedLevelTests
{
    private static readonly string Dir = LevelsFolder.Find();
    /// <summary>
    /// Static because xUnit builds a new instance of the class for each test; the first test to ask
    /// for Value pays for the reading and the others share the list, so no test may change a level.
    /// A failed read is remembered too and thrown again at each later use.
    /// </summary>
    private static readonly Lazy<List<LevelTemplate>> Levels = new(ReadAll);

    private static List<LevelTemplate> ReadAll()
    {
        var guids = LevelFiles.ReadIndex(Dir).Levels!.allAssetsInSequence;
        return guids.Select(g => LevelFiles.ReadLevel(Dir, g).Level!).ToList();
    }

    [Fact]
    public void The_folder_validates_and_holds_two_hundred_levels()
    {
        var output = new StringWriter();

        var code = LevelFolderValidator.Run(Dir, output);

        // The validator's own output serves as the failure message, so a non-zero code shows what
        // it complained about.
        Assert.True(code == 0, output.ToString());
        Assert.EndsWith("200 levels ok" + Environment.NewLine, output.ToString());
    }

    [Fact]
    public void Every_level_is_won_by_its_stored_lines_in_every_way_it_is_played()
    {
        var faults = new List<string>();
        for (var i = 0; i < Levels.Value.Count; i++)
            faults.AddRange(LevelProofs.Check(Levels.Value[i], i).Select(f => $"level {i + 1}: {f}"));

        Assert.Empty(faults);
    }

    [Fact]
    public void Every_frozen_item_has_its_place_fixed_so_the_stored_line_holds_for_every_play()
    {
        Assert.All(Levels.Value.SelectMany(l => l.ListGrills()).Where(g => g.hasFreezeItem), g => Assert.NotNull(g.freezePosition));
    }

    [Fact]
    public void Every_grill_stands_whole_on_the_board_and_none_overlaps_another()
    {
        var faults = new List<string>();
        for (var i = 0; i < Levels.Value.Count; i++) faults.AddRange(LayoutFaults(Levels.Value[i]).Select(f => $"level {i + 1}: {f}"));

        Assert.Empty(faults);
    }

    /// <summary>
    /// Yields one message per layout fault and nothing for a sound level. Grills are numbered by
    /// their index in ListGrills, which takes in those inside scrolling rows, while standing holds
    /// just the level's direct grills.
    /// </summary>
    private static IEnumerable<string> LayoutFaults(LevelTemplate level)
    {
        var standing = new List<GrillTemplate>();
        var rows = new List<ScrollRowTemplate>();
        foreach (var child in level.children)
        {
            if (child.grill is not null) standing.Add(child.grill);
            if (child.row is not null) rows.Add(child.row);
        }
        var all = level.ListGrills();
        foreach (var g in all)
        {
            // Height is checked for row grills as well, and the top edge depends on how many extra
            // trays are stacked. Width is checked for standing grills alone, since those in a row
            // scroll across the screen. The x test is symmetric about zero: the distance from the
            // centre plus half a grill must not pass HalfWidth.
            var number = all.IndexOf(g);
            if (g.y - BoardLayout.BodyBelow < BoardLayout.Bottom || g.y + BoardLayout.TopAbove(g.extraTraysData.Count) > BoardLayout.Top)
                yield return $"grill {number} at y {g.y} leaves the board's height";
            if (standing.Contains(g) && Math.Abs(g.x) + BoardLayout.GrillWidth / 2 > BoardLayout.HalfWidth)
                yield return $"grill {number} at x {g.x} leaves the screen's width";
        }
        // Starting b after a tests each pair once and never a grill against itself: four grills
        // give six pairs.
        for (var a = 0; a < standing.Count; a++)
            for (var b = a + 1; b < standing.Count; b++)
                if (BoardLayout.Overlap(standing[a].x, standing[a].y, standing[a].extraTraysData.Count, standing[b].x, standing[b].y, standing[b].extraTraysData.Count))
                    yield return $"grills {all.IndexOf(standing[a])} and {all.IndexOf(standing[b])} overlap";
        foreach (var row in rows)
        {
            // Once sorted, only neighbours need comparing. A gap of exactly GrillWidth passes, so
            // grills may touch.
            var xs = row.grills.Select(g => g.x).OrderBy(x => x).ToList();
            for (var k = 1; k < xs.Count; k++)
                if (xs[k] - xs[k - 1] < BoardLayout.GrillWidth) yield return $"a scrolling row's grills at x {xs[k - 1]} and {xs[k]} overlap";
            // A row passes under every standing grill of its height band.
            foreach (var g in standing)
                foreach (var r in row.grills)
                    if (BoardLayout.Overlap(0, g.y, g.extraTraysData.Count, 0, r.y, r.extraTraysData.Count))
                        yield return $"the scrolling row at y {r.y} runs into grill {all.IndexOf(g)}";
        }
    }

    [Fact]
    public void Only_the_first_level_switches_grills_off_and_exactly_grills_1_and_2()
    {
        // The comparison covers length as well as order, so the first level must have exactly four
        // grills.
        Assert.Equal(new[] { false, true, true, false }, Levels.Value[0].ListGrills().Select(g => g.startsOff));
        Assert.All(Levels.Value.Skip(1), l => Assert.DoesNotContain(l.ListGrills(), g => g.startsOff));
    }

    private static readonly string[] FeatureNames = ["locked grill", "frozen item", "single-item grill", "scrolling row", "one-item box", "two-item box"];

    public static TheoryData<string> Features() => new(FeatureNames);

    [Theory]
    [MemberData(nameof(Features))]
    public void Each_feature_first_appears_alone_on_an_easy_level(string feature)
    {
        // FindIndex gives -1 for a feature no level has. That is ruled out here first, so another
        // feature that never appears, also -1, cannot be mistaken below for one sharing this
        // level.
        var first = Levels.Value.FindIndex(l => Has(l, feature));
        Assert.True(first >= 0, feature + " never appears");

        var others = FeatureNames.Where(f => f != feature);
        Assert.All(others, other => Assert.NotEqual(first, Levels.Value.FindIndex(l => Has(l, other))));
        Assert.True(CasualWinRate(first) >= 0.9, $"{feature} first appears on level {first + 1}, which the casual player wins {CasualWinRate(first):P0} of the time");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(11)]
    public void The_levels_that_bring_a_free_box_the_plate_or_a_power_up_are_easy(int levelNumber)
    {
        // The number is a zero-based index, so InlineData(1) is the level reported as level 2.
        Assert.True(CasualWinRate(levelNumber) >= 0.9, $"level {levelNumber + 1}: {CasualWinRate(levelNumber):P0}");
    }

    [Fact]
    public void The_first_ten_levels_are_won_nearly_always_and_late_levels_of_120_items_scroll()
    {
        Assert.All(Enumerable.Range(0, 10), i => Assert.True(CasualWinRate(i) >= 0.9, $"level {i + 1}: {CasualWinRate(i):P0}"));
        // Skip(150) starts at the level reported as 151; one level from there on that has both 120
        // items and a scrolling row is enough.
        Assert.Contains(Levels.Value.Skip(150), l => l.TotalItems >= 120 && l.children.Any(c => c.row is not null));
    }

    /// <summary>
    /// The seed depends only on the level number, for example 20 for index 3, so the generator
    /// starts the same in each run and the 0.9 limits are not judged on fresh chance.
    /// </summary>
    private static double CasualWinRate(int levelNumber) =>
        LevelDesigner.CasualWinRate(Levels.Value[levelNumber], new GameRandom(17 + levelNumber), 200);

    /// <summary>
    /// The last arm stands for "two-item box" but takes any unlisted name, so a name added to
    /// FeatureNames needs its own arm above it, or it would be tested as a two-item box.
    /// </summary>
    private static bool Has(LevelTemplate level, string feature) => feature switch
    {
        "locked grill" => level.ListGrills().Any(g => g.isLocked),
        "frozen item" => level.ListGrills().Any(g => g.hasFreezeItem),
        "single-item grill" => level.ListGrills().Any(g => g.singleItemGrill),
        "scrolling row" => level.children.Any(c => c.row is not null),
        "one-item box" => level.boxesData.data.Any(b => b.NumberOfItems == 1),
        _ => level.boxesData.data.Any(b => b.NumberOfItems == 2),
    };
}
