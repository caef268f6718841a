using Sizzle.Game.Tests.Content;

namespace Sizzle.Game.Tests;

/// <summary>
/// Small level folders written for one test: an index of the given levels (GUIDs 00000000-...-000000000001 up)
/// and one file per level. The levels below are shaped to show one rule each.
/// </summary>
internal static class FixtureLevels
{
    public static string Guid(int n) => $"00000000-0000-0000-0000-{n:D12}";

    public static TempFolder Write(params string[] levels)
    {
        var folder = new TempFolder();
        var guids = new List<string>();
        for (var i = 0; i < levels.Length; i++)
        {
            var guid = Guid(i + 1);
            guids.Add(guid);
            folder.Write(guid + ".json", levels[i]);
        }
        folder.Write("index.json", IndexOf(guids));
        return folder;
    }

    public static string IndexOf(IEnumerable<string> guids) =>
        "{ \"version\": 1, \"levels\": [" + string.Join(", ", guids.Select(g => "\"" + g + "\"")) + "] }";

    /// <summary>
    /// Tomatoes then kale on grill 0, eggs with the one on the left frozen on grill 1, peas behind a locked grill 2,
    /// sausages on grill 3. Boxes: tomato, eggs, kale, pea, sausage.
    /// </summary>
    public const string Trays = """
    { "TotalItems": 15,
      "boxesData": [ { "Type": "tomato", "NumberOfItems": 3 }, { "Type": "eggs", "NumberOfItems": 3 },
                     { "Type": "kale", "NumberOfItems": 3 }, { "Type": "pea", "NumberOfItems": 3 },
                     { "Type": "sausage", "NumberOfItems": 3 } ],
      "children": [
        { "grill": { "x": -4.2, "y": 1.5, "items": ["tomato", "tomato", "tomato"], "extraTraysData": [["kale", "kale", "kale"]] } },
        { "grill": { "x": 4.2, "y": 1.5, "items": ["eggs", "eggs", "eggs"], "hasFreezeItem": true, "freezePosition": 0 } },
        { "grill": { "x": -4.2, "y": -6, "items": ["pea", "pea", "pea"], "isLocked": true } },
        { "grill": { "x": 4.2, "y": -6, "items": ["sausage", "sausage", "sausage"] } } ] }
    """;

    /// <summary>Five different foods that no starting box wants stand at the front (tomato and eggs boxes open first).</summary>
    public const string Crowded = """
    { "TotalItems": 24,
      "boxesData": [ { "Type": "tomato", "NumberOfItems": 3 }, { "Type": "eggs", "NumberOfItems": 3 },
                     { "Type": "kale", "NumberOfItems": 3 }, { "Type": "pea", "NumberOfItems": 3 },
                     { "Type": "sausage", "NumberOfItems": 3 }, { "Type": "meatball", "NumberOfItems": 3 },
                     { "Type": "capsicum", "NumberOfItems": 3 }, { "Type": "hotdog", "NumberOfItems": 3 } ],
      "children": [
        { "grill": { "x": -4.2, "y": 1.5, "items": ["kale", "pea", "sausage"],
                     "extraTraysData": [["kale", "pea", "sausage"], ["kale", "pea", "sausage"]] } },
        { "grill": { "x": 4.2, "y": 1.5, "items": ["meatball", "capsicum", "hotdog"],
                     "extraTraysData": [["meatball", "capsicum", "hotdog"], ["meatball", "capsicum", "hotdog"]] } },
        { "grill": { "x": -4.2, "y": -6, "items": ["tomato", "tomato", "tomato"] } },
        { "grill": { "x": 4.2, "y": -6, "items": ["eggs", "eggs", "eggs"] } } ] }
    """;

    /// <summary>Tomato and eggs boxes open first; then a single pea and two kale boxes wait.</summary>
    public const string Records = """
    { "TotalItems": 13,
      "boxesData": [ { "Type": "tomato", "NumberOfItems": 3 }, { "Type": "eggs", "NumberOfItems": 3 },
                     { "Type": "pea", "NumberOfItems": 1 }, { "Type": "kale", "NumberOfItems": 3 },
                     { "Type": "kale", "NumberOfItems": 3 } ],
      "children": [
        { "grill": { "x": -4.2, "y": 1.5, "items": ["tomato", "tomato", "tomato"], "extraTraysData": [["kale", "kale", "kale"]] } },
        { "grill": { "x": 4.2, "y": 1.5, "items": ["eggs", "eggs", "eggs"], "extraTraysData": [["kale", "kale", "kale"]] } },
        { "grill": { "x": 0, "y": -6, "items": ["pea"], "singleItemGrill": true, "valuesForSingleTrayFiller": [0.0] } } ] }
    """;

    /// <summary>The first box wants one pea, from a single-item grill; the second three tomatoes.</summary>
    public const string Single = """
    { "TotalItems": 4,
      "boxesData": [ { "Type": "pea", "NumberOfItems": 1 }, { "Type": "tomato", "NumberOfItems": 3 } ],
      "children": [
        { "grill": { "x": -4.2, "y": 1.5, "items": ["tomato", "tomato", "tomato"] } },
        { "grill": { "x": 4.2, "y": 1.5, "items": ["pea"], "singleItemGrill": true, "valuesForSingleTrayFiller": [0.0] } } ] }
    """;
}
