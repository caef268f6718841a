/*
 * Feeds LevelFileReader level texts built from string templates and compares the text of the
 * faults it returns. Level, Grill and the shared constants build a balanced six-item level, and
 * each row of OneFault changes one thing in it. Where the change alters item counts, the row also
 * adjusts the total or the boxes, so that no second fault appears. The fixture test proves that
 * the base itself reads without faults, which the one-fault cases rely on. The remaining tests
 * cover broken JSON, a missing file, the order of several faults and the numbering of grills.
 */
using System.Text;
using Sizzle.Game.Content;

namespace Sizzle.Game.Tests.Content;

/// <summary>Small damaged level files, each carrying one fault, and the one error each must give.</summary>
public class DamagedLevelFileTests
{
    /// <summary>
    /// The name handed to the reader, which comes back as the prefix of each expected fault. Inside
    /// this class it hides System.IO.File.
    /// </summary>
    private const string File = "f.json";

    /// <summary>
    /// Holds a single closing bracket, at its very end. Some cases append a third box with
    /// Replace("]", ...), which would insert the record more than once if another bracket were
    /// added here.
    /// </summary>
    private const string TwoBoxes = """[{ "Type": "tomato", "NumberOfItems": 3 }, { "Type": "eggs", "NumberOfItems": 3 }]""";

    /// <summary>
    /// The doubled dollar sign keeps single braces as JSON text, so values go in between double
    /// braces. The total is passed in rather than counted, which lets a case state a wrong one.
    /// </summary>
    private static string Level(int total, string boxes, string grills) =>
        $$"""{ "TotalItems": {{total}}, "boxesData": {{boxes}}, "children": [ {{grills}} ] }""";

    /// <summary>
    /// The extra text lands directly behind the extraTraysData value, so it must start with a
    /// comma. Cases move a grill by replacing "x": 0 or "y": 0, so the spacing of these two fields
    /// has to stay exactly as written.
    /// </summary>
    private static string Grill(string items, string trays = "[]", string extra = "") =>
        $$"""{ "grill": { "x": 0, "y": 0, "items": {{items}}, "extraTraysData": {{trays}}{{extra}} } }""";

    /// <summary>
    /// Three items fill a front tray and match the tomato box in TwoBoxes.
    /// </summary>
    private const string Tomatoes = """["tomato", "tomato", "tomato"]""";
    /// <summary>
    /// A list of trays, not one tray: the outer brackets are the waiting queue and the inner ones
    /// its single tray of three.
    /// </summary>
    private const string EggTray = """[["eggs", "eggs", "eggs"]]""";

    /// <summary>
    /// Totals are kept in step with the fault under test. The waiting tray of four eggs, for
    /// example, raises the total from 6 to 7 and adds a box for one egg, so the tray size is all
    /// that is wrong. With two tomatoes the total drops to 5, which agrees with the grills and
    /// leaves just the box mismatch. A new case needs the same balancing.
    /// </summary>
    public static TheoryData<string, string> OneFault => new()
    {
        {
            Level(6, TwoBoxes, Grill("""["tomato", "tomatoe", "tomato"]""", EggTray)),
            "f.json: grill 0, front tray, position 1: unknown food type \"tomatoe\""
        },
        {
            Level(6, """[{ "Type": "Tomato", "NumberOfItems": 3 }, { "Type": "eggs", "NumberOfItems": 3 }]""", Grill(Tomatoes, EggTray)),
            "f.json: box 0: unknown food type \"Tomato\""
        },
        {
            Level(6, """[{ "Type": 57, "NumberOfItems": 3 }, { "Type": "eggs", "NumberOfItems": 3 }]""", Grill(Tomatoes, EggTray)),
            "f.json: box 0: a food type name is needed"
        },
        {
            Level(7, """[{ "Type": "tomato", "NumberOfItems": 3 }, { "Type": "eggs", "NumberOfItems": 3 }, { "Type": "eggs", "NumberOfItems": 1 }]""",
                Grill(Tomatoes, """[["eggs", "eggs", "eggs", "eggs"]]""")),
            "f.json: grill 0, waiting tray 0: 4 items, at most 3"
        },
        {
            Level(7, """[{ "Type": "tomato", "NumberOfItems": 3 }, { "Type": "tomato", "NumberOfItems": 1 }, { "Type": "eggs", "NumberOfItems": 3 }]""",
                Grill("""["tomato", "tomato", "tomato", "tomato"]""", EggTray)),
            "f.json: grill 0, front tray: 4 items, at most 3"
        },
        {
            Level(7, TwoBoxes.Replace("]", """, { "Type": "pea", "NumberOfItems": 1 }]"""),
                Grill(Tomatoes, """[["eggs"], ["eggs"], ["eggs"], ["pea"]]""")),
            "f.json: grill 0: 4 waiting trays, at most 3"
        },
        {
            Level(3, """[{ "Type": "tomato", "NumberOfItems": 3 }]""", Grill(Tomatoes)),
            "f.json: boxesData: 1 box record, at least 2"
        },
        {
            Level(7, """[{ "Type": "tomato", "NumberOfItems": 4 }, { "Type": "eggs", "NumberOfItems": 3 }]""",
                Grill(Tomatoes, """[["tomato", "eggs", "eggs"], ["eggs"]]""")),
            "f.json: box 0: 4 items, at most 3"
        },
        {
            Level(6, TwoBoxes.Replace("]", """, { "Type": "pea", "NumberOfItems": 0 }]"""), Grill(Tomatoes, EggTray)),
            "f.json: box 2: 0 items, at least 1"
        },
        {
            Level(7, TwoBoxes, Grill(Tomatoes, EggTray)),
            "f.json: TotalItems: 7, but the grills hold 6 items"
        },
        {
            Level(5, TwoBoxes, Grill("""["tomato", "tomato"]""", EggTray)),
            "f.json: food tomato: the grills hold 2 items, the boxes take 3"
        },
        {
            Level(6, TwoBoxes, Grill("[null, null]", """[["tomato", "tomato", "tomato"], ["eggs", "eggs", "eggs"]]""")),
            "f.json: grill 0, front tray: no items"
        },
        {
            Level(6, TwoBoxes, Grill("""["tomato", null, "tomato"]""", """[["tomato", "eggs", "eggs"], ["eggs"]]""", """, "hasFreezeItem": true""")),
            "f.json: grill 0: a frozen item needs a full front tray of 3, it holds 2"
        },
        {
            Level(6, TwoBoxes, Grill(Tomatoes, EggTray, """, "hasFreezeItem": true, "freezePosition": 3""")),
            "f.json: grill 0: freezePosition 3, must be 0 to 2"
        },
        {
            Level(6, TwoBoxes, Grill(Tomatoes, EggTray, """, "singleItemGrill": true, "valuesForSingleTrayFiller": [0, 1]""")),
            "f.json: grill 0: 2 filler positions for 6 items, one per item needed"
        },
        {
            Level(6, TwoBoxes, Grill(Tomatoes, "[]", """, "startsOff": true""") + ", " + Grill("""["eggs", "eggs", "eggs"]""").Replace("\"x\": 0", "\"x\": 6")),
            "f.json: grill 0: starts switched off, but only grills 1 and 2 are ever switched on"
        },
        {
            Level(6, TwoBoxes, Grill(Tomatoes, EggTray, """, "isLocked": true""")),
            "f.json: children: every grill is locked or switched off: nothing can be tapped at the start"
        },
        {
            Level(6, TwoBoxes, Grill(Tomatoes, EggTray).Replace("\"y\": 0", "\"y\": 9.5")),
            "f.json: grill 0: y 9.5 is off the board (-15 to 8)"
        },
        {
            Level(6, TwoBoxes, Grill(Tomatoes, EggTray, """, "fronTray": []""")),
            "f.json: grill 0: unknown field \"fronTray\""
        },
        {
            Level(6, TwoBoxes, Grill(Tomatoes, EggTray, """, "isLocked": "yes" """)),
            "f.json: grill 0, isLocked: true or false is needed"
        },
        {
            Level(6, TwoBoxes, """{ "row": { "scrollSpeed": 1, "grills": [] } }, """ + Grill(Tomatoes, EggTray)),
            "f.json: row 0: no grills"
        },
        {
            """{ "TotalItems": 6, "boxesData": [{ "Type": "tomato", "NumberOfItems": 3 }, { "Type": "eggs", "NumberOfItems": 3 }] }""",
            "f.json: missing field \"children\""
        },
    };

    /// <summary>
    /// The whole fault list is compared, so a follow-on fault fails the test as much as a wrong
    /// text does. The misspelt tomato, for instance, must not also be reported as a tomato short of
    /// what the boxes take.
    /// </summary>
    [Theory]
    [MemberData(nameof(OneFault))]
    public void A_damaged_file_gives_exactly_its_error(string json, string expected)
    {
        LevelReadResult result = Read(json);

        Assert.False(result.Ok);
        Assert.Equal(new[] { expected }, result.Faults.Select(f => f.ToString()));
    }

    /// <summary>
    /// Guards the table above: if the base level had a fault of its own, the cases would no longer
    /// isolate theirs.
    /// </summary>
    [Fact]
    public void The_fault_fixture_base_is_a_good_level_with_or_without_a_byte_order_mark()
    {
        string json = Level(6, TwoBoxes, Grill(Tomatoes, EggTray));

        Assert.True(Read(json).Ok);
        // The preamble is the three-byte UTF-8 mark, put in front of the same text. The reader has
        // to skip it, since it is not part of the JSON.
        Assert.True(LevelFileReader.Read(Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes(json)).ToArray(), File).Ok);
    }

    [Theory]
    [InlineData("{ \"TotalItems\": 6\n  \"boxesData\": [] }", "f.json: bad JSON at line 2, position 3: ")]
    [InlineData("{ \"TotalItems\": 6,\n\n  \"boxesData\": [ { \"Type\": \"eggs\" ] }", "f.json: bad JSON at line 3, position 35: ")]
    [InlineData("", "f.json: bad JSON at line 1, position 1: ")]
    public void Bad_json_names_line_and_position(string json, string expectedStart)
    {
        // The wording after the position is left open, so just the start is compared. The word
        // LineNumber, which System.Text.Json uses in its own messages, must not show up beside the
        // reader's count.
        LevelFault fault = Assert.Single(Read(json).Faults);

        Assert.StartsWith(expectedStart, fault.ToString());
        Assert.DoesNotContain("LineNumber", fault.ToString());
    }

    /// <summary>
    /// The fault carries the bare file name without the folder, and a failed read leaves Level null
    /// instead of throwing.
    /// </summary>
    [Fact]
    public void A_missing_file_is_one_fault_naming_it()
    {
        using var folder = new TempFolder();

        LevelReadResult result = LevelFileReader.ReadFile(Path.Combine(folder.Path, "0f8fad5b-d9cb-469f-a165-70867728950e.json"));

        Assert.Null(result.Level);
        Assert.Equal("0f8fad5b-d9cb-469f-a165-70867728950e.json: missing file", Assert.Single(result.Faults).ToString());
    }

    /// <summary>
    /// Boxes come before grills, and within a grill the unknown food comes first, then the number
    /// of trays, then the empty trays. The tray holding just "x" gives two faults, because an
    /// unknown food leaves it without items. The unknown box brings no count mismatch for the eggs.
    /// </summary>
    [Fact]
    public void Every_fault_of_a_file_is_collected_in_file_order()
    {
        string json = Level(6,
            """[{ "Type": "tomato", "NumberOfItems": 3 }, { "Type": "egs", "NumberOfItems": 3 }]""",
            Grill(Tomatoes, """[["eggs", "eggs", "eggs"], ["x"], [], []]"""));

        string[] faults = Read(json).Faults.Select(f => f.ToString()).ToArray();

        Assert.Equal(new[]
        {
            "f.json: box 1: unknown food type \"egs\"",
            "f.json: grill 0, waiting tray 1, position 0: unknown food type \"x\"",
            "f.json: grill 0: 4 waiting trays, at most 3",
            "f.json: grill 0, waiting tray 1: no items",
            "f.json: grill 0, waiting tray 2: no items",
            "f.json: grill 0, waiting tray 3: no items",
        }, faults);
    }

    [Fact]
    public void Grills_are_numbered_in_play_order_through_rows()
    {
        // The row grills leave out their waiting trays, and the row its scroll speed; both must be
        // accepted, as the test expects a single fault.
        string row = """{ "row": { "grills": [ { "x": 0, "y": 0, "items": ["tomato"] }, { "x": 20, "y": 0, "items": ["tomato", "tomato", "tomato", "tomato"] } ] } }""";
        // The counts balance at 8: six tomatoes (1 + 1 + 4) for two boxes of three, and two eggs
        // for a box of two. The single grill moves up to y 6 to stay clear of the row at y 0.
        string json = Level(8, """[{ "Type": "tomato", "NumberOfItems": 3 }, { "Type": "tomato", "NumberOfItems": 3 }, { "Type": "eggs", "NumberOfItems": 2 }]""",
            Grill("""["tomato"]""", """[["eggs", "eggs"]]""").Replace("\"y\": 0", "\"y\": 6") + ", " + row);

        LevelFault fault = Assert.Single(Read(json).Faults);

        // The row's second grill is grill 2; a row grill far to the side is fine, it scrolls in.
        Assert.Equal("f.json: grill 2, front tray: 4 items, at most 3", fault.ToString());
    }

    private static LevelReadResult Read(string json) => LevelFileReader.Read(Encoding.UTF8.GetBytes(json), File);
}
