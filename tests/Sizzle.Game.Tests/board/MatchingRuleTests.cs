using Sizzle.Game.Board;

namespace Sizzle.Game.Tests.Board;

/// <summary>
/// The box queue's matching rule: the first open box of the item's food takes it, unless a box of that food with
/// fewer places stands at list position 1, 2 or 3. Boxes are written "type size", "!" marks a completed box and
/// "=n" the items it already holds.
/// </summary>
public sealed class MatchingRuleTests
{
    [Theory]
    [InlineData("tomato", -1, "eggs 3")]
    [InlineData("tomato", 0, "tomato 3")]
    [InlineData("tomato", 0, "tomato 3", "tomato 3")]
    [InlineData("tomato", 2, "tomato 3", "eggs 3", "tomato 2")]
    [InlineData("tomato", 0, "tomato 2", "eggs 3", "tomato 3")]
    [InlineData("tomato", 2, "eggs 3", "tomato 3", "tomato 1")]
    [InlineData("tomato", 1, "eggs 3", "tomato 3")]
    [InlineData("tomato", 1, "tomato 3", "tomato 2")]
    [InlineData("tomato", 3, "tomato 3", "eggs 3", "eggs 3", "tomato 2")]
    [InlineData("tomato", 0, "tomato 3", "eggs 3", "eggs 3", "eggs 3", "tomato 2")]
    [InlineData("tomato", 0, "tomato 3", "tomato 2!")]
    [InlineData("tomato", 1, "tomato 2!=2", "tomato 3")]
    [InlineData("tomato", 1, "tomato 3=3", "tomato 3")]
    [InlineData("hotdog", -1, "hotDog 3", "eggs 3")]
    public void PicksTheBoxTheRuleNames(string food, int expected, params string[] open)
    {
        var boxes = open.Select(Parse).ToList();
        var type = Enum.Parse<BoxType>(food);

        var chosen = BoxManager.FindBox(boxes, type);

        Assert.Equal(expected, chosen is null ? -1 : boxes.IndexOf(chosen));
    }

    private static Boxes Parse(string text)
    {
        var parts = text.Split(' ');
        var size = parts[1];
        var box = new Boxes { boxType = Enum.Parse<BoxType>(parts[0]) };
        if (size.Contains('='))
        {
            box.currentItems = int.Parse(size[(size.IndexOf('=') + 1)..]);
            size = size[..size.IndexOf('=')];
        }
        box.completed = size.EndsWith('!');
        box.MaxItems = int.Parse(size.TrimEnd('!'));
        return box;
    }
}
