/*
 * Tests the size and spacing limits of a level, along with the reader's handling of bytes that are
 * not UTF-8. Most tests build a LevelTemplate in code through Singles or Rows, let WithBoxes add a
 * matching total and boxes, and pass it to LevelChecker through Faults, so no JSON is involved.
 * The encoding and file size tests go through the readers instead. Because the boxes fit the
 * items, the faults that come back are about layout and counts.
 */
using System.Text;
using Sizzle.Art;
using Sizzle.Game.Board;
using Sizzle.Game.Content;

namespace Sizzle.Game.Tests.Content;

/// <summary>
/// What the board can show: grills that do not overlap, rows that fit one above the other, no more grills or box
/// records than that; and files that are not UTF-8 text or are far too big. Each broken limit is named.
/// </summary>
public class LevelLimitsTests
{
    private const string File = "f.json";

    /// <summary>A level of single grills at the given places, each holding three tomatoes, and its boxes.</summary>
    private static LevelTemplate Singles(params (float X, float Y)[] places)
    {
        var level = new LevelTemplate();
        foreach (var (x, y) in places) level.children.Add(LevelChildTemplate.Of(Tomatoes(x, y)));
        return WithBoxes(level);
    }

    /// <summary>
    /// <paramref name="rows"/> rows of <paramref name="perRow"/> grills, one grill's width apart, from the top
    /// band down, each grill holding three tomatoes and <paramref name="waiting"/> waiting trays of three.
    /// </summary>
    private static LevelTemplate Rows(int rows, int perRow, int waiting = 0, float bandStep = 2.4f)
    {
        var level = new LevelTemplate();
        for (var r = 0; r < rows; r++)
        {
            var row = new ScrollRowTemplate();
            for (var g = 0; g < perRow; g++)
            {
                // Neighbours stand exactly one footprint apart, and rows one bandStep apart from
                // MaxY down. The default step of 2.4 is the grill height, so both directions just
                // touch without overlapping.
                var grill = Tomatoes(-6 + BoardPieces.GrillFootprint.X * g, LevelChecker.MaxY - bandStep * r);
                for (var t = 0; t < waiting; t++) grill.extraTraysData.Add([BoxType.tomato, BoxType.tomato, BoxType.tomato]);
                row.grills.Add(grill);
            }
            level.children.Add(LevelChildTemplate.Of(row));
        }
        return WithBoxes(level);
    }

    private static GrillTemplate Tomatoes(float x, float y) =>
        new() { x = x, y = y, items = [BoxType.tomato, BoxType.tomato, BoxType.tomato] };

    /// <summary>
    /// Must run after all grills are in place, since the total and boxes are counted from them.
    /// Trays here hold three tomatoes each, so the division by three leaves nothing over and each
    /// box is full.
    /// </summary>
    private static LevelTemplate WithBoxes(LevelTemplate level)
    {
        level.TotalItems = level.CountItems();
        for (var i = 0; i < level.TotalItems / 3; i++) level.boxesData.data.Add(new BoxData(BoxType.tomato, 3));
        return level;
    }

    private static string[] Faults(LevelTemplate level) => LevelChecker.Check(level, File).Select(f => f.ToString()).ToArray();

    /// <summary>
    /// Ties the footprint constant to the picture: a new grill image or scale fails here until the
    /// footprint is changed with it, and the overlap checks depend on that size.
    /// </summary>
    [Fact]
    public void The_grill_footprint_is_the_grill_picture_at_board_scale()
    {
        var grill = GameArt.Atlas[SpriteNames.Grill];

        Assert.Equal(grill.Width / 60f * BoardPieces.GrillScale, BoardPieces.GrillFootprint.X, 3);
        Assert.Equal(grill.Height / 60f * BoardPieces.GrillScale, BoardPieces.GrillFootprint.Y, 3);
    }

    [Fact]
    public void Two_hundred_grills_in_five_or_ten_rows_and_three_hundred_items_in_rows_pass()
    {
        Assert.Empty(Faults(Rows(10, 20)));
        Assert.Empty(Faults(Rows(5, 40)));
        // 5 rows of 10 grills, each with 3 items in front and 3 waiting, make 5 x 10 x 6 = 300.
        var busy = Rows(5, 10, waiting: 1);
        Assert.Equal(300, busy.TotalItems);
        Assert.Empty(Faults(busy));
    }

    /// <summary>
    /// Two grills overlap when they are closer than 5.76 across and also closer than 2.4 up and
    /// down. At 3 and 2 both hold, so that pair fails; exactly 5.76 or 2.4 counts as clear.
    /// </summary>
    [Theory]
    [InlineData(5.76f, 0f, 0)] // side by side, just touching
    [InlineData(5.5f, 0f, 1)]
    [InlineData(0f, 2.4f, 0)] // one above the other, just touching
    [InlineData(3f, 2f, 1)]
    [InlineData(0f, 0f, 1)] // on one spot
    public void Single_grills_closer_than_a_grill_overlap(float dx, float dy, int overlaps)
    {
        var faults = Faults(Singles((0, 0), (dx, dy)));

        Assert.Equal(overlaps, faults.Length);
        if (overlaps > 0) Assert.StartsWith("f.json: grill 1: overlaps grill 0 (grills stand at least 5.76 apart", faults[0]);
    }

    [Fact]
    public void A_row_overlaps_every_grill_within_a_grill_height_whatever_its_x()
    {
        var row = new ScrollRowTemplate();
        for (var g = 0; g < 3; g++) row.grills.Add(Tomatoes(-6 + 6 * g, LevelChecker.MaxY));
        var level = new LevelTemplate();
        level.children.Add(LevelChildTemplate.Of(row));
        // The single grill is 1 below the row, less than the 2.4 it needs. Scrolling brings the
        // row grills past it, so the distance across does not help and each of the three gives a
        // fault. It was added after the row, which makes it grill 3.
        level.children.Add(LevelChildTemplate.Of(Tomatoes(LevelChecker.MaxX, LevelChecker.MaxY - 1)));
        WithBoxes(level);

        Assert.Equal(
        [
            "f.json: grill 3: overlaps grill 0 as the row scrolls (grills stand at least 5.76 apart across and 2.4 up and down)",
            "f.json: grill 3: overlaps grill 1 as the row scrolls (grills stand at least 5.76 apart across and 2.4 up and down)",
            "f.json: grill 3: overlaps grill 2 as the row scrolls (grills stand at least 5.76 apart across and 2.4 up and down)",
        ], Faults(level));
    }

    [Fact]
    public void Rows_and_row_grills_past_what_fits_are_each_one_fault()
    {
        Assert.Equal(10, LevelChecker.MaxRows);
        Assert.Equal(["f.json: row 0: 65 grills, at most 64 in a row"], Faults(Rows(1, 65)));
        // At 2.4 the eleventh row would lie 24 below the first and leave the board, which spans 23
        // (-15 to 8). With 2.2 it lies at 22 and stays on. Rows that close overlap as well, so the
        // list is searched for the one fault.
        var eleven = Faults(Rows(11, 1, bandStep: 2.2f));
        Assert.Contains("f.json: children: 11 rows, at most 10 fit one above the other", eleven);
    }

    /// <summary>
    /// The count limits have to stop the check before grills are compared in pairs, which would be
    /// about 200 million comparisons. The limit of 7680 is 640 grills times 12 items: a front tray
    /// and three waiting trays of three.
    /// </summary>
    [Fact]
    public void Twenty_thousand_grills_on_one_spot_are_refused_at_once_by_their_count()
    {
        var places = Enumerable.Repeat((0f, 0f), 20_000).ToArray();

        var faults = Faults(Singles(places));

        Assert.Equal(
        [
            "f.json: boxesData: 20000 box records, at most 7680 (one for each item the most grills can hold)",
            "f.json: children: 20000 grills, at most 640 (10 rows of 64)",
        ], faults);
    }

    /// <summary>
    /// Six grills on one spot form 6 x 5 / 2 = 15 pairs. Ten are named and the last line counts the
    /// other 5, which makes 11 lines.
    /// </summary>
    [Fact]
    public void Overlaps_past_the_first_ten_are_counted_on_one_line()
    {
        var faults = Faults(Singles(Enumerable.Repeat((0f, 0f), 6).ToArray()));

        Assert.Equal(11, faults.Length);
        Assert.Equal("f.json: children: 5 more overlapping pairs of grills", faults[^1]);
    }

    /// <summary>
    /// Latin-1 writes each character as one byte, so \xe9 and \xff become lone bytes that are
    /// invalid in UTF-8 at that place. Bytes count from 1 within their line. A C# \x escape takes
    /// up to four hex digits, so the character after it must not be one.
    /// </summary>
    [Theory]
    [InlineData("{ \"TotalItems\": 6, \"name\": \"caf\xe9\" }", "f.json: not valid UTF-8 text at line 1, byte 32")]
    [InlineData("{\n \"bo\xffxesData\": [] }", "f.json: not valid UTF-8 text at line 2, byte 5")]
    public void A_level_file_that_is_not_UTF8_is_one_fault_naming_the_place(string latin1, string expected)
    {
        var result = LevelFileReader.Read(Encoding.Latin1.GetBytes(latin1), File);

        Assert.Equal([expected], result.Faults.Select(f => f.ToString()));
    }

    [Fact]
    public void A_level_list_that_is_not_UTF8_is_a_fault_and_leaves_nothing_to_play()
    {
        var result = LevelIndexFile.Read(Encoding.Latin1.GetBytes("[\"\xff\"]"), LevelIndexFile.FileName);

        Assert.Equal(["index.json: not valid UTF-8 text at line 1, byte 3"], result.Faults.Select(f => f.ToString()));
        // A list that could not be read still gives an empty play list, not null.
        Assert.Empty(result.PlayList().allAssetsInSequence);
    }

    [Fact]
    public void A_level_file_far_bigger_than_any_level_is_refused_unread()
    {
        using var folder = new TempFolder();
        // The text is valid JSON, and its name alone is as long as the limit, so size is the sole
        // ground for refusal.
        var path = folder.Write(File, "{ \"name\": \"" + new string('x', LevelFileReader.MaxFileBytes) + "\" }");

        var result = LevelFileReader.ReadFile(path);

        Assert.Equal([$"f.json: {new FileInfo(path).Length} bytes, at most 2097152 (no level of the board's size is that big)"],
            result.Faults.Select(f => f.ToString()));
    }
}
