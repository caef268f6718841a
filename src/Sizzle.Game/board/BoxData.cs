namespace Sizzle.Game.Board;

/// <summary>
/// One box a level asks for: its food type and how many items fill it. A box of one item is the
/// single-item box. <see cref="isUsed"/> is run-time state, cleared for every record when a level starts.
/// </summary>
public sealed class BoxData
{
    public BoxType Type;

    /// <summary>Authored picture name of the box's food; the box takes its icon from the food icon table instead.</summary>
    public string? itemSprite;

    public int NumberOfItems;

    public bool isUsed;

    public BoxData()
    {
    }

    public BoxData(BoxType type, int numberOfItems)
    {
        Type = type;
        NumberOfItems = numberOfItems;
    }
}
