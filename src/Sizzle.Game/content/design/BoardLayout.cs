namespace Sizzle.Game.Content;

/// <summary>
/// Where grills can stand so that the board shows them whole: below the extra-slot row, above the power-up bar
/// (raised by the banner from the eleventh level on), inside the screen's width, and apart from one another. A grill
/// takes <see cref="GrillWidth"/> across and reaches <see cref="BodyBelow"/> below its centre and, with its waiting
/// trays' pictures, up to <see cref="TopAbove"/> above it. Rows of grills are laid out from the top down.
/// </summary>
public static class BoardLayout
{
    /// <summary>World size of a grill: its 8 x 3.33 unit picture at the grill scale of 0.72.</summary>
    public const float GrillWidth = 5.76f, BodyBelow = 1.2f;

    /// <summary>Highest point of any grill (under the extra slots) and lowest (over the raised power-up bar).</summary>
    public const float Top = 6.8f, Bottom = -11.3f;

    /// <summary>Half the screen's width in world units.</summary>
    public const float HalfWidth = 9f;

    /// <summary>Gap between the grills of a scrolling row, and the row's speed in world units per second.</summary>
    public const float RowSpacing = 0.6f, RowSpeed = 1.1f;

    /// <summary>Centre x of the grills of a row of one, two or three.</summary>
    public static float[] Columns(int count) => count switch
    {
        1 => [0f],
        2 => [-4.2f, 4.2f],
        _ => [-5.95f, 0f, 5.95f],
    };

    /// <summary>How far above its centre a grill reaches with <paramref name="waitingTrays"/> tray pictures behind it.</summary>
    public static float TopAbove(int waitingTrays) => waitingTrays switch
    {
        <= 0 => 1.2f,
        1 => 2.44f,
        2 => 2.76f,
        _ => 3.08f,
    };

    /// <summary>Centre heights for rows whose grills hold up to the given waiting trays, top row first; null when they do not fit.</summary>
    public static float[]? RowHeights(IReadOnlyList<int> waitingTrays)
    {
        var heights = new float[waitingTrays.Count];
        float need = 0;
        for (var i = 0; i < waitingTrays.Count; i++) need += TopAbove(waitingTrays[i]) + BodyBelow;
        var free = Top - Bottom - need;
        if (free < 0.2f * (waitingTrays.Count - 1)) return null;
        // Spread what is left as gaps between rows, at most 2 units each, and centre the block.
        var gap = waitingTrays.Count > 1 ? Math.Min(2f, free / (waitingTrays.Count - 1)) : 0f;
        var used = need + gap * (waitingTrays.Count - 1);
        var y = Top - (Top - Bottom - used) / 2;
        for (var i = 0; i < waitingTrays.Count; i++)
        {
            heights[i] = MathF.Round(y - TopAbove(waitingTrays[i]), 2);
            y -= TopAbove(waitingTrays[i]) + BodyBelow + gap;
        }
        return heights;
    }

    /// <summary>Centre x of the grills of a scrolling row: side by side, the middle of the row on the middle of the screen.</summary>
    public static float[] RowPlaces(int count)
    {
        var step = GrillWidth + RowSpacing;
        var places = new float[count];
        for (var i = 0; i < count; i++) places[i] = MathF.Round((i - (count - 1) / 2f) * step, 2);
        return places;
    }

    /// <summary>True when two grills at these centres would overlap.</summary>
    public static bool Overlap(float x1, float y1, int trays1, float x2, float y2, int trays2) =>
        MathF.Abs(x1 - x2) < GrillWidth
        && y1 - BodyBelow < y2 + TopAbove(trays2)
        && y2 - BodyBelow < y1 + TopAbove(trays1);
}
