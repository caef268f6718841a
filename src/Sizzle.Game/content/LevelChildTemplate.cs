namespace Sizzle.Game.Content;

/// <summary>One child of a level's root: exactly one of a single grill or a scrolling row of grills.</summary>
public sealed class LevelChildTemplate
{
    public GrillTemplate? grill;
    public ScrollRowTemplate? row;

    public static LevelChildTemplate Of(GrillTemplate grill) => new() { grill = grill };

    public static LevelChildTemplate Of(ScrollRowTemplate row) => new() { row = row };
}
