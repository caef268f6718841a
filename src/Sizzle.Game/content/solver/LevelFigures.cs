namespace Sizzle.Game.Content;

/// <summary>
/// How hard a level is, as the solver sees it. <see cref="SlotsNeeded"/> is the fewest items a win must keep in the
/// extra slots at once (0: won without them; -1: not found within the budget). Of the <see cref="FirstTaps"/>
/// distinct first taps, <see cref="LosingFirstTaps"/> leave a level that can no longer be won and
/// <see cref="UndecidedFirstTaps"/> could not be told. <see cref="PlanningDepth"/> is the longest run of taps of the
/// stored line made while an item waits in a slot; <see cref="Nodes"/> the positions the search visited.
/// </summary>
public sealed record LevelFigures(
    int SlotsNeeded, int FirstTaps, int LosingFirstTaps, int UndecidedFirstTaps, int PlanningDepth, long Nodes);
