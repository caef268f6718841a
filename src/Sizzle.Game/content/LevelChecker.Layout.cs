namespace Sizzle.Game.Content;

public static partial class LevelChecker
{
    /// <summary>
    /// Grills of one scrolling row. The row keeps every grill alive while three or four are on screen; 64 make a
    /// loop of about 370 world units, three minutes at the default speed before a grill comes back round.
    /// </summary>
    public const int MaxRowGrills = 64;

    /// <summary>Rows (and bands of single grills) that fit one above the other between <see cref="MinY"/> and <see cref="MaxY"/>.</summary>
    public static readonly int MaxRows = (int)((MaxY - MinY) / BoardPieces.GrillFootprint.Y) + 1;

    /// <summary>Grills of a level: every band of the board holding a full row.</summary>
    public static readonly int MaxGrills = MaxRows * MaxRowGrills;

    /// <summary>Box records of a level: one for each item that many grills can hold.</summary>
    public static readonly int MaxBoxRecords =
        MaxGrills * GrillTemplate.MaxTrayPositions * (1 + GrillTemplate.MaxExtraTrays);

    /// <summary>Overlaps named one by one before the rest are only counted.</summary>
    private const int OverlapsNamed = 10;

    // Grills that just touch do not overlap; float places written as decimals may miss by a little.
    private const float Touching = 1e-3f;

    /// <summary>One grill's place: its play-order number and the row it scrolls with (-1 for a single grill).</summary>
    private readonly record struct Placed(int Number, int Row, float X, float Y);

    /// <summary>
    /// What the board can show: no more grills, rows or row grills than fit, and no two grills on one spot. A
    /// row scrolls across the whole board, so it overlaps every grill within a grill's height of it.
    /// </summary>
    private static void CheckLayout(LevelTemplate level, string file, List<LevelFault> faults)
    {
        var placed = new List<Placed>();
        int rows = 0;
        for (int i = 0; i < level.children.Count; i++)
        {
            LevelChildTemplate child = level.children[i];
            if (child.grill != null)
            {
                placed.Add(new Placed(placed.Count, -1, child.grill.x, child.grill.y));
            }
            else if (child.row != null)
            {
                if (child.row.grills.Count > MaxRowGrills)
                {
                    faults.Add(new LevelFault(file, "row " + rows, $"{child.row.grills.Count} grills, at most {MaxRowGrills} in a row"));
                }
                foreach (GrillTemplate grill in child.row.grills)
                {
                    placed.Add(new Placed(placed.Count, rows, grill.x, grill.y));
                }
                rows++;
            }
        }
        if (rows > MaxRows)
        {
            faults.Add(new LevelFault(file, "children", $"{rows} rows, at most {MaxRows} fit one above the other"));
        }
        if (placed.Count > MaxGrills)
        {
            // Too many to compare pair by pair, and too many to play anyway.
            faults.Add(new LevelFault(file, "children", $"{placed.Count} grills, at most {MaxGrills} ({MaxRows} rows of {MaxRowGrills})"));
            return;
        }
        CheckOverlaps(placed, file, faults);
    }

    private static void CheckOverlaps(List<Placed> placed, string file, List<LevelFault> faults)
    {
        float width = BoardPieces.GrillFootprint.X - Touching;
        float height = BoardPieces.GrillFootprint.Y - Touching;
        int found = 0;
        for (int a = 0; a < placed.Count; a++)
        {
            for (int b = a + 1; b < placed.Count; b++)
            {
                Placed p = placed[a], q = placed[b];
                bool scrollsPast = (p.Row >= 0 || q.Row >= 0) && p.Row != q.Row;
                if (MathF.Abs(p.Y - q.Y) >= height || (!scrollsPast && MathF.Abs(p.X - q.X) >= width))
                {
                    continue;
                }
                if (++found <= OverlapsNamed)
                {
                    faults.Add(new LevelFault(file, "grill " + q.Number, $"overlaps grill {p.Number}{(scrollsPast ? " as the row scrolls" : "")}"
                        + $" (grills stand at least {BoardPieces.GrillFootprint.X:0.##} apart across and {BoardPieces.GrillFootprint.Y:0.##} up and down)"));
                }
            }
        }
        if (found > OverlapsNamed)
        {
            faults.Add(new LevelFault(file, "children", $"{found - OverlapsNamed} more overlapping pairs of grills"));
        }
    }
}
