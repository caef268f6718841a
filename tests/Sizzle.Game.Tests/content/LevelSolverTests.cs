/*
 * Runs the solver on small fixture levels with known answers and checks its three verdicts:
 * winnable, unwinnable and undecided. LevelSolver gives a verdict with a line of taps, and
 * LevelAnalysis adds figures such as the slots needed. LevelFolderSolver does the work for a
 * folder and can store the lines, which LevelProofs then replays. A search cut short must stay
 * undecided, so that a verdict can be relied on.
 */
using System.Text;
using Sizzle.Game.Content;

namespace Sizzle.Game.Tests.Content;

/// <summary>The solver against small levels whose answer is known, its budget, and the folder command's bad input.</summary>
public sealed class LevelSolverTests
{
    /// <summary>
    /// Stops with the reader's own faults when a fixture is damaged, so a bad fixture is not
    /// mistaken for a solver error.
    /// </summary>
    private static LevelTemplate Read(string json)
    {
        var read = LevelFileReader.Read(Encoding.UTF8.GetBytes(json), "fixture.json");
        Assert.True(read.Ok, string.Join("\n", read.Faults));
        return read.Level!;
    }

    [Fact]
    public void A_level_won_only_by_emptying_the_first_grill_first_is_solved_and_the_other_first_slot_tap_loses()
    {
        var level = Read(SolverFixtures.FourBehindTheTomato);

        var analysis = LevelAnalysis.Analyse(level, PlayVariant.Plain, 1_000_000, 100_000);

        Assert.Equal(SolveOutcome.Winnable, analysis.Result.Outcome);
        // A winning line takes one tap for each item, so its length equals the total.
        Assert.Equal(level.TotalItems, analysis.Result.Line.Count);
        // Four items must wait at once; of the four first taps only the kale into a slot (grill 1) leaves a lost level.
        Assert.Equal(4, analysis.Figures!.SlotsNeeded);
        Assert.Equal((4, 1, 0), (analysis.Figures.FirstTaps, analysis.Figures.LosingFirstTaps, analysis.Figures.UndecidedFirstTaps));
        var line = analysis.Result.Line;
        // If the line lacked this tap, FindIndex would give -1, Take would return nothing and the
        // count of 0 would fail the check below.
        var firstFromGrill1Blockers = line.ToList().FindIndex(t => t == new SolverTap(1, 1));
        var tomatoDone = line.Take(firstFromGrill1Blockers).Count(t => t.Grill == 0);
        Assert.True(tomatoDone >= 6, "the line empties grill 0's blockers before it touches grill 1's");
    }

    [Fact]
    public void Moving_one_item_makes_the_level_unwinnable_and_the_solver_says_so()
    {
        var result = LevelSolver.Solve(Read(SolverFixtures.FiveBehindEach), new SolveOptions());

        Assert.Equal(SolveOutcome.Unwinnable, result.Outcome);
        Assert.Empty(result.Line);
    }

    /// <summary>
    /// The level needs one item to wait. On a row of one that item takes the whole row and the
    /// level cannot be won, while two slots leave one free. SlotsNeeded stays 1 in each case, as
    /// the analysis is not given the row length.
    /// </summary>
    [Theory]
    [InlineData(1, SolveOutcome.Unwinnable)]
    [InlineData(2, SolveOutcome.Winnable)]
    [InlineData(5, SolveOutcome.Winnable)]
    public void A_level_that_needs_exactly_one_slot_is_won_on_a_row_of_two_but_not_of_one(int slots, SolveOutcome expected)
    {
        var level = Read(SolverFixtures.OnePeaWaits);

        Assert.Equal(expected, LevelSolver.Solve(level, new SolveOptions { Slots = slots }).Outcome);
        Assert.Equal(1, LevelAnalysis.Analyse(level, PlayVariant.Plain, 100_000, 10_000).Figures!.SlotsNeeded);
    }

    /// <summary>
    /// This same level is proved winnable above with a large budget, so the budget of 5 is what
    /// makes the verdict undecided. No partial line is handed out, and the reason names the budget.
    /// </summary>
    [Fact]
    public void A_search_that_runs_out_of_budget_is_undecided_never_winnable()
    {
        var result = LevelSolver.Solve(Read(SolverFixtures.FourBehindTheTomato), new SolveOptions { NodeBudget = 5 });

        Assert.Equal(SolveOutcome.Undecided, result.Outcome);
        Assert.False(result.Winnable);
        Assert.Empty(result.Line);
        Assert.Contains("5 positions", result.Reason);
    }

    /// <summary>
    /// The level object is changed between the two solves, so the first has to finish before the
    /// lock is set. One frozen grill open from the start is still winnable; a second one behind a
    /// lock makes the verdict undecided.
    /// </summary>
    [Fact]
    public void A_frozen_item_left_to_chance_is_won_at_every_place_or_not_counted_on()
    {
        var level = Read(SolverFixtures.OnePeaWaits);
        level.ListGrills()[0].hasFreezeItem = true;

        // Drawn before the first tap, the draw is seen: each of the three places is solved.
        var seen = LevelSolver.Solve(level, new SolveOptions());
        // Drawn when a locked grill opens, mid-level: the solver does not count on any place.
        level.ListGrills()[1].isLocked = true;
        level.ListGrills()[1].hasFreezeItem = true;
        var unseen = LevelSolver.Solve(level, new SolveOptions());

        Assert.Equal(SolveOutcome.Winnable, seen.Outcome);
        Assert.Equal(SolveOutcome.Undecided, unseen.Outcome);
        Assert.Contains("fix its freezePosition", unseen.Reason);
    }

    [Fact]
    public void A_damaged_level_is_named_with_its_fault_and_the_others_are_still_solved()
    {
        // The replaced text includes the NumberOfItems key, so it hits the pea box record and
        // leaves the peas on the grills alone. FixtureLevels.Guid counts from 1 while the output
        // counts levels from 0, hence level 1 with Guid(2).
        using var folder = FixtureLevels.Write(SolverFixtures.OnePeaWaits, SolverFixtures.OnePeaWaits.Replace("\"pea\", \"NumberOfItems\"", "\"peas\", \"NumberOfItems\""),
            SolverFixtures.FiveBehindEach);
        var output = new StringWriter();

        var code = LevelFolderSolver.Run(folder.Path, output, new LevelFolderSolver.Settings(100_000, 0), TimeProvider.System);

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(1, code);
        Assert.StartsWith($"level 0 ({FixtureLevels.Guid(1)}.json): winnable", lines[0]);
        Assert.Contains(lines, l => l.StartsWith($"level 1 ({FixtureLevels.Guid(2)}.json): damaged: {FixtureLevels.Guid(2)}.json: box 2") && l.Contains("peas"));
        Assert.Contains(lines, l => l.StartsWith($"level 2 ({FixtureLevels.Guid(3)}.json): NOT winnable"));
        Assert.StartsWith("3 levels: 1 winnable, 1 not winnable, 0 undecided, 1 damaged", lines[^1]);
    }

    [Fact]
    public void Storing_writes_each_line_into_its_file_and_the_stored_line_replays_to_the_win()
    {
        using var folder = FixtureLevels.Write(SolverFixtures.FourBehindTheTomato);
        LevelFolderSolver.Run(folder.Path, TextWriter.Null, new LevelFolderSolver.Settings(100_000, 0, Store: true), TimeProvider.System);

        var level = LevelFiles.ReadLevel(folder.Path, FixtureLevels.Guid(1)).Level!;

        Assert.Empty(LevelProofs.Check(level, 5));
        // Adds one entry ahead of the pair, so the stored line no longer fits the level and the
        // replay must report it. The stored text has to contain "0.0 0.1"; otherwise nothing
        // changes and the last assertion fails.
        level.solutions["plain"] = level.solutions["plain"].Replace("0.0 0.1", "0.1 0.0 0.1");
        Assert.Single(LevelProofs.Check(level, 5));
    }
}
