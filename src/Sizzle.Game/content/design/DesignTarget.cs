namespace Sizzle.Game.Content;

/// <summary>
/// What the designer is asked for: about how many items, the rows of grills from the top (the number of grills of a
/// standing row, 1 to 3, or of a scrolling row written negative), the most waiting trays per grill, the features
/// and how many of each, and the share of games the casual player should win.
/// </summary>
public sealed record DesignTarget
{
    public string Name { get; init; } = "";
    public int Items { get; init; } = 30;
    public int[] Rows { get; init; } = [2, 1];
    public int WaitingTrays { get; init; } = 2;
    public int LockedGrills { get; init; }
    public int FrozenItems { get; init; }
    public int SingleItemGrills { get; init; }
    public int OneItemBoxes { get; init; }
    public int TwoItemBoxes { get; init; }

    /// <summary>Distinct foods; 0 picks about one food for every three boxes.</summary>
    public int Foods { get; init; }

    public double CasualWinRate { get; init; } = 0.9;
    public double Tolerance { get; init; } = 0.07;

    /// <summary>Grills in all rows.</summary>
    public int GrillCount => Rows.Sum(Math.Abs);
}
