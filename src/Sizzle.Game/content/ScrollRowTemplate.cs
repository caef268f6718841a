namespace Sizzle.Game.Content;

/// <summary>
/// A row of grills that scrolls sideways without end: grills leaving one edge come back at the other.
/// Field names and defaults are those of the endless scroller that carries the row in play.
/// </summary>
public sealed class ScrollRowTemplate
{
    /// <summary>World units per second.</summary>
    public float scrollSpeed = 2f;

    /// <summary>True scrolls toward -x.</summary>
    public bool scrollLeft = true;

    /// <summary>Gap added between grills when one wraps round.</summary>
    public float spacing;

    public List<GrillTemplate> grills = new();
}
