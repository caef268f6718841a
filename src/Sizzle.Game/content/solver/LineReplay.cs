namespace Sizzle.Game.Content;

/// <summary>
/// Plays a stored line of taps on a fresh board. Besides the outcome it gives the figures of the line: the most
/// items waiting in the slots at once, and the longest run of taps made while an item waits in a slot (how far a
/// player must plan ahead).
/// </summary>
public static class LineReplay
{
    public sealed record Result(TapOutcome Outcome, int TapsPlayed, int PeakSlots, int PlanningDepth, string? Fault);

    public static Result Play(SolverLevel level, IReadOnlyList<SolverTap> line)
    {
        var state = BoardModel.Start(level);
        int peak = 0, run = 0, depth = 0;
        for (var i = 0; i < line.Count; i++)
        {
            var outcome = BoardModel.Tap(level, state, line[i]);
            var taken = BoardModel.SlotsTaken(level, state);
            peak = Math.Max(peak, taken);
            run = taken > 0 ? run + 1 : 0;
            depth = Math.Max(depth, run);
            switch (outcome)
            {
                case TapOutcome.Won:
                    return i == line.Count - 1
                        ? new Result(TapOutcome.Won, i + 1, peak, depth, null)
                        : new Result(TapOutcome.Won, i + 1, peak, depth, $"won at tap {i + 1}, but the line goes on to {line.Count}");
                case TapOutcome.Continue:
                    continue;
                default:
                    return new Result(outcome, i + 1, peak, depth, $"tap {i + 1} ({line[i]}): {Describe(outcome)}");
            }
        }
        return new Result(TapOutcome.Continue, line.Count, peak, depth, $"the line ends after {line.Count} taps without a win");
    }

    private static string Describe(TapOutcome outcome) => outcome switch
    {
        TapOutcome.Lost => "fills the last free slot",
        TapOutcome.NotTappable => "no tappable item stands there",
        TapOutcome.Undetermined => "the next box depends on the order of two events in one frame",
        _ => outcome.ToString(),
    };
}
