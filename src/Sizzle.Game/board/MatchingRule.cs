namespace Sizzle.Game.Board;

/// <summary>An open box as the matching rule sees it; <see cref="Identity"/> is the same for two entries of one box, -1 for an empty entry.</summary>
public readonly record struct OpenBoxView(BoxType Type, int MaxItems, int CurrentItems, bool Completed, int Identity);

/// <summary>
/// The box queue's matching rule, on its own so that the board and the level solver share it: the first open box
/// of the item's food in list order takes it, except that a box of that food is passed over while a box of the same
/// food with fewer places stands at list position 1, 2 or 3 (absolute positions; position 0 never defers).
/// </summary>
public static class MatchingRule
{
    /// <summary>The last list position that can make an earlier, larger box wait.</summary>
    public const int LastDeferringPosition = 3;

    /// <summary>The index of the box that takes an item of <paramref name="type"/>, or -1 when none wants it.</summary>
    public static int Pick(ReadOnlySpan<OpenBoxView> open, BoxType type)
    {
        var n = open.Length;
        for (var i = 0; i < n; i++)
        {
            var b = open[i];
            if (b.Identity < 0) continue;
            if (n >= 2 && b.Type == type && !b.Completed && IsDeferred(open, b)) continue;
            if (b.Type == type && b.CurrentItems < b.MaxItems) return i;
        }
        return -1;
    }

    private static bool IsDeferred(ReadOnlySpan<OpenBoxView> open, OpenBoxView b)
    {
        for (var k = 1; k <= LastDeferringPosition && k < open.Length; k++)
        {
            var c = open[k];
            if (c.Identity < 0 || c.Identity == b.Identity) continue;
            if (b.MaxItems > c.MaxItems && c.Type == b.Type && !c.Completed) return true;
        }
        return false;
    }
}
