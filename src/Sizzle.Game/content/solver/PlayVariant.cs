namespace Sizzle.Game.Content;

/// <summary>
/// The ways the game sets a level up, which the solver must each win: most plays are <see cref="Plain"/>; the first
/// play of the first level runs the walkthrough, whose tutorial grills come on at its fourth counted event; the first
/// play of the second level opens a locked box for free before the first tap.
/// </summary>
public enum PlayVariant
{
    Plain,
    Walkthrough,
    FreeBox,
}

/// <summary>The stored level numbers whose first play differs, and the variants a level must be won in.</summary>
public static class PlayVariants
{
    /// <summary>Stored level number of the level whose first play offers a free box.</summary>
    public const int FreeBoxLevel = 1;

    /// <summary>The variants of the level at stored <paramref name="levelNumber"/> (-1: position not known).</summary>
    public static PlayVariant[] For(LevelTemplate level, int levelNumber)
    {
        var variants = new List<PlayVariant> { PlayVariant.Plain };
        if (HasWalkthroughGrills(level)) variants.Add(PlayVariant.Walkthrough);
        if (levelNumber == FreeBoxLevel && level.boxesData.data.Count > 2) variants.Add(PlayVariant.FreeBox);
        return variants.ToArray();
    }

    public static bool HasWalkthroughGrills(LevelTemplate level)
    {
        foreach (var grill in level.ListGrills())
            if (grill.startsOff) return true;
        return false;
    }

    /// <summary>The name a variant's winning line is stored under in the level file.</summary>
    public static string Key(PlayVariant variant) => variant switch
    {
        PlayVariant.Walkthrough => "walkthrough",
        PlayVariant.FreeBox => "freeBox",
        _ => "plain",
    };

    public static bool TryParse(string key, out PlayVariant variant)
    {
        foreach (var v in Enum.GetValues<PlayVariant>())
        {
            if (Key(v) != key) continue;
            variant = v;
            return true;
        }
        variant = PlayVariant.Plain;
        return false;
    }
}
