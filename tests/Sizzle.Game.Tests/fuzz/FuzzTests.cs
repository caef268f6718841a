using System.Diagnostics;
using Sizzle.Game.Tests.Content;
using Xunit.Abstractions;

namespace Sizzle.Game.Tests.Fuzz;

/// <summary>
/// The fuzzing harness over every shipped level: plays after plays of each level under random input, checking
/// after every action that nothing failed, that no item was lost or duplicated and that the player can always act.
/// 100,000 actions by default (the CI pass); SIZZLE_FUZZ_ACTIONS sets how many, SIZZLE_FUZZ_SEED the first seed, and
/// SIZZLE_FUZZ_LEVEL keeps to one level (with the seed a failure names, that replays the failing play).
/// </summary>
public sealed class FuzzTests(ITestOutputHelper output)
{
    public const int DefaultActions = 100_000;

    /// <summary>Actions of one play before the next starts on a fresh game, even when the level has not ended.</summary>
    public const int ActionsPerPlay = 400;

    [Fact]
    public void Random_play_of_every_level_loses_no_item_fails_nothing_and_never_leaves_the_player_stuck()
    {
        // The keys call the game straight from this thread: as the game, or the test framework would wait at the end
        // for a sequence of the last play that no frame will ever finish.
        GameSession.AsTheGame(Run);
    }

    private void Run()
    {
        var actions = Setting("SIZZLE_FUZZ_ACTIONS") ?? DefaultActions;
        var firstSeed = Setting("SIZZLE_FUZZ_SEED") ?? 20261224;
        var onlyLevel = Setting("SIZZLE_FUZZ_LEVEL");
        var levelCount = SizzleGame.ReadLevels(LevelsFolder.Find()).Levels.allAssetsInSequence.Count;
        var outcomes = new Dictionary<string, int>(StringComparer.Ordinal);
        var warnings = new Dictionary<string, int>(StringComparer.Ordinal);
        var done = 0;
        var plays = 0;
        var clock = Stopwatch.StartNew();
        while (done < actions)
        {
            var level = onlyLevel ?? plays % levelCount;
            var seed = firstSeed + plays;
            using var episode = new FuzzEpisode(seed, level, levelCount);
            done += episode.Play(Math.Min(ActionsPerPlay, actions - done));
            foreach (var w in episode.Warnings()) warnings[w] = warnings.GetValueOrDefault(w) + 1;
            var outcome = episode.Outcome ?? "cut short";
            outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;
            plays++;
        }
        var summary = $"Fuzz: {done} actions over {(onlyLevel is null ? levelCount + " levels" : "level " + onlyLevel)} in {plays} plays " +
                      $"(seeds {firstSeed} to {firstSeed + plays - 1}), {clock.Elapsed.TotalSeconds:F0} s: 0 failures; " +
                      string.Join(", ", outcomes.OrderBy(o => o.Key).Select(o => $"{o.Value} {o.Key}")) + ".";
        output.WriteLine(summary);
        Console.WriteLine(summary);
        foreach (var (text, count) in warnings.OrderByDescending(w => w.Value))
        {
            output.WriteLine($"  warning, {count} times: {text}");
            Console.WriteLine($"  warning, {count} times: {text}");
        }
    }

    private static int? Setting(string name) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), out var value) ? value : null;
}
