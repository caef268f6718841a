namespace Sizzle.Game.Content;

/// <summary>The solver's answer: the outcome, the winning line when there is one, and how many positions it visited.</summary>
public sealed record SolveResult(SolveOutcome Outcome, IReadOnlyList<SolverTap> Line, long Nodes, string? Reason = null)
{
    public bool Winnable => Outcome == SolveOutcome.Winnable;
}
