namespace Sizzle.Game.Content;

/// <summary>What the solver plays and how far it may search.</summary>
public sealed record SolveOptions
{
    /// <summary>The extra slots of the row when play starts; every level has five.</summary>
    public const int GameSlots = 5;

    public const long DefaultBudget = 3_000_000;

    public int Slots { get; init; } = GameSlots;

    public PlayVariant Variant { get; init; } = PlayVariant.Plain;

    /// <summary>Positions the search may visit before it answers undecided.</summary>
    public long NodeBudget { get; init; } = DefaultBudget;
}
