namespace Sizzle.Game.Board;

/// <summary>
/// The items of one waiting tray of a grill, one item template per position in position order (an empty
/// position is null). A copied grill gets its own copy, so it can shorten its trays without touching the level.
/// </summary>
[Serializable]
public sealed class ExtraTraysData
{
    public List<Item?> itemsData = new();
}
