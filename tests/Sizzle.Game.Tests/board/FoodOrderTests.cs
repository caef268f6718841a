using Sizzle.Art;
using Sizzle.Game.Board;

namespace Sizzle.Game.Tests.Board;

/// <summary>
/// Box icons are looked up by a food type's number and items by its name, so the board's food types and the
/// art's picture names must list the same foods in the same order: a drift would show the wrong food silently.
/// </summary>
public sealed class FoodOrderTests
{
    [Fact]
    public void The_food_types_and_the_art_picture_names_keep_the_same_order()
    {
        var types = Enum.GetValues<BoxType>();
        Assert.Equal(Enumerable.Range(0, types.Length), types.Select(t => (int)t));
        Assert.Equal(types.Select(t => t.ToString()), SpriteNames.FoodTypeNames);
    }
}
