namespace Sizzle.Game.Content;

/// <summary>The solver's answer for one level.</summary>
public enum SolveOutcome
{
    /// <summary>A winning line was found, and it was replayed to the win.</summary>
    Winnable,
    /// <summary>Every line was tried: none wins.</summary>
    Unwinnable,
    /// <summary>The search ran out of its budget of positions before it could tell; never counted as winnable.</summary>
    Undecided,
}
