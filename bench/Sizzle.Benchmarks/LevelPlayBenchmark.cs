using BenchmarkDotNet.Attributes;
using Sizzle.Game.Board;
using Sizzle.Platform;

namespace Sizzle.Benchmarks;

/// <summary>
/// A headless play of the largest starter level at 60 frames per second, from the first tap to the win, through the
/// click path. Each iteration loads the level first (not measured). Besides BenchmarkDotNet's own figures for the
/// whole play, every iteration prints the median and 99th-percentile frame time and the bytes allocated per frame
/// by the frames themselves (game logic, tweens, routines; the player's choice of tap and the drawing are outside).
/// Budget: median frame at most 0.3 ms, at most 1 KB allocated per frame on average.
/// </summary>
[MemoryDiagnoser]
public class LevelPlayBenchmark
{
    /// <summary>The largest starter level (48 items, 16 boxes, a locked grill and a scrolling row), found by name.</summary>
    public const string LargestStarter = "Sizzle rush";

    private readonly FrameMeter _meter = new();
    private HeadlessHost? _host;

    [IterationSetup]
    public void LoadLevel()
    {
        _host = BenchGame.Start(BenchGame.PositionOf(LargestStarter));
        _meter.Reset();
    }

    [IterationCleanup]
    public void Report()
    {
        Console.WriteLine(_meter.Summary("level play") + $", won {GameManager.instance?.gameEnded == true}");
        _host?.Dispose();
        _host = null;
    }

    [Benchmark]
    public int PlayLargestLevelToTheWin() => PlayToTheEnd(_host!, _meter);

    /// <summary>Taps through the click path until the level ends or the meter is full; returns the taps.</summary>
    internal static int PlayToTheEnd(HeadlessHost host, FrameMeter meter, Action<int>? everyTap = null)
    {
        var idle = 0;
        var taps = 0;
        while (meter.Frames < 60 * 590)
        {
            var gm = GameManager.instance!;
            if (gm.gameEnded || gm.gameFailed) break;
            var move = gm.gamePause || gm.letsPlay || gm.usingPowerUp ? null : BenchGame.NextMove(gm, idle > 45);
            if (move is not null)
            {
                idle = 0;
                taps++;
                BenchGame.Tap(host, meter, move);
                everyTap?.Invoke(taps);
                continue;
            }
            idle++;
            meter.Frame(host);
        }
        return taps;
    }
}
