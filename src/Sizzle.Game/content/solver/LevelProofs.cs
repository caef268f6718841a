namespace Sizzle.Game.Content;

/// <summary>
/// The winning lines stored in a level file: one per way the level is played. Checking replays each on a fresh
/// board by the game's rules; a missing, damaged or losing line is a fault that names the variant and the tap.
/// </summary>
public static class LevelProofs
{
    /// <summary>Faults of the stored lines of <paramref name="level"/> at stored level number <paramref name="levelNumber"/> (-1: unknown).</summary>
    public static List<string> Check(LevelTemplate level, int levelNumber)
    {
        var faults = new List<string>();
        foreach (var variant in PlayVariants.For(level, levelNumber))
        {
            var key = PlayVariants.Key(variant);
            if (!level.solutions.TryGetValue(key, out var text))
            {
                faults.Add($"no stored winning line for the {key} play");
                continue;
            }
            var taps = new List<SolverTap>();
            if (!SolverTap.TryParseLine(text, taps, out var bad))
            {
                faults.Add($"{key} line: \"{bad}\" is not a tap");
                continue;
            }
            var result = LineReplay.Play(new SolverLevel(level, variant, SolveOptions.GameSlots), taps);
            if (result.Outcome != TapOutcome.Won || result.Fault is not null)
                faults.Add($"{key} line: {result.Fault ?? result.Outcome.ToString()}");
        }
        return faults;
    }

    public static void Store(LevelTemplate level, PlayVariant variant, IReadOnlyList<SolverTap> line) =>
        level.solutions[PlayVariants.Key(variant)] = SolverTap.FormatLine(line);

    public static bool TryGetLine(LevelTemplate level, PlayVariant variant, List<SolverTap> taps) =>
        level.solutions.TryGetValue(PlayVariants.Key(variant), out var text) && SolverTap.TryParseLine(text, taps, out _);
}
