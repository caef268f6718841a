namespace Sizzle.Game.Content;

/// <summary>Running numbers of grills and rows while a level file is read, so faults use play-order numbers.</summary>
internal sealed class GrillCounters
{
    public int Grills;
    public int Rows;
}
