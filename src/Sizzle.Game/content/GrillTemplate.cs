using Sizzle.Game.Board;

namespace Sizzle.Game.Content;

/// <summary>
/// One authored grill: where it stands, its front tray, its waiting trays and its flags. A tray is a list of
/// up to three positions in position order; an empty position is null. Waiting tray 0 slides in first.
/// </summary>
public sealed class GrillTemplate
{
    /// <summary>Positions on a tray, and the most waiting trays a grill can show.</summary>
    public const int MaxTrayPositions = 3;
    public const int MaxExtraTrays = 3;

    /// <summary>Box completions a locked grill needs before it opens: one drops two chains, the next the rest.</summary>
    public const int UnlockCompletions = 2;

    /// <summary>Other items of its grill that must be taken before a frozen item thaws: the first cracks the ice.</summary>
    public const int ThawRemovals = 2;

    public float x;
    public float y;

    /// <summary>The front tray.</summary>
    public List<BoxType?> items = new();

    public List<List<BoxType?>> extraTraysData = new();

    public bool isLocked;

    public bool hasFreezeItem;

    /// <summary>Front position of the frozen item; null lets the grill draw it at random when it fills.</summary>
    public int? freezePosition;

    public bool singleItemGrill;

    /// <summary>Filler bar local x for each removal on a single-item grill, in removal order.</summary>
    public List<float> valuesForSingleTrayFiller = new();

    /// <summary>Switched off until the first-level walkthrough turns it on; only grills 1 and 2 are ever turned on.</summary>
    public bool startsOff;

    /// <summary>Items on the front tray and every waiting tray.</summary>
    public int CountItems()
    {
        int count = CountTray(items);
        for (int i = 0; i < extraTraysData.Count; i++)
        {
            count += CountTray(extraTraysData[i]);
        }
        return count;
    }

    public static int CountTray(List<BoxType?> tray)
    {
        int count = 0;
        for (int i = 0; i < tray.Count; i++)
        {
            if (tray[i].HasValue)
            {
                count++;
            }
        }
        return count;
    }
}
