namespace Sizzle.Game.Content;

/// <summary>What a tap led to once the board has settled.</summary>
public enum TapOutcome
{
    /// <summary>Play goes on.</summary>
    Continue,
    Won,
    /// <summary>The item filled the last free extra slot.</summary>
    Lost,
    /// <summary>No tappable item stands there.</summary>
    NotTappable,
    /// <summary>
    /// The next box for the crowded slots was chosen in the same frame as a locked grill opened, and the choice
    /// depends on which came first: the solver does not count on either.
    /// </summary>
    Undetermined,
}
