namespace Sizzle.Game.Tests.Content;

/// <summary>Small levels whose answer is known by hand, for the solver's tests and the agreement with the board.</summary>
internal static class SolverFixtures
{
    private const string Boxes = """
        "boxesData": [ { "Type": "tomato", "NumberOfItems": 3 }, { "Type": "eggs", "NumberOfItems": 3 },
                       { "Type": "pea", "NumberOfItems": 3 }, { "Type": "sausage", "NumberOfItems": 3 },
                       { "Type": "kale", "NumberOfItems": 3 }, { "Type": "ham", "NumberOfItems": 3 } ],
        """;

    /// <summary>
    /// The third tomato waits behind four items (grill 0) and the third egg behind five (grill 1). Only emptying grill 0
    /// into four slots first wins: it fills the tomato box, and the boxes that follow are chosen for the crowded slots.
    /// </summary>
    public const string FourBehindTheTomato = "{ \"TotalItems\": 18, " + Boxes + """
          "children": [
            { "grill": { "x": -4.2, "y": 0, "items": ["tomato", "tomato", "pea"],
                         "extraTraysData": [["pea", "pea", "sausage"], ["tomato", "sausage", "sausage"]] } },
            { "grill": { "x": 4.2, "y": 0, "items": ["eggs", "kale", "kale"],
                         "extraTraysData": [["kale", "ham", "ham"], ["eggs", "eggs", "ham"]] } } ] }
        """;

    /// <summary>The same level with one tomato moved from the front tray to the back one: five items behind each box, never won.</summary>
    public const string FiveBehindEach = "{ \"TotalItems\": 18, " + Boxes + """
          "children": [
            { "grill": { "x": -4.2, "y": 0, "items": ["tomato", "pea", "pea"],
                         "extraTraysData": [["pea", "sausage", "sausage"], ["tomato", "tomato", "sausage"]] } },
            { "grill": { "x": 4.2, "y": 0, "items": ["eggs", "kale", "kale"],
                         "extraTraysData": [["kale", "ham", "ham"], ["eggs", "eggs", "ham"]] } } ] }
        """;

    /// <summary>The third tomato and the third egg wait behind peas, and the pea box comes only after one of them: one pea must wait in a slot.</summary>
    public const string OnePeaWaits = """
        { "TotalItems": 12,
          "boxesData": [ { "Type": "tomato", "NumberOfItems": 3 }, { "Type": "eggs", "NumberOfItems": 3 },
                         { "Type": "pea", "NumberOfItems": 3 }, { "Type": "sausage", "NumberOfItems": 3 } ],
          "children": [
            { "grill": { "x": -4.2, "y": 0, "items": ["tomato", "tomato", "pea"], "extraTraysData": [["tomato", "sausage", "sausage"]] } },
            { "grill": { "x": 4.2, "y": 0, "items": ["eggs", "eggs", "pea"], "extraTraysData": [["eggs", "sausage", "pea"]] } } ] }
        """;
}
