using Sizzle.Game.Board;

namespace Sizzle.Game.Content;

/// <summary>
/// One level as authored: its item total, its box records in order, and the root's children in order (single
/// grills and scrolling rows). Grills are numbered from 0 in play order: the root's children in order, a row
/// giving its grills in their order. Faults and the walkthrough use these numbers.
/// </summary>
public sealed class LevelTemplate
{
    /// <summary>Optional designer's name, shown in validation output only.</summary>
    public string? name;

    public int TotalItems;

    public BoxDatabase boxesData = new();

    public List<LevelChildTemplate> children = new();

    /// <summary>
    /// Winning lines found by the solver, by play variant ("plain", "walkthrough", "freeBox"): taps written
    /// "grill.position" apart by spaces. Tests replay them to show the level can still be won.
    /// </summary>
    public SortedDictionary<string, string> solutions = new(StringComparer.Ordinal);

    /// <summary>Every grill in play order.</summary>
    public List<GrillTemplate> ListGrills()
    {
        var grills = new List<GrillTemplate>();
        for (int i = 0; i < children.Count; i++)
        {
            LevelChildTemplate child = children[i];
            if (child.grill != null)
            {
                grills.Add(child.grill);
            }
            else if (child.row != null)
            {
                grills.AddRange(child.row.grills);
            }
        }
        return grills;
    }

    /// <summary>Items held by all grills and trays.</summary>
    public int CountItems()
    {
        int count = 0;
        foreach (GrillTemplate grill in ListGrills())
        {
            count += grill.CountItems();
        }
        return count;
    }
}
