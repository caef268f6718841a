/*
 * Checks the shipped level files from three sides: the folder validator, the figures read from the
 * templates, and a simulated player that has to win. The tests get their templates through
 * ReadLevel, which reads the index and one level from disk and stops on any fault, so the later
 * assertions work on a level that was read. Positions count from 0 to 11. The last test leaves the
 * shipped files and feeds the same player an unwinnable level, which shows that Play can also
 * report a loss.
 */
using Sizzle.Game.Board;
using Sizzle.Game.Content;

namespace Sizzle.Game.Tests.Content;

/// <summary>The twelve levels the game ships with: they read cleanly, grow gently and can be won.</summary>
public class StarterLevelTests
{
    private static readonly string Dir = LevelsFolder.Find();

    public static TheoryData<int> Positions()
    {
        var data = new TheoryData<int>();
        // The count of twelve is repeated in the loops, the validator text and ReadLevel, so a
        // change in the number of levels has to reach them too.
        for (int i = 0; i < 12; i++)
        {
            data.Add(i);
        }
        return data;
    }

    [Fact]
    public void The_shipped_folder_validates_with_exit_code_0()
    {
        var output = new StringWriter();

        int code = LevelFolderValidator.Run(Dir, output);

        // The validator's output is the failure message, so a broken level shows its faults and
        // not just a wrong exit code.
        Assert.True(code == 0, output.ToString());
        Assert.EndsWith("12 levels ok" + Environment.NewLine, output.ToString());
    }

    [Theory]
    [MemberData(nameof(Positions))]
    public void Each_level_reads_without_fault_and_holds_18_to_90_items(int position)
    {
        LevelTemplate level = ReadLevel(position);

        Assert.InRange(level.TotalItems, 18, 90);
        // The total stated in the level must match the count that CountItems makes.
        Assert.Equal(level.TotalItems, level.CountItems());
    }

    [Fact]
    public void Levels_grow_gently()
    {
        int previous = ReadLevel(0).TotalItems;
        for (int i = 1; i < 12; i++)
        {
            int items = ReadLevel(i).TotalItems;
            // An equal total passes, a smaller one fails: after a level of 30 items the next may
            // hold 30 to 39.
            Assert.InRange(items, previous, previous + 9);
            previous = items;
        }
    }

    [Fact]
    public void Only_the_first_level_switches_grills_off_and_exactly_grills_1_and_2()
    {
        List<GrillTemplate> first = ReadLevel(0).ListGrills();
        Assert.Equal(new[] { false, true, true, false }, first.Select(g => g.startsOff));
        for (int i = 1; i < 12; i++)
        {
            Assert.DoesNotContain(ReadLevel(i).ListGrills(), g => g.startsOff);
        }
    }

    [Theory]
    [InlineData("locked grill", 2)]
    [InlineData("frozen item", 4)]
    [InlineData("single-item grill", 6)]
    [InlineData("scrolling row", 7)]
    public void Each_feature_is_introduced_by_its_own_level(string feature, int introducedAt)
    {
        int first = -1;
        // The search ends at the first level with the feature, so an earlier appearance fails as
        // well as a late one. Positions are zero-based: 2 is the third level. A feature found
        // nowhere leaves -1.
        for (int i = 0; i < 12 && first < 0; i++)
        {
            LevelTemplate level = ReadLevel(i);
            bool has = feature switch
            {
                "locked grill" => level.ListGrills().Any(g => g.isLocked),
                "frozen item" => level.ListGrills().Any(g => g.hasFreezeItem),
                "single-item grill" => level.ListGrills().Any(g => g.singleItemGrill),
                _ => level.children.Any(c => c.row != null),
            };
            first = has ? i : -1;
        }

        Assert.Equal(introducedAt, first);
    }

    [Theory]
    [MemberData(nameof(Positions))]
    public void Each_level_is_won_by_a_player_who_never_uses_the_extra_slots(int position)
    {
        LevelTemplate level = ReadLevel(position);

        // A frozen item without a fixed position is drawn at random in play; every draw must leave the level winnable.
        for (int frozen = 0; frozen < GrillTemplate.MaxTrayPositions; frozen++)
        {
            var player = new GreedyPlayer(level, walkthrough: position == 0, frozenPosition: frozen);
            Assert.True(player.Play(), $"level {position} stuck after {player.Taps} taps (frozen item at {frozen})");
            // One tap per item: a win that needs more or fewer taps fails.
            Assert.Equal(level.TotalItems, player.Taps);
        }
    }

    [Fact]
    public void The_player_is_stuck_when_both_open_boxes_wait_for_items_behind_a_later_box()
    {
        // The third tomato and the third egg wait behind peas, and the pea box comes only after a box is done.
        string json = """
            { "TotalItems": 12,
              "boxesData": [ { "Type": "tomato", "NumberOfItems": 3 }, { "Type": "eggs", "NumberOfItems": 3 },
                             { "Type": "pea", "NumberOfItems": 3 }, { "Type": "sausage", "NumberOfItems": 3 } ],
              "children": [
                { "grill": { "x": -4, "y": 0, "items": ["tomato", "tomato", "pea"], "extraTraysData": [["tomato", "sausage", "sausage"]] } },
                { "grill": { "x": 4, "y": 0, "items": ["eggs", "eggs", "pea"], "extraTraysData": [["eggs", "sausage", "pea"]] } } ] }
            """;
        LevelReadResult read = LevelFileReader.Read(System.Text.Encoding.UTF8.GetBytes(json), "stuck.json");
        Assert.True(read.Ok, string.Join("\n", read.Faults));

        var player = new GreedyPlayer(read.Level!, walkthrough: false, frozenPosition: 0);

        Assert.False(player.Play());
        // Two tomatoes and two eggs go into their boxes, then just the two peas lie on top and no
        // box takes them.
        Assert.Equal(4, player.Taps);
    }

    /// <summary>
    /// Reads the index afresh on each call and fails with the reader's own fault list, so a null
    /// level is not handed to a test.
    /// </summary>
    private static LevelTemplate ReadLevel(int position)
    {
        LevelIndexReadResult index = LevelFiles.ReadIndex(Dir);
        Assert.True(index.Ok, string.Join("\n", index.Faults));
        LevelAssetData levels = index.Levels!;
        Assert.Equal(12, levels.allAssetsInSequence.Count);
        LevelReadResult result = LevelFiles.ReadLevel(Dir, levels, position);
        Assert.True(result.Ok, string.Join("\n", result.Faults));
        return result.Level!;
    }
}
