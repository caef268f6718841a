namespace Sizzle.Game.Board;

/// <summary>
/// The ordered boxes of one level. Boxes take records in list order; the number of records is the level's
/// box total before any power-up adds more.
/// </summary>
public sealed class BoxDatabase
{
    public List<BoxData> data = new();
}
