/*
 * Turns level JSON into a LevelTemplate together with a list of faults. ReadFile deals with the
 * disk and passes the bytes to Read, which checks the encoding and the JSON syntax, walks the
 * parsed tree through ReadLevel and the methods under it, and then hands the level to
 * LevelChecker. A bad encoding, broken syntax or a root that is not an object ends the work with
 * no level; a fault deeper down is noted and the walk goes on. The walk shares one
 * JsonFieldReader, which holds the fault list, and one GrillCounters, which numbers grills and
 * rows for the fault places.
 */
using System.Text.Json;
using Sizzle.Game.Board;

namespace Sizzle.Game.Content;

/// <summary>
/// Reads a level file into a <see cref="LevelTemplate"/> and checks it. Every fault of the file is collected,
/// each naming the file and the place in it; nothing throws for bad content. Comments and trailing commas are
/// allowed, since designers write these files by hand.
/// </summary>
public static partial class LevelFileReader
{
    /// <summary>
    /// By default JsonDocument refuses both comments and trailing commas. Skip drops comments while
    /// parsing, so the walk meets only real values; JsonDocumentOptions does not accept the Allow
    /// setting.
    /// </summary>
    internal static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Reads and checks the level file at <paramref name="path"/>; a missing or unreadable file is a fault.</summary>
    public static LevelReadResult ReadFile(string path)
    {
        // Faults carry only the file name, without its folder.
        string file = Path.GetFileName(path);
        byte[] bytes;
        try
        {
            // The size check belongs inside the try: FileInfo.Length throws FileNotFoundException
            // for a missing file, so a missing file usually shows up here and not at ReadAllBytes.
            // A file of exactly 2097152 bytes still passes, one byte more is a fault.
            if (TooLarge(path, file) is { } fault) return new LevelReadResult(null, new[] { fault });
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // Both exceptions caught here derive from IOException, so this clause must stay ahead
            // of the next one to keep its own message.
            return Failed(file, "missing file");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Locked files, denied access and other disk errors end here. Exceptions of other
            // kinds, such as ArgumentException for an empty path, go on to the caller.
            return Failed(file, "cannot be read: " + e.Message);
        }
        return Read(bytes, file);
    }

    /// <summary>Reads and checks level JSON; <paramref name="file"/> names it in faults.</summary>
    public static LevelReadResult Read(ReadOnlyMemory<byte> json, string file)
    {
        // One list gathers the faults of all stages: JsonFieldReader and LevelChecker get this
        // same list, and it is returned in the result.
        var faults = new List<LevelFault>();
        if (NotUtf8(json, file) is { } notText)
        {
            faults.Add(notText);
            return new LevelReadResult(null, faults);
        }
        JsonDocument document;
        try
        {
            // NotUtf8 strips the byte order mark only for its own check, so it is stripped again
            // here. Lines and positions in JSON faults therefore count from the first byte after
            // the mark.
            document = JsonDocument.Parse(WithoutBom(json), DocumentOptions);
        }
        catch (JsonException e)
        {
            // Broken syntax leaves no tree to walk, so it gives a single fault, the first place
            // where the parser stopped.
            faults.Add(BadJson(file, e));
            return new LevelReadResult(null, faults);
        }
        // JsonElement values can be read only until their document is disposed, so the walk must
        // finish inside this block. The template keeps strings, numbers, flags and lists, not
        // elements.
        using (document)
        {
            var reader = new JsonFieldReader(file, faults);
            LevelTemplate? level = ReadLevel(document.RootElement, reader);
            // Null means only that the root was not an object. A level with faults inside it is
            // still returned, so a caller must look at the faults and not just at whether there is
            // a level.
            if (level == null)
            {
                return new LevelReadResult(null, faults);
            }
            // A misspelt food name or a field of the wrong kind would make the totals disagree too; the
            // totals are compared only once every name and number has been read, so one slip gives one fault.
            bool readCleanly = faults.Count == 0;
            LevelChecker.Check(level, file, readCleanly, faults);
            return new LevelReadResult(level, faults);
        }
    }

    /// <summary>
    /// Builds the result for a file whose bytes could not be had. The empty place makes LevelFault
    /// print just two parts, as in "a.json: missing file".
    /// </summary>
    private static LevelReadResult Failed(string file, string message) =>
        new(null, new[] { new LevelFault(file, "", message) });

    private static LevelTemplate? ReadLevel(JsonElement root, JsonFieldReader reader)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            reader.Fault("", "the level must be a JSON object");
            return null;
        }
        var level = new LevelTemplate();
        // These flags record that a field was present, not that its value was good. A present
        // field of the wrong kind is thus not also reported as missing.
        bool sawTotal = false, sawBoxes = false, sawChildren = false;
        // Passed on to ReadChildren and ReadRow so that single grills and grills in rows share one
        // numbering. A grill, a row of two grills and another grill are named grill 0, row 0 with
        // grills 1 and 2, and grill 3.
        var counters = new GrillCounters();
        foreach (JsonProperty property in root.EnumerateObject())
        {
            switch (property.Name)
            {
                case "name":
                    level.name = reader.String(property.Value, "name");
                    break;
                case "TotalItems":
                    sawTotal = true;
                    level.TotalItems = reader.Int(property.Value, "TotalItems", 0);
                    break;
                case "boxesData":
                    sawBoxes = true;
                    ReadBoxes(property.Value, reader, level.boxesData);
                    break;
                case "children":
                    sawChildren = true;
                    ReadChildren(property.Value, reader, level.children, counters);
                    break;
                case "solutions":
                    ReadSolutions(property.Value, reader, level.solutions);
                    break;
                default:
                    reader.UnknownField("", property.Name);
                    break;
            }
        }
        // Fields may come in any order, so absence is known only after the loop. The fields
        // \"name\" and \"solutions\" are optional and have no such check.
        reader.Require(sawTotal, "", "TotalItems");
        reader.Require(sawBoxes, "", "boxesData");
        reader.Require(sawChildren, "", "children");
        return level;
    }

    private static void ReadBoxes(JsonElement value, JsonFieldReader reader, BoxDatabase boxes)
    {
        if (!reader.IsArray(value, "boxesData"))
        {
            return;
        }
        int index = 0;
        foreach (JsonElement entry in value.EnumerateArray())
        {
            // The index moves on before any continue, so it matches the entry's place in the file.
            // If entry 0 is not an object, the next one is still called box 1 although it is
            // stored first.
            string place = "box " + index;
            index++;
            if (!reader.IsObject(entry, place))
            {
                continue;
            }
            var box = new BoxData();
            bool sawType = false, sawCount = false;
            foreach (JsonProperty property in entry.EnumerateObject())
            {
                switch (property.Name)
                {
                    case "Type":
                        sawType = true;
                        // When Food gives null the box takes the default type and is still added,
                        // so the rest of the entry is read and its faults are found in the same
                        // run.
                        box.Type = reader.Food(property.Value, place) ?? default;
                        break;
                    case "NumberOfItems":
                        sawCount = true;
                        box.NumberOfItems = reader.Int(property.Value, place + ", NumberOfItems", 1);
                        break;
                    case "itemSprite":
                        box.itemSprite = reader.String(property.Value, place + ", itemSprite");
                        break;
                    default:
                        reader.UnknownField(place, property.Name);
                        break;
                }
            }
            reader.Require(sawType, place, "Type");
            reader.Require(sawCount, place, "NumberOfItems");
            boxes.data.Add(box);
        }
    }

    private static void ReadSolutions(JsonElement value, JsonFieldReader reader, SortedDictionary<string, string> solutions)
    {
        if (!reader.IsObject(value, "solutions"))
        {
            return;
        }
        foreach (JsonProperty property in value.EnumerateObject())
        {
            string place = "solutions, " + property.Name;
            // The key is tested first; under an unknown key the value is not looked at, so the
            // entry gives one fault.
            if (!PlayVariants.TryParse(property.Name, out _))
            {
                reader.Fault(place, "is not a way the level is played (plain, walkthrough or freeBox)");
                continue;
            }
            string? line = reader.String(property.Value, place);
            // A null line has nothing to parse, so the entry is left out.
            if (line == null)
            {
                continue;
            }
            // Parsed taps go into a throwaway list, because only the form of the line is tested
            // here and the text itself is stored. On failure, bad holds the piece quoted in the
            // fault.
            if (!SolverTap.TryParseLine(line, new List<SolverTap>(), out string bad))
            {
                reader.Fault(place, $"\"{bad}\" is not a tap written grill.position");
                continue;
            }
            // Assigning through the indexer lets a repeated key replace the earlier line, where
            // Add would throw.
            solutions[property.Name] = line;
        }
    }

    private static void ReadChildren(JsonElement value, JsonFieldReader reader, List<LevelChildTemplate> children, GrillCounters counters)
    {
        if (!reader.IsArray(value, "children"))
        {
            return;
        }
        int index = 0;
        foreach (JsonElement entry in value.EnumerateArray())
        {
            string place = "children, entry " + index;
            index++;
            if (!reader.IsObject(entry, place))
            {
                continue;
            }
            LevelChildTemplate? child = null;
            // Counts the \"grill\" and \"row\" fields seen, whether or not their contents could be
            // read.
            int kinds = 0;
            foreach (JsonProperty property in entry.EnumerateObject())
            {
                switch (property.Name)
                {
                    case "grill":
                        kinds++;
                        // The number is taken before the grill is read, so a refused grill uses
                        // one up too and later grills keep the number that matches the file.
                        GrillTemplate? grill = ReadGrill(property.Value, reader, "grill " + counters.Grills++);
                        child = grill == null ? child : LevelChildTemplate.Of(grill);
                        break;
                    case "row":
                        kinds++;
                        ScrollRowTemplate? row = ReadRow(property.Value, reader, "row " + counters.Rows++, counters);
                        child = row == null ? child : LevelChildTemplate.Of(row);
                        break;
                    default:
                        reader.UnknownField(place, property.Name);
                        break;
                }
            }
            // An empty object gives 0 and an object with both fields gives 2; two \"grill\" fields
            // also give 2. Such an entry is not added, though its contents were read and their
            // faults collected. With kinds at 1 and child null, the value was not an object, which
            // was dealt with while reading it, so nothing more is reported.
            if (kinds != 1)
            {
                reader.Fault(place, "needs exactly one of \"grill\" or \"row\"");
            }
            else if (child != null)
            {
                children.Add(child);
            }
        }
    }

    /// <summary>
    /// Returns null only when the value is not an object. Otherwise the row comes back even if some
    /// of its grills were dropped.
    /// </summary>
    private static ScrollRowTemplate? ReadRow(JsonElement value, JsonFieldReader reader, string place, GrillCounters counters)
    {
        if (!reader.IsObject(value, place))
        {
            return null;
        }
        var row = new ScrollRowTemplate();
        bool sawGrills = false;
        foreach (JsonProperty property in value.EnumerateObject())
        {
            switch (property.Name)
            {
                case "scrollSpeed":
                    // ScrollRowTemplate's own starting values serve as the defaults: a field left
                    // out keeps them, and they are also what is passed to the reader here and for
                    // the next two fields.
                    row.scrollSpeed = reader.Float(property.Value, place + ", scrollSpeed", row.scrollSpeed);
                    break;
                case "scrollLeft":
                    row.scrollLeft = reader.Bool(property.Value, place + ", scrollLeft", row.scrollLeft);
                    break;
                case "spacing":
                    row.spacing = reader.Float(property.Value, place + ", spacing", row.spacing);
                    break;
                case "grills":
                    // Set before the array test, so a \"grills\" field of the wrong kind does not
                    // count as missing as well.
                    sawGrills = true;
                    if (reader.IsArray(property.Value, place + ", grills"))
                    {
                        foreach (JsonElement entry in property.Value.EnumerateArray())
                        {
                            GrillTemplate? grill = ReadGrill(entry, reader, "grill " + counters.Grills++);
                            if (grill != null)
                            {
                                row.grills.Add(grill);
                            }
                        }
                    }
                    break;
                default:
                    reader.UnknownField(place, property.Name);
                    break;
            }
        }
        reader.Require(sawGrills, place, "grills");
        return row;
    }

    /// <summary>
    /// Shared by single grills and grills in rows. Only x, y and items are required; a field left
    /// out keeps the value GrillTemplate starts with.
    /// </summary>
    private static GrillTemplate? ReadGrill(JsonElement value, JsonFieldReader reader, string place)
    {
        if (!reader.IsObject(value, place))
        {
            return null;
        }
        var grill = new GrillTemplate();
        bool sawX = false, sawY = false, sawItems = false;
        foreach (JsonProperty property in value.EnumerateObject())
        {
            switch (property.Name)
            {
                case "x":
                    sawX = true;
                    grill.x = reader.Float(property.Value, place + ", x", 0f);
                    break;
                case "y":
                    sawY = true;
                    grill.y = reader.Float(property.Value, place + ", y", 0f);
                    break;
                case "items":
                    sawItems = true;
                    ReadTray(property.Value, reader, place + ", front tray", grill.items);
                    break;
                case "extraTraysData":
                    ReadWaitingTrays(property.Value, reader, place, grill.extraTraysData);
                    break;
                case "isLocked":
                    grill.isLocked = reader.Bool(property.Value, place + ", isLocked", false);
                    break;
                case "hasFreezeItem":
                    grill.hasFreezeItem = reader.Bool(property.Value, place + ", hasFreezeItem", false);
                    break;
                case "freezePosition":
                    // An explicit null means the same as leaving the field out: no position is
                    // set. It is caught here so that Int is not asked to read a null.
                    grill.freezePosition = property.Value.ValueKind == JsonValueKind.Null
                        ? null
                        : reader.Int(property.Value, place + ", freezePosition", 0);
                    break;
                case "singleItemGrill":
                    grill.singleItemGrill = reader.Bool(property.Value, place + ", singleItemGrill", false);
                    break;
                case "valuesForSingleTrayFiller":
                    ReadFloats(property.Value, reader, place + ", valuesForSingleTrayFiller", grill.valuesForSingleTrayFiller);
                    break;
                case "startsOff":
                    grill.startsOff = reader.Bool(property.Value, place + ", startsOff", false);
                    break;
                default:
                    reader.UnknownField(place, property.Name);
                    break;
            }
        }
        reader.Require(sawX, place, "x");
        reader.Require(sawY, place, "y");
        reader.Require(sawItems, place, "items");
        return grill;
    }

    private static void ReadWaitingTrays(JsonElement value, JsonFieldReader reader, string grillPlace, List<List<BoxType?>> trays)
    {
        if (!reader.IsArray(value, grillPlace + ", extraTraysData"))
        {
            return;
        }
        int index = 0;
        foreach (JsonElement entry in value.EnumerateArray())
        {
            // The constant only sets the starting capacity. A longer tray is read in full, not cut
            // off.
            var tray = new List<BoxType?>(GrillTemplate.MaxTrayPositions);
            ReadTray(entry, reader, grillPlace + ", waiting tray " + index, tray);
            // The tray is added even if its entry was not an array; it is then empty, and the
            // later trays keep their index.
            trays.Add(tray);
            index++;
        }
    }

    private static void ReadTray(JsonElement value, JsonFieldReader reader, string place, List<BoxType?> tray)
    {
        if (!reader.IsArray(value, place))
        {
            return;
        }
        int position = 0;
        foreach (JsonElement entry in value.EnumerateArray())
        {
            // A JSON null is an empty position and bypasses Food, while a name Food cannot read
            // also ends up as null. Each entry adds exactly one element, so food, null, food gives
            // three positions with the last at index 2.
            tray.Add(entry.ValueKind == JsonValueKind.Null ? null : reader.Food(entry, place + ", position " + position));
            position++;
        }
    }

    private static void ReadFloats(JsonElement value, JsonFieldReader reader, string place, List<float> values)
    {
        if (!reader.IsArray(value, place))
        {
            return;
        }
        int index = 0;
        foreach (JsonElement entry in value.EnumerateArray())
        {
            // Each entry adds one value, so a bad entry does not shift the ones after it.
            values.Add(reader.Float(entry, place + ", entry " + index, 0f));
            index++;
        }
    }
}
